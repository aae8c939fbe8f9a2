using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Solvane.Platform;
using Solvane.Platform.Storage;
using Xunit.Abstractions;

namespace Solvane.Fault.Tests;

/// <summary>Kills the real game with SIGKILL at random moments of play, over and over on one save, and checks after
/// each kill that the save opens sound and holds what the game had at most a second before.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Kills in a default run; <c>SOLVANE_KILL_RUNS</c> asks for more.</summary>
    private const int DefaultKills = 21;
    /// <summary>What the game promises: a commit at least once a second while something waits.</summary>
    private static readonly TimeSpan Promise = TimeSpan.FromSeconds(1);
    /// <summary>Room for the frame the commit waits for and a busy machine's scheduling, on top of the promise.</summary>
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);

    private readonly string _root = Directory.CreateTempSubdirectory("solvane-kill").FullName;

    private enum Moment { AnyTime, AfterAWrite, WhenACommitIsDue, AtAFirstWinFlush, AfterAPurchase }

    [GameFact]
    public void Killed_at_random_moments_the_save_always_opens_sound_and_loses_at_most_a_second()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("SOLVANE_KILL_RUNS"), out int n) && n > 0 ? n : DefaultKills;
        var random = new Random(20261225);
        double worstLag = 0;
        var seen = new Dictionary<Moment, int>();
        for (int run = 0; run < kills; run++)
        {
            var moment = run % 10 == 5 ? Moment.AtAFirstWinFlush : run % 10 == 9 ? Moment.AfterAPurchase : (Moment)(run % 3);
            // Most runs go on from the save the last one was killed over; a first win (and the gem it brings, which
            // buys gold) needs a save that has not won yet.
            string dir = moment >= Moment.AtAFirstWinFlush ? Path.Combine(_root, "fresh" + run) : Path.Combine(_root, "data");
            var before = SaveStates.Saved(dir);
            using var game = GameProcess.Start(Path.Combine(_root, "config"), "--data-dir", dir, "--seed", run.ToString(CultureInfo.InvariantCulture),
                "--windowed", "--mute", "--fault-player");
            if (game.WaitForLine(l => l.StartsWith("w ", StringComparison.Ordinal), StartPatience) is null)
                Assert.Fail($"run {run}: the game wrote nothing; stderr: {(game.HasExited ? game.WaitForExit(TimeSpan.FromSeconds(5)) : "")}");
            moment = WaitFor(game, moment, random);
            if (game.HasExited) Assert.Fail($"run {run}: the game ended before the kill: {game.WaitForExit(TimeSpan.FromSeconds(5))}");
            long killedAt = game.Kill();
            string stderr = game.WaitForExit(TimeSpan.FromSeconds(10));
            Assert.DoesNotContain("Unhandled", stderr);
            seen[moment] = seen.GetValueOrDefault(moment) + 1;

            var after = CheckSound(dir, run);
            var writes = SaveStates.Writes(game.Lines, killedAt);
            double lag = LagOf(before, writes, after, killedAt, run);
            worstLag = Math.Max(worstLag, lag);
            double sinceWrite = writes.Count == 0 ? double.NaN : (killedAt - writes[^1].at) / (double)Stopwatch.Frequency;
            output.WriteLine(FormattableString.Invariant(
                $"run {run,2} {moment,-18} {writes.Count,4} writes, last {sinceWrite * 1000,6:F0} ms before the kill, save behind by {lag * 1000,5:F0} ms"));
        }
        output.WriteLine(FormattableString.Invariant($"worst lag {worstLag * 1000:F0} ms over {kills} kills"));
        Assert.True(seen.Count == 5 || kills < 10, "not every kind of moment was hit: " + string.Join(", ", seen));
    }

    /// <summary>Waits for the moment to kill at; returns the moment it was (a first win that does not come in time
    /// falls back to any time).</summary>
    private static Moment WaitFor(GameProcess game, Moment moment, Random random)
    {
        int from = game.Lines.Count;
        switch (moment)
        {
            case Moment.AfterAWrite or Moment.WhenACommitIsDue:
                // A write soon after a commit waits up to a second for the next one: killed inside that second, or
                // just as that commit is due.
                if (game.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), TimeSpan.FromSeconds(20), from) is not { } commit ||
                    game.WaitForLine(l => l.StartsWith("w ", StringComparison.Ordinal), TimeSpan.FromSeconds(20), game.Lines.Count) is null)
                    return Moment.AnyTime;
                if (moment == Moment.AfterAWrite)
                {
                    Thread.Sleep(random.Next(0, 1300));
                    return moment;
                }
                long due = commit.at + Stopwatch.Frequency + random.Next(-5, 15) * Stopwatch.Frequency / 1000;
                while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(100);
                return moment;
            case Moment.AtAFirstWinFlush:
                // The first win of a wave is flushed at once after its flag is written: killed while that commit runs.
                return game.WaitForLine(l => l.Contains(" NORMAL", StringComparison.Ordinal), TimeSpan.FromSeconds(40), from) is null
                    ? Moment.AnyTime : moment;
            case Moment.AfterAPurchase:
                // The gold bought and the gem paid are written together: killed as they are, or while they wait.
                if (game.WaitForLine(l => l.StartsWith("buy ", StringComparison.Ordinal), TimeSpan.FromSeconds(40), from) is null)
                    return Moment.AnyTime;
                Thread.Sleep(random.Next(0, 1200));
                return moment;
            default:
                Thread.Sleep(random.Next(0, 8000));
                return moment;
        }
    }

    /// <summary>The save opens as it is: integrity check passes, nothing is moved aside or reported.</summary>
    private static Dictionary<string, string> CheckSound(string data, int run)
    {
        string path = Path.Combine(data, SqliteStore.FileName);
        if (File.Exists(path))
        {
            using var raw = new SqliteConnection($"Data Source={path};Pooling=False");
            raw.Open();
            using var check = raw.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }
        var log = new MemoryLog();
        using (var store = new SqliteStore(data, log))
        {
            Assert.True(store.RecoveredFrom is null, $"run {run}: the save was moved aside: {store.Damage}");
            Assert.DoesNotContain(log.Entries, e => e.level >= LogLevel.Warning);
        }
        return SaveStates.Saved(data);
    }

    /// <summary>How long before the kill the saved state stopped being the game's: the save must equal the game's
    /// numbers after some prefix of its writes (a commit is all or nothing), and the newest such prefix tells how much
    /// was lost. Fails when no prefix matches or the loss passes the promise.</summary>
    private static double LagOf(Dictionary<string, string> before, List<(long at, string key, string value)> writes,
        Dictionary<string, string> after, long killedAt, int run)
    {
        var keys = writes.Select(w => w.key).ToHashSet(StringComparer.Ordinal);
        var state = keys.ToDictionary(k => k, k => before.GetValueOrDefault(k), StringComparer.Ordinal);
        bool Matches() => keys.All(k => state[k] == after.GetValueOrDefault(k));
        // State after k writes holds from writes[k - 1].at until writes[k].at (or the kill).
        double best = double.NaN;
        for (int k = 0; k <= writes.Count; k++)
        {
            if (k > 0) state[writes[k - 1].key] = writes[k - 1].value;
            if (!Matches()) continue;
            long until = k < writes.Count ? writes[k].at : killedAt;
            best = Math.Max(0, (killedAt - until) / (double)Stopwatch.Frequency);
        }
        Assert.False(double.IsNaN(best), $"run {run}: the save holds no state the game was in: " +
            string.Join(", ", keys.Where(k => after.GetValueOrDefault(k) != state[k]).Select(k => $"{k} saved {after.GetValueOrDefault(k)} last {state[k]}")));
        Assert.True(best <= (Promise + Slack).TotalSeconds, $"run {run}: the save was {best:F3} s behind the game");
        return best;
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
