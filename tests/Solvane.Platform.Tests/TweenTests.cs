/*
 * Checks how tweens move values over time: curves, delays, loops, killing, time scale, rotation
 * and parent conversion. A tween is created on a target and set up by chained calls, but its value
 * changes only when the scene steps, so the tests advance time by hand and compare positions with
 * worked numbers. Most use Setup for a scene with one object, and nearly all ask for linear easing
 * so that half the time means half the way.
 */
using Solvane.TestSupport;
namespace Solvane.Platform.Tests;

[Collection(MeasuredAlone.Name)]
public class TweenTests
{
    private static (Scene scene, Transform t) Setup()
    {
        var scene = TestScene.Create();
        return (scene, scene.CreateObject("o").Transform);
    }

    [Fact]
    public void Default_curve_is_out_quad_and_the_end_is_exact()
    {
        var (scene, t) = Setup();
        var tween = t.LocalMoveXTo(10f, 1f);
        scene.Step(0.5f);
        // Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75 of the way to 10. The end value below
        // is compared without tolerance, so it has to be written exactly and not calculated
        // through the curve.
        Assert.Equal(7.5f, t.LocalPosition.X, 4);
        scene.Step(0.5f);
        Assert.Equal(10f, t.LocalPosition.X);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var (scene, t) = Setup();
        t.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        scene.Step(0.25f);
        t.LocalPosition = new Vector3(2f, 0, 0); // moved during the delay: the tween starts from here
        scene.Step(0.25f);
        Assert.Equal(2f, t.LocalPosition.X, 4);
        // The start value is 2, not the 0 at creation, so half of the duration gives 2 + (10 - 2)
        // / 2 = 6.
        scene.Step(0.5f);
        Assert.Equal(6f, t.LocalPosition.X, 4);
    }

    /// <summary>
    /// Each run lasts two steps. At the end of the first run a restarting tween already shows the
    /// start of the second, 0, while a yoyo stands at 10 and then returns. After the last run
    /// Restart rests at 10 and Yoyo at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f })]
    public void Two_loops_restart_or_reverse(LoopType type, float[] expected)
    {
        var (scene, t) = Setup();
        var done = 0;
        var tween = t.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => done++);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            scene.Step(0.5f);
            seen.Add(MathF.Round(t.LocalPosition.X, 3));
        }
        Assert.Equal(expected, seen);
        Assert.Equal(1, done);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Endless_yoyo_never_completes()
    {
        var (scene, t) = Setup();
        var done = false;
        // A loop count of -1 means without end.
        var tween = t.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        scene.Run(41, 0.25f); // 20.5 runs: every odd run goes back
        Assert.True(tween.IsActive);
        Assert.False(done);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void OnComplete_runs_once_after_the_final_value_is_written()
    {
        var (scene, t) = Setup();
        float seen = -1;
        var calls = 0;
        t.LocalMoveYTo(3f, 0.2f).OnComplete(() => { seen = t.LocalPosition.Y; calls++; });
        // The tween is done after two of the five steps; the others would reveal a repeated
        // callback.
        scene.Run(5, 0.1f);
        Assert.Equal(3f, seen);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Kill_stops_without_callback_but_kill_complete_jumps_to_the_end_and_calls_it()
    {
        var (scene, t) = Setup();
        var log = new List<string>();
        var a = t.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a"));
        var b = t.ScaleTo(3f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("b"));
        scene.Step(0.5f);
        // A plain kill leaves the value where it stands, so X stays at 5 through the next step.
        // Completing b instead writes its end value and runs its callback within the call.
        a.Kill();
        b.Kill(complete: true);
        a.Kill(complete: true); // already killed: nothing
        scene.Step(0.5f);

        Assert.Equal(["b"], log);
        Assert.Equal(5f, t.LocalPosition.X, 4);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.True(a.IsKilled);
        Assert.False(a.IsComplete);
        Assert.True(b.IsComplete);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_of_that_component_only()
    {
        var (scene, t) = Setup();
        var sprite = t.GameObject.AddComponent<SpriteRenderer>();
        var img = scene.CreateObject("img").AddComponent<Image>();
        sprite.FadeTo(0f, 1f);
        sprite.MaterialFloatTo("_FlashAmount", 1f, 1f);
        img.FillTo(0f, 1f);
        // Kill returns the number of tweens stopped. The image's tween has another target and
        // still runs to its end.
        Assert.Equal(2, scene.Tweens.Kill(sprite));
        scene.Step(1f);
        // No step came before the kill, so both sprite values are still at their starts.
        Assert.Equal(1f, sprite.color.A);
        Assert.Equal(0f, sprite.GetFloat("_FlashAmount"));
        Assert.Equal(0f, img.FillAmount);
    }

    [Fact]
    public void A_widget_rect_and_its_transform_are_one_target()
    {
        var scene = TestScene.Create();
        var rt = scene.CreateObject("w").AddComponent<RectTransform>();
        rt.AnchorPosYTo(30f, 1f);
        rt.Transform.ScaleTo(2f, 1f);
        // Killing through the transform also stops the tween made on the rect, and further down
        // the reverse holds, so either handle stops both.
        Assert.Equal(2, scene.Tweens.Kill(rt.Transform));
        rt.AnchorPosXTo(30f, 1f);
        rt.Transform.LocalMoveYTo(5f, 1f);
        Assert.Equal(2, scene.Tweens.Kill(rt));
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Destroying_the_object_kills_its_tweens_without_completing()
    {
        var (scene, t) = Setup();
        var completed = false;
        var tween = t.MoveTo(new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        scene.Destroy(t.GameObject);
        scene.Step(0.1f);
        // Goes past the tween's one-second duration, so a tween that was still running would
        // complete here and set the flag.
        scene.Step(2f);
        Assert.True(tween.IsKilled);
        Assert.False(completed);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 10f)]
    public void Time_scale_scales_game_time_tweens(float timeScale, float expected)
    {
        var (scene, t) = Setup();
        scene.time.TimeScale = timeScale;
        t.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear);
        // Half a second at scale 2 counts as a full second and finishes the tween; at scale 0 it
        // does not move.
        scene.Step(0.5f);
        Assert.Equal(expected, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Unscaled_tweens_run_while_paused()
    {
        var (scene, t) = Setup();
        scene.time.TimeScale = 0f;
        t.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // Game time stands still at scale 0, so the half-way value must come from real step time.
        scene.Step(0.5f);
        Assert.Equal(5f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Two_tweens_on_one_value_both_run_and_the_later_one_wins()
    {
        var (scene, t) = Setup();
        var first = t.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear);
        var second = t.LocalMoveXTo(-10f, 1f).SetEase(Ease.Linear);
        scene.Step(0.5f);
        Assert.True(first.IsActive && second.IsActive);
        // The second began from the value the first had just written (5), so it reads 5 + (-10 - 5) / 2.
        Assert.Equal(-2.5f, t.LocalPosition.X, 4);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20 degrees, so the middle is 360 and is not wrapped to 0.
    /// From 10 to 350 it is -20, which passes through 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void RotateTo_turns_the_shortest_way_and_ends_on_the_asked_angle(float from, float to, float halfway, float expectedMid)
    {
        var (scene, t) = Setup();
        t.LocalRotation = from;
        t.RotateTo(to, 1f).SetEase(Ease.Linear);
        scene.Step(halfway);
        Assert.Equal(expectedMid, t.LocalRotation, 3);
        scene.Step(1f);
        // Compared exactly: turning +20 from 350 would end at 370, so the tween has to finish on
        // the angle asked for, here 10.
        Assert.Equal(to, t.LocalRotation);
    }

    [Fact]
    public void Widget_targets_move_their_values()
    {
        var scene = TestScene.Create();
        var go = scene.CreateObject("w");
        var rt = go.AddComponent<RectTransform>();
        var text = go.AddComponent<Label>();
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        rt.SizeTo(new Vector2(50, 20), 1f);
        rt.AnchorPosYTo(30f, 1f);
        text.ColorTo(Color.black, 1f);
        group.FadeTo(0f, 1f);
        image.ColorTo(new Color(1, 0, 0, 0.5f), 1f);
        // The step is as long as the tweens, so all five land on their end values at once and can
        // be compared without tolerance.
        scene.Step(1f);
        Assert.Equal(new Vector2(50, 20), rt.SizeDelta);
        Assert.Equal(30f, rt.AnchoredPosition.Y);
        Assert.Equal(Color.black, text.color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.color);
    }

    [Fact]
    public void World_move_converts_through_the_parent()
    {
        var scene = TestScene.Create();
        var parent = scene.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateObject("c", parent.Transform);
        child.Transform.MoveTo(new Vector3(14, 4, 0), 0.5f);
        scene.Step(0.5f);
        // The world target goes through the parent's position and scale: (14 - 10) / 2 = 2 for X
        // and 4 / 2 = 2 for Y.
        Assert.Equal(new Vector3(2, 2, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(14, 4, 0), child.Transform.Position);
    }

    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        var (scene, t) = Setup();
        var sprite = t.GameObject.AddComponent<SpriteRenderer>();
        for (int i = 0; i < 50; i++)
        {
            // Durations of 100 seconds keep every tween running through the 1.6 seconds measured,
            // so creating and completing them are not part of the result.
            t.LocalMoveXTo(i, 100f).SetLoops(-1, LoopType.Yoyo);
            sprite.MaterialFloatTo("_FlashAmount", 1f, 100f);
        }
        // The generic form with getter and setter is included as well; its delegates are allocated
        // here, before measuring starts.
        scene.Tweens.To(t, () => t.LocalRotation, v => t.LocalRotation = v, 90f, 100f);
        scene.Step(0.016f);
        long allocated = Allocations.Measure(() => { for (int i = 0; i < 100; i++) scene.Step(0.016f); });
        Assert.Equal(0, allocated);
    }
}

public class TweenEdgeTests
{
    [Fact]
    public void Zero_duration_completes_at_the_next_advance_and_kill_complete_skips_a_pending_delay()
    {
        var scene = TestScene.Create();
        var t = scene.CreateObject("o").Transform;
        var order = new List<string>();
        var instant = t.LocalMoveXTo(4f, 0f).OnComplete(() => order.Add("instant"));
        var delayed = t.LocalMoveYTo(2f, 1f).SetDelay(5f).OnComplete(() => order.Add("delayed"));
        // Even a tween without duration writes nothing when it is created; the value changes at
        // the next step.
        Assert.Equal(0f, t.LocalPosition.X);
        scene.Step(0.01f);
        Assert.Equal(4f, t.LocalPosition.X);
        // Completes at once although nearly five seconds of delay remain, and the value and
        // callback are there without another step.
        delayed.Kill(complete: true);
        Assert.Equal(2f, t.LocalPosition.Y);
        Assert.Equal(["instant", "delayed"], order);
        Assert.True(instant.IsComplete && delayed.IsComplete);
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_runs_from_the_next_frame()
    {
        var scene = TestScene.Create();
        var t = scene.CreateObject("o").Transform;
        Tween? second = null;
        t.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => second = t.LocalMoveXTo(0f, 0.5f).SetEase(Ease.Linear));
        scene.Step(0.5f);
        // The second tween was started during this step but must not move yet, or X would already
        // be below 1.
        Assert.Equal(1f, t.LocalPosition.X);
        scene.Step(0.25f);
        // A quarter of a second is half of the second tween's duration, so X is half-way back from
        // 1 to 0.
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        Assert.True(second!.IsActive);
    }
}
