/*
 * Drives the gold and item chests through a started game and checks timer, text, payment and save
 * together. Ready starts with both countdowns at zero, so a chest can be opened at once; tests of
 * restored, running or damaged countdowns start the fixture themselves. Opening a chest pays,
 * restarts its timer at the length its skill leaves and saves it, after which frames count it down
 * again. The last test leaves the game out and feeds ChestTimers impossible frame times directly.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Economy;

/// <summary>The two chests of the home screen: real-time countdowns that skills shorten, a payment once per opening, and
/// clocks and saves that cannot make a countdown negative, longer than its length, or pay twice.</summary>
public class ChestTests
{
    /// <summary>
    /// The extra preparation runs after the two zeros are written, so a test can add skills, stars
    /// or items and could also replace a countdown.
    /// </summary>
    private static GameFixture Ready(Action<DictionaryStore>? more = null, IRandomSource? random = null, Func<DateTimeOffset>? now = null) =>
        GameFixture.Start(prepare: s =>
        {
            s.SetFloat("GOLDCHEST", 0f);
            s.SetFloat("ITEMCHEST", 0f);
            more?.Invoke(s);
        }, random: random, now: now);

    /// <summary>
    /// Each skill level takes 20 seconds off the 600: level 4 leaves 600 - 80 = 520 and level 10
    /// leaves 400.
    /// </summary>
    public static TheoryData<bool, int, float> Countdowns => new()
    {
        // gold chest (else item chest), level of its time skill (3 or 5), the next countdown
        { true, 0, 600f },
        { true, 4, 520f },
        { true, 10, 400f },
        { false, 0, 600f },
        { false, 10, 400f },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void An_opened_chest_counts_down_its_skill_shortened_time_on_real_time_then_is_ready_again(bool gold, int level, float countdown)
    {
        var f = Ready(s => s.SetInt(gold ? "SKILL3" : "SKILL5", level));
        var gm = f.Gm;
        Assert.True(gold ? gm.goldChestReady : gm.itemChestReady);

        if (gold) gm.GoldChestButton(); else gm.ItemChestButton();
        // No frame has run since the opening, so the timer and the saved value can be compared
        // exactly with the full length.
        Assert.Equal(countdown, gold ? gm.SetGoldChestTime() : gm.SetItemChestTime());
        Assert.Equal(countdown, gold ? gm.goldChestTimer : gm.itemChestTimer);
        Assert.Equal(countdown, f.Store.GetFloat(gold ? "GOLDCHEST" : "ITEMCHEST"));
        // The item chest opens a panel showing the new item, which the gold chest does not, so it
        // is closed before time runs on.
        if (!gold) gm.HideItemGetPanel();

        // A speed-up's time scale and a pause change nothing: the chests follow real time.
        f.Scene.time.TimeScale = 2f;
        // At double speed a countdown on scaled time would be over long before this point. On real
        // time 1.5 seconds remain, shown as "00:01" because the fraction is dropped. The next wait
        // of 1.55 seconds, at time scale zero, passes the end by a small margin.
        f.Seconds(countdown - 1.5f);
        Assert.False(gold ? gm.goldChestReady : gm.itemChestReady);
        Assert.Equal("00:01", (gold ? gm.goldChestText : gm.itemChestText).Text);
        f.Scene.time.TimeScale = 0f;
        f.Seconds(1.55f);
        Assert.True(gold ? gm.goldChestReady : gm.itemChestReady);
        Assert.Equal("00:00", (gold ? gm.goldChestText : gm.itemChestText).Text);
        Assert.True(gm.chestNotificationObjs[gold ? 0 : 1].ActiveSelf);
        // The default of -1 tells a saved zero from a missing key, which would otherwise read as
        // zero too.
        Assert.Equal(0f, f.Store.GetFloat(gold ? "GOLDCHEST" : "ITEMCHEST", -1f));
    }

    /// <summary>
    /// The payment is (250 × stars + 250) × (1 + 0.1 × level). Two stars at level 10 give 750 × 2 =
    /// 1500, and one star at level 5 gives 500 × 1.5 = 750.
    /// </summary>
    [Theory]
    // clear stars, level of skill 4 (0.1 per level), gold paid
    [InlineData(0, 0, 250f)]
    [InlineData(2, 0, 750f)]
    [InlineData(2, 10, 1500f)]
    [InlineData(1, 5, 750f)]
    public void The_gold_chest_pays_for_stars_and_skill_4_once_and_commits_it(int stars, int level, float paid)
    {
        var f = Ready(s =>
        {
            // A clear star is seeded by setting the key of one normal stage to 1, counting up from
            // NORMAL0.
            for (int w = 0; w < stars; w++) s.SetInt("NORMAL" + w, 1);
            s.SetInt("SKILL4", level);
        });
        var gm = f.Gm;
        float gold = gm.gold;
        int flushes = f.Store.FlushCount;

        // The chest is pressed twice within one frame and again two frames later. Only the first
        // press finds it ready, so gold, sound and the day's chest count must all show a single
        // opening.
        gm.GoldChestButton();
        gm.GoldChestButton();
        f.Frames(2);
        gm.GoldChestButton();

        Assert.Equal(gold + paid, gm.gold, 2);
        Assert.Equal(gold + paid, f.Store.GetFloat("GOLD"), 2);
        Assert.True(f.Store.FlushCount > flushes);
        Assert.False(gm.goldChestReady);
        Assert.False(gm.chestNotificationObjs[0].ActiveSelf);
        Assert.Equal(gm.goldChestSprites[0], gm.goldChestImage.Sprite);
        Assert.Equal(1, f.Sound.CountOf(SoundGroups.PickupCoins01));
        Assert.Equal("+ " + DigitGrouping.Format(paid, "en"), gm.goldTextScript.goldText.Text);
        Assert.Equal(1, f.Store.GetInt("DAYCHESTS"));
    }

    /// <summary>
    /// The draws lie a hundredth either side of the chance. Level 10 gives 0.10, so 0.09 yields the
    /// rare code 14 and 0.11 the common code 11; level 5 gives 0.05 and is tried with 0.04 and
    /// 0.06.
    /// </summary>
    [Theory]
    // level of skill 6 (0.01 per level), the draw in [0, 1], item code (the fixed draw gives effect 1 and the lowest grade)
    [InlineData(0, 0.5f, 11)]
    [InlineData(10, 0.09f, 14)]
    [InlineData(10, 0.11f, 11)]
    [InlineData(5, 0.04f, 14)]
    [InlineData(5, 0.06f, 11)]
    public void The_item_chest_draws_a_rare_grade_within_skill_6s_chance(int level, float draw, int code)
    {
        var f = Ready(s => s.SetInt("SKILL6", level), new FixedRandom(draw));
        var gm = f.Gm;
        int items = gm.itemInventory.Count;

        gm.ItemChestButton();

        Assert.Equal(items + 1, gm.itemInventory.Count);
        Assert.Contains(code, PrefsUtility.LoadList<int>(f.Store, "INVENTORY"));
        Assert.Equal(GameManager.State.ItemGet, gm.currentState);
        Assert.Equal(gm.ItemSprite(code), gm.itemGetPanelIconImage.Sprite);
        Assert.Equal(gm.ItemDescription(code), gm.itemGetPanelText.Text);
        Assert.False(gm.itemChestReady);
        // The chest is no longer ready, so a second press must leave the inventory as it is.
        gm.ItemChestButton();
        Assert.Equal(items + 1, gm.itemInventory.Count);
    }

    [Fact]
    public void Past_two_hundred_items_the_item_chest_opens_into_the_inventory_as_ever()
    {
        // The inventory starts at 250 items, well past two hundred, so reaching 251 in memory and
        // in the save shows that no limit at that number refuses or drops the new item.
        var f = Ready(s => PrefsUtility.SaveList(s, "INVENTORY", Enumerable.Repeat(11, 250).ToList()));
        var gm = f.Gm;

        gm.ItemChestButton();

        Assert.False(gm.itemChestReady);
        Assert.Equal(251, gm.itemInventory.Count);
        Assert.Equal(251, PrefsUtility.LoadList<int>(f.Store, "INVENTORY").Count);
        Assert.Equal(GameManager.State.ItemGet, gm.currentState);
        Assert.False(gm.Screens.Hud.notice.ActiveSelf);
    }

    [Fact]
    public void Before_it_is_ready_a_chest_pays_nothing()
    {
        // With nothing saved, both chests start on a full countdown and are not ready. No frame
        // runs between reading the timer and comparing it, so it must be unchanged to the last
        // digit.
        var f = GameFixture.Start();
        var gm = f.Gm;
        float timer = gm.goldChestTimer;

        gm.GoldChestButton();
        gm.ItemChestButton();

        Assert.Equal(0f, gm.gold);
        Assert.Empty(gm.itemInventory);
        Assert.Equal(timer, gm.goldChestTimer);
        Assert.Equal(GameManager.State.Home, gm.currentState);
    }

    [Fact]
    public void The_countdown_shows_the_restored_time_at_once_and_follows_it_second_by_second()
    {
        // The half second keeps the reading away from the edge of a second: 300.5 shows as 05:00,
        // and two seconds later 298.5 shows as 04:58. The item chest has no saved time and already
        // reads 09:59, since a little of its 600 seconds is gone by then.
        var f = GameFixture.Start(prepare: s => s.SetFloat("GOLDCHEST", 300.5f));
        var gm = f.Gm;
        Assert.Equal("05:00", gm.goldChestText.Text);
        Assert.Equal("09:59", gm.itemChestText.Text);

        f.Seconds(2f);
        Assert.Equal("04:58", gm.goldChestText.Text);
        Assert.Equal("09:57", gm.itemChestText.Text);
    }

    [Fact]
    public void A_running_countdown_is_written_once_a_second_and_before_exit()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        Assert.Equal(600f, f.Store.GetFloat("GOLDCHEST")); // written at start-up, so later writes update a key that exists

        f.Seconds(1.5f);
        float written = f.Store.GetFloat("GOLDCHEST");
        // The upper bound lies below the 600 written at start-up, so the value can only come from
        // a later write.
        Assert.InRange(written, 598.4f, 599.1f);
        Assert.InRange(f.Store.GetFloat("ITEMCHEST"), 598.4f, 599.1f);

        // Ten frames move the timers on from the last periodic write, so the exact match below has
        // to come from SaveBeforeExit.
        f.Frames(10);
        f.Game.SaveBeforeExit();
        Assert.Equal(gm.goldChestTimer, f.Store.GetFloat("GOLDCHEST"));
        Assert.Equal(gm.itemChestTimer, f.Store.GetFloat("ITEMCHEST"));
    }

    public static TheoryData<string, double> ClockJumps => new()
    {
        // how the wall clock moves after start-up, seconds per real second it runs
        { "set back an hour", -3600 },
        { "set a day forward", 86400 },
        { "stopped", 0 },
    };

    [Theory]
    [MemberData(nameof(ClockJumps))]
    public void A_jumping_wall_clock_moves_no_countdown_and_is_logged_when_it_jumps(string name, double jump)
    {
        var wall = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
        // The lambda captures the variable itself, so each change to wall below is what the game
        // reads next.
        var f = GameFixture.Start(now: () => wall);
        var gm = f.Gm;
        float before = gm.goldChestTimer;

        for (int second = 0; second < 4; second++)
        {
            f.Seconds(1f);
            // The jump replaces one ordinary second, after the second pass of the loop; the clock
            // keeps step with real time in the others.
            wall = wall.AddSeconds(second == 1 ? jump : 1);
        }

        Assert.True(MathF.Abs(before - 4f - gm.goldChestTimer) < 0.05f, $"{name}: {gm.goldChestTimer}");
        bool logged = f.Log.Entries.Any(e => e.Message.Contains("system clock moved"));
        // A jump is measured against the one real second that passed: an hour back differs by 3601
        // seconds, a day forward by 86399 and a stopped clock by 1. It is logged from
        // ClockJumpSeconds upwards.
        Assert.Equal(Math.Abs(jump - 1) >= ChestTimers.ClockJumpSeconds, logged);
    }

    /// <summary>
    /// A negative time becomes zero, which makes the chest ready. Too long, infinite, not a number
    /// or unreadable falls back to the full 600 seconds, so damage there gives no early payment.
    /// </summary>
    public static TheoryData<string, Action<DictionaryStore>, float, bool> DamagedSaves => new()
    {
        // saved value, how it is written, countdown after start-up, logged as damaged
        { "longer than its length", s => s.SetFloat("GOLDCHEST", 5000f), 600f, true },
        { "negative", s => s.SetFloat("GOLDCHEST", -30f), 0f, true },
        { "not a number", s => s.SetFloat("GOLDCHEST", float.NaN), 600f, true },
        { "unreadable text", s => s.SetString("GOLDCHEST", "soon"), 600f, true },
        { "infinite", s => s.SetFloat("GOLDCHEST", float.PositiveInfinity), 600f, true },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_saved_countdown_comes_back_within_its_length_and_is_logged(string name, Action<DictionaryStore> damage,
        float countdown, bool logged)
    {
        var f = GameFixture.Start(prepare: damage);
        var gm = f.Gm;

        // Start-up may already have taken a little off the timer, hence the allowance of two fixed
        // steps.
        Assert.True(MathF.Abs(countdown - gm.goldChestTimer) <= 2 * SolvaneGame.FixedStep, $"{name}: {gm.goldChestTimer}");
        Assert.InRange(gm.goldChestTimer, 0f, ChestTimers.Countdown);
        Assert.Equal(logged, f.Log.Entries.Any(e => e.level == LogLevel.Warning && e.Message.Contains("GOLDCHEST")));
        Assert.Equal(countdown == 0f, gm.goldChestReady);
    }

    [Fact]
    public void One_enormous_frame_makes_a_chest_ready_once_at_zero_and_it_pays_once()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;

        // A frame of a billion seconds overshoots the countdown by far. The timer must stop at
        // exactly zero, and the overshoot must not carry into the next countdown, which starts at
        // a full 600 after one payment of 250.
        f.Game.Step(1e9f);
        f.Frames(1);

        Assert.True(gm.goldChestReady);
        Assert.Equal(0f, gm.goldChestTimer);
        gm.GoldChestButton();
        gm.GoldChestButton();
        Assert.Equal(250f, gm.gold);
        Assert.Equal(600f, gm.goldChestTimer);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_time_that_is_not_a_forward_amount_runs_no_countdown(float dt)
    {
        // Subtracting NaN would turn the timers into NaN, a negative time would lengthen them and
        // positive infinity would finish them at once. Different start values, 100 and 50, also
        // show up a mix-up between the two chests.
        var chests = new ChestTimers(new DictionaryStore(), new MemoryLog());
        chests.RestoreGold(100f, false);
        chests.RestoreItem(50f, false);

        var ready = chests.Tick(dt, () => DateTimeOffset.UnixEpoch);

        Assert.Equal(ChestsReady.None, ready);
        Assert.Equal((100f, 50f), (chests.GoldTimer, chests.ItemTimer));
    }
}
