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
    public const int MaxRegions = 3;
    /// <summary>Changed area beyond this share of the window is drawn as one whole frame.</summary>
    public const float FullFrameShare = 0.6f;

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;

    public FrameComposer(GraphicsDevice device, Texture2D atlas, Rectangle white, bool keepsBuffer)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _white = atlas;
        WhiteSource = white;
        this.KeepsBuffer = keepsBuffer;
    }

    /// <summary>Whether the window's buffer still holds the last frame when the next one starts.</summary>
    public bool KeepsBuffer { get; }
    public Rectangle WhiteSource { get; }
    public int BeginCount { get; private set; }
    /// <summary>Window pixels shaded by the last frame's redraw (before overdraw).</summary>
    public long PixelsRedrawn { get; private set; }

    /// <summary>Draws the whole frame: background, then every quad.</summary>
    public void PresentFull(ReadOnlySpan<Quad> quads, Rectangle viewport, Color background, bool bars)
    {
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
    public void PresentRegions(ReadOnlySpan<Quad> quads, ReadOnlySpan<QuadBounds> bounds, ReadOnlySpan<Rectangle> regions, Rectangle viewport,
        Color background)
    {
        BeginCount = 0;
        PixelsRedrawn = 0;
        _device.Viewport = new Viewport(viewport);
        foreach (var r in regions)
        {
            // The scissor is in window pixels, the quads in viewport pixels.
            _device.ScissorRectangle = new Rectangle(r.X + viewport.X, r.Y + viewport.Y, r.Width, r.Height);
            Begin(Scissored);
            BackgroundQuad(r, background);
            for (int i = 0; i < quads.Length; i++)
                if (bounds[i].Intersects(r)) Draw(quads[i]);
            _batch.End();
            PixelsRedrawn += (long)r.Width * r.Height;
        }
        var pp = _device.PresentationParameters;
        _device.ScissorRectangle = new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _device.RasterizerState = RasterizerState.CullNone;
    }

    private void BackgroundQuad(Rectangle r, Color background) => _batch.Draw(_white, r, WhiteSource, background);

    private void Begin(RasterizerState rasterizer)
    {
        BeginCount++;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, rasterizer);
    }

    private void Draw(in Quad q) =>
        _batch.Draw(q.texture, q.position, q.source, q.color, q.rotation, Vector2.Zero, q.scale, q.effects, 0f);

    public void Dispose() => _batch.Dispose();
}
