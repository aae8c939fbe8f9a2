/*
 * Checks how clear stars drive the battle panel: which classes, set slots and difficulties they
 * open, when the unlock notice appears, and how the wave list is sized, scrolled and tapped. Each
 * test builds a ScreenScene, or a GameFixture where saved wins must be present at start, and then
 * drives the GameManager it exposes. For the locks, stars arrive either one by one through
 * CountStars or from a save, and AssertLocks holds both routes to the same expectations. Tests
 * that tap let the scene run for half a second after opening the panel, so that the buttons are in
 * place.
 */
using Solvane.Platform;
using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Screens;

public class BattlePanelTests
{
    /// <summary>
    /// Adds n stars to those already held, one call each, so every unlock step on the way (3, 6, 9
    /// and so on) is passed singly, as it would be in play. Zero leaves the manager untouched.
    /// </summary>
    private static void CountStars(GameManager gm, int n)
    {
        for (int i = 0; i < n; i++) gm.GetClearStar();
    }

    /// <summary>
    /// The rows sit on both sides of the limits. With 69 stars, 69 / 3 gives 23 classes and 69 / 10
    /// gives 6 slots; star 70 opens the seventh and last slot. The first difficulty lock goes at
    /// 100 stars and the second at 200. Classes stop at 81, reached with 243 stars, so 300 stars
    /// still give 81.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true, true)]
    [InlineData(2, 0, 0, true, true)]
    [InlineData(3, 1, 0, true, true)]
    [InlineData(10, 3, 1, true, true)]
    [InlineData(69, 23, 6, true, true)]
    [InlineData(70, 23, 7, true, true)]
    [InlineData(99, 33, 7, true, true)]
    [InlineData(100, 33, 7, false, true)]
    [InlineData(199, 66, 7, false, true)]
    [InlineData(200, 66, 7, false, false)]
    [InlineData(243, 81, 7, false, false)]
    [InlineData(300, 81, 7, false, false)]
    public void Stars_unlock_a_class_every_three_a_slot_every_ten_and_the_harder_difficulties(
        int stars, int classes, int slots, bool hardLocked, bool veryHardLocked)
    {
        var gm = new ScreenScene().Gm;
        CountStars(gm, stars);
        AssertLocks(gm, stars, classes, slots, hardLocked, veryHardLocked);
    }

    // A save's wins, counted at start, open the same as stars counted one by one.
    [Theory]
    [InlineData(9, 3, 0, true, true)]
    [InlineData(10, 3, 1, true, true)]
    [InlineData(100, 33, 7, false, true)]
    [InlineData(200, 66, 7, false, false)]
    public void A_save_with_its_stars_shows_the_same_locks_at_start(int stars, int classes, int slots, bool hardLocked,
        bool veryHardLocked)
    {
        // The wins go into the store in the prepare step, before the game starts, because this
        // test is about the count made at start; no star is added afterwards.
        var gm = GameFixture.Start(prepare: s => Progression.StarUnlockTests.SaveWins(s, stars)).Gm;
        AssertLocks(gm, stars, classes, slots, hardLocked, veryHardLocked);
    }

    /// <summary>
    /// Compares the state with what the player sees: the unlock flags against the hidden lock
    /// pictures, and each slot's locks against its buttons and guide. Both must agree, or a slot
    /// could look open and refuse a tap.
    /// </summary>
    private static void AssertLocks(GameManager gm, int stars, int classes, int slots, bool hardLocked, bool veryHardLocked)
    {
        Assert.Equal(stars, gm.clearStar);
        // The expected text is formatted with the invariant culture, so the result does not depend
        // on the regional settings of the machine.
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), gm.battlePanelClearStarText.Text);
        Assert.Equal(classes, gm.unitUnlockState.Count(u => u));
        Assert.Equal(classes, gm.unitLockObj.Count(o => !o.ActiveSelf));
        for (int k = 0; k < 7; k++)
        {
            // Slots open from the left: with 3 slots, indices 0 to 2 are open and 3 to 6 are
            // locked.
            bool open = k < slots;
            Assert.Equal(!open, gm.unitSetLockObj[k].ActiveSelf);
            Assert.Equal(!open, gm.unitSetEquipLockObj[k].ActiveSelf);
            Assert.Equal(open, gm.unitSetButton[k].Interactable);
            Assert.Equal(open, gm.unitSetEquipButton[k].Interactable);
            Assert.Equal(open, gm.unitSetGuideObj[k].ActiveSelf);
        }
        Assert.Equal(hardLocked, gm.battleDifficultyLock[0].ActiveSelf);
        Assert.Equal(veryHardLocked, gm.battleDifficultyLock[1].ActiveSelf);
    }

    /// <summary>
    /// The argument is a star total that is a multiple of three, and the result is a unit id. The
    /// ids do not follow the order of the steps: the first step, 3 stars, gives unit 2, while 6
    /// stars give unit 19.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]      // Adventurer
    [InlineData(6, 19)]     // Farmer
    [InlineData(93, 34)]
    [InlineData(99, 17)]    // Black Knight
    [InlineData(102, 36)]
    [InlineData(105, 37)]
    [InlineData(243, 83)]
    public void Each_unlock_step_names_its_class(int stars, int unitId) => Assert.Equal(unitId, GameManager.UnlockedUnitAt(stars));

    [Fact]
    public void Every_class_unlocks_exactly_once_and_the_roster_shows_each_class_once()
    {
        // The 81 steps run from 3 to 243 stars. Units 1 and 18 are added by hand because no step
        // yields them, which makes 83 ids. Matching the sorted list against 1 to 83 rules out both
        // a gap and a duplicate: a step that repeated an id would leave another one missing.
        var ids = Enumerable.Range(1, 81).Select(k => GameManager.UnlockedUnitAt(3 * k)).Append(1).Append(18).ToList();
        Assert.Equal(Enumerable.Range(1, 83), ids.OrderBy(i => i));
    }

    [Theory]
    [InlineData(BattleState.Victory, true)]
    [InlineData(BattleState.None, false)]
    [InlineData(BattleState.Battle, false)]
    public void The_unlock_notice_shows_only_when_a_won_battle_unlocks(BattleState state, bool shown)
    {
        var gm = new ScreenScene().Gm;
        // Two stars stop just short of the first step, so the single call below is the third star
        // and the one that unlocks. The battle state is set in between, which leaves it as the
        // only difference between the rows.
        CountStars(gm, 2);
        gm.currentBattleState = state;
        gm.GetClearStar();

        Assert.Equal(shown, gm.unlockNotificationPanel.ActiveSelf);
        if (shown)
        {
            // Three stars unlock unit 2, so the portrait at index 2 and the term U2 are expected.
            Assert.Equal(gm.unitPortraits[2], gm.unlockNotificationImage.Sprite);
            var name = gm.unlockNotificationPanel.Transform.Find(UnlockNotice.NameObject)!.GameObject.RequireComponent<Label>();
            Assert.Equal("U2", name.Text); // no language files: the term itself
        }
        // Hiding is also run in the rows where the notice never appeared, so it has to work on a
        // panel that is already hidden.
        gm.HideUnlockNotification();
        Assert.False(gm.unlockNotificationPanel.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_difficulty_lights_its_selector_only()
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        gm.DifficultySelectButton(2);

        Assert.Equal(2, gm.GetDifficulty());
        Assert.Equal(new[] { Pictures.SelectorOff, Pictures.SelectorOff, Pictures.SelectorOn }, gm.battlePanelButtons.Select(b => b.Sprite));
        Assert.Equal(new[] { gm.battlePanelTextColorOff, gm.battlePanelTextColorOff, gm.battlePanelTextColorOn },
            gm.battlePanelTexts.Select(t => t.color));
        Assert.Equal(1, s.MenuSounds);
    }

    [Fact]
    public void A_locked_difficulty_cannot_be_tapped_until_its_stars_are_reached()
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        gm.ShowBattlePanel();
        s.Run(0.5f);
        var hard = gm.battlePanelButtons[1].GameObject;

        s.TapOn(hard);
        Assert.Equal(0, gm.currentDifficulty);

        // Reaching 100 stars opens only the middle difficulty. The tap on index 2 below must
        // therefore leave the choice at 1, while index 0 can be chosen at any time.
        CountStars(gm, 100);
        s.TapOn(hard);
        Assert.Equal(1, gm.currentDifficulty);

        s.TapOn(gm.battlePanelButtons[2].GameObject);
        Assert.Equal(1, gm.currentDifficulty);
        s.TapOn(gm.battlePanelButtons[0].GameObject);
        Assert.Equal(0, gm.currentDifficulty);
    }

    [Fact]
    public void The_wave_list_content_is_sized_to_its_entries_and_stacks_them_28_units_apart()
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        for (int i = 0; i < 3; i++)
        {
            var entry = s.Scene.Instantiate(gm.battlePanelWavePrefab, gm.battlePanelRect.Transform);
            var wave = entry.RequireComponent<WaveSelect>();
            // Only the first entry gets stars, its first and third; the second entry starts with
            // none, which is what lets HardClear be seen to light one further down.
            wave.SetUp(i + 1, i == 0, false, i == 0);
            gm.waveSelectList.Add(wave);
        }
        gm.SetBattlePanelSizeDelta();
        // The field is written directly here, so the text has to be refreshed by its own call.
        gm.clearStar = 2;
        gm.SetClearStarText();

        // Three entries at 28 units each, less 2 at the end, make a content height of 82. The
        // entries themselves sit at 0, -28 and -56.
        Assert.Equal(new System.Numerics.Vector2(0f, 28f * 3 - 2f), gm.battlePanelRect.SizeDelta);
        Assert.Equal(new[] { 0f, -28f, -56f }, gm.waveSelectList.Select(w => w.Transform.LocalPosition.Y));
        Assert.Equal("2", gm.battlePanelClearStarText.Text);

        var first = gm.waveSelectList[0].Transform;
        // Without language files the label shows its term; the texts in each language are checked with the relabelling.
        Assert.Equal(UiTerms.WaveLabel, first.GetChild(0).GetChild(0).GameObject.RequireComponent<Label>().Text);
        // Child 0 of an entry holds the label, and children 1 to 3 are the stars in the order of
        // SetUp's three flags: on, off, on.
        Assert.Equal(new[] { Pictures.StarOn, Pictures.StarOff, Pictures.StarOn },
            Enumerable.Range(1, 3).Select(c => first.GetChild(c).GameObject.RequireComponent<Image>().Sprite));

        gm.waveSelectList[1].HardClear();
        Assert.True(gm.waveSelectList[1].hard);
        Assert.Equal(Pictures.StarOn, gm.waveSelectList[1].Transform.GetChild(2).GameObject.RequireComponent<Image>().Sprite);
    }

    [Fact]
    public void The_wave_list_opens_at_its_newest_wave()
    {
        var s = new ScreenScene(runStartUp: true, prepare: store =>
        {
            // Wins are saved under indices counted from 0, so NORMAL0 to NORMAL10 are waves 1 to
            // 11. The list then has 12 entries, the last being the next wave to play.
            for (int i = 0; i < 11; i++) store.SetInt("NORMAL" + i, 1);
        });
        var gm = s.Gm;
        Assert.Equal(12, gm.waveSelectList.Count);

        gm.ShowBattlePanel();
        s.Run(0.5f);
        var view = gm.battlePanelRect.Transform.Parent!;
        var viewRect = UiLayout.GetScreenRect(view, s.Scene.ScreenWidth, s.Scene.ScreenHeight);
        var last = UiLayout.GetScreenRect(gm.waveSelectList[^1].Transform, s.Scene.ScreenWidth, s.Scene.ScreenHeight);
        var first = UiLayout.GetScreenRect(gm.waveSelectList[0].Transform, s.Scene.ScreenWidth, s.Scene.ScreenHeight);
        // Testing the centres on screen shows that the list really scrolled: the newest wave lies
        // inside the window while the first has left it.
        Assert.True(viewRect.Contains(last.center));
        Assert.False(viewRect.Contains(first.center));

        s.TapOn(gm.waveSelectList[^1].GameObject);
        Assert.Equal(GameManager.State.Wave, gm.currentState);
        Assert.Equal(12, gm.currentWave);
    }
}
