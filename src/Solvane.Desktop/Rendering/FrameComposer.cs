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
    private const int MaxBands = 8;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly InkBounds? _ink;
    private readonly int[] _cuts = new int[MaxBands + 1];
    private readonly TextureRuns _runs = new();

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
        DrawInRuns(quads, bounds);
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
            FindSpanning(quads, bounds, r);
            int n = CutIntoBands(r);
            for (int k = 0; k < n; k++)
            {
                var band = new Rectangle(r.X, _cuts[k], r.Width, _cuts[k + 1] - _cuts[k]);
                int cover = CoveringSpan(band);
                int start = cover >= 0 ? _spans[cover].Index : -1;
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
                _runs.Start();
                int span = cover + 1;
                for (int i = start + 1; i < quads.Length; i++)
                {
                    bool meets;
                    if (span < _spanCount && _spans[span].Index == i)
                    {
                        // A strip across the box is drawn only in the bands where its columns in the box have ink.
                        ref readonly var sp = ref _spans[span++];
                        meets = sp.InkY0 < band.Bottom && band.Y < sp.InkY1;
                    }
                    else meets = bounds[i].Intersects(band);
                    if (meets && _runs.Add(i, quads[i].texture, bounds[i], bounds)) Draw(quads, _runs.Completed);
                }
                Draw(quads, _runs.Previous);
                Draw(quads, _runs.Current);
                _batch.End();
            }
            PixelsRedrawn += (long)r.Width * r.Height;
        }
        var pp = _device.PresentationParameters;
        _device.ScissorRectangle = new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _device.RasterizerState = RasterizerState.CullNone;
    }

    /// <summary>A quad that spans a box's width: the rows of the box its ink reaches, and the rows it covers with
    /// opaque texels, over its whole source and over only the columns the box sees.</summary>
    private struct Spanning
    {
        public int Index;
        public int InkY0, InkY1;
        public Rectangle Opaque;
        public int LocalY0, LocalY1;
    }

    /// <summary>Spanning quads looked at per box; any beyond are drawn wherever their bounds meet a band.</summary>
    private const int MaxSpans = 64;
    private readonly Spanning[] _spans = new Spanning[MaxSpans];
    private int _spanCount;

    private void FindSpanning(ReadOnlySpan<Quad> quads, ReadOnlySpan<QuadBounds> bounds, in Rectangle r)
    {
        _spanCount = 0;
        for (int i = 0; i < quads.Length && _spanCount < MaxSpans; i++)
        {
            ref readonly var b = ref bounds[i];
            if (!b.Intersects(r) || b.X0 > r.X || b.X1 < r.Right) continue;
            ref var s = ref _spans[_spanCount++];
            s.Index = i;
            (s.InkY0, s.InkY1) = (b.Y0, b.Y1);
            s.Opaque = OpaqueRect(quads[i], out var o) && o.X <= r.X && o.Right >= r.Right ? o : Rectangle.Empty;
            s.LocalY0 = s.LocalY1 = 0;
            ColumnRows(quads[i], r, ref s);
        }
    }

    /// <summary>Narrows <paramref name="s"/> to the texel columns that the pixels of <paramref name="r"/> sample (a
    /// texel more on each side, for rounding).</summary>
    private void ColumnRows(in Quad q, in Rectangle r, ref Spanning s)
    {
        if (_ink is null || q.text || !ReferenceEquals(q.texture, _white) || q.rotation != 0f || q.scale.X <= 0f || q.scale.Y <= 0f) return;
        int w = q.source.Width, h = q.source.Height;
        int u0 = (int)MathF.Floor((r.X - q.position.X) / q.scale.X) - 1, u1 = (int)MathF.Floor((r.Right - q.position.X) / q.scale.X) + 2;
        if ((q.effects & SpriteEffects.FlipHorizontally) != 0) (u0, u1) = (w - u1, w - u0);
        if (!_ink.TryGetColumnRows(q.source, u0, u1, out var rows)) return;
        var (t0, t1, o0, o1) = rows;
        if ((q.effects & SpriteEffects.FlipVertically) != 0) (t0, t1, o0, o1) = (h - t1, h - t0, h - o1, h - o0);
        if (t1 <= t0)
        {
            // Not a texel with ink in those columns: it changes no pixel of the box.
            s.InkY0 = s.InkY1 = r.Y;
            s.Opaque = Rectangle.Empty;
            return;
        }
        s.InkY0 = Math.Max(s.InkY0, (int)MathF.Floor(q.position.Y + t0 * q.scale.Y) - 1);
        s.InkY1 = Math.Min(s.InkY1, (int)MathF.Ceiling(q.position.Y + t1 * q.scale.Y) + 1);
        int x0 = (int)MathF.Ceiling(q.position.X) + 1, x1 = (int)MathF.Floor(q.position.X + w * q.scale.X) - 1;
        if (q.color.A != 255 || o1 <= o0 || x0 > r.X || x1 < r.Right) return;
        s.LocalY0 = (int)MathF.Ceiling(q.position.Y + o0 * q.scale.Y) + 1;
        s.LocalY1 = (int)MathF.Floor(q.position.Y + o1 * q.scale.Y) - 1;
    }

    /// <summary>Cuts <paramref name="r"/> into bands at the edges of the ink and of the opaque rows of the quads spanning
    /// its width; returns the number of bands, whose rows run from <see cref="_cuts"/>[k] to [k + 1].</summary>
    private int CutIntoBands(in Rectangle r)
    {
        int n = 0;
        _cuts[n++] = r.Y;
        _cuts[n++] = r.Bottom;
        for (int i = 0; i < _spanCount && n <= MaxBands; i++)
        {
            ref readonly var s = ref _spans[i];
            // Where its ink begins and ends: a band beyond it does not draw it.
            n = AddCut(n, s.InkY0, r);
            if (n <= MaxBands) n = AddCut(n, s.InkY1, r);
            if (n <= MaxBands && !s.Opaque.IsEmpty) n = AddCut(AddCut(n, s.Opaque.Y, r), s.Opaque.Bottom, r);
            if (n <= MaxBands && s.LocalY1 > s.LocalY0) n = AddCut(AddCut(n, s.LocalY0, r), s.LocalY1, r);
        }
        n = Math.Min(n, MaxBands + 1);
        Array.Sort(_cuts, 0, n);
        return n - 1;
    }

    private int AddCut(int n, int y, in Rectangle r)
    {
        if (n > MaxBands || y <= r.Y || y >= r.Bottom) return n;
        for (int k = 0; k < n; k++) if (_cuts[k] == y) return n;
        _cuts[n] = y;
        return n + 1;
    }

    /// <summary>The spanning quad, last in drawing order, whose opaque texels cover all of <paramref name="band"/>, or -1.</summary>
    private int CoveringSpan(in Rectangle band)
    {
        for (int i = _spanCount - 1; i >= 0; i--)
        {
            ref readonly var s = ref _spans[i];
            if (s.Opaque.Contains(band) || (s.LocalY1 > s.LocalY0 && band.Y >= s.LocalY0 && band.Bottom <= s.LocalY1)) return i;
        }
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

    /// <summary>Draws every quad in runs of one texture (<see cref="TextureRuns"/>).</summary>
    private void DrawInRuns(ReadOnlySpan<Quad> quads, ReadOnlySpan<QuadBounds> bounds)
    {
        _runs.Start();
        for (int i = 0; i < quads.Length; i++)
            if (_runs.Add(i, quads[i].texture, bounds[i], bounds)) Draw(quads, _runs.Completed);
        Draw(quads, _runs.Previous);
        Draw(quads, _runs.Current);
    }

    private void Draw(ReadOnlySpan<Quad> quads, ReadOnlySpan<int> run)
    {
        foreach (int i in run) Draw(quads[i]);
    }

    private void Draw(in Quad q) =>
        _batch.Draw(q.texture, q.position, q.source, q.color, q.rotation, Vector2.Zero, q.scale, q.effects, 0f);

    public void Dispose() => _batch.Dispose();
}
