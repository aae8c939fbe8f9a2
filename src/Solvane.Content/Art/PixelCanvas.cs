namespace Solvane.Content.Art;

/// <summary>A small RGBA picture and the drawing primitives the painters use. Out-of-range writes are dropped,
/// so painters can draw near the edges without clipping logic of their own.</summary>
internal sealed class PixelCanvas
{
    /// <summary>Light falls from the upper left (screen coordinates, y down).</summary>
    private const float LightX = -0.6f, LightY = -0.8f;

    public readonly int width, height;
    public readonly uint[] pixels;

    public PixelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new uint[width * height];
    }

    public uint Get(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? pixels[y * width + x] : 0u;

    public void Set(int x, int y, uint c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height && c != 0) pixels[y * width + x] = c;
    }

    /// <summary>Writes even a transparent colour (erasing).</summary>
    public void Put(int x, int y, uint c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = c;
    }

    public void Fill(uint c) => Array.Fill(pixels, c);

    public void Rect(int x, int y, int w, int h, uint c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Set(i, j, c);
    }

    public void RectOutline(int x, int y, int w, int h, uint c)
    {
        HLine(x, x + w - 1, y, c);
        HLine(x, x + w - 1, y + h - 1, c);
        VLine(x, y, y + h - 1, c);
        VLine(x + w - 1, y, y + h - 1, c);
    }

    public void HLine(int x0, int x1, int y, uint c)
    {
        for (int i = Math.Min(x0, x1); i <= Math.Max(x0, x1); i++) Set(i, y, c);
    }

    public void VLine(int x, int y0, int y1, uint c)
    {
        for (int j = Math.Min(y0, y1); j <= Math.Max(y0, y1); j++) Set(x, j, c);
    }

    /// <summary>Bresenham line, endpoints included.</summary>
    public void Line(int x0, int y0, int x1, int y1, uint c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1, dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    public void ThickLine(int x0, int y0, int x1, int y1, uint c)
    {
        Line(x0, y0, x1, y1, c);
        Line(x0 + 1, y0, x1 + 1, y1, c);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, uint c)
    {
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Set(x, y, c);
            }
    }

    /// <summary>A filled ellipse lit from the upper left: the ramp runs dark → light.</summary>
    public void ShadedEllipse(float cx, float cy, float rx, float ry, uint[] ramp)
    {
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float d2 = dx * dx + dy * dy;
                if (d2 > 1f) continue;
                float lit = -(dx * LightX + dy * LightY);
                int k = lit > 0.45f ? 3 : lit > -0.1f ? 2 : lit > -0.6f ? 1 : 0;
                if (k == 3 && d2 > 0.5f) k = 2;
                Set(x, y, ramp[Math.Min(k, ramp.Length - 1)]);
            }
    }

    /// <summary>A box shaded by column: left third light, right edge dark (the light's side).</summary>
    public void ShadedRect(int x, int y, int w, int h, uint[] ramp)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
            {
                int k = i == x && w > 2 ? 3 : i >= x + w - 1 - (w > 5 ? 1 : 0) ? 1 : 2;
                if (j == y + h - 1 && h > 3) k = Math.Max(0, k - 1);
                Set(i, j, ramp[k]);
            }
    }

    /// <summary>A filled convex or concave polygon by the even-odd rule.</summary>
    public void Polygon(ReadOnlySpan<float> xy, uint c)
    {
        int n = xy.Length / 2;
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++) { minY = MathF.Min(minY, xy[2 * i + 1]); maxY = MathF.Max(maxY, xy[2 * i + 1]); }
        Span<float> hits = stackalloc float[n];
        for (int y = (int)MathF.Floor(minY); y <= (int)MathF.Ceiling(maxY); y++)
        {
            float sy = y + 0.5f;
            int count = 0;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float yi = xy[2 * i + 1], yj = xy[2 * j + 1];
                if ((yi > sy) != (yj > sy))
                    hits[count++] = xy[2 * i] + (sy - yi) / (yj - yi) * (xy[2 * j] - xy[2 * i]);
            }
            hits[..count].Sort();
            for (int k = 0; k + 1 < count; k += 2)
                for (int x = (int)MathF.Round(hits[k]); x < (int)MathF.Round(hits[k + 1]); x++) Set(x, y, c);
        }
    }

    /// <summary>Ordered 2×2 dither: colour a where (x + y) is even, b elsewhere, inside the rectangle.</summary>
    public void Dither(int x, int y, int w, int h, uint a, uint b)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Set(i, j, ((i + j) & 1) == 0 ? a : b);
    }

    /// <summary>Draws a one-pixel outline of colour c around every opaque pixel (4-neighbourhood), so shapes read
    /// against any background. Existing pixels are kept.</summary>
    public void Outline(uint c)
    {
        var src = (uint[])pixels.Clone();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (Palette.A(src[y * width + x]) != 0) continue;
                bool edge = (x > 0 && Palette.A(src[y * width + x - 1]) > 128) || (x < width - 1 && Palette.A(src[y * width + x + 1]) > 128)
                    || (y > 0 && Palette.A(src[(y - 1) * width + x]) > 128) || (y < height - 1 && Palette.A(src[(y + 1) * width + x]) > 128);
                if (edge) pixels[y * width + x] = c;
            }
    }

    /// <summary>Copies another canvas in, skipping its transparent pixels; scale is a whole number.</summary>
    public void Blit(PixelCanvas src, int dx, int dy, int scale = 1, bool mirror = false)
    {
        for (int y = 0; y < src.height; y++)
            for (int x = 0; x < src.width; x++)
            {
                uint c = src.pixels[y * src.width + (mirror ? src.width - 1 - x : x)];
                if (c == 0) continue;
                for (int j = 0; j < scale; j++)
                    for (int i = 0; i < scale; i++) Set(dx + x * scale + i, dy + y * scale + j, c);
            }
    }

    /// <summary>The pixels as RGBA bytes, row by row from the top (the byte order of PNG files and GL textures).</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            uint t = pixels[i];
            rgba[4 * i] = (byte)t; rgba[4 * i + 1] = (byte)(t >> 8); rgba[4 * i + 2] = (byte)(t >> 16); rgba[4 * i + 3] = (byte)(t >> 24);
        }
        return rgba;
    }

    public PixelCanvas Crop(int x, int y, int w, int h)
    {
        var c = new PixelCanvas(w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++) c.Put(i, j, Get(x + i, y + j));
        return c;
    }

    /// <summary>The bounding box of opaque pixels (x, y, w, h); (0, 0, 0, 0) when empty.</summary>
    public (int x, int y, int w, int h) Bounds()
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (pixels[y * width + x] != 0) { x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y); }
        return x1 < 0 ? (0, 0, 0, 0) : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>Deterministic per-pixel noise in 0..255 (texture and dither without a random source).</summary>
    public static int Noise(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (int)((h ^ (h >> 16)) & 0xff);
    }
}
