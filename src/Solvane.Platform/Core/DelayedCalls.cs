namespace Solvane.Platform;

/// <summary>Handle of one delayed call. TODO(platform): implement.</summary>
public sealed class ScheduledCall
{
    public bool isPending { get; internal set; }
    public bool isCompleted { get; internal set; }
    public bool isCancelled { get; internal set; }
    public void Cancel() { }
}

/// <summary>Delayed calls by method name; see <see cref="Behaviour.Invoke"/>.</summary>
public sealed class DelayedCalls
{
    private readonly Scene _scene;
    internal DelayedCalls(Scene scene) { _scene = scene; }

    public ScheduledCall Invoke(Behaviour owner, string methodName, float delay) => new();
    public ScheduledCall Schedule(Behaviour owner, Action action, float delay, bool unscaled = false) => new();
    public void Cancel(Behaviour owner, string methodName) { }
    public void CancelAll(Behaviour owner) { }
    public bool IsPending(Behaviour owner, string methodName) => false;
    internal void Advance(float scaledDt, float unscaledDt) { }
}
