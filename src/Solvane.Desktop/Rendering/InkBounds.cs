using Microsoft.Xna.Framework;

namespace Solvane.Desktop.Rendering;

/// <summary>Where the atlas's fixed rows have ink (alpha above zero), and for any source rectangle the box of texels
/// inside it that have any. A fully transparent texel leaves the pixel under it as it was, so a quad only ever touches
/// its ink box: a unit's frame with empty margins changes, and is redrawn over, its figure's box and not its canvas.</summary>
internal sealed class InkBounds
{
    // Scroll lists trim sources to ever new rectangles, so the cache is bounded (cleared when full) and sized up front.
    private const int MaxCached = 4096;

    private readonly ulong[] _bits;
    // Texels of full alpha: whatever a quad draws there replaces the pixel under it.
    private readonly ulong[] _opaque;
    private readonly int _width, _height, _stride;
    private readonly Dictionary<Rectangle, Rectangle> _boxes = new(MaxCached);
    private readonly Dictionary<Rectangle, (int top, int bottom)> _opaqueRows = new(MaxCached);

    /// <param name="rgba">RGBA rows of <paramref name="width"/> texels.</param>
    public InkBounds(byte[] rgba, int width, int height)
    {
        _width = width;
        _height = height;
        _stride = (width + 63) / 64;
        _bits = new ulong[_stride * height];
        _opaque = new ulong[_stride * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte a = rgba[(y * width + x) * 4 + 3];
                if (a != 0) _bits[y * _stride + (x >> 6)] |= 1UL << (x & 63);
                if (a == 255) _opaque[y * _stride + (x >> 6)] |= 1UL << (x & 63);
            }
    }

    /// <summary>The longest run of rows of <paramref name="source"/> whose every texel is opaque, as rows [top, bottom)
    /// relative to its top (top == bottom when there is none); false when the source is not in the fixed rows.</summary>
    public bool TryGetOpaqueRows(Rectangle source, out (int top, int bottom) rows)
    {
        if (_opaqueRows.TryGetValue(source, out rows)) return true;
        if (source.X < 0 || source.Y < 0 || source.Right > _width || source.Bottom > _height || source.Width <= 0 || source.Height <= 0)
            return false;
        int bestTop = 0, bestLength = 0, runTop = 0;
        for (int y = 0; y <= source.Height; y++)
        {
            if (y < source.Height && RowOpaque(source.Y + y, source.X, source.Right)) continue;
            if (y - runTop > bestLength) (bestTop, bestLength) = (runTop, y - runTop);
            runTop = y + 1;
        }
        rows = (bestTop, bestTop + bestLength);
        if (_opaqueRows.Count >= MaxCached) _opaqueRows.Clear();
        _opaqueRows[source] = rows;
        return true;
    }

    private bool RowOpaque(int y, int x0, int x1)
    {
        int row = y * _stride;
        for (int x = x0; x < x1; x++)
            if ((_opaque[row + (x >> 6)] & (1UL << (x & 63))) == 0) return false;
        return true;
    }

    /// <summary>Within texel columns [<paramref name="u0"/>, <paramref name="u1"/>) of <paramref name="source"/> (relative
    /// to its left): the rows [inkTop, inkBottom) from its first to its last with any ink there (inkTop == inkBottom when
    /// none), and the longest run of rows [opaqueTop, opaqueBottom) opaque there. False when the source is not in the
    /// fixed rows. A box that sees a strip through a few of its columns sees only their ink.</summary>
    public bool TryGetColumnRows(Rectangle source, int u0, int u1, out (int inkTop, int inkBottom, int opaqueTop, int opaqueBottom) rows)
    {
        rows = default;
        if (source.X < 0 || source.Y < 0 || source.Right > _width || source.Bottom > _height || source.Width <= 0 || source.Height <= 0)
            return false;
        u0 = Math.Max(0, u0);
        u1 = Math.Min(source.Width, u1);
        if (u1 <= u0) return true;
        int x0 = source.X + u0, x1 = source.X + u1;
        int inkTop = -1, inkBottom = 0, bestTop = 0, bestLength = 0, runTop = 0;
        for (int y = 0; y <= source.Height; y++)
        {
            if (y < source.Height)
            {
                if (AnyIn(_bits, source.Y + y, x0, x1))
                {
                    if (inkTop < 0) inkTop = y;
                    inkBottom = y + 1;
                }
                if (AllIn(_opaque, source.Y + y, x0, x1)) continue;
            }
            if (y - runTop > bestLength) (bestTop, bestLength) = (runTop, y - runTop);
            runTop = y + 1;
        }
        rows = inkTop < 0 ? default : (inkTop, inkBottom, bestTop, bestTop + bestLength);
        return true;
    }

    // Texels [x0, x1) of row y, a word at a time.
    private bool AnyIn(ulong[] mask, int y, int x0, int x1)
    {
        int row = y * _stride;
        for (int w = x0 >> 6, last = (x1 - 1) >> 6; w <= last; w++)
            if ((mask[row + w] & WordMask(w, x0, x1)) != 0) return true;
        return false;
    }

    private bool AllIn(ulong[] mask, int y, int x0, int x1)
    {
        int row = y * _stride;
        for (int w = x0 >> 6, last = (x1 - 1) >> 6; w <= last; w++)
        {
            ulong m = WordMask(w, x0, x1);
            if ((mask[row + w] & m) != m) return false;
        }
        return true;
    }

    private static ulong WordMask(int word, int x0, int x1)
    {
        int lo = Math.Max(x0 - (word << 6), 0), hi = Math.Min(x1 - (word << 6), 64);
        ulong upTo = hi == 64 ? ulong.MaxValue : (1UL << hi) - 1;
        return upTo & ~((1UL << lo) - 1);
    }

    /// <summary>The texels of <paramref name="source"/> with ink, relative to its top left (empty when it has none);
    /// false when the source is not in the fixed rows (glyphs), whose ink is not known.</summary>
    public bool TryGet(Rectangle source, out Rectangle ink)
    {
        if (_boxes.TryGetValue(source, out ink)) return true;
        if (source.X < 0 || source.Y < 0 || source.Right > _width || source.Bottom > _height || source.Width <= 0 || source.Height <= 0)
            return false;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < source.Height; y++)
        {
            int row = (source.Y + y) * _stride;
            for (int x = 0; x < source.Width; x++)
            {
                int ax = source.X + x;
                if ((_bits[row + (ax >> 6)] & (1UL << (ax & 63))) == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        ink = x1 < 0 ? Rectangle.Empty : new Rectangle(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
        if (_boxes.Count >= MaxCached) _boxes.Clear();
        _boxes[source] = ink;
        return true;
    }
}
