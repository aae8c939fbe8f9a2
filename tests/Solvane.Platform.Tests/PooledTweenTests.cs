/*
 * Checks that a tween marked with SetPooled is handed out again after it ends, while an unmarked
 * one keeps its handle. A tween ends by completing or by being killed, and its handle becomes free
 * at a later advance of the scene, so the tests step once more before starting the next tween. A
 * reused handle must carry over no settings, flags or callbacks. The last test repeats whole
 * rounds of tweens and expects no allocation once the pool is filled.
 */
using Solvane.TestSupport;
namespace Solvane.Platform.Tests;

[Collection(MeasuredAlone.Name)]
public class PooledTweenTests
{
    private static (Scene scene, Transform t) Setup()
    {
        var scene = TestScene.Create();
        return (scene, scene.CreateObject("o").Transform);
    }

    [Theory]
    [InlineData(false)] // it completed
    [InlineData(true)]  // it was killed
    public void An_ended_pooled_tween_is_reused_and_starts_like_a_new_one(bool killed)
    {
        var (scene, t) = Setup();
        int called = 0;
        var first = t.LocalMoveXTo(10f, 1f).SetEase(Ease.InExpo).SetDelay(0.5f).SetLoops(3, LoopType.Yoyo)
            .OnComplete(() => called++).SetPooled();
        if (killed) scene.Tweens.Kill(t);
        else scene.Run(8, 0.5f);
        Assert.Equal(killed ? 0 : 1, called);
        scene.Step(0f); // leaves the engine's list at the next advance

        t.LocalPosition = Vector3.Zero;
        var second = t.LocalMoveXTo(10f, 1f);
        Assert.Same(first, second);
        Assert.True(second.IsActive);
        Assert.False(second.IsComplete || second.IsKilled);
        Assert.Equal(0f, second.delay);

        // No delay, no loops, the default curve, and the old callback is gone.
        scene.Step(0.5f);
        // The default curve gives 0.75 at half time, hence 7.5 of 10. A leftover InExpo would give
        // about 0.31, and a leftover 0.5 s delay would still hold the object at 0.
        Assert.Equal(7.5f, t.LocalPosition.X, 4);
        scene.Step(0.5f);
        Assert.Equal(10f, t.LocalPosition.X);
        Assert.True(second.IsComplete);
        // The count has not moved since the first tween ended, so completing the second did not
        // call the first one's callback.
        Assert.Equal(killed ? 0 : 1, called);
    }

    [Fact]
    public void A_tween_not_marked_pooled_keeps_its_handle_for_ever()
    {
        var (scene, t) = Setup();
        var first = t.LocalMoveXTo(1f, 0.1f);
        scene.Run(3, 0.1f);
        var second = t.LocalMoveXTo(2f, 0.1f);
        Assert.NotSame(first, second);
        Assert.True(first.IsComplete);
    }

    [Fact]
    public void Pooled_tweens_started_over_and_over_allocate_nothing_once_warm()
    {
        var (scene, t) = Setup();
        var sprite = t.GameObject.AddComponent<SpriteRenderer>();
        var counter = t.GameObject.AddComponent<Counter>();
        // The delegate is made once out here; turning counter.Ping into an Action inside Round
        // would allocate in each round and spoil the measurement.
        Action ping = counter.Ping;
        void Round()
        {
            t.LocalMoveYTo(1f, 0.05f).SetEase(Ease.InCubic).SetPooled();
            sprite.FadeTo(0f, 0.05f).SetDelay(0.02f).OnComplete(ping).SetPooled();
            sprite.MaterialFloatTo("_FlashAmount", 0f, 0.05f).SetPooled();
            // Six frames make 0.1 s, which outlasts the longest tween (0.02 s delay plus 0.05 s)
            // and leaves frames over for the handles to be released before the next round.
            scene.Run(6, 1f / 60f);
        }
        for (int i = 0; i < 5; i++) Round();

        long allocated = Allocations.Measure(() => { for (int i = 0; i < 50; i++) Round(); });

        Assert.Equal(0, allocated);
        // One ping per round: 5 warm-up rounds and 50 measured ones, so no reused tween lost its
        // callback or called it twice.
        Assert.Equal(55, counter.pings);
    }
}
