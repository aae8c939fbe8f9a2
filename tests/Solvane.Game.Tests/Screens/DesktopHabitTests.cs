/*
 * Checks navigation and purchase habits through the real screens: leaving from the menu, Back from
 * equipment to status to unit list, the slot chooser, and the question asked before gems are
 * spent. Each test starts a GameFixture whose store is filled before the game loads it, opens a
 * panel, lets frames pass, and then presses or taps buttons. AtStatus and Shop bring the game to
 * the common starting point of their class.
 */
using Solvane.Game.Tests.Progression;
using Solvane.Platform;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game.Tests.Screens;

/// <summary>What a player at a desk expects: a way out of the game from its menu, Back from the equipment to the unit
/// it belongs to, and no slot chooser when there is nothing to choose.</summary>
public class DesktopHabitTests
{
    /// <summary>
    /// Serves as the unit id for the save keys and as the index into allUnitDatabase. Inside this
    /// class the name hides the namespace of the same name, so platform and test types are reached
    /// through the usings above.
    /// </summary>
    private const int Solvane = 1;
    private const int Item = 42;

    [Fact]
    public void The_menu_s_exit_commits_the_save_and_then_asks_the_host_to_close()
    {
        var f = GameFixture.Start(language: "en");
        var gm = f.Gm;
        // Stays at -1 if the exit is never requested, so the comparison below also fails when the
        // event does not fire.
        int flushes = -1;
        // The flush count is read inside the handler, at the moment of the request. Reading it
        // after the tap would also accept a save committed too late.
        gm.ExitRequested += () => flushes = f.Store.FlushCount;
        int before = f.Store.FlushCount;
        gm.ShowMenuPanel();
        f.Seconds(0.4f);
        var exit = gm.Screens.Menu.Panel!.Transform.Find("ExitButton")!.GameObject;
        Assert.Equal("Exit", exit.Transform.Find("Text")!.GameObject.RequireComponent<Label>().Text);

        f.TapOn(exit);

        Assert.True(flushes > before, "asked to close before the save was committed");
        Assert.True(f.Store.HasKey(SaveKeys.GoldChest));
    }

    /// <summary>
    /// Starts with one item in the inventory and the unit at the given rank, with level 100 at rank
    /// 1 and 200 at rank 2. The unit panel is opened before the status, so that Back from the
    /// status has the unit list to return to.
    /// </summary>
    private static GameFixture AtStatus(int rank)
    {
        var f = GameFixture.Start(language: "en", prepare: s =>
        {
            PrefsUtility.SaveList(s, SaveKeys.Inventory, new List<int> { Item });
            s.SetInt(SaveKeys.UnitRank(Solvane), rank);
            s.SetInt(SaveKeys.UnitLevel(Solvane), 100 * rank);
        });
        f.Gm.ShowUnitPanel();
        f.Gm.ShowStatus(Solvane, false, Unlocks.AlwaysUnlocked);
        f.Seconds(0.4f);
        return f;
    }

    [Fact]
    public void Back_from_the_equipment_returns_to_the_unit_s_status()
    {
        var f = AtStatus(1);
        var gm = f.Gm;
        f.Press(gm.Screens.Status.Panel!.Transform.Find("Equip0")!.GameObject.RequireComponent<Button>());
        Assert.Equal(State.Equip, gm.currentState);
        Assert.False(gm.Screens.Status.Panel!.ActiveSelf);

        gm.MenuButton();
        f.Frames(1);

        Assert.Equal(State.Status, gm.currentState);
        Assert.True(gm.Screens.Status.Panel!.ActiveInHierarchy);
        gm.MenuButton();
        f.Frames(1);
        Assert.Equal(State.Unit, gm.currentState);
    }

    [Theory]
    // rank (1: one usable slot), whether the slot chooser opens
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void With_one_usable_slot_the_item_goes_straight_there_without_the_chooser(int rank, bool chooser)
    {
        var f = AtStatus(rank);
        var gm = f.Gm;
        gm.ShowEquipPanel();
        f.Seconds(0.4f);
        var grid = gm.Screens.Equipment.grid;
        var widget = Enumerable.Range(0, grid.Count).Select(i => grid[i]).First(w => w.itemID == Item);
        f.TapOn(widget.GameObject);

        f.Press(gm.equipSpecSetButton);

        // At rank 1 the item lands in slot 0 at once and the equipment screen stays. At rank 2 the
        // chooser opens and slot 0 stays 0 until a slot is picked.
        Assert.Equal(chooser ? State.EquipSet : State.Equip, gm.currentState);
        Assert.Equal(chooser ? 0 : Item, gm.allUnitDatabase[Solvane].equipSlot[0]);
    }
}

public class GemQuestionTests
{
    /// <summary>
    /// The question is on unless the store holds 1 under its key, so that key is written only when
    /// a test wants it off.
    /// </summary>
    private static GameFixture Shop(int gems, bool questionOff = false)
    {
        var f = GameFixture.Start(language: "en", prepare: s =>
        {
            s.SetInt(SaveKeys.Gem, gems);
            if (questionOff) s.SetInt(SaveKeys.GemQuestion, 1);
        });
        f.Gm.ShowShopPanel();
        f.Frames(2);
        return f;
    }

    [Theory]
    // offer, what is asked
    [InlineData(ShopScreen.GoldOffer, "Spend 1 gem?")]
    [InlineData(ShopScreen.ItemOffer, "Spend 3 gems?")]
    public void A_purchase_with_gems_asks_once_and_buys_only_on_yes(int offer, string asked)
    {
        var f = Shop(10);
        var q = f.Gm.Screens.GemQuestion;
        f.Press(f.Gm.shopPanelButtons[offer]);
        Assert.True(q.IsAsking);
        Assert.Equal(asked, q.question.Text);
        Assert.Equal(10, f.Gm.gem);

        // Answering no must leave all 10 gems, and the next press must ask again, or there would
        // be no yes to press.
        f.Press(q.no);
        Assert.False(q.IsAsking);
        Assert.Equal(10, f.Gm.gem);

        f.Press(f.Gm.shopPanelButtons[offer]);
        f.Press(q.yes);
        Assert.False(q.IsAsking);
        Assert.True(f.Gm.gem < 10);
    }

    [Theory]
    // gems held, question turned off
    [InlineData(10, true)]
    [InlineData(0, false)] // not covered: refused at once, with its reason, nothing asked
    public void It_does_not_ask_when_turned_off_or_when_the_gems_do_not_cover_it(int gems, bool off)
    {
        var f = Shop(gems, off);
        f.Press(f.Gm.shopPanelButtons[ShopScreen.GoldOffer]);
        Assert.False(f.Gm.Screens.GemQuestion.IsAsking);
        // With 10 gems and the question off, the purchase goes through at once and leaves 9. With
        // 0 gems, Math.Max turns the -1 into 0: the count must not go negative.
        Assert.Equal(Math.Max(0, gems - 1), f.Gm.gem);
    }
}
