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

/// <summary>Handle of one running tween. TODO(platform): implement.</summary>
public sealed class Tween
{
    public object? target { get; internal set; }
    public bool isActive { get; internal set; }
    public bool isComplete { get; internal set; }
    public Tween SetEase(Ease ease) => this;
    public Tween SetDelay(float seconds) => this;
    /// <summary>-1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) => this;
    /// <summary>Runs on unscaled (real) time instead of game time.</summary>
    public Tween SetUnscaled(bool unscaled = true) => this;
    public Tween OnComplete(Action callback) => this;
    public void Kill(bool complete = false) { }
}

public sealed class TweenEngine
{
    private readonly Scene _scene;
    internal TweenEngine(Scene scene) { _scene = scene; }

    public Tween To(object target, Func<float> get, Action<float> set, float end, float duration) => new();
    public Tween To(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) => new();
    public Tween To(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) => new();
    public Tween To(object target, Func<Color> get, Action<Color> set, Color end, float duration) => new();
    /// <summary>Kills every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(object target, bool complete = false) => 0;
    public int activeCount => 0;

    internal void Advance(float scaledDt, float unscaledDt) { }
    internal void KillComponent(object target) => Kill(target);
}
