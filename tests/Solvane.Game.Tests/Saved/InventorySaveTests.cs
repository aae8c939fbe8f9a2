/*
 * Checks how the list of item codes is loaded, cleaned and saved. Most tests write a list under
 * "INVENTORY", start a game on it and compare the codes held in memory with those in the store;
 * the last one drives an Inventory directly. Codes that name no item move to "INVENTORY.setaside".
 * The list in memory is sorted while the saved one may not be, so saved inventories are sorted
 * before they are compared.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Saved;

public class InventorySaveTests
{
    private static List<int> List(DictionaryStore store, string key) => PrefsUtility.LoadList<int>(store, key);

    /// <summary>
    /// The inventory is written first, so the extra callback can add keys or overwrite it before
    /// the game starts.
    /// </summary>
    private static GameFixture StartWith(List<int> inventory, Action<DictionaryStore>? more = null) =>
        GameFixture.Start(prepare: s =>
        {
            PrefsUtility.SaveList(s, "INVENTORY", inventory);
            more?.Invoke(s);
        });

    /// <summary>
    /// Apart from 1, the unopened item, the last digit is the grade and the digits before it the
    /// effect. So 213 is effect 21 at grade 3, while 216 has grade 6, 5 has effect 0 and 735 has
    /// effect 73, one past the last.
    /// </summary>
    [Fact]
    public void Codes_naming_no_item_are_set_aside_and_logged_and_the_rest_opens_as_saved()
    {
        // Good: an unopened item, grades 1 to 5, the last effect. Bad: empty, effect 0 at a grade, grade 0, grades past 5,
        // an effect past the catalogue, negative.
        var saved = new List<int> { 213, 0, 1, 5, 210, 216, 219, 735, 721, -3, 15, 42 };

        var f = StartWith(saved);

        Assert.Equal(new[] { 1, 15, 42, 213, 721 }, f.Gm.itemInventory);
        // Rejected codes are compared unsorted: they must keep the order they had in the save.
        Assert.Equal(new[] { 0, 5, 210, 216, 219, 735, -3 }, List(f.Store, "INVENTORY.setaside"));
        Assert.Equal(new[] { 1, 15, 42, 213, 721 }, List(f.Store, "INVENTORY").Order());
        var warning = Assert.Single(f.Services.Log().Entries, e => e.Message.Contains("INVENTORY.setaside"));
        Assert.Contains("219", warning.Message);
        Assert.Equal(5, f.Gm.Screens.Equipment.grid.Count);
    }

    [Fact]
    public void A_second_start_finds_nothing_more_to_set_aside_and_a_later_bad_entry_joins_the_earlier_ones()
    {
        var f = StartWith(new List<int> { 213, 999 });
        var store = f.Store;

        var again = GameFixture.Start(prepare: s =>
        {
            // Lists are stored as text, so copying the string values carries both the cleaned
            // inventory and the set-aside list into the second start.
            foreach (var (key, value) in store.Values)
                if (value is string text) s.SetString(key, text);
        });
        Assert.Equal(new[] { 213 }, again.Gm.itemInventory);
        Assert.DoesNotContain(again.Services.Log().Entries, e => e.Message.Contains("INVENTORY"));

        var later = StartWith(new List<int> { 42, 7 }, s => PrefsUtility.SaveList(s, "INVENTORY.setaside", new List<int> { 999 }));
        // The new bad code, 7, goes after the 999 already there; overwriting the list would lose
        // the earlier one.
        Assert.Equal(new[] { 999, 7 }, List(later.Store, "INVENTORY.setaside"));
        Assert.Equal(new[] { 42 }, later.Gm.itemInventory);
    }

    [Fact]
    public void One_code_worn_in_several_slots_and_held_twice_is_that_many_items_and_each_stays()
    {
        // Codes are values: the same code in two slots of two units and twice in the inventory is four items.
        var f = StartWith(new List<int> { 213, 213 }, s =>
        {
            s.SetInt("U1EQUIP0", 213);
            s.SetInt("U18EQUIP0", 213);
        });
        var gm = f.Gm;

        Assert.Equal(new[] { 213, 213 }, gm.itemInventory);
        Assert.Equal(213, gm.allUnitDatabase[1].equipSlot[0]);
        Assert.Equal(213, gm.allUnitDatabase[18].equipSlot[0]);
        Assert.False(f.Store.HasKey("INVENTORY.setaside"));

        // Taking one off adds exactly one entry; nothing else moves.
        Assert.Equal(Wardrobe.Result.Done, gm.Wardrobe.TakeOff(1, 0));
        Assert.Equal(new[] { 213, 213, 213 }, gm.itemInventory);
        Assert.Equal(213, gm.allUnitDatabase[18].equipSlot[0]);
    }

    /// <summary>
    /// The added code 1 sorts before the 11s, so it must be found at index 0.
    /// </summary>
    [Fact]
    public void A_large_inventory_is_loaded_whole_and_keeps_growing()
    {
        var many = Enumerable.Repeat(11, 10_000).ToList();
        var f = StartWith(many);

        Assert.Equal(10_000, f.Gm.itemInventory.Count);
        f.Gm.GiveItem(1);
        Assert.Equal(10_001, List(f.Store, "INVENTORY").Count);
        Assert.Equal(1, f.Gm.itemInventory[0]);
    }

    [Fact]
    public void Every_change_of_the_inventory_is_saved_and_a_refused_one_changes_nothing()
    {
        var store = new DictionaryStore();
        var inventory = new Inventory(store, new MemoryLog());
        inventory.Load();
        // The steps share one inventory, so each expected list builds on the step before it and
        // the order cannot be changed. Refused changes are negated, so that true means "went as
        // expected" in each row. Exchanging 25 for the empty code removes it without adding an
        // entry.
        var steps = new (string what, Func<bool> change, int[] after)[]
        {
            ("three given", () => { inventory.GiveAll([213, 42, 1]); return true; }, [1, 42, 213]),
            ("one opened", () => inventory.Exchange(ItemCodes.Unidentified, 25), [25, 42, 213]),
            ("one taken", () => inventory.Take(42), [25, 213]),
            ("one not held, taken", () => !inventory.Take(42), [25, 213]),
            ("one not held, exchanged", () => !inventory.Exchange(999, 5), [25, 213]),
            ("worn one put in its place", () => inventory.Exchange(25, ItemCodes.Empty), [213]),
            ("all replaced", () => { inventory.Replace([15, 1]); return true; }, [1, 15]),
        };
        foreach (var (what, change, after) in steps)
        {
            Assert.True(change(), what);
            Assert.True(after.SequenceEqual(inventory.Codes), $"{what}: holds {string.Join(",", inventory.Codes)}");
            // Written in the order held before the sort (a real store serialises it only at its commit).
            var saved = List(store, "INVENTORY").Order();
            Assert.True(after.SequenceEqual(saved), $"{what}: saved {string.Join(",", saved)}");
        }
    }
}
