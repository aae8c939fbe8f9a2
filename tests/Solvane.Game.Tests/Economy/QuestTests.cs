/*
 * Follows the kill quest in a started game, where one call of CheckQuestStatus stands for one
 * kill. The kill that reaches 250 pays the current reward, sets the count back to zero and moves
 * the reward index on, from 3 back to 0. QUEST and REWARD hold the count and the index in the
 * store, so tests seed them to begin just before a payment. The panel is checked after opening it,
 * which also clears the marker on the home screen.
 */
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Economy;

/// <summary>The kill quest: a reward every 250 kills in the order gold, gem, skill point, item, shown on its panel.</summary>
public class QuestTests
{
    /// <summary>
    /// One clear star makes the gold reward 500. The extra preparation runs afterwards and can add
    /// to the save or replace the star.
    /// </summary>
    private static GameFixture OneStar(Action<DictionaryStore>? more = null) => GameFixture.Start(prepare: s =>
    {
        s.SetInt("NORMAL0", 1);
        more?.Invoke(s);
    });

    [Fact]
    public void Five_quests_in_a_row_pay_gold_gem_skill_point_item_and_gold_again()
    {
        var f = OneStar();
        var gm = f.Gm;
        var paid = new List<string>();
        // Five rounds are one more than the four rewards, so the last shows the rotation starting
        // again with gold.
        for (int quest = 0; quest < 5; quest++)
        {
            float gold = gm.gold;
            int gem = gm.gem, sp = gm.sp, items = gm.itemInventory.Count;
            for (int kill = 1; kill <= QuestTracker.KillsPerQuest; kill++)
            {
                gm.CheckQuestStatus();
                // One kill short of the target the reward index still names this quest's reward;
                // the next kill pays it and moves the index on.
                if (kill == 249) Assert.Equal((249, quest % 4), (gm.questCount, gm.questRewardID));
            }
            // Names the first balance that grew during this quest, or "nothing" if none did. The
            // inventory starts empty, so its first entry is the item just paid.
            paid.Add(gm.gold > gold ? $"gold {gm.gold - gold}" : gm.gem > gem ? $"gem {gm.gem - gem}"
                : gm.sp > sp ? $"sp {gm.sp - sp}" : gm.itemInventory.Count > items ? $"item {gm.itemInventory[0]}" : "nothing");
            Assert.Equal(0, gm.questCount);
            Assert.Equal((quest + 1) % 4, f.Store.GetInt("REWARD"));
        }
        // The 1251st kill opens the sixth quest at a count of 1, while the day's total keeps all
        // of them: 5 × 250 + 1.
        gm.CheckQuestStatus();

        Assert.Equal(new[] { "gold 500", "gem 1", "sp 1", "item 1", "gold 500" }, paid);
        Assert.Equal(1, gm.questCount);
        Assert.Equal(1, f.Store.GetInt("QUEST"));
        Assert.Equal(5 * QuestTracker.KillsPerQuest + 1, f.Store.GetInt("DAYKILLS"));
    }

    [Fact]
    public void The_panel_shows_the_next_reward_its_place_in_the_rotation_and_the_kills_so_far()
    {
        var f = OneStar(s =>
        {
            s.SetInt("QUEST", 137);
            s.SetInt("REWARD", 0);
        });
        var gm = f.Gm;
        var quest = gm.Screens.Quest;

        gm.ShowQuestPanel();

        Assert.Equal(GameManager.State.Quest, gm.currentState);
        Assert.Equal("137/250", quest.questStatusText.Text);
        Assert.Equal(137f / 250f, quest.questStatusBarImage.FillAmount);
        Assert.Equal(new[] { true, false, false, false }, quest.questRewardObj.Select(o => o.ActiveSelf));
        Assert.Equal(quest.rotation[0].Transform.LocalPosition, quest.rotationFrame.Transform.LocalPosition);

        gm.HideQuestPanel();
        // 137 + 113 = 250, so the last of these kills completes the quest. The reopened panel must
        // show an empty bar and the second reward, the gem.
        for (int i = 0; i < 113; i++) gm.CheckQuestStatus();
        gm.ShowQuestPanel();

        Assert.Equal("0/250", quest.questStatusText.Text);
        Assert.Equal(0f, quest.questStatusBarImage.FillAmount);
        Assert.Equal(new[] { false, true, false, false }, quest.questRewardObj.Select(o => o.ActiveSelf));
        Assert.Equal(quest.rotation[1].Transform.LocalPosition, quest.rotationFrame.Transform.LocalPosition);
        Assert.Equal(QuestTerms.RewardGem, quest.rewardText.Text);
    }

    [Theory]
    [InlineData("en", "1,500 gold")]
    [InlineData("de", "1.500 Gold")]
    [InlineData("ru", "Золото: 1\u00A0500")]
    [InlineData("ja", "1,500 ゴールド")]
    public void The_gold_reward_reads_in_the_language_with_its_digit_groups(string language, string shown)
    {
        // Three clear stars make the reward 1500, large enough to need a digit separator. The
        // Russian text expects a no-break space there, so an ordinary space would not match.
        var f = GameFixture.Start(language: language, prepare: s =>
        {
            for (int w = 0; w < 3; w++) s.SetInt("NORMAL" + w, 1);
        });

        f.Gm.ShowQuestPanel();

        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(shown), f.Gm.Screens.Quest.rewardText.Text);
    }

    [Fact]
    public void A_completed_quest_marks_the_quest_button_until_the_panel_is_opened()
    {
        // A count of 249 puts the quest one kill from completion, so the marker starts hidden and
        // a single call brings it up.
        var f = OneStar(s => s.SetInt("QUEST", 249));
        var gm = f.Gm;
        var marker = gm.Screens.Home.questReadyMarker;
        Assert.False(marker.ActiveSelf);

        gm.CheckQuestStatus();
        Assert.True(marker.ActiveSelf);
        Assert.True(gm.questNotificationObj.ActiveSelf);

        gm.ShowQuestPanel();
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void An_item_reward_past_two_hundred_items_is_paid_at_the_cap_and_the_rotation_goes_on()
    {
        var f = OneStar(s =>
        {
            s.SetInt("QUEST", 249);
            s.SetInt("REWARD", 3);
            // The inventory is filled with code 11 while the quest pays code 1, so finding a 1
            // afterwards proves that the reward itself was added. Index 3 is the last reward, so
            // the index must return to 0.
            PrefsUtility.SaveList(s, "INVENTORY", Enumerable.Repeat(11, 250).ToList());
        });
        var gm = f.Gm;

        gm.CheckQuestStatus();

        Assert.Equal((0, 0), (gm.questCount, gm.questRewardID));
        Assert.Equal(251, gm.itemInventory.Count);
        Assert.Contains(1, gm.itemInventory);
        Assert.Equal(251, PrefsUtility.LoadList<int>(f.Store, "INVENTORY").Count);
        Assert.True(gm.Screens.Home.questReadyMarker.ActiveSelf);
        gm.ShowQuestPanel();
        Assert.Equal("0/250", gm.Screens.Quest.questStatusText.Text);
        Assert.False(gm.Screens.Home.questReadyMarker.ActiveSelf);
    }

    [Fact]
    public void A_quest_saved_at_its_cap_by_an_earlier_build_is_paid_by_the_next_kill()
    {
        // The saved count already stands at the target. The next kill pays the gem at index 1 and
        // leaves the count at 0, so that kill is not carried into the following quest.
        var f = OneStar(s =>
        {
            s.SetInt("QUEST", 250);
            s.SetInt("REWARD", 1);
        });

        f.Gm.CheckQuestStatus();
        Assert.Equal(1, f.Gm.gem);
        Assert.Equal(0, f.Gm.questCount);
    }
}
