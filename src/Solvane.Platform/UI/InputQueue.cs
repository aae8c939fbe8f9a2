using System.Numerics;

namespace Solvane.Platform;

/// <summary>Input as data: the host (or a test) queues events; the scene dispatches them at the start of the next frame.</summary>
/// <remarks>
/// Hit testing looks at screen canvases from the one drawn last (highest <see cref="Canvas.SortingOrder"/>, then later in
/// the tree) and, inside a canvas, from the node drawn last (children after their parent, later siblings after earlier
/// ones). The first enabled <see cref="Image"/> with <see cref="Image.RaycastTarget"/> under the point on an active object
/// catches it; a <see cref="CanvasGroup"/> that does not block raycasts hides its whole subtree from hits, and a
/// <see cref="ScrollRect"/> hides the parts of its content outside its own rectangle. A press is released as a click on
/// the <see cref="Button"/> of the caught object or its nearest ancestor when the release is on that same button, the
/// pointer has not dragged, the button is interactable and every CanvasGroup above it is interactable. A pointer that
/// moves more than <see cref="DragThreshold"/> canvas units is dragging: it scrolls the nearest ScrollRect above the pressed
/// object (clamped to its content) and calls the <see cref="IDragHandler"/>s there instead of clicking.
/// </remarks>
public sealed class InputQueue
{
    /// <summary>Canvas units the pointer may wander while pressed before the press becomes a drag.</summary>
    public const float DragThreshold = 4f;
    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public const float WheelStep = 24f;

    private enum Kind { Down, Move, Up, Press, Wheel, Back, FocusLost, Hover, Navigate, Activate, Release, Page }

    private readonly record struct InputEvent(Kind Kind, Vector2 Point, Button? Button = null, float Amount = 0f,
        InputDevice Device = InputDevice.Pointer);

    private readonly Scene _scene;
    private List<InputEvent> _queue = new();
    private List<InputEvent> _dispatching = new();
    private readonly List<Canvas> _canvases = new();

    private GameObject? _pressed;
    private Button? _pressedButton;
    private Canvas? _pressedCanvas;
    private Vector2 _pressCanvasPoint;
    private Vector2 _lastCanvasPoint;
    private bool _dragging;
    private Vector2 _hoverPoint = new(float.NaN, float.NaN);

    internal InputQueue(Scene scene)
    {
        _scene = scene;
        Focus = new UiFocus(scene, this);
    }

    /// <summary>The keyboard and gamepad focus over the buttons a tap could reach.</summary>
    public UiFocus Focus { get; }

    /// <summary>The button a press at the pointer would click, while the pointer is not held; followed whenever the
    /// pointer moves (a window opening under a still pointer is noticed at its next move).</summary>
    public Button? Hovered { get; private set; }

    /// <summary>Pointer position in screen pixels (y down), as the host last saw it.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    /// <summary>The world point under the pointer, through the main camera.</summary>
    public Vector2 PointerWorldPosition => _scene.MainCamera.ScreenToWorld(PointerPosition, _scene.ScreenWidth, _scene.ScreenHeight);
    /// <summary>True while the held pointer is dragging (it will not click).</summary>
    public bool IsDragging => _dragging;

    public void PointerDown(Vector2 screenPoint) { PointerPosition = screenPoint; _queue.Add(new InputEvent(Kind.Down, screenPoint)); }
    public void PointerMove(Vector2 screenPoint) { PointerPosition = screenPoint; _queue.Add(new InputEvent(Kind.Move, screenPoint)); }
    public void PointerUp(Vector2 screenPoint) { PointerPosition = screenPoint; _queue.Add(new InputEvent(Kind.Up, screenPoint)); }
    /// <summary>A down and an up at one point.</summary>
    public void Tap(Vector2 screenPoint) { PointerDown(screenPoint); PointerUp(screenPoint); }
    /// <summary>Presses <paramref name="button"/> as a tap on it would, when a tap could reach it (active, interactable,
    /// not hidden from raycasts by a fade group); whatever lies over it is not considered.</summary>
    public void Press(Button button) => _queue.Add(new InputEvent(Kind.Press, default, button));
    /// <summary>Mouse wheel at the pointer: positive notches scroll toward the top (or left).</summary>
    public void Scroll(float notches) => _queue.Add(new InputEvent(Kind.Wheel, PointerPosition, Amount: notches));
    /// <summary>The menu button key (Escape on the desktop); raised in the input step of the next frame like every event.</summary>
    public void Back() => _queue.Add(new InputEvent(Kind.Back, PointerPosition));
    /// <summary>The menu button from a key or a pad: also shows which of them was used last.</summary>
    public void Back(InputDevice device) => _queue.Add(new InputEvent(Kind.Back, PointerPosition, Device: device));
    /// <summary>The pointer moved without a button held: the focus hides until the next key or pad press.</summary>
    public void Hover(Vector2 screenPoint) { PointerPosition = screenPoint; _queue.Add(new InputEvent(Kind.Hover, screenPoint)); }
    /// <summary>An arrow key, Tab or a pad direction: moves the focus (the first press after the mouse only shows it).</summary>
    public void Navigate(FocusMove move, InputDevice device = InputDevice.Keyboard) =>
        _queue.Add(new InputEvent(Kind.Navigate, default, Amount: (float)move, Device: device));
    /// <summary>Enter, Space or pad A went down: the focused button is pressed as a pointer going down on it would.</summary>
    public void Activate(InputDevice device = InputDevice.Keyboard) => _queue.Add(new InputEvent(Kind.Activate, default, Device: device));
    /// <summary>That key or button came up: the press is released where it went down, as a click.</summary>
    public void Deactivate() => _queue.Add(new InputEvent(Kind.Release, default));
    /// <summary>Page Up/Down or a shoulder button: -1 or +1, to the screen in front.</summary>
    public void PageKey(int direction, InputDevice device = InputDevice.Keyboard) =>
        _queue.Add(new InputEvent(Kind.Page, default, Amount: direction, Device: device));
    public event Action? BackPressed;
    /// <summary>The window lost the keyboard focus (another window came to the front, or it was minimised); raised in
    /// the input step of the next frame.</summary>
    public void LoseFocus() => _queue.Add(new InputEvent(Kind.FocusLost, PointerPosition));
    public event Action? FocusLost;

    /// <summary>The object whose image would catch a tap at <paramref name="screenPoint"/>, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint) => HitTest(screenPoint, out _, out _);

    /// <summary>Whether a tap could click <paramref name="button"/> (ignoring what covers it).</summary>
    public static bool CanClick(Button button)
    {
        if (!button.Interactable || !button.GameObject.ActiveInHierarchy || button.GameObject.IsDestroyed) return false;
        for (var t = button.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } g && (!g.Interactable || !g.BlocksRaycasts)) return false;
        return true;
    }

    internal void Dispatch()
    {
        if (PointerPosition != _hoverPoint) UpdateHover();
        if (_queue.Count == 0) return;
        // Events raised by handlers wait for the next frame.
        (_queue, _dispatching) = (_dispatching, _queue);
        for (int i = 0; i < _dispatching.Count; i++)
        {
            var e = _dispatching[i];
            switch (e.Kind)
            {
                case Kind.Down: Focus.PointerUsed(); Down(e.Point); break;
                case Kind.Move: Move(e.Point); break;
                case Kind.Up: Up(e.Point); break;
                case Kind.Press: if (e.Button is { } b && CanClick(b)) b.Click(); break;
                case Kind.Wheel: Wheel(e.Point, e.Amount); break;
                case Kind.Back:
                    if (e.Device != InputDevice.Pointer) Focus.Show(e.Device);
                    BackPressed?.Invoke();
                    break;
                case Kind.Hover: Focus.PointerUsed(); break;
                case Kind.Navigate: Focus.Move((FocusMove)(int)e.Amount, e.Device); break;
                case Kind.Activate: Focus.PressDown(e.Device); break;
                case Kind.Release: Focus.PressUp(); break;
                case Kind.Page: Focus.PagePressed((int)e.Amount, e.Device); break;
                case Kind.FocusLost: FocusLost?.Invoke(); break;
            }
        }
        _dispatching.Clear();
    }

    private void UpdateHover()
    {
        _hoverPoint = PointerPosition;
        var hit = PointerHeld ? null : HitTest(PointerPosition, out _, out _);
        var button = hit is null ? null : FindUp<Button>(hit);
        Hovered = button is not null && CanClick(button) ? button : null;
    }

    /// <summary>A press made by the focus, at once (it is dispatching already).</summary>
    internal void DownAt(Vector2 screen) { PointerPosition = screen; Down(screen); }
    internal void UpAt(Vector2 screen) { PointerPosition = screen; Up(screen); }

    /// <summary>The buttons of every active screen canvas, for the focus.</summary>
    internal void CollectButtons(List<Button> into)
    {
        CollectCanvases();
        foreach (var c in _canvases) UiFocus.CollectButtons(c.Transform, into);
    }

    private void Down(Vector2 screen)
    {
        Hovered = null;
        PointerHeld = true;
        _dragging = false;
        _pressed = HitTest(screen, out var canvas, out var canvasPoint);
        _pressedCanvas = canvas;
        _pressCanvasPoint = _lastCanvasPoint = canvasPoint;
        _pressedButton = _pressed is null ? null : FindUp<Button>(_pressed);
        if (_pressed is not null)
        {
            var target = FindHandler<IPointerDownHandler>(_pressed);
            if (target is not null) ForEachHandler<IPointerDownHandler>(target, h => h.OnPointerDown(canvasPoint));
        }
    }

    private void Move(Vector2 screen)
    {
        if (!PointerHeld || _pressed is null) return;
        var p = ToCanvas(_pressedCanvas, screen);
        var delta = p - _lastCanvasPoint;
        _lastCanvasPoint = p;
        if (!_dragging && Vector2.Distance(p, _pressCanvasPoint) > DragThreshold)
        {
            _dragging = true;
            delta = p - _pressCanvasPoint; // the drag starts where the press did
        }
        if (!_dragging || delta == Vector2.Zero) return;
        if (FindUp<ScrollRect>(_pressed) is { } scroll) ScrollBy(scroll, delta);
        var target = FindHandler<IDragHandler>(_pressed);
        if (target is not null) ForEachHandler<IDragHandler>(target, h => h.OnDrag(delta));
    }

    private void Up(Vector2 screen)
    {
        if (!PointerHeld) return;
        Move(screen);
        PointerHeld = false;
        var pressed = _pressed;
        var button = _pressedButton;
        var dragged = _dragging;
        _pressed = null;
        _pressedButton = null;
        _dragging = false;
        if (pressed is null) return;
        var p = ToCanvas(_pressedCanvas, screen);
        var target = FindHandler<IPointerUpHandler>(pressed);
        if (target is not null) ForEachHandler<IPointerUpHandler>(target, h => h.OnPointerUp(p));
        if (dragged || button is null) return;
        var released = HitTest(screen, out _, out _);
        if (released is not null && FindUp<Button>(released) == button && CanClick(button)) button.Click();
        _hoverPoint = new Vector2(float.NaN, float.NaN);
    }

    private void Wheel(Vector2 screen, float notches)
    {
        var hit = HitTest(screen, out _, out _);
        if (hit is not null && FindUp<ScrollRect>(hit) is { } scroll)
            ScrollBy(scroll, new Vector2(notches * WheelStep, -notches * WheelStep));
    }

    private Vector2 ToCanvas(Canvas? canvas, Vector2 screen) =>
        UiLayout.ScreenToCanvas(canvas, screen, _scene.ScreenWidth, _scene.ScreenHeight);

    // ---- hit testing ----

    private GameObject? HitTest(Vector2 screen, out Canvas? canvas, out Vector2 canvasPoint)
    {
        CollectCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            var p = ToCanvas(c, screen);
            UiLayout.Resolve(c.Transform, out var map, out var min, out var size);
            if (HitNode(c.Transform, map, min, size, p) is { } hit)
            {
                canvas = c;
                canvasPoint = p;
                return hit;
            }
        }
        canvas = _canvases.Count > 0 ? _canvases[^1] : null;
        canvasPoint = ToCanvas(canvas, screen);
        return null;
    }

    private static GameObject? HitNode(Transform t, UiAffine map, Vector2 min, Vector2 size, Vector2 p)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if (go.GetComponent<CanvasGroup>() is { BlocksRaycasts: false }) return null;
        var rect = UiRect.FromCorners(map.Apply(min), map.Apply(min + size));
        var clipsChildren = go.GetComponent<ScrollRect>() is not null && !rect.Contains(p);
        if (!clipsChildren)
        {
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i);
                if (child.GameObject.GetComponent<Canvas>() is { Mode: CanvasMode.World }) continue;
                UiLayout.Child(child, map, min, size, out var cMap, out var cMin, out var cSize);
                if (HitNode(child, cMap, cMin, cSize, p) is { } hit) return hit;
            }
        }
        if (go.GetComponent<Image>() is { Enabled: true, RaycastTarget: true } && rect.Contains(p)) return go;
        return null;
    }

    /// <summary>Active screen canvases in drawing order: by sorting order, ties in tree order. A canvas inside another
    /// belongs to the outer one's tree.</summary>
    private void CollectCanvases()
    {
        _canvases.Clear();
        var roots = _scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i].Transform);
        // Insertion sort: stable, allocation-free, and the list is short.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    private void Collect(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<Canvas>() is { } c)
        {
            if (c.Mode == CanvasMode.Screen) _canvases.Add(c);
            return;
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    private static T? FindUp<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found) return found;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>The object that handles an event: the hit object or its nearest ancestor with a behaviour that implements it.</summary>
    private static GameObject? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour { IsActiveAndEnabled: true } and T) return t.GameObject;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static void ForEachHandler<T>(GameObject go, Action<T> call) where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b && b is T handler) call(handler);
    }

    // ---- scrolling ----

    /// <summary>Moves a scroll list's content by a canvas-space delta, kept so the content covers the view: its top (left)
    /// edge never comes below (right of) the view's, its bottom (right) never above (left of) it; content smaller than the
    /// view stays at the top (left). Updates <see cref="ScrollRect.ScrollPosition"/>.</summary>
    public static void ScrollBy(ScrollRect scroll, Vector2 delta)
    {
        if (scroll.content is not { } content) return;
        var view = UiLayout.GetCanvasRect(scroll.Transform);
        var rect = UiLayout.GetCanvasRect(content.Transform);
        float dx = 0f, dy = 0f;
        if (scroll.Vertical)
        {
            dy = rect.height <= view.height
                ? view.YMax - rect.YMax
                : Math.Clamp(delta.Y, view.YMax - rect.YMax, view.YMin - rect.YMin);
        }
        if (scroll.Horizontal)
        {
            dx = rect.width <= view.width
                ? view.XMin - rect.XMin
                : Math.Clamp(delta.X, view.XMax - rect.XMax, view.XMin - rect.XMin);
        }
        if (dx == 0f && dy == 0f) return;
        var parentScale = ParentScale(content.Transform);
        var pos = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(pos.X + dx / parentScale.X, pos.Y + dy / parentScale.Y);
        var moved = UiLayout.GetCanvasRect(content.Transform);
        if (scroll.Vertical)
            scroll.SetPositionSilently(moved.height > view.height ? Math.Clamp((moved.YMax - view.YMax) / (moved.height - view.height), 0f, 1f) : 0f);
        else if (scroll.Horizontal)
            scroll.SetPositionSilently(moved.width > view.width ? Math.Clamp((view.XMin - moved.XMin) / (moved.width - view.width), 0f, 1f) : 0f);
    }

    /// <summary>Moves a scroll list's content to <paramref name="position"/> (0 top or left, 1 bottom or right).</summary>
    internal static void ScrollTo(ScrollRect scroll, float position)
    {
        if (scroll.content is not { } content) { scroll.SetPositionSilently(position); return; }
        var view = UiLayout.GetCanvasRect(scroll.Transform);
        var rect = UiLayout.GetCanvasRect(content.Transform);
        var delta = Vector2.Zero;
        if (scroll.Vertical)
        {
            var top = view.YMax + position * MathF.Max(0f, rect.height - view.height);
            delta.Y = top - rect.YMax;
        }
        if (scroll.Horizontal && !scroll.Vertical)
        {
            var left = view.XMin - position * MathF.Max(0f, rect.width - view.width);
            delta.X = left - rect.XMin;
        }
        ScrollBy(scroll, delta);
        if (delta == Vector2.Zero) scroll.SetPositionSilently(position);
    }

    private static Vector2 ParentScale(Transform t)
    {
        if (t.Parent is null) return Vector2.One;
        UiLayout.Resolve(t.Parent, out var map, out _, out _);
        var s = map.Scale;
        return new Vector2(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y);
    }
}
