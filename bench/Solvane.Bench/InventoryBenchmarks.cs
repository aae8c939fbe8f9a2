using BenchmarkDotNet.Attributes;
using Solvane.Desktop;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Bench;

/// <summary>The inventory at sizes play can reach now that it has no cap: its saved list written and read back as the
/// game does (every change marks it, the store writes it at its next commit, at most once a second; start-up reads
/// it), and a frame of the equipment panel scrolling through it,
/// headless.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class InventoryBenchmarks
{
    [Params(200, 10_000)]
    public int Items;

    private Inventory _inventory = null!;
    private MemoryStore _store = null!;
    private SolvaneGame _game = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var codes = InventoryScroll.Codes(Items);
        var store = _store = new MemoryStore();
        PrefsUtility.SaveList(store, SaveKeys.Inventory, codes);
        _inventory = new Inventory(store, new MemoryLog());
        _inventory.Load();

        var gameStore = new MemoryStore();
        PrefsUtility.SaveList(gameStore, SaveKeys.Inventory, codes);
        _game = SolvaneGame.Create(HeadlessServices.Create(1, gameStore, Solvane.Content.ContentLibrary.Animations, new MemoryLog()));
        _game.RunFrames(1);
        InventoryScroll.Open(_game, () => _game.RunFrames(1));
    }

    /// <summary>The list sorted and marked for the store, as after every change of the inventory.</summary>
    [Benchmark]
    public void Save() => _inventory.Save();

    /// <summary>A change, then the store's commit writing the list under "INVENTORY": at most once a second.</summary>
    [Benchmark]
    public void SaveAndCommit()
    {
        _inventory.Save();
        _store.Flush();
    }

    /// <summary>The list read and checked entry by entry, as at start-up.</summary>
    [Benchmark]
    public int Load()
    {
        _inventory.Load();
        return _inventory.Codes.Count;
    }

    /// <summary>An item dropped into the inventory and one deleted again, each saved and shown in the open grid: two of
    /// the events that change the inventory.</summary>
    [Benchmark]
    public void DropThenDelete()
    {
        var gm = _game.Manager;
        gm.GiveItem(ItemCodes.Unidentified);
        gm.Wardrobe.Delete(ItemCodes.Unidentified);
        gm.Screens.Equipment.RebuildGrid();
    }

    /// <summary>One frame of the open equipment panel with a wheel notch over the grid, down and back up in turn.</summary>
    [Benchmark]
    public void ScrollFrame()
    {
        InventoryScroll.Notch(_game.Scene, _frame++);
        _game.RunFrames(1);
    }
}

/// <summary>The same scrolling in the real window (step, draw, present), with the host's counters printed after the
/// run. Needs an X display: run under <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>.</summary>
[MemoryDiagnoser]
[MedianColumn]
[WarmupCount(3)]
[IterationCount(10)]
public class InventoryWindowBenchmarks
{
    private const int Items = 10_000;
    private BenchWindow _window = null!;
    private DesktopGame _game = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _window = new BenchWindow();
        _game = _window.Game;
        for (int i = 0; i < 60; i++) _game.RunOneFrame();
        var game = _game.Game!;
        game.Manager.Progress.Inventory.Replace(InventoryScroll.Codes(Items));
        game.Manager.UpdateItemInventory();
        InventoryScroll.Open(game, _game.RunOneFrame);
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark]
    public void ScrollFrame()
    {
        InventoryScroll.Notch(_game.Game!.Scene, _frame++);
        _game.RunOneFrame();
    }
}

internal static class InventoryScroll
{
    /// <summary>Every effect at every grade in turn, with an unopened item every 400.</summary>
    public static List<int> Codes(int n) =>
        Enumerable.Range(0, n).Select(i => i % 400 == 0 ? ItemCodes.Unidentified : ItemCodes.Code(1 + i % 71, 1 + i / 71 % 5)).ToList();

    /// <summary>Opens the hero's equipment panel, waits for it to settle, and puts the pointer over the middle of the
    /// grid, scrolled half way down.</summary>
    public static void Open(SolvaneGame game, Action frame)
    {
        var gm = game.Manager;
        gm.ShowUnitPanel();
        gm.showingID = BattleLine.FirstUnit;
        gm.ShowEquipPanel();
        for (int i = 0; i < 30; i++) frame();
        var list = gm.equipInventoryRect.Transform.Parent!;
        list.GameObject.RequireComponent<ScrollRect>().ScrollPosition = 0.5f;
        game.Scene.Input.PointerPosition = UiLayout.GetScreenRect(list, game.Scene.ScreenWidth, game.Scene.ScreenHeight).center;
        frame();
    }

    /// <summary>Thirty notches down, thirty back up, so the list stays in its middle however long the run.</summary>
    public static void Notch(Scene scene, int frame) => scene.Input.Scroll(frame % 60 < 30 ? -1f : 1f);
}
