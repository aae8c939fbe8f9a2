using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The interface's size follows the player's choice: a larger interface is a smaller canvas over the same
/// window, so everything on it draws larger while the battlefield keeps its size. Layouts anchored to the canvas's
/// edges follow them; windows too large for the canvas are fitted to it (see <see cref="UIPopUpNew"/>).</summary>
public sealed class InterfaceScaler : Behaviour
{
    public Canvas canvas = null!;

    private Action? _apply;
    private float _aspect;

    protected override void Awake()
    {
        Services.Display.Changed += _apply ??= Apply;
        Apply();
    }

    protected override void OnDestroy() => Services.Display.Changed -= _apply;

    // A screen of another shape (the window was resized) lays the canvas out again.
    protected override void Update()
    {
        if (ScreenAspect() != _aspect) Apply();
    }

    private float ScreenAspect() => Scene.ScreenHeight > 0 ? Scene.ScreenWidth / (float)Scene.ScreenHeight : 0f;

    private void Apply()
    {
        _aspect = ScreenAspect();
        var size = CanvasSize(Services.Display.InterfaceScale, _aspect);
        canvas.ReferenceSize = size;
        canvas.GameObject.RequireComponent<RectTransform>().SizeDelta = size;
    }

    /// <summary>Width over height of the tallest screen the canvas grows to fill (a handheld's 16:10); a taller screen
    /// gets bars.</summary>
    public const float TallestAspect = 16f / 10f;

    /// <summary>The canvas an interface of <paramref name="scale"/> is laid out on.</summary>
    public static Vector2 CanvasSize(float scale) => CanvasSize(scale, 0f);

    /// <summary>The canvas an interface of <paramref name="scale"/> is laid out on, on a screen of width over height
    /// <paramref name="aspect"/> (0: the design's): a screen taller than 16:9, up to 16:10, gets a taller canvas of the
    /// same width, so anchored panels keep to their edges and nothing is drawn smaller.</summary>
    public static Vector2 CanvasSize(float scale, float aspect)
    {
        float height = SceneBuilder.CanvasHeight;
        if (aspect > 0f) height = Math.Clamp(SceneBuilder.CanvasWidth / aspect, SceneBuilder.CanvasHeight, SceneBuilder.CanvasWidth / TallestAspect);
        return new Vector2(SceneBuilder.CanvasWidth, height) / DisplayPreferences.Clamp(scale);
    }

    /// <summary>The largest share of its size at which a centred window still fits the canvas under the top bar, a
    /// margin from the other edges: 1 when it fits as it is. It grows about its own place, which stays.</summary>
    public static float FitScale(RectTransform window)
    {
        const float margin = 4f;
        var half = UiLayout.CanvasSize(UiLayout.FindCanvas(window.Transform)) / 2f;
        var size = window.SizeDelta / 2f;
        var at = window.AnchoredPosition;
        if (size.X <= 0f || size.Y <= 0f) return 1f;
        float across = (half.X - margin - MathF.Abs(at.X)) / size.X;
        float up = (half.Y - Hud.TopBarBoxesBottom - at.Y) / size.Y;
        float down = (half.Y - margin + at.Y) / size.Y;
        return Math.Clamp(MathF.Min(across, MathF.Min(up, down)), 0.1f, 1f);
    }
}
