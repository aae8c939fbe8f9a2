using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Holding a button repeats its action, sooner each time the longer it is held; a plain click acts once.
/// Repeats stop when the pointer drags away or the button stops being clickable (the gold ran short), and the release
/// that ends a hold which already repeated buys nothing more. A press on the button while it cannot act is reported,
/// so the screen can say why.</summary>
public sealed class HoldRepeat : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Real seconds before the first repeat, then between repeats: each gap is shorter by
    /// <see cref="Quicken"/> down to <see cref="FastestGap"/>.</summary>
    public const float FirstDelay = 0.4f;
    public const float FirstGap = 0.2f;
    public const float FastestGap = 0.04f;
    private const float Quicken = 0.8f;

    public Button button = null!;
    public Action action = null!;
    public Action? refused;

    private bool _holding;
    private bool _repeated;
    private float _wait;
    private float _gap;
    private long _releasedFrame = -1;

    /// <summary>Makes <paramref name="button"/> run <paramref name="action"/> on a click and repeatedly while held.</summary>
    public static HoldRepeat On(Button button, Action action, Action? refused = null)
    {
        var hold = button.GameObject.With<HoldRepeat>(h =>
        {
            h.button = button;
            h.action = action;
            h.refused = refused;
        });
        button.OnClick += hold.Click;
        return hold;
    }

    public void OnPointerDown(Vector2 canvasPoint)
    {
        _repeated = false;
        if (!InputQueue.CanClick(button))
        {
            refused?.Invoke();
            return;
        }
        _holding = true;
        _wait = FirstDelay;
        _gap = FirstGap;
    }

    public void OnPointerUp(Vector2 canvasPoint)
    {
        _holding = false;
        // The click of this release comes right after, in the same input step.
        _releasedFrame = time.FrameCount;
    }

    protected override void Update()
    {
        if (!_holding) return;
        if (!Scene.Input.PointerHeld || Scene.Input.IsDragging || !InputQueue.CanClick(button))
        {
            _holding = false;
            return;
        }
        _wait -= time.UnscaledDeltaTime;
        if (_wait > 0f) return;
        _repeated = true;
        action();
        _wait += _gap;
        _gap = MathF.Max(FastestGap, _gap * Quicken);
    }

    protected override void OnDisable() => _holding = false;

    private void Click()
    {
        if (_repeated && _releasedFrame == time.FrameCount)
        {
            _repeated = false;
            return;
        }
        action();
    }
}
