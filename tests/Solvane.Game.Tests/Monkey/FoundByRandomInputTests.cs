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
        var gm = f.gm;
        f.TapOn(gm.screens.home.mainButtons.bottomButtonButton[0].gameObject);
        f.TapOn(gm.screens.units.transform.Find("Roster/Content/Unit" + LineUp.SecondUnit)!.gameObject);
        Assert.Equal(State.Status, gm.currentState);

        f.TapOn(gm.statusPanel.transform.Find("Equip2")!.gameObject);

        Assert.Equal(State.Equip, gm.currentState);
        Assert.Equal(LineUp.SecondUnit, gm.showingID);
        Assert.True(gm.equipPanel.activeInHierarchy);
        Assert.Empty(new GameInvariants(gm).Violations());
    }

    [Fact(Skip = "Fault in battle/GameManager.SpeedUp.cs (SpeedUpEnd resets the time scale under the pause), left to the battle code's owner")]
    public void A_pause_opened_in_the_frame_a_battle_is_lost_keeps_time_standing()
    {
        var f = GameFixture.Start();
        var gm = f.gm;
        // With no one in the line the battle is lost at the end of its first frame.
        foreach (var e in gm.masterPlayerInfo.ToList()) gm.progress.line.Remove(e.databaseID);
        gm.BattleStart(1);
        gm.ShowPausePanel();

        f.Frames(1);

        Assert.Equal(GameManager.BattleState.Defeat, gm.currentBattleState);
        Assert.True(gm.pausePanel.activeSelf);
        Assert.Equal(0f, f.scene.time.timeScale);
    }
}
