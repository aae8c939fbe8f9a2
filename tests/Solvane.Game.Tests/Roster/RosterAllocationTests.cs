/*
 * Opens each roster screen in turn, and the status panel once more with its level-up button held
 * down, and checks that 300 frames of it allocate nothing.
 */
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Roster;

[Collection(MeasuredAlone.Name)]
public class RosterAllocationTests
{
    public static TheoryData<string> Screens => new() { "units", "status", "rankup", "unitset", "status-held" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void An_open_roster_screen_allocates_nothing_per_frame(string screen)
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        gm.ShowUnitPanel();
        // Every screen but the plain roster is reached through the status panel, which sets the
        // unit that the later panels show.
        if (screen != "units") gm.ShowStatus(BattleLine.SecondUnit, false, Unlocks.AlwaysUnlocked);
        if (screen == "rankup") gm.ShowRankUpPanel();
        if (screen == "unitset") gm.ShowUnitSetPanel();
        if (screen == "status-held")
        {
            // Held on a level-up that cannot be paid: the hold waits without buying.
            var r = Solvane.Platform.UiLayout.GetScreenRect(gm.statusButtonLVUP.Transform, f.Scene.ScreenWidth, f.Scene.ScreenHeight);
            f.Scene.Input.PointerDown(r.center);
        }
        // Lets the work of opening finish before the measurement, so that only steady frames are
        // counted.
        f.Seconds(2f);

        long allocated = Allocations.Measure(() => f.Seconds(5f));

        Assert.True(allocated == 0, $"{allocated} bytes allocated in 300 frames with the {screen} screen open");
    }
}
