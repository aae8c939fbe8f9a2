using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Solvane.Desktop.Rendering;

/// <summary>A picture's place in the texture, its pivot (0..1 from the lower left) and its 9-slice borders in pixels.</summary>
internal readonly record struct AtlasRegion(Rectangle Source, float PivotX, float PivotY, int BorderLeft, int BorderBottom, int BorderRight, int BorderTop)
{
    public bool HasBorder => BorderLeft > 0 || BorderBottom > 0 || BorderRight > 0 || BorderTop > 0;
}

/// <summary>The one texture every frame draws from: the art atlas; below it (or beside it) a white silhouette copy of the
/// art's top rows, where the pictures that flash when hit are packed (so flashing never switches texture); then a small
/// white block; the rest is left to the font system for its glyphs, so text does not add a texture either.</summary>
internal sealed class GpuAtlas : IDisposable
{
    public const int MinWidth = 2048;
    /// <summary>Rows left to the glyphs. The driver keeps every row of the texture in memory from the start, so this is
    /// sized by use: one screen's texts, in any of the languages, take 20 to 55 rows; when the glyphs of screens shown
    /// before fill them, the glyphs start over between frames (<see cref="FontSet"/>).</summary>
    public const int GlyphSpaceHeight = 256;
    /// <summary>Largest side we ask of the driver; every desktop GL of this decade takes 8192.</summary>
    public const int MaxSide = 8192;
    private const int WhiteBlock = 4;

    private readonly Dictionary<string, AtlasRegion> _regions;
    private readonly int _silhouetteDx, _silhouetteDy, _flashRows;

    /// <param name="flashRows">Rows from the top holding the pictures drawn white when hit: only they get a silhouette.</param>
    public GpuAtlas(GraphicsDevice device, int artWidth, int artHeight, byte[] artRgba, IReadOnlyDictionary<string, AtlasRegion> regions,
        int flashRows)
    {
        if (artRgba.Length != artWidth * artHeight * 4) throw new ArgumentException("Atlas pixels do not match its size.");
        // Rows below the last packed picture are empty; they need no texture memory.
        int usedArtHeight = 0;
        foreach (var r in regions.Values) usedArtHeight = Math.Max(usedArtHeight, r.Source.Bottom);
        usedArtHeight = Math.Min(usedArtHeight, artHeight);
        _flashRows = Math.Clamp(flashRows, 0, usedArtHeight);
        // The silhouettes go below the art, or beside it when stacking would be too tall.
        bool stacked = usedArtHeight + _flashRows + WhiteBlock + GlyphSpaceHeight <= MaxSide;
        width = Math.Max(MinWidth, stacked ? artWidth : 2 * artWidth);
        if (stacked) { _silhouetteDx = 0; _silhouetteDy = usedArtHeight; }
        else { _silhouetteDx = artWidth; _silhouetteDy = 0; }
        var whiteY = stacked ? usedArtHeight + _flashRows : usedArtHeight;
        UsedHeight = whiteY + WhiteBlock;
        height = Math.Min(MaxSide, UsedHeight + GlyphSpaceHeight);
        // Only the art's rows are uploaded; the glyph rows below are written as glyphs are first drawn.
        var pixels = new byte[width * UsedHeight * 4];
        for (int y = 0; y < usedArtHeight; y++)
        {
            for (int x = 0; x < artWidth; x++)
            {
                int s = (y * artWidth + x) * 4;
                int d = (y * width + x) * 4;
                byte alpha = artRgba[s + 3];
                // Premultiplied, to match the sprite batch's blending and the font system's glyphs.
                pixels[d] = (byte)(artRgba[s] * alpha / 255);
                pixels[d + 1] = (byte)(artRgba[s + 1] * alpha / 255);
                pixels[d + 2] = (byte)(artRgba[s + 2] * alpha / 255);
                pixels[d + 3] = alpha;
                if (y >= _flashRows) continue;
                int w = ((y + _silhouetteDy) * width + x + _silhouetteDx) * 4;
                pixels[w] = pixels[w + 1] = pixels[w + 2] = pixels[w + 3] = alpha;
            }
        }
        for (int y = whiteY; y < whiteY + WhiteBlock; y++)
            for (int x = 0; x < WhiteBlock; x++)
                pixels.AsSpan((y * width + x) * 4, 4).Fill(255);
        Ink = new InkBounds(pixels, width, UsedHeight);
        Texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        Texture.SetData(0, new Rectangle(0, 0, width, UsedHeight), pixels, 0, pixels.Length);
        White = new Rectangle(1, whiteY + 1, 2, 2);
        _regions = new Dictionary<string, AtlasRegion>(regions, StringComparer.Ordinal);
    }

    public Texture2D Texture { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>Rows taken by the art, its silhouette and the white block; glyphs go below.</summary>
    public int UsedHeight { get; }
    public Rectangle White { get; }
    public int RegionCount => _regions.Count;

    /// <summary>Where the art, its silhouettes and the white block have ink (the glyph rows are not known).</summary>
    public InkBounds Ink { get; }

    public bool TryGet(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region);

    /// <summary>Whether <paramref name="source"/> has a white silhouette (it is one of the pictures that flash).</summary>
    public bool HasSilhouette(Rectangle source) => source.Y >= 0 && source.Bottom <= _flashRows;

    public Rectangle Silhouette(Rectangle source) => new(source.X + _silhouetteDx, source.Y + _silhouetteDy, source.Width, source.Height);

    public void Dispose() => Texture.Dispose();
}
