/*
 * Checks the timed effects of the interface: banners, blur, markers, notices, backdrops, pop-ups
 * and the pause screen. Tests show an object, advance the scene by set amounts with Run, and
 * compare position, size, scale or opacity at chosen moments. Many then hide it and check, without
 * running another frame, that it is back at its starting values, because the same objects are
 * shown again later. Run times add up within a test, so changing one step shifts every later
 * moment.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game.Tests.Screens;

public class EffectTests
{
    [Fact]
    public void The_banner_buttons_wait_for_the_drop_to_land_and_hiding_resets_the_banner()
    {
        var s = new ScreenScene();
        var v = s.Gm.uiVictory;

        v.Show(true);
        Assert.Equal("VICTORY", v.victoryText.Text);
        Assert.True(v.blurObj.ActiveSelf);
        // The two checks, at 0.45 s and 0.55 s, bracket the moment the buttons come alive. A
        // duration changed beyond that window makes one of them fail.
        s.Run(0.45f);
        Assert.False(v.victoryButton.Interactable);
        Assert.False(v.repeatButton!.Interactable);
        s.Run(0.1f);
        Assert.True(v.victoryButton.Interactable);
        Assert.Equal(1f, v.canvasGroup.Alpha, 3);
        Assert.Equal(0f, v.textObj.Transform.LocalPosition.Y, 3);

        // Hiding has to restore everything at once: no blur, no opacity, the text 30 units up
        // again and the button off. Otherwise the next showing would begin with a live button.
        v.GameObject.SetActive(false);
        Assert.False(v.blurObj.ActiveSelf);
        Assert.Equal(0f, v.canvasGroup.Alpha);
        Assert.Equal(30f, v.textObj.Transform.LocalPosition.Y);
        Assert.False(v.victoryButton.Interactable);

        // The second showing proves that the wait starts over: 0.2 s in, the button is still off
        // although it was on before.
        v.Show(false);
        Assert.Equal("DEFEAT", v.victoryText.Text);
        s.Run(0.2f);
        Assert.False(v.victoryButton.Interactable);
    }

    [Fact]
    public void The_blur_deepens_from_nothing_each_time_it_is_shown()
    {
        var s = new ScreenScene();
        var blur = s.Gm.statusBlur.RequireComponent<UIBlur>();
        // One round would pass even if the size were left over from the last showing; the second
        // round catches that.
        for (int round = 0; round < 2; round++)
        {
            s.Gm.statusBlur.SetActive(true);
            Assert.Equal(0f, blur.Size);
            s.Run(0.6f);
            Assert.Equal(2f, blur.Size, 3);
            s.Gm.statusBlur.SetActive(false);
            Assert.Equal(0f, blur.Size);
        }
    }

    [Fact]
    public void A_guide_marker_bobs_between_its_rest_and_bob_heights_after_every_showing()
    {
        var s = new ScreenScene();
        s.Gm.unitSetPanel.SetActive(true);
        var guideObj = s.Gm.unitSetGuideObj[0];
        var guide = guideObj.RequireComponent<UIGuide>();
        for (int round = 0; round < 2; round++)
        {
            guideObj.SetActive(true);
            // Each way takes 0.4 s. The top part goes from 24 to 22 and the bottom from -26 to
            // -24, so they close in by 2 units each and then part again.
            s.Run(0.4f);
            Assert.Equal(22f, guide.top.Transform.LocalPosition.Y, 1);
            Assert.Equal(-24f, guide.bottom.Transform.LocalPosition.Y, 1);
            s.Run(0.4f);
            Assert.Equal(24f, guide.top.Transform.LocalPosition.Y, 1);
            // Stops the marker at 1.0 s, in the middle of a movement, so that the exact rest
            // heights checked after hiding can only come from a reset.
            s.Run(0.2f);
            guideObj.SetActive(false);
            Assert.Equal(24f, guide.top.Transform.LocalPosition.Y);
            Assert.Equal(-26f, guide.bottom.Transform.LocalPosition.Y);
        }
    }

    [Fact]
    public void A_notice_shown_again_in_the_same_frame_restarts_and_then_hides_itself()
    {
        var s = new ScreenScene();
        s.Gm.shopPanel.SetActive(true);
        var notice = s.Gm.shopPanelNotificationObj;
        var group = notice.RequireComponent<CanvasGroup>();
        notice.SetActive(true);
        s.Run(1f);
        Assert.Equal(1f, group.Alpha, 3);

        // No frame passes between off and on, so the restart must come from the switching itself
        // and not from an update.
        notice.SetActive(false);
        notice.SetActive(true);
        Assert.Equal(0f, group.Alpha);
        // This is 2.1 s into the second showing but 3.1 s after the first. Had the first countdown
        // gone on, the notice would already be gone, since it hides itself before 2.4 s.
        s.Run(2.1f);
        Assert.True(notice.ActiveSelf);
        s.Run(0.3f);
        Assert.False(notice.ActiveSelf);
        Assert.Equal(Vector3.One, notice.Transform.LocalScale);
    }

    [Fact]
    public void A_backdrop_fades_in_when_shown_and_is_clear_at_once_when_hidden()
    {
        var s = new ScreenScene();
        var back = s.Gm.battlePanelBack;
        var group = back.RequireComponent<CanvasGroup>();
        back.SetActive(true);
        s.Run(0.1f);
        // A wide range is enough here: it shows a fade under way at 0.1 s, neither a jump nor a
        // late start, without fixing its curve.
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        back.SetActive(false);
        Assert.Equal(0f, group.Alpha);
        // Time runs on after hiding to show that no leftover fade raises the opacity again.
        s.Run(0.3f);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_chest_marker_fades_in_and_pulses_twice_then_rests()
    {
        var s = new ScreenScene();
        var mark = s.Gm.chestNotificationObjs[0];
        var n = mark.RequireComponent<UIChestNotification>();
        mark.SetActive(true);
        // At 0.3 s the marker is fully opaque and at 1.2 times its size; by 0.65 s it is back to
        // its normal size.
        s.Run(0.3f);
        Assert.Equal(1f, n.image.color.A, 3);
        Assert.Equal(1.2f, mark.Transform.LocalScale.X, 2);
        s.Run(0.35f);
        Assert.Equal(1f, mark.Transform.LocalScale.X, 2);
        mark.SetActive(false);
        Assert.Equal(0f, n.image.color.A);
    }
}

public class FixedTextAndPauseTests
{
    [Theory]
    [InlineData("en", "Wave 1", "Wave 7", "VICTORY", "DEFEAT")]
    [InlineData("de", "Welle 1", "Welle 7", "SIEG", "NIEDERLAGE")]
    [InlineData("ja", "ウェーブ 1", "ウェーブ 7", "勝利", "敗北")]
    [InlineData("hu", "1. hullám", "7. hullám", "GYŐZELEM", "VERESÉG")]
    public void The_banner_word_and_the_wave_label_follow_the_language_and_a_defeat_has_its_own_banner(string language,
        string entry, string banner, string victory, string defeat)
    {
        var s = new ScreenScene(runStartUp: true, language: language);
        var label = s.Gm.waveSelectList[0].Transform.GetChild(0).GetChild(0).GameObject.RequireComponent<Label>();
        Assert.Equal(entry, label.Text);

        // Wave and difficulty are set before the banner is shown, because its wave text is checked
        // for both: the wave at the start, the difficulty at the end.
        s.Gm.currentWave = 7;
        s.Gm.currentDifficulty = 2;
        s.Gm.uiVictory.Show(true);
        Assert.Equal(victory, s.Gm.uiVictory.victoryText.Text);
        var skin = s.Gm.uiVictory.bannerImage!;
        // The winning picture is kept now, because the defeat shown next uses the same image
        // component and replaces its sprite.
        string won = skin.Sprite!;
        Assert.StartsWith(banner, s.Gm.uiVictory.waveText!.Text);
        Assert.EndsWith(s.Services.Localization.Get(UiTerms.VeryHard), s.Gm.uiVictory.waveText.Text);
        s.Gm.uiVictory.GameObject.SetActive(false);
        s.Gm.uiVictory.Show(false);
        Assert.Equal(defeat, s.Gm.uiVictory.victoryText.Text);
        Assert.NotEqual(won, skin.Sprite);
        Assert.NotEqual(s.Gm.uiVictory.victoryColor, s.Gm.uiVictory.victoryText.color);
    }

    [Fact]
    public void The_pause_screen_fades_in_on_real_time_while_game_time_stands_still()
    {
        var s = new ScreenScene();
        // The menu button acts on the current state: during a wave it pauses and sets the time
        // scale to 0.
        s.Gm.currentState = GameManager.State.Wave;
        s.Gm.MenuButton();
        Assert.Equal(0f, s.Scene.time.TimeScale);
        var back = s.Gm.pausePanelBack.RequireComponent<CanvasGroup>();
        var panel = s.Gm.pausePanel.RequireComponent<CanvasGroup>();
        Assert.Equal(0f, back.Alpha);

        // The scene keeps running while the time scale is 0. A fade that followed game time would
        // still be at 0 here, and the pause screen would stay invisible.
        s.Run(0.25f);
        Assert.Equal(1f, back.Alpha, 3);
        Assert.Equal(1f, panel.Alpha, 3);
        Assert.Equal(1f, s.Gm.pausePanel.Transform.LocalScale.X, 3);
        Assert.Equal(0f, s.Scene.time.TimeScale);
    }
}

public class QuitOverBannerTests
{
    [Fact]
    public void Quitting_from_a_pause_over_the_victory_banner_leaves_no_banner_on_the_home_screen()
    {
        var s = new ScreenScene(runStartUp: true);
        var gm = s.Gm;
        gm.currentState = GameManager.State.Wave;
        gm.currentBattleState = BattleState.Victory;
        gm.uiVictory.Show(true);
        // By 0.6 s the drop has landed and the victory button can be pressed, so finding it off at
        // the end proves that quitting reset the banner.
        s.Run(0.6f);
        gm.MenuButton();
        gm.QuitWave();

        Assert.Equal(GameManager.State.Home, gm.currentState);
        // Quitting counts as a defeat even though the battle state was already a victory.
        Assert.Equal(BattleState.Defeat, gm.currentBattleState);
        Assert.False(gm.uiVictory.GameObject.ActiveSelf);
        Assert.False(gm.uiVictory.victoryButton.Interactable);
    }
}

public class TimelineEffectTests
{
    [Fact]
    public void The_quest_tab_slides_in_grows_shows_its_text_and_leaves_by_itself()
    {
        var s = new ScreenScene();
        var tab = s.Gm.questNotificationObj;
        var q = tab.RequireComponent<QuestTween>();
        tab.SetActive(true);
        Assert.Equal(0f, q.canvasGroup.Alpha);
        Assert.Equal(new Vector2(40f, 30f), q.rectTransform.SizeDelta);

        // The steps follow one another: at 0.25 s the tab has slid to -194 and is opaque but still
        // 40 wide, it reaches 100 at 0.75 s, and the text is visible by 0.85 s.
        s.Run(0.25f);
        Assert.Equal(-194f, tab.Transform.LocalPosition.X, 2);
        Assert.Equal(1f, q.canvasGroup.Alpha, 3);
        Assert.Equal(40f, q.rectTransform.SizeDelta.X, 2);
        s.Run(0.5f); // 0.75 s
        Assert.Equal(100f, q.rectTransform.SizeDelta.X, 2);
        s.Run(0.1f); // 0.85 s
        Assert.Equal(1f, q.completeText.color.A, 2);
        s.Run(2.2f); // 3.05 s: fading out
        Assert.True(tab.ActiveSelf);
        s.Run(0.2f);
        Assert.False(tab.ActiveSelf);
        Assert.Equal(0f, q.completeText.color.A);
        // The text is clear as soon as the tab is off, but the position is checked only 0.25 s
        // later, when it is back at -224.
        s.Run(0.25f);
        Assert.Equal(-224f, tab.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_rank_up_banner_rises_pulses_twice_and_fades_but_stays_shown()
    {
        var s = new ScreenScene();
        s.Gm.statusPanel.SetActive(true);
        var banner = s.Gm.statusRankUpped;
        var r = banner.RequireComponent<UIRankUp>();
        banner.SetActive(true);
        Assert.Equal(0f, r.canvasGroup.Alpha);
        // Showing places the banner at 44, from where it rises 10 units to 54. Hidden, it rests at
        // -10.
        Assert.Equal(44f, banner.Transform.LocalPosition.Y, 3);

        s.Run(0.55f);
        Assert.Equal(54f, banner.Transform.LocalPosition.Y, 2);
        Assert.Equal(1f, r.canvasGroup.Alpha, 3);
        s.Run(1f); // 1.55 s: top of the first pulse
        Assert.Equal(1.1f, banner.Transform.LocalScale.X, 2);
        s.Run(0.5f); // 2.05 s
        Assert.Equal(1f, banner.Transform.LocalScale.X, 2);
        s.Run(1.35f); // 3.4 s
        Assert.Equal(0f, r.canvasGroup.Alpha, 3);
        // Unlike the quest tab, a faded banner stays active, so its position and scale are reset
        // only when something else hides it.
        Assert.True(banner.ActiveSelf);

        banner.SetActive(false);
        Assert.Equal(-10f, banner.Transform.LocalPosition.Y);
        Assert.Equal(Vector3.One, banner.Transform.LocalScale);
    }

    [Fact]
    public void A_pop_up_grows_from_four_fifths_while_it_fades_in_and_shrinks_back_at_once_when_hidden()
    {
        var s = new ScreenScene();
        var panel = s.Gm.battlePanel;
        var group = panel.RequireComponent<CanvasGroup>();
        panel.SetActive(true);
        // Read before any frame has run, so the pop-up must already be small and clear when shown,
        // or it would flash at full size for one frame.
        Assert.Equal(0.8f, panel.Transform.LocalScale.X);
        Assert.Equal(0f, group.Alpha);
        s.Run(0.25f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        panel.SetActive(false);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.8f, panel.Transform.LocalScale.X);
    }
}
