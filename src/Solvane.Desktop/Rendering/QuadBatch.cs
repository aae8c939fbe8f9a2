using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using System.Runtime.CompilerServices;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Solvane.Desktop.Rendering;

/// <summary>One textured quad of a frame, in window pixels, as SpriteBatch takes it.</summary>
internal struct Quad
{
    public Texture2D texture;
    public Vector2 position;
    public Rectangle source;
    public Color color;
    public float rotation;
    public Vector2 scale;
    public SpriteEffects effects;
    /// <summary>A glyph: drawn at window resolution over the art, never into the art's low-resolution target.</summary>
    public bool text;
}

/// <summary>What a quad looks like on screen, rounded to the pixels it lands on: two frames with equal keys show the same
/// picture, so the second need not be presented.</summary>
internal readonly record struct QuadKey(int texture, int sx, int sy, int sw, int sh, int x, int y, int w, int h, uint color, int rotation, int flags);

/// <summary>Records the frame's textured quads given in local frames, clipping axis-aligned quads against the current
/// clip rectangle on the CPU (adjusting the source rectangle), so scroll lists never need a scissor change. The recorded
/// list is drawn by <see cref="FrameComposer"/>; its keys tell whether anything changed since the last presented frame.</summary>
internal sealed class QuadBatch
{
    /// <summary>Rotations closer than this share a key (a sixteenth of a degree).</summary>
    private const float RotationSteps = 5760f / MathF.Tau;

    private Texture2D _texture = null!;
    private Quad[] _quads = new Quad[1024];
    private QuadKey[] _keys = new QuadKey[1024];
    private QuadKey[] _presentedKeys = new QuadKey[1024];
    private int _presentedCount = -1;
    private float _artScaleX = 1f, _artScaleY = 1f;

    /// <summary>Clip in window pixels; null draws everything.</summary>
    public RectangleF? clip { get; set; }
    public int beginCount { get; private set; }
    public int quadCount { get; private set; }
    public ReadOnlySpan<Quad> quads => _quads.AsSpan(0, quadCount);

    public void ResetCounters() { beginCount = 0; quadCount = 0; }

    /// <summary>Starts a frame's list. Art positions are keyed in pixels of the target they are drawn into
    /// (<paramref name="artScaleX"/> target pixels per window pixel); texts in window pixels.</summary>
    public void Begin(Texture2D texture, float artScaleX = 1f, float artScaleY = 1f)
    {
        _texture = texture;
        _artScaleX = artScaleX;
        _artScaleY = artScaleY;
        beginCount++;
        quadCount = 0;
    }

    public void End() { }

    /// <summary>Whether the recorded list differs from the one last marked presented.</summary>
    public bool changedSincePresented =>
        _presentedCount != quadCount || !_keys.AsSpan(0, quadCount).SequenceEqual(_presentedKeys.AsSpan(0, quadCount));

    public void MarkPresented()
    {
        if (_presentedKeys.Length < quadCount) _presentedKeys = new QuadKey[_keys.Length];
        _keys.AsSpan(0, quadCount).CopyTo(_presentedKeys);
        _presentedCount = quadCount;
    }

    /// <summary>Forgets the presented list: the next frame is presented whatever it shows (resize, new scene).</summary>
    public void Invalidate() => _presentedCount = -1;

    private void Add(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 scale, SpriteEffects fx, bool text)
    {
        if (quadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
            Array.Resize(ref _keys, _quads.Length);
        }
        float kx = text ? 1f : _artScaleX, ky = text ? 1f : _artScaleY;
        _keys[quadCount] = new QuadKey(RuntimeHelpers.GetHashCode(texture), source.X, source.Y, source.Width, source.Height,
            (int)MathF.Round(position.X * kx), (int)MathF.Round(position.Y * ky),
            (int)MathF.Round(source.Width * scale.X * kx), (int)MathF.Round(source.Height * scale.Y * ky),
            color.PackedValue, (int)MathF.Round(rotation * RotationSteps), (int)fx | (text ? 8 : 0));
        _quads[quadCount++] = new Quad
        {
            texture = texture, position = position, source = source, color = color, rotation = rotation, scale = scale, effects = fx, text = text,
        };
    }

    /// <summary>Draws <paramref name="source"/> (texture pixels, rows top down) over <paramref name="rect"/> of
    /// <paramref name="frame"/> (y up). The texture's top row lands on the rectangle's top edge.</summary>
    public void Draw(Rectangle source, in Affine frame, in LocalRect rect, Color color)
    {
        if (color.A == 0 && color.R == 0 && color.G == 0 && color.B == 0) return;
        if (rect.width == 0 || rect.height == 0 || source.Width <= 0 || source.Height <= 0) return;
        if (frame.isAxisAligned)
        {
            var p0 = frame.Apply(rect.xMin, rect.yMax);
            var p1 = frame.Apply(rect.xMax, rect.yMin);
            DrawAxisAligned(source, p0.X, p0.Y, p1.X, p1.Y, color);
            return;
        }
        // Texel u runs along the frame's x axis, texel v down its y axis.
        float kx = rect.width / source.Width, ky = rect.height / source.Height;
        float ux = frame.a * kx, uy = frame.b * kx;
        float vx = -frame.c * ky, vy = -frame.d * ky;
        float sx = MathF.Sqrt(ux * ux + uy * uy);
        if (sx < 1e-6f) return;
        float rot = MathF.Atan2(uy, ux);
        float ex = -MathF.Sin(rot), ey = MathF.Cos(rot);
        float sy = vx * ex + vy * ey;
        var np = frame.Apply(rect.xMin, rect.yMax);
        var pos = new Vector2(np.X, np.Y);
        var fx = SpriteEffects.None;
        if (sy < 0)
        {
            sy = -sy;
            fx = SpriteEffects.FlipVertically;
            pos = new Vector2(pos.X - ex * sy * source.Height, pos.Y - ey * sy * source.Height);
        }
        Add(_texture, pos, source, color, rot, new Vector2(sx, sy), fx, text: false);
    }

    /// <summary>A quad whose corners (x0, y0) and (x1, y1) in window pixels correspond to the source's top-left and
    /// bottom-right; x1 &lt; x0 or y1 &lt; y0 mirrors it.</summary>
    public void DrawAxisAligned(Rectangle source, float x0, float y0, float x1, float y1, Color color) =>
        AxisAligned(_texture, source, x0, y0, x1, y1, color, text: false);

    private void AxisAligned(Texture2D texture, Rectangle source, float x0, float y0, float x1, float y1, Color color, bool text)
    {
        var fx = SpriteEffects.None;
        float srcX = source.X, srcY = source.Y, srcW = source.Width, srcH = source.Height;
        if (x1 < x0) { (x0, x1) = (x1, x0); fx |= SpriteEffects.FlipHorizontally; }
        if (y1 < y0) { (y0, y1) = (y1, y0); fx |= SpriteEffects.FlipVertically; }
        if (clip is { } c)
        {
            float cx0 = Math.Max(x0, c.x), cy0 = Math.Max(y0, c.y);
            float cx1 = Math.Min(x1, c.x + c.width), cy1 = Math.Min(y1, c.y + c.height);
            if (cx1 <= cx0 || cy1 <= cy0) return;
            float perX = srcW / (x1 - x0), perY = srcH / (y1 - y0);
            // Trim the source by the same fraction, from the side that the mirroring puts there.
            float cutL = (cx0 - x0) * perX, cutR = (x1 - cx1) * perX, cutT = (cy0 - y0) * perY, cutB = (y1 - cy1) * perY;
            if ((fx & SpriteEffects.FlipHorizontally) != 0) (cutL, cutR) = (cutR, cutL);
            if ((fx & SpriteEffects.FlipVertically) != 0) (cutT, cutB) = (cutB, cutT);
            srcX += cutL; srcW -= cutL + cutR; srcY += cutT; srcH -= cutT + cutB;
            (x0, y0, x1, y1) = (cx0, cy0, cx1, cy1);
            if (srcW <= 0.01f || srcH <= 0.01f) return;
        }
        // Float source rectangles are not available; the scale keeps the trimmed part exactly over the clipped area.
        var src = new Rectangle((int)srcX, (int)srcY, Math.Max(1, (int)MathF.Round(srcW)), Math.Max(1, (int)MathF.Round(srcH)));
        Add(texture, new Vector2(x0, y0), src, color, 0f, new Vector2((x1 - x0) / src.Width, (y1 - y0) / src.Height), fx, text);
    }

    /// <summary>Used by the glyph renderer: unrotated glyph quads are clipped too.</summary>
    public void DrawGlyph(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 scale)
    {
        if (rotation == 0f && scale.X > 0 && scale.Y > 0)
        {
            AxisAligned(texture, source, position.X, position.Y, position.X + source.Width * scale.X, position.Y + source.Height * scale.Y, color, text: true);
            return;
        }
        Add(texture, position, source, color, rotation, scale, SpriteEffects.None, text: true);
    }
}

/// <summary>A float rectangle in window pixels.</summary>
internal readonly record struct RectangleF(float x, float y, float width, float height)
{
    public RectangleF Intersect(in RectangleF o)
    {
        float x0 = Math.Max(x, o.x), y0 = Math.Max(y, o.y);
        float x1 = Math.Min(x + width, o.x + o.width), y1 = Math.Min(y + height, o.y + o.height);
        return new RectangleF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
