/*
 * Checks that an open skill or equipment panel allocates zero managed bytes per frame, by opening
 * it through the PanelInput helpers, letting it settle, and measuring only the frames after that.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Progression;

[Collection(MeasuredAlone.Name)]
public class PanelAllocationTests
{
    [Fact]
    public void The_open_skill_panel_allocates_nothing_per_frame()
    {
        var f = GameFixture.Start(language: "en");
        f.OpenSkills();
        f.Seconds(1f);

        long allocated = Allocations.Measure(() => f.Seconds(5f));

        Assert.True(allocated == 0, allocated + " bytes allocated in 300 frames");
    }

    [Fact]
    public void The_open_equipment_panel_with_a_full_grid_and_a_running_hold_allocates_nothing_per_frame()
    {
        var f = GameFixture.Start(language: "en",
            prepare: s => PrefsUtility.SaveList(s, "INVENTORY", Enumerable.Range(0, 60).Select(i => 11 + 10 * i).ToList()));
        f.OpenEquipment();
        f.TapOn(f.Gm.Screens.Equipment.grid[3].GameObject);
        // The pointer is never released, so the hold spans the 0.3 s here and the 1.5 s measured;
        // the isEquipDeleting check below proves it was still running at the end.
        f.Scene.Input.PointerDown(f.CenterOf(f.Gm.equipDeleteButton));
        f.Seconds(0.3f);

        long allocated = Allocations.Measure(() => f.Seconds(1.5f));

        Assert.True(f.Gm.isEquipDeleting);
        Assert.True(allocated == 0, allocated + " bytes allocated in 90 frames");
    }
}
