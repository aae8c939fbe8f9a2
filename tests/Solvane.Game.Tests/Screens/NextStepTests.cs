/*
 * Sets up a save, opens panels or presses buttons in a running game, and checks the markers,
 * notices and reward texts the player then sees. GameFixture writes the save values before the
 * start, and the language is fixed wherever a test compares whole sentences. Frames or seconds are
 * run between an action and its check, because markers and texts are read only after the game has
 * had time to update them.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Screens;

/// <summary>The home screen and panels point at what can be done next, and a press on something locked says why.</summary>
public class NextStepTests
{
    private const int Solvane = 1;

    [Theory]
    // skill points, gold, gems, skills marked, units marked
    [InlineData(1, 0, 0, true, false)]
    [InlineData(0, 0, 0, false, false)]
    [InlineData(0, 1_000_000, 0, false, true)]
    [InlineData(0, 0, 10, false, false)] // gems, but no class of the line is at the level a rank needs
    public void Skills_and_units_are_marked_while_a_point_or_the_money_can_buy_something(int sp, int gold, int gems,
        bool skills, bool units)
    {
        var f = GameFixture.Start(prepare: s =>
        {
            // All three amounts are written, zeros included, so the values a new save starts with
            // cannot decide which marks appear.
            s.SetInt(SaveKeys.SkillPoints, sp);
            s.SetInt(SaveKeys.Gold, gold);
            s.SetInt(SaveKeys.Gem, gems);
        });
        f.Frames(20);
        var home = f.Gm.Screens.Home;
        Assert.Equal(skills, home.skillsMarker.ActiveSelf);
        Assert.Equal(units, home.unitsMarker.ActiveSelf);

        // Spending what there is takes the mark away within a moment.
        if (skills)
        {
            f.Gm.ShowSkillPanel();
            // A skill has to be selected before LevelUp has something to raise. The row that gets
            // here holds a single point, so one level spends it all and the mark must go.
            f.Gm.Screens.Skills.ShowSpec(1, f.Gm.Screens.Skills.skillButtons[0].GameObject);
            f.Gm.Screens.Skills.LevelUp();
            f.Frames(20);
            Assert.False(home.skillsMarker.ActiveSelf);
        }
    }

    [Fact]
    public void A_class_at_the_level_of_its_rank_with_the_gems_for_it_marks_the_units()
    {
        var f = GameFixture.Start(prepare: s =>
        {
            s.SetInt(SaveKeys.SkillPoints, 0);
            // The same ten gems that mark nothing in the table above; only the saved level
            // differs, so the level is what turns the mark on.
            s.SetInt(SaveKeys.Gem, 10);
            s.SetInt(SaveKeys.UnitLevel(Solvane), UnitProgress.LevelsPerRank);
        });
        f.Frames(20);
        Assert.True(f.Gm.Screens.Home.unitsMarker.ActiveSelf);
    }

    [Theory]
    [InlineData("en", 0, "HARD opens at 100 clear stars (you have 0)")]
    [InlineData("en", 1, "VERY HARD opens at 200 clear stars (you have 0)")]
    [InlineData("ru", 0, "СЛОЖНО откроется при 100 звёздах (у вас 0)")]
    public void A_locked_difficulty_shows_its_name_and_a_press_on_it_says_what_opens_it(string language, int locked, string said)
    {
        var f = GameFixture.Start(language: language);
        var gm = f.Gm;
        gm.ShowBattlePanel();
        f.Frames(2);
        // Index 0 is the lock on HARD and 1 the one on VERY HARD, matching the names compared
        // below.
        var lockObj = gm.Screens.Battle.battleDifficultyLock[locked];
        var loc = f.Services.Localization;
        Assert.Equal(loc.Get(locked == 0 ? UiTerms.Hard : UiTerms.VeryHard),
            lockObj.Transform.Find("Name")!.GameObject.RequireComponent<Label>().Text);

        f.Scene.Input.Press(lockObj.RequireComponent<Button>());
        f.Frames(1);

        Assert.True(gm.Screens.Hud.notice.ActiveSelf);
        Assert.Equal(said, gm.Screens.Hud.noticeText.Text);
        // The press may only explain: the chosen difficulty has to stay at 0.
        Assert.Equal(0, gm.currentDifficulty);
    }

    [Fact]
    public void The_banner_s_break_says_what_it_is_and_after_it_what_it_paid()
    {
        var service = new RewardedBreak(new RewardedBreakSettings(true, 15f, 5f), new MemoryLog());
        var f = GameFixture.Start(ads: service, language: "en");
        var gm = f.Gm;
        gm.BattleStart(1);
        f.Frames(2);
        // Wins the battle without fighting it: each enemy is reported dead, positions are updated,
        // and then the units of both sides are switched off. The frame after that brings up the
        // end banner with its offer.
        foreach (var e in gm.allEnemyInfo) gm.EnemyDied(e.battleID);
        gm.EnemyPosUpdate();
        f.Frames(1);
        foreach (var u in gm.allPlayerBehaviour.Concat(gm.allEnemyBehaviour)) u.GameObject.SetActive(false);
        f.Frames(1);
        var wave = gm.Screens.Wave;
        Assert.Equal("Watch a 15 s break:", wave.breakCaption.Text);
        // Kept before the press, because the offer is hidden afterwards and the amount paid must
        // read the same as the amount offered.
        string offered = gm.battleEndRewardGoldText.Text;
        Assert.False(wave.breakPaidObj.ActiveSelf);

        f.Scene.Input.Press(gm.battleEndRewardGoldObj.RequireComponent<Button>());
        // One second longer than the 15 s break, so it has run out and paid by the time of the
        // checks.
        f.Seconds(16f);

        Assert.False(gm.battleEndRewardGoldObj.ActiveSelf);
        Assert.True(wave.breakPaidObj.ActiveInHierarchy);
        Assert.Equal(offered, wave.paidText.Text);
        gm.Screens.Wave.uiVictory.VictoryOKButton();
        f.Frames(1);
        Assert.False(wave.breakPaidObj.ActiveSelf);
    }

    [Theory]
    // stars won on NORMAL, what the quest's gold reward reads
    [InlineData(0, "500 gold for each clear star (none yet)")]
    [InlineData(3, "1,500 gold")]
    public void The_quest_s_gold_reward_never_reads_nothing(int stars, string reads)
    {
        var f = GameFixture.Start(prepare: s =>
        {
            // Each wave marked clear on difficulty 0 counts as one star, so three of them give 3 ×
            // 500 = 1,500 gold. With none, the text states the rate instead of an amount of zero.
            for (int i = 0; i < stars; i++) s.SetInt(SaveKeys.WaveClear(0, i), 1);
        }, language: "en");
        f.Gm.ShowQuestPanel();
        f.Frames(1);
        Assert.Equal(reads, f.Gm.Screens.Quest.rewardText.Text);
    }
}

/// <summary>
/// Presses two kinds of lock in one game; both answer through the same HUD notice, one with a count
/// of clear stars and the other with a rank.
/// </summary>
public class LockAnswerTests
{
    [Fact]
    public void A_press_on_a_locked_slot_or_class_says_what_opens_it()
    {
        var f = GameFixture.Start(language: "en");
        var gm = f.Gm;
        gm.ShowUnitPanel();
        f.Seconds(0.4f);
        var hud = gm.Screens.Hud;

        f.Scene.Input.Press(gm.unitLockObj[0].RequireComponent<Button>());
        f.Frames(1);
        Assert.Equal("Opens at 3 clear stars (you have 0)", hud.noticeText.Text);

        // The status of a class is shown first so that the equip panel opens for that class, whose
        // rank the locked slot's answer is about.
        gm.ShowStatus(1, false, Unlocks.AlwaysUnlocked);
        gm.ShowEquipPanel();
        f.Seconds(0.4f);
        f.Scene.Input.Press(gm.Screens.Equipment.equipSlotLockObj[2].RequireComponent<Button>());
        f.Frames(1);
        // The label held the clear-star sentence until this press, so the new text shows that a
        // second notice replaces the first.
        Assert.Equal("Opens at rank 4", hud.noticeText.Text);
        Assert.True(hud.notice.ActiveSelf);
    }
}
