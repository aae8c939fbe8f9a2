using System.Numerics;

namespace Solvane.Platform;

/// <summary>Input as data: the host (or a test) queues events; the scene dispatches them at the start of the next frame.
/// TODO(platform): implement hit testing.</summary>
public sealed class InputQueue
{
    private readonly Scene _scene;
    internal InputQueue(Scene scene) { _scene = scene; }

    /// <summary>Pointer position in screen pixels (y down), as the host last saw it.</summary>
    public Vector2 pointerPosition { get; set; }
    public bool pointerHeld { get; private set; }

    public void PointerDown(Vector2 screenPoint) { }
    public void PointerMove(Vector2 screenPoint) { }
    public void PointerUp(Vector2 screenPoint) { }
    /// <summary>A down and an up at one point.</summary>
    public void Tap(Vector2 screenPoint) { PointerDown(screenPoint); PointerUp(screenPoint); }
    /// <summary>Presses the button on the object at <paramref name="path"/>, as a tap on it would.</summary>
    public void Press(Button button) { }
    /// <summary>The menu button key (Escape on the desktop).</summary>
    public void Back() => backPressed?.Invoke();
    public event Action? backPressed;

    internal void Dispatch() { }
}
