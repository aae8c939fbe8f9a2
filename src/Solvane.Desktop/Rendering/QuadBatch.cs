using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Solvane.Desktop.Rendering;

/// <summary>Puts textured quads given in a local frame into the sprite batch, clipping axis-aligned quads against the
/// current clip rectangle on the CPU (adjusting the source rectangle), so scroll lists never need a scissor change and so
/// never split the batch.</summary>
internal sealed class QuadBatch
{
    private readonly SpriteBatch _batch;
    private Texture2D _texture = null!;

    public QuadBatch(SpriteBatch batch) { _batch = batch; }

    /// <summary>Clip in window pixels; null draws everything.</summary>
    public RectangleF? clip { get; set; }
    public int beginCount { get; private set; }
    public int quadCount { get; private set; }

    public void ResetCounters() { beginCount = 0; quadCount = 0; }

    public void Begin(Texture2D texture, SamplerState sampler)
    {
        _texture = texture;
        beginCount++;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, DepthStencilState.None, RasterizerState.CullNone);
    }

    public void End() => _batch.End();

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
        quadCount++;
        _batch.Draw(_texture, pos, source, color, rot, Vector2.Zero, new Vector2(sx, sy), fx, 0f);
    }

    /// <summary>A quad whose corners (x0, y0) and (x1, y1) in window pixels correspond to the source's top-left and
    /// bottom-right; x1 &lt; x0 or y1 &lt; y0 mirrors it.</summary>
    public void DrawAxisAligned(Rectangle source, float x0, float y0, float x1, float y1, Color color)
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
        quadCount++;
        // Float source rectangles are not available; the scale keeps the trimmed part exactly over the clipped area.
        var src = new Rectangle((int)srcX, (int)srcY, Math.Max(1, (int)MathF.Round(srcW)), Math.Max(1, (int)MathF.Round(srcH)));
        _batch.Draw(_texture, new Vector2(x0, y0), src, color, 0f, Vector2.Zero,
            new Vector2((x1 - x0) / src.Width, (y1 - y0) / src.Height), fx, 0f);
    }

    /// <summary>Used by the glyph renderer: unrotated glyph quads are clipped too.</summary>
    public void DrawGlyph(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 scale)
    {
        if (!ReferenceEquals(texture, _texture))
        {
            // A glyph atlas other than ours (ours overflowed): draw anyway, the batch switches texture.
            quadCount++;
            _batch.Draw(texture, position, source, color, rotation, Vector2.Zero, scale, SpriteEffects.None, 0f);
            return;
        }
        if (rotation == 0f && scale.X > 0 && scale.Y > 0)
        {
            DrawAxisAligned(source, position.X, position.Y, position.X + source.Width * scale.X, position.Y + source.Height * scale.Y, color);
            return;
        }
        quadCount++;
        _batch.Draw(texture, position, source, color, rotation, Vector2.Zero, scale, SpriteEffects.None, 0f);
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
