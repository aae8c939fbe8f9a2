/*
 * Lets AutoPlayer play the game on simulated time and checks the report it returns and the state
 * it leaves. The short tests cover progress, repeatability, sampling, the battle time cap and
 * refused hours; a 24-hour run is skipped unless an environment variable is set. Tests that need
 * the manager, store or log after the run keep the player from Create and call Play on it, while
 * the others take just the report from Run.
 */
using Solvane.Platform.Storage;

namespace Solvane.Game.Tests.Autoplay;

/// <summary>A fact for the day-long soak, which takes the better part of a minute: it runs when SOLVANE_AUTOPLAY_LONG is
/// set.</summary>
public sealed class LongAutoplayFactAttribute : FactAttribute
{
    public const string Variable = "SOLVANE_AUTOPLAY_LONG";

    public LongAutoplayFactAttribute()
    {
        // A fact whose Skip stays null runs. Any non-empty value of the variable will do, even
        // "0".
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"The 24-hour autoplay runs only with {Variable}=1.";
    }
}

public sealed class AutoPlayerTests
{
    private static AutoPlayer Play(out AutoplayReport report, double hours, int seed = 1, bool breaks = true)
    {
        var player = AutoPlayer.Create(new AutoplayOptions { Hours = hours, Seed = seed, Breaks = breaks },
            Solvane.Content.ContentLibrary.Animations);
        report = player.Play();
        return player;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quarter_hour_makes_progress_through_every_system_and_breaks_no_rule(bool breaks)
    {
        var player = Play(out var report, 0.25, breaks: breaks);
        var gm = player.Manager;
        var m = report.Summary;

        Assert.Empty(report.Violations);
        // The report carries what the run itself found; this checks the rules afresh on the final
        // state.
        Assert.Empty(new GameInvariants(gm).Violations());
        Assert.Equal(0, m.Warnings);
        Assert.True(report.Samples[^1].HighestWave[0] > 1, $"highest NORMAL wave {report.Samples[^1].HighestWave[0]}");
        Assert.True(m.Victories > 1 && m.LevelsBought > 0 && m.SkillLevelsBought > 0, report.ToText());
        Assert.True(report.Samples[^1].GoldSpent > 0);
        Assert.Contains(gm.masterPlayerInfo, e => gm.allUnitDatabase[e.databaseID].lv > 1);
        // Both chests came round on real time (600 s countdowns in 900 s), and were opened.
        Assert.Equal((1, 1), (m.GoldChests, m.ItemChests));
        // With breaks on, both counts must be above zero. With breaks off at least one must be
        // zero, and the next line then allows no break frame at all.
        Assert.Equal(breaks, m.GoldBreaks > 0 && m.SpeedUpBreaks > 0);
        if (!breaks) Assert.Equal(0, m.BreakFrames);

        // It played at simulated time, a fixed 60 Hz step, and the clocks the game reads followed it.
        Assert.Equal(0.25 * 3600 * SolvaneGame.StepsPerSecond, m.Frames, 1.0);
        // 900 simulated seconds; the tolerance of 0.05 s is three steps of 1/60 s.
        Assert.Equal(0.25 * 3600, gm.Scene.time.UnscaledTime, 0.05);
        // The log is stamped with simulated time too: its first entry lies a quarter of an hour
        // before the game's present time.
        Assert.Equal(gm.Services.Now() - TimeSpan.FromHours(0.25), player.Log.Entries[0].At, TimeSpan.FromSeconds(1));
        Assert.IsType<MemoryStore>(player.Store);
        Assert.Same(player.Store, gm.Services.Store);
    }

    [Fact]
    public void One_seed_plays_one_game()
    {
        Play(out var first, 0.1, seed: 5);
        Play(out var second, 0.1, seed: 5);
        static string Json(object o) => System.Text.Json.JsonSerializer.Serialize(o);
        // Comparing JSON compares the contents, not the references. The whole report is not
        // compared, because its WallSeconds is real time and differs between runs.
        Assert.Equal(Json(first.Samples), Json(second.Samples));
        Assert.Equal(Json(first.Summary), Json(second.Summary));
    }

    [Fact]
    public void The_curve_is_sampled_at_the_asked_interval_and_at_the_end()
    {
        var report = AutoPlayer.Run(new AutoplayOptions { Hours = 0.05, SampleSeconds = 30 }, Solvane.Content.ContentLibrary.Animations);
        var hours = report.Samples.Select(s => s.Hours).ToList();
        Assert.Equal(0.05, hours[^1], 1e-6);
        // 180 s at one sample per 30 s gives 6, plus one more: 7, give or take one.
        Assert.Equal(0.05 * 3600 / 30 + 1, hours.Count, 1.0);
        Assert.All(hours.Zip(hours.Skip(1)), p => Assert.True(p.Second > p.First));
        // Hour 10 lies far past the end of this run, so the last sample is what At gives.
        Assert.Same(report.Samples[^1], report.At(10));
        Assert.Same(report.Samples[0], report.At(0));
    }

    [Fact]
    public void Battles_that_go_on_too_long_are_left_from_the_pause_menu()
    {
        // 72 simulated seconds with battles cut off after 2 s: room for many timeouts, while no
        // battle lasts long enough to be won.
        var player = AutoPlayer.Create(new AutoplayOptions { Hours = 0.02, BattleCapSeconds = 2 }, Solvane.Content.ContentLibrary.Animations);
        var report = player.Play();
        Assert.True(report.Summary.Timeouts > 3, report.ToText());
        // The last one may still be going when the time is up.
        Assert.InRange(report.Summary.Battles - report.Summary.Timeouts - report.Summary.Victories - report.Summary.Defeats, 0, 1);
        Assert.Equal(0, report.Summary.Victories);
        Assert.Empty(report.Violations);
        Assert.False(player.Manager.Screens.Wave.pausePanel.ActiveSelf);
    }

    /// <summary>
    /// NaN has its own row because every ordered comparison with it is false, so a check for "too
    /// small or too large" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    [InlineData(AutoplayOptions.MaxHours + 1)]
    public void Hours_outside_the_range_are_refused(double hours)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            AutoPlayer.Create(new AutoplayOptions { Hours = hours }, Solvane.Content.ContentLibrary.Animations));
    }

    [LongAutoplayFact]
    public void A_day_of_play_ends_with_every_invariant_holding_within_two_minutes()
    {
        var report = AutoPlayer.Run(new AutoplayOptions { Hours = 24 }, Solvane.Content.ContentLibrary.Animations);
        Assert.Empty(report.Violations);
        Assert.Equal(0, report.Summary.Warnings);
        Assert.True(report.WallSeconds < 120, $"{report.WallSeconds:0.0} s");
        // The wave reached after a day must beat that of the first hour, so a run that stops
        // getting further fails.
        Assert.True(report.At(24).HighestWave[0] > report.At(1).HighestWave[0], report.ToText());
    }
}
