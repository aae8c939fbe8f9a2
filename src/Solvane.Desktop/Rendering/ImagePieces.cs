using Microsoft.Xna.Framework;
using Solvane.Platform;
using Color = Microsoft.Xna.Framework.Color;

namespace Solvane.Desktop.Rendering;

/// <summary>9-slice drawing: corners keep their size, edges stretch one way, the centre both.</summary>
internal static class NineSlice
{
    public static void Draw(QuadBatch quads, in AtlasRegion region, in Affine frame, in LocalRect rect, Color color, float pixelsPerUnit)
    {
        var s = region.Source;
        float l = region.BorderLeft / pixelsPerUnit, r = region.BorderRight / pixelsPerUnit;
        float b = region.BorderBottom / pixelsPerUnit, t = region.BorderTop / pixelsPerUnit;
        // A rectangle smaller than its borders shrinks them in proportion instead of overlapping them.
        float kx = l + r > rect.width && l + r > 0 ? rect.width / (l + r) : 1f;
        float ky = b + t > rect.height && b + t > 0 ? rect.height / (b + t) : 1f;
        l *= kx; r *= kx; b *= ky; t *= ky;
        Span<float> xs = stackalloc float[] {rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax};
        Span<float> ys = stackalloc float[] {rect.YMax, rect.YMax - t, rect.YMin + b, rect.YMin}; // top to bottom, like texture rows
        Span<int> us = stackalloc int[] {s.X, s.X + region.BorderLeft, s.Right - region.BorderRight, s.Right};
        Span<int> vs = stackalloc int[] {s.Y, s.Y + region.BorderTop, s.Bottom - region.BorderBottom, s.Bottom};
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var src = new Rectangle(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                if (src.Width <= 0 || src.Height <= 0) continue;
                var piece = new LocalRect(xs[col], ys[row + 1], xs[col + 1], ys[row]);
                if (piece.width <= 0 || piece.height <= 0) continue;
                quads.Draw(src, frame, piece, color);
            }
        }
    }
}

/// <summary>Filled images: horizontal from the left, vertical from the bottom, radial clockwise from the top.</summary>
internal static class ImageFill
{
    public static void Draw(QuadBatch quads, Rectangle src, in Affine frame, in LocalRect rect, Color color, FillMethod method, float amount)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                // The area follows the amount exactly; the source is cut to the nearest pixel (a solid image has 2).
                int w = Math.Clamp((int)MathF.Round(src.Width * amount), 1, src.Width);
                quads.Draw(new Rectangle(src.X, src.Y, w, src.Height), frame,
                    new LocalRect(rect.XMin, rect.YMin, rect.XMin + rect.width * amount, rect.YMax), color);
                break;
            }
            case FillMethod.Vertical:
            {
                int h = Math.Clamp((int)MathF.Round(src.Height * amount), 1, src.Height);
                quads.Draw(new Rectangle(src.X, src.Bottom - h, src.Width, h), frame,
                    new LocalRect(rect.XMin, rect.YMin, rect.XMax, rect.YMin + rect.height * amount), color);
                break;
            }
            default:
                DrawRadial(quads, src, frame, rect, color, amount);
                break;
        }
    }

    /// <summary>A sprite batch draws only rectangles, so the sweep is built from the four quarters: whole quarters as they
    /// are, the quarter being swept as a part of itself growing with the sweep (exact at every quarter turn).</summary>
    private static void DrawRadial(QuadBatch quads, Rectangle src, in Affine frame, in LocalRect rect, Color color, float amount)
    {
        float cx = (rect.XMin + rect.XMax) / 2, cy = (rect.YMin + rect.YMax) / 2;
        int hw = src.Width / 2, hh = src.Height / 2;
        // Clockwise from twelve o'clock: top-right, bottom-right, bottom-left, top-left.
        for (int q = 0; q < 4; q++)
        {
            float part = Math.Clamp(amount * 4 - q, 0f, 1f);
            if (part <= 0f) break;
            bool right = q < 2, top = q == 0 || q == 3;
            var qs = new Rectangle(right ? src.X + hw : src.X, top ? src.Y : src.Y + hh, right ? src.Width - hw : hw, top ? hh : src.Height - hh);
            var qr = new LocalRect(right ? cx : rect.XMin, top ? cy : rect.YMin, right ? rect.XMax : cx, top ? rect.YMax : cy);
            if (part >= 1f) { quads.Draw(qs, frame, qr, color); continue; }
            // The swept part: rows nearest the centre line the sweep has crossed.
            switch (q)
            {
                case 0: { int w = Math.Max(1, (int)(qs.Width * part)); quads.Draw(new Rectangle(qs.X, qs.Y, w, qs.Height), frame, new LocalRect(qr.XMin, qr.YMin, qr.XMin + qr.width * part, qr.YMax), color); break; }
                case 1: { int h = Math.Max(1, (int)(qs.Height * part)); quads.Draw(new Rectangle(qs.X, qs.Y, qs.Width, h), frame, new LocalRect(qr.XMin, qr.YMax - qr.height * part, qr.XMax, qr.YMax), color); break; }
                case 2: { int w = Math.Max(1, (int)(qs.Width * part)); quads.Draw(new Rectangle(qs.Right - w, qs.Y, w, qs.Height), frame, new LocalRect(qr.XMax - qr.width * part, qr.YMin, qr.XMax, qr.YMax), color); break; }
                default: { int h = Math.Max(1, (int)(qs.Height * part)); quads.Draw(new Rectangle(qs.X, qs.Bottom - h, qs.Width, h), frame, new LocalRect(qr.XMin, qr.YMin, qr.XMax, qr.YMin + qr.height * part), color); break; }
            }
        }
    }
}
