/*
 * Runs a simulated game from the command line and turns its outcome into an exit code. The action
 * checks the arguments before the run starts, lets AutoPlayer.Run play with Hourly as its progress
 * callback, then prints the report and, if asked, draws it through WritePlot. Progress and errors
 * go to standard error, so standard output carries only the report. Refused input or a plot that
 * can't be written gives 2, a failed run or a broken invariant 1, and anything else 0.
 */
using System.CommandLine;
using System.Globalization;
using Solvane.Content.Art;
using Solvane.Desktop.Hosting;
using Solvane.Game;

namespace Solvane.Desktop.Cli;

/// <summary><c>autoplay</c>: a greedy player plays the whole game from a fresh save, headless and at simulated time,
/// and the run prints (and draws) the highest wave per difficulty and the gold over the simulated hours.</summary>
internal static class AutoplayCommand
{
    private const string Name = "solvane autoplay";
    private const int NormalColour = 0x2e9e44, HardColour = 0xe07b00, VeryHardColour = 0xc0283c;
    private const int EarnedColour = 0xb88a00, HeldColour = 0x2f6fd0;

    public static Command Build(Option<string?> dataDir, Option<int?> seed)
    {
        var hours = new Option<double>("--hours") { Description = "Simulated hours to play", Required = true };
        var plot = new Option<string?>("--plot") { Description = "PNG file for the curve of the highest wave and the gold" };
        var json = new Option<bool>("--json") { Description = "Print the whole series as JSON" };
        var noBreaks = new Option<bool>("--no-breaks") { Description = "Play without rewarded breaks, for comparison" };
        var cmd = new Command("autoplay", "Play the game from a fresh save as a greedy player, headless, at simulated time")
        {
            hours, plot, json, noBreaks,
        };
        cmd.SetAction(r =>
        {
            double h = r.GetValue(hours);
            // Written as a negated range so that NaN, which fails every comparison, is refused
            // along with zero and negative hours. MaxHours itself is accepted.
            if (!(h > 0 && h <= AutoplayOptions.MaxHours))
            {
                Console.Error.WriteLine($"{Name}: --hours must be above 0 and at most {AutoplayOptions.MaxHours}.");
                return 2;
            }
            // Checked before the run, so a bad path is reported at once and not after the whole
            // simulation. The integer that comes back is the exit code.
            if (r.GetValue(plot) is { } plotPath && ToolCommands.RefusedFile("autoplay", "--plot", plotPath) is int refused) return refused;
            if (r.GetValue(dataDir) is not null)
                Console.Error.WriteLine($"{Name}: the run plays a fresh save in memory; --data-dir is not read or written.");
            // Without --seed the run uses seed 1, so repeated runs start from the same seed.
            var options = new AutoplayOptions { Hours = h, Seed = r.GetValue(seed) ?? 1, Breaks = !r.GetValue(noBreaks) };
            AutoplayReport report;
            try
            {
                report = AutoPlayer.Run(options, ContentBridge.BuildAnimations(), Hourly);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"{Name}: the run failed: {e}");
                return 1;
            }
            Console.WriteLine(r.GetValue(json) ? report.ToJson() : report.ToText());
            if (r.GetValue(plot) is { } path)
            {
                // The report is already printed here, so a failed write loses only the picture.
                // The exit code is then 2 whether or not the invariants held.
                try
                {
                    WritePlot(path, report);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"{Name}: cannot write {path}: {e.Message}");
                    return 2;
                }
                Console.Error.WriteLine($"{Name}: curve written to {path}");
            }
            // A run that finished and printed its report still exits with 1 when an invariant
            // broke, so a script can rely on the code alone.
            return report.InvariantsHold ? 0 : 1;
        });
        return cmd;
    }

    private static void Hourly(AutoplaySample s) =>
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Name}: {s.Hours:0} h, highest wave {s.HighestWave[0]} / {s.HighestWave[1]} / {s.HighestWave[2]}, gold earned {s.GoldEarned:#,0}"));

    /// <summary>Two panels over the simulated hours: the highest wave won per difficulty, and the gold (log scale).</summary>
    internal static void WritePlot(string path, AutoplayReport report)
    {
        var samples = report.Samples;
        // The index d picks both the name and the entry of HighestWave, so the two must keep the
        // same order.
        ChartSeries Waves(int d, int rgb) =>
            new(AutoplayReport.DifficultyNames[d], rgb, samples.Select(s => (s.Hours, (double)s.HighestWave[d])).ToList());
        var waves = new ChartPanel("HIGHEST WAVE WON", [Waves(0, NormalColour), Waves(1, HardColour), Waves(2, VeryHardColour)],
            YMax: SaveKeys.WaveCount);
        var gold = new ChartPanel("GOLD (LOG SCALE)",
        [
            new("EARNED IN ALL", EarnedColour, samples.Select(s => (s.Hours, s.GoldEarned)).ToList()),
            new("HELD", HeldColour, samples.Select(s => (s.Hours, (double)s.Gold)).ToList()),
        ], LogScale: true);
        // For 12.5 hours, seed 1 and no breaks this gives "GREEDY AUTOPLAY  12.5 H  SEED 1  NO
        // BREAKS".
        string title = string.Create(CultureInfo.InvariantCulture, $"GREEDY AUTOPLAY  {report.Hours:0.##} H  SEED {report.Seed}{(report.Breaks ? "" : "  NO BREAKS")}");
        LineChart.Write(path, title, "SIMULATED TIME (HOURS)", report.Hours, [waves, gold]);
    }
}
