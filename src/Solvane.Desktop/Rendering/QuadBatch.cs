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

/// <summary>Bits of <see cref="QuadKey.Flags"/> beside the sprite effects.</summary>
internal static class QuadFlags
{
    public const int Text = 8;
    /// <summary>Drawn from an ambient renderer: its changes alone may wait for the ambient rate.</summary>
    public const int Ambient = 16;
}

/// <summary>The viewport pixels a quad may touch, rounded outwards.</summary>
internal readonly record struct QuadBounds(int X0, int Y0, int X1, int Y1)
{
    public bool Intersects(in Rectangle r) => X0 < r.Right && r.X < X1 && Y0 < r.Bottom && r.Y < Y1;

    /// <param name="ink">Where the quad's texture has ink, when known: an unrotated quad is bounded by its source's ink
    /// box rather than the whole source.</param>
    public static QuadBounds Of(in Quad q, InkBounds? ink = null)
    {
        float w = q.source.Width * q.scale.X, h = q.source.Height * q.scale.Y;
        float minX, minY, maxX, maxY;
        if (q.rotation == 0f)
        {
            (minX, minY, maxX, maxY) = (q.position.X, q.position.Y, q.position.X + w, q.position.Y + h);
            if (ink is not null && !q.text && q.scale.X > 0f && q.scale.Y > 0f && ink.TryGet(q.source, out var box))
            {
                if (box.IsEmpty) return default;
                // Mirroring draws the source's columns (rows) from the other side.
                int left = (q.effects & SpriteEffects.FlipHorizontally) != 0 ? q.source.Width - box.Right : box.X;
                int top = (q.effects & SpriteEffects.FlipVertically) != 0 ? q.source.Height - box.Bottom : box.Y;
                minX = q.position.X + left * q.scale.X;
                maxX = minX + box.Width * q.scale.X;
                minY = q.position.Y + top * q.scale.Y;
                maxY = minY + box.Height * q.scale.Y;
            }
        }
        else
        {
            float cos = MathF.Cos(q.rotation), sin = MathF.Sin(q.rotation);
            float ax = w * cos, ay = w * sin, bx = -h * sin, by = h * cos;
            minX = q.position.X + Math.Min(0, ax) + Math.Min(0, bx);
            maxX = q.position.X + Math.Max(0, ax) + Math.Max(0, bx);
            minY = q.position.Y + Math.Min(0, ay) + Math.Min(0, by);
            maxY = q.position.Y + Math.Max(0, ay) + Math.Max(0, by);
        }
        // One pixel of margin: a quad's edge pixel is drawn when its centre is covered, which rounding can misjudge.
        return new QuadBounds((int)MathF.Floor(minX) - 1, (int)MathF.Floor(minY) - 1, (int)MathF.Ceiling(maxX) + 1, (int)MathF.Ceiling(maxY) + 1);
    }
}

/// <summary>What a quad looks like on screen, rounded to the pixels it lands on: two frames with equal keys show the same
/// picture, so the second need not be presented.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
internal readonly record struct QuadKey(int Texture, int Sx, int Sy, int Sw, int Sh, int X, int Y, int W, int H, uint color, int Rotation, int Flags);
#pragma warning restore IDE1006

/// <summary>Records the frame's textured quads given in local frames, clipping axis-aligned quads against the current
/// clip rectangle on the CPU (adjusting the source rectangle), so scroll lists never need a scissor change. The recorded
/// list is drawn by <see cref="FrameComposer"/>; its keys tell whether anything changed since the last presented frame.</summary>
internal sealed class QuadBatch
{
    /// <summary>How far ahead the comparison looks for a quad that was added or removed before giving up on a match.</summary>
    private const int ResyncWindow = 16;
    /// <summary>Rotations closer than this share a key (a sixteenth of a degree).</summary>
    private const float RotationSteps = 5760f / MathF.Tau;

    private Texture2D _texture = null!;
    private Quad[] _quads = new Quad[1024];
    private QuadKey[] _keys = new QuadKey[1024];
    private QuadBounds[] _bounds = new QuadBounds[1024];
    private QuadKey[] _presentedKeys = new QuadKey[1024];
    private QuadBounds[] _presentedBounds = new QuadBounds[1024];
    private Quad[] _presentedQuads = new Quad[1024];
    private int _presentedCount = -1;
    private float _artScaleX = 1f, _artScaleY = 1f;

    /// <summary>Whether the quads drawn from now on show ambient motion (see <see cref="Solvane.Platform.SpriteRenderer.Ambient"/>).</summary>
    public bool Ambient { get; set; }
    /// <summary>After <see cref="CollectChanges"/>: every difference found lies in ambient quads.</summary>
    public bool OnlyAmbientChanged { get; private set; }

    /// <summary>Where the frame's texture (the atlas) has ink; null bounds every quad by its whole source.</summary>
    public InkBounds? Ink { get; set; }

    /// <summary>Clip in window pixels; null draws everything.</summary>
    public RectangleF? Clip { get; set; }
    public int BeginCount { get; private set; }
    public int QuadCount { get; private set; }
    public ReadOnlySpan<Quad> Quads => _quads.AsSpan(0, QuadCount);
    public ReadOnlySpan<QuadBounds> Bounds => _bounds.AsSpan(0, QuadCount);

    public void ResetCounters() { BeginCount = 0; QuadCount = 0; }

    /// <summary>Starts a frame's list. Art positions are keyed in pixels of the target they are drawn into
    /// (<paramref name="artScaleX"/> target pixels per window pixel); texts in window pixels.</summary>
    public void Begin(Texture2D texture, float artScaleX = 1f, float artScaleY = 1f)
    {
        _texture = texture;
        _artScaleX = artScaleX;
        _artScaleY = artScaleY;
        BeginCount++;
        QuadCount = 0;
        _holdAmbient = false;
    }

    public void End() { }

    public void MarkPresented()
    {
        if (_presentedKeys.Length < QuadCount)
        {
            _presentedKeys = new QuadKey[_keys.Length];
            _presentedBounds = new QuadBounds[_keys.Length];
            _presentedQuads = new Quad[_keys.Length];
        }
        _keys.AsSpan(0, QuadCount).CopyTo(_presentedKeys);
        _quads.AsSpan(0, QuadCount).CopyTo(_presentedQuads);
        _bounds.AsSpan(0, QuadCount).CopyTo(_presentedBounds);
        _presentedCount = QuadCount;
    }

    /// <summary>Feeds <paramref name="changed"/> the bounds of every quad that differs between the presented list and
    /// this one (both the old and the new place); false when there is no presented list to compare with.</summary>
    /// <remarks>The common head and tail of the two lists are skipped, so a quad added or removed in the middle (a text
    /// appearing) costs its own box rather than everything after it. A quad whose key did not change is drawn exactly
    /// where it was last presented (it may have crept by less than its key's pixel): a box redrawn over it then meets the
    /// pixels around it without a seam.</remarks>
    public bool CollectChanges(ChangedRegions changed)
    {
        HeldAmbient = false;
        bool compared = Compare(changed);
        _holdAmbient = false;
        if (compared) KeepPresentedPlaces();
        return compared;
    }

    private void KeepPresentedPlaces()
    {
        int oldN = _presentedCount, newN = QuadCount;
        for (int i = 0; i < newN && i < oldN && _keys[i].Equals(_presentedKeys[i]); i++) Keep(i, i);
        for (int t = 1; t <= newN && t <= oldN && _keys[newN - t].Equals(_presentedKeys[oldN - t]); t++) Keep(newN - t, oldN - t);
        if (oldN != newN) return;
        for (int i = 0; i < newN; i++)
            if (_keys[i].Equals(_presentedKeys[i])) Keep(i, i);
    }

    private void Keep(int now, int presented)
    {
        _quads[now] = _presentedQuads[presented];
        _bounds[now] = _presentedBounds[presented];
    }

    private static bool IsAmbient(in QuadKey k) => (k.Flags & QuadFlags.Ambient) != 0;

    private bool Compare(ChangedRegions changed)
    {
        OnlyAmbientChanged = true;
        if (_presentedCount < 0) return false;
        int oldN = _presentedCount, newN = QuadCount;
        int head = 0;
        while (head < oldN && head < newN && _keys[head].Equals(_presentedKeys[head])) head++;
        int tail = 0;
        while (tail < oldN - head && tail < newN - head && _keys[newN - 1 - tail].Equals(_presentedKeys[oldN - 1 - tail])) tail++;
        int oldMid = oldN - head - tail, newMid = newN - head - tail;
        if (oldMid == newMid)
        {
            for (int i = head; i < head + newMid; i++)
            {
                if (_keys[i].Equals(_presentedKeys[i]) || Held(i, i)) continue;
                if (!IsAmbient(_keys[i]) || !IsAmbient(_presentedKeys[i])) OnlyAmbientChanged = false;
                changed.Add(_presentedBounds[i]);
                changed.Add(_bounds[i]);
            }
            return true;
        }
        // Quads came or went in the middle: walk both lists, stepping over what was added or removed when the other
        // list picks up again within a few quads, so a text appearing costs its own box, not all that lies between it
        // and the last change. What matches keeps its place and order and is drawn where it was presented.
        int o = head, n = head, oldEnd = oldN - tail, newEnd = newN - tail;
        while (o < oldEnd && n < newEnd)
        {
            if (_keys[n].Equals(_presentedKeys[o]))
            {
                Keep(n++, o++);
                continue;
            }
            int added = 0, removed = 0;
            for (int d = 1; d <= ResyncWindow && added == 0 && removed == 0; d++)
            {
                if (n + d < newEnd && _keys[n + d].Equals(_presentedKeys[o])) added = d;
                else if (o + d < oldEnd && _keys[n].Equals(_presentedKeys[o + d])) removed = d;
            }
            if (added == 0 && removed == 0)
            {
                // Changed in place.
                if (Held(n, o))
                {
                    n++;
                    o++;
                    continue;
                }
                added = removed = 1;
            }
            for (int k = 0; k < removed; k++) Changed(changed, _presentedKeys[o], _presentedBounds[o++]);
            for (int k = 0; k < added; k++) Changed(changed, _keys[n], _bounds[n++]);
        }
        while (o < oldEnd) Changed(changed, _presentedKeys[o], _presentedBounds[o++]);
        while (n < newEnd) Changed(changed, _keys[n], _bounds[n++]);
        return true;
    }

    private void Changed(ChangedRegions changed, in QuadKey key, in QuadBounds bounds)
    {
        if (!IsAmbient(key)) OnlyAmbientChanged = false;
        changed.Add(bounds);
    }

    /// <summary>The next <see cref="CollectChanges"/> gives every ambient quad that only changed its look (matched with a
    /// presented ambient quad in the same place of the list) back the look it was presented with, so its drift is no
    /// change: an unfocused window's backdrop stands still, and a busy frame redraws the units and texts that changed,
    /// not the cloud shadow that crept past them.</summary>
    public void HoldAmbient() => _holdAmbient = true;

    /// <summary>Whether the last <see cref="CollectChanges"/> held back an ambient quad's change.</summary>
    public bool HeldAmbient { get; private set; }

    private bool _holdAmbient;

    /// <summary>An ambient quad matched with an ambient presented one under a hold: kept as presented.</summary>
    private bool Held(int now, int presented)
    {
        if (!_holdAmbient || !IsAmbient(_keys[now]) || !IsAmbient(_presentedKeys[presented])) return false;
        _keys[now] = _presentedKeys[presented];
        Keep(now, presented);
        HeldAmbient = true;
        return true;
    }

    /// <summary>Forgets the presented list: the next frame is presented whatever it shows (resize, new scene).</summary>
    public void Invalidate() => _presentedCount = -1;

    private void Add(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 scale, SpriteEffects fx, bool text)
    {
        if (QuadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
            Array.Resize(ref _keys, _quads.Length);
            Array.Resize(ref _bounds, _quads.Length);
        }
        float kx = _artScaleX, ky = _artScaleY;
        _keys[QuadCount] = new QuadKey(RuntimeHelpers.GetHashCode(texture), source.X, source.Y, source.Width, source.Height,
            (int)MathF.Round(position.X * kx), (int)MathF.Round(position.Y * ky),
            (int)MathF.Round(source.Width * scale.X * kx), (int)MathF.Round(source.Height * scale.Y * ky),
            color.PackedValue, (int)MathF.Round(rotation * RotationSteps),
            (int)fx | (text ? QuadFlags.Text : 0) | (Ambient ? QuadFlags.Ambient : 0));
        _quads[QuadCount] = new Quad
        {
            texture = texture, position = position, source = source, color = color, rotation = rotation, scale = scale, effects = fx, text = text,
        };
        _bounds[QuadCount] = QuadBounds.Of(_quads[QuadCount], ReferenceEquals(texture, _texture) ? Ink : null);
        QuadCount++;
    }

    /// <summary>Draws <paramref name="source"/> (texture pixels, rows top down) over <paramref name="rect"/> of
    /// <paramref name="frame"/> (y up). The texture's top row lands on the rectangle's top edge.</summary>
    public void Draw(Rectangle source, in Affine frame, in LocalRect rect, Color color)
    {
        if (color.A == 0 && color.R == 0 && color.G == 0 && color.B == 0) return;
        if (rect.width == 0 || rect.height == 0 || source.Width <= 0 || source.Height <= 0) return;
        if (frame.IsAxisAligned)
        {
            var p0 = frame.Apply(rect.XMin, rect.YMax);
            var p1 = frame.Apply(rect.XMax, rect.YMin);
            DrawAxisAligned(source, p0.X, p0.Y, p1.X, p1.Y, color);
            return;
        }
        // Texel u runs along the frame's x axis, texel v down its y axis.
        float kx = rect.width / source.Width, ky = rect.height / source.Height;
        float ux = frame.A * kx, uy = frame.B * kx;
        float vx = -frame.C * ky, vy = -frame.D * ky;
        float sx = MathF.Sqrt(ux * ux + uy * uy);
        if (sx < 1e-6f) return;
        float rot = MathF.Atan2(uy, ux);
        float ex = -MathF.Sin(rot), ey = MathF.Cos(rot);
        float sy = vx * ex + vy * ey;
        var np = frame.Apply(rect.XMin, rect.YMax);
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
        if (Clip is { } c)
        {
            float cx0 = Math.Max(x0, c.X), cy0 = Math.Max(y0, c.Y);
            float cx1 = Math.Min(x1, c.X + c.width), cy1 = Math.Min(y1, c.Y + c.height);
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
#pragma warning disable IDE1006 // names the game's design or a file format gives
internal readonly record struct RectangleF(float X, float Y, float width, float height)
#pragma warning restore IDE1006
{
    public RectangleF Intersect(in RectangleF o)
    {
        float x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        float x1 = Math.Min(X + width, o.X + o.width), y1 = Math.Min(Y + height, o.Y + o.height);
        return new RectangleF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
