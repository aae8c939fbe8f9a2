/*
 * Plays short scripted sequences of taps and panel calls against a headless game and asserts where
 * they leave it. Each test starts its own game and store through GameFixture.Start, drives it by
 * screen taps or by calling the game manager directly, then reads the outcome from the manager's
 * state, shown class, gold and line. Where nothing may be placed, the line is serialised before
 * and after and the two texts compared.
 */
using Solvane.Game.Tests.Progression;
using Solvane.Platform;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game.Tests.Monkey;

/// <summary>Faults the random input run found, each in the smallest game that shows it.</summary>
public class FoundByRandomInputTests
{
    [Fact]
    public void The_status_panels_equipment_slots_lead_to_the_equipment_panel()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        f.TapOn(gm.Screens.Home.mainButtons.bottomButtonButton[0].GameObject);
        f.TapOn(gm.Screens.Units.Transform.Find("Roster/Content/Unit" + BattleLine.SecondUnit)!.GameObject);
        Assert.Equal(State.Status, gm.currentState);

        f.TapOn(gm.statusPanel.Transform.Find("Equip2")!.GameObject);

        Assert.Equal(State.Equip, gm.currentState);
        Assert.Equal(BattleLine.SecondUnit, gm.showingID);
        Assert.True(gm.equipPanel.ActiveInHierarchy);
        Assert.Empty(new GameInvariants(gm).Violations());
    }

    /// <summary>Seed 7546476 ("crowded") tapped the two units of the set button that its lock left bare, and placed a
    /// class it had not unlocked.</summary>
    [Fact]
    public void No_tap_anywhere_on_a_locked_class_s_status_panel_buys_or_places_it()
    {
        // The gold goes into the store before the game starts, so a purchase has a purse to draw
        // on and would show as a changed amount at the end.
        var f = GameFixture.Start(prepare: s => s.SetFloat(SaveKeys.Gold, 1e6f));
        var gm = f.Gm;
        const int locked = 32;
        gm.ShowUnitPanel();
        gm.ShowStatus(locked, false, Unlocks.IndexOf(locked));
        f.Seconds(0.5f);
        var line = PrefsUtility.Serialize(gm.masterPlayerInfo);
        var panel = UiLayout.GetScreenRect(gm.statusPanel.Transform, f.Scene.ScreenWidth, f.Scene.ScreenHeight);
        var opened = new List<string>();
        // Sweeps the panel in steps of 4 in both directions, starting from its minimum corner, so
        // targets narrower than that can fall between two taps.
        for (float y = panel.YMin; y <= panel.YMax; y += 4f)
            for (float x = panel.XMin; x <= panel.XMax; x += 4f)
            {
                f.Scene.Input.Tap(new System.Numerics.Vector2(x, y));
                f.Frames(1);
                if (gm.currentState == State.Status && gm.showingID == locked) continue;
                // A tap that leads elsewhere is noted with its point and the state it reached, and
                // the panel is then shown again. The sweep therefore goes on from the same screen,
                // and one run lists all the offending points it hit.
                opened.Add(FormattableString.Invariant($"({x:F0}, {y:F0}): {gm.currentState}"));
                gm.currentState = State.Status;
                gm.ShowStatus(locked, false, Unlocks.IndexOf(locked));
            }
        Assert.Empty(opened);
        Assert.Equal(1e6f, gm.gold);
        Assert.Equal(line, PrefsUtility.Serialize(gm.masterPlayerInfo));
    }

    [Fact]
    public void The_slot_chooser_never_places_a_class_not_yet_unlocked()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        var line = PrefsUtility.Serialize(gm.masterPlayerInfo);
        gm.ShowUnitPanel();
        gm.ShowStatus(32, false, Unlocks.IndexOf(32));
        gm.ShowUnitSetPanel();
        f.Frames(1);

        f.Press(gm.Screens.UnitSet.slots[0].RequireComponent<Button>());

        Assert.Equal(line, PrefsUtility.Serialize(gm.masterPlayerInfo));
        Assert.Equal(State.Unit, gm.currentState); // the chooser closed, as after a placement
        Assert.Empty(new GameInvariants(gm).Violations());
    }

    [Fact]
    public void A_pause_opened_in_the_frame_a_battle_is_lost_keeps_time_standing()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        // With no one in the line the battle is lost at the end of its first frame.
        foreach (var e in gm.masterPlayerInfo.ToList()) gm.Progress.Line.Remove(e.databaseID);
        // Both calls come before any frame runs, so the pause panel is already open when the frame
        // that decides the battle is stepped.
        gm.BattleStart(1);
        gm.ShowPausePanel();

        f.Frames(1);

        Assert.Equal(BattleState.Defeat, gm.currentBattleState);
        Assert.True(gm.pausePanel.ActiveSelf);
        Assert.Equal(0f, f.Scene.time.TimeScale);
    }
}
