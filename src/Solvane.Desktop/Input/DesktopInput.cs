using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Solvane.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Solvane.Desktop.Input;

/// <summary>Mouse, wheel and keys into the scene: each recorded mouse event becomes one press, move, release or wheel
/// event of the scene's input queue, in the order the window received them; Escape is the menu button, Alt+Enter (Option
/// on a Mac), F11 and Ctrl+Cmd+F toggle full screen; the focus keys and gamepads have classes of their own.</summary>
internal sealed class DesktopInput : IDisposable
{
    private const float WheelUnitsPerNotch = 120f;

    private const float StepSeconds = 1f / 60f;

    private readonly PointerEvents _events = new();
    private readonly FocusKeys _keys = new();
    private readonly PadInput _pads = new();
    private readonly PointerEvent[] _drained = new PointerEvent[PointerEvents.Capacity];
    private bool _pointerDown;
    private NVector2 _lastPointer;
    private NVector2 _lastSeen;
    // Only without the event watch: the button sampled once a frame, as a fallback.
    private int _lastWheel;
    private bool _wheelKnown;

    public DesktopInput(GameWindow window)
    {
        window.KeyDown += OnKeyDown;
        window.KeyUp += (_, e) => { if (Scene is not null) _keys.KeyUp(Scene.Input, e.Key); };
        EventDriven = _events.Start();
    }

    /// <summary>False when SDL's event watch was not available and the mouse is sampled once a frame instead.</summary>
    public bool EventDriven { get; }
    public PointerEvents Events => _events;
    public Scene? Scene { get; set; }
    /// <summary>Asked for when a full-screen chord (<see cref="TogglesFullscreen"/>) is pressed.</summary>
    public event Action? FullscreenToggled;

    /// <summary>A new scene starts with the button up.</summary>
    public void Reset()
    {
        _pointerDown = false;
        _events.Drain(_drained);
        _keys.Reset(null);
    }

    /// <summary>The window lost the keyboard: a key held now comes up unseen.</summary>
    public void KeyboardLost() => _keys.Reset(Scene?.Input);

    /// <summary>Hands everything received since the last call to the scene, relative to <paramref name="viewport"/>;
    /// true when the pointer did anything or is held down (always, where the pointer can only be sampled).</summary>
    public bool Pump(GameWindow window, Rectangle viewport, bool active)
    {
        if (Scene is null) return false;
        if (active) _pads.Poll(Scene.Input, StepSeconds);
        if (!EventDriven)
        {
            Sample(window, viewport, active);
            return true;
        }
        int n = _events.Drain(_drained);
        for (int i = 0; i < n; i++)
        {
            ref readonly var e = ref _drained[i];
            var p = new NVector2(e.X - viewport.X, e.Y - viewport.Y);
            switch (e.Kind)
            {
                case PointerEventKind.Down: Down(p, viewport); break;
                case PointerEventKind.Move: Move(p); break;
                case PointerEventKind.Up: Up(p); break;
                case PointerEventKind.Wheel:
                    Scene.Input.PointerPosition = p;
                    Scene.Input.Scroll(e.Notches);
                    break;
            }
        }
        return n > 0 || _pointerDown;
    }

    private void Down(NVector2 p, Rectangle viewport)
    {
        var input = Scene!.Input;
        input.PointerPosition = p;
        // Presses that start in the letterbox bars are not the game's.
        if (_pointerDown || p.X < 0 || p.Y < 0 || p.X >= viewport.Width || p.Y >= viewport.Height) return;
        input.PointerDown(p);
        _pointerDown = true;
        _lastPointer = p;
    }

    private void Move(NVector2 p)
    {
        var input = Scene!.Input;
        if (!_pointerDown)
        {
            // Only a real move: the focus presses at its button's centre, and that is no move of the mouse.
            if (p != _lastSeen) input.Hover(p);
            _lastSeen = p;
            return;
        }
        if (p == _lastPointer) return;
        input.PointerMove(p);
        _lastPointer = p;
    }

    private void Up(NVector2 p)
    {
        var input = Scene!.Input;
        if (!_pointerDown) { input.PointerPosition = p; return; }
        input.PointerUp(p);
        _pointerDown = false;
    }

    private void Sample(GameWindow window, Rectangle viewport, bool active)
    {
        var ms = Mouse.GetState(window);
        var p = new NVector2(ms.X - viewport.X, ms.Y - viewport.Y);
        bool down = ms.LeftButton == ButtonState.Pressed && active;
        if (down && !_pointerDown) Down(p, viewport);
        else if (down) Move(p);
        else if (_pointerDown) Up(p);
        else if (p != _lastSeen) Scene!.Input.Hover(p);
        _lastSeen = p;
        if (_wheelKnown && ms.ScrollWheelValue != _lastWheel && active) Scene!.Input.Scroll((ms.ScrollWheelValue - _lastWheel) / WheelUnitsPerNotch);
        _lastWheel = ms.ScrollWheelValue;
        _wheelKnown = true;
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var kb = Keyboard.GetState();
        bool alt = kb.IsKeyDown(Keys.LeftAlt) || kb.IsKeyDown(Keys.RightAlt);
        if (TogglesFullscreen(e.Key, kb)) FullscreenToggled?.Invoke();
        else if (e.Key == Keys.Escape) Scene?.Input.Back(InputDevice.Keyboard);
        else if (Scene is not null && !alt) _keys.KeyDown(Scene.Input, e.Key, kb.IsKeyDown(Keys.LeftShift) || kb.IsKeyDown(Keys.RightShift));
    }

    /// <summary>Alt+Enter (Option+Enter on a Mac) and F11, and the Mac's own Ctrl+Cmd+F, since macOS keeps F11 for
    /// itself. SDL reports the Command keys as the Windows keys.</summary>
    public static bool TogglesFullscreen(Keys key, KeyboardState held)
    {
        bool alt = held.IsKeyDown(Keys.LeftAlt) || held.IsKeyDown(Keys.RightAlt);
        bool ctrl = held.IsKeyDown(Keys.LeftControl) || held.IsKeyDown(Keys.RightControl);
        bool command = held.IsKeyDown(Keys.LeftWindows) || held.IsKeyDown(Keys.RightWindows);
        return key == Keys.F11 || (key == Keys.Enter && alt) || (key == Keys.F && ctrl && command);
    }

    public void Dispose() => _events.Dispose();
}
