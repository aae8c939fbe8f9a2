/*
 * Plays started games through whole flows: a wave chosen, won and repeated, a battle quit from the
 * pause panel, a start over saved clear flags, and the day cycle. Each test gets its own game from
 * Started and drives it by taps or by calling the controller directly. Results are read from the
 * controller's fields and the scene objects it holds, so frames have to run between an input and
 * the checks on what follows from it.
 */
using Solvane.Platform;
using Solvane.TestSupport;
using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Screens;

/// <summary>The screens together with the controller's start-up and battles.</summary>
public class ScreenFlowTests
{
    /// <summary>
    /// The store is filled before the game is created, so that start-up finds the saved values; two
    /// frames then let start-up run before a test looks at anything.
    /// </summary>
    private static SolvaneGame Started(Action<IKeyValueStore>? prepare = null)
    {
        var services = TestServices.Create(animations: new Combat.TestAnimations());
        prepare?.Invoke(services.Store);
        var game = SolvaneGame.Create(services);
        game.RunFrames(2);
        return game;
    }

    /// <summary>
    /// Aims at the centre of where the widget is at this moment and runs one frame to deliver the
    /// tap. A widget that is still moving needs frames of its own before this call.
    /// </summary>
    private static void Tap(SolvaneGame game, GameObject widget)
    {
        var s = game.Scene;
        var r = UiLayout.GetScreenRect(widget.Transform, s.ScreenWidth, s.ScreenHeight);
        s.Input.Tap(r.center);
        game.RunFrames(1);
    }

    [Fact]
    public void Wave_one_chosen_on_the_battle_panel_is_fought_won_and_unlocks_wave_two()
    {
        var game = Started();
        var gm = game.Manager;
        // With nothing cleared only wave one is listed.
        Assert.Single(gm.waveSelectList);

        Tap(game, game.Scene.Find("Canvas/Panels/MainButtons/BottomBar/BattleButton/Face")!);
        Assert.Equal(State.Battle, gm.currentState);
        game.RunFrames(20);
        Tap(game, gm.battlePanelButtons[0].GameObject);
        Assert.Equal(0, gm.currentDifficulty);

        Tap(game, gm.waveSelectList[0].GameObject);
        Assert.Equal(State.Wave, gm.currentState);
        Assert.Equal(BattleState.Battle, gm.currentBattleState);
        Assert.False(gm.battlePanel.ActiveSelf);
        Assert.Equal(Pictures.MenuIconPause, gm.menuIcon.Sprite);

        // The wait ends on any state but Battle, so the next line has to tell victory from defeat.
        // The limit of 60 * 180 frames is three minutes at 60 frames a second.
        game.RunUntil(() => gm.currentBattleState != BattleState.Battle, 60 * 180);
        Assert.Equal(BattleState.Victory, gm.currentBattleState);
        Assert.True(gm.uiVictory.GameObject.ActiveSelf);
        Assert.Equal("VICTORY", gm.uiVictory.victoryText.Text);
        Assert.False(gm.battleEndRewardGoldObj.ActiveSelf); // the test ads report no video ready

        game.RunFrames(40);
        Tap(game, gm.uiVictory.victoryButton.GameObject);
        Assert.Equal(State.Home, gm.currentState);
        Assert.False(gm.uiVictory.GameObject.ActiveSelf);
        Assert.Equal(Pictures.MenuIconMenu, gm.menuIcon.Sprite);
        // One clear at normal gives one star and lists one more wave. The save key counts from
        // zero, so wave one is stored as NORMAL0.
        Assert.Equal(2, gm.waveSelectList.Count);
        Assert.Equal(1, gm.clearStar);
        Assert.Equal("1", gm.battlePanelClearStarText.Text);
        Assert.Equal(1, game.Scene.Services.Store.GetInt("NORMAL0"));
        Assert.True(gm.waveSelectList[0].normal);
    }

    [Fact]
    public void The_repeat_button_fights_the_same_wave_again()
    {
        var game = Started();
        var gm = game.Manager;
        gm.ShowBattlePanel();
        gm.waveSelectList[0].WaveStartButton();
        game.RunUntil(() => gm.currentBattleState != BattleState.Battle, 60 * 180);
        game.RunFrames(40);

        Tap(game, gm.uiVictory.repeatButton!.GameObject);
        Assert.Equal(BattleState.Battle, gm.currentBattleState);
        // Winning lists wave two, but repeating must stay on wave one.
        Assert.Equal(1, gm.currentWave);
        Assert.False(gm.uiVictory.GameObject.ActiveSelf);
    }

    [Fact]
    public void Quitting_from_the_pause_panel_goes_home_with_the_clock_running_and_no_banner()
    {
        var game = Started();
        var gm = game.Manager;
        gm.ShowBattlePanel();
        gm.waveSelectList[0].WaveStartButton();
        game.RunFrames(30);

        gm.MenuButton();
        // The pause stops game time, yet frames still run, so the quit button has to answer a tap
        // while the time scale is 0.
        Assert.Equal(0f, game.Scene.time.TimeScale);
        game.RunFrames(10);
        Tap(game, gm.pausePanel.Transform.Find("QuitButton")!.GameObject);

        Assert.Equal(State.Home, gm.currentState);
        // Quitting is recorded as a defeat, but unlike a battle fought to its end it must not show
        // the banner.
        Assert.Equal(BattleState.Defeat, gm.currentBattleState);
        Assert.Equal(1f, game.Scene.time.TimeScale);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.False(gm.uiVictory.GameObject.ActiveSelf);
        Assert.Equal(Pictures.MenuIconMenu, gm.menuIcon.Sprite);
        Assert.Empty(gm.allEnemyBehaviour);
    }

    [Fact]
    public void Saved_clear_flags_rebuild_the_stars_the_unlocks_and_the_list_at_start()
    {
        var game = Started(store =>
        {
            for (int i = 0; i < 10; i++) store.SetInt("NORMAL" + i, 1);
            store.SetInt("HARD0", 1);
            store.SetInt("VERYHARD3", 1);
            store.SetInt("HARD20", 1); // wave 21 is not listed, so it counts for nothing
        });
        var gm = game.Manager;

        // Ten normal clears, one hard and one very hard make 12 stars. Waves 1 to 10 being cleared
        // lists wave 11 as well, hence 11 entries.
        Assert.Equal(12, gm.clearStar);
        Assert.Equal(11, gm.waveSelectList.Count);
        Assert.Equal("12", gm.battlePanelClearStarText.Text);
        Assert.Equal(4, gm.unitUnlockState.Count(u => u));
        Assert.False(gm.unitSetLockObj[0].ActiveSelf);
        Assert.True(gm.unitSetLockObj[1].ActiveSelf);
        Assert.True(gm.battleDifficultyLock[0].ActiveSelf);
        Assert.False(gm.unlockNotificationPanel.ActiveSelf); // counting at start unlocks silently
        Assert.True(gm.waveSelectList[3].veryhard);
    }

    [Fact]
    public void The_day_cycle_turns_to_twilight_at_300_s_night_60_s_later_and_day_240_s_after_that()
    {
        var game = Started();
        var gm = game.Manager;
        // Steps by quarter seconds, which floats add up exactly. The small margin keeps the last
        // comparison from adding a step: Run(1f) takes four.
        void Run(float seconds)
        {
            for (float t = 0; t < seconds - 1e-3f; t += 0.25f) game.Scene.Step(0.25f);
        }

        // The runs add up to 299.5, 300.5, 359.5, 360.5, 371.5, 599 and 600 seconds, so each
        // change of phase is checked shortly before and after it is due.
        Run(299.5f);
        Assert.True(gm.isDay);
        Assert.False(gm.bgStarScripts[0].GameObject.ActiveSelf);
        Run(1f);
        Assert.True(gm.isTwilight);
        Assert.True(gm.bgStarScripts[0].GameObject.ActiveSelf);
        Run(59f);
        Assert.True(gm.isTwilight);
        Run(1f);
        Assert.True(gm.isNight);
        Assert.True(gm.bgStarScripts[1].GameObject.ActiveSelf);
        Run(11f);
        Assert.Equal(1f, gm.bgCityLights.color.A, 3);
        Run(227.5f);
        Assert.True(gm.isNight);
        Run(1f);
        Assert.True(gm.isDay);
        Assert.InRange(gm.bGDragonScript.Transform.LocalPosition.X, -6f, -5f);
    }
}
