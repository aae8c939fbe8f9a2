/*
 * Checks the equipment panel from taps to saved state: what the grid shows, how an item is worn,
 * swapped, taken off or opened, and how drops and worn items affect play. A test that needs a game
 * starts its own through GameFixture, seeding the store before the start, so the tests share no
 * state. The usual path is to open the panel, select an item by tap or manager call, act on it,
 * then compare the manager's fields, the widgets and the store. An item code is the effect number
 * times ten plus the grade, so 213 is effect 21 at grade 3, while code 1 is an unidentified item.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Progression;

public class EquipmentPanelTests
{
    /// <summary>
    /// The unit's id, which is also part of its save keys: its first slot is stored under U1EQUIP0.
    /// </summary>
    private const int Solvane = 1;

    /// <summary>
    /// The list is written to the store before the game starts, so the items arrive by way of
    /// loading; with no codes an empty list is saved.
    /// </summary>
    private static GameFixture WithItems(params int[] codes) =>
        GameFixture.Start(language: "en", prepare: s => PrefsUtility.SaveList(s, "INVENTORY", codes.ToList()));

    /// <summary>
    /// Reads the store and not the manager's list, so an assertion on it proves that the change was
    /// saved.
    /// </summary>
    private static List<int> Saved(GameFixture f) => PrefsUtility.LoadList<int>(f.Store, "INVENTORY");

    private static EquipmentScreen Screen(GameFixture f) => f.Gm.Screens.Equipment;

    /// <summary>The codes the grid shows, in its order.</summary>
    private static List<int> Grid(GameFixture f)
    {
        var grid = Screen(f).grid;
        return Enumerable.Range(0, grid.Count).Select(i => grid[i].itemID).ToList();
    }

    /// <summary>
    /// With duplicates this gives the first widget in grid order, and First throws when the code is
    /// not in the grid, so an item already worn cannot be found here.
    /// </summary>
    private static UIItemSelect GridItem(GameFixture f, int code)
    {
        var grid = Screen(f).grid;
        return Enumerable.Range(0, grid.Count).Select(i => grid[i]).First(w => w.itemID == code);
    }

    /// <summary>
    /// ActiveInHierarchy also needs the parents to be active, so a control counts as shown only
    /// while its panel is open.
    /// </summary>
    private static bool Shown(GameObject go) => go.ActiveInHierarchy;

    /// <summary>Taps the grid item, the equip control and the chooser's slot, as a player does.</summary>
    private static void EquipByTaps(GameFixture f, int code, int slot)
    {
        f.TapOn(GridItem(f, code).GameObject);
        f.Press(f.Gm.equipSpecSetButton);
        f.Press(f.Gm.Screens.EquipSet.slotButtons[slot]);
    }

    /// <summary>The same through the controller's operations, past what the interface would allow.</summary>
    private static void EquipByCalls(GameFixture f, int code, int slot)
    {
        // 999 stands where a worn item would give its slot number, marking the item as one from
        // the grid. The item has to be selected before the chooser opens, and SetEquipItem then
        // acts on that selection.
        f.Gm.ShowItemSpec(code, GridItem(f, code).GameObject, false, 999);
        f.Gm.ShowEquipSetPanel();
        f.Gm.SetEquipItem(slot);
    }

    [Fact]
    public void The_grid_shows_the_saved_items_in_ascending_order_five_a_row_with_their_icons()
    {
        // Saved out of order and with a duplicate, so that the ascending order has to come from
        // the game.
        var f = WithItems(213, 1, 42, 692, 1, 183);
        var content = f.Gm.equipInventoryRect;

        Assert.Equal(new[] { 1, 1, 42, 183, 213, 692 }, Grid(f));
        // Six items need two rows: 34 for the first and 36 for the second make 70.
        Assert.Equal(new System.Numerics.Vector2(0f, 70f), content.SizeDelta);
        // The grid works with a pool of widgets, so inactive children are left out of the count.
        Assert.Equal(6, content.Transform.Children.Count(c => c.GameObject.ActiveSelf));
        var first = Screen(f).grid[0].Transform.LocalPosition;
        var sixth = Screen(f).grid[5].Transform.LocalPosition;
        // The sixth item starts the second row: same column as the first, 36 lower.
        Assert.Equal(first.X, sixth.X);
        Assert.Equal(first.Y - 36f, sixth.Y);
        Assert.Equal(first.X + 4 * 36f, Screen(f).grid[4].Transform.LocalPosition.X);
        Assert.Equal("ItemIconAll_21_3", GridItem(f, 213).itemImage.Sprite);
        Assert.Equal("6", Screen(f).inventoryCountText.Text);
    }

    [Theory]
    [InlineData(0, 34f)]
    [InlineData(1, 34f)]
    [InlineData(5, 34f)]
    [InlineData(6, 70f)]
    [InlineData(11, 106f)]
    public void The_grid_height_counts_rows_of_five(int n, float height) => Assert.Equal(height, InventoryGrid.Height(n));

    [Fact]
    public void Tapped_items_show_their_description_grade_and_only_the_controls_that_apply()
    {
        var f = WithItems(213, 1, 1);
        var gm = f.Gm;
        f.OpenEquipment();
        var s = Screen(f);

        var poison = GridItem(f, 213);
        f.TapOn(poison.GameObject);
        Assert.Equal(213, gm.equipShowing);
        Assert.Equal(999, gm.slotShowing);
        Assert.Equal("+60% Poison Chance", gm.equipSpecText.Text);
        Assert.Equal("Grade 3", gm.equipSpecAmountText.Text);
        Assert.Equal("ItemIconAll_21_3", gm.equipSpecImage.Sprite);
        // The selection frame is moved under the tapped widget, so its parent tells which item is
        // marked.
        Assert.Same(poison.Transform, gm.equipSpecSelectFrame.Transform.Parent);
        Assert.True(Shown(s.equipSpecSetButton.GameObject) && Shown(gm.equipDeleteButton));
        Assert.False(Shown(s.takeOffButton.GameObject) || Shown(s.openButton.GameObject));

        f.TapOn(GridItem(f, 1).GameObject);
        Assert.Equal("Unidentified\nOpen it to find out what it is.", gm.equipSpecText.Text);
        // An unidentified item has no grade to show, so the line holds only the number of copies,
        // here two.
        Assert.Equal("×2", gm.equipSpecAmountText.Text);
        Assert.True(Shown(s.openButton.GameObject) && Shown(gm.equipDeleteButton));
        Assert.False(Shown(s.equipSpecSetButton.GameObject) || Shown(s.takeOffButton.GameObject));
    }

    [Fact]
    public void Equipping_moves_one_entry_into_the_only_open_slot_and_an_occupied_slot_gives_its_item_back()
    {
        var f = WithItems(213, 213, 42);
        var gm = f.Gm;
        f.OpenEquipment(Solvane);

        // At rank 1 only the first slot is open, so Equip puts the item there without the slot chooser.
        f.TapOn(GridItem(f, 213).GameObject);
        f.Press(gm.equipSpecSetButton);

        Assert.Equal(GameManager.State.Equip, gm.currentState);
        Assert.Equal(213, gm.allUnitDatabase[Solvane].equipSlot[0]);
        Assert.Equal(213, f.Store.GetInt("U1EQUIP0", -1));
        // One of the two copies of 213 has left the inventory and the other stays. Wearing 42 next
        // sends the worn 213 back, which leaves 213 twice.
        Assert.Equal(new[] { 42, 213 }, Saved(f));
        Assert.Equal(new[] { 42, 213 }, Grid(f));
        Assert.Equal("ItemIconAll_21_3", gm.equippedItemImages[0].Sprite);
        Assert.Equal("ItemIconAll_21_3", gm.equippedItemImagesSet[0].Sprite);
        Assert.Equal(0, gm.equipShowing);
        Assert.False(gm.equipSpecSelectFrame.ActiveSelf);

        f.TapOn(GridItem(f, 42).GameObject);
        f.Press(gm.equipSpecSetButton);

        Assert.Equal(42, gm.allUnitDatabase[Solvane].equipSlot[0]);
        Assert.Equal(new[] { 213, 213 }, Saved(f));
    }

    // The classes of the battle line at both ends of the heroes and of the monster classes stars unlock.
    [Theory]
    [InlineData(1)]
    [InlineData(35)]
    [InlineData(36)]
    [InlineData(60)]
    [InlineData(83)]
    public void Every_class_of_the_line_shows_equips_and_takes_off_its_items_on_the_panel(int unit)
    {
        var f = GameFixture.Start(language: "en", prepare: s =>
        {
            // Slot indexes count from 0, so EQUIP1 is the second slot, and rank 2 is what opens
            // it. With 213 as the only item in the inventory, the list must be empty once it is
            // worn and hold just 42 after the take-off.
            s.SetInt($"U{unit}EQUIP1", 42);
            s.SetInt($"U{unit}RANK", 2);
            PrefsUtility.SaveList(s, "INVENTORY", new List<int> { 213 });
        });
        var gm = f.Gm;
        var s = Screen(f);
        f.OpenEquipment(unit);
        Assert.Equal("ItemIconAll_4_2", gm.equippedItemImages[1].Sprite);
        Assert.True(gm.uIEquipSelects[1].slotButton.Interactable);

        EquipByTaps(f, 213, 0);
        Assert.Equal(GameManager.State.Equip, gm.currentState);
        Assert.Equal(213, gm.allUnitDatabase[unit].equipSlot[0]);
        Assert.Equal(213, f.Store.GetInt($"U{unit}EQUIP0", -1));
        Assert.Equal("ItemIconAll_21_3", gm.equippedItemImages[0].Sprite);
        Assert.Empty(Saved(f));

        f.TapOn(gm.uIEquipSelects[1].GameObject);
        f.Press(s.takeOffButton);
        Assert.Equal(0, gm.allUnitDatabase[unit].equipSlot[1]);
        // The default of -1 tells a stored 0 from a missing key: an emptied slot has to be written
        // as 0.
        Assert.Equal(0, f.Store.GetInt($"U{unit}EQUIP1", -1));
        Assert.Equal(new[] { 42 }, Saved(f));
    }

    [Fact]
    public void A_slot_the_rank_keeps_locked_takes_nothing_and_each_rank_opens_one_more()
    {
        var f = WithItems(213, 42, 183, 692);
        var gm = f.Gm;
        f.OpenEquipment(Solvane);

        // At rank 1 the second slot is locked: the call leaves the slot empty, all four items in
        // the inventory and the chooser still open.
        EquipByCalls(f, 213, 1);
        Assert.Equal(0, gm.allUnitDatabase[Solvane].equipSlot[1]);
        Assert.Equal(4, gm.itemInventory.Count);
        Assert.Equal(GameManager.State.EquipSet, gm.currentState);

        // Rank r opens slot r - 1: at rank 2 item 213 goes into slot 1, at rank 3 item 42 into
        // slot 2, at rank 4 item 183 into slot 3. Only 692 is left over.
        int[] codes = [213, 42, 183];
        for (int rank = 2; rank <= 4; rank++)
        {
            gm.allUnitDatabase[Solvane].unitRank = rank;
            EquipByCalls(f, codes[rank - 2], rank - 1);
            Assert.Equal(codes[rank - 2], gm.allUnitDatabase[Solvane].equipSlot[rank - 1]);
        }
        Assert.Equal(new[] { 692 }, Saved(f));
    }

    [Fact]
    public void Taking_off_returns_the_item_however_many_the_inventory_holds()
    {
        var f = GameFixture.Start(language: "en", prepare: s =>
        {
            s.SetInt("U1EQUIP0", 213);
            PrefsUtility.SaveList(s, "INVENTORY", new List<int> { 42 });
        });
        var gm = f.Gm;
        var s = Screen(f);
        f.OpenEquipment(Solvane);

        f.TapOn(gm.uIEquipSelects[0].GameObject);
        Assert.Equal(0, gm.slotShowing);
        Assert.True(Shown(s.takeOffButton.GameObject));
        // A worn item can only be taken off; to be deleted it must first return to the inventory.
        Assert.False(Shown(s.equipSpecSetButton.GameObject) || Shown(gm.equipDeleteButton) || Shown(s.openButton.GameObject));

        f.Press(s.takeOffButton);
        Assert.Equal(0, gm.allUnitDatabase[Solvane].equipSlot[0]);
        Assert.Equal(0, f.Store.GetInt("U1EQUIP0", -1));
        Assert.Equal(new[] { 42, 213 }, Saved(f));
        Assert.False(gm.uIEquipSelects[0].slotButton.Interactable);

        // Back on, and the inventory grown past two hundred: it comes off all the same.
        EquipByCalls(f, 213, 0);
        // With 213 worn again the inventory holds only 42; 250 more make 251, and the item taken
        // off makes 252.
        gm.Progress.Inventory.GiveAll(Enumerable.Repeat(11, 250));
        gm.UpdateItemInventory();
        f.TapOn(gm.uIEquipSelects[0].GameObject);
        f.Press(s.takeOffButton);

        Assert.Equal(0, gm.allUnitDatabase[Solvane].equipSlot[0]);
        Assert.Equal(252, Saved(f).Count);
        Assert.Contains(213, Saved(f));
        Assert.False(gm.Screens.Hud.notice.ActiveSelf);
        Assert.Equal("252", s.inventoryCountText.Text);
    }

    [Fact]
    public void Opening_an_unidentified_item_turns_one_of_them_into_the_drawn_item_and_shows_it()
    {
        var random = new Combat.ScriptedRandom();
        var f = GameFixture.Start(language: "en", random: random,
            prepare: s => PrefsUtility.SaveList(s, "INVENTORY", new List<int> { 1, 1, 1 }));
        var gm = f.Gm;
        f.OpenEquipment();
        f.TapOn(GridItem(f, 1).GameObject);
        // Cleared only after the start and the tap, so that 21 and 3 answer the draws of the
        // opening and the log begins with them.
        random.Clear();
        random.Ints(21, 3);

        f.Press(Screen(f).openButton);

        // The upper bounds are exclusive: an effect from 1 to 71, then a grade from 1 to 3. The
        // scripted 21 and 3 give 21 × 10 + 3 = 213, which replaces one of the three unidentified
        // items.
        Assert.Equal(new[] { "i[1,72)", "i[1,4)" }, random.Draws.Where(d => d.StartsWith('i')).Take(2));
        Assert.Equal(new[] { 1, 1, 213 }, Saved(f));
        Assert.Equal(GameManager.State.EquipChest, gm.currentState);
        Assert.Equal("+60% Poison Chance", gm.equipChestOpenText.Text);
        Assert.Equal("ItemIconAll_21_3", gm.equipChestOpenImage.Sprite);
        Assert.Equal("ChestOpen", f.Sound.Played[^1]);
        Assert.Equal(0, gm.equipShowing);

        gm.HideEquipChestOpenPanel();
        Assert.Equal(GameManager.State.Equip, gm.currentState);
    }

    [Fact]
    public void The_best_grade_order_changes_only_the_picture()
    {
        var f = WithItems(213, 1, 42, 695, 21);
        var gm = f.Gm;
        f.OpenEquipment();
        var saved = Saved(f);

        f.Press(Screen(f).sortButton);

        // Unidentified items come first, then the grades from high to low: 695 has grade 5, 213
        // grade 3, 42 grade 2 and 21 grade 1.
        Assert.Equal(new[] { 1, 695, 213, 42, 21 }, Grid(f));
        Assert.Equal("By grade", Screen(f).sortButtonText.Text);
        Assert.Equal(saved, Saved(f));
        Assert.Equal(new[] { 1, 21, 42, 213, 695 }, gm.itemInventory);
        // The second place holds 695 on screen but 21 in the inventory list, so this shows that a
        // tap follows the displayed order.
        f.TapOn(Screen(f).grid[1].GameObject);
        Assert.Equal(695, gm.equipShowing);
    }

    [Fact]
    public void A_change_of_language_rewrites_the_shown_item_and_the_order_toggle()
    {
        var f = WithItems(213, 213);
        var gm = f.Gm;
        f.OpenEquipment();
        f.TapOn(GridItem(f, 213).GameObject);

        // The language changes while the item is selected and nothing is tapped again, so the
        // panel has to rewrite its own texts. Two copies add ×2 after the grade.
        f.Services.Localization.SetLanguage("de");

        Assert.Equal("+60% Giftchance", gm.equipSpecText.Text);
        Assert.Equal("Stufe 3 ×2", gm.equipSpecAmountText.Text);
        Assert.Equal("Nach Art", Screen(f).sortButtonText.Text);
    }

    [Fact]
    public void A_drop_waits_unidentified_and_past_two_hundred_items_is_kept_all_the_same()
    {
        var f = WithItems();
        var gm = f.Gm;

        gm.ItemDropped(0.5f);
        Assert.Equal(new[] { 1 }, Saved(f));

        gm.Progress.Inventory.GiveAll(Enumerable.Repeat(11, 250));
        gm.UpdateItemInventory();
        gm.ItemDropped(0.5f);

        // One drop, 250 given items and the second drop make 252, and the two drops are the
        // entries still at code 1.
        Assert.Equal(252, Saved(f).Count);
        Assert.Equal(2, Saved(f).Count(c => c == 1));
        Assert.False(gm.Screens.Hud.notice.ActiveSelf);
    }

    /// <summary>
    /// The limit itself still drops: with effect 0 a draw of 0.02 succeeds and 0.021 fails, and
    /// effect 1 moves the limit to 0.06.
    /// </summary>
    [Theory]
    // drop effect of the line, draw, dropped?
    [InlineData(0f, 0.02f, true)]
    [InlineData(0f, 0.021f, false)]
    [InlineData(1f, 0.06f, true)]
    [InlineData(1f, 0.061f, false)]
    public void A_kill_drops_with_chance_two_percent_plus_the_line_effect_up_to_six(float effect, float draw, bool dropped)
    {
        // The generator returns 1 while the game starts; the draw under test is set just before
        // the call. The effect is set on the manager directly, so no item has to be worn.
        var random = new FixedRandom(1f);
        var f = GameFixture.Start(random: random);
        f.Gm.equipItemDrop = effect;
        random.value = draw;

        f.Gm.DrawItemDrop(0f);

        Assert.Equal(dropped ? 1 : 0, f.Gm.itemInventory.Count);
    }

    [Fact]
    public void A_worn_item_shapes_the_unit_in_the_next_battle()
    {
        var f = WithItems(23);
        var gm = f.Gm;
        f.OpenEquipment(Solvane);
        EquipByTaps(f, 23, 0);
        gm.HideEquipPanel();
        gm.HideUnitPanel();

        Assert.True(PlayerActions.PressWave(f.Game, 1));
        f.Frames(2);

        var unit = gm.allPlayerBehaviour.Single(u => u.unitID == Solvane);
        var row = gm.allUnitDatabase[Solvane];
        // Code 23 is effect 2 at grade 3. The effect number is the index into skillValue, and the
        // 0.3 found there raises attack to 1.3 times the row's finalATK, which itself leaves the
        // bonus out.
        Assert.Equal(0.3f, unit.skillValue[2], 5);
        Assert.Equal(row.finalATK * 1.3f, unit.atk, 3);
        Assert.Equal(23, unit.equipSlot[0]);
    }
}
