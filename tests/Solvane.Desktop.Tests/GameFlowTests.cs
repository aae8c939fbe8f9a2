/*
 * Plays whole stretches of the game in the real window: a first wave won, a battle paused and
 * resumed, and a start on a damaged save. The longer tests give Run a callback that moves through
 * numbered steps, with wait counting calls since the last one; the save tests go by the frame
 * number instead. Values are copied into locals during the run and mostly checked after it. TapOn
 * is shared with the equipment tests, and pictures are requested one frame before they can exist,
 * so runs go on a little after the last request.
 */
using Solvane.Game;
using Solvane.Platform;
using static Solvane.Game.GameManager;

namespace Solvane.Desktop.Tests;

/// <summary>The game in the real window, played through the scene's input the way the mouse does.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameFlowTests
{
    /// <summary>
    /// Works out the widget's rectangle for the current screen size at the moment of the call and
    /// taps its centre. A widget still sliding in is tapped where it stands just then, which is why
    /// callers wait for panels to settle first.
    /// </summary>
    internal static void TapOn(DesktopGame g, GameObject widget)
    {
        var r = UiLayout.GetScreenRect(widget.Transform, g.Scene.ScreenWidth, g.Scene.ScreenHeight);
        g.Scene.Input.Tap(r.center);
    }

    /// <summary>
    /// Fails with the object's name when there is no button, which says more than a null reference
    /// inside a tap would.
    /// </summary>
    private static GameObject ButtonOf(GameObject go) =>
        go.GetComponentInChildren<Button>()?.GameObject ?? throw new InvalidOperationException($"{go.Name} has no button");

    [WindowFact]
    public void First_wave_won_from_an_empty_save_returns_home_with_wave_two_and_a_star()
    {
        using var h = new WindowHarness();
        var shots = new Dictionary<string, string>();
        string Shot(DesktopGame g, string name)
        {
            var p = h.PathOf(name + ".png");
            g.CaptureNextFrame(p);
            shots[name] = p;
            return p;
        }

        int step = 0, wait = 0;
        // The starting values differ from the expected Victory, Home, 2 and 1, so a run that never
        // reaches the later steps can't pass.
        BattleState outcome = BattleState.None;
        int wavesAfter = 0, starsAfter = 0;
        State stateAfter = State.Wave;
        h.Run((g, frame) =>
        {
            var gm = g.Game!.Manager;
            wait++;
            switch (step)
            {
                case 0 when wait > 90: // start-up and the first tweens have settled
                    Assert.Equal(State.Home, gm.currentState);
                    Shot(g, "1-home");
                    TapOn(g, ButtonOf(gm.uiMainButtonPanel.bottomButtonButton[3].GameObject));
                    step++; wait = 0;
                    break;
                case 1 when wait > 60:
                    Assert.Equal(State.Battle, gm.currentState);
                    Shot(g, "2-battle-panel");
                    TapOn(g, ButtonOf(gm.waveSelectList[0].GameObject));
                    step++; wait = 0;
                    break;
                case 2 when wait > 240:
                    Assert.Equal(BattleState.Battle, gm.currentBattleState);
                    Shot(g, "3-battle");
                    step++; wait = 0;
                    break;
                // No count here: the battle takes as long as it takes, and the limit of 30,000
                // frames ends a run in which it never finishes.
                case 3 when gm.currentBattleState != BattleState.Battle:
                    outcome = gm.currentBattleState;
                    step++; wait = 0;
                    break;
                // The button must be both shown and interactable, as a tap before that would be
                // lost and the next step would find the game still in the battle.
                case 4 when gm.uiVictory.victoryButton.Interactable && gm.uiVictory.victoryButton.GameObject.ActiveInHierarchy && wait > 120:
                    Shot(g, "4-banner");
                    TapOn(g, gm.uiVictory.victoryButton.GameObject);
                    step++; wait = 0;
                    break;
                case 5 when wait > 90:
                    stateAfter = gm.currentState;
                    wavesAfter = gm.waveSelectList.Count;
                    starsAfter = gm.clearStar;
                    Shot(g, "5-home-again");
                    step++;
                    break;
                // Step 5 ran at call 91 and left wait as it was, so this ends the run at call 93,
                // two calls after the last picture was requested.
                case 6 when wait > 92:
                    return false;
            }
            return true;
        }, frameLimit: 30_000);

        Assert.Equal(BattleState.Victory, outcome);
        Assert.Equal(State.Home, stateAfter);
        Assert.Equal(2, wavesAfter);
        Assert.Equal(1, starsAfter);
        var img = shots.ToDictionary(kv => kv.Key, kv => WindowHarness.Load(kv.Value));
        foreach (var (name, pic) in img) Assert.True(WindowHarness.DistinctColours(pic) > 16, $"{name} is blank");
        Assert.True(WindowHarness.Difference(img["1-home"], img["2-battle-panel"]) > 0.05, "opening the battle panel changed nothing");
        Assert.True(WindowHarness.Difference(img["2-battle-panel"], img["3-battle"]) > 0.05, "the battle looks like the panel");
        Assert.True(WindowHarness.Difference(img["3-battle"], img["4-banner"]) > 0.02, "no banner over the won battle");
    }

    [WindowFact]
    public void The_menu_key_in_battle_pauses_game_time_while_real_time_runs()
    {
        using var h = new WindowHarness();
        int step = 0, wait = 0;
        double gameAtPause = 0, realAtPause = 0, gameLater = 0, realLater = 0, gameResumed = 0;
        float scaleWhilePaused = -1;
        h.Run((g, frame) =>
        {
            var gm = g.Game!.Manager;
            var time = g.Scene.time;
            wait++;
            switch (step)
            {
                case 0 when wait > 60:
                    gm.ShowBattlePanel();
                    step++; wait = 0;
                    break;
                case 1 when wait > 30:
                    TapOn(g, ButtonOf(gm.waveSelectList[0].GameObject));
                    step++; wait = 0;
                    break;
                case 2 when wait > 120:
                    Assert.Equal(State.Wave, gm.currentState);
                    g.Scene.Input.Back(); // what Escape does
                    step++; wait = 0;
                    break;
                // Both readings belong to step 3, which this case leaves unchanged. The first
                // comes two calls after Back, when the pause has taken hold; the second comes 60
                // calls later.
                case 3 when wait == 2:
                    gameAtPause = time.time;
                    realAtPause = time.UnscaledTime;
                    break;
                case 3 when wait == 62:
                    gameLater = time.time;
                    realLater = time.UnscaledTime;
                    scaleWhilePaused = time.TimeScale;
                    Assert.True(gm.pausePanel.ActiveSelf);
                    TapOn(g, ButtonOf(gm.pausePanel.Transform.Find("ResumeButton")!.GameObject));
                    step++; wait = 0;
                    break;
                // Sixty calls are about a second, and the check below asks for just over half of
                // it, which leaves room for the pause panel to close.
                case 4 when wait == 60:
                    gameResumed = time.time;
                    return false;
            }
            return true;
        });
        Assert.Equal(0f, scaleWhilePaused);
        Assert.Equal(gameAtPause, gameLater, 6);
        // At 60 ticks a second the 60 calls between the readings take about 1 second; the range
        // allows a tenth either way.
        Assert.InRange(realLater - realAtPause, 0.9, 1.1);
        Assert.True(gameResumed > gameLater + 0.5, "game time did not run again after the pause closed");
    }
}

/// <summary>What the player sees when the save could not be read.</summary>
[Collection(WindowCollection.Name)]
public sealed class DamagedSaveTests
{
    [WindowFact]
    public void A_damaged_save_starts_fresh_with_a_visible_notice_and_keeps_the_old_file()
    {
        using var h = new WindowHarness();
        // Has to be in place before Run starts the game that reads it. The uniform content also
        // lets the kept copy be recognised at the end.
        File.WriteAllBytes(Path.Combine(h.DataDir, "progress.db"), Enumerable.Repeat((byte)0x5A, 8192).ToArray());
        var clean = h.PathOf("clean.png");
        var damaged = h.PathOf("damaged.png");
        string? notice = null;
        h.Run((g, frame) =>
        {
            // Asked for at frame 30 and drawn before the run ends at frame 32.
            if (frame == 30) { notice = g.Renderer.Notice; g.CaptureNextFrame(damaged); }
            return frame < 32;
        });
        // A second harness gives a start without the damaged file. Its picture is taken at the
        // same frame, so both show the same moment, and is stored under the first harness's path,
        // which outlives this block.
        using (var fresh = new WindowHarness())
            fresh.Run((g, frame) =>
            {
                if (frame == 30) { Assert.Null(g.Renderer.Notice); g.CaptureNextFrame(clean); }
                return frame < 32;
            });
        Assert.NotNull(notice);
        Assert.Contains("starts fresh", notice);
        // The damaged bytes are kept beside the fresh save.
        var kept = Directory.GetFiles(h.DataDir).Where(f => Path.GetFileName(f) is not ("progress.db" or "progress.db-wal" or "progress.db-shm" or "progress.lock" or "solvane.log"));
        // The filter drops the names a running game uses, and Single then demands exactly one
        // other file, whatever it is called, with its bytes unchanged.
        Assert.Equal(Enumerable.Repeat((byte)0x5A, 8192), File.ReadAllBytes(Assert.Single(kept)));
        // The notice is drawn: the bottom band differs from a clean start.
        var a = WindowHarness.Load(clean);
        var b = WindowHarness.Load(damaged);
        static bool Light(byte r, byte g, byte bl) => r > 200 && g > 190 && bl > 150;
        // Scales distances from 135 by 900 / 270: 135 - 108 = 27 becomes 90, and 135 - 74 = 61
        // becomes 203 once the cast drops the fraction.
        int top = (int)((135 - 108) * 900 / 270f), bottom = (int)((135 - 74) * 900 / 270f);
        // Compares light pixels in the same band of both pictures; the margin of 200 keeps small
        // drawing differences from passing as a notice.
        Assert.True(WindowHarness.InkIn(b, 150, top, 1450, bottom, Light) > WindowHarness.InkIn(a, 150, top, 1450, bottom, Light) + 200);
    }
}
