using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Solvane.Desktop.Rendering;

/// <summary>Draws a recorded frame into the window: the whole frame, or, when the window's buffer keeps its pixels from
/// one present to the next, only the regions where the picture changed, each clipped by a scissor.</summary>
/// <remarks>
/// Under a software renderer the cost of a frame is the pixels it shades, so redrawing the few boxes a drifting cloud or a
/// flying dragon touched costs a small share of a full frame. Every quad is still drawn in its order, only clipped, so a
/// partly redrawn frame shows exactly what a full one would. Only a copying swap keeps the buffer (software renderers do;
/// a GPU's flipping swap does not), so anything else redraws whole frames.
/// </remarks>
internal sealed class FrameComposer : IDisposable
{
    /// <summary>At most this many separate boxes per frame (each is one pass); more are merged.</summary>
    public const int MaxRegions = 6;
    /// <summary>Changed area beyond this share of the window is drawn as one whole frame.</summary>
    public const float FullFrameShare = 0.6f;

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>At most this many bands a region is cut into where strips begin and end.</summary>
    private const int MaxBands = 12;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly InkBounds? _ink;
    private readonly int[] _cuts = new int[MaxBands + 1];

    public FrameComposer(GraphicsDevice device, Texture2D atlas, Rectangle white, bool keepsBuffer, InkBounds? ink = null)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _white = atlas;
        _ink = ink;
        WhiteSource = white;
        this.KeepsBuffer = keepsBuffer;
    }

    /// <summary>Whether the window's buffer still holds the last frame when the next one starts.</summary>
    public bool KeepsBuffer { get; }
    public Rectangle WhiteSource { get; }
    public int BeginCount { get; private set; }
    /// <summary>Window pixels shaded by the last frame's redraw (before overdraw).</summary>
    public long PixelsRedrawn { get; private set; }

    /// <summary>Draws the whole frame. Under a software renderer it is drawn as one changed box the size of the viewport,
    /// in bands (see <see cref="PresentRegions"/>), unless <paramref name="plain"/>: then background and every quad, as
    /// a GPU draws it.</summary>
    public void PresentFull(ReadOnlySpan<Quad> quads, ReadOnlySpan<QuadBounds> bounds, Rectangle viewport, Color background, bool bars, bool plain = false)
    {
        if (KeepsBuffer && _ink is not null && !plain)
        {
            if (bars)
            {
                var size = _device.PresentationParameters;
                _device.Viewport = new Viewport(0, 0, size.BackBufferWidth, size.BackBufferHeight);
                _device.ScissorRectangle = new Rectangle(0, 0, size.BackBufferWidth, size.BackBufferHeight);
                _device.Clear(Color.Black);
            }
            Span<Rectangle> whole = [new Rectangle(0, 0, viewport.Width, viewport.Height)];
            PresentRegions(quads, bounds, whole, viewport, background);
            return;
        }
        BeginCount = 0;
        var pp = _device.PresentationParameters;
        _device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        // A scissor left by a partial frame must not clip the clear or this frame's quads.
        _device.ScissorRectangle = new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _device.RasterizerState = RasterizerState.CullNone;
        // Without letterbox bars the clear paints the camera's background, so the scene needs no quad under it.
        _device.Clear(bars ? Color.Black : background);
        _device.Viewport = new Viewport(viewport);
        Begin(RasterizerState.CullNone);
        if (bars) BackgroundQuad(new Rectangle(0, 0, viewport.Width, viewport.Height), background);
        for (int i = 0; i < quads.Length; i++) Draw(quads[i]);
        _batch.End();
        PixelsRedrawn = (long)pp.BackBufferWidth * pp.BackBufferHeight;
    }

    /// <summary>Redraws only <paramref name="regions"/> (viewport pixels) over the kept last frame.</summary>
    /// <remarks>Under a software renderer each layer of a pixel costs its shading, and the backdrop is layers of strips
    /// one over the other. A region is cut into bands where the ink and the opaque rows of strips spanning it begin and
    /// end; each band is drawn from the last quad that covers it with opaque texels, since what lies under that is
    /// replaced whatever it shows, and without the strips that have no ink in it. Every quad drawn is drawn as in a
    /// whole frame, so the picture is the same.</remarks>
    public void PresentRegions(ReadOnlySpan<Quad> quads, ReadOnlySpan<QuadBounds> bounds, ReadOnlySpan<Rectangle> regions, Rectangle viewport,
        Color background)
    {
        BeginCount = 0;
        PixelsRedrawn = 0;
        _device.Viewport = new Viewport(viewport);
        foreach (var r in regions)
        {
            int n = CutIntoBands(quads, bounds, r);
            for (int k = 0; k < n; k++)
            {
                var band = new Rectangle(r.X, _cuts[k], r.Width, _cuts[k + 1] - _cuts[k]);
                int start = CoveringQuad(quads, bounds, band);
                // The scissor is in window pixels, the quads in viewport pixels.
                _device.ScissorRectangle = new Rectangle(band.X + viewport.X, band.Y + viewport.Y, band.Width, band.Height);
                if (start >= 0)
                {
                    // It replaces every pixel of the band: drawn without blending, which reads nothing under it.
                    Begin(Scissored, BlendState.Opaque);
                    Draw(quads[start]);
                    _batch.End();
                }
                Begin(Scissored);
                if (start < 0) BackgroundQuad(band, background);
                for (int i = start + 1; i < quads.Length; i++)
                    if (bounds[i].Intersects(band)) Draw(quads[i]);
                _batch.End();
            }
            PixelsRedrawn += (long)r.Width * r.Height;
        }
        var pp = _device.PresentationParameters;
        _device.ScissorRectangle = new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _device.RasterizerState = RasterizerState.CullNone;
    }

    /// <summary>Cuts <paramref name="r"/> into bands at the edges of the ink and of the opaque rows of quads spanning its
    /// width; returns the number of bands, whose rows run from <see cref="_cuts"/>[k] to [k + 1].</summary>
    private int CutIntoBands(ReadOnlySpan<Quad> quads, ReadOnlySpan<QuadBounds> bounds, Rectangle r)
    {
        int n = 0;
        _cuts[n++] = r.Y;
        _cuts[n++] = r.Bottom;
        for (int i = 0; i < quads.Length && n <= MaxBands; i++)
        {
            ref readonly var b = ref bounds[i];
            if (!b.Intersects(r) || b.X0 > r.X || b.X1 < r.Right) continue;
            // Where its ink begins and ends: a band beyond it does not draw it.
            n = AddCut(n, b.Y0, r);
            if (n <= MaxBands) n = AddCut(n, b.Y1, r);
            if (n > MaxBands || !OpaqueRect(quads[i], out var o) || o.X > r.X || o.Right < r.Right) continue;
            n = AddCut(n, o.Y, r);
            if (n <= MaxBands) n = AddCut(n, o.Bottom, r);
        }
        Array.Sort(_cuts, 0, n);
        return n - 1;
    }

    private int AddCut(int n, int y, in Rectangle r)
    {
        if (y <= r.Y || y >= r.Bottom) return n;
        for (int k = 0; k < n; k++) if (_cuts[k] == y) return n;
        _cuts[n] = y;
        return n + 1;
    }

    /// <summary>The last quad whose opaque texels cover all of <paramref name="band"/>, or -1.</summary>
    private int CoveringQuad(ReadOnlySpan<Quad> quads, ReadOnlySpan<QuadBounds> bounds, in Rectangle band)
    {
        for (int i = quads.Length - 1; i >= 0; i--)
            if (bounds[i].Intersects(band) && OpaqueRect(quads[i], out var o) && o.Contains(band)) return i;
        return -1;
    }

    /// <summary>The viewport pixels whose every sample falls on opaque texels of <paramref name="q"/> drawn at full
    /// alpha, kept a pixel inside the quad's edges so rounding never counts an edge pixel it does not cover.</summary>
    private bool OpaqueRect(in Quad q, out Rectangle rect)
    {
        rect = Rectangle.Empty;
        if (_ink is null || q.text || !ReferenceEquals(q.texture, _white) || q.rotation != 0f || q.color.A != 255 || q.scale.X <= 0f || q.scale.Y <= 0f)
            return false;
        if (!_ink.TryGetOpaqueRows(q.source, out var rows) || rows.bottom <= rows.top) return false;
        var (top, bottom) = rows;
        if ((q.effects & SpriteEffects.FlipVertically) != 0) (top, bottom) = (q.source.Height - bottom, q.source.Height - top);
        int x0 = (int)MathF.Ceiling(q.position.X) + 1, x1 = (int)MathF.Floor(q.position.X + q.source.Width * q.scale.X) - 1;
        int y0 = (int)MathF.Ceiling(q.position.Y + top * q.scale.Y) + 1, y1 = (int)MathF.Floor(q.position.Y + bottom * q.scale.Y) - 1;
        if (x1 <= x0 || y1 <= y0) return false;
        rect = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    private void BackgroundQuad(Rectangle r, Color background) => _batch.Draw(_white, r, WhiteSource, background);

    private void Begin(RasterizerState rasterizer, BlendState? blend = null)
    {
        BeginCount++;
        _batch.Begin(SpriteSortMode.Deferred, blend ?? BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, rasterizer);
    }

    private void Draw(in Quad q) =>
        _batch.Draw(q.texture, q.position, q.source, q.color, q.rotation, Vector2.Zero, q.scale, q.effects, 0f);

    public void Dispose() => _batch.Dispose();
}
