using System.Collections.Concurrent;
using System.Globalization;
using Xunit.Abstractions;

namespace Solvane.Game.Tests.Monkey;

/// <summary>Seeded random taps, holds, drags and keys over every screen, with the game's invariants checked after each
/// action. CI runs a few fixed seeds side by side; SOLVANE_MONKEY_INPUTS sets the inputs per seed, SOLVANE_MONKEY_SOAK
/// runs that many more seeds drawn from the clock, and SOLVANE_MONKEY_SEED with SOLVANE_MONKEY_START replays one run.</summary>
public class RandomInputTests(ITestOutputHelper output)
{
    /// <summary>Inputs per fixed seed: the four seeds make well over 100,000 taps and key presses.</summary>
    public const int DefaultInputs = 30_000;

    public static readonly MonkeyStart[] Starts =
    [
        new("rich", gold: 2_000_000f, Gems: 400, SkillPoints: 60, InventoryItems: 10),
        new("poor", gold: 600f, Gems: 12, SkillPoints: 2, InventoryItems: 3),
        new("veteran", gold: 300_000f, Gems: 150, SkillPoints: 20, ClearedWaves: 40, InventoryItems: 30, UnitLevel: 195, unitRank: 2),
        new("crowded", gold: 50_000f, Gems: 90, SkillPoints: 10, ClearedWaves: 12, InventoryItems: 196, BreaksOn: false),
    ];

    private static readonly (int seed, string start)[] FixedSeeds = [(11, "rich"), (23, "poor"), (37, "veteran"), (41, "crowded")];

    [Fact]
    public void Random_input_over_every_screen_keeps_every_invariant()
    {
        var runs = new List<(int seed, MonkeyStart start)>();
        if (EnvInt("SOLVANE_MONKEY_SEED") is { } replay)
            runs.Add((replay, StartNamed(Environment.GetEnvironmentVariable("SOLVANE_MONKEY_START") ?? "rich")));
        else
        {
            foreach (var (seed, start) in FixedSeeds) runs.Add((seed, StartNamed(start)));
            int soak = EnvInt("SOLVANE_MONKEY_SOAK") ?? 0;
            int first = Environment.TickCount;
            for (int i = 0; i < soak; i++) runs.Add((first + i * 7919, Starts[i % Starts.Length]));
        }
        var failures = new ConcurrentBag<string>();
        var summaries = new ConcurrentDictionary<int, string>();
        var reached = new ConcurrentDictionary<GameManager.State, bool>();
        // Each run is a game of its own, so the seeds go side by side.
        Parallel.ForEach(runs, r =>
        {
            try
            {
                var (run, took) = MonkeyRun.Timed(r.seed, r.start, Inputs());
                summaries[r.seed] = run.Summary(took);
                foreach (var s in run.Visited) reached[s] = true;
            }
            catch (MonkeyFailure e)
            {
                failures.Add(e.Message + (e.InnerException is { } inner ? "\n" + inner : ""));
            }
        });
        foreach (var (_, line) in summaries.OrderBy(p => p.Key)) output.WriteLine(line);
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
        // Between them the runs went over every screen (one alone may miss one: a full inventory opens no chest).
        if (runs.Count >= FixedSeeds.Length) Assert.All(RandomInput.AllStates, s => Assert.True(reached.ContainsKey(s), $"no run reached {s}"));
    }

    private static MonkeyStart StartNamed(string name) => Starts.Single(s => s.Name == name);

    private static int Inputs() => EnvInt("SOLVANE_MONKEY_INPUTS") ?? DefaultInputs;

    private static int? EnvInt(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
}
