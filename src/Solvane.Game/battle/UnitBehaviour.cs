using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A unit on the battlefield.</summary>
public sealed class UnitBehaviour : Behaviour
{
}
