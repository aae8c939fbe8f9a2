using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One unit of a roster (battle line or enemy wave).</summary>
public sealed class UnitInfo
{
}
