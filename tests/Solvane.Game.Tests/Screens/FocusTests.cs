using Solvane.Game.Tests.Progression;
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Screens;

/// <summary>Playing without a mouse: the focus over the buttons a tap could reach, moved by Tab and the arrows, pressed
/// through the pointer's own path, where each screen opens, and back where it was when a screen closes.</summary>
public class FocusTests
{
    private static UiFocus FocusOf(GameFixture f) => f.Scene.Input.Focus;

    /// <summary>Shows the focus (the first press after the mouse only shows it) and waits a frame.</summary>
    private static Button Shown(GameFixture f)
    {
        f.Scene.Input.Navigate(FocusMove.Next);
        f.Frames(1);
        return FocusOf(f).Current ?? throw new InvalidOperationException("Nothing is focused.");
    }

    private static void Move(GameFixture f, FocusMove move)
    {
        f.Scene.Input.Navigate(move);
        f.Frames(1);
    }

    /// <summary>Enter down and up, as a key press.</summary>
    private static void Enter(GameFixture f)
    {
        f.Scene.Input.Activate();
        f.Scene.Input.Deactivate();
        f.Frames(1);
    }

    private static string NameOf(Button? b)
    {
        if (b is null) return "(none)";
        // Buttons drawn on a "Face" child are named by the holder.
        var go = b.GameObject.Name == "Face" ? b.Transform.Parent!.GameObject : b.GameObject;
        return go.Name;
    }

    private static UiRect Rect(GameFixture f, Transform t) => UiLayout.GetScreenRect(t, f.Scene.ScreenWidth, f.Scene.ScreenHeight);

    public static TheoryData<string, string> MainActions => new()
    {
        { "home", "BattleButton" },
        { "battle", "WaveEntry" },
        { "status", "LevelUpButton" },
        { "skills", "LevelUpButton" },
        { "menu", "CreditButton" },
        { "credits", "BackButton" },
        { "settings", "Language4" },
    };

    [Theory]
    [MemberData(nameof(MainActions))]
    public void Each_screen_opens_with_the_focus_on_its_main_action(string screen, string expected)
    {
        var f = GameFixture.Start(language: "en");
        PlayerActions.OpenScreen(f.Game, screen);
        f.Seconds(0.5f);
        Assert.Equal(expected, NameOf(Shown(f)));
        Assert.True(FocusOf(f).Visible);
    }

    /// <summary>Tab walks every reachable button once, top to bottom and left to right, and Shift+Tab walks back;
    /// nothing the top screen covers is in the walk.</summary>
    [Theory]
    [InlineData("home")]
    [InlineData("battle")]
    [InlineData("status")]
    [InlineData("shop")]
    [InlineData("menu")]
    public void Tab_walks_the_screen_in_reading_order_and_shift_tab_walks_back(string screen)
    {
        var f = GameFixture.Start(language: "en");
        PlayerActions.OpenScreen(f.Game, screen);
        f.Seconds(0.5f);
        var start = Shown(f);
        var walk = new List<Button> { start };
        for (int i = 0; i < 40; i++)
        {
            Move(f, FocusMove.Next);
            if (FocusOf(f).Current == start) break;
            walk.Add(FocusOf(f).Current!);
        }
        Assert.Equal(start, FocusOf(f).Current);
        Assert.Equal(walk.Count, walk.Distinct().Count());
        Assert.Equal(FocusOf(f).Pressable().ToHashSet(), walk.ToHashSet());

        // In reading order from the first: each next button starts a lower row or lies to the right in the same row.
        var order = FocusOf(f).Pressable();
        for (int i = 1; i < order.Count; i++)
        {
            UiRect a = Rect(f, order[i - 1].Transform), b = Rect(f, order[i].Transform);
            bool lowerRow = b.center.Y >= a.YMax;
            bool sameRowRight = b.center.Y < a.YMax && b.XMin >= a.XMin;
            Assert.True(lowerRow || sameRowRight, $"{NameOf(order[i])} after {NameOf(order[i - 1])}");
        }
        // Under the blur: the home screen's buttons are not reachable from any panel over it.
        if (screen != "home")
            Assert.DoesNotContain(order, b => NameOf(b) is "BattleButton" or "UnitButton" or "QuestButton");

        for (int i = walk.Count - 1; i >= 0; i--)
        {
            Move(f, FocusMove.Previous);
            Assert.Equal(walk[i], FocusOf(f).Current);
        }
    }

    public static TheoryData<string, FocusMove[], string> ArrowMoves => new()
    {
        { "home", [FocusMove.Left], "ShopButton" },
        { "home", [FocusMove.Left, FocusMove.Left, FocusMove.Left], "UnitButton" },
        { "home", [FocusMove.Left, FocusMove.Right], "BattleButton" },
        { "home", [FocusMove.Up], "MenuButton" },
        { "home", [FocusMove.Left, FocusMove.Left, FocusMove.Left, FocusMove.Left], "ItemChestButton" },
        { "home", [FocusMove.Left, FocusMove.Left, FocusMove.Left, FocusMove.Left, FocusMove.Up], "GoldChestButton" },
        // The menu button lies up and to the right: up, not right.
        { "home", [FocusMove.Right], "BattleButton" },
        { "status", [FocusMove.Left], "Times10" },
        { "status", [FocusMove.Left, FocusMove.Left], "SetButton" },
        { "status", [FocusMove.Left, FocusMove.Left, FocusMove.Up], "RankUpButton" },
        { "menu", [FocusMove.Down], "LanguageButton" },
        { "menu", [FocusMove.Down, FocusMove.Down, FocusMove.Down], "ExitButton" },
        { "menu", [FocusMove.Down, FocusMove.Down, FocusMove.Down, FocusMove.Down], "CloseButton" },
        { "menu", [FocusMove.Down, FocusMove.Down, FocusMove.Down, FocusMove.Up], "PrivacyButton" },
    };

    /// <summary>An arrow goes to the nearest button that way; with nothing that way the focus stays.</summary>
    [Theory]
    [MemberData(nameof(ArrowMoves))]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way(string screen, FocusMove[] moves, string expected)
    {
        var f = GameFixture.Start(language: "en");
        PlayerActions.OpenScreen(f.Game, screen);
        f.Seconds(0.5f);
        Shown(f);
        foreach (var m in moves) Move(f, m);
        Assert.Equal(expected, NameOf(FocusOf(f).Current));
    }

    /// <summary>Enter presses as a tap does; Escape goes back, and the focus is where it was before the screen opened.</summary>
    [Fact]
    public void Enter_opens_a_screen_and_closing_it_brings_the_focus_back()
    {
        var f = GameFixture.Start(language: "en");
        Shown(f);
        Move(f, FocusMove.Left);
        Move(f, FocusMove.Left);
        Move(f, FocusMove.Left);
        Assert.Equal("UnitButton", NameOf(FocusOf(f).Current));
        Enter(f);
        f.Seconds(0.5f);
        Assert.Equal(GameManager.State.Unit, f.Gm.currentState);
        var first = FocusOf(f).Settle();
        Assert.Equal(f.Gm.Screens.Units.battleMemberPortraits[0].GetComponent<Button>(), first);
        Move(f, FocusMove.Left);
        var moved = FocusOf(f).Current;
        Assert.Equal(f.Gm.Screens.Units.battleMemberPortraits[1].GetComponent<Button>(), moved);
        Enter(f);
        f.Seconds(0.5f);
        Assert.Equal(GameManager.State.Status, f.Gm.currentState);
        Assert.Equal("LevelUpButton", NameOf(FocusOf(f).Settle()));

        f.Scene.Input.Back(InputDevice.Keyboard);
        f.Seconds(0.5f);
        Assert.Equal(GameManager.State.Unit, f.Gm.currentState);
        Assert.Equal(moved, FocusOf(f).Settle());
        f.Scene.Input.Back(InputDevice.Keyboard);
        f.Seconds(0.5f);
        Assert.Equal(GameManager.State.Home, f.Gm.currentState);
        Assert.Equal("UnitButton", NameOf(FocusOf(f).Settle()));
        Assert.True(FocusOf(f).Visible);
    }

    /// <summary>A held Enter on the level-up button buys as a held mouse button does, level for level.</summary>
    [Fact]
    public void Holding_enter_repeats_as_holding_the_mouse_does()
    {
        int ByHold(bool keys)
        {
            var f = GameFixture.Start(language: "en", prepare: s => s.SetFloat("GOLD", 1e7f));
            PlayerActions.OpenScreen(f.Game, "status");
            f.Seconds(0.5f);
            int before = f.Gm.allUnitDatabase[BattleLine.FirstUnit].lv;
            var button = f.Gm.statusButtonLVUP;
            Assert.Equal(button, Shown(f));
            if (keys) f.Scene.Input.Activate();
            else f.Scene.Input.PointerDown(f.CenterOf(button.GameObject));
            f.Seconds(1.5f);
            if (keys) f.Scene.Input.Deactivate();
            else f.Scene.Input.PointerUp(f.CenterOf(button.GameObject));
            f.Frames(2);
            return f.Gm.allUnitDatabase[BattleLine.FirstUnit].lv - before;
        }
        int byKeys = ByHold(keys: true);
        Assert.True(byKeys > 3, $"{byKeys} levels");
        Assert.Equal(ByHold(keys: false), byKeys);
    }

    /// <summary>A moved or pressed mouse hides the focus; the next key shows it where it was without moving it.</summary>
    [Fact]
    public void The_mouse_hides_the_focus_and_the_next_key_only_shows_it()
    {
        var f = GameFixture.Start(language: "en");
        Shown(f);
        Move(f, FocusMove.Left);
        var shop = FocusOf(f).Current;
        f.Scene.Input.Hover(new System.Numerics.Vector2(5f, 5f));
        f.Frames(1);
        Assert.False(FocusOf(f).Visible);
        Assert.Equal(InputDevice.Pointer, FocusOf(f).Device);
        Move(f, FocusMove.Left);
        Assert.True(FocusOf(f).Visible);
        Assert.Equal(shop, FocusOf(f).Current);
        // Hidden, Enter presses nothing.
        f.Scene.Input.Tap(new System.Numerics.Vector2(5f, 200f));
        f.Frames(1);
        Assert.False(FocusOf(f).Visible);
        Enter(f);
        f.Seconds(0.3f);
        Assert.Equal(GameManager.State.Home, f.Gm.currentState);
        f.Scene.Input.Navigate(FocusMove.Up, InputDevice.Gamepad);
        f.Frames(1);
        Assert.Equal(InputDevice.Gamepad, FocusOf(f).Device);
    }

    /// <summary>Page keys switch the ×1/×10 toggle and the difficulty tabs, as a tap on the tab beside would: a locked
    /// difficulty stays locked.</summary>
    [Fact]
    public void Page_keys_switch_the_toggle_and_the_tabs()
    {
        var f = GameFixture.Start(language: "en");
        PlayerActions.OpenScreen(f.Game, "status");
        f.Seconds(0.5f);
        Shown(f);
        Assert.False(f.Gm.lvup10state);
        f.Scene.Input.PageKey(1);
        f.Frames(1);
        Assert.True(f.Gm.lvup10state);
        f.Scene.Input.PageKey(-1);
        f.Frames(1);
        Assert.False(f.Gm.lvup10state);
        Assert.True(FocusOf(f).Visible);

        PlayerActions.OpenScreen(f.Game, "battle");
        f.Seconds(0.5f);
        f.Scene.Input.PageKey(1);
        f.Frames(1);
        Assert.Equal(0, f.Gm.GetDifficulty());

        for (int i = 0; i < 100; i++) f.Gm.GetClearStar();
        f.Frames(1);
        f.Scene.Input.PageKey(1);
        f.Frames(1);
        Assert.Equal(1, f.Gm.GetDifficulty());
        f.Scene.Input.PageKey(-1);
        f.Frames(1);
        Assert.Equal(0, f.Gm.GetDifficulty());
    }

    /// <summary>The wave list scrolls to the focused wave: from the newest at the bottom up to the first.</summary>
    [Fact]
    public void The_wave_list_follows_the_focus()
    {
        var f = GameFixture.Start(language: "en", prepare: store =>
        {
            for (int i = 0; i < 11; i++) store.SetInt("NORMAL" + i, 1);
        });
        f.Gm.ShowBattlePanel();
        f.Seconds(0.5f);
        var list = f.Gm.waveSelectList;
        Assert.Equal(list[^1].GetComponent<Button>(), Shown(f));
        var view = Rect(f, f.Gm.battlePanelRect.Transform.Parent!);
        Assert.False(view.Contains(Rect(f, list[0].Transform).center));
        for (int i = list.Count - 2; i >= 0; i--)
        {
            Move(f, FocusMove.Up);
            Assert.Equal(list[i].GetComponent<Button>(), FocusOf(f).Current);
            var r = Rect(f, list[i].Transform);
            Assert.True(r.YMin >= view.YMin - 0.5f && r.YMax <= view.YMax + 0.5f, $"wave {i + 1} out of the window");
        }
        Enter(f);
        Assert.Equal(1, f.Gm.currentWave);
    }

    /// <summary>The inventory's pool of widgets follows the focus row by row far past the rows first in view.</summary>
    [Fact]
    public void The_inventory_follows_the_focus_through_its_pool()
    {
        var codes = Enumerable.Range(0, 200).Select(i => ItemCodes.Code(1 + i % 71, 1 + i / 71 % 5)).ToList();
        var f = GameFixture.Start(language: "en", prepare: s => PrefsUtility.SaveList(s, "INVENTORY", codes));
        f.OpenEquipment();
        var grid = f.Gm.Screens.Equipment.grid;
        Assert.Equal(grid[0].GetComponent<Button>(), Shown(f));
        var view = Rect(f, f.Gm.equipInventoryRect.Transform.Parent!);
        const int rows = 25;
        for (int r = 1; r <= rows; r++)
        {
            Move(f, FocusMove.Down);
            Assert.Equal(grid[r * InventoryGrid.PerRow].GetComponent<Button>(), FocusOf(f).Current);
            var shown = Rect(f, FocusOf(f).Current!.Transform);
            Assert.True(shown.YMin >= view.YMin - 0.5f && shown.YMax <= view.YMax + 0.5f, $"row {r} out of the window");
        }
        Move(f, FocusMove.Right);
        Enter(f);
        f.Seconds(0.3f);
        Assert.Equal(grid.CodeAt(rows * InventoryGrid.PerRow + 1), f.Gm.equipShowing);
    }

    /// <summary>Holding Enter on the delete control holds it as the pointer does: let go early and nothing is deleted,
    /// held two seconds and the item is gone.</summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(2.3f, true)]
    public void Holding_enter_on_delete_holds_it_as_the_pointer_does(float seconds, bool deleted)
    {
        var f = GameFixture.Start(prepare: s => PrefsUtility.SaveList(s, "INVENTORY", new List<int> { 213, 42 }));
        f.OpenEquipment();
        var grid = f.Gm.Screens.Equipment.grid;
        Assert.Equal(grid[0].GetComponent<Button>(), Shown(f));
        int shown = grid[0].itemID;
        Enter(f);
        f.Seconds(0.3f);
        var delete = f.Gm.equipDeleteButton.GetComponent<Button>()!;
        for (int i = 0; i < 20 && FocusOf(f).Current != delete; i++) Move(f, FocusMove.Next);
        Assert.Equal(delete, FocusOf(f).Current);

        f.Scene.Input.Activate();
        f.Seconds(seconds);
        Assert.Equal(!deleted, f.Gm.isEquipDeleting);
        f.Scene.Input.Deactivate();
        f.Frames(2);
        Assert.False(f.Gm.isEquipDeleting);
        Assert.Equal(deleted ? 1 : 2, f.Gm.itemInventory.Count);
        Assert.Equal(!deleted, f.Gm.itemInventory.Contains(shown));
    }
}
