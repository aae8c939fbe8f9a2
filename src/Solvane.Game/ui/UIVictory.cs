using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The battle-end banner.</summary>
public sealed class UIVictory : Behaviour
{
}
