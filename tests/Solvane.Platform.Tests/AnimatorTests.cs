/*
 * Checks how an Animator plays its clips: sprites, timed events, triggers, following states,
 * speed, inactive objects, clones and stepping without allocation. A Fixture holds one unit whose
 * animator plays the small set built by Set and whose recorder logs the calls it receives. Tests
 * step the scene by chosen times and compare the state, the sprite and the logged events. The
 * allocation test builds twenty units with counters instead.
 */
using Solvane.TestSupport;
namespace Solvane.Platform.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, so none of them overlaps the
/// allocation test below.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class AnimatorTests
{
    /// <summary>
    /// Idle loops every second. Attack names no next state and so falls back to Idle after 0.6 s,
    /// while Hurt leads into Attack after 0.2 s. The times in the tests are chosen around these
    /// lengths.
    /// </summary>
    private static AnimationSet Set() => new()
    {
        Name = "Hero",
        DefaultState = "Idle",
        SpeedParameter = "Speed",
        Triggers = new Dictionary<string, string> { ["Attack"] = "Attack", ["Hurt"] = "Hurt" },
        States = new Dictionary<string, AnimationClip>
        {
            ["Idle"] = new()
            {
                Name = "Idle", Length = 1f, Loop = true,
                Frames = [new(0f, "idle0"), new(0.5f, "idle1")],
                Events = [new(0f, "Ping")],
            },
            ["Attack"] = new()
            {
                Name = "Attack", Length = 0.6f,
                Frames = [new(0f, "atk0"), new(0.3f, "atk1")],
                Events = [new(0.3f, "Hit", 2.5f, HasArg: true), new(0.6f, "Ping")],
            },
            ["Hurt"] = new() { Name = "Hurt", Length = 0.2f, Next = "Attack", Frames = [new(0f, "hurt")] },
        },
    };

    private sealed class Fixture
    {
        public readonly Scene scene = TestScene.Create();
        public readonly List<string> log = new();
        public readonly GameObject go;
        public readonly Animator animator;
        public readonly SpriteRenderer sprite;

        public Fixture()
        {
            go = scene.CreateObject("unit");
            sprite = go.AddComponent<SpriteRenderer>();
            go.AddComponent<Recorder>().log = log;
            animator = go.AddComponent<Animator>();
            // Assigned last, when the renderer is already there: the default state is entered at
            // once, and its first sprite shows before any step.
            animator.Set = Set();
        }

        /// <summary>
        /// Keeps only the clip events and leaves out whatever else the recorder logs.
        /// </summary>
        public List<string> Calls() => log.Where(l => l.Contains("Ping") || l.Contains("Hit")).ToList();
    }

    [Fact]
    public void Frames_set_the_sprite_and_the_idle_loop_fires_its_start_event_every_run()
    {
        var f = new Fixture();
        Assert.Equal("idle0", f.sprite.Sprite);
        f.scene.Step(0.6f);
        Assert.Equal("idle1", f.sprite.Sprite);
        f.scene.Step(0.6f);   // wraps at 1.0
        Assert.Equal("idle0", f.sprite.Sprite);
        // 1.2 s have passed, which is one full run and 0.2 s of the next, so the event at 0 has
        // fired twice.
        Assert.Equal([":Ping", ":Ping"], f.Calls());
    }

    [Fact]
    public void Trigger_plays_attack_whose_events_fire_at_their_times_and_then_returns_to_idle()
    {
        var f = new Fixture();
        f.scene.Step(0.1f);
        // Drops the event that Idle fired in the step above.
        f.log.Clear();
        f.animator.SetTrigger("Attack");
        f.scene.Step(0.15f);    // attack 0 .. 0.15
        Assert.Equal("Attack", f.animator.currentState);
        Assert.Empty(f.Calls());
        f.scene.Step(0.15f);    // reaches 0.3 exactly
        // An event fires in the step that reaches its time, even when the step ends exactly on it.
        Assert.Equal([":Hit 2.5"], f.Calls());
        Assert.Equal("atk1", f.sprite.Sprite);
        f.scene.Step(0.3f);     // reaches the end at 0.6: end event, then Idle
        Assert.Equal([":Hit 2.5", ":Ping"], f.Calls());
        Assert.Equal("Idle", f.animator.currentState);
        f.scene.Step(0.1f);     // Idle begins to play: its event at 0
        Assert.Equal([":Hit 2.5", ":Ping", ":Ping"], f.Calls());
    }

    [Fact]
    public void Trigger_interrupts_any_state_and_a_clip_with_next_goes_there()
    {
        var f = new Fixture();
        f.animator.Play("Attack");
        f.scene.Step(0.1f);
        f.animator.SetTrigger("Hurt");
        f.scene.Step(0.1f);
        Assert.Equal("Hurt", f.animator.currentState);
        Assert.Equal("hurt", f.sprite.Sprite);
        f.scene.Step(0.15f);   // Hurt ends at 0.2; 0.05 carries into Attack
        Assert.Equal("Attack", f.animator.currentState);
        // Hurt had played 0.1 s, and 0.15 s more makes 0.25, which is 0.05 past its end. The rest
        // is not lost but spent in Attack.
        Assert.Equal(0.05f, f.animator.StateTime, 4);
        f.animator.SetTrigger("Nope");   // unknown triggers change nothing
        f.scene.Step(0.05f);
        Assert.Equal("Attack", f.animator.currentState);
    }

    [Theory]
    [InlineData(1f, 1f, "Attack")]   // 0.5 s in: still attacking
    [InlineData(2f, 1f, "Idle")]     // twice as fast: done by 0.3 s
    [InlineData(1f, 2f, "Idle")]     // the set's speed parameter multiplies too
    [InlineData(0f, 1f, "Attack")]   // frozen
    public void Playback_speed_is_speed_times_the_speed_parameter(float speed, float parameter, string stateAfter)
    {
        var f = new Fixture();
        f.animator.speed = speed;
        f.animator.SetFloat("Speed", parameter);
        f.animator.Play("Attack");
        // The clip advances by step * speed * parameter. With either factor at 2 that is 1.0 s,
        // well past the 0.6 s of Attack.
        f.scene.Step(0.5f);
        Assert.Equal(stateAfter, f.animator.currentState);
    }

    [Fact]
    public void Speed_parameter_reads_1_until_set_and_frozen_attack_fires_nothing()
    {
        var f = new Fixture();
        // Only the parameter named as the set's speed reads 1 when unset, since 0 would freeze
        // playback; others read 0.
        Assert.Equal(1f, f.animator.GetFloat("Speed"));
        Assert.Equal(0f, f.animator.GetFloat("Other"));
        f.animator.speed = 0f;
        f.animator.Play("Attack");
        f.scene.Run(10, 0.1f);
        Assert.Empty(f.Calls());
        Assert.Equal(0f, f.animator.StateTime);
    }

    [Fact]
    public void Inactive_objects_do_not_advance()
    {
        var f = new Fixture();
        f.go.SetActive(false);
        f.scene.Step(0.7f);
        // Time spent inactive is not made up later: after two steps of 0.7 s only the second one
        // counts.
        Assert.Equal(0f, f.animator.StateTime);
        f.go.SetActive(true);
        f.scene.Step(0.7f);
        Assert.Equal(0.7f, f.animator.StateTime, 4);
    }

    [Fact]
    public void Clones_play_from_the_default_state_with_their_own_parameters()
    {
        var f = new Fixture();
        f.animator.SetFloat("Speed", 2f);
        f.go.SetActive(false);
        var clone = f.scene.Instantiate(f.go);
        clone.SetActive(true);
        var a = clone.RequireComponent<Animator>();
        Assert.Equal("Idle", a.currentState);
        Assert.Equal(2f, a.GetFloat("Speed"));
        a.SetFloat("Speed", 3f);
        // The clone takes over the parameter's value but keeps its own copy, so changing it leaves
        // the source at 2.
        Assert.Equal(2f, f.animator.GetFloat("Speed"));
    }

    [Fact]
    public void Animators_advance_and_call_events_without_allocating()
    {
        var scene = TestScene.Create();
        var counters = new List<Counter>();
        var animators = new List<Animator>();
        for (int i = 0; i < 20; i++)
        {
            var go = scene.CreateObject("u");
            go.AddComponent<SpriteRenderer>();
            counters.Add(go.AddComponent<Counter>());
            var a = go.AddComponent<Animator>();
            a.Set = Set();
            animators.Add(a);
        }
        foreach (var a in animators) a.SetTrigger("Attack");
        // Twenty steps of 0.05 s make 1 s, enough for the 0.6 s attack and the return to Idle.
        scene.Run(20, 0.05f); // warm the by-name caches with one whole attack
        long allocated = Allocations.Measure(() =>
        {
            foreach (var c in counters) c.hits = 0;
            for (int i = 0; i < 60; i++)
            {
                // An attack starts at steps 0, 20 and 40. Each lasts about 12 steps, so it ends
                // before the next begins.
                if (i % 20 == 0) foreach (var a in animators) a.SetTrigger("Attack");
                scene.Step(0.05f);
            }
        });
        Assert.Equal(0, allocated);
        // Three attacks with one hit of 2.5 each make 7.5, which shows that the events really ran
        // while nothing was allocated.
        Assert.All(counters, c => Assert.Equal(3 * 2.5f, c.hits, 3));
    }
}
