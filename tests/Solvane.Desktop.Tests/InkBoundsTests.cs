using Microsoft.Xna.Framework;
using Solvane.Desktop.Rendering;

namespace Solvane.Desktop.Tests;

/// <summary>A quad changes, and is redrawn over, only where its source has ink: the empty margins of a unit's frame
/// cost nothing.</summary>
public sealed class InkBoundsTests
{
    private const int AtlasWidth = 16;
    private static readonly Rectangle Inked = new(0, 0, 8, 8);
    private static readonly Rectangle Empty = new(8, 0, 8, 8);

    // Ink in columns 2–3 and rows 5–6 of the first source; the second source is clear.
    private static InkBounds Atlas()
    {
        var rgba = new byte[AtlasWidth * 8 * 4];
        for (int y = 5; y <= 6; y++)
            for (int x = 2; x <= 3; x++)
                rgba[(y * AtlasWidth + x) * 4 + 3] = 40;
        return new InkBounds(rgba, AtlasWidth, 8);
    }

    // One quad at (100, 100), twice its source's size, whose colour changes between the two frames.
    private static Rectangle ChangedBox(Rectangle source, bool flipX, bool flipY, bool glyph = false)
    {
        var q = new QuadBatch { Ink = Atlas() };
        void Frame(Color c)
        {
            q.Begin(null!);
            float x0 = flipX ? 116 : 100, x1 = flipX ? 100 : 116, y0 = flipY ? 116 : 100, y1 = flipY ? 100 : 116;
            if (glyph) q.DrawGlyph(null!, new Vector2(100, 100), source, c, 0f, new Vector2(2, 2));
            else q.DrawAxisAligned(source, x0, y0, x1, y1, c);
        }
        Frame(Color.White);
        q.MarkPresented();
        Frame(Color.Red);
        var regions = new ChangedRegions();
        regions.Reset(480, 270);
        Assert.True(q.CollectChanges(regions));
        return regions.Count == 0 ? Rectangle.Empty : regions.Boxes[0];
    }

    [Theory]
    // Ink texels 2–3 × 5–6 at twice the size, a pixel of margin round them.
    [InlineData(false, false, 103, 109, 109, 115)]
    // Mirrored, the ink lands on the other side of the quad.
    [InlineData(true, false, 107, 113, 109, 115)]
    [InlineData(false, true, 103, 109, 101, 107)]
    public void A_changed_quad_is_bounded_by_its_ink(bool flipX, bool flipY, int left, int right, int top, int bottom)
    {
        var box = ChangedBox(Inked, flipX, flipY);
        Assert.Equal(new Rectangle(left, top, right - left, bottom - top), box);
    }

    [Fact]
    public void A_clear_source_changes_nothing_and_a_glyph_keeps_its_whole_box()
    {
        Assert.Equal(Rectangle.Empty, ChangedBox(Empty, false, false));
        // Glyph rows are written while the game runs: their ink is not known, so the whole quad counts.
        Assert.Equal(new Rectangle(99, 99, 18, 18), ChangedBox(Inked, false, false, glyph: true));
    }
}
