using System.Numerics;
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Progression;

/// <summary>The inventory has no cap, so its grid must hold up at any size: ten thousand items open, scroll and equip
/// with a pool of widgets over the rows in view, and the frames allocate nothing.</summary>
[Collection(MeasuredAlone.Name)]
public class LargeInventoryTests
{
    private const int Items = 10_000;
    private const int Solvane = 1;

    // Every effect at every grade in turn, with an unopened item every 400.
    private static List<int> Many() =>
        Enumerable.Range(0, Items).Select(i => i % 400 == 0 ? ItemCodes.Unidentified : ItemCodes.Code(1 + i % 71, 1 + i / 71 % 5)).ToList();

    private static GameFixture Opened()
    {
        var f = GameFixture.Start(language: "en", prepare: s => PrefsUtility.SaveList(s, "INVENTORY", Many()));
        f.OpenEquipment(Solvane);
        return f;
    }

    private static ScrollRect ListOf(GameFixture f) =>
        f.Gm.equipInventoryRect.Transform.Parent!.GameObject.RequireComponent<ScrollRect>();

    private static UiRect ScreenRect(GameFixture f, GameObject go) =>
        UiLayout.GetScreenRect(go.Transform, f.Scene.ScreenWidth, f.Scene.ScreenHeight);

    /// <summary>The grid widgets that show in the list's window, with the index their place in the grid stands for.</summary>
    private static List<(UIItemSelect widget, int index)> InView(GameFixture f)
    {
        var view = ScreenRect(f, ListOf(f).GameObject);
        var shown = new List<(UIItemSelect, int)>();
        foreach (var child in f.Gm.equipInventoryRect.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<UIItemSelect>() is not { } widget) continue;
            var r = ScreenRect(f, child.GameObject);
            if (r.YMax <= view.YMin || r.YMin >= view.YMax) continue;
            var at = UiKit.RectOf(child.GameObject).AnchoredPosition;
            int row = (int)MathF.Round((-at.Y - InventoryGrid.ItemSize / 2f) / InventoryGrid.Pitch);
            int column = (int)MathF.Round((at.X - InventoryGrid.ItemSize / 2f - 2f) / InventoryGrid.Pitch);
            shown.Add((widget, row * InventoryGrid.PerRow + column));
        }
        return shown;
    }

    /// <summary>What shows in the window is exactly the run of the grid's items its scroll offset puts there, each at
    /// its place with its own code.</summary>
    private static void AssertShowsItsRows(GameFixture f)
    {
        var grid = f.Gm.Screens.Equipment.grid;
        var shown = InView(f);
        float offset = f.Gm.equipInventoryRect.AnchoredPosition.Y;
        int firstRow = (int)(offset / InventoryGrid.Pitch);
        int lastRow = (int)((offset + UiKit.RectOf(ListOf(f).GameObject).SizeDelta.Y) / InventoryGrid.Pitch);
        var expected = Enumerable.Range(firstRow * InventoryGrid.PerRow, (lastRow - firstRow + 1) * InventoryGrid.PerRow)
            .Where(i => i < grid.Count).ToList();
        Assert.Equal(expected, shown.Select(s => s.index).Order());
        Assert.All(shown, s => Assert.Equal(grid.CodeAt(s.index), s.widget.itemID));
        Assert.All(shown, s => Assert.Equal(f.Gm.ItemSprite(s.widget.itemID), s.widget.itemImage.Sprite));
    }

    [Fact]
    public void Ten_thousand_items_open_scroll_and_equip_with_widgets_only_for_the_rows_in_view()
    {
        var f = Opened();
        var gm = f.Gm;
        var screen = gm.Screens.Equipment;
        var grid = screen.grid;

        Assert.Equal("10000", screen.inventoryCountText.Text);
        Assert.Equal(Items, grid.Count);
        Assert.Equal(Many().Order(), Enumerable.Range(0, grid.Count).Select(grid.CodeAt));
        Assert.Equal(InventoryGrid.Height(Items), gm.equipInventoryRect.SizeDelta.Y);
        Assert.InRange(grid.PoolSize, 20, 40);
        Assert.Equal(grid.PoolSize, gm.equipInventoryRect.Transform.ChildCount);
        AssertShowsItsRows(f);

        // Half way down at a stroke, then by the wheel over the list, a notch a frame and several in one.
        ListOf(f).ScrollPosition = 0.5f;
        f.Frames(1);
        AssertShowsItsRows(f);
        f.Scene.Input.PointerPosition = ScreenRect(f, ListOf(f).GameObject).center;
        for (int i = 0; i < 7; i++)
        {
            f.Scene.Input.Scroll(-1f);
            f.Frames(1);
            AssertShowsItsRows(f);
        }
        f.Scene.Input.Scroll(-5f);
        f.Scene.Input.Scroll(2f);
        f.Frames(1);
        AssertShowsItsRows(f);
        Assert.InRange(gm.equipInventoryRect.AnchoredPosition.Y, 30_000f, 40_000f);
        Assert.Equal(grid.PoolSize, gm.equipInventoryRect.Transform.ChildCount);

        // An item there is chosen by a tap and worn by way of the chooser.
        var (widget, index) = InView(f).OrderBy(s => s.index).ElementAt(7);
        int code = widget.itemID;
        Assert.True(ItemCodes.IsIdentified(code));
        f.TapOn(widget.GameObject);
        Assert.Equal(code, gm.equipShowing);
        Assert.Same(widget.Transform, gm.equipSpecSelectFrame.Transform.Parent);
        f.Press(gm.equipSpecSetButton);
        f.Press(gm.Screens.EquipSet.slotButtons[0]);

        Assert.Equal(code, gm.allUnitDatabase[Solvane].equipSlot[0]);
        var expected = Many();
        expected.Remove(code);
        Assert.Equal(expected.Order(), PrefsUtility.LoadList<int>(f.Store, "INVENTORY").Order());
        Assert.Equal("9999", screen.inventoryCountText.Text);
        Assert.Equal(Items - 1, grid.Count);
        AssertShowsItsRows(f);
        // The list stays where it was: the item after the worn one now stands in its place.
        Assert.Equal(expected.Order().ElementAt(index), InView(f).Single(s => s.index == index).widget.itemID);
    }

    [Fact]
    public void The_selection_frame_leaves_with_its_row_and_comes_back_with_it()
    {
        var f = Opened();
        var gm = f.Gm;
        var (widget, index) = InView(f).First(s => s.index == 6);
        f.TapOn(widget.GameObject);
        Assert.True(gm.equipSpecSelectFrame.ActiveInHierarchy);

        ListOf(f).ScrollPosition = 0.2f;
        f.Frames(1);
        Assert.False(gm.equipSpecSelectFrame.ActiveInHierarchy);
        Assert.DoesNotContain(InView(f), s => s.widget.Transform == gm.equipSpecSelectFrame.Transform.Parent);
        Assert.Equal(gm.Screens.Equipment.grid.CodeAt(index), gm.equipShowing);

        ListOf(f).ScrollPosition = 0f;
        f.Frames(1);
        Assert.True(gm.equipSpecSelectFrame.ActiveInHierarchy);
        Assert.Equal(index, InView(f).Single(s => s.widget.Transform == gm.equipSpecSelectFrame.Transform.Parent).index);
    }

    // index of the item brought into view: the first, one in the middle, the last
    [Theory]
    [InlineData(Items - 1)]
    [InlineData(4_321)]
    [InlineData(0)]
    public void An_item_anywhere_in_the_list_is_scrolled_into_view_and_tapped(int index)
    {
        var f = Opened();
        var grid = f.Gm.Screens.Equipment.grid;
        ListOf(f).ScrollPosition = 0.3f;
        f.Frames(1);

        var widget = grid.Reveal(index);
        f.Frames(1);

        Assert.Contains(InView(f), s => s.index == index && s.widget == widget);
        var view = ScreenRect(f, ListOf(f).GameObject);
        var r = ScreenRect(f, widget.GameObject);
        Assert.True(r.YMin >= view.YMin - 0.5f && r.YMax <= view.YMax + 0.5f, $"item {index} only partly in view");
        AssertShowsItsRows(f);
        f.TapOn(widget.GameObject);
        Assert.Equal(grid.CodeAt(index), f.Gm.equipShowing);
    }

    [Fact]
    public void Scrolling_ten_thousand_items_allocates_nothing_per_frame()
    {
        var f = Opened();
        ListOf(f).ScrollPosition = 0.5f;
        f.Scene.Input.PointerPosition = ScreenRect(f, ListOf(f).GameObject).center;
        // Down and back once first, so every widget of the pool has shown an item.
        for (int i = 0; i < 40; i++)
        {
            f.Scene.Input.Scroll(i < 20 ? -1f : 1f);
            f.Frames(1);
        }
        float before = f.Gm.equipInventoryRect.AnchoredPosition.Y;

        long allocated = Allocations.Measure(() =>
        {
            for (int i = 0; i < 240; i++)
            {
                f.Scene.Input.Scroll(i % 60 < 30 ? -1f : 1f);
                f.Frames(1);
            }
            f.Seconds(1f);
        });

        Assert.Equal(before, f.Gm.equipInventoryRect.AnchoredPosition.Y);
        Assert.True(allocated == 0, allocated + " bytes allocated in 300 frames of scrolling and standing");
    }

    [Fact]
    public void Drops_into_ten_thousand_items_during_a_battle_allocate_nothing_until_the_store_commits()
    {
        var store = new Solvane.Platform.Storage.MemoryStore();
        PrefsUtility.SaveList(store, SaveKeys.Inventory, Many());
        var game = SolvaneGame.Create(TestServices.Create(store: store));
        game.RunFrames(1);
        var gm = game.Manager;
        gm.BattleStart(1);
        game.RunFrames(2);
        // The list's first growth past its capacity is the one allocation a drop may cause; it is made beforehand.
        gm.Progress.Inventory.Reserve(Items + 100);
        gm.GiveItem(ItemCodes.Unidentified);
        game.RunFrames(1);

        long allocated = Allocations.Measure(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                gm.GiveItem(ItemCodes.Unidentified);
                game.RunFrames(1);
            }
        });

        Assert.Equal(BattleState.Battle, gm.currentBattleState);
        Assert.True(allocated == 0, allocated + " bytes allocated by 30 drops and their frames");
        store.Flush();
        var saved = PrefsUtility.LoadList<int>(store, SaveKeys.Inventory);
        Assert.True(saved.Count >= Items + 31, saved.Count + " items saved");
        Assert.Equal(gm.itemInventory, saved);
    }
}
