using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One row of the unit catalogue: a class's fixed figures plus the player's progress with it.</summary>
public sealed class UnitData
{
}
