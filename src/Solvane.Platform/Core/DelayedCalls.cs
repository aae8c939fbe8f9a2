namespace Solvane.Platform;

/// <summary>Handle of one delayed call: pending until it runs (completed) or is cancelled. Handles are not reused, so an
/// old handle cannot cancel a later call — unless the call was marked <see cref="SetPooled"/>.</summary>
public sealed class ScheduledCall
{
    internal bool pooled;
    internal Behaviour? owner;
    internal string? methodName;
    internal Action<Behaviour>? byName;
    internal Action? action;
    internal double due;
    internal long sequence;

    public bool IsPending { get; internal set; }
    public bool IsCompleted { get; internal set; }
    public bool IsCancelled { get; internal set; }

    /// <summary>Lets the scene reuse this handle once the call has run or been dropped, so calls asked for on every hit
    /// allocate nothing once a scene has warmed up. The caller promises to keep no handle past the statement that asks
    /// for the call.</summary>
    public ScheduledCall SetPooled()
    {
        if (IsPending) pooled = true;
        return this;
    }

    internal void Reset()
    {
        pooled = false;
        owner = null;
        methodName = null;
        byName = null;
        action = null;
        due = 0;
        sequence = 0;
        IsPending = false;
        IsCompleted = false;
        IsCancelled = false;
    }

    /// <summary>Stops the call if it has not run yet; does nothing afterwards.</summary>
    public void Cancel()
    {
        if (!IsPending) return;
        IsPending = false;
        IsCancelled = true;
    }
}

/// <summary>Delayed calls by method name (see <see cref="Behaviour.Invoke"/>) or by delegate.</summary>
/// <remarks>
/// Calls run in the delayed-call step of the frame, earliest due first (ties in the order they were asked for). A call
/// runs while its owner's object exists, active or not, enabled or not; it is dropped as soon as the object is marked
/// destroyed. A call asked for while the calls of a frame run waits at least until the next frame, even with delay 0.
/// Named methods are looked up once per type and name; an unknown name is logged and the call is dropped.
/// </remarks>
public sealed class DelayedCalls
{
    private readonly Scene _scene;
    private readonly List<ScheduledCall> _scaled = new();
    private readonly List<ScheduledCall> _unscaled = new();
    private readonly HashSet<(Type, string)> _reportedUnknown = new();
    private readonly Stack<ScheduledCall> _free = new();
    private double _scaledNow;
    private double _unscaledNow;
    private long _nextSequence;

    internal DelayedCalls(Scene scene) { _scene = scene; }

    /// <summary>Makes <paramref name="count"/> handles ready for calls marked <see cref="ScheduledCall.SetPooled"/>.</summary>
    public void Reserve(int count)
    {
        for (int i = _free.Count; i < count; i++) _free.Push(new ScheduledCall());
        if (_scaled.Capacity < count) _scaled.Capacity = count;
    }

    public int PendingCount => CountPending(_scaled) + CountPending(_unscaled);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of <paramref name="owner"/> after
    /// <paramref name="delay"/> seconds of scaled time.</summary>
    public ScheduledCall Invoke(Behaviour owner, string methodName, float delay)
    {
        var call = NewCall();
        call.owner = owner;
        call.methodName = methodName;
        var method = MethodCache.GetAction(owner.GetType(), methodName);
        if (method is null)
        {
            if (_reportedUnknown.Add((owner.GetType(), methodName)))
                _scene.Services.Log.Warn($"Invoke: {owner.GetType().Name} has no method {methodName}()");
            call.IsCancelled = true;
            return call;
        }
        call.byName = method;
        Add(_scaled, call, _scaledNow + Math.Max(0f, delay));
        return call;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of scaled (or real) time, while
    /// <paramref name="owner"/>'s object exists.</summary>
    public ScheduledCall Schedule(Behaviour owner, Action action, float delay, bool unscaled = false)
    {
        var call = NewCall();
        call.owner = owner;
        call.action = action;
        if (unscaled) Add(_unscaled, call, _unscaledNow + Math.Max(0f, delay));
        else Add(_scaled, call, _scaledNow + Math.Max(0f, delay));
        return call;
    }

    public void Cancel(Behaviour owner, string methodName)
    {
        CancelWhere(_scaled, owner, methodName);
        CancelWhere(_unscaled, owner, methodName);
    }

    public void CancelAll(Behaviour owner)
    {
        CancelWhere(_scaled, owner, null);
        CancelWhere(_unscaled, owner, null);
    }

    public bool IsPending(Behaviour owner, string methodName) =>
        AnyPending(_scaled, owner, methodName) || AnyPending(_unscaled, owner, methodName);

    internal void Advance(float scaledDt, float unscaledDt)
    {
        var limit = _nextSequence;
        _scaledNow += scaledDt;
        _unscaledNow += unscaledDt;
        Run(_scaled, _scaledNow, limit);
        Run(_unscaled, _unscaledNow, limit);
    }

    private void Add(List<ScheduledCall> list, ScheduledCall call, double due)
    {
        call.due = due;
        call.sequence = _nextSequence++;
        call.IsPending = true;
        // Kept sorted by due time; equal times keep their asking order.
        int i = list.Count;
        while (i > 0 && list[i - 1].due > due) i--;
        list.Insert(i, call);
    }

    private ScheduledCall NewCall() => _free.TryPop(out var call) ? call : new ScheduledCall();

    // A pooled call goes back once it has left the list for good.
    private void Release(ScheduledCall call)
    {
        if (!call.pooled) return;
        call.Reset();
        _free.Push(call);
    }

    private void Run(List<ScheduledCall> list, double now, long sequenceLimit)
    {
        int i = 0;
        while (i < list.Count)
        {
            var call = list[i];
            if (!call.IsPending)
            {
                list.RemoveAt(i);
                Release(call);
                continue;
            }
            if (call.due > now) break;
            if (call.sequence >= sequenceLimit) { i++; continue; }
            list.RemoveAt(i);
            var owner = call.owner!;
            if (owner.GameObject is null || owner.GameObject.IsDestroyed)
            {
                call.IsPending = false;
                call.IsCancelled = true;
                Release(call);
                continue;
            }
            call.IsPending = false;
            call.IsCompleted = true;
            if (call.byName is not null) call.byName(owner);
            else call.action!();
            Release(call);
        }
    }

    private static void CancelWhere(List<ScheduledCall> list, Behaviour owner, string? methodName)
    {
        foreach (var c in list)
            if (c.IsPending && c.owner == owner && (methodName is null || c.methodName == methodName)) c.Cancel();
    }

    private static bool AnyPending(List<ScheduledCall> list, Behaviour owner, string methodName)
    {
        foreach (var c in list)
            if (c.IsPending && c.owner == owner && c.methodName == methodName) return true;
        return false;
    }

    private static int CountPending(List<ScheduledCall> list)
    {
        int n = 0;
        foreach (var c in list) if (c.IsPending) n++;
        return n;
    }
}
