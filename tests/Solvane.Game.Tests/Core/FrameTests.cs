/*
 * Steps a started game and checks what its frames do to the timers: chest countdowns, the speed-up
 * and the phases of the day. Pausing means a TimeScale of 0, which separates the timers that
 * follow real time from those that follow game time. One further test measures the memory
 * allocated by frames at home.
 */
using Solvane.TestSupport;
namespace Solvane.Game.Tests.Core;

[Collection(MeasuredAlone.Name)]
public class FrameTests
{
    [Fact]
    public void While_paused_the_chests_run_on_but_the_day_cycle_stands_still()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        float chestBefore = gm.goldChestTimer;
        float dayBefore = gm.dayTimer;

        f.Scene.time.TimeScale = 0f;
        f.Seconds(2f);

        Assert.Equal(chestBefore - 2f, gm.goldChestTimer, 2);
        // The gold chest's starting value serves for both, since the two countdowns start equal
        // and lose the same time.
        Assert.Equal(chestBefore - 2f, gm.itemChestTimer, 2);
        Assert.Equal(dayBefore, gm.dayTimer);
    }

    [Fact]
    public void While_paused_in_a_battle_the_speed_up_countdown_stands_still()
    {
        var f = GameFixture.Start(prepare: s => s.SetFloat("SPEEDUP", 30f));
        f.Gm.BattleStart(1);
        // One unpaused frame runs first, so the value read next belongs to a battle already under
        // way.
        f.Frames(1);
        float left = f.Gm.speedUpTimer;

        f.Scene.time.TimeScale = 0f;
        f.Seconds(1f);

        Assert.Equal(left, f.Gm.speedUpTimer);
        Assert.True(f.Gm.isSpeedUp);
    }

    [Fact]
    public void A_chest_whose_saved_countdown_ran_out_is_ready_after_the_first_frame()
    {
        var f = GameFixture.Start(prepare: s => s.SetFloat("GOLDCHEST", 0f));

        Assert.True(f.Gm.goldChestReady);
        Assert.Equal(0f, f.Gm.goldChestTimer);
        Assert.Equal("00:00", f.Gm.goldChestText.Text);
        Assert.Equal(f.Gm.goldChestSprites[1], f.Gm.goldChestImage.Sprite);
        Assert.True(f.Gm.chestNotificationObjs[0].ActiveSelf);
        // The default of -1 proves that the 0 is really stored.
        Assert.Equal(0f, f.Store.GetFloat("GOLDCHEST", -1f));
        Assert.False(f.Gm.itemChestReady);
    }

    [Fact]
    public void The_whole_game_at_home_allocates_nothing_per_frame()
    {
        var f = GameFixture.Start();
        // These seconds let one-time allocations happen before the measured stretch.
        f.Seconds(3f);

        long allocated = Allocations.Measure(() => f.Seconds(10f));

        Assert.True(allocated == 0, allocated + " bytes allocated in 600 frames");
    }

    /// <summary>
    /// The phases last 300, 60 and 240 seconds. Each timer is set 0.01 short of its end, less than
    /// one frame of 1/60 second, so a single frame crosses it.
    /// </summary>
    [Theory]
    // phase timer set just short of its end → the phase that follows
    [InlineData("day", 299.99f, "twilight")]
    [InlineData("twilight", 59.99f, "night")]
    [InlineData("night", 239.99f, "day")]
    public void Each_phase_ends_after_its_length_and_the_next_starts_counting_in_the_same_frame(string from, float timer, string to)
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        // A fresh game starts in the day, so the cycle is reset before the phase under test is
        // switched on.
        gm.ResetDayCycleTimer();
        switch (from)
        {
            case "day": gm.isDay = true; gm.dayTimer = timer; break;
            case "twilight": gm.isTwilight = true; gm.twilightTimer = timer; break;
            case "night": gm.isNight = true; gm.nightTimer = timer; break;
        }

        f.Frames(1);

        Assert.Equal(to == "day", gm.isDay);
        Assert.Equal(to == "twilight", gm.isTwilight);
        Assert.Equal(to == "night", gm.isNight);
        float entered = to switch { "day" => gm.dayTimer, "twilight" => gm.twilightTimer, _ => gm.nightTimer };
        // Night → day is tested last in a frame, so a new day does not count that frame; the others do.
        if (to == "day") Assert.Equal(0f, entered);
        else Assert.Equal(SolvaneGame.FixedStep, entered, 5);
    }
}
