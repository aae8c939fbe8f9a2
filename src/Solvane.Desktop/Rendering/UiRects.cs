using Solvane.Platform;

namespace Solvane.Desktop.Rendering;

/// <summary>Places a widget's rectangle inside its parent's, the usual anchor/pivot way. Each widget gets its own frame
/// whose origin is its pivot, so its scale and rotation act about the pivot.</summary>
internal static class UiRects
{
    /// <summary>Frame of <paramref name="rt"/> (origin at its pivot) and its rectangle in that frame.</summary>
    public static (Affine frame, LocalRect rect) Place(RectTransform? rt, Transform t, in Affine parentFrame, in LocalRect parentRect)
    {
        var lp = t.LocalPosition;
        var ls = t.LocalScale;
        if (rt is null)
        {
            // A plain object inside a canvas: moves its children, takes its parent's rectangle as its own.
            var f = Affine.Local(lp.X, lp.Y, t.LocalRotation, ls.X, ls.Y, parentFrame);
            return (f, parentRect);
        }
        float axMin = parentRect.XMin + rt.AnchorMin.X * parentRect.width;
        float ayMin = parentRect.YMin + rt.AnchorMin.Y * parentRect.height;
        float axMax = parentRect.XMin + rt.AnchorMax.X * parentRect.width;
        float ayMax = parentRect.YMin + rt.AnchorMax.Y * parentRect.height;
        float w = axMax - axMin + rt.SizeDelta.X;
        float h = ayMax - ayMin + rt.SizeDelta.Y;
        float px = axMin + (axMax - axMin) * rt.Pivot.X + lp.X;
        float py = ayMin + (ayMax - ayMin) * rt.Pivot.Y + lp.Y;
        var frame = Affine.Local(px, py, t.LocalRotation, ls.X, ls.Y, parentFrame);
        var rect = new LocalRect(-rt.Pivot.X * w, -rt.Pivot.Y * h, (1 - rt.Pivot.X) * w, (1 - rt.Pivot.Y) * h);
        return (frame, rect);
    }
}
