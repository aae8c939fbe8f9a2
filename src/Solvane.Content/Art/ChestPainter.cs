/*
 * Paints the chest, smoke and shadow frames, each on a fresh canvas the caller receives. A
 * method's frame number picks the pose, and nothing is kept between calls.
 */
using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>The falling chest that marks an item drop, its landing smoke and its ground shadow (world scale).</summary>
internal static class ChestPainter
{
    public const int OpenFrames = 3, SmokeFrames = 4;

    /// <summary>
    /// Frame 0 is shut; any other number draws the raised lid over a dark opening and gold. Only
    /// frame 2 adds sparkles.
    /// </summary>
    public static PixelCanvas Chest(int frame)
    {
        var c = new PixelCanvas(20, 20);
        var f = new Figure(c, 1f, 0, 18);
        f.Box(3f, 0f, 17f, 8f, RWood);
        f.Box(3f, 3f, 17f, 4f, Umber);
        if (frame == 0)
        {
            f.Ellipse(10f, 9f, 7f, 3.5f, RWood);
            f.Box(3f, 8f, 17f, 9f, Umber);
        }
        else
        {
            float lift = frame == 1 ? 3f : 2f;
            f.Poly(Tan, 3f, 9f + lift, 17f, 9f + lift + 2f, 17f, 12f + lift + 2f, 3f, 12f + lift);
            f.Box(4f, 7f, 16f, 9f, Ink);
            f.Ellipse(10f, 9f, 4f, 1.5f, RGold);
            if (frame == 2) { f.Pixel(7f, 14f, Lemon); f.Pixel(13f, 15f, Chalk); f.Pixel(10f, 17f, Lemon); }
        }
        f.Box(8.5f, 4f, 11.5f, 7f, Gold);
        // The outline comes last so that it follows the finished shape, lid and sparkles included.
        c.Outline(Ink);
        return c;
    }

    public static PixelCanvas Smoke(int frame)
    {
        var c = new PixelCanvas(32, 14);
        // A negative frame gives a blank canvas of the usual size.
        if (frame < 0) return c;
        float spread = 4f + frame * 3.5f, r = 3f + frame * 0.6f;
        // Opacity falls 230, 180, 130, 80 over frames 0 to 3; from frame 5 the byte would wrap.
        byte a = (byte)(230 - frame * 50);
        for (int s = -1; s <= 1; s += 2)
        {
            c.Ellipse(16f + s * spread, 10f - frame * 0.8f, r, r * 0.8f, WithAlpha(Mist, a));
            c.Ellipse(16f + s * (spread - 3f), 11f - frame * 0.5f, r * 0.8f, r * 0.7f, WithAlpha(Chalk, a));
        }
        return c;
    }

    public static PixelCanvas Shadow()
    {
        var c = new PixelCanvas(18, 5);
        c.Ellipse(9f, 2.5f, 8.5f, 2.2f, Ink);
        return c;
    }
}
