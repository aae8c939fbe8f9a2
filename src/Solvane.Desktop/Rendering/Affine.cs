using System.Numerics;

namespace Solvane.Desktop.Rendering;

/// <summary>2D affine map from a local frame (y up) to window pixels (y down): p' = (a·x + c·y + tx, b·x + d·y + ty).</summary>
internal readonly record struct Affine(float A, float B, float C, float D, float Tx, float Ty)
{
    public static Affine Identity => new(1, 0, 0, 1, 0, 0);

    public Vector2 Apply(float x, float y) => new(A * x + C * y + Tx, B * x + D * y + Ty);

    public bool IsAxisAligned => MathF.Abs(B) < 1e-6f && MathF.Abs(C) < 1e-6f;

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
            parent.A * la + parent.C * lb,
            parent.B * la + parent.D * lb,
            parent.A * lc + parent.C * ld,
            parent.B * lc + parent.D * ld,
            parent.A * x + parent.C * y + parent.Tx,
            parent.B * x + parent.D * y + parent.Ty);
    }

    public Affine Scaled(float sx, float sy) => new(A * sx, B * sx, C * sy, D * sy, Tx, Ty);
}

/// <summary>An axis-aligned rectangle in a local frame (y up).</summary>
internal readonly record struct LocalRect(float XMin, float YMin, float XMax, float YMax)
{
    public float width => XMax - XMin;
    public float height => YMax - YMin;
}
