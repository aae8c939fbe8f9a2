using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Solvane.Game;

/// <summary>What a greedy player's run is asked for: how long to play, the seed of every draw, how often to note the
/// progress.</summary>
public sealed record AutoplayOptions
{
    /// <summary>Long enough for a month of play; a bound so a typing slip cannot start a run that never ends.</summary>
    public const double MaxHours = 24 * 31;

    /// <summary>Simulated hours of play.</summary>
    public double Hours { get; init; } = 1;
    public int Seed { get; init; } = 1;
    /// <summary>Simulated seconds between two samples of the curve.</summary>
    public double SampleSeconds { get; init; } = 60;
    /// <summary>Whether rewarded breaks are offered; without them the player never waits one out (for comparison).</summary>
    public bool Breaks { get; init; } = true;
    /// <summary>Game seconds after which a battle still going is left from the pause menu, as a player would.</summary>
    public double BattleCapSeconds { get; init; } = 300;
}

/// <summary>The progress at one moment of simulated time. <see cref="highestWave"/> is per difficulty (NORMAL, HARD,
/// VERYHARD), 0 before the first win there; gold earned and spent are totals since the start.</summary>
public sealed record AutoplaySample(double Hours, IReadOnlyList<int> HighestWave, float Gold, double GoldEarned,
    double GoldSpent, int Gem, int PlayerLV, int Stars, int Battles);

/// <summary>How a run went, counted as it went.</summary>
public sealed record AutoplaySummary
{
    public int Battles { get; init; }
    public int Victories { get; init; }
    public int Defeats { get; init; }
    /// <summary>Battles left from the pause menu because they went on too long.</summary>
    public int Timeouts { get; init; }
    public int GoldBreaks { get; init; }
    public int SpeedUpBreaks { get; init; }
    public int GemBreaks { get; init; }
    public int LevelsBought { get; init; }
    public int RanksBought { get; init; }
    public int SkillLevelsBought { get; init; }
    public int ShopItemsBought { get; init; }
    public int ItemsOpened { get; init; }
    public int ItemsEquipped { get; init; }
    public int ItemsDeleted { get; init; }
    public int GoldChests { get; init; }
    public int ItemChests { get; init; }
    public double GemsEarned { get; init; }
    /// <summary>All gold earned, and what of it the battle-gold breaks and the gold chests paid (the rest came from
    /// battles and quests).</summary>
    public double GoldEarned { get; init; }
    public double GoldFromBreaks { get; init; }
    public double GoldFromChests { get; init; }
    public int UnspentSkillPoints { get; init; }
    public int GemsHeld { get; init; }
    public int InventoryCount { get; init; }
    public long Frames { get; init; }
    public long BattleFrames { get; init; }
    public long BreakFrames { get; init; }
    /// <summary>Warnings and errors the game logged, and the first few of them.</summary>
    public int Warnings { get; init; }
    public IReadOnlyList<string> FirstWarnings { get; init; } = [];
    /// <summary>The battle line at the end: class, level, rank and worn items.</summary>
    public IReadOnlyList<string> Line { get; init; } = [];
}

/// <summary>A run's curve, its counts and every invariant broken on the way (each once, with when it was first seen;
/// none when all held throughout).</summary>
public sealed record AutoplayReport(double Hours, int Seed, bool Breaks, double WallSeconds, IReadOnlyList<AutoplaySample> Samples,
    AutoplaySummary Summary, IReadOnlyList<string> Violations)
{
    public static readonly string[] DifficultyNames = ["NORMAL", "HARD", "VERYHARD"];
    /// <summary>Moments of the run picked for the printed table, in hours; the end of the run is always added.</summary>
    private static readonly double[] Marks = [0.25, 0.5, 1, 2, 6, 12, 24, 48, 96, 168, 336];
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public bool InvariantsHold => Violations.Count == 0;

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>The sample at or just before <paramref name="atHours"/>.</summary>
    public AutoplaySample At(double atHours)
    {
        var found = Samples[0];
        foreach (var s in Samples)
        {
            if (s.Hours > atHours + 1e-9) break;
            found = s;
        }
        return found;
    }

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var m = Summary;
        double realTimes = WallSeconds > 0 ? Hours * 3600 / WallSeconds : 0;
        sb.Append(c, $"Autoplay: {Hours:0.##} simulated hours, seed {Seed}{(Breaks ? "" : ", no breaks")}: {m.Frames:#,0} frames in {WallSeconds:0.0} s ({realTimes:#,0}x real time)\n");
        sb.Append(c, $"{"hours",6} {"NORMAL",7} {"HARD",5} {"VERYHARD",9} {"gold held",14} {"gold earned",16} {"spent on levels",16} {"gems",5} {"LV",4} {"stars",5}\n");
        foreach (double mark in Marks.Where(x => x < Hours - 1e-9).Append(Hours))
        {
            var s = At(mark);
            sb.Append(c, $"{mark,6:0.##} {s.HighestWave[0],7} {s.HighestWave[1],5} {s.HighestWave[2],9} {s.Gold,14:#,0} {s.GoldEarned,16:#,0} {s.GoldSpent,16:#,0} {s.Gem,5} {s.PlayerLV,4} {s.Stars,5}\n");
        }
        sb.Append(c, $"Battles: {m.Battles} ({m.Victories} won, {m.Defeats} lost, {m.Timeouts} left as too long)\n");
        sb.Append(c, $"Breaks watched: {m.GoldBreaks} for battle gold, {m.SpeedUpBreaks} for speed-up, {m.GemBreaks} for gems\n");
        sb.Append(c, $"Bought: {m.LevelsBought} levels, {m.RanksBought} ranks, {m.SkillLevelsBought} skill levels, {m.ShopItemsBought} shop items\n");
        sb.Append(c, $"Items: {m.ItemsOpened} opened, {m.ItemsEquipped} equipped, {m.ItemsDeleted} deleted, {m.InventoryCount} held; chests opened: {m.GoldChests} gold, {m.ItemChests} item\n");
        sb.Append(c, $"Gold earned: {m.GoldEarned:#,0}, of it {Percent(m.GoldFromBreaks, m.GoldEarned)} from battle-gold breaks, {Percent(m.GoldFromChests, m.GoldEarned)} from gold chests\n");
        sb.Append(c, $"Left unspent: {m.UnspentSkillPoints} skill points, {m.GemsHeld} gems ({m.GemsEarned:0} earned)\n");
        sb.Append(c, $"Time: {Percent(m.BattleFrames, m.Frames)} in battle, {Percent(m.BreakFrames, m.Frames)} in breaks\n");
        sb.Append("Line: ").Append(string.Join("; ", m.Line)).Append('\n');
        sb.Append(c, $"Log: {m.Warnings} warning(s)\n");
        foreach (var w in m.FirstWarnings) sb.Append("  ").Append(w).Append('\n');
        if (InvariantsHold) sb.Append("Invariants: all hold, checked every sample and at the end\n");
        else foreach (var v in Violations) sb.Append("Invariant broken: ").Append(v).Append('\n');
        return sb.ToString();
    }

    private static string Percent(double part, double whole) =>
        (whole > 0 ? 100.0 * part / whole : 0).ToString("0.#", CultureInfo.InvariantCulture) + " %";
}
