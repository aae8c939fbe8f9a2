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

    // A 70-wide strip, 8 rows: a hill in columns 0–9 fills rows 2–7 (opaque), the ground fills rows 6–7 everywhere,
    // and a faint tuft (not opaque) sits in column 68 at row 3. Crossing a word boundary is part of the point.
    private static InkBounds Strip()
    {
        const int w = 70;
        var rgba = new byte[w * 8 * 4];
        void Set(int x, int y, byte a) => rgba[(y * w + x) * 4 + 3] = a;
        for (int x = 0; x < 10; x++) for (int y = 2; y < 8; y++) Set(x, y, 255);
        for (int x = 0; x < w; x++) for (int y = 6; y < 8; y++) Set(x, y, 255);
        Set(68, 3, 90);
        return new InkBounds(rgba, w, 8);
    }

    [Theory]
    // Columns [from, to) of the strip: ink rows, then the longest run of rows opaque in all of them.
    [InlineData(0, 10, 2, 8, 2, 8)]    // the hill alone
    [InlineData(0, 70, 2, 8, 6, 8)]    // the whole strip: only the ground is opaque across it
    [InlineData(20, 60, 6, 8, 6, 8)]   // between hill and tuft: the ground only
    [InlineData(60, 70, 3, 8, 6, 8)]   // past the 64th column, the tuft
    [InlineData(-5, 3, 2, 8, 2, 8)]    // clamped to the source
    public void A_strip_seen_through_some_columns_has_their_ink_and_opaque_rows(int from, int to, int inkTop, int inkBottom, int opaqueTop, int opaqueBottom)
    {
        Assert.True(Strip().TryGetColumnRows(new Rectangle(0, 0, 70, 8), from, to, out var rows));
        Assert.Equal((inkTop, inkBottom, opaqueTop, opaqueBottom), rows);
    }

    [Fact]
    public void A_clear_source_changes_nothing_and_a_glyph_keeps_its_whole_box()
    {
        Assert.Equal(Rectangle.Empty, ChangedBox(Empty, false, false));
        // Glyph rows are written while the game runs: their ink is not known, so the whole quad counts.
        Assert.Equal(new Rectangle(99, 99, 18, 18), ChangedBox(Inked, false, false, glyph: true));
    }
}
