using Solvane.Platform;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game;

/// <summary>Where the keyboard and gamepad focus goes on each screen: the screen's main action when it opens, and the
/// button it left when a screen opened over it once that one closes. A pop-up's button (the end of a battle, the card
/// of a break) takes the focus when it appears. Page Up/Down and the shoulder buttons switch the difficulty tabs of the
/// wave list and the ×1/×10 toggle of a unit's status.</summary>
public sealed class FocusMemory : Behaviour
{
    private readonly Dictionary<State, Button> _left = new();
    private Screens _screens = null!;
    private Battle _battle = null!;
    private IReadOnlyList<WaveSelect> _waves = null!;
    private UiFocus _focus = null!;
    private readonly List<State> _stack = new() { State.Home };
    private State _top = State.Home;
    private Button? _lastPopUp;

    public static FocusMemory Attach(GameObject host, Screens screens, Battle battle, IReadOnlyList<WaveSelect> waves)
    {
        var navigator = screens.Navigator;
        var memory = host.AddComponent<FocusMemory>();
        memory._screens = screens;
        memory._battle = battle;
        memory._waves = waves;
        memory._focus = host.Scene.Input.Focus;
        memory._focus.Preferred = memory.Preferred;
        memory._focus.Page = memory.Page;
        navigator.Changed += () => memory.ScreenChanged(navigator);
        return memory;
    }

    private void ScreenChanged(Navigator navigator)
    {
        var stack = navigator.Stack;
        if (navigator.Current == _top) return;
        bool opened = !_stack.Contains(navigator.Current);
        // The screen that was in front and is now below the new one keeps its place for when that one closes.
        if (opened && stack.Contains(_top) && _focus.Current is { } left) _left[_top] = left;
        _top = navigator.Current;
        _stack.Clear();
        _stack.AddRange(stack);
        foreach (var s in _left.Keys.ToList())
            if (!stack.Contains(s) || opened && s == _top) _left.Remove(s);
        _focus.Reset();
    }

    protected override void LateUpdate()
    {
        // A pop-up's button appearing takes the focus once.
        var popUp = PopUpButton();
        if (popUp == _lastPopUp) return;
        _lastPopUp = popUp;
        if (popUp is not null && _focus.IsReachable(popUp)) _focus.Set(popUp);
    }

    private Button? PopUpButton()
    {
        var breakCard = _screens.BreakCard.closeButton;
        if (breakCard.GameObject.ActiveInHierarchy) return breakCard;
        var victory = _screens.Wave.uiVictory.victoryButton;
        return victory.GameObject.ActiveInHierarchy && victory.Interactable ? victory : null;
    }

    /// <summary>Where the focus goes on the screen in front when it has nowhere to stay.</summary>
    private Button? Preferred()
    {
        if (PopUpButton() is { } popUp && _focus.IsReachable(popUp)) return popUp;
        if (_left.TryGetValue(_top, out var left) && _focus.IsReachable(left)) return left;
        if (MainAction(_top) is { } main && _focus.IsReachable(main)) return main;
        // Otherwise the first thing of the panel in front, before the bar's buttons above it.
        return _screens.Navigator.ScreenOf(_top)?.Panel is { } panel ? FirstWithin(panel.Transform) : null;
    }

    /// <summary>The first reachable button under <paramref name="root"/> in reading order.</summary>
    private Button? FirstWithin(Transform root)
    {
        foreach (var b in _focus.Pressable())
            for (var t = b.Transform; t is not null; t = t.Parent)
                if (t == root) return b;
        return null;
    }

    private Button? MainAction(State state)
    {
        var s = _screens;
        switch (state)
        {
            case State.Home:
                var bottom = _screens.Home.mainButtons.bottomButtonButton;
                return bottom.Length > 0 ? bottom[^1] : null;
            case State.Battle:
                // The newest wave on the list: the one to fight next.
                for (int i = _waves.Count - 1; i >= 0; i--)
                    if (_waves[i].GetComponent<Button>() is { } wave && _focus.IsReachable(wave)) return wave;
                return null;
            case State.Unit: return s.Units.battleMemberPortraits[0].GetComponent<Button>();
            case State.Status: return s.Status.statusButtonLVUP;
            // The first item of the inventory, when there is one.
            case State.Equip: return FirstWithin(_screens.Equipment.equipInventoryRect.Transform);
            case State.RankUp: return s.RankUp.rankupPanelButton;
            case State.Skill: return s.Skills.skillSpecButton;
            case State.Shop: return s.Shop.shopPanelButtons.Length > 0 ? s.Shop.shopPanelButtons[0] : null;
            case State.MenuLanguage:
                var languages = s.Settings.languageButtons;
                for (int i = 0; i < languages.Length; i++)
                    if (Settings.LanguageCode(i + 1) == Services.Localization.CurrentLanguage) return languages[i];
                return null;
            default: return null;
        }
    }

    /// <summary>Switches the tabs of the screen in front by a tap on the one beside the chosen one, so a locked
    /// difficulty says what opens it as a tap on it would.</summary>
    private bool Page(int direction)
    {
        switch (_top)
        {
            case State.Battle:
                var tabs = _screens.Battle.battlePanelButtons;
                int next = _battle.currentDifficulty + Math.Sign(direction);
                if (next < 0 || next >= tabs.Length) return false;
                TapOn(tabs[next].Transform);
                return true;
            case State.Status:
                TapOn(_screens.Status.lvup10Image.Transform);
                return true;
            default: return false;
        }
    }

    private void TapOn(Transform t) => _focus.Tap(UiLayout.GetScreenRect(t, Scene.ScreenWidth, Scene.ScreenHeight).center);
}
