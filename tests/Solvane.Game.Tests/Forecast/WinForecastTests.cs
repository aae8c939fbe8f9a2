using Solvane.Platform;
using Solvane.Platform.Storage;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Forecast;

/// <summary>Win chances fought on pool threads: a fraction of real seeded battles, the same on one worker or many, for
/// the line as it was when the figures were taken, and only for the waves in view.</summary>
public class WinForecastTests
{
    private static readonly IAnimationLibrary Animations = Solvane.Content.ContentLibrary.Animations;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>Nine classes at level 500, one per slot.</summary>
    private static readonly UnitInfo[] NineStrong =
        new[] { 6, 14, 1, 5, 3, 20, 9, 21, 18 }.Select((id, slot) => new UnitInfo(true, id, 500, slot, slot)).ToArray();

    /// <summary>A fresh save's figures: the starting pair at level 1, no skills, nothing worn.</summary>
    private static SavedProgress Fresh(IReadOnlyList<UnitInfo>? line = null)
    {
        var progress = SavedProgress.Read(new MemoryStore(), new MemoryLog());
        if (line is not null) progress.UseLine(line);
        return progress;
    }

    /// <summary>Watches the waves as a panel would, frame after frame, until all are known.</summary>
    private static void Settle(WinForecast f, int difficulty, int first, int last)
    {
        var until = DateTime.UtcNow + Patience;
        while (true)
        {
            f.Watch(difficulty, first, last);
            bool known = true;
            for (int w = first; w <= last; w++) known &= f.TryGetWins(w, difficulty, out _);
            if (known) return;
            Assert.True(DateTime.UtcNow < until, $"waves {first}..{last} still unknown after {Patience}");
            Thread.Sleep(2);
        }
    }

    private static int Wins(WinForecast f, int wave, int difficulty)
    {
        Assert.True(f.TryGetWins(wave, difficulty, out int wins));
        return wins;
    }

    public static TheoryData<string, bool, int, int, int> Certain => new()
    {
        // Nine classes at level 500 cannot lose the first wave; the starting pair at level 1 cannot win the fifth.
        { "nine at level 500, wave 1", true, 1, 0, WinForecast.BattlesPerWave },
        { "the starting pair, wave 5", false, 5, 0, 0 },
        { "the starting pair, wave 1 on VERYHARD", false, 1, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Certain))]
    public void A_line_that_always_wins_forecasts_every_battle_won_and_one_that_always_loses_none(
        string name, bool nineStrong, int wave, int difficulty, int expected)
    {
        var f = new WinForecast(Animations, new MemoryLog());
        f.Refresh(Fresh(nineStrong ? NineStrong : null));

        Settle(f, difficulty, wave, wave);

        Assert.True(expected == Wins(f, wave, difficulty), name);
        for (int k = 0; k < WinForecast.BattlesPerWave; k++) Assert.Equal(expected > 0, f.Outcome(wave, difficulty, k));
    }

    [Fact]
    public void One_worker_and_many_forecast_every_battle_alike_and_each_battle_is_the_runners_with_its_seed()
    {
        // Waves 1..4 of the starting pair: a sure win, a close fight and sure losses.
        var one = new WinForecast(Animations, new MemoryLog(), workers: 1);
        var many = new WinForecast(Animations, new MemoryLog(), workers: 6);
        one.Refresh(Fresh());
        many.Refresh(Fresh());

        Settle(many, 0, 1, 4);
        Settle(one, 0, 1, 4);

        int close = Wins(one, 2, 0);
        Assert.InRange(close, 1, WinForecast.BattlesPerWave - 1);
        for (int w = 1; w <= 4; w++)
        {
            Assert.Equal(Wins(one, w, 0), Wins(many, w, 0));
            for (int k = 0; k < WinForecast.BattlesPerWave; k++) Assert.Equal(one.Outcome(w, 0, k), many.Outcome(w, 0, k));
        }
        // The close wave, battle by battle, against the runner's first run with the same seed.
        for (int k = 0; k < WinForecast.BattlesPerWave; k++)
        {
            int seed = WinForecast.SeedOf(2, 0, k);
            var run = BattleSimulator.Run(TestServices.Create(seed, animations: Animations),
                new SimRequest { Wave = 2, Difficulty = 0, Seed = seed }).Runs[0];
            Assert.Equal(run.Outcome == "victory", one.Outcome(2, 0, k));
        }
    }

    [Fact]
    public void Figures_are_those_of_the_last_refresh_whatever_the_live_line_does_meanwhile()
    {
        var live = Fresh();
        var f = new WinForecast(Animations, new MemoryLog(), workers: 2);
        f.Refresh(live);
        // Changed after the refresh: the forecast still fights the level-1 pair.
        live.UseLine(NineStrong);
        Settle(f, 0, 5, 5);
        Assert.Equal(0, Wins(f, 5, 0));

        f.Refresh(live);
        Assert.False(f.TryGetWins(5, 0, out _));
        Settle(f, 0, 5, 5);
        Assert.True(Wins(f, 5, 0) > 0);
    }

    [Fact]
    public void Only_the_waves_in_view_are_fought_and_nothing_once_none_is()
    {
        var f = new WinForecast(Animations, new MemoryLog(), workers: 2);
        f.Refresh(Fresh(NineStrong));

        Settle(f, 1, 3, 4);
        f.StopWatching();
        var until = DateTime.UtcNow + Patience;
        while (!f.Idle) { Assert.True(DateTime.UtcNow < until); Thread.Sleep(2); }

        for (int w = 1; w <= 10; w++)
            for (int d = 0; d < 3; d++)
                Assert.Equal(d == 1 && w is 3 or 4, f.TryGetWins(w, d, out _));
        // Out of view, no battle of another wave was begun.
        for (int k = 0; k < WinForecast.BattlesPerWave; k++) Assert.Null(f.Outcome(5, 1, k));
        Assert.False(f.TryGetWins(0, 1, out _));
        Assert.False(f.TryGetWins(101, 1, out _));
    }

    [Fact]
    public void Workers_woken_again_soon_after_running_dry_hand_the_heap_back_once_after_the_last_time()
    {
        // As a scrolled list does: each wave comes into view just as the one before is known.
        var f = new WinForecast(Animations, new MemoryLog(), workers: 2);
        f.Refresh(Fresh());
        for (int w = 1; w <= 6; w++) Settle(f, 0, w, w);
        f.StopWatching();
        var until = DateTime.UtcNow + Patience;
        while (!f.Idle) { Assert.True(DateTime.UtcNow < until); Thread.Sleep(2); }
        Assert.Equal(0, f.DryEpisodes);

        Thread.Sleep(3 * WinForecast.DryMilliseconds);
        Assert.Equal(1, f.DryEpisodes);
    }
}
