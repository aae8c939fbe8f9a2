using Solvane.Platform;
using Solvane.TestSupport;
using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Screens;

/// <summary>The screens together with the controller's start-up and battles.</summary>
public class ScreenFlowTests
{
    private static SolvaneGame Started(Action<IKeyValueStore>? prepare = null)
    {
        var services = TestServices.Create();
        prepare?.Invoke(services.store);
        var game = SolvaneGame.Create(services);
        game.RunFrames(2);
        return game;
    }

    private static void Tap(SolvaneGame game, GameObject widget)
    {
        var s = game.scene;
        var r = UiLayout.GetScreenRect(widget.transform, s.screenWidth, s.screenHeight);
        s.input.Tap(r.center);
        game.RunFrames(1);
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
        var gm = game.manager;

        Assert.Equal(12, gm.clearStar);
        Assert.Equal(11, gm.waveSelectList.Count);
        Assert.Equal("12", gm.battlePanelClearStarText.text);
        Assert.Equal(4, gm.unitUnlockState.Count(u => u));
        Assert.False(gm.unitSetLockObj[0].activeSelf);
        Assert.True(gm.unitSetLockObj[1].activeSelf);
        Assert.True(gm.battleDifficultyLock[0].activeSelf);
        Assert.False(gm.unlockNotificationPanel.activeSelf); // counting at start unlocks silently
        Assert.True(gm.waveSelectList[3].veryhard);
    }

    [Fact]
    public void The_day_cycle_turns_to_twilight_at_300_s_night_60_s_later_and_day_240_s_after_that()
    {
        var game = Started();
        var gm = game.manager;
        void Run(float seconds)
        {
            for (float t = 0; t < seconds - 1e-3f; t += 0.25f) game.scene.Step(0.25f);
        }

        Run(299.5f);
        Assert.True(gm.isDay);
        Assert.False(gm.bgStarScripts[0].gameObject.activeSelf);
        Run(1f);
        Assert.True(gm.isTwilight);
        Assert.True(gm.bgStarScripts[0].gameObject.activeSelf);
        Run(59f);
        Assert.True(gm.isTwilight);
        Run(1f);
        Assert.True(gm.isNight);
        Assert.True(gm.bgStarScripts[1].gameObject.activeSelf);
        Run(11f);
        Assert.Equal(1f, gm.bgCityLights.color.a, 3);
        Run(227.5f);
        Assert.True(gm.isNight);
        Run(1f);
        Assert.True(gm.isDay);
        Assert.InRange(gm.bGDragonScript.transform.localPosition.X, -6f, -5f);
    }
}
