using System.Numerics;

namespace Solvane.Platform;

/// <summary>The world camera: an orthographic view centred on <see cref="position"/>.</summary>
/// <remarks>The view covers the same letterboxed area of the screen as the screen canvas (the design aspect, centred),
/// <see cref="orthographicSize"/> world units above and below its centre. World y is up, screen y is down.</remarks>
public sealed class Camera
{
    public Vector3 position { get; set; }
    /// <summary>Half the view height in world units.</summary>
    public float orthographicSize { get; set; } = 1.35f;
    public Color backgroundColor { get; set; } = Color.black;
    /// <summary>Width over height of the view (the design aspect 16:9).</summary>
    public float aspect { get; set; } = UiLayout.ReferenceWidth / UiLayout.ReferenceHeight;

    /// <summary>The world point under a screen pixel of a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
    public Vector2 ScreenToWorld(Vector2 screen, int width, int height)
    {
        var (origin, size) = Viewport(width, height);
        var unitsPerPixel = 2f * orthographicSize / size.Y;
        var centre = origin + size * 0.5f;
        return new Vector2(position.X + (screen.X - centre.X) * unitsPerPixel,
                           position.Y - (screen.Y - centre.Y) * unitsPerPixel);
    }

    public Vector2 WorldToScreen(Vector2 world, int width, int height)
    {
        var (origin, size) = Viewport(width, height);
        var pixelsPerUnit = size.Y / (2f * orthographicSize);
        var centre = origin + size * 0.5f;
        return new Vector2(centre.X + (world.X - position.X) * pixelsPerUnit,
                           centre.Y - (world.Y - position.Y) * pixelsPerUnit);
    }

    /// <summary>The letterboxed drawing area in screen pixels: top-left corner and size.</summary>
    public (Vector2 origin, Vector2 size) Viewport(int width, int height)
    {
        float w = Math.Max(1, width), h = Math.Max(1, height);
        var vw = MathF.Min(w, h * aspect);
        var vh = vw / aspect;
        return (new Vector2((w - vw) * 0.5f, (h - vh) * 0.5f), new Vector2(vw, vh));
    }
}
