namespace Solvane.Content.Art;

/// <summary>Drawing in figure space: u to the right from the body's centre line, v up from the feet, in units of one
/// pixel at scale 1. Lets one painter draw a goblin and a troll from the same numbers.</summary>
internal sealed class Figure
{
    public readonly PixelCanvas canvas;
    public readonly float scale;
    public readonly float cx, fy;

    public Figure(PixelCanvas canvas, float scale, float cx, float fy)
    {
        this.canvas = canvas;
        this.scale = scale;
        this.cx = cx;
        this.fy = fy;
    }

    public int X(float u) => (int)MathF.Round(cx + u * scale);
    public int Y(float v) => (int)MathF.Round(fy - v * scale);

    public void Ellipse(float u, float v, float ru, float rv, uint[] ramp) =>
        canvas.ShadedEllipse(cx + u * scale, fy - v * scale, MathF.Max(0.6f, ru * scale), MathF.Max(0.6f, rv * scale), ramp);

    public void Ellipse(float u, float v, float ru, float rv, uint c) =>
        canvas.Ellipse(cx + u * scale, fy - v * scale, MathF.Max(0.6f, ru * scale), MathF.Max(0.6f, rv * scale), c);

    /// <summary>Box between two corners (any order), shaded by column when given a ramp.</summary>
    public void Box(float u0, float v0, float u1, float v1, uint[] ramp)
    {
        int x0 = X(MathF.Min(u0, u1)), x1 = X(MathF.Max(u0, u1)), y0 = Y(MathF.Max(v0, v1)), y1 = Y(MathF.Min(v0, v1));
        canvas.ShadedRect(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0), ramp);
    }

    public void Box(float u0, float v0, float u1, float v1, uint c)
    {
        int x0 = X(MathF.Min(u0, u1)), x1 = X(MathF.Max(u0, u1)), y0 = Y(MathF.Max(v0, v1)), y1 = Y(MathF.Min(v0, v1));
        canvas.Rect(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0), c);
    }

    public void Pixel(float u, float v, uint c) => canvas.Set(X(u), Y(v), c);

    /// <summary>A line of the given thickness in figure units (thickness grows with the scale).</summary>
    public void Line(float u0, float v0, float u1, float v1, uint c, float thickness = 1f)
    {
        int t = Math.Max(1, (int)MathF.Round(thickness * scale));
        for (int k = 0; k < t; k++)
        {
            float off = k - (t - 1) / 2f;
            // Thicken across the dominant direction so diagonal strokes stay solid.
            bool steep = MathF.Abs(v1 - v0) > MathF.Abs(u1 - u0);
            if (steep) canvas.Line(X(u0) + (int)off, Y(v0), X(u1) + (int)off, Y(v1), c);
            else canvas.Line(X(u0), Y(v0) - (int)off, X(u1), Y(v1) - (int)off, c);
        }
    }

    public void Poly(uint c, params float[] uv)
    {
        var xy = new float[uv.Length];
        for (int i = 0; i < uv.Length; i += 2)
        {
            xy[i] = cx + uv[i] * scale;
            xy[i + 1] = fy - uv[i + 1] * scale;
        }
        canvas.Polygon(xy, c);
    }

    /// <summary>A point along a direction from (u, v): t along the angle (degrees, 0 = forward, 90 = up), w across.</summary>
    public static (float u, float v) Along(float u, float v, float angle, float t, float w = 0f)
    {
        float a = angle * MathF.PI / 180f;
        float du = MathF.Cos(a), dv = MathF.Sin(a);
        return (u + t * du - w * dv, v + t * dv + w * du);
    }

    public void Stroke(float u, float v, float angle, float t0, float t1, uint c, float thickness = 1f, float w = 0f)
    {
        var a = Along(u, v, angle, t0, w);
        var b = Along(u, v, angle, t1, w);
        Line(a.u, a.v, b.u, b.v, c, thickness);
    }
}
