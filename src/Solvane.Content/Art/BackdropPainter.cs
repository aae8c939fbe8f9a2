using Solvane.Game;
using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>The painted backdrop in world scale. Layers are 720 px (8 world units) wide, twice the screen, so a
/// parallax layer can slide; each tiles seamlessly left to right. Pivots are bottom centre; suggested heights above the
/// screen's bottom edge (camera 2 units tall, centre 0): sky 0, far mountains 0.55, far hills 0.45, town 0.4,
/// haze 0.5, near hills 0.3, ground 0.</summary>
internal static class BackdropPainter
{
    public const int LayerWidth = 720;
    private const int Half = LayerWidth / 2;

    public static void AddAll(List<Picture> into)
    {
        into.Add(Picture.World(Pictures.BgSky, Sky(), 0.5f, 0f));
        into.Add(Picture.World(Pictures.BgLayer(0), Ridge(70, 0, 22f, 0.021f, RBlue, snow: true), 0.5f, 0f));
        into.Add(Picture.World(Pictures.BgLayer(1), Ridge(50, 1, 12f, 0.035f, new[] { TealDark, Teal, Aqua, Foam }, snow: false), 0.5f, 0f));
        into.Add(Picture.World(Pictures.BgLayer(2), Town(), 0.5f, 0f));
        into.Add(Picture.World(Pictures.BgLayer(3), Haze(), 0.5f, 0f));
        into.Add(Picture.World(Pictures.BgLayer(4), Ridge(40, 4, 7f, 0.05f, RGreen, snow: false, trees: true), 0.5f, 0f));
        into.Add(Picture.World(Pictures.BgLayer(5), Ground(), 0.5f, 0f));
        for (int i = 0; i < Pictures.BgCloudNearCount; i++) into.Add(Picture.World(Pictures.BgCloudNear(i), Cloud(56 + i * 10, 20 + i * 2, i)));
        for (int i = 0; i < Pictures.BgCloudFarCount; i++) into.Add(Picture.World(Pictures.BgCloudFar(i), FarCloud(90 + i * 20, 12, i)));
        into.Add(Picture.World(Pictures.BgCloudShadow, CloudShadow()));
        for (int i = 0; i < Pictures.BgStarGroupCount; i++) into.Add(Picture.World(Pictures.BgStars(i), Stars(i), 0.5f, 0f));
        var dragon = Dragon(0);
        into.Add(Picture.World(Pictures.BgDragon, dragon));
        into.Add(Picture.World(Pictures.Frame(Pictures.BgDragon, Pictures.StateIdle, 0), dragon));
        into.Add(Picture.World(Pictures.Frame(Pictures.BgDragon, Pictures.StateIdle, 1), Dragon(1)));
        into.Add(Picture.World(Pictures.BgCityLights, CityLights(), 0.5f, 0f));
    }

    /// <summary>Flat bands of sky blue, lighter toward the horizon, each step a short ordered dither: small steps
    /// in colour keep the dither from reading as a stripe when the sky is blown up on screen.</summary>
    private static PixelCanvas Sky()
    {
        var c = new PixelCanvas(LayerWidth, 180);
        uint[] bands = { Azure, SkyMid, Palette.Sky, Ice };
        int[] edges = { 48, 92, 132 };
        const int Blend = 6;
        for (int y = 0; y < 180; y++)
        {
            int band = 0;
            while (band < edges.Length && y >= edges[band]) band++;
            for (int x = 0; x < LayerWidth; x++)
            {
                uint col = bands[band];
                for (int e = 0; e < edges.Length; e++)
                {
                    int d = y - (edges[e] - Blend);
                    if (d >= 0 && d < Blend) col = Bayer(x, y) < (d + 1) * 16 / (Blend + 1) ? bands[e + 1] : bands[e];
                }
                c.Put(x, y, col);
            }
        }
        return c;
    }

    /// <summary>A tiling ridge line from summed sines whose periods divide the layer width.</summary>
    private static PixelCanvas Ridge(int height, int seed, float amplitude, float freq, uint[] ramp, bool snow, bool trees = false)
    {
        var c = new PixelCanvas(LayerWidth, height);
        for (int x = 0; x < LayerWidth; x++)
        {
            float p = x * 2f * MathF.PI / LayerWidth;
            float r = MathF.Sin(p * 3 + seed) * 0.5f + MathF.Sin(p * 7 + seed * 2) * 0.3f + MathF.Sin(p * 13 + seed * 3) * 0.2f;
            int top = (int)(height - amplitude - 6 - r * amplitude);
            int lowest = height - (int)(amplitude * 0.4f);
            for (int y = Math.Max(0, top); y < height; y++)
            {
                int depth = y - top;
                // Lit crest, body colour, and a dithered fall into shade toward the foot of the ridge; snow thins
                // out downward instead of ending in an even checker.
                uint col = depth < 2 ? ramp[3] : ramp[2];
                if (y > lowest) col = Bayer(x, y) < (y - lowest) * 16 / Math.Max(1, height - lowest) ? ramp[1] : ramp[2];
                if (snow && top < height - amplitude * 1.55f && depth < 3 + (height - amplitude * 1.55f - top) / 2) col = depth < 2 || Bayer(x, y) < 15 - 4 * (depth - 2) ? Chalk : ramp[3];
                c.Put(x, y, col);
            }
            if (trees && x % 8 == 0)
            {
                int ty = top + 1, tip = ty - 9 - PixelCanvas.Noise(x, 1, seed) % 4;
                // Drawn once more a layer width away on each side, so trees on the seam wrap around.
                for (int k = -1; k <= 1; k++)
                {
                    int tx = x + k * LayerWidth;
                    c.Polygon(new float[] { tx - 3, ty + 2, tx + 4, ty + 2, tx + 0.5f, tip }, ramp[0]);
                }
            }
        }
        return c;
    }

    private static PixelCanvas Town()
    {
        var c = new PixelCanvas(LayerWidth, 60);
        for (int x = 0; x < LayerWidth; x++)
        {
            int rise = 56 - (int)(3 * MathF.Sin(x * 4f * MathF.PI / LayerWidth));
            for (int y = rise; y < 60; y++) c.Put(x, y, y == rise ? Silver : Grey);
        }
        for (int k = 0; k < 2; k++)
        {
            int ox = k * Half;
            // A castle on a rise with houses around it.
            c.Rect(ox + 120, 18, 60, 42, Slate);
            for (int i = 0; i < 7; i++) c.Rect(ox + 120 + i * 9, 14, 5, 4, Slate);
            c.Rect(ox + 130, 4, 12, 56, Grey);
            c.Polygon(new float[] { ox + 128, 5, ox + 144, 5, ox + 136, -6 }, Crimson);
            c.Rect(ox + 160, 10, 10, 50, Grey);
            c.Polygon(new float[] { ox + 158, 11, ox + 172, 11, ox + 165, 1 }, Crimson);
            c.Rect(ox + 146, 40, 8, 20, Night);
            for (int h = 0; h < 12; h++)
            {
                int hx = ox + (h * 59) % Half, w = 10 + (h * 7) % 8, hh = 10 + (h * 5) % 9;
                if ((hx - ox > 110 && hx - ox < 185) || hx - ox < 2 || hx - ox + w + 2 > Half) continue;
                c.Rect(hx, 60 - hh, w, hh, h % 2 == 0 ? Mist : Silver);
                c.Polygon(new float[] { hx - 1, 61 - hh, hx + w + 1, 61 - hh, hx + w / 2f, 60 - hh - 6 }, h % 3 == 0 ? Red : Brown);
            }
        }
        foreach (var (x, y, w, h) in TownWindows()) c.Rect(x, y, w, h, Navy);
        return c;
    }

    /// <summary>Every window of the town: dark by day, and the same places lit in the night layer, so the lights
    /// sit on the houses and towers instead of floating over the hills.</summary>
    private static IEnumerable<(int x, int y, int w, int h)> TownWindows()
    {
        for (int k = 0; k < 2; k++)
        {
            int ox = k * Half;
            yield return (ox + 134, 12, 2, 3);
            yield return (ox + 138, 20, 2, 3);
            yield return (ox + 164, 18, 2, 3);
            yield return (ox + 125, 28, 2, 2);
            yield return (ox + 172, 30, 2, 2);
            for (int h = 0; h < 12; h++)
            {
                int hx = ox + (h * 59) % Half, w = 10 + (h * 7) % 8, hh = 10 + (h * 5) % 9;
                if ((hx - ox > 110 && hx - ox < 185) || hx - ox < 2 || hx - ox + w + 2 > Half) continue;
                yield return (hx + 3, 60 - hh + 4, 2, 2);
                if (w >= 14) yield return (hx + w - 5, 60 - hh + 4, 2, 2);
            }
        }
    }

    /// <summary>Haze thickens toward the ground in flat translucent steps; a sparse dither at its top edge read as
    /// loose specks once the layer is blown up on screen.</summary>
    private static readonly byte[] HazeAlpha = { 18, 36, 56, 78, 100, 120 };

    private static PixelCanvas Haze()
    {
        var c = new PixelCanvas(LayerWidth, 24);
        for (int y = 0; y < 24; y++)
            for (int x = 0; x < LayerWidth; x++)
                c.Put(x, y, WithAlpha(Chalk, HazeAlpha[y * HazeAlpha.Length / 24]));
        return c;
    }

    /// <summary>4 × 4 ordered-dither threshold, 0..15.</summary>
    private static int Bayer(int x, int y)
    {
        ReadOnlySpan<byte> m = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        return m[(y & 3) * 4 + (x & 3)];
    }

    /// <summary>Grass with sparse tufts and flowers, a dirt road, and darker turf below.</summary>
    private static PixelCanvas Ground()
    {
        var c = new PixelCanvas(LayerWidth, 48);
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < LayerWidth; x++)
            {
                uint col;
                if (y == 0) col = Mint;
                else if (y < 3) col = Lime;
                else if (y < 20) col = y < 5 && Bayer(x, y) < 8 ? Lime : Leaf;
                else if (y < 21) col = Green;
                else if (y < 27) col = y == 21 ? Brown : Tan;
                else if (y < 29) col = y == 27 ? Brown : Green;
                else col = y < 33 && Bayer(x, y) < (33 - y) * 4 ? Green : Forest;
                c.Put(x, y, col);
            }
        for (int x = 3; x < LayerWidth; x += 6)
        {
            int n = PixelCanvas.Noise(x, 0, 12);
            int ty = 5 + n % 13, tx = x + n % 3;
            c.Set(tx, ty, Lime); c.Set(tx - 1, ty - 1, Lime); c.Set(tx + 1, ty - 1, Lime);
            if (n % 9 == 0) { c.Set(tx + 2, ty - 3, Red); c.Set(tx + 2, ty - 2, Green); }
            if (n % 13 == 0) { c.Set(tx, 23 + n % 3, Bone); }
            if (n % 7 == 0) c.Set(tx + 1, 38 + n % 8, Green);
        }
        return c;
    }

    /// <summary>Puffs of white over a flat grey underside; taller puffs in the middle give the cloud its dome.</summary>
    private static PixelCanvas Cloud(int w, int h, int seed)
    {
        var c = new PixelCanvas(w, h);
        int puffs = 4 + seed;
        float baseY = h - 6f;
        for (int i = 0; i < puffs; i++)
        {
            float dome = MathF.Sin(MathF.PI * (i + 0.5f) / puffs);
            float r = 4f + dome * (h * 0.32f) + PixelCanvas.Noise(i, seed, 5) % 3;
            float cy = baseY - dome * h * 0.22f;
            r = MathF.Min(r, cy - 1f);
            float u = 6f + r * 0.6f + i * (w - 12f - r * 1.2f) / (puffs - 1);
            c.Ellipse(u, cy, r * 1.15f, r, Chalk);
        }
        c.Rect(5, (int)baseY - 2, w - 10, 6, Chalk);
        for (int y = h - 5; y < h; y++)
            for (int x = 0; x < w; x++)
                if (c.Get(x, y) != 0) c.Put(x, y, y == h - 5 && Bayer(x, y) < 8 ? Chalk : Mist);
        return c;
    }

    private static PixelCanvas FarCloud(int w, int h, int seed)
    {
        var c = new PixelCanvas(w, h);
        c.Ellipse(w / 2f, h / 2f + 1, w / 2f - 1, h / 2f - 1, WithAlpha(Chalk, 200));
        c.Ellipse(w / 3f + seed * 5, h / 2f - 1, w / 4f, h / 2f - 2, Chalk);
        return c;
    }

    private static PixelCanvas CloudShadow()
    {
        var c = new PixelCanvas(80, 10);
        c.Ellipse(40f, 5f, 39f, 4.5f, Ink);
        return c;
    }

    private static PixelCanvas Stars(int group)
    {
        var c = new PixelCanvas(LayerWidth / 2, 110);
        for (int i = 0; i < 40; i++)
        {
            int x = PixelCanvas.Noise(i, group, 21) * c.width / 256, y = PixelCanvas.Noise(i, group, 22) * (c.height - 4) / 256;
            bool big = i % 7 == 0;
            c.Set(x, y, i % 3 == 0 ? Lemon : Chalk);
            if (big) { c.Set(x - 1, y, Ice); c.Set(x + 1, y, Ice); c.Set(x, y - 1, Ice); c.Set(x, y + 1, Ice); }
        }
        return c;
    }

    private static PixelCanvas Dragon(int frame)
    {
        var c = new PixelCanvas(36, 18);
        var f = new Figure(c, 1f, 0, 16);
        f.Ellipse(16f, 8f, 8f, 2.5f, Night);
        f.Line(8f, 8f, 1f, 10f, Night, 1.5f);
        f.Line(23f, 9f, 29f, 11f, Night, 1.5f);
        f.Ellipse(31f, 11.5f, 2.5f, 1.8f, Night);
        f.Pixel(34f, 11f, Night);
        if (frame == 0) f.Poly(Slate, 12f, 9f, 20f, 9f, 11f, 17f);
        else f.Poly(Slate, 12f, 7f, 20f, 7f, 13f, 1f);
        return c;
    }

    private static PixelCanvas CityLights()
    {
        var c = new PixelCanvas(LayerWidth, 60);
        int i = 0;
        foreach (var (x, y, w, h) in TownWindows())
        {
            c.Rect(x, y, w, h, i++ % 3 == 0 ? Gold : Lemon);
            c.Set(x, y + h - 1, Orange);
        }
        return c;
    }
}
