namespace Solvane.Platform;

/// <summary>Plays an <see cref="AnimationSet"/> on its object's <see cref="SpriteRenderer"/> and fires clip events into the
/// object's behaviours.</summary>
/// <remarks>
/// Playback speed is <see cref="speed"/> × the set's speed parameter (1 while never set). Each frame of a clip sets the
/// sprite from its time on. A trigger enters its state from any state, restarting it, at the next advance (the same frame
/// when set during Update); when several are set before an advance, the last one wins. A clip that does not loop goes to
/// its <c>next</c> state, or the default state, when it ends; leftover time carries into the next clip. An event fires
/// once each time the clip time reaches or passes it: one at time 0 fires as the clip begins to play, one at the clip's
/// length as it reaches its end. Events call the method of that name — with the float argument when the event has one — on every
/// behaviour of the object; unknown names are ignored. Inactive objects do not advance: an animator keeps its state,
/// time and parameters while its object is inactive and goes on from there when it is shown again.
/// </remarks>
public sealed class Animator : Component, IActivationAware
{
    // A clip shorter than this counts as empty, so a chain of empty clips cannot spin an advance for ever.
    private const float MinClipLength = 1e-5f;
    private const int MaxTransitionsPerAdvance = 16;

    private static long _nextOrder;

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private AnimationSet? _set;
    private AnimationClip? _clip;
    private string? _pendingTrigger;
    private int _frameIndex = -1;
    private int _stateVersion;
    private SpriteRenderer? _renderer;

    internal readonly long order = Interlocked.Increment(ref _nextOrder);
    internal bool registered;

    public AnimationSet? Set
    {
        get => _set;
        set
        {
            if (ReferenceEquals(_set, value)) return;
            _set = value;
            _pendingTrigger = null;
            _clip = null;
            currentState = null;
            StateTime = 0f;
            if (value is not null && GameObject is not null && GameObject.ActiveInHierarchy) Play(value.DefaultState);
        }
    }

    /// <summary>Playback speed multiplier (0 freezes the clip, as a stun does).</summary>
    public float speed { get; set; } = 1f;
    public string? currentState { get; private set; }
    public float StateTime { get; private set; }
    public AnimationClip? CurrentClip => _clip;

    /// <summary>Enters <paramref name="state"/> at time 0 at once (its first frame is shown now). Unknown states are ignored.</summary>
    public void Play(string state)
    {
        if (_set is null || !_set.States.TryGetValue(state, out var clip)) return;
        Enter(state, clip);
    }

    public void SetTrigger(string name) => _pendingTrigger = name;

    public void ResetTrigger(string name)
    {
        if (_pendingTrigger == name) _pendingTrigger = null;
    }

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The float parameter; the speed parameter reads 1 while never set, others 0.</summary>
    public float GetFloat(string name) =>
        _floats.TryGetValue(name, out var v) ? v : (_set?.SpeedParameter == name ? 1f : 0f);

    /// <summary>The effective playback rate this frame.</summary>
    public float PlaybackSpeed => _set?.SpeedParameter is { } p ? speed * GetFloat(p) : speed;

    protected internal override void CopyExtrasTo(Component clone, CloneMap map)
    {
        var a = (Animator)clone;
        foreach (var kv in _floats) a._floats[kv.Key] = kv.Value;
    }

    void IActivationAware.OnActivated()
    {
        if (_set is not null && _clip is null) Play(_set.DefaultState);
        Scene.Animators.Register(this);
    }

    void IActivationAware.OnDeactivated() => Scene.Animators.Unregister(this);

    private void Enter(string state, AnimationClip clip)
    {
        currentState = state;
        _clip = clip;
        StateTime = 0f;
        _frameIndex = -1;
        _stateVersion++;
        ApplyFrame();
    }

    internal void Advance(float dt)
    {
        if (_set is null) return;
        if (_pendingTrigger is { } trigger)
        {
            _pendingTrigger = null;
            if (_set.Triggers.TryGetValue(trigger, out var target)) Play(target);
        }
        if (_clip is null) { Play(_set.DefaultState); if (_clip is null) return; }

        var remaining = dt * PlaybackSpeed;
        if (remaining <= 0f) return;
        for (int transitions = 0; remaining > 0f && transitions < MaxTransitionsPerAdvance; transitions++)
        {
            var clip = _clip!;
            var version = _stateVersion;
            var length = MathF.Max(clip.Length, 0f);
            var start = StateTime;
            var end = start + remaining;
            var reachesEnd = end >= length;
            if (reachesEnd) end = length;
            remaining -= end - start;
            StateTime = end;
            ApplyFrame();
            if (!FireEvents(clip, start, end, version)) return;
            if (!reachesEnd) return;
            if (length < MinClipLength) remaining = 0f;
            if (clip.Loop)
            {
                StateTime = 0f;
                _frameIndex = -1;
                ApplyFrame();
            }
            else
            {
                var next = clip.Next ?? _set.DefaultState;
                if (!_set.States.TryGetValue(next, out var nextClip)) return;
                Enter(next, nextClip);
            }
        }
    }

    /// <summary>Fires the events in (start, end], and those at 0 when the clip begins. False once a handler changed the
    /// state (or the object went away): the rest of this advance no longer applies.</summary>
    private bool FireEvents(AnimationClip clip, float start, float end, int version)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var due = (e.time > start && e.time <= end) || (start == 0f && e.time <= 0f);
            if (!due) continue;
            Dispatch(e);
            if (_stateVersion != version || !registered || GameObject.IsDestroyed) return false;
        }
        return true;
    }

    private void Dispatch(AnimationEvent e)
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            var type = b.GetType();
            if (e.HasArg)
            {
                if (MethodCache.GetFloatAction(type, e.Function) is { } withArg) withArg(b, e.FloatArg);
                else MethodCache.GetAction(type, e.Function)?.Invoke(b);
            }
            else
            {
                if (MethodCache.GetAction(type, e.Function) is { } plain) plain(b);
                else MethodCache.GetFloatAction(type, e.Function)?.Invoke(b, 0f);
            }
        }
    }

    private void ApplyFrame()
    {
        var frames = _clip?.Frames;
        if (frames is null || frames.Count == 0) return;
        int index = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            if (frames[i].time <= StateTime) index = i;
            else break;
        }
        if (index == _frameIndex) return;
        _frameIndex = index;
        _renderer ??= GameObject.GetComponent<SpriteRenderer>();
        if (_renderer is not null) _renderer.Sprite = frames[index].Sprite;
    }
}

/// <summary>Advances every animator on an active object once a frame, in creation order.</summary>
public sealed class AnimatorSystem
{
    private readonly Scene _scene;
    private readonly List<Animator> _animators = new();
    private bool _advancing;
    private bool _dirty;
    private int _cursor;

    internal AnimatorSystem(Scene scene) { _scene = scene; }

    public int Count => _animators.Count;

    internal void Register(Animator a)
    {
        if (a.registered) return;
        a.registered = true;
        if (_animators.Contains(a)) return; // unregistered and back within one advance
        // Sorted insert by creation order; appending is the usual case.
        int i = _animators.Count;
        while (i > 0 && _animators[i - 1].order > a.order) i--;
        // One inserted before the animator being advanced waits for the next frame, and nothing is advanced twice.
        if (_advancing && i <= _cursor) _cursor++;
        _animators.Insert(i, a);
    }

    internal void Unregister(Animator a)
    {
        if (!a.registered) return;
        a.registered = false;
        if (_advancing) { _dirty = true; return; }
        _animators.Remove(a);
    }

    internal void Advance(float scaledDt)
    {
        _advancing = true;
        try
        {
            for (_cursor = 0; _cursor < _animators.Count; _cursor++)
            {
                var a = _animators[_cursor];
                if (a.registered) a.Advance(scaledDt);
            }
        }
        finally
        {
            _advancing = false;
        }
        if (_dirty)
        {
            _dirty = false;
            _animators.RemoveAll(static a => !a.registered);
        }
    }
}
