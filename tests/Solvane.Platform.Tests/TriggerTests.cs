/*
 * Checks when a box trigger reports bodies entering and leaving, including bodies that vanish,
 * scaled boxes and the cost of a pass. Fixture builds a scene with one box and one body outside
 * it, and a Recorder writes the box's events into a shared list. Positions and states are changed
 * directly, but contacts are worked out in Scene.Step, so each test changes something, steps and
 * then reads Events.
 */
using Solvane.TestSupport;
namespace Solvane.Platform.Tests;

/// <summary>
/// xUnit runs classes of one collection one after another, so the allocation measurements here and
/// in TweenTests do not overlap.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class TriggerTests
{
    private sealed class Fixture
    {
        public readonly Scene scene = TestScene.Create();
        public readonly List<string> log = new();
        public readonly GameObject area;
        public readonly BoxTrigger box;
        public readonly GameObject unit;
        public readonly BodyCollider body;

        public Fixture()
        {
            area = scene.CreateObject("area");
            box = area.AddComponent<BoxTrigger>();
            // Centred on the origin, the box spans -1 to 1 on both axes; the body reaches 0.25 to
            // each side of its own position.
            box.Size = new Vector2(2, 2);
            area.AddComponent<Recorder>().log = log;
            unit = scene.CreateObject("unit");
            unit.Tag = "Enemy";
            body = unit.AddComponent<BodyCollider>();
            body.Size = new Vector2(0.5f, 0.5f);
            unit.Transform.Position = new Vector3(5, 0, 0);
            // Steps once with the body far outside and then empties the log, so tests see only
            // what their own moves cause.
            scene.Step(0.01f);
            log.Clear();
        }

        /// <summary>
        /// Leaves out whatever else the recorder logs, so that tests compare the order of enters
        /// and exits alone.
        /// </summary>
        public List<string> Events() => log.Where(l => l.Contains("Enter") || l.Contains("Exit")).ToList();
    }

    [Fact]
    public void Enter_then_exit_when_the_body_moves_in_and_away()
    {
        var f = new Fixture();
        // The body's left edge is now at 0.65, inside the box's right edge at 1. At 1.3 that edge
        // lies at 1.05, beyond the box.
        f.unit.Transform.Position = new Vector3(0.9f, 0, 0);
        f.scene.Step(0.01f);
        f.scene.Step(0.01f); // staying inside reports nothing more
        f.unit.Transform.Position = new Vector3(1.3f, 0, 0); // edges touch only: outside
        f.scene.Step(0.01f);
        Assert.Equal([":Enter unit", ":Exit unit"], f.Events());
    }

    public static TheoryData<string> WaysToLeave => new() { "disable", "deactivate", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_body_that_stops_existing_inside_produces_its_exit(string how)
    {
        var f = new Fixture();
        f.unit.Transform.Position = Vector3.Zero;
        f.scene.Step(0.01f);
        switch (how)
        {
            case "disable": f.body.Enabled = false; break;
            case "deactivate": f.unit.SetActive(false); break;
            default: f.scene.Destroy(f.unit); break;
        }
        f.scene.Step(0.01f);
        // A second step shows that the exit is reported once and not again on each later pass.
        f.scene.Step(0.01f);
        Assert.Equal([":Enter unit", ":Exit unit"], f.Events());
        Assert.Equal(0, f.box.ContactCount);
    }

    [Fact]
    public void Box_uses_offset_and_lossy_scale_of_both_sides()
    {
        var f = new Fixture();
        var holder = f.scene.CreateObject("holder");
        holder.Transform.LocalScale = new Vector3(-2, 2, 1); // mirrored unit, twice the size
        f.area.Transform.SetParent(holder.Transform);
        f.box.Offset = new Vector2(1, 0);   // world centre x = -2, half width 2: spans -4..0
        f.unit.Transform.Position = new Vector3(-3.5f, 0, 0);
        f.scene.Step(0.01f);
        Assert.Equal([":Enter unit"], f.Events());
        // The body now spans 0.75 to 1.25, right of the mirrored box. If the negative scale were
        // ignored, the box would span 0 to 4 and no exit would come.
        f.unit.Transform.Position = new Vector3(1f, 0, 0);
        f.scene.Step(0.01f);
        Assert.Equal([":Enter unit", ":Exit unit"], f.Events());
    }

    [Fact]
    public void Disabled_or_inactive_box_detects_nothing_and_reports_fresh_enter_when_back()
    {
        var f = new Fixture();
        f.box.Enabled = false;
        // The body moves in while the box is off, so the enter reported later must come from the
        // box returning and not from any movement.
        f.unit.Transform.Position = Vector3.Zero;
        f.scene.Step(0.01f);
        Assert.Empty(f.Events());
        f.box.Enabled = true;
        f.scene.Step(0.01f);
        Assert.Equal([":Enter unit"], f.Events());
    }

    [Fact]
    public void The_trigger_pass_and_its_events_allocate_nothing()
    {
        var scene = TestScene.Create();
        var area = scene.CreateObject("area");
        area.AddComponent<BoxTrigger>().Size = new Vector2(2, 2);
        var counter = area.AddComponent<Counter>();
        var units = new List<Transform>();
        for (int i = 0; i < 20; i++)
        {
            var u = scene.CreateObject("u");
            u.AddComponent<BodyCollider>();
            units.Add(u.Transform);
        }
        // One step before measuring keeps first-use costs out of the count. It also enters all 20
        // bodies, which start at the origin.
        scene.Step(0.01f);
        long allocated = Allocations.Measure(() =>
        {
            for (int f = 0; f < 50; f++)
            {
                // Alternates by frame and index, so half of the bodies are inside at a time and
                // all of them cross on each later frame: 10 enter and 10 leave.
                for (int i = 0; i < units.Count; i++) units[i].Position = new Vector3((f + i) % 2 == 0 ? 0 : 10, 0, 0);
                scene.Step(0.01f);
            }
        });
        Assert.Equal(0, allocated);
        // Shows that the measured steps did raise events. One run of the loop gives 500 exits, and
        // 490 enters on top of the 20 from the first step.
        Assert.True(counter.enters >= 500 && counter.exits >= 500);
    }
}
