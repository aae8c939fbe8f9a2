/*
 * Checks delayed calls on a stepped test scene: a call is made by method name on a Recorder or as
 * a delegate through scene.DelayedCalls, and comes due as Step moves the clock on. Setup gives a
 * test its scene, a recorder and an emptied log, so a ":Ping" entry can only come from a call the
 * test made. The returned handle tells whether the call is pending, completed or cancelled. The
 * last two tests follow handles marked with SetPooled, which go back for reuse during a Step, so a
 * step must pass before a handle can be handed out again.
 */
namespace Solvane.Platform.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps another
/// measured class from running beside the allocation test below.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class DelayedCallTests
{
    private static (Scene scene, Recorder r, List<string> log) Setup()
    {
        var scene = TestScene.Create();
        var log = new List<string>();
        var r = scene.CreateObject("o").AddComponent<Recorder>();
        r.log = log;
        // One short frame gets the start-up callbacks over with, and the log is cleared after it;
        // otherwise their entries would mix with those the tests look for.
        scene.Step(0.01f);
        log.Clear();
        return (scene, r, log);
    }

    [Fact]
    public void Invoke_by_name_runs_once_after_its_scaled_delay_and_reports_its_state()
    {
        var (scene, r, log) = Setup();
        // The delay counts scaled time: at scale 2 each 0.25 s step adds 0.5 s, so the 1 s call is
        // still pending after the first step and due after the second.
        scene.time.TimeScale = 2f;
        var call = r.Invoke("Ping", 1f);
        Assert.True(r.IsInvoking("Ping"));
        scene.Step(0.25f);
        Assert.DoesNotContain("Ping", string.Concat(log));
        Assert.True(call.IsPending);
        scene.Step(0.25f);
        Assert.Contains(":Ping", log);
        Assert.True(call.IsCompleted);
        Assert.False(call.IsPending || call.IsCancelled);
        // Another scaled 2 s pass, enough for a repeating call to show itself as a second entry.
        scene.Step(1f);
        Assert.Single(log, l => l == ":Ping");
    }

    [Fact]
    public void Calls_run_on_an_inactive_object_and_stall_while_paused_unless_unscaled()
    {
        var (scene, r, log) = Setup();
        r.GameObject.SetActive(false);
        var ran = 0;
        r.Invoke("Ping", 0.5f);
        // At time scale 0 the 1 s step adds nothing to the scaled call but a full second to this
        // one, so only this one passes its 0.5 s.
        scene.DelayedCalls.Schedule(r, () => ran++, 0.5f, unscaled: true);
        scene.time.TimeScale = 0f;
        scene.Step(1f);
        Assert.Equal(1, ran);
        Assert.DoesNotContain(":Ping", log);
        scene.time.TimeScale = 1f;
        // Exactly the 0.5 s that the scaled call still needs: a call is due when its delay is
        // reached, not only when it is passed.
        scene.Step(0.5f);
        Assert.Contains(":Ping", log);
    }

    [Fact]
    public void Calls_are_dropped_once_their_object_is_destroyed()
    {
        var (scene, r, log) = Setup();
        var call = r.Invoke("Ping", 0.1f);
        scene.Destroy(r.GameObject);
        // Destruction is only finished during a step, and the 0.1 s call would come due in that
        // same step, so it must be dropped before it can run.
        scene.Step(0.5f);
        scene.Step(0.5f);
        Assert.DoesNotContain(":Ping", log);
        Assert.True(call.IsCancelled);
        Assert.Equal(0, scene.DelayedCalls.PendingCount);
    }

    [Fact]
    public void Cancel_by_handle_and_by_name()
    {
        var (scene, r, log) = Setup();
        var a = r.Invoke("Ping", 0.1f);
        a.Cancel();
        var ran = new List<int>();
        scene.DelayedCalls.Schedule(r, () => ran.Add(1), 0.1f);
        r.Invoke("Ping", 0.1f);
        r.CancelInvoke("Ping");
        scene.Step(0.2f);
        Assert.True(a.IsCancelled);
        Assert.DoesNotContain(":Ping", log);
        Assert.Equal([1], ran); // cancelling by name leaves delegate calls alone
    }

    [Fact]
    public void Due_calls_run_earliest_first_and_a_call_made_by_a_call_waits_for_the_next_frame()
    {
        var (scene, r, _) = Setup();
        var order = new List<string>();
        // The later call is scheduled first, and one 0.5 s step makes both due together, so the
        // expected order can only come from the due times.
        scene.DelayedCalls.Schedule(r, () => order.Add("late"), 0.3f);
        scene.DelayedCalls.Schedule(r, () =>
        {
            order.Add("early");
            // A delay of 0 is due at once, yet the call must not join the batch being run;
            // otherwise a call that schedules itself again with no delay would never let the frame
            // end.
            scene.DelayedCalls.Schedule(r, () => order.Add("chained"), 0f);
        }, 0.1f);
        scene.Step(0.5f);
        Assert.Equal(["early", "late"], order);
        scene.Step(0.01f);
        Assert.Equal(["early", "late", "chained"], order);
    }

    [Fact]
    public void Unknown_method_is_logged_once_and_ignored()
    {
        var (scene, r, _) = Setup();
        // An unknown name still gives back a handle, so callers can query it without a null check.
        var call = r.Invoke("NoSuchMethod", 0f);
        r.Invoke("NoSuchMethod", 0f);
        scene.Step(0.1f);
        Assert.False(call.IsPending);
        Assert.Equal(1, scene.Services.Log().Count("NoSuchMethod"));
    }

    [Fact]
    public void Pooled_calls_reuse_their_handles_once_run_or_dropped_and_plain_handles_stay_their_own()
    {
        var (scene, r, log) = Setup();
        var kept = r.Invoke("Ping", 0.1f);
        var first = r.Invoke("Ping", 0.1f).SetPooled();
        // Runs both calls and also releases the pooled handle, which the next Invoke then
        // receives.
        scene.Step(0.2f);
        Assert.Equal(2, log.Count(l => l == ":Ping"));
        // A cancelled pooled call is taken back too, without running.
        var second = r.Invoke("Ping", 0.1f).SetPooled();
        Assert.Same(first, second);
        r.CancelInvoke("Ping");
        scene.Step(0.2f);
        Assert.Equal(2, log.Count(l => l == ":Ping"));
        // This call takes the pooled handle but is not marked pooled itself. Its flags must
        // describe the new call, with nothing left of the earlier run or the cancellation.
        var third = r.Invoke("Ping", 0.1f);
        Assert.Same(first, third);
        Assert.True(third.IsPending && !third.IsCompleted && !third.IsCancelled);
        // The kept handle was never pooled: it still reports its own call, and is not handed out again.
        Assert.True(kept.IsCompleted);
        Assert.NotSame(kept, r.Invoke("Ping", 0.1f));
        scene.Step(0.2f);
        // Two runs from the first step plus the third call and the one made in the assertion
        // above; the cancelled call adds none.
        Assert.Equal(4, log.Count(l => l == ":Ping"));
    }

    [Fact]
    public void Once_warm_pooled_calls_allocate_nothing()
    {
        var scene = TestScene.Create();
        var r = scene.CreateObject("o").AddComponent<Counter>();
        scene.Step(0.01f);
        // The warm-up has eight calls in flight at once, with delays from 0 to 0.35 s, and the 1 s
        // step finishes them all. The measured round needs the same eight handles and so finds
        // them ready.
        for (int i = 0; i < 8; i++) r.Invoke("Ping", 0.05f * i).SetPooled();
        scene.Step(1f);
        long bytes = Solvane.TestSupport.Allocations.Measure(() =>
        {
            for (int i = 0; i < 8; i++) r.Invoke("Ping", 0.05f * i).SetPooled();
            scene.Step(1f);
        });
        Assert.Equal(0, bytes);
        // Eight warm-up calls and eight measured ones, which also shows that the measured round
        // really ran its calls.
        Assert.Equal(16, r.pings);
    }
}
