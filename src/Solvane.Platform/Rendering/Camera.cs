using System.Numerics;

namespace Solvane.Platform;

/// <summary>The world camera: an orthographic view centred on <see cref="Position"/>.</summary>
/// <remarks>The view covers the same letterboxed area of the screen as the screen canvas (the design aspect, centred;
/// a screen up to 16:10 is filled),
/// <see cref="OrthographicSize"/> world units above and below its centre. World y is up, screen y is down.</remarks>
public sealed class Camera
{
    public Vector3 Position { get; set; }
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 1.35f;
    public Color BackgroundColor { get; set; } = Color.black;
    /// <summary>Width over height of the view (the design aspect 16:9).</summary>
    public float Aspect { get; set; } = UiLayout.ReferenceWidth / UiLayout.ReferenceHeight;

    /// <summary>The world point under a screen pixel of a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
    public Vector2 ScreenToWorld(Vector2 screen, int width, int height)
    {
        var (origin, size) = Viewport(width, height);
        var unitsPerPixel = 2f * OrthographicSize / size.Y;
        var centre = origin + size * 0.5f;
        return new Vector2(Position.X + (screen.X - centre.X) * unitsPerPixel,
                           Position.Y - (screen.Y - centre.Y) * unitsPerPixel);
    }

    public Vector2 WorldToScreen(Vector2 world, int width, int height)
    {
        var (origin, size) = Viewport(width, height);
        var pixelsPerUnit = size.Y / (2f * OrthographicSize);
        var centre = origin + size * 0.5f;
        return new Vector2(centre.X + (world.X - Position.X) * pixelsPerUnit,
                           centre.Y - (world.Y - Position.Y) * pixelsPerUnit);
    }

    /// <summary>Width over height of the tallest screen the view fills (a handheld's 16:10): between it and
    /// <see cref="Aspect"/> the view is the whole screen, as tall as ever and a little narrower.</summary>
    public float TallestAspect { get; set; } = 1.6f;

    /// <summary>The letterboxed drawing area in screen pixels: top-left corner and size.</summary>
    public (Vector2 origin, Vector2 size) Viewport(int width, int height)
    {
        float w = Math.Max(1, width), h = Math.Max(1, height);
        float aspect = Math.Clamp(w / h, MathF.Min(TallestAspect, Aspect), Aspect);
        var vw = MathF.Min(w, h * aspect);
        var vh = vw / aspect;
        return (new Vector2((w - vw) * 0.5f, (h - vh) * 0.5f), new Vector2(vw, vh));
    }
}
