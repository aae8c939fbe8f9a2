using System.Numerics;

namespace Solvane.Platform;

/// <summary>Runs the scene's tweens, in the tween step of the frame, on scaled game time unless a tween is
/// <see cref="Tween.SetUnscaled">unscaled</see>.</summary>
/// <remarks>
/// Tweens advance in creation order. Two tweens on the same value do not cancel each other: both run, and the one created
/// later writes last in each frame, so it wins while both run (kill the first when that is not wanted). A tween created
/// during the frame before this step advances in this same frame; one created by a completion callback starts with the
/// next frame. Destroying an object kills the tweens whose target is one of its components or its transform, without
/// completing them. Advancing allocates nothing; finished tweens are removed in place, and those marked
/// <see cref="Tween.SetPooled"/> are kept for reuse once they have left the list, so a new tween never shares its object
/// with one still listed.
/// </remarks>
public sealed class TweenEngine
{
    private const int ListCapacity = 256;

    private readonly Scene _scene;
    private readonly List<Tween> _tweens = new(ListCapacity);
    private readonly Stack<Tween> _free = new();
    private int _active;

    internal TweenEngine(Scene scene) { _scene = scene; }

    /// <summary>Makes <paramref name="count"/> tweens ready for reuse, so the busiest moment of a scene does not create
    /// new ones (pooled tweens come back, but each new peak of tweens running at once would otherwise allocate).</summary>
    public void Reserve(int count)
    {
        for (int i = _free.Count; i < count; i++) _free.Push(new Tween());
    }

    /// <summary>Tweens that have not yet completed or been killed.</summary>
    public int ActiveCount => _active;

    public Tween To(object target, Func<float> get, Action<float> set, float end, float duration) =>
        Add(target, FloatDelegates.Instance, new Vector4(end, 0f, 0f, 0f), duration, get, set);

    public Tween To(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Add(target, Vector3Delegates.Instance, new Vector4(end, 0f), duration, get, set);

    public Tween To(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Add(target, Vector2Delegates.Instance, new Vector4(end, 0f, 0f), duration, get, set);

    public Tween To(object target, Func<Color> get, Action<Color> set, Color end, float duration) =>
        Add(target, ColorDelegates.Instance, new Vector4(end.R, end.G, end.B, end.A), duration, get, set);

    /// <summary>Kills every running tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their
    /// end and complete first. Returns how many were stopped.</summary>
    /// <remarks>A <see cref="RectTransform"/> and the <see cref="Transform"/> of its object count as one target: layout
    /// tweens and move tweens of a widget stop together, whichever of the two is named.</remarks>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || !SameTarget(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether <paramref name="target"/> has a running tween.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && SameTarget(t.Target, target)) return true;
        return false;
    }

    private static bool SameTarget(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target)
        || (tweenTarget is RectTransform r && target is Transform t && ReferenceEquals(r.GameObject.Transform, t))
        || (tweenTarget is Transform t2 && target is RectTransform r2 && ReferenceEquals(r2.GameObject.Transform, t2));

    internal Tween Add(object target, TweenAccessor accessor, Vector4 end, float duration,
        Delegate? get = null, Delegate? set = null, string? key = null, bool isAngle = false)
    {
        if (!_free.TryPop(out var t)) t = new Tween();
        t.engine = this;
        t.Target = target;
        t.accessor = accessor;
        t.getter = get;
        t.setter = set;
        t.key = key;
        t.requestedEnd = end;
        t.isAngle = isAngle;
        t.duration = Math.Max(0f, duration);
        t.IsActive = true;
        _tweens.Add(t);
        _active++;
        return t;
    }

    internal void Ended() => _active--;

    internal void Advance(float scaledDt, float unscaledDt)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) t.Step(t.unscaled ? unscaledDt : scaledDt);
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.IsActive)
            {
                if (t.pooled)
                {
                    t.Clear();
                    _free.Push(t);
                }
                continue;
            }
            if (w != r) _tweens[w] = t;
            w++;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }

    internal void KillComponent(object target)
    {
        if (_active > 0) Kill(target);
    }
}
