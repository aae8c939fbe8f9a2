/*
 * Holds the results of a batch of battles fought on one wave, difficulty and seed, and writes them
 * out as JSON or plain text. The records form a tree: the report holds its runs, and a run holds
 * its units. ToJson serializes that whole tree, while ToText walks the runs once for the detail
 * lines and again to count outcomes.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Solvane.Game;

/// <summary>One unit's battle: what it dealt, took and won back, and the kills of its blows and missiles.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public sealed record SimUnitResult(string side, int slot, int unitID, string name, int lv, float damageDealt,
    float damageTaken, float healing, int kills, bool survived);
#pragma warning restore IDE1006

/// <summary>One battle: "victory", "defeat" or "timeout", its length in game seconds, and what it paid.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public sealed record SimRunResult(int run, string outcome, float battleSeconds, int kills, float goldEarned,
    float experienceEarned, IReadOnlyList<SimUnitResult> units);
#pragma warning restore IDE1006

#pragma warning disable IDE1006 // names the game's design or a file format gives
public sealed record SimReport(int wave, int difficulty, int seed, IReadOnlyList<SimRunResult> runs)
#pragma warning restore IDE1006
{
    /// <summary>
    /// Indexed by difficulty, so ToText needs a value from 0 to 2 and throws on others; ToJson
    /// writes the bare number.
    /// </summary>
    private static readonly string[] DifficultyNames = ["NORMAL", "HARD", "VERYHARD"];
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    /// <summary>
    /// No naming policy is set, so the JSON keys are the record parameter names as spelled, and
    /// renaming a parameter changes the output.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"Wave {wave} {DifficultyNames[difficulty]}, seed {seed}, {runs.Count} run(s)\n");
        foreach (var r in runs)
        {
            sb.Append(c, $"Run {r.run}: {r.outcome} after {r.battleSeconds:0.00} s, {r.kills} kill(s), ")
              .Append(c, $"gold +{r.goldEarned:0.##}, experience +{r.experienceEarned:0.##}\n");
            foreach (var u in r.units)
                sb.Append(c, $"  {u.side,-6} slot {u.slot} {u.name,-18} lv {u.lv,-5} dealt {u.damageDealt,10:0.0}  taken {u.damageTaken,10:0.0}  ")
                  .Append(c, $"healed {u.healing,9:0.0}  kills {u.kills,2}  {(u.survived ? "alive" : "dead")}\n");
        }
        if (runs.Count > 1)
        {
            int wins = 0, losses = 0, timeouts = 0;
            foreach (var r in runs)
            {
                // An outcome that matches neither string exactly counts as a timeout, so the three
                // counts add up to runs.Count.
                if (r.outcome == "victory") wins++;
                else if (r.outcome == "defeat") losses++;
                else timeouts++;
            }
            sb.Append(c, $"Total: {wins} victory, {losses} defeat, {timeouts} timeout\n");
        }
        return sb.ToString();
    }
}
