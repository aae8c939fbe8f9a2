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
    public double hours { get; init; } = 1;
    public int seed { get; init; } = 1;
    /// <summary>Simulated seconds between two samples of the curve.</summary>
    public double sampleSeconds { get; init; } = 60;
    /// <summary>Whether rewarded breaks are offered; without them the player never waits one out (for comparison).</summary>
    public bool breaks { get; init; } = true;
    /// <summary>Game seconds after which a battle still going is left from the pause menu, as a player would.</summary>
    public double battleCapSeconds { get; init; } = 300;
}

/// <summary>The progress at one moment of simulated time. <see cref="highestWave"/> is per difficulty (NORMAL, HARD,
/// VERYHARD), 0 before the first win there; gold earned and spent are totals since the start.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public sealed record AutoplaySample(double hours, IReadOnlyList<int> highestWave, float gold, double goldEarned,
    double goldSpent, int gem, int playerLV, int stars, int battles);
#pragma warning restore IDE1006

/// <summary>How a run went, counted as it went.</summary>
public sealed record AutoplaySummary
{
    public int battles { get; init; }
    public int victories { get; init; }
    public int defeats { get; init; }
    /// <summary>Battles left from the pause menu because they went on too long.</summary>
    public int timeouts { get; init; }
    public int goldBreaks { get; init; }
    public int speedUpBreaks { get; init; }
    public int gemBreaks { get; init; }
    public int levelsBought { get; init; }
    public int ranksBought { get; init; }
    public int skillLevelsBought { get; init; }
    public int shopItemsBought { get; init; }
    public int itemsOpened { get; init; }
    public int itemsEquipped { get; init; }
    public int itemsDeleted { get; init; }
    public int goldChests { get; init; }
    public int itemChests { get; init; }
    public double gemsEarned { get; init; }
    /// <summary>All gold earned, and what of it the battle-gold breaks and the gold chests paid (the rest came from
    /// battles and quests).</summary>
    public double goldEarned { get; init; }
    public double goldFromBreaks { get; init; }
    public double goldFromChests { get; init; }
    public int unspentSkillPoints { get; init; }
    public int gemsHeld { get; init; }
    public int inventoryCount { get; init; }
    public long frames { get; init; }
    public long battleFrames { get; init; }
    public long breakFrames { get; init; }
    /// <summary>Warnings and errors the game logged, and the first few of them.</summary>
    public int warnings { get; init; }
    public IReadOnlyList<string> firstWarnings { get; init; } = [];
    /// <summary>The battle line at the end: class, level, rank and worn items.</summary>
    public IReadOnlyList<string> line { get; init; } = [];
}

/// <summary>A run's curve, its counts and every invariant broken on the way (each once, with when it was first seen;
/// none when all held throughout).</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public sealed record AutoplayReport(double hours, int seed, bool breaks, double wallSeconds, IReadOnlyList<AutoplaySample> samples,
    AutoplaySummary summary, IReadOnlyList<string> violations)
#pragma warning restore IDE1006
{
    public static readonly string[] DifficultyNames = ["NORMAL", "HARD", "VERYHARD"];
    /// <summary>Moments of the run picked for the printed table, in hours; the end of the run is always added.</summary>
    private static readonly double[] Marks = [0.25, 0.5, 1, 2, 6, 12, 24, 48, 96, 168, 336];
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    public bool invariantsHold => violations.Count == 0;

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>The sample at or just before <paramref name="atHours"/>.</summary>
    public AutoplaySample At(double atHours)
    {
        var found = samples[0];
        foreach (var s in samples)
        {
            if (s.hours > atHours + 1e-9) break;
            found = s;
        }
        return found;
    }

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var m = summary;
        double realTimes = wallSeconds > 0 ? hours * 3600 / wallSeconds : 0;
        sb.Append(c, $"Autoplay: {hours:0.##} simulated hours, seed {seed}{(breaks ? "" : ", no breaks")}: {m.frames:#,0} frames in {wallSeconds:0.0} s ({realTimes:#,0}x real time)\n");
        sb.Append(c, $"{"hours",6} {"NORMAL",7} {"HARD",5} {"VERYHARD",9} {"gold held",14} {"gold earned",16} {"spent on levels",16} {"gems",5} {"LV",4} {"stars",5}\n");
        foreach (double mark in Marks.Where(x => x < hours - 1e-9).Append(hours))
        {
            var s = At(mark);
            sb.Append(c, $"{mark,6:0.##} {s.highestWave[0],7} {s.highestWave[1],5} {s.highestWave[2],9} {s.gold,14:#,0} {s.goldEarned,16:#,0} {s.goldSpent,16:#,0} {s.gem,5} {s.playerLV,4} {s.stars,5}\n");
        }
        sb.Append(c, $"Battles: {m.battles} ({m.victories} won, {m.defeats} lost, {m.timeouts} left as too long)\n");
        sb.Append(c, $"Breaks watched: {m.goldBreaks} for battle gold, {m.speedUpBreaks} for speed-up, {m.gemBreaks} for gems\n");
        sb.Append(c, $"Bought: {m.levelsBought} levels, {m.ranksBought} ranks, {m.skillLevelsBought} skill levels, {m.shopItemsBought} shop items\n");
        sb.Append(c, $"Items: {m.itemsOpened} opened, {m.itemsEquipped} equipped, {m.itemsDeleted} deleted, {m.inventoryCount} held; chests opened: {m.goldChests} gold, {m.itemChests} item\n");
        sb.Append(c, $"Gold earned: {m.goldEarned:#,0}, of it {Percent(m.goldFromBreaks, m.goldEarned)} from battle-gold breaks, {Percent(m.goldFromChests, m.goldEarned)} from gold chests\n");
        sb.Append(c, $"Left unspent: {m.unspentSkillPoints} skill points, {m.gemsHeld} gems ({m.gemsEarned:0} earned)\n");
        sb.Append(c, $"Time: {Percent(m.battleFrames, m.frames)} in battle, {Percent(m.breakFrames, m.frames)} in breaks\n");
        sb.Append("Line: ").Append(string.Join("; ", m.line)).Append('\n');
        sb.Append(c, $"Log: {m.warnings} warning(s)\n");
        foreach (var w in m.firstWarnings) sb.Append("  ").Append(w).Append('\n');
        if (invariantsHold) sb.Append("Invariants: all hold, checked every sample and at the end\n");
        else foreach (var v in violations) sb.Append("Invariant broken: ").Append(v).Append('\n');
        return sb.ToString();
    }

    private static string Percent(double part, double whole) =>
        (whole > 0 ? 100.0 * part / whole : 0).ToString("0.#", CultureInfo.InvariantCulture) + " %";
}
