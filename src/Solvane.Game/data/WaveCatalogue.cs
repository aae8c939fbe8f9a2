/*
 * Turns one compact table of waves into ready-made enemy lists for three difficulties. The work
 * happens once, when the static fields initialise: BuildRosters walks the rows, pairs each NORMAL
 * enemy with its level, and asks HardRoster for the class ids that the two harder difficulties
 * share. Afterwards Enemies only checks its arguments and indexes the finished arrays.
 * WaveData.Roster reads through it and copies each enemy into a fresh UnitInfo.
 */
namespace Solvane.Game;

/// <summary>One enemy of a wave's roster.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public readonly record struct WaveEnemy(int databaseID, int lv);
#pragma warning restore IDE1006

/// <summary>The enemy rosters of the 100 waves in each difficulty.</summary>
/// <remarks>Only the NORMAL rosters are tabled. HARD and VERYHARD share one roster per wave: a boss wave keeps its lone
/// boss, any other wave takes the first nine enemies of the NORMAL rosters from that wave on, boss waves skipped. The
/// two differ only in level.</remarks>
public static class WaveCatalogue
{
    /// <summary>
    /// The table needs a row for each wave up to this number: the build reads rows[0] to rows[99],
    /// and a missing row would throw while the class initialises.
    /// </summary>
    public const int WaveCount = 100;
    /// <summary>
    /// The three difficulty numbers double as indexes into the finished rosters, so they must run
    /// from 0 without gaps.
    /// </summary>
    public const int Normal = 0;
    public const int Hard = 1;
    public const int VeryHard = 2;
    /// <summary>
    /// Raising this alone adds a difficulty whose rosters stay null, which Enemies would hand out
    /// as empty; BuildRosters has to fill it as well.
    /// </summary>
    public const int DifficultyCount = 3;
    /// <summary>
    /// Caps only what HardRoster gathers. NORMAL rows are taken at full length, and the longest of
    /// them also hold nine.
    /// </summary>
    public const int MaxRosterSize = 9;
    public const int BossWaveInterval = 10;

    /// <summary>Marks a NORMAL wave whose enemies each carry their own level.</summary>
    private const int Each = -1;

    /// <summary>
    /// NormalLv is one level for the whole NORMAL roster, or Each, and then Levels must hold a
    /// level at the same index as each Roster entry. HardLv and VeryHardLv cover the entire roster
    /// either way.
    /// </summary>
    private readonly record struct WaveRow(int Wave, int NormalLv, int HardLv, int VeryHardLv, int[] Roster,
        int[]? Levels = null);

    /// <summary>
    /// Rows are found by position, wave w at index w - 1; the Wave column is not consulted, so
    /// order matters. Editing a NORMAL roster can also alter the harder rosters of earlier waves:
    /// the 39 that opens wave 5 is the ninth enemy of wave 1 there.
    /// </summary>
    private static readonly WaveRow[] rows =
    [
        // wave NORMAL lv HARD lv VERYHARD lv NORMAL roster front first, [per-enemy levels]
        new(  1, 3,    2100, 11500, [36, 37]),
        new(  2, 6,    2100,  7500, [36, 38]),
        new(  3, 9,    2100,  5500, [37, 39]),
        new(  4, Each, 2150,  5900, [50, 36], [12, 18]),
        new(  5, 15,   2050,  5900, [39, 51]),
        new(  6, Each, 2050,  5500, [38, 52], [25, 23]),
        new(  7, Each, 2250,  5600, [53, 37], [24, 27]),
        new(  8, Each, 2600,  5600, [50, 51], [26, 24]),
        new(  9, 27,   2850,  6600, [53, 52]),
        new( 10, 29,   7200, 15800, [74]),
        new( 11, Each, 2500,  6000, [40, 50, 37], [36, 33, 36]),
        new( 12, Each, 2200,  4900, [41, 40, 38], [46, 48, 48]),
        new( 13, Each, 1900,  5300, [39, 42, 52], [46, 42, 35]),
        new( 14, 42,   1600,  4400, [43, 41, 51]),
        new( 15, 45,   1800,  4200, [54, 38, 42]),
        new( 16, 48,   1700,  3800, [50, 43, 55]),
        new( 17, 52,   1700,  3800, [53, 40, 56]),
        new( 18, 51,   1800,  5400, [54, 41, 57]),
        new( 19, 46,   2600,  6500, [54, 57, 56]),
        new( 20, 60,   5500, 12300, [75]),
        new( 21, 143,  3200,  7600, [44, 37, 40, 36]),
        new( 22, 100,  2800,  7200, [45, 38, 39, 43]),
        new( 23, 105,  2500,  5800, [37, 46, 41, 42]),
        new( 24, 103,  2500,  5600, [47, 46, 52, 44]),
        new( 25, 95,   1800,  3900, [58, 45, 39, 51]),
        new( 26, 78,   1600,  4000, [43, 38, 59, 56]),
        new( 27, 95,   1600,  3300, [54, 40, 60, 52]),
        new( 28, 65,   1300,  3200, [53, 61, 59, 55]),
        new( 29, 71,   2200,  5000, [58, 61, 59, 60]),
        new( 30, 90,   3500,  9000, [76]),
        new( 31, 153,  3100,  6900, [48, 44, 36, 40, 38]),
        new( 32, 126,  2500,  5400, [39, 45, 49, 37, 42]),
        new( 33, 137,  2400,  5200, [41, 50, 47, 48, 43]),
        new( 34, 137,  2400,  5400, [50, 37, 51, 49, 40]),
        new( 35, 167,  2400,  5200, [62, 46, 38, 52, 39]),
        new( 36, 118,  2300,  4400, [58, 47, 63, 48, 41]),
        new( 37, 129,  1800,  4100, [64, 42, 37, 55, 56]),
        new( 38, 127,  2000,  4400, [54, 58, 65, 46, 47]),
        new( 39, 111,  2000,  4400, [62, 64, 63, 50, 65]),
        new( 40, 120,  3100,  7000, [77]),
        new( 41, 293,  3300,  7000, [43, 50, 52, 36, 40, 39]),
        new( 42, 243,  2500,  6000, [50, 53, 41, 49, 38, 37]),
        new( 43, 243,  2500,  5300, [47, 54, 52, 43, 48, 41]),
        new( 44, 230,  2000,  4800, [50, 51, 55, 44, 52, 42]),
        new( 45, 243,  2400,  4700, [66, 50, 39, 43, 52, 51]),
        new( 46, 198,  2000,  4700, [41, 42, 53, 67, 38, 39]),
        new( 47, 215,  1850,  4300, [53, 48, 44, 68, 52, 43]),
        new( 48, 215,  1900,  4100, [54, 69, 51, 40, 39, 49]),
        new( 49, 180,  1600,  3800, [66, 69, 50, 51, 67, 68]),
        new( 50, 150,  2000,  4600, [78]),
        new( 51, 403,  3750,  8100, [43, 37, 36, 56, 44, 45, 41]),
        new( 52, 316,  2200,  4900, [46, 40, 39, 57, 51, 55, 48]),
        new( 53, 359,  2700,  5600, [58, 54, 50, 51, 38, 47, 52]),
        new( 54, 302,  1800,  3900, [53, 44, 59, 51, 55, 42, 37]),
        new( 55, 305,  2500,  4500, [70, 41, 54, 39, 50, 38, 49]),
        new( 56, 268,  2400,  4600, [54, 43, 71, 52, 40, 42, 51]),
        new( 57, 331,  1400,  3600, [50, 45, 47, 72, 48, 39, 56]),
        new( 58, 301,  1600,  2700, [53, 73, 41, 51, 40, 46, 38]),
        new( 59, 198,  1300,  3000, [70, 73, 39, 55, 50, 71, 72]),
        new( 60, 180,  1700,  3500, [79]),
        new( 61, 583,  3100,  5900, [50, 52, 60, 38, 36, 40, 37, 54]),
        new( 62, 366,  2100,  5000, [61, 53, 49, 52, 43, 41, 51, 42]),
        new( 63, 489,  2400,  5200, [62, 50, 54, 58, 37, 39, 55, 56]),
        new( 64, 339,  2200,  4400, [58, 44, 63, 59, 55, 51, 43, 48]),
        new( 65, 449,  2200,  4800, [50, 53, 51, 52, 64, 42, 39, 74]),
        new( 66, 379,  1800,  3500, [54, 56, 50, 52, 58, 60, 64, 65]),
        new( 67, 420,  2600,  5900, [66, 48, 62, 49, 58, 45, 54, 43]),
        new( 68, 425,  2200,  3600, [62, 47, 63, 51, 52, 55, 56, 53]),
        new( 69, 415,  1900,  4100, [57, 61, 52, 56, 68, 38, 60, 53]),
        new( 70, 210,  1500,  3000, [80]),
        new( 71, 485,  2300,  4700, [69, 59, 51, 36, 46, 52, 49, 54, 56]),
        new( 72, 405,  2000,  3700, [70, 53, 57, 61, 43, 45, 44, 69, 65]),
        new( 73, 370,  1900,  3800, [64, 51, 55, 59, 63, 67, 39, 53, 57]),
        new( 74, 400,  2200,  4100, [70, 68, 63, 60, 55, 52, 62, 53, 51]),
        new( 75, 560,  2400,  4900, [74, 55, 52, 44, 40, 45, 58, 51, 75]),
        new( 76, 400,  1800,  4300, [71, 40, 51, 39, 67, 42, 55, 47, 63]),
        new( 77, 380,  1800,  3300, [66, 72, 60, 62, 56, 52, 57, 65, 68]),
        new( 78, 370,  1800,  3300, [73, 53, 56, 49, 48, 64, 69, 53, 61]),
        new( 79, 510,  2300,  4300, [62, 48, 45, 53, 74, 59, 56, 66, 52]),
        new( 80, 240,  1300,  2560, [81]),
        new( 81, 975,  4500,  8500, [39, 43, 39, 43, 39, 43, 39, 43, 39]),
        new( 82, 1500, 6500, 11000, [46, 47, 46, 47, 46, 47, 46, 47, 46]),
        new( 83, 860,  3500,  6800, [50, 51, 50, 52, 50, 51, 50, 52, 53]),
        new( 84, 530,  2300,  4400, [54, 55, 54, 56, 54, 55, 54, 56, 57]),
        new( 85, 420,  1700,  3600, [75, 59, 49, 56, 43, 62, 57, 61, 76]),
        new( 86, 500,  2000,  3800, [58, 59, 58, 60, 58, 59, 58, 60, 61]),
        new( 87, 485,  2100,  3700, [62, 64, 63, 62, 64, 63, 62, 64, 65]),
        new( 88, 370,  1400,  2700, [66, 67, 66, 68, 66, 67, 66, 68, 69]),
        new( 89, 290,  1200,  2200, [70, 71, 70, 72, 70, 71, 70, 72, 73]),
        new( 90, 270,  1400,  2500, [82]),
        new( 91, 760,  3100,  5700, [74, 74, 51, 51, 51, 74, 74, 51, 51]),
        new( 92, 500,  1700,  3200, [75, 75, 55, 55, 55, 56, 56, 75, 75]),
        new( 93, 360,  1500,  2600, [76, 76, 59, 59, 76, 76, 59, 59, 59]),
        new( 94, 400,  1500,  2500, [77, 77, 77, 77, 63, 63, 63, 63, 63]),
        new( 95, 380,  1500,  2800, [75, 76, 77, 75, 76, 77, 75, 76, 77]),
        new( 96, 250,  1100,  1800, [64, 62, 78, 64, 62, 78, 64, 62, 78]),
        new( 97, 250,   900,  1700, [37, 79, 37, 79, 37, 79, 37, 79, 37]),
        new( 98, 200,   700,  1400, [80, 41, 42, 80, 41, 42, 80, 41, 42]),
        new( 99, 123,   400,   800, [74, 75, 76, 77, 78, 79, 80, 81, 82]),
        new(100, 300,  1300,  2300, [83]),
    ];

    /// <summary>
    /// Indexed by difficulty, then wave - 1, then place from the front. Static fields initialise in
    /// textual order, so this must stay below rows; above it, BuildRosters would find rows still
    /// null.
    /// </summary>
    private static readonly WaveEnemy[][][] rosters = BuildRosters();

    /// <summary>
    /// True for 10, 20 and so on up to 100. The range is not checked here, and 0 passes as well.
    /// </summary>
    public static bool IsBossWave(int wave) => wave % BossWaveInterval == 0;

    /// <summary>The enemies of <paramref name="wave"/> (1..100) in difficulty <paramref name="difficulty"/> (0..2),
    /// front first; empty for anything outside those ranges.</summary>
    public static ReadOnlySpan<WaveEnemy> Enemies(int wave, int difficulty)
    {
        // The cast turns a negative difficulty into a huge unsigned number (-1 becomes
        // 4294967295), so one comparison rejects both ends.
        if ((uint)difficulty >= DifficultyCount || wave < 1 || wave > WaveCount) return [];
        // The span views the stored array without copying it; being read-only, it offers callers
        // no way to assign into the shared roster.
        return rosters[difficulty][wave - 1];
    }

    private static WaveEnemy[][][] BuildRosters()
    {
        var result = new WaveEnemy[DifficultyCount][][];
        for (int d = 0; d < DifficultyCount; d++) result[d] = new WaveEnemy[WaveCount][];
        for (int w = 1; w <= WaveCount; w++)
        {
            var row = rows[w - 1];
            var normal = new WaveEnemy[row.Roster.Length];
            // Wave 4 is marked Each, so 50 gets level 12 and 36 gets level 18; wave 1 gives both
            // its enemies level 3.
            for (int i = 0; i < normal.Length; i++)
                normal[i] = new WaveEnemy(row.Roster[i], row.NormalLv == Each ? row.Levels![i] : row.NormalLv);
            result[Normal][w - 1] = normal;

            var ids = HardRoster(w);
            // Both difficulties convert the same ids into arrays of their own: wave 1 stands at
            // level 2100 here and at 11500 in VERYHARD.
            result[Hard][w - 1] = Array.ConvertAll(ids, id => new WaveEnemy(id, row.HardLv));
            result[VeryHard][w - 1] = Array.ConvertAll(ids, id => new WaveEnemy(id, row.VeryHardLv));
        }
        return result;
    }

    /// <summary>
    /// Wave 9 gives 53 and 52, skips boss wave 10, then takes 40, 50, 37 from wave 11, 41, 40, 38
    /// from wave 12 and 39 from wave 13, which makes nine.
    /// </summary>
    private static int[] HardRoster(int wave)
    {
        // Hands back the table's own array, which must not be written to; BuildRosters only reads
        // it.
        if (IsBossWave(wave)) return rows[wave - 1].Roster;
        var ids = new List<int>(MaxRosterSize);
        // The WaveCount bound keeps the walk inside the table. Wave 99, the last without a lone
        // boss, holds nine enemies itself, so the list still fills.
        for (int w = wave; w <= WaveCount && ids.Count < MaxRosterSize; w++)
        {
            if (IsBossWave(w)) continue;
            foreach (int id in rows[w - 1].Roster)
            {
                // Leaves only the inner loop, cutting a row midway; the outer condition then ends
                // the walk. For wave 1 this drops 51, the second enemy of wave 5.
                if (ids.Count == MaxRosterSize) break;
                ids.Add(id);
            }
        }
        return ids.ToArray();
    }
}
