namespace Solvane.Content.Art;

/// <summary>Where a picture sits in the atlas. x, y, w, h in texels (y down from the texture's top);
/// pivot normalised (x from the left, y from the bottom); borders are 9-slice insets in texels (0 = not sliced).</summary>
public readonly record struct AtlasRegion(int X, int Y, int W, int H, float PivotX, float PivotY, float PixelsPerUnit,
    int BorderLeft, int BorderBottom, int BorderRight, int BorderTop)
{
    public bool IsSliced => BorderLeft + BorderBottom + BorderRight + BorderTop > 0;
}

/// <summary>Every generated picture in one RGBA texture (rows top to bottom, 4 bytes per texel).</summary>
public sealed class Atlas
{
    public required int width { get; init; }
    public required int height { get; init; }
    public required byte[] Rgba { get; init; }
    public required IReadOnlyDictionary<string, AtlasRegion> Regions { get; init; }
    /// <summary>Rows from the top that hold every picture drawn white when hit, borders included.</summary>
    public required int FlashRows { get; init; }

    public bool TryGet(string name, out AtlasRegion region) => Regions.TryGetValue(name, out region);
}

/// <summary>Shelf packer: the pictures that flash first, then the rest; tallest first within each, left to right in
/// rows. Each picture gets a one-texel border that repeats its edge texels, so point sampling at a fractional position
/// never picks up a neighbour.</summary>
internal static class AtlasPacker
{
    public const int MaxSize = 4096;
    private const int Padding = 1;

    public static Atlas Pack(IReadOnlyList<Picture> pictures)
    {
        // Identical canvases (aliases such as a status picture that reuses a frame) share one place.
        var order = Enumerable.Range(0, pictures.Count)
            .OrderByDescending(i => pictures[i].Flashes).ThenByDescending(i => pictures[i].Canvas.height).ThenByDescending(i => pictures[i].Canvas.width)
            .ThenBy(i => pictures[i].Name, StringComparer.Ordinal).ToArray();
        long area = 0;
        foreach (var p in pictures) area += (long)(p.Canvas.width + 2 * Padding) * (p.Canvas.height + 2 * Padding);
        int width = 256;
        while ((long)width * width < area * 1.15 && width < MaxSize) width *= 2;

        while (true)
        {
            var places = TryPlace(pictures, order, width, out int usedHeight);
            if (places is not null && usedHeight <= MaxSize)
            {
                int height = 1;
                while (height < usedHeight) height *= 2;
                return Build(pictures, places, width, height);
            }
            if (width >= MaxSize) throw new InvalidOperationException("The pictures do not fit a 4096 × 4096 atlas.");
            width *= 2;
        }
    }

    private static (int x, int y)[]? TryPlace(IReadOnlyList<Picture> pictures, int[] order, int width, out int usedHeight)
    {
        var places = new (int x, int y)[pictures.Count];
        var placedBy = new Dictionary<PixelCanvas, (int, int)>(ReferenceEqualityComparer.Instance);
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var c = pictures[i].Canvas;
            if (placedBy.TryGetValue(c, out var shared)) { places[i] = shared; continue; }
            int w = c.width + 2 * Padding, h = c.height + 2 * Padding;
            if (w > width) { usedHeight = 0; return null; }
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            places[i] = (x + Padding, y + Padding);
            placedBy[c] = places[i];
            x += w;
            shelf = Math.Max(shelf, h);
        }
        usedHeight = y + shelf;
        return places;
    }

    private static Atlas Build(IReadOnlyList<Picture> pictures, (int x, int y)[] places, int width, int height)
    {
        var texels = new uint[width * height];
        var regions = new Dictionary<string, AtlasRegion>(pictures.Count, StringComparer.Ordinal);
        var written = new HashSet<PixelCanvas>(ReferenceEqualityComparer.Instance);
        int flashRows = 0;
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            var (px, py) = places[i];
            if (p.Flashes) flashRows = Math.Max(flashRows, py + p.Canvas.height + Padding);
            if (written.Add(p.Canvas)) Copy(p.Canvas, texels, width, px, py);
            regions[p.Name] = new AtlasRegion(px, py, p.Canvas.width, p.Canvas.height, p.PivotX, p.PivotY, p.PixelsPerUnit,
                p.BorderLeft, p.BorderBottom, p.BorderRight, p.BorderTop);
        }
        var rgba = new byte[texels.Length * 4];
        for (int i = 0; i < texels.Length; i++)
        {
            uint t = texels[i];
            rgba[4 * i] = (byte)t;
            rgba[4 * i + 1] = (byte)(t >> 8);
            rgba[4 * i + 2] = (byte)(t >> 16);
            rgba[4 * i + 3] = (byte)(t >> 24);
        }
        return new Atlas { width = width, height = height, Rgba = rgba, Regions = regions, FlashRows = flashRows };
    }

    private static void Copy(PixelCanvas c, uint[] texels, int width, int px, int py)
    {
        for (int y = -Padding; y < c.height + Padding; y++)
        {
            int sy = Math.Clamp(y, 0, c.height - 1);
            for (int x = -Padding; x < c.width + Padding; x++)
            {
                int sx = Math.Clamp(x, 0, c.width - 1);
                texels[(py + y) * width + px + x] = c.pixels[sy * c.width + sx];
            }
        }
    }
}
