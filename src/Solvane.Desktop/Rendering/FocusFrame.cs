using Microsoft.Xna.Framework;
using Solvane.Platform;
using PColor = Solvane.Platform.Color;

namespace Solvane.Desktop.Rendering;

/// <summary>The keyboard and gamepad focus, drawn over the interface: a light and a gold line with cut corners and a
/// dark edge on both sides (it reads on light and dark buttons alike), heavier corner pieces, and at its
/// lower right a small badge of the key or button that presses (Enter, or the pad's A), following the last used; on a
/// list of texts, an up-and-down arrow instead.</summary>
internal sealed class FocusFrame
{
    private static readonly PColor Gold = new(1f, 0.82f, 0.28f);
    private static readonly PColor Bright = new(1f, 0.97f, 0.78f);
    private static readonly PColor Edge = new(0.07f, 0.04f, 0.09f, 0.9f);
    private static readonly PColor KeyFace = new(0.93f, 0.9f, 0.82f);
    private static readonly PColor PadFace = new(0.3f, 0.72f, 0.34f);
    private static readonly PColor BadgeText = new(0.1f, 0.07f, 0.12f);

    private readonly QuadBatch _quads;
    private readonly Rectangle _white;
    private readonly TextRenderer _text;
    private readonly Label _badge = new() { FontSize = 7f, Alignment = TextAlign.MiddleCenter, RichText = false };

    public FocusFrame(QuadBatch quads, Rectangle white, TextRenderer text)
    {
        _quads = quads;
        _white = white;
        _text = text;
    }

    /// <summary>Draws the focus of <paramref name="focus"/> when it is shown.</summary>
    public void Draw(UiFocus focus, int width, int height)
    {
        if (!focus.TryGetScreenRect(out var r, out var ppu)) return;
        // Whole window pixels per canvas pixel, at least one, so the frame stays crisp at every size.
        float u = MathF.Max(1f, MathF.Round(ppu));
        float x0 = MathF.Round(r.XMin) - 3f * u, y0 = MathF.Round(r.YMin) - 3f * u;
        float x1 = MathF.Round(r.XMax) + 3f * u, y1 = MathF.Round(r.YMax) + 3f * u;
        _quads.Clip = null;
        Ring(x0 - u, y0 - u, x1 + u, y1 + u, u, Edge);
        Ring(x0 + 2f * u, y0 + 2f * u, x1 - 2f * u, y1 - 2f * u, u, Edge);
        Ring(x0, y0, x1, y1, u, Bright);
        Ring(x0 + u, y0 + u, x1 - u, y1 - u, u, Gold);
        float arm = 5f * u;
        Corner(x0 - u, y0 - u, arm, 2f * u, 1f, 1f);
        Corner(x1 + u, y0 - u, arm, 2f * u, -1f, 1f);
        Corner(x0 - u, y1 + u, arm, 2f * u, 1f, -1f);
        Corner(x1 + u, y1 + u, arm, 2f * u, -1f, -1f);
        // A list of texts has nothing to press: its sign says the arrows scroll it.
        bool list = focus.Current?.GameObject.GetComponent<ScrollRect>() is not null;
        Badge(MathF.Min(x1, width - 4f * u), MathF.Min(y1, height - 4f * u), u, focus.Device == InputDevice.Gamepad, focus.Pressing, list);
    }

    /// <summary>A frame of thickness <paramref name="t"/> just inside the box, its four corner pixels left out.</summary>
    private void Ring(float x0, float y0, float x1, float y1, float t, PColor color)
    {
        var c = SceneRenderer.ToXna(color, 1f);
        _quads.DrawAxisAligned(_white, x0 + t, y0, x1 - t, y0 + t, c);
        _quads.DrawAxisAligned(_white, x0 + t, y1 - t, x1 - t, y1, c);
        _quads.DrawAxisAligned(_white, x0, y0 + t, x0 + t, y1 - t, c);
        _quads.DrawAxisAligned(_white, x1 - t, y0 + t, x1, y1 - t, c);
    }

    /// <summary>A bright L along the frame from the corner at (<paramref name="x"/>, <paramref name="y"/>), running
    /// toward <paramref name="dx"/>, <paramref name="dy"/>.</summary>
    private void Corner(float x, float y, float arm, float t, float dx, float dy)
    {
        var c = SceneRenderer.ToXna(Bright, 1f);
        float ix = x + dx * t, iy = y + dy * t;
        _quads.DrawAxisAligned(_white, ix, y, ix + dx * (arm - t), y + dy * t, c);
        _quads.DrawAxisAligned(_white, x, iy, x + dx * t, iy + dy * (arm - t), c);
    }

    private void Badge(float x1, float y1, float u, bool pad, bool pressed, bool list)
    {
        float w = (pad ? 11f : 14f) * u, h = 11f * u;
        float bx0 = x1 - w + 3f * u, by0 = y1 - h + 3f * u + (pressed ? u : 0f);
        float bx1 = bx0 + w, by1 = by0 + h;
        var face = pad ? PadFace : KeyFace;
        Ring(bx0 - u, by0 - u, bx1 + u, by1 + u, u, Edge);
        var f = SceneRenderer.ToXna(face, 1f);
        _quads.DrawAxisAligned(_white, bx0 + (pad ? u : 0f), by0, bx1 - (pad ? u : 0f), by1, f);
        _quads.DrawAxisAligned(_white, bx0, by0 + u, bx1, by1 - u, f);
        // A key has its lower lip; a pad button is round.
        if (!pad) _quads.DrawAxisAligned(_white, bx0, by1 - u, bx1, by1, SceneRenderer.ToXna(new PColor(face.R * 0.7f, face.G * 0.7f, face.B * 0.7f), 1f));
        var sign = list ? "\u2195" : pad ? "A" : "\u21B5";
        if (_badge.Text != sign) _badge.Text = sign;
        _badge.color = pad ? new PColor(1f, 1f, 1f) : BadgeText;
        var frame = new Affine(u, 0, 0, -u, bx0, by1);
        var rect = new LocalRect(0f, 0f, w / u, h / u - (pad ? 0f : 1f));
        _text.Draw(_badge, frame, rect, u, SceneRenderer.ToXna(_badge.color, 1f));
    }
}
