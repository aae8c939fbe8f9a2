/*
 * Exercises everything that pays or spends: gold, gems, experience, skill points, quest rewards
 * and item drops. Each test starts a game through GameFixture, with saved values written in the
 * prepare step so that start-up reads them, then calls one controller method. Results are mostly
 * checked in two or three places, the field in memory, the stored key and the text on screen,
 * because a change has to reach all of them. Tests with a draw pass a FixedRandom, which makes the
 * outcome certain.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Core;

public class CurrencyTests
{
    [Theory]
    [InlineData(0.5f, "0")]
    [InlineData(999.99f, "999")]
    [InlineData(1234567f, "1,234,567")]
    public void Gold_keeps_its_fraction_and_shows_the_whole_part_grouped(float gain, string shown)
    {
        var f = GameFixture.Start();
        f.Gm.GetGold(gain);

        Assert.Equal(gain, f.Gm.gold);
        // The store keeps the exact fraction and only the text is cut to whole coins, so small
        // gains still add up across sessions.
        Assert.Equal(gain, f.Store.GetFloat("GOLD"));
        Assert.Equal(shown, f.Gm.goldText.Text);
    }

    [Fact]
    public void Small_gains_that_leave_the_shown_values_alone_do_not_rebuild_the_texts()
    {
        var f = GameFixture.Start();
        f.Gm.GetGold(10.2f);
        f.Gm.GetXP(3f);
        string gold = f.Gm.goldText.Text, level = f.Gm.playerLVText.Text;

        // 10.2 + 0.3 is 10.5, still shown as 10, and 6 experience is far below the 100 that level
        // 1 needs.
        f.Gm.GetGold(0.3f);
        f.Gm.GetXP(3f);

        // Assert.Same compares references, so an equal but newly built string would fail here.
        // That is what proves the text was left alone.
        Assert.Same(gold, f.Gm.goldText.Text);
        Assert.Same(level, f.Gm.playerLVText.Text);
        // This gain brings the balance to 11, which shows that the skipped update does not leave a
        // stale text once the whole part changes.
        f.Gm.GetGold(0.5f);
        Assert.Equal("11", f.Gm.goldText.Text);
    }

    [Fact]
    public void Spending_gems_stores_and_shows_the_count_grouped_as_gold_is()
    {
        var f = GameFixture.Start(prepare: s => s.SetInt("GEM", 1500));
        f.Gm.GetGem(-3);

        Assert.Equal(1497, f.Store.GetInt("GEM"));
        Assert.Equal("1,497", f.Gm.gemText.Text);
    }

    // language, how 1,234,567 whole coins read in it; then the language switched to in the running game, and how they read there
    [Theory]
    [InlineData("en", "1,234,567", "de", "1.234.567")]
    [InlineData("de", "1.234.567", "en", "1,234,567")]
    [InlineData("ru", "1\u00A0234\u00A0567", "ja", "1,234,567")]
    public void One_balance_reads_the_same_in_the_top_bar_the_shop_the_battle_end_and_the_break_card(string language,
        string shown, string switchedTo, string shownAfter)
    {
        const float Wave = 411522.5f; // tripled: 1,234,567.5 exactly, as the balance below
        var service = new RewardedBreak(new RewardedBreakSettings(true, 15f, 5f), new MemoryLog());
        var f = GameFixture.Start(language: language, ads: service, prepare: s =>
        {
            s.SetFloat("GOLD", Wave * 3f);
            // Gems get the same whole number as the gold, so one expected string serves every
            // text. The extra half coin in the gold also checks that each place rounds down.
            s.SetInt("GEM", 1234567);
        });
        var gm = f.Gm;
        var loc = f.Services.Localization;
        var shop = gm.Screens.Shop;
        gm.ShowShopPanel();
        f.Frames(1);
        gm.battleEndRewardGoldValue = Wave;
        gm.SetBattleEndReward();
        gm.adManager.ShowRewardedAdGold();
        f.Frames(1);

        Assert.Equal(AdReward.Gold, gm.adManager.PendingReward);
        Assert.Equal((shown, shown), (gm.goldText.Text, gm.gemText.Text));
        Assert.Equal((shown, shown), (shop.goldBalanceText.Text, shop.gemBalanceText.Text));
        Assert.Equal("+ " + shown, gm.battleEndRewardGoldText.Text);
        Assert.Equal(loc.Get(BreakTerms.RewardGold).Replace("{0}", shown), gm.Screens.BreakCard.rewardText.Text);

        // No frame is run between the switch and the assertions, so the texts must be rewritten by
        // the language change itself and not by a later update.
        loc.SetLanguage(switchedTo);

        Assert.Equal((shownAfter, shownAfter), (gm.goldText.Text, gm.gemText.Text));
        Assert.Equal((shownAfter, shownAfter), (shop.goldBalanceText.Text, shop.gemBalanceText.Text));
        Assert.Equal("+ " + shownAfter, gm.battleEndRewardGoldText.Text);
        Assert.Equal(loc.Get(BreakTerms.RewardGold).Replace("{0}", shownAfter), gm.Screens.BreakCard.rewardText.Text);
    }

    /// <summary>
    /// Level n needs n² × 100 experience. From level 1, 550 pays 100 and then 400, which leaves 50
    /// at level 3; 800 + 100 meets the 900 of level 3 exactly and leaves 0. Skill points start at 1
    /// and grow by one per level.
    /// </summary>
    [Theory]
    // level, experience before, gain → level, experience, skill points, level-ups
    [InlineData(1, 0f, 100f, 2, 0f, 2, 1)]
    [InlineData(1, 0f, 99f, 1, 99f, 1, 0)]
    [InlineData(1, 0f, 550f, 3, 50f, 3, 2)]
    [InlineData(3, 800f, 100f, 4, 0f, 2, 1)]
    public void Experience_completes_as_many_levels_as_it_covers(int lv, float xp, float gain, int lvAfter, float xpAfter,
        int spAfter, int levelUps)
    {
        var f = GameFixture.Start(prepare: s =>
        {
            s.SetInt("PLV", lv);
            s.SetFloat("XP", xp);
        });
        // Sounds played during start-up are dropped, so the count below holds only those of this
        // gain.
        f.Sound.Played.Clear();

        f.Gm.GetXP(gain);

        Assert.Equal((lvAfter, xpAfter, spAfter), (f.Gm.playerLV, f.Gm.currentXP, f.Gm.sp));
        Assert.Equal(lvAfter * lvAfter * 100f, f.Gm.requiredXP);
        Assert.Equal((lvAfter, xpAfter, spAfter), (f.Store.GetInt("PLV", 1), f.Store.GetFloat("XP"), f.Store.GetInt("SP", 1)));
        Assert.Equal(levelUps, f.Sound.CountOf("Victory"));
        Assert.Equal(xpAfter / f.Gm.requiredXP, f.Gm.xpBar.FillAmount);
    }

    [Theory]
    // reward id → what it pays (clearStar 0 makes the gold reward 0)
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_250th_kill_pays_the_current_reward_and_moves_to_the_next(int reward)
    {
        var f = GameFixture.Start(prepare: s =>
        {
            // One short of 250, so a single CheckQuestStatus call completes the quest.
            s.SetInt("QUEST", 249);
            s.SetInt("REWARD", reward);
            // Gives the one clear star asserted below, without which the gold reward would be 0
            // and the 500 could not be seen.
            s.SetInt("NORMAL0", 1);
        });
        var gm = f.Gm;
        Assert.Equal(1, gm.clearStar);
        float gold = gm.gold;
        int gem = gm.gem, sp = gm.sp, items = gm.itemInventory.Count;

        gm.CheckQuestStatus();

        Assert.Equal(reward == 0 ? gold + 500f : gold, gm.gold);
        Assert.Equal(reward == 1 ? gem + 1 : gem, gm.gem);
        Assert.Equal(reward == 2 ? sp + 1 : sp, gm.sp);
        Assert.Equal(reward == 2 ? sp + 1 : sp, f.Store.GetInt("SP", 1));
        Assert.Equal(reward == 3 ? items + 1 : items, gm.itemInventory.Count);
        if (reward == 3) Assert.Contains(1, PrefsUtility.LoadList<int>(f.Store, "INVENTORY"));
        Assert.True(gm.questNotificationObj.ActiveSelf);
        // The reward id wraps round after the last one: 3 is followed by (3 + 1) % 4 = 0.
        Assert.Equal((0, (reward + 1) % 4), (gm.questCount, gm.questRewardID));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(((reward + 1) % 4, 0), (f.Store.GetInt("REWARD"), f.Store.GetInt("QUEST", -1)));

        gm.CheckQuestStatus();
        Assert.Equal(1, gm.questCount);
        Assert.Equal(1, f.Store.GetInt("QUEST"));
    }

    /// <summary>
    /// A draw equal to the chance still drops, so 0.02 passes and 0.021 does not. An effect of 0.5
    /// would give 0.52 but is held at 0.06. Both routes must agree, hence the same four rows for
    /// each.
    /// </summary>
    [Theory]
    // drop effect sum, fixed draw → dropped; the controller's draw, or the battle's (a kill's) paid through its sink
    [InlineData(0f, 0.02f, true, false)]
    [InlineData(0f, 0.021f, false, false)]
    [InlineData(0.5f, 0.06f, true, false)]
    [InlineData(0.5f, 0.061f, false, false)]
    [InlineData(0f, 0.02f, true, true)]
    [InlineData(0f, 0.021f, false, true)]
    [InlineData(0.5f, 0.06f, true, true)]
    [InlineData(0.5f, 0.061f, false, true)]
    public void An_item_drops_with_two_percent_plus_the_line_effect_capped_at_six(float effect, float draw, bool dropped, bool inBattle)
    {
        var f = GameFixture.Start(random: new FixedRandom(draw));
        f.Gm.equipItemDrop = effect;
        int chestsBefore = CountChests(f);

        if (inBattle) f.Gm.Battle.DrawItemDrop(2.3f);
        else f.Gm.DrawItemDrop(2.3f);

        Assert.Equal(dropped ? new[] { 1 } : Array.Empty<int>(), f.Gm.itemInventory.ToArray());
        Assert.Equal(dropped ? 1 : 0, PrefsUtility.LoadList<int>(f.Store, "INVENTORY").Count);
        Assert.Equal(chestsBefore + (dropped ? 1 : 0), CountChests(f));
    }

    [Fact]
    public void A_dropped_chest_removes_itself_after_its_animation()
    {
        // A draw of 0 lies below the base chance of 0.02, so the chest is certain to drop.
        var f = GameFixture.Start(random: new FixedRandom(0f));
        f.Gm.DrawItemDrop(2.3f);
        Assert.Equal(1, CountChests(f));

        f.Seconds(2.5f);

        Assert.Equal(0, CountChests(f));
        Assert.Equal(1, f.Sound.CountOf("ChestDrop"));
    }

    /// <summary>
    /// Destroyed roots are filtered out, so a chest that has been destroyed does not count even if
    /// the scene still lists it.
    /// </summary>
    private static int CountChests(GameFixture f) =>
        f.Scene.Roots.Count(r => !r.IsDestroyed && r.GetComponent<ChestDrop>() is not null);
}
