using Solvane.Platform;

namespace Solvane.Desktop.Rendering;

/// <summary>Places a widget's rectangle inside its parent's, the usual anchor/pivot way. Each widget gets its own frame
/// whose origin is its pivot, so its scale and rotation act about the pivot.</summary>
internal static class UiRects
{
    /// <summary>Frame of <paramref name="rt"/> (origin at its pivot) and its rectangle in that frame.</summary>
    public static (Affine frame, LocalRect rect) Place(RectTransform? rt, Transform t, in Affine parentFrame, in LocalRect parentRect)
    {
        var lp = t.localPosition;
        var ls = t.localScale;
        if (rt is null)
        {
            // A plain object inside a canvas: moves its children, takes its parent's rectangle as its own.
            var f = Affine.Local(lp.X, lp.Y, t.localRotation, ls.X, ls.Y, parentFrame);
            return (f, parentRect);
        }
        float axMin = parentRect.xMin + rt.anchorMin.X * parentRect.width;
        float ayMin = parentRect.yMin + rt.anchorMin.Y * parentRect.height;
        float axMax = parentRect.xMin + rt.anchorMax.X * parentRect.width;
        float ayMax = parentRect.yMin + rt.anchorMax.Y * parentRect.height;
        float w = axMax - axMin + rt.sizeDelta.X;
        float h = ayMax - ayMin + rt.sizeDelta.Y;
        float px = axMin + (axMax - axMin) * rt.pivot.X + lp.X;
        float py = ayMin + (ayMax - ayMin) * rt.pivot.Y + lp.Y;
        var frame = Affine.Local(px, py, t.localRotation, ls.X, ls.Y, parentFrame);
        var rect = new LocalRect(-rt.pivot.X * w, -rt.pivot.Y * h, (1 - rt.pivot.X) * w, (1 - rt.pivot.Y) * h);
        return (frame, rect);
    }
}
