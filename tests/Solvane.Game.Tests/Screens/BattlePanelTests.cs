using Solvane.Platform;
using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Screens;

public class BattlePanelTests
{
    private static void CountStars(GameManager gm, int n)
    {
        for (int i = 0; i < n; i++) gm.GetClearStar();
    }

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
        var gm = new ScreenScene().gm;
        CountStars(gm, stars);

        Assert.Equal(stars, gm.clearStar);
        Assert.Equal(classes, gm.unitUnlockState.Count(u => u));
        Assert.Equal(classes, gm.unitLockObj.Count(o => !o.activeSelf));
        for (int k = 0; k < 7; k++)
        {
            bool open = k < slots;
            Assert.Equal(!open, gm.unitSetLockObj[k].activeSelf);
            Assert.Equal(!open, gm.unitSetEquipLockObj[k].activeSelf);
            Assert.Equal(open, gm.unitSetButton[k].interactable);
            Assert.Equal(open, gm.unitSetEquipButton[k].interactable);
            Assert.Equal(open, gm.unitSetGuideObj[k].activeSelf);
        }
        Assert.Equal(hardLocked, gm.battleDifficultyLock[0].activeSelf);
        Assert.Equal(veryHardLocked, gm.battleDifficultyLock[1].activeSelf);
    }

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
        var ids = Enumerable.Range(1, 81).Select(k => GameManager.UnlockedUnitAt(3 * k)).Append(1).Append(18).ToList();
        Assert.Equal(Enumerable.Range(1, 83), ids.OrderBy(i => i));
    }

    [Theory]
    [InlineData(BattleState.Victory, true)]
    [InlineData(BattleState.None, false)]
    [InlineData(BattleState.Battle, false)]
    public void The_unlock_notice_shows_only_when_a_won_battle_unlocks(BattleState state, bool shown)
    {
        var gm = new ScreenScene().gm;
        CountStars(gm, 2);
        gm.currentBattleState = state;
        gm.GetClearStar();

        Assert.Equal(shown, gm.unlockNotificationPanel.activeSelf);
        if (shown)
        {
            Assert.Equal(gm.unitPortraits[2], gm.unlockNotificationImage.sprite);
            var name = gm.unlockNotificationPanel.transform.Find(UnlockNotice.NameObject)!.gameObject.RequireComponent<Label>();
            Assert.Equal("U2", name.text); // no language files: the term itself
        }
        gm.HideUnlockNotification();
        Assert.False(gm.unlockNotificationPanel.activeSelf);
    }

    [Fact]
    public void Choosing_a_difficulty_lights_its_selector_only()
    {
        var s = new ScreenScene();
        var gm = s.gm;
        gm.DifficultySelectButton(2);

        Assert.Equal(2, gm.GetDifficulty());
        Assert.Equal(new[] { Pictures.SelectorOff, Pictures.SelectorOff, Pictures.SelectorOn }, gm.battlePanelButtons.Select(b => b.sprite));
        Assert.Equal(new[] { gm.battlePanelTextColorOff, gm.battlePanelTextColorOff, gm.battlePanelTextColorOn },
            gm.battlePanelTexts.Select(t => t.color));
        Assert.Equal(1, s.MenuSounds);
    }

    [Fact]
    public void A_locked_difficulty_cannot_be_tapped_until_its_stars_are_reached()
    {
        var s = new ScreenScene();
        var gm = s.gm;
        gm.ShowBattlePanel();
        s.Run(0.5f);
        var hard = gm.battlePanelButtons[1].gameObject;

        s.TapOn(hard);
        Assert.Equal(0, gm.currentDifficulty);

        CountStars(gm, 100);
        s.TapOn(hard);
        Assert.Equal(1, gm.currentDifficulty);

        s.TapOn(gm.battlePanelButtons[2].gameObject);
        Assert.Equal(1, gm.currentDifficulty);
        s.TapOn(gm.battlePanelButtons[0].gameObject);
        Assert.Equal(0, gm.currentDifficulty);
    }

    [Fact]
    public void The_wave_list_content_is_sized_to_its_entries_and_stacks_them_28_units_apart()
    {
        var s = new ScreenScene();
        var gm = s.gm;
        for (int i = 0; i < 3; i++)
        {
            var entry = s.scene.Instantiate(gm.battlePanelWavePrefab, gm.battlePanelRect.transform);
            var wave = entry.RequireComponent<WaveSelect>();
            wave.SetUp(i + 1, i == 0, false, i == 0);
            gm.waveSelectList.Add(wave);
        }
        gm.SetBattlePanelSizeDelta();
        gm.clearStar = 2;
        gm.SetClearStarText();

        Assert.Equal(new System.Numerics.Vector2(0f, 28f * 3 - 2f), gm.battlePanelRect.sizeDelta);
        Assert.Equal(new[] { 0f, -28f, -56f }, gm.waveSelectList.Select(w => w.transform.localPosition.Y));
        Assert.Equal("2", gm.battlePanelClearStarText.text);

        var first = gm.waveSelectList[0].transform;
        // Without language files the label shows its term; the texts in each language are checked with the relabelling.
        Assert.Equal(UiTerms.WaveLabel, first.GetChild(0).GetChild(0).gameObject.RequireComponent<Label>().text);
        Assert.Equal(new[] { Pictures.StarOn, Pictures.StarOff, Pictures.StarOn },
            Enumerable.Range(1, 3).Select(c => first.GetChild(c).gameObject.RequireComponent<Image>().sprite));

        gm.waveSelectList[1].HardClear();
        Assert.True(gm.waveSelectList[1].hard);
        Assert.Equal(Pictures.StarOn, gm.waveSelectList[1].transform.GetChild(2).gameObject.RequireComponent<Image>().sprite);
    }

    [Fact]
    public void The_wave_list_opens_at_its_newest_wave()
    {
        var s = new ScreenScene(runStartUp: true, prepare: store =>
        {
            for (int i = 0; i < 11; i++) store.SetInt("NORMAL" + i, 1);
        });
        var gm = s.gm;
        Assert.Equal(12, gm.waveSelectList.Count);

        gm.ShowBattlePanel();
        s.Run(0.5f);
        var view = gm.battlePanelRect.transform.parent!;
        var viewRect = UiLayout.GetScreenRect(view, s.scene.screenWidth, s.scene.screenHeight);
        var last = UiLayout.GetScreenRect(gm.waveSelectList[^1].transform, s.scene.screenWidth, s.scene.screenHeight);
        var first = UiLayout.GetScreenRect(gm.waveSelectList[0].transform, s.scene.screenWidth, s.scene.screenHeight);
        Assert.True(viewRect.Contains(last.center));
        Assert.False(viewRect.Contains(first.center));

        s.TapOn(gm.waveSelectList[^1].gameObject);
        Assert.Equal(GameManager.State.Wave, gm.currentState);
        Assert.Equal(12, gm.currentWave);
    }
}
