using Microsoft.Xna.Framework;
using Solvane.Desktop.Rendering;

namespace Solvane.Desktop.Tests;

/// <summary>Which differences between two recorded frames are ambient: only those may wait for the ambient rate.</summary>
public sealed class AmbientChangeTests
{
    private static readonly Rectangle Source = new(0, 0, 8, 8);

    // A frame of two quads: a drifting cloud (ambient) at cloudX, a unit (not) at unitX.
    private static void Record(QuadBatch q, float cloudX, float unitX)
    {
        q.Begin(null!);
        q.Ambient = true;
        q.DrawAxisAligned(Source, cloudX, 10, cloudX + 8, 18, Color.White);
        q.Ambient = false;
        q.DrawAxisAligned(Source, unitX, 40, unitX + 8, 48, Color.White);
    }

    [Theory]
    [InlineData(100f, 50f, true)]   // only the cloud moved
    [InlineData(90f, 60f, false)]   // the unit moved
    [InlineData(100f, 60f, false)]  // both moved
    public void Only_ambient_quads_moving_is_an_ambient_change(float cloudX, float unitX, bool onlyAmbient)
    {
        var q = new QuadBatch();
        Record(q, 90f, 50f);
        q.MarkPresented();
        Record(q, cloudX, unitX);

        var regions = new ChangedRegions();
        regions.Reset(480, 270);
        Assert.True(q.CollectChanges(regions));
        Assert.True(regions.Count > 0);
        Assert.Equal(onlyAmbient, q.OnlyAmbientChanged);
    }

    [Theory]
    [InlineData(100f, 50f, false)]  // only the cloud drifted: held, nothing to redraw
    [InlineData(100f, 60f, true)]   // the unit moved too: only its boxes
    public void Held_ambient_motion_leaves_only_the_real_changes(float cloudX, float unitX, bool unitMoved)
    {
        var q = new QuadBatch();
        Record(q, 90f, 50f);
        q.MarkPresented();
        Record(q, cloudX, unitX);
        q.HoldAmbient();

        var regions = new ChangedRegions();
        regions.Reset(480, 270);
        Assert.True(q.CollectChanges(regions));
        Assert.Equal(unitMoved, regions.Count > 0);
        // No box reaches the cloud's rows, and the held cloud is drawn where it was presented.
        Assert.All(regions.Boxes.ToArray(), b => Assert.True(b.Y >= 38, $"{b} reaches the held cloud"));
        Assert.Equal(90f, q.Quads[0].position.X);
    }

    [Fact]
    public void Held_ambient_motion_stays_held_when_a_text_appears_in_the_same_frame()
    {
        var q = new QuadBatch();
        Record(q, 90f, 50f);
        q.MarkPresented();
        Record(q, 100f, 50f);
        // A damage number drawn over the unit: the list is one quad longer than the presented one.
        q.DrawAxisAligned(Source, 200f, 100f, 208f, 108f, Color.White);
        q.HoldAmbient();

        var regions = new ChangedRegions();
        regions.Reset(480, 270);
        Assert.True(q.CollectChanges(regions));
        Assert.True(q.HeldAmbient);
        Assert.Equal(1, regions.Count);
        Assert.True(regions.Boxes[0].Y >= 98, $"{regions.Boxes[0]} is not the text's box");
        Assert.Equal(90f, q.Quads[0].position.X);

        // Once presented as held, the drift shows at the next frame that does not hold it.
        q.MarkPresented();
        Record(q, 100f, 50f);
        q.DrawAxisAligned(Source, 200f, 100f, 208f, 108f, Color.White);
        regions.Reset(480, 270);
        Assert.True(q.CollectChanges(regions));
        Assert.False(q.HeldAmbient);
        Assert.True(regions.Count > 0 && regions.Boxes[0].Y < 20, "the cloud's drift never reached the screen");
    }
}
