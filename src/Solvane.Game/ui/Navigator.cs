// The screens name their pages through this; the enum keeps its nested home on the controller for outside callers.
global using ScreenState = Solvane.Game.GameManager.State;

using Solvane.Platform;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game;

/// <summary>What opening a screen does to the one below it.</summary>
public enum Cover
{
    /// <summary>The screen below stays visible under the shared blur.</summary>
    None,
    /// <summary>The panel below is hidden; its backdrop stays.</summary>
    Panel,
    /// <summary>The panel below and its backdrop are hidden.</summary>
    PanelAndBack,
}

/// <summary>One row of the navigation table.</summary>
/// <param name="State">The screen state this row opens.</param>
/// <param name="Parent">Where going back from it leads.</param>
/// <param name="Cover">What happens to the screen below while this one is open.</param>
/// <param name="HidesMainButtons">Whether the home screen's main buttons slide away while it is open.</param>
/// <param name="OpenSound">Sound group played when it opens (null: none).</param>
public readonly record struct ScreenRow(State State, State Parent, Cover Cover, bool HidesMainButtons, string? OpenSound);

/// <summary>Every screen of the game as one table and one stack. Opening a screen unwinds to its parent and pushes it;
/// going back exits the top one. The shared blur always lies directly behind the top screen's backdrop, and the
/// menu button's icon follows the top screen: menu at home, pause in a battle, back everywhere else.</summary>
public sealed class Navigator
{
    private const string MenuSound = SoundGroups.MenuClick;

    /// <summary>The table, one row per state (the index is the state's value).</summary>
    public static readonly IReadOnlyList<ScreenRow> Rows =
    [
        new(State.Home, State.Home, Cover.None, false, null),
        new(State.Unit, State.Home, Cover.None, true, MenuSound),
        new(State.UnitSet, State.Unit, Cover.None, false, MenuSound),
        new(State.Equip, State.Status, Cover.PanelAndBack, false, MenuSound),
        new(State.EquipSet, State.Equip, Cover.None, false, MenuSound),
        new(State.Status, State.Unit, Cover.None, false, MenuSound),
        new(State.RankUp, State.Status, Cover.PanelAndBack, false, MenuSound),
        new(State.Skill, State.Home, Cover.None, true, MenuSound),
        new(State.Shop, State.Home, Cover.None, true, MenuSound),
        new(State.Battle, State.Home, Cover.None, true, MenuSound),
        new(State.Menu, State.Home, Cover.None, true, MenuSound),
        new(State.Wave, State.Home, Cover.None, true, null),
        new(State.ItemGet, State.Home, Cover.None, false, MenuSound),
        new(State.Quest, State.Home, Cover.None, false, MenuSound),
        new(State.EquipChest, State.Equip, Cover.None, false, SoundGroups.ChestOpen),
        new(State.ItemGetShop, State.Shop, Cover.None, false, MenuSound),
        new(State.MenuCredit, State.Menu, Cover.Panel, false, MenuSound),
        new(State.MenuLanguage, State.Menu, Cover.Panel, false, MenuSound),
        new(State.MenuPrivacy, State.Menu, Cover.Panel, false, MenuSound),
    ];

    private readonly Screen?[] _screens = new Screen?[Rows.Count];
    private readonly List<State> _stack = new() { State.Home };
    private readonly ISoundPlayer _sound;
    private GameObject? _blur;
    private Image? _menuIcon;
    private string[] _menuIcons = [];
    private UIMainButtonPanel? _mainButtons;

    public Navigator(ISoundPlayer sound) => _sound = sound;

    /// <summary>The screen in front.</summary>
    public State Current => _stack[^1];

    /// <summary>The open screens, home first.</summary>
    public IReadOnlyList<State> Stack => _stack;

    /// <summary>Raised after every change of the screen in front.</summary>
    public event Action? Changed;

    public void Register(State state, Screen screen) => _screens[(int)state] = screen;

    public Screen? ScreenOf(State state) => _screens[(int)state];

    /// <summary>The pieces every screen shares: the blur, the menu button's icon and its three pictures (menu, back,
    /// pause), and the main buttons of the home screen.</summary>
    public void Attach(GameObject blur, Image menuIcon, string[] menuIcons, UIMainButtonPanel mainButtons)
    {
        _blur = blur;
        _menuIcon = menuIcon;
        _menuIcons = menuIcons;
        _mainButtons = mainButtons;
    }

    public bool IsOpen(State state) => _stack.Contains(state);

    /// <summary>Opens <paramref name="state"/> over its parent, closing whatever lay above the parent. A screen whose
    /// parent is not open opens over the screen in front (the status panel of a unit tapped on the battlefield).</summary>
    public void Open(State state)
    {
        var row = Rows[(int)state];
        if (_stack.Contains(row.Parent))
            while (Current != row.Parent) Pop(resume: false);
        var below = Current;
        if (below == state) return;
        Suspend(below, row.Cover);
        var screen = ScreenOf(state);
        screen?.OnEntering();
        Show(screen, true);
        _stack.Add(state);
        if (row.HidesMainButtons) SetMainButtons(hidden: true);
        Settle();
        if (row.OpenSound is { } sound) _sound.Play(sound);
    }

    /// <summary>Opens <paramref name="state"/> on <paramref name="argument"/>. A screen already in front takes the new
    /// argument and fills again where it stands; one that refuses the argument does not open.</summary>
    public void Open<T>(State state, T argument)
    {
        if (ScreenOf(state) is not IOpenedWith<T> screen)
        {
            Open(state);
            return;
        }
        if (!screen.Take(argument)) return;
        if (Current != state) Open(state);
        else ((Screen)screen).OnEntering();
    }

    /// <summary>Closes the screen in front and shows the one below it again.</summary>
    public void Exit(bool sound = true)
    {
        if (_stack.Count <= 1) return;
        Pop(resume: true);
        Settle();
        if (sound) _sound.Play(MenuSound);
    }

    /// <summary>Closes <paramref name="state"/> and everything above it, when it is open.</summary>
    public void Close(State state, bool sound = true)
    {
        if (state == State.Home || !_stack.Contains(state)) return;
        while (Current != state) Pop(resume: false);
        Exit(sound);
    }

    /// <summary>Closes every screen above home without a sound, then opens <paramref name="state"/> (home itself,
    /// or a battle).</summary>
    public void Reset(State state)
    {
        while (_stack.Count > 1) Pop(resume: false);
        if (state != State.Home)
        {
            var screen = ScreenOf(state);
            screen?.OnEntering();
            Show(screen, true);
            _stack.Add(state);
            if (Rows[(int)state].HidesMainButtons) SetMainButtons(hidden: true);
        }
        else SetMainButtons(hidden: false);
        Settle();
    }

    /// <summary>Puts the stack at <paramref name="state"/> with its parents below it, showing and hiding nothing: for
    /// tests and tools that set the screen state directly.</summary>
    public void JumpTo(State state)
    {
        _stack.Clear();
        for (var s = state; ; s = Rows[(int)s].Parent)
        {
            _stack.Insert(0, s);
            if (s == State.Home) break;
        }
        Changed?.Invoke();
    }

    private void Pop(bool resume)
    {
        var top = Current;
        _stack.RemoveAt(_stack.Count - 1);
        var screen = ScreenOf(top);
        Show(screen, false);
        screen?.OnExiting();
        var below = Current;
        var cover = Rows[(int)top].Cover;
        if (cover != Cover.None)
        {
            var under = ScreenOf(below);
            if (under?.Panel is { } p) p.SetActive(true);
            if (cover == Cover.PanelAndBack && under?.Backdrop is { } b) b.SetActive(true);
        }
        if (resume) ScreenOf(below)?.OnResuming();
        if (below == State.Home) SetMainButtons(hidden: false);
    }

    private void Suspend(State below, Cover cover)
    {
        var screen = ScreenOf(below);
        if (screen is null) return;
        screen.OnSuspending();
        if (cover == Cover.None) return;
        screen.Panel?.SetActive(false);
        if (cover == Cover.PanelAndBack) screen.Backdrop?.SetActive(false);
    }

    private static void Show(Screen? screen, bool visible)
    {
        if (screen is null) return;
        screen.Backdrop?.SetActive(visible);
        screen.Panel?.SetActive(visible);
    }

    private void SetMainButtons(bool hidden)
    {
        // The buttons' own flag says where they are, whoever moved them last.
        if (_mainButtons is null || hidden != _mainButtons.showing) return;
        if (hidden) _mainButtons.Hide();
        else _mainButtons.Show();
    }

    /// <summary>Blur and icon for the screen now in front.</summary>
    private void Settle()
    {
        var top = Current;
        if (_blur is not null)
        {
            var back = ScreenOf(top)?.Backdrop;
            bool dim = top != State.Home && top != State.Wave && back is not null;
            if (dim) PlaceBehind(_blur, back!);
            if (_blur.ActiveSelf != dim) _blur.SetActive(dim);
        }
        if (_menuIcon is not null && _menuIcons.Length >= 3)
            _menuIcon.Sprite = _menuIcons[top == State.Home ? 0 : top == State.Wave ? 2 : 1];
        Changed?.Invoke();
    }

    /// <summary>Moves the blur directly behind <paramref name="target"/> among their common parent's children.</summary>
    private static void PlaceBehind(GameObject blur, GameObject target)
    {
        var bt = blur.Transform;
        var tt = target.Transform;
        if (bt.Parent != tt.Parent) return;
        int from = bt.GetSiblingIndex(), to = tt.GetSiblingIndex();
        bt.SetSiblingIndex(from < to ? to - 1 : to);
    }
}
