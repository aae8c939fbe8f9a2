/*
 * Holds the results of a series of headless battles and renders them as JSON or as plain text.
 * Both forms read the same records; the totals over the runs are worked out only for the text. The
 * outcome strings are compared literally there, so a changed spelling would alter the counts.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Solvane.Game;

/// <summary>One unit's battle: what it dealt, took and won back, and the kills of its blows and missiles.</summary>
public sealed record SimUnitResult(string Side, int Slot, int UnitID, string Name, int Lv, float DamageDealt,
    float DamageTaken, float Healing, int Kills, bool Survived);

/// <summary>One battle: "victory", "defeat" or "timeout", its length in game seconds, and what it paid.</summary>
public sealed record SimRunResult(int Run, string Outcome, float BattleSeconds, int Kills, float GoldEarned,
    float ExperienceEarned, IReadOnlyList<SimUnitResult> Units);

public sealed record SimReport(int Wave, int Difficulty, int Seed, IReadOnlyList<SimRunResult> Runs)
{
    /// <summary>
    /// Indexed by Difficulty, so ToText needs a value from 0 to 2; the JSON carries the bare
    /// number.
    /// </summary>
    private static readonly string[] DifficultyNames = ["NORMAL", "HARD", "VERYHARD"];
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    public string ToText()
    {
        // The invariant culture keeps the decimal point the same on every machine.
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"Wave {Wave} {DifficultyNames[Difficulty]}, seed {Seed}, {Runs.Count} run(s)\n");
        foreach (var r in Runs)
        {
            // Seconds always show two decimals, while gold and experience drop trailing zeros:
            // 12.50 prints as 12.5.
            sb.Append(c, $"Run {r.Run}: {r.Outcome} after {r.BattleSeconds:0.00} s, {r.Kills} kill(s), ")
              .Append(c, $"gold +{r.GoldEarned:0.##}, experience +{r.ExperienceEarned:0.##}\n");
            // Widths only pad, negative ones to the left edge; a longer name is not cut and shifts
            // its row.
            foreach (var u in r.Units)
                sb.Append(c, $"  {u.Side,-6} slot {u.Slot} {u.Name,-18} lv {u.Lv,-5} dealt {u.DamageDealt,10:0.0}  taken {u.DamageTaken,10:0.0}  ")
                  .Append(c, $"healed {u.Healing,9:0.0}  kills {u.Kills,2}  {(u.Survived ? "alive" : "dead")}\n");
        }
        if (Runs.Count > 1)
        {
            int wins = 0, losses = 0, timeouts = 0;
            foreach (var r in Runs)
            {
                // An outcome other than victory or defeat counts as a timeout, so the three counts
                // add up to Runs.Count.
                if (r.Outcome == "victory") wins++;
                else if (r.Outcome == "defeat") losses++;
                else timeouts++;
            }
            sb.Append(c, $"Total: {wins} victory, {losses} defeat, {timeouts} timeout\n");
        }
        return sb.ToString();
    }
}
