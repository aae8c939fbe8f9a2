using System.Numerics;

namespace Solvane.Platform;

/// <summary>What the player last played with: the hints on screen follow it.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }

/// <summary>A move of the focus: by position (nearest in that direction) or by reading order.</summary>
public enum FocusMove { Up, Down, Left, Right, Next, Previous }

/// <summary>The keyboard and gamepad focus: one of the buttons a tap could reach right now. Nothing is registered per
/// screen: the pressable things are every clickable <see cref="Button"/> whose centre a tap would land on (so whatever
/// the top screen covers, its blur included, is out of reach), and the buttons of a scroll list that are scrolled out of
/// its window while the list itself is reachable. Pressing goes down and up at the focused button's centre through the
/// ordinary pointer path, so a held key repeats or holds exactly as a held mouse button does.</summary>
public sealed class UiFocus
{
    private readonly Scene _scene;
    private readonly InputQueue _input;
    private readonly List<Button> _found = new();
    private readonly List<Button> _ordered = new();
    private readonly List<Entry> _entries = new();
    private Vector2 _pressPoint;
    private Vector2 _pointerBeforePress;

    private readonly record struct Entry(Button Button, UiRect Own, UiRect Block, ScrollRect? Scroll);

    internal UiFocus(Scene scene, InputQueue input)
    {
        _scene = scene;
        _input = input;
    }

    /// <summary>The focused button, or null.</summary>
    public Button? Current { get; private set; }
    /// <summary>Whether the focus is drawn: a key or pad press shows it, a moved or pressed mouse hides it.</summary>
    public bool Visible { get; private set; }
    public InputDevice Device { get; private set; } = InputDevice.Pointer;
    /// <summary>True between a press of the focused button and its release.</summary>
    public bool Pressing { get; private set; }
    /// <summary>Where the focus goes when it has nowhere to stay: the front screen's main action, or where the focus
    /// was on that screen before another one opened over it.</summary>
    public Func<Button?>? Preferred { get; set; }
    /// <summary>Page Up/Down and the shoulder buttons: -1 or +1; true when the screen in front took it.</summary>
    public Func<int, bool>? Page { get; set; }
    /// <summary>Raised when <see cref="Device"/> changes.</summary>
    public event Action? DeviceChanged;

    /// <summary>Forgets the focused button, so the next look picks <see cref="Preferred"/> (a screen opened or closed).</summary>
    public void Reset()
    {
        if (Pressing) Release();
        Current = null;
    }

    /// <summary>Focuses <paramref name="button"/> and brings it into its list's window.</summary>
    public void Set(Button? button)
    {
        Current = button;
        if (button is not null) ScrollIntoView(button);
    }

    /// <summary>The focused button once it is checked to be still reachable (or a new choice); null when nothing is.</summary>
    public Button? Settle()
    {
        if (Current is { } c && IsReachable(c)) return c;
        if (Pressing) Release();
        Current = null;
        if (Preferred?.Invoke() is { } p && IsReachable(p)) Set(p);
        else
        {
            var all = Pressable();
            if (all.Count > 0) Set(all[0]);
        }
        return Current;
    }

    /// <summary>The focused button's rectangle in screen pixels (y down) and the pixels per canvas unit of its canvas,
    /// when the focus is shown; clipped to the window of its list.</summary>
    public bool TryGetScreenRect(out UiRect rect, out float pixelsPerUnit)
    {
        rect = default;
        pixelsPerUnit = 1f;
        if (!Visible || Settle() is not { } b) return false;
        rect = ScreenRect(b.Transform);
        if (FindUp<ScrollRect>(b.GameObject) is { } scroll) rect = Intersect(rect, ScreenRect(scroll.Transform));
        pixelsPerUnit = UiLayout.ScreenScale(UiLayout.FindCanvas(b.Transform), _scene.ScreenWidth, _scene.ScreenHeight);
        return rect.width > 0f && rect.height > 0f;
    }

    /// <summary>Every button the focus can reach now, in reading order: top to bottom by rows, left to right within a
    /// row; a scroll list counts as one block at its window's place, its own buttons in their reading order.</summary>
    public IReadOnlyList<Button> Pressable()
    {
        _found.Clear();
        _input.CollectButtons(_found);
        _entries.Clear();
        foreach (var b in _found)
        {
            if (!IsReachable(b)) continue;
            var own = ScreenRect(b.Transform);
            var scroll = FindUp<ScrollRect>(b.GameObject);
            _entries.Add(new Entry(b, own, scroll is null ? own : ScreenRect(scroll.Transform), scroll));
        }
        _ordered.Clear();
        // Blocks first (a list's buttons share one), then the buttons inside each block.
        var blocks = _entries.Select((e, i) => (e, i)).GroupBy(x => (object?)x.e.Scroll ?? x.e.Button)
            .Select(g => (rect: g.First().e.Block, items: g.Select(x => x.e).ToList())).ToList();
        foreach (var block in ReadingOrder(blocks, b => b.rect))
            foreach (var e in ReadingOrder(block.items, e => e.Own))
                _ordered.Add(e.Button);
        return _ordered;
    }

    /// <summary>Top to bottom by rows, left to right within a row: a row is the first item still unplaced and every
    /// item whose middle lies within its height.</summary>
    private static List<T> ReadingOrder<T>(List<T> items, Func<T, UiRect> rectOf)
    {
        var byTop = items.OrderBy(i => rectOf(i).YMin).ThenBy(i => rectOf(i).XMin).ToList();
        var result = new List<T>(byTop.Count);
        int k = 0;
        while (k < byTop.Count)
        {
            var first = rectOf(byTop[k]);
            int end = k + 1;
            while (end < byTop.Count && rectOf(byTop[end]).center.Y < first.YMax) end++;
            result.AddRange(byTop.GetRange(k, end - k).OrderBy(i => rectOf(i).XMin));
            k = end;
        }
        return result;
    }

    // ---- events, from the input queue ----

    internal void Show(InputDevice device)
    {
        SetDevice(device);
        Visible = true;
    }

    internal void PointerUsed()
    {
        if (Pressing) Release();
        Visible = false;
        SetDevice(InputDevice.Pointer);
    }

    internal void Move(FocusMove move, InputDevice device)
    {
        bool wasHidden = !Visible;
        Show(device);
        var from = Settle();
        // The first press after the mouse only shows where the focus is.
        if (from is null || wasHidden || Pressing) return;
        var all = Pressable();
        Button? to = null;
        if (move is FocusMove.Next or FocusMove.Previous)
        {
            int i = IndexOf(all, from);
            if (all.Count > 0) to = all[((i < 0 ? 0 : i) + (move == FocusMove.Next ? 1 : all.Count - 1)) % all.Count];
        }
        else if (ScrollsInstead(from, move)) return;
        else to = Nearest(from, move);
        if (to is not null) Set(to);
    }

    private static int IndexOf(IReadOnlyList<Button> list, Button b)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == b) return i;
        return -1;
    }

    /// <summary>The nearest reachable button in the direction of <paramref name="move"/>, centre to centre; a button
    /// off to the side counts as farther than one straight ahead.</summary>
    private Button? Nearest(Button from, FocusMove move)
    {
        var c = ScreenRect(from.Transform);
        var dir = move switch
        {
            FocusMove.Up => new Vector2(0f, -1f),
            FocusMove.Down => new Vector2(0f, 1f),
            FocusMove.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var e in _entries)
        {
            if (e.Button == from) continue;
            var d = e.Own.center - c.center;
            float ahead = Vector2.Dot(d, dir);
            if (ahead <= 1f) continue;
            float side = MathF.Abs(dir.X != 0f ? d.Y : d.X);
            // Within a cone about the way asked: far off to the side is no longer that way.
            if (side > ahead * 1.5f) continue;
            // Side by side in a row (or one above another in a column) when the two overlap across the move.
            bool overlap = dir.X != 0f
                ? e.Own.YMin < c.YMax && c.YMin < e.Own.YMax
                : e.Own.XMin < c.XMax && c.XMin < e.Own.XMax;
            float score = ahead + side * (overlap ? 0.5f : 2.5f);
            if (score < bestScore) { bestScore = score; best = e.Button; }
        }
        return best;
    }

    internal void PressDown(InputDevice device)
    {
        bool wasHidden = !Visible;
        Show(device);
        if (Settle() is not { } b || wasHidden || Pressing || _input.PointerHeld) return;
        ScrollIntoView(b);
        var r = ScreenRect(b.Transform);
        if (FindUp<ScrollRect>(b.GameObject) is { } scroll) r = Intersect(r, ScreenRect(scroll.Transform));
        _pointerBeforePress = _input.PointerPosition;
        _pressPoint = r.center;
        Pressing = true;
        _input.DownAt(_pressPoint);
    }

    internal void PressUp()
    {
        if (Pressing) Release();
    }

    private void Release()
    {
        Pressing = false;
        _input.UpAt(_pressPoint);
        _input.PointerPosition = _pointerBeforePress;
    }

    /// <summary>A tap at <paramref name="screenPoint"/> made for a key or pad press, at once, without hiding the focus
    /// (for a page key's handler, which runs in the input step).</summary>
    public void Tap(Vector2 screenPoint)
    {
        if (_input.PointerHeld) return;
        var before = _input.PointerPosition;
        _input.DownAt(screenPoint);
        _input.UpAt(screenPoint);
        _input.PointerPosition = before;
    }

    internal void PagePressed(int direction, InputDevice device)
    {
        Show(device);
        Page?.Invoke(direction);
    }

    private void SetDevice(InputDevice device)
    {
        if (Device == device) return;
        Device = device;
        DeviceChanged?.Invoke();
    }

    // ---- reach and scrolling ----

    /// <summary>Whether a tap could reach <paramref name="b"/> now (a greyed button too: a press on it says why it cannot
    /// act): shown, not in a fade group that refuses taps, and its centre (for a button of a scroll
    /// list scrolled out of the window: the nearest point of the window) is caught by it, or by its list.</summary>
    public bool IsReachable(Button b)
    {
        if (!b.GameObject.ActiveInHierarchy || b.GameObject.IsDestroyed) return false;
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } g && (!g.Interactable || !g.BlocksRaycasts)) return false;
        var r = ScreenRect(b.Transform);
        if (r.width <= 0f || r.height <= 0f) return false;
        var p = r.center;
        var scroll = FindUp<ScrollRect>(b.GameObject);
        if (scroll is not null)
        {
            var view = ScreenRect(scroll.Transform);
            if (view.width <= 2f || view.height <= 2f) return false;
            var inside = new Vector2(Math.Clamp(p.X, view.XMin + 1f, view.XMax - 1f), Math.Clamp(p.Y, view.YMin + 1f, view.YMax - 1f));
            if (inside != p)
                return _input.HitTest(inside) is { } under && IsWithin(under.Transform, scroll.Transform);
        }
        return _input.HitTest(p) is { } hit && FindUp<Button>(hit) == b;
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var n = t; n is not null; n = n.Parent) if (n == ancestor) return true;
        return false;
    }

    /// <summary>Scrolls the list <paramref name="b"/> is in so the whole of it shows.</summary>
    private static void ScrollIntoView(Button b)
    {
        if (FindUp<ScrollRect>(b.GameObject) is not { } scroll) return;
        var view = UiLayout.GetCanvasRect(scroll.Transform);
        var r = UiLayout.GetCanvasRect(b.Transform);
        float dy = r.YMax > view.YMax ? view.YMax - r.YMax : r.YMin < view.YMin ? view.YMin - r.YMin : 0f;
        float dx = r.XMin < view.XMin ? view.XMin - r.XMin : r.XMax > view.XMax ? view.XMax - r.XMax : 0f;
        if (dx != 0f || dy != 0f) InputQueue.ScrollBy(scroll, new Vector2(dx, dy));
    }

    private UiRect ScreenRect(Transform t) => UiLayout.GetScreenRect(t, _scene.ScreenWidth, _scene.ScreenHeight);

    private static UiRect Intersect(UiRect a, UiRect b) =>
        UiRect.FromCorners(new Vector2(MathF.Max(a.XMin, b.XMin), MathF.Max(a.YMin, b.YMin)),
            new Vector2(MathF.Max(MathF.Max(a.XMin, b.XMin), MathF.Min(a.XMax, b.XMax)), MathF.Max(MathF.Max(a.YMin, b.YMin), MathF.Min(a.YMax, b.YMax))));

    private static T? FindUp<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found) return found;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static bool HasButtonUnder(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<Button>() is not null || HasButtonUnder(child)) return true;
        }
        return false;
    }

    /// <summary>Scrolls the focused list of texts one wheel notch the way of <paramref name="move"/>; false at its end
    /// (or for any other button), where the focus moves on instead.</summary>
    private static bool ScrollsInstead(Button focused, FocusMove move)
    {
        if (focused.GameObject.GetComponent<ScrollRect>() is not { content: { } content } scroll) return false;
        var delta = move switch
        {
            FocusMove.Down when scroll.Vertical => new Vector2(0f, InputQueue.WheelStep),
            FocusMove.Up when scroll.Vertical => new Vector2(0f, -InputQueue.WheelStep),
            FocusMove.Right when scroll.Horizontal => new Vector2(-InputQueue.WheelStep, 0f),
            FocusMove.Left when scroll.Horizontal => new Vector2(InputQueue.WheelStep, 0f),
            _ => Vector2.Zero,
        };
        if (delta == Vector2.Zero) return false;
        var before = content.AnchoredPosition;
        InputQueue.ScrollBy(scroll, delta);
        return content.AnchoredPosition != before;
    }

    /// <summary>Adds the buttons under <paramref name="t"/> that a tap could reach (active, not in a world canvas).</summary>
    internal static void CollectButtons(Transform t, List<Button> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        if (go.GetComponent<CanvasGroup>() is { BlocksRaycasts: false }) return;
        if (go.GetComponent<Button>() is { } b) into.Add(b);
        // A list of texts alone (a unit's effects) takes the focus as a whole, so the arrows can scroll it; a button
        // with nothing to click is what the focus holds on to.
        else if (go.GetComponent<ScrollRect>() is not null && !HasButtonUnder(t)) into.Add(go.AddComponent<Button>());
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<Canvas>() is { Mode: CanvasMode.World }) continue;
            CollectButtons(child, into);
        }
    }
}
