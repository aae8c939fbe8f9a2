using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The wave catalogue as the scene component the controller asks for enemy rosters.</summary>
public sealed class WaveData : Behaviour
{
    /// <summary>A new enemy roster of wave <paramref name="level"/> (1..100) in difficulty <paramref name="diff"/>
    /// (0 NORMAL, 1 HARD, 2 VERYHARD), front first, made of new records the caller may change; empty when either is
    /// out of range.</summary>
    public List<UnitInfo> Wave(int level, int diff) => Roster(level, diff);

    /// <summary>The roster <see cref="Wave"/> gives, for callers without the scene component.</summary>
    public static List<UnitInfo> Roster(int level, int diff)
    {
        var enemies = WaveCatalogue.Enemies(level, diff);
        var roster = new List<UnitInfo>(enemies.Length);
        foreach (var enemy in enemies)
        {
            roster.Add(new UnitInfo
            {
                isPlayer = false,
                databaseID = enemy.databaseID,
                lv = enemy.lv,
                battleID = 0,
                positionID = 0,
            });
        }
        return roster;
    }
}
