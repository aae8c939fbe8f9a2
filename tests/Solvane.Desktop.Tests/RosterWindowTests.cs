/*
 * Drives the real game window through scripted taps and checks what the roster, status, rank-up
 * and slot panels do. Both tests hand WindowHarness.Run a callback that is called once a frame and
 * ends the run by returning false. Inside it a step number and a frame counter form a small state
 * machine, because a tap or a panel change only shows its effect in later frames. Values needed
 * after the run are carried out in captured locals and asserted there. The attribute at the end
 * skips the theory when there is no display.
 */
using Solvane.Game;
using Solvane.Platform;
using static Solvane.Game.GameManager;

namespace Solvane.Desktop.Tests;

/// <summary>The roster and the unit upgrades in the real window, played with taps as the mouse does.</summary>
[Collection(WindowCollection.Name)]
public sealed class RosterWindowTests
{
    private const int Settle = 40; // frames for a panel's pop-up to finish

    /// <summary>
    /// Turns the widget's laid-out rectangle into screen coordinates with the scene's current size
    /// and taps its centre, so the input goes through hit testing as a player's would. The widget
    /// must already be laid out where it will stay; hence the waits before each call.
    /// </summary>
    private static void TapOn(DesktopGame g, GameObject widget)
    {
        var r = UiLayout.GetScreenRect(widget.Transform, g.Scene.ScreenWidth, g.Scene.ScreenHeight);
        g.Scene.Input.Tap(r.center);
    }

    /// <summary>
    /// Both halves are needed: a button can keep its interactable flag while a hidden parent keeps
    /// it off the screen.
    /// </summary>
    private static bool Ready(Button b) => b.Interactable && b.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Roster rows are found by name, "Unit" followed by the unit's id. A missing row fails here
    /// with a null reference, not later as a tap that hits nothing.
    /// </summary>
    private static GameObject Entry(GameManager gm, int unit) =>
        gm.unitPanel.Transform.Find("Roster/Content/Unit" + unit)!.GameObject;

    /// <summary>
    /// Steps 0 to 5 win the wave twice, 6 to 8 walk from home to the status panel, and 9 reads the
    /// result. A second run then checks what was saved.
    /// </summary>
    [WindowFact]
    public void A_won_first_wave_pays_for_a_level_bought_with_a_click_and_a_restart_keeps_it()
    {
        using var h = new WindowHarness();
        int step = 0, wait = 0;
        float goldBefore = 0, goldAfter = 0, price = 0;
        int levelBefore = 0, levelAfter = 0;
        string shown = "";
        h.Run((g, frame) =>
        {
            var gm = g.Game!.Manager;
            // Counts frames since the last step change, not since the start; each step resets it,
            // so the thresholds below are relative to the previous tap.
            wait++;
            switch (step)
            {
                case 0 when wait > 60:
                    TapOn(g, gm.uiMainButtonPanel.bottomButtonButton[3].GameObject);
                    step++; wait = 0;
                    break;
                case 1 when wait > Settle:
                    TapOn(g, gm.waveSelectList[0].GameObject);
                    step++; wait = 0;
                    break;
                // Wave 1 pays about 100 gold and the Maid's first level costs 161: the wave is won twice, the second
                // time through the banner's repeat button.
                case 2 or 4 when gm.currentBattleState != BattleState.Battle && wait > 10:
                    // Step 4 begins with the Victory of the first win still set, so without the
                    // ten-frame wait it would pass before the repeated battle had started. A lost
                    // battle fails at this assertion.
                    Assert.Equal(BattleState.Victory, gm.currentBattleState);
                    step++; wait = 0;
                    break;
                case 3 when Ready(gm.uiVictory.repeatButton!) && wait > 120:
                    TapOn(g, gm.uiVictory.repeatButton!.GameObject);
                    step++; wait = 0;
                    break;
                case 5 when Ready(gm.uiVictory.victoryButton) && wait > 120:
                    TapOn(g, gm.uiVictory.victoryButton.GameObject);
                    step = 6; wait = 0;
                    break;
                case 6 when wait > 60:
                    Assert.Equal(State.Home, gm.currentState);
                    TapOn(g, gm.uiMainButtonPanel.bottomButtonButton[0].GameObject);
                    step++; wait = 0;
                    break;
                case 7 when wait > Settle:
                    Assert.Equal(State.Unit, gm.currentState);
                    TapOn(g, Entry(gm, BattleLine.SecondUnit));
                    step++; wait = 0;
                    break;
                case 8 when wait > Settle:
                    Assert.Equal(State.Status, gm.currentState);
                    Assert.Equal(BattleLine.SecondUnit, gm.showingID);
                    // Gold, level and price are read before the tap, since buying the level
                    // changes them.
                    goldBefore = gm.gold;
                    levelBefore = gm.allUnitDatabase[BattleLine.SecondUnit].lv;
                    price = gm.allUnitDatabase[BattleLine.SecondUnit].lvupGold;
                    // The label shows the price rounded down with comma groups: 1234.7 would read
                    // "1,234".
                    Assert.Equal(MathF.Floor(price).ToString("#,#", System.Globalization.CultureInfo.InvariantCulture),
                        gm.statusTextLVUPGold.Text);
                    Assert.True(gm.statusButtonLVUP.Interactable, $"{goldBefore} gold does not pay a level at {price}");
                    TapOn(g, gm.statusButtonLVUP.GameObject);
                    step++; wait = 0;
                    break;
                case 9 when wait > 20:
                    goldAfter = gm.gold;
                    levelAfter = gm.allUnitDatabase[BattleLine.SecondUnit].lv;
                    shown = gm.statusTextName.Text;
                    return false;
            }
            return true;
        }, frameLimit: 30_000);

        Assert.Equal(levelBefore + 1, levelAfter);
        // Compared to two decimals, because subtracting floats can leave a small rounding error.
        Assert.Equal(price, goldBefore - goldAfter, 2);
        Assert.EndsWith("LV " + levelAfter, shown);

        // The same save, started again.
        float goldRestarted = -1;
        int levelRestarted = -1;
        // Uses the same harness, and so the same data directory, which makes this run load what
        // the first one saved. Thirty frames pass before the values are read.
        h.Run((g, frame) =>
        {
            if (frame < 30) return true;
            goldRestarted = g.Game!.Manager.gold;
            levelRestarted = g.Game.Manager.allUnitDatabase[BattleLine.SecondUnit].lv;
            return false;
        });
        Assert.Equal(goldAfter, goldRestarted);
        Assert.Equal(levelAfter, levelRestarted);
    }

    public static TheoryData<string> Languages => new() { "en", "ja", "th" };

    /// <summary>
    /// Walks the panels through a list of actions, one per settling period, and only afterwards
    /// looks at the pictures taken on the way.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(Languages))]
    public void The_unit_status_rank_up_and_slot_panels_draw_in_each_script(string language)
    {
        using var h = new WindowHarness();
        var shots = new List<string>();
        // Only requests the picture and remembers its path; the file must not be read until the
        // run is over.
        string Shot(DesktopGame g, string name)
        {
            var p = h.PathOf($"roster-{language}-{name}.png");
            g.CaptureNextFrame(p);
            shots.Add(p);
            return p;
        }
        // Each step waits for the panels to settle; a picture is taken in a step of its own, since it shows the frame
        // after the script ran.
        var steps = new List<Action<DesktopGame, GameManager>>
        {
            (g, gm) => gm.ShowUnitPanel(),
            (g, gm) => Shot(g, "units"),
            (g, gm) =>
            {
                gm.Wallet.SetGold(100f);
                TapOn(g, Entry(gm, BattleLine.FirstUnit));
            },
            (g, gm) =>
            {
                Assert.Equal(State.Status, gm.currentState);
                Shot(g, "status");
            },
            (g, gm) => TapOn(g, gm.statusPanel.Transform.Find("RankUpButton")!.GameObject),
            (g, gm) =>
            {
                Assert.Equal(State.RankUp, gm.currentState);
                Shot(g, "rankup");
            },
            (g, gm) => gm.MenuButton(),
            (g, gm) => gm.MenuButton(),
            (g, gm) => TapOn(g, Entry(gm, Unlocks.UnitAt(9))),
            (g, gm) =>
            {
                Assert.Equal(State.Status, gm.currentState);
                Shot(g, "status-locked");
            },
            (g, gm) =>
            {
                // Leaves the locked unit's status first, then opens the second unit's directly,
                // because the slot panel in the next step is opened from there.
                gm.MenuButton();
                gm.ShowStatus(BattleLine.SecondUnit, false, Unlocks.AlwaysUnlocked);
            },
            (g, gm) => gm.ShowUnitSetPanel(),
            (g, gm) => Shot(g, "unitset"),
        };
        int step = 0, wait = 0;
        h.Run((g, frame) =>
        {
            // Lets 40 frames pass and acts on the 41st, so the first action runs on the 41st call
            // and the second on the 82nd.
            if (++wait <= Settle) return true;
            wait = 0;
            // The end is checked one full wait after the last action, which gives the final
            // picture time to be written. With 13 actions the run stops on call 14 × 41 = 574.
            if (step == steps.Count) return false;
            steps[step++](g, g.Game!.Manager);
            return true;
        }, h.Options() with { Language = language });

        // A blank or single-colour frame has very few colours, so more than 16 shows that
        // something was drawn, though not that the glyphs are right.
        foreach (var p in shots) Assert.True(WindowHarness.DistinctColours(WindowHarness.Load(p)) > 16, $"{p} is blank");
    }
}

/// <summary>A theory that needs an X display, as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        // An unset and an empty DISPLAY count alike. Setting Skip makes the runner report the
        // theory as skipped with this reason instead of failing it.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY unset): run the desktop tests under xvfb-run -a.";
    }
}
