using System.Numerics;

namespace Solvane.Desktop.Rendering;

/// <summary>2D affine map from a local frame (y up) to window pixels (y down): p' = (a·x + c·y + tx, b·x + d·y + ty).</summary>
internal readonly record struct Affine(float a, float b, float c, float d, float tx, float ty)
{
    public static Affine Identity => new(1, 0, 0, 1, 0, 0);

    public Vector2 Apply(float x, float y) => new(a * x + c * y + tx, b * x + d * y + ty);

    public bool isAxisAligned => MathF.Abs(b) < 1e-6f && MathF.Abs(c) < 1e-6f;

    /// <summary>This frame placed inside <paramref name="parent"/>: local scale, then rotation (degrees), then translation.</summary>
    public static Affine Local(float x, float y, float rotationDegrees, float scaleX, float scaleY, in Affine parent)
    {
        float cos = 1f, sin = 0f;
        if (rotationDegrees != 0f)
        {
            var r = rotationDegrees * (MathF.PI / 180f);
            cos = MathF.Cos(r);
            sin = MathF.Sin(r);
        }
        // Local columns: x axis = (cos, sin)·sx, y axis = (−sin, cos)·sy, origin = (x, y); then the parent's map.
        float la = cos * scaleX, lb = sin * scaleX, lc = -sin * scaleY, ld = cos * scaleY;
        return new Affine(
            parent.a * la + parent.c * lb,
            parent.b * la + parent.d * lb,
            parent.a * lc + parent.c * ld,
            parent.b * lc + parent.d * ld,
            parent.a * x + parent.c * y + parent.tx,
            parent.b * x + parent.d * y + parent.ty);
    }

    public Affine Scaled(float sx, float sy) => new(a * sx, b * sx, c * sy, d * sy, tx, ty);
}

/// <summary>An axis-aligned rectangle in a local frame (y up).</summary>
internal readonly record struct LocalRect(float xMin, float yMin, float xMax, float yMax)
{
    public float width => xMax - xMin;
    public float height => yMax - yMin;
}
