using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One item entry of the inventory grid.</summary>
public sealed class UIItemSelect : Behaviour
{
}
