using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One class entry of the unit roster.</summary>
public sealed class UIUnitPanel : Behaviour
{
}
