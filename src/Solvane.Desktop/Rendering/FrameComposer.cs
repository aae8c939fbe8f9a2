using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Solvane.Desktop.Rendering;

/// <summary>Draws a recorded frame: the art into a low-resolution target scaled up to the window once with point sampling,
/// the texts at window resolution over it, so glyphs stay sharp while the software renderer shades a fraction of the
/// window's pixels for the art.</summary>
/// <remarks>
/// The target is <see cref="ArtTargetWidth"/> × <see cref="ArtTargetHeight"/>: the finest grid on which both the world's
/// art (3 target pixels per art pixel) and the interface's (2 per art pixel) land on whole pixels, so scaling it up shows
/// the same pixels the window would. Texts keep their place in the drawing order: when a later piece of art overlaps a
/// text still waiting to be drawn, the art so far and the waiting texts are put on the window first and the art goes on
/// in a cleared target (one more pass), so nothing that covered a text before comes out under it.
/// </remarks>
internal sealed class FrameComposer : IDisposable
{
    public const int ArtTargetWidth = 960;
    public const int ArtTargetHeight = 540;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private RenderTarget2D? _target;
    // Waiting texts: quad indices, and one box per run of consecutive glyphs (a text widget) in window pixels.
    private int[] _pendingText = new int[256];
    private RectangleF[] _boxes = new RectangleF[64];
    private int _pendingCount, _boxCount;

    public FrameComposer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
    }

    public int beginCount { get; private set; }
    /// <summary>Passes over the art of the last frame (1 unless texts had to be interleaved).</summary>
    public int segments { get; private set; }

    /// <summary>Size of the art target for a viewport: the fixed grid, or the viewport itself when that is smaller.</summary>
    public static Point TargetSize(Rectangle viewport) =>
        viewport.Width >= ArtTargetWidth && viewport.Height >= ArtTargetHeight
            ? new Point(ArtTargetWidth, ArtTargetHeight)
            : new Point(Math.Max(1, viewport.Width), Math.Max(1, viewport.Height));

    public void Present(ReadOnlySpan<Quad> quads, Rectangle viewport, Color background, bool bars)
    {
        var size = TargetSize(viewport);
        if (_target is null || _target.Width != size.X || _target.Height != size.Y)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, size.X, size.Y, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        var toTarget = Matrix.CreateScale(size.X / (float)viewport.Width, size.Y / (float)viewport.Height, 1f);
        var pp = _device.PresentationParameters;
        beginCount = 0;
        segments = 0;
        int i = 0;
        do
        {
            _device.SetRenderTarget(_target);
            _device.Clear(segments == 0 ? background : Color.Transparent);
            _pendingCount = _boxCount = 0;
            Begin(BlendState.AlphaBlend, toTarget);
            bool lastWasText = false;
            for (; i < quads.Length; i++)
            {
                ref readonly var q = ref quads[i];
                if (q.text)
                {
                    Wait(i, q, lastWasText);
                    lastWasText = true;
                    continue;
                }
                lastWasText = false;
                if (_boxCount > 0 && CoversWaitingText(q)) break;
                Draw(q);
            }
            _batch.End();

            _device.SetRenderTarget(null);
            if (segments == 0)
            {
                _device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
                _device.Clear(bars ? Color.Black : background);
            }
            _device.Viewport = new Viewport(viewport);
            // The first target is opaque (cleared to the background), so blending it costs a read and changes nothing;
            // it shares its pass with the texts, which must blend.
            Begin(BlendState.AlphaBlend, Matrix.Identity);
            _batch.Draw(_target, new Rectangle(0, 0, viewport.Width, viewport.Height), Color.White);
            for (int t = 0; t < _pendingCount; t++) Draw(quads[_pendingText[t]]);
            _batch.End();
            segments++;
        }
        while (i < quads.Length);
    }

    private void Begin(BlendState blend, Matrix transform)
    {
        beginCount++;
        _batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone, null, transform);
    }

    private void Draw(in Quad q) =>
        _batch.Draw(q.texture, q.position, q.source, q.color, q.rotation, Vector2.Zero, q.scale, q.effects, 0f);

    private void Wait(int index, in Quad q, bool extendsRun)
    {
        if (_pendingCount == _pendingText.Length) Array.Resize(ref _pendingText, _pendingCount * 2);
        _pendingText[_pendingCount++] = index;
        var box = Bounds(q);
        if (extendsRun && _boxCount > 0) _boxes[_boxCount - 1] = Union(_boxes[_boxCount - 1], box);
        else
        {
            if (_boxCount == _boxes.Length) Array.Resize(ref _boxes, _boxCount * 2);
            _boxes[_boxCount++] = box;
        }
    }

    private bool CoversWaitingText(in Quad q)
    {
        var r = Bounds(q);
        for (int b = 0; b < _boxCount; b++)
        {
            ref readonly var t = ref _boxes[b];
            if (r.x < t.x + t.width && t.x < r.x + r.width && r.y < t.y + t.height && t.y < r.y + r.height) return true;
        }
        return false;
    }

    /// <summary>Window-pixel bounds of a quad, rotation included.</summary>
    private static RectangleF Bounds(in Quad q)
    {
        float w = q.source.Width * q.scale.X, h = q.source.Height * q.scale.Y;
        if (q.rotation == 0f) return new RectangleF(q.position.X, q.position.Y, w, h);
        float cos = MathF.Cos(q.rotation), sin = MathF.Sin(q.rotation);
        float x0 = q.position.X, y0 = q.position.Y;
        float ax = w * cos, ay = w * sin, bx = -h * sin, by = h * cos;
        float minX = x0 + Math.Min(0, ax) + Math.Min(0, bx), maxX = x0 + Math.Max(0, ax) + Math.Max(0, bx);
        float minY = y0 + Math.Min(0, ay) + Math.Min(0, by), maxY = y0 + Math.Max(0, ay) + Math.Max(0, by);
        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    private static RectangleF Union(in RectangleF a, in RectangleF b)
    {
        float x0 = Math.Min(a.x, b.x), y0 = Math.Min(a.y, b.y);
        return new RectangleF(x0, y0, Math.Max(a.x + a.width, b.x + b.width) - x0, Math.Max(a.y + a.height, b.y + b.height) - y0);
    }

    public void Dispose()
    {
        _target?.Dispose();
        _batch.Dispose();
    }
}
