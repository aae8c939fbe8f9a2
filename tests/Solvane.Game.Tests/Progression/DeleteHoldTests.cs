/*
 * Drives the hold-to-delete control of the equipment panel in a running game and checks its
 * progress bar, the live inventory and the save. Each test starts from Ready, which seeds the save
 * before the game starts and leaves an inventory 213 selected; Hold then presses the control for a
 * set time. The worn item has the same code as two inventory entries, so a delete that took the
 * wrong one would show.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Progression;

/// <summary>Deleting by holding the control for two real seconds, pressed and released through the pointer.</summary>
public class DeleteHoldTests
{
    private const int Solvane = 1;

    /// <summary>A game whose inventory holds two of code 213 and whose Solvane wears a third, with the panel open on one
    /// of the inventory's.</summary>
    private static GameFixture Ready()
    {
        var f = GameFixture.Start(prepare: s =>
        {
            // The key joins unit 1 and slot 0, so this 213 is worn from the start, on top of the
            // three inventory entries.
            s.SetInt("U1EQUIP0", 213);
            PrefsUtility.SaveList(s, "INVENTORY", new List<int> { 213, 213, 42 });
        });
        f.OpenEquipment(Solvane);
        var grid = f.Gm.Screens.Equipment.grid;
        f.TapOn(Enumerable.Range(0, grid.Count).Select(i => grid[i]).First(w => w.itemID == 213).GameObject);
        return f;
    }

    private static void Hold(GameFixture f, float seconds, bool release = true)
    {
        // The point is taken before the press, because a completed hold hides the control and the
        // release still needs a place to land.
        var at = f.CenterOf(f.Gm.equipDeleteButton);
        f.Scene.Input.PointerDown(at);
        f.Seconds(seconds);
        if (!release) return;
        f.Scene.Input.PointerUp(at);
        f.Frames(1);
    }

    private static List<int> Saved(GameFixture f) => PrefsUtility.LoadList<int>(f.Store, "INVENTORY");

    [Fact]
    public void The_bar_fills_as_the_hold_goes_on_and_letting_go_before_two_seconds_deletes_nothing()
    {
        var f = Ready();
        var gm = f.Gm;

        Hold(f, 1f, release: false);
        Assert.True(gm.isEquipDeleting);
        Assert.InRange(gm.equipDeleteProgressBar.FillAmount, 0.49f, 0.51f);
        Assert.Equal(1f, gm.equipDeleteProgressCanvas.Alpha);

        // With the first second this makes 1.9 s held, just short of a delete.
        f.Seconds(0.9f);
        f.Scene.Input.PointerUp(f.CenterOf(gm.equipDeleteButton));
        f.Frames(1);

        Assert.False(gm.isEquipDeleting);
        Assert.Equal(0f, gm.equipDeleteProgressCanvas.Alpha);
        Assert.Equal(new[] { 42, 213, 213 }, gm.itemInventory);
        Assert.Equal(213, gm.equipShowing);
    }

    [Fact]
    public void Two_seconds_held_delete_exactly_one_entry_from_the_inventory_and_the_save_and_never_the_worn_one()
    {
        var f = Ready();
        var gm = f.Gm;
        int clicks = f.Sound.CountOf("Menu_Click24");

        Hold(f, 2.05f);

        Assert.Equal(new[] { 42, 213 }, gm.itemInventory);
        Assert.Equal(new[] { 42, 213 }, Saved(f).Order());
        Assert.Equal(213, gm.allUnitDatabase[Solvane].equipSlot[0]);
        Assert.Equal(213, f.Store.GetInt("U1EQUIP0", -1));
        Assert.Equal(0, gm.equipShowing);
        Assert.False(gm.equipDeleteButton.ActiveSelf);
        Assert.False(gm.isEquipDeleting);
        Assert.Equal(0f, gm.equipDeleteProgressCanvas.Alpha);
        Assert.Equal(clicks + 1, f.Sound.CountOf("Menu_Click24"));
    }

    [Fact]
    public void A_faster_game_clock_does_not_shorten_the_hold()
    {
        var f = Ready();
        // At double speed the 1.5 s hold is 3 s of scaled time, so a timer that followed the game
        // clock would delete an entry.
        f.Scene.time.TimeScale = 2f;

        Hold(f, 1.5f);

        Assert.Equal(3, f.Gm.itemInventory.Count);
    }

    [Fact]
    public void Closing_the_panel_while_holding_ends_the_hold()
    {
        var f = Ready();
        Hold(f, 0.5f, release: false);

        // The pointer is still down: 0.5 s plus the 2 s below would complete a hold that outlived
        // the panel.
        f.Gm.MenuButton();
        f.Seconds(2f);

        Assert.False(f.Gm.isEquipDeleting);
        Assert.Equal(3, f.Gm.itemInventory.Count);
    }

    [Fact]
    public void A_worn_item_shows_no_delete_control_and_a_press_there_starts_nothing()
    {
        var f = Ready();
        var gm = f.Gm;
        f.TapOn(gm.uIEquipSelects[0].GameObject);
        Assert.False(gm.equipDeleteButton.ActiveSelf);

        // Calls the handler directly, since the hidden control can't be tapped, then waits long
        // enough for a delete.
        gm.EquipDeleteOn();
        f.Seconds(2.1f);

        Assert.False(gm.isEquipDeleting);
        Assert.Equal(213, gm.allUnitDatabase[Solvane].equipSlot[0]);
        Assert.Equal(3, gm.itemInventory.Count);
    }
}
