using Microsoft.Xna.Framework;

namespace Solvane.Desktop.Rendering;

/// <summary>The boxes of a frame that changed, gathered into at most <see cref="FrameComposer.MaxRegions"/> rectangles
/// inside the viewport: each new box joins the one it grows least, so a dragon in the sky and a shadow on the ground stay
/// two small boxes instead of one that spans the window.</summary>
internal sealed class ChangedRegions
{
    private readonly Rectangle[] _boxes = new Rectangle[FrameComposer.MaxRegions];
    private int _width, _height;

    public int Count { get; private set; }
    public ReadOnlySpan<Rectangle> Boxes => _boxes.AsSpan(0, Count);

    public void Reset(int viewportWidth, int viewportHeight)
    {
        Count = 0;
        _width = viewportWidth;
        _height = viewportHeight;
    }

    public void Add(in QuadBounds b)
    {
        int x0 = Math.Max(0, b.X0), y0 = Math.Max(0, b.Y0), x1 = Math.Min(_width, b.X1), y1 = Math.Min(_height, b.Y1);
        if (x1 <= x0 || y1 <= y0) return;
        var r = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        for (int i = 0; i < Count; i++)
            if (_boxes[i].Intersects(r) || _boxes[i].Contains(r)) { _boxes[i] = Rectangle.Union(_boxes[i], r); MergeOverlaps(); return; }
        if (Count < _boxes.Length) { _boxes[Count++] = r; return; }
        int best = 0;
        long bestGrowth = long.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            var u = Rectangle.Union(_boxes[i], r);
            long growth = (long)u.Width * u.Height - (long)_boxes[i].Width * _boxes[i].Height;
            if (growth < bestGrowth) { bestGrowth = growth; best = i; }
        }
        _boxes[best] = Rectangle.Union(_boxes[best], r);
        MergeOverlaps();
    }

    /// <summary>Boxes that came to overlap are one box: the regions are drawn one after the other and must not overlap.</summary>
    private void MergeOverlaps()
    {
        for (int i = 0; i < Count; i++)
            for (int j = i + 1; j < Count; j++)
            {
                if (!_boxes[i].Intersects(_boxes[j])) continue;
                _boxes[i] = Rectangle.Union(_boxes[i], _boxes[j]);
                _boxes[j] = _boxes[--Count];
                j = i;
            }
    }

    public long Area
    {
        get
        {
            long a = 0;
            for (int i = 0; i < Count; i++) a += (long)_boxes[i].Width * _boxes[i].Height;
            return a;
        }
    }
}
