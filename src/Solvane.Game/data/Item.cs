using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One row of the item-effect catalogue.</summary>
public sealed class Item
{
}
