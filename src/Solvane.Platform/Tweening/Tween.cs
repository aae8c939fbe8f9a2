using System.Numerics;

namespace Solvane.Platform;

/// <summary>The standard easing curves.</summary>
public enum Ease
{
    Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InQuart, OutQuart, InOutQuart,
    InSine, OutSine, InOutSine, InCirc, OutCirc, InOutCirc, InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce, InExpo, OutExpo, InOutExpo,
}

public enum LoopType { Restart, Yoyo }

/// <summary>Handle of one tween. A handle belongs to one tween for ever (handles are not pooled), so keeping one after
/// the tween ended is harmless: it just reports the end state — unless the tween was marked <see cref="SetPooled"/>.</summary>
/// <remarks>
/// The start value is read when the tween begins, after its delay. A tween ends in one of two ways: it completes
/// (<see cref="IsComplete"/>: the final value was written, then <see cref="OnComplete"/> ran once), or it is killed
/// (<see cref="IsKilled"/>: it stops where it is and no callback runs, unless killed with <c>complete: true</c>, which
/// counts as completing).
/// </remarks>
public sealed class Tween
{
    internal TweenEngine? engine;
    internal TweenAccessor accessor = null!;
    internal Delegate? getter;
    internal Delegate? setter;
    internal string? key;
    internal Vector4 from;
    internal Vector4 to;
    internal Vector4 requestedEnd;
    internal bool isAngle;
    internal float duration;
    internal float delayLeft;
    internal float elapsed;
    internal long completedLoops;
    internal bool started;
    internal Ease ease = Ease.OutQuad;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal bool pooled;
    private Action? _onComplete;

    public object? Target { get; internal set; }
    public bool IsActive { get; internal set; }
    public bool IsComplete { get; internal set; }
    public bool IsKilled { get; private set; }
    public float delay { get; private set; }

    public Tween SetEase(Ease ease) { this.ease = ease; return this; }

    /// <summary>Waits <paramref name="seconds"/> before starting; the delay is not repeated by loops.</summary>
    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        if (!started) delayLeft = delay;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all; -1 loops for ever. Yoyo plays every second run backwards.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        this.loops = loops < 0 ? -1 : Math.Max(1, loops);
        loopType = type;
        return this;
    }

    /// <summary>Runs on unscaled (real) time instead of game time.</summary>
    public Tween SetUnscaled(bool unscaled = true) { this.unscaled = unscaled; return this; }

    /// <summary>Fire and forget: once this tween has ended (completed or killed) the engine reuses it for a later tween,
    /// so starting tweens this way allocates nothing once a scene has warmed up. The caller promises to keep no handle
    /// past the statement that starts the tween; settings chained in that statement are fine.</summary>
    public Tween SetPooled() { pooled = true; return this; }

    /// <summary>Called once, after the final value has been written. Never called for a tween killed without completing.</summary>
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its final value and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!started) Begin();
            Finish();
            return;
        }
        IsKilled = true;
        IsActive = false;
        engine?.Ended();
    }

    internal void Step(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!started) Begin();
        if (duration <= 0f) { Finish(); return; }
        elapsed += dt;
        if (elapsed >= duration)
        {
            var runs = (long)(elapsed / duration);
            if (loops != -1 && completedLoops + runs >= loops) { Finish(); return; }
            completedLoops += runs;
            elapsed = MathF.Max(0f, elapsed - runs * duration);
        }
        var p = elapsed / duration;
        if (loopType == LoopType.Yoyo && (completedLoops & 1) == 1) p = 1f - p;
        Write(Vector4.Lerp(from, to, Easing.Evaluate(ease, p)));
    }

    private void Begin()
    {
        started = true;
        from = accessor.Get(this);
        to = requestedEnd;
        if (isAngle)
        {
            // Shortest way round: never turn more than half a circle.
            var delta = ((requestedEnd.X - from.X) % 360f + 540f) % 360f - 180f;
            to = new Vector4(from.X + delta, 0f, 0f, 0f);
        }
    }

    private void Finish()
    {
        var endsBackwards = loopType == LoopType.Yoyo && loops != -1 && loops % 2 == 0;
        Write(endsBackwards ? from : requestedEnd);
        IsActive = false;
        IsComplete = true;
        engine?.Ended();
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }

    private void Write(Vector4 value) => accessor.Set(this, value);

    /// <summary>Back to the state of a new tween, holding on to nothing, ready to be handed out again.</summary>
    internal void Clear()
    {
        engine = null;
        accessor = null!;
        getter = null;
        setter = null;
        key = null;
        from = to = requestedEnd = Vector4.Zero;
        isAngle = false;
        duration = delayLeft = elapsed = 0f;
        completedLoops = 0;
        started = false;
        ease = Ease.OutQuad;
        loops = 1;
        loopType = LoopType.Restart;
        unscaled = false;
        pooled = false;
        _onComplete = null;
        Target = null;
        IsActive = false;
        IsComplete = false;
        IsKilled = false;
        delay = 0f;
    }
}
