using System.Numerics;
using Solvane.Platform;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game.Tests.Monkey;

public enum StepKind { Down, Move, Up, Back, Wheel, FocusLost, Frames }

/// <summary>One piece of an action: an input event at a screen point (pixels of the game's drawing area, y down), or
/// frames passing (at most <see cref="Frames"/>, fewer once <see cref="Until"/> holds).</summary>
public readonly record struct InputStep(StepKind Kind, Vector2 Point = default, int Frames = 0, Func<bool>? Until = null, float Amount = 0f);

/// <summary>What a player might do next, as a line for the log and the steps that do it.</summary>
public sealed record InputAction(string What, bool IsInput, IReadOnlyList<InputStep> Steps);

/// <summary>Chooses seeded random actions on the screen in front: taps on the buttons a tap could reach, taps anywhere,
/// press-and-holds, drags and wheel turns, the menu key, and time passing (a few frames, or a battle fought out, a
/// chest counting down, a break waited out). The same seed and game give the same actions.</summary>
/// <remarks>Knows nothing about how the input reaches the game, so the headless run and the window share it.</remarks>
public sealed class RandomInput
{
    /// <summary>Frames of game time a battle may take before the wait for its end gives up.</summary>
    public const int BattleFrames = 180 * SolvaneGame.StepsPerSecond;
    public const int ChestFrames = (int)(ChestTimers.Countdown + 2f) * SolvaneGame.StepsPerSecond;
    public const int BreakFrames = ((int)RewardedBreakSettings.MaxSeconds + 2) * SolvaneGame.StepsPerSecond;
    private const int PickAttempts = 6;
    private const float DragUnits = 40f;
    /// <summary>The weight of a list of buttons, in buttons.</summary>
    private const float ListWeight = 4f;
    /// <summary>More buttons than this under one parent make a list (the skills, the languages).</summary>
    private const int LongGroup = 12;
    private const float WaveListWeight = 12f;
    private const float BattleButtonWeight = 6f;
    private const int BattleButtonIndex = 3;
    private const float RemoveWeight = 0.2f;

    private readonly SolvaneGame _game;
    private readonly RandomSource _random;
    private readonly List<Button> _buttons = new();
    /// <summary>How likely each of <see cref="_buttons"/> is to be picked.</summary>
    private readonly List<float> _weights = new();
    private float _totalWeight;
    private readonly bool _longWaits;

    /// <param name="longWaits">Whether time passing may mean a whole battle, a chest countdown or a break, and whether
    /// the window may lose the focus (the window run keeps its actions short and its focus).</param>
    /// <param name="frameCap">The most frames a hold or a wait lasts.</param>
    public RandomInput(SolvaneGame game, int seed, bool longWaits = true, int frameCap = int.MaxValue)
    {
        _game = game;
        _random = new RandomSource(seed);
        _longWaits = longWaits;
        _frameCap = frameCap;
    }

    private readonly int _frameCap;

    /// <summary>Buttons pressed so far, by path, and how often: the run's reach.</summary>
    public Dictionary<string, int> Pressed { get; } = new(StringComparer.Ordinal);

    private Scene Scene => _game.Scene;
    private GameManager Gm => _game.Manager;

    public InputAction Next()
    {
        int roll = _random.Range(0, 100);
        if (roll < 58) return TapButton();
        if (roll < 65) return TapAnywhere();
        if (roll < 73) return HoldButton();
        if (roll < 76) return Drag();
        if (roll < 78) return Wheel();
        if (roll < 83) return Key();
        if (roll < 85) return Burst();
        return TimePasses();
    }

    /// <summary>Several taps and keys within one frame, as a quick double click or a frame that came late brings them:
    /// each is handled on the screen the one before it left.</summary>
    private InputAction Burst()
    {
        var steps = new List<InputStep>();
        var what = new List<string>();
        int n = _random.Range(2, 5);
        Button? last = null;
        for (int i = 0; i < n; i++)
        {
            if (_random.Range(0, 4) == 0)
            {
                steps.Add(new(StepKind.Back));
                what.Add("menu key");
                continue;
            }
            // A double click as often as not: the same button again.
            var b = last is not null && _random.Range(0, 2) == 0 ? last : PickButton();
            if (b is null) continue;
            var p = Centre(b);
            steps.Add(new(StepKind.Down, p));
            steps.Add(new(StepKind.Up, p));
            what.Add(PathOf(b));
            Count(b);
            last = b;
        }
        steps.Add(new(StepKind.Frames, Frames: 1));
        return new InputAction("in one frame: " + string.Join(", ", what), true, steps);
    }

    private InputAction TapButton()
    {
        var b = PickButton();
        if (b is null) return TapAnywhere();
        var p = Centre(b);
        Count(b);
        return new InputAction($"tap {PathOf(b)} at {P(p)}", true,
            [new(StepKind.Down, p), new(StepKind.Up, p), new(StepKind.Frames, Frames: 1)]);
    }

    /// <summary>The menu's exit ends the run (the window closes), so it is never pressed.</summary>
    private static bool LeavesTheGame(Button b) => b.GameObject.Name == "ExitButton";

    private InputAction TapAnywhere()
    {
        var p = new Vector2(_random.Range(0f, Scene.ScreenWidth - 1), _random.Range(0f, Scene.ScreenHeight - 1));
        for (var t = Scene.Input.HitTest(p)?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } hit && LeavesTheGame(hit)) return Wait("1 frame", 1, null);
        return new InputAction($"tap at {P(p)}", true, [new(StepKind.Down, p), new(StepKind.Up, p), new(StepKind.Frames, Frames: 1)]);
    }

    private InputAction HoldButton()
    {
        var b = PickButton();
        if (b is null) return TapAnywhere();
        var p = Centre(b);
        // Up to three seconds: long enough for the repeat to run fast and for the delete hold to complete.
        int frames = Math.Min(_frameCap, _random.Range(2, 3 * SolvaneGame.StepsPerSecond + 30));
        Count(b);
        return new InputAction($"hold {PathOf(b)} at {P(p)} for {frames} frames", true,
            [new(StepKind.Down, p), new(StepKind.Frames, Frames: frames), new(StepKind.Up, p), new(StepKind.Frames, Frames: 1)]);
    }

    /// <summary>A press that wanders away before its release: it scrolls a list or the battlefield, and clicks nothing.</summary>
    private InputAction Drag()
    {
        var b = _random.Range(0, 2) == 0 ? PickButton() : null;
        var from = b is not null ? Centre(b) : new Vector2(_random.Range(0f, Scene.ScreenWidth - 1), _random.Range(0f, Scene.ScreenHeight - 1));
        float scale = UiLayout.ScreenScale(null, Scene.ScreenWidth, Scene.ScreenHeight);
        var by = new Vector2(_random.Range(-DragUnits, DragUnits), _random.Range(-DragUnits * 2f, DragUnits * 2f)) * scale;
        int moves = _random.Range(1, 6);
        var steps = new List<InputStep> { new(StepKind.Down, from), new(StepKind.Frames, Frames: 1) };
        for (int i = 1; i <= moves; i++)
        {
            steps.Add(new(StepKind.Move, Clamp(from + by * i / moves)));
            steps.Add(new(StepKind.Frames, Frames: 1));
        }
        var to = Clamp(from + by);
        steps.Add(new(StepKind.Up, to));
        steps.Add(new(StepKind.Frames, Frames: 1));
        return new InputAction($"drag from {P(from)} to {P(to)}", true, steps);
    }

    private InputAction Wheel()
    {
        var p = new Vector2(_random.Range(0f, Scene.ScreenWidth - 1), _random.Range(0f, Scene.ScreenHeight - 1));
        float notches = _random.Range(-3, 4);
        return new InputAction($"wheel {notches} at {P(p)}", true,
            [new(StepKind.Move, p), new(StepKind.Wheel, p, Amount: notches), new(StepKind.Frames, Frames: 1)]);
    }

    private InputAction Key()
    {
        // The window turning away is rarer than the menu key.
        if (_longWaits && _random.Range(0, 8) == 0)
            return new InputAction("focus lost", true, [new(StepKind.FocusLost), new(StepKind.Frames, Frames: 1)]);
        return new InputAction("menu key", true, [new(StepKind.Back), new(StepKind.Frames, Frames: 1)]);
    }

    private InputAction TimePasses()
    {
        if (_longWaits)
        {
            int roll = _random.Range(0, 100);
            if (roll < 30)
            {
                if (Gm.currentBattleState == BattleState.Battle && !Gm.pausePanel.ActiveSelf)
                    return Wait("the battle fought to its end", BattleFrames, () => Gm.currentBattleState != BattleState.Battle);
            }
            else if (roll < 60)
            {
                if (_game.Services.Ads is RewardedBreak { Running: true } service)
                    return Wait("the break waited out", BreakFrames, () => !service.Running);
            }
            else if (roll == 60 && !(Gm.goldChestReady && Gm.itemChestReady))
                return Wait("a chest countdown running out", ChestFrames, () => Gm.goldChestReady || Gm.itemChestReady);
        }
        int frames = Math.Min(_frameCap, _random.Range(0, 4) == 0 ? _random.Range(30, 6 * SolvaneGame.StepsPerSecond) : _random.Range(1, 20));
        return Wait($"{frames} frames", frames, null);
    }

    private static InputAction Wait(string what, int frames, Func<bool>? until) =>
        new(what, false, [new(StepKind.Frames, Frames: frames, Until: until)]);

    /// <summary>A button a tap could press: active, interactable, its centre on the screen and, preferably, not covered
    /// by something else (a covered one is still tapped when no other turns up, as a player would).</summary>
    /// <remarks>The buttons of a list (the roster, the wave list, the inventory, the skills, the languages) share the
    /// weight of a few buttons, so a list does not crowd out the panel's other buttons.</remarks>
    private Button? PickButton()
    {
        CollectButtons();
        if (_buttons.Count == 0) return null;
        Button? pick = null;
        for (int i = 0; i < PickAttempts; i++)
        {
            float at = _random.Range(0f, _totalWeight);
            int k = 0;
            while (k < _buttons.Count - 1 && at > _weights[k]) at -= _weights[k++];
            pick = _buttons[k];
            if (Reaches(pick)) return pick;
        }
        return pick;
    }

    private bool Reaches(Button b)
    {
        for (var t = Scene.Input.HitTest(Centre(b))?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } hit) return hit == b;
        return false;
    }

    private void CollectButtons()
    {
        _buttons.Clear();
        _weights.Clear();
        _totalWeight = 0f;
        foreach (var root in Scene.Roots)
            if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is { Mode: CanvasMode.Screen }) Collect(root.Transform);
    }

    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        int first = _buttons.Count;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<Button>() is { } b && InputQueue.CanClick(b) && !LeavesTheGame(b))
            {
                var c = Centre(b);
                if (c.X >= 0f && c.Y >= 0f && c.X < Scene.ScreenWidth && c.Y < Scene.ScreenHeight) _buttons.Add(b);
            }
        }
        int count = _buttons.Count - first;
        if (count > 0)
        {
            bool list = count > LongGroup || t.Parent?.GameObject.GetComponent<ScrollRect>() is not null;
            // Battles are where most of the game happens (kills, drops, experience, stars), so the way into one is
            // taken more often than a uniform pick would.
            float each = t == Gm.battlePanelRect.Transform ? WaveListWeight / count : list ? MathF.Min(1f, ListWeight / count) : 1f;
            for (int k = first; k < _buttons.Count; k++)
            {
                float w = each * Boost(_buttons[k]);
                _weights.Add(w);
                _totalWeight += w;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    /// <summary>Taking a class out of the line is rarer than the rest, or the line soon stands empty and every battle
    /// is lost at once.</summary>
    private float Boost(Button b)
    {
        if (b == Gm.uiMainButtonPanel.bottomButtonButton[BattleButtonIndex]) return BattleButtonWeight;
        if (b.GameObject == Gm.statusSetButtons[1]) return RemoveWeight;
        return 1f;
    }

    private Vector2 Centre(Button b) => UiLayout.GetScreenRect(b.Transform, Scene.ScreenWidth, Scene.ScreenHeight).center;

    private Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(Scene.ScreenWidth - 1, Scene.ScreenHeight - 1));

    private void Count(Button b)
    {
        var path = PathOf(b);
        Pressed[path] = Pressed.GetValueOrDefault(path) + 1;
    }

    /// <summary>The button's place in the tree, from under the canvas (a wave entry's clone is named by its template).</summary>
    public static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t is not null && t.GameObject.GetComponent<Canvas>() is null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string P(Vector2 p) => FormattableString.Invariant($"({p.X:F0}, {p.Y:F0})");

    /// <summary>The states a run should have reached for it to have gone over every screen.</summary>
    public static IReadOnlyList<State> AllStates { get; } = Enum.GetValues<State>();
}
