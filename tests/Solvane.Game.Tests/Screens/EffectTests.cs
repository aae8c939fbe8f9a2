using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game.Tests.Screens;

public class EffectTests
{
    [Fact]
    public void The_banner_buttons_wait_for_the_drop_to_land_and_hiding_resets_the_banner()
    {
        var s = new ScreenScene();
        var v = s.gm.uiVictory;

        v.Show(true);
        Assert.Equal("VICTORY", v.victoryText.text);
        Assert.True(v.blurObj.activeSelf);
        s.Run(0.45f);
        Assert.False(v.victoryButton.interactable);
        Assert.False(v.repeatButton!.interactable);
        s.Run(0.1f);
        Assert.True(v.victoryButton.interactable);
        Assert.Equal(1f, v.canvasGroup.alpha, 3);
        Assert.Equal(0f, v.textObj.transform.localPosition.Y, 3);

        v.gameObject.SetActive(false);
        Assert.False(v.blurObj.activeSelf);
        Assert.Equal(0f, v.canvasGroup.alpha);
        Assert.Equal(30f, v.textObj.transform.localPosition.Y);
        Assert.False(v.victoryButton.interactable);

        v.Show(false);
        Assert.Equal("DEFEAT", v.victoryText.text);
        s.Run(0.2f);
        Assert.False(v.victoryButton.interactable);
    }

    [Fact]
    public void The_blur_deepens_from_nothing_each_time_it_is_shown()
    {
        var s = new ScreenScene();
        var blur = s.gm.statusBlur.RequireComponent<UIBlur>();
        for (int round = 0; round < 2; round++)
        {
            s.gm.statusBlur.SetActive(true);
            Assert.Equal(0f, blur.size);
            s.Run(0.6f);
            Assert.Equal(2f, blur.size, 3);
            s.gm.statusBlur.SetActive(false);
            Assert.Equal(0f, blur.size);
        }
    }

    [Fact]
    public void A_guide_marker_bobs_between_its_rest_and_bob_heights_after_every_showing()
    {
        var s = new ScreenScene();
        s.gm.unitSetPanel.SetActive(true);
        var guideObj = s.gm.unitSetGuideObj[0];
        var guide = guideObj.RequireComponent<UIGuide>();
        for (int round = 0; round < 2; round++)
        {
            guideObj.SetActive(true);
            s.Run(0.4f);
            Assert.Equal(22f, guide.top.transform.localPosition.Y, 1);
            Assert.Equal(-24f, guide.bottom.transform.localPosition.Y, 1);
            s.Run(0.4f);
            Assert.Equal(24f, guide.top.transform.localPosition.Y, 1);
            s.Run(0.2f);
            guideObj.SetActive(false);
            Assert.Equal(24f, guide.top.transform.localPosition.Y);
            Assert.Equal(-26f, guide.bottom.transform.localPosition.Y);
        }
    }

    [Fact]
    public void A_notice_shown_again_in_the_same_frame_restarts_and_then_hides_itself()
    {
        var s = new ScreenScene();
        s.gm.shopPanel.SetActive(true);
        var notice = s.gm.shopPanelNotificationObj;
        var group = notice.RequireComponent<CanvasGroup>();
        notice.SetActive(true);
        s.Run(1f);
        Assert.Equal(1f, group.alpha, 3);

        notice.SetActive(false);
        notice.SetActive(true);
        Assert.Equal(0f, group.alpha);
        s.Run(2.1f);
        Assert.True(notice.activeSelf);
        s.Run(0.3f);
        Assert.False(notice.activeSelf);
        Assert.Equal(Vector3.One, notice.transform.localScale);
    }

    [Fact]
    public void A_backdrop_fades_in_when_shown_and_is_clear_at_once_when_hidden()
    {
        var s = new ScreenScene();
        var back = s.gm.battlePanelBack;
        var group = back.RequireComponent<CanvasGroup>();
        back.SetActive(true);
        s.Run(0.1f);
        Assert.InRange(group.alpha, 0.3f, 0.7f);
        back.SetActive(false);
        Assert.Equal(0f, group.alpha);
        s.Run(0.3f);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void A_chest_marker_fades_in_and_pulses_twice_then_rests()
    {
        var s = new ScreenScene();
        var mark = s.gm.chestNotificationObjs[0];
        var n = mark.RequireComponent<UIChestNotification>();
        mark.SetActive(true);
        s.Run(0.3f);
        Assert.Equal(1f, n.image.color.a, 3);
        Assert.Equal(1.2f, mark.transform.localScale.X, 2);
        s.Run(0.35f);
        Assert.Equal(1f, mark.transform.localScale.X, 2);
        mark.SetActive(false);
        Assert.Equal(0f, n.image.color.a);
    }
}

public class FixedTextAndPauseTests
{
    [Theory]
    [InlineData("en", "Wave 1", "Wave 7")]
    [InlineData("de", "Welle 1", "Welle 7")]
    [InlineData("ja", "ウェーブ 1", "ウェーブ 7")]
    [InlineData("hu", "1. hullám", "7. hullám")]
    public void The_banner_word_stays_fixed_while_the_wave_label_follows_the_language(string language, string entry, string banner)
    {
        var s = new ScreenScene(runStartUp: true, language: language);
        var label = s.gm.waveSelectList[0].transform.GetChild(0).GetChild(0).gameObject.RequireComponent<Label>();
        Assert.Equal(entry, label.text);

        s.gm.currentWave = 7;
        s.gm.currentDifficulty = 2;
        s.gm.uiVictory.Show(true);
        Assert.Equal("VICTORY", s.gm.uiVictory.victoryText.text);
        Assert.StartsWith(banner, s.gm.uiVictory.waveText!.text);
        Assert.EndsWith(s.services.localization.Get(UiTerms.VeryHard), s.gm.uiVictory.waveText.text);
        s.gm.uiVictory.gameObject.SetActive(false);
        s.gm.uiVictory.Show(false);
        Assert.Equal("DEFEAT", s.gm.uiVictory.victoryText.text);
    }

    [Fact]
    public void The_pause_screen_fades_in_on_real_time_while_game_time_stands_still()
    {
        var s = new ScreenScene();
        s.gm.currentState = GameManager.State.Wave;
        s.gm.MenuButton();
        Assert.Equal(0f, s.scene.time.timeScale);
        var back = s.gm.pausePanelBack.RequireComponent<CanvasGroup>();
        var panel = s.gm.pausePanel.RequireComponent<CanvasGroup>();
        Assert.Equal(0f, back.alpha);

        s.Run(0.25f);
        Assert.Equal(1f, back.alpha, 3);
        Assert.Equal(1f, panel.alpha, 3);
        Assert.Equal(1f, s.gm.pausePanel.transform.localScale.X, 3);
        Assert.Equal(0f, s.scene.time.timeScale);
    }
}

public class QuitOverBannerTests
{
    [Fact]
    public void Quitting_from_a_pause_over_the_victory_banner_leaves_no_banner_on_the_home_screen()
    {
        var s = new ScreenScene(runStartUp: true);
        var gm = s.gm;
        gm.currentState = GameManager.State.Wave;
        gm.currentBattleState = GameManager.BattleState.Victory;
        gm.uiVictory.Show(true);
        s.Run(0.6f);
        gm.MenuButton();
        gm.QuitWave();

        Assert.Equal(GameManager.State.Home, gm.currentState);
        Assert.Equal(GameManager.BattleState.Defeat, gm.currentBattleState);
        Assert.False(gm.uiVictory.gameObject.activeSelf);
        Assert.False(gm.uiVictory.victoryButton.interactable);
    }
}

public class TimelineEffectTests
{
    [Fact]
    public void The_quest_tab_slides_in_grows_shows_its_text_and_leaves_by_itself()
    {
        var s = new ScreenScene();
        var tab = s.gm.questNotificationObj;
        var q = tab.RequireComponent<QuestTween>();
        tab.SetActive(true);
        Assert.Equal(0f, q.canvasGroup.alpha);
        Assert.Equal(new Vector2(40f, 30f), q.rectTransform.sizeDelta);

        s.Run(0.25f);
        Assert.Equal(-194f, tab.transform.localPosition.X, 2);
        Assert.Equal(1f, q.canvasGroup.alpha, 3);
        Assert.Equal(40f, q.rectTransform.sizeDelta.X, 2);
        s.Run(0.5f); // 0.75 s
        Assert.Equal(100f, q.rectTransform.sizeDelta.X, 2);
        s.Run(0.1f); // 0.85 s
        Assert.Equal(1f, q.completeText.color.a, 2);
        s.Run(2.2f); // 3.05 s: fading out
        Assert.True(tab.activeSelf);
        s.Run(0.2f);
        Assert.False(tab.activeSelf);
        Assert.Equal(0f, q.completeText.color.a);
        s.Run(0.25f);
        Assert.Equal(-224f, tab.transform.localPosition.X, 2);
    }

    [Fact]
    public void The_rank_up_banner_rises_pulses_twice_and_fades_but_stays_shown()
    {
        var s = new ScreenScene();
        s.gm.statusPanel.SetActive(true);
        var banner = s.gm.statusRankUpped;
        var r = banner.RequireComponent<UIRankUp>();
        banner.SetActive(true);
        Assert.Equal(0f, r.canvasGroup.alpha);
        Assert.Equal(44f, banner.transform.localPosition.Y, 3);

        s.Run(0.55f);
        Assert.Equal(54f, banner.transform.localPosition.Y, 2);
        Assert.Equal(1f, r.canvasGroup.alpha, 3);
        s.Run(1f); // 1.55 s: top of the first pulse
        Assert.Equal(1.1f, banner.transform.localScale.X, 2);
        s.Run(0.5f); // 2.05 s
        Assert.Equal(1f, banner.transform.localScale.X, 2);
        s.Run(1.35f); // 3.4 s
        Assert.Equal(0f, r.canvasGroup.alpha, 3);
        Assert.True(banner.activeSelf);

        banner.SetActive(false);
        Assert.Equal(-10f, banner.transform.localPosition.Y);
        Assert.Equal(Vector3.One, banner.transform.localScale);
    }

    [Fact]
    public void A_pop_up_grows_from_four_fifths_while_it_fades_in_and_shrinks_back_at_once_when_hidden()
    {
        var s = new ScreenScene();
        var panel = s.gm.battlePanel;
        var group = panel.RequireComponent<CanvasGroup>();
        panel.SetActive(true);
        Assert.Equal(0.8f, panel.transform.localScale.X);
        Assert.Equal(0f, group.alpha);
        s.Run(0.25f);
        Assert.Equal(1f, group.alpha, 3);
        Assert.Equal(1f, panel.transform.localScale.X, 3);
        panel.SetActive(false);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.8f, panel.transform.localScale.X);
    }
}
