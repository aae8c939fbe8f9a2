using System.Numerics;
using static Solvane.Platform.TweenAccessor;

namespace Solvane.Platform;

/// <summary>Reads and writes the value a tween animates, packed in a Vector4. Accessors are stateless singletons: the
/// tween carries its target (and the delegates or material name), so starting a tween builds no closure.</summary>
internal abstract class TweenAccessor
{
    public abstract Vector4 Get(Tween t);
    public abstract void Set(Tween t, Vector4 v);

    internal static Vector4 V(float x) => new(x, 0f, 0f, 0f);
    internal static Vector4 V(Vector2 v) => new(v, 0f, 0f);
    internal static Vector4 V(Vector3 v) => new(v, 0f);
    internal static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);
    internal static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    internal static Vector2 V2(Vector4 v) => new(v.X, v.Y);
    internal static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
}

internal sealed class FloatDelegates : TweenAccessor
{
    public static readonly FloatDelegates Instance = new();
    public override Vector4 Get(Tween t) => V(((Func<float>)t.getter!)());
    public override void Set(Tween t, Vector4 v) => ((Action<float>)t.setter!)(v.X);
}

internal sealed class Vector2Delegates : TweenAccessor
{
    public static readonly Vector2Delegates Instance = new();
    public override Vector4 Get(Tween t) => V(((Func<Vector2>)t.getter!)());
    public override void Set(Tween t, Vector4 v) => ((Action<Vector2>)t.setter!)(V2(v));
}

internal sealed class Vector3Delegates : TweenAccessor
{
    public static readonly Vector3Delegates Instance = new();
    public override Vector4 Get(Tween t) => V(((Func<Vector3>)t.getter!)());
    public override void Set(Tween t, Vector4 v) => ((Action<Vector3>)t.setter!)(V3(v));
}

internal sealed class ColorDelegates : TweenAccessor
{
    public static readonly ColorDelegates Instance = new();
    public override Vector4 Get(Tween t) => V(((Func<Color>)t.getter!)());
    public override void Set(Tween t, Vector4 v) => ((Action<Color>)t.setter!)(C(v));
}

internal static class Accessors
{
    public static readonly TweenAccessor Position = new Member<Transform>(
        tr => V(tr.position), (tr, v) => tr.position = V3(v));
    public static readonly TweenAccessor PositionX = new Member<Transform>(
        tr => V(tr.position.X), (tr, v) => tr.position = tr.position with { X = v.X });
    public static readonly TweenAccessor LocalPosition = new Member<Transform>(
        tr => V(tr.localPosition), (tr, v) => tr.localPosition = V3(v));
    public static readonly TweenAccessor LocalPositionX = new Member<Transform>(
        tr => V(tr.localPosition.X), (tr, v) => tr.localPosition = tr.localPosition with { X = v.X });
    public static readonly TweenAccessor LocalPositionY = new Member<Transform>(
        tr => V(tr.localPosition.Y), (tr, v) => tr.localPosition = tr.localPosition with { Y = v.X });
    public static readonly TweenAccessor Scale = new Member<Transform>(
        tr => V(tr.localScale), (tr, v) => tr.localScale = V3(v));
    public static readonly TweenAccessor Rotation = new Member<Transform>(
        tr => V(tr.localRotation), (tr, v) => tr.localRotation = v.X);
    public static readonly TweenAccessor SpriteColor = new Member<SpriteRenderer>(
        s => V(s.color), (s, v) => s.color = C(v));
    public static readonly TweenAccessor SpriteAlpha = new Member<SpriteRenderer>(
        s => V(s.color.a), (s, v) => s.color = s.color.WithAlpha(v.X));
    public static readonly TweenAccessor MaterialFloat = new MaterialFloatAccessor();
    public static readonly TweenAccessor ImageColor = new Member<Image>(
        i => V(i.color), (i, v) => i.color = C(v));
    public static readonly TweenAccessor ImageAlpha = new Member<Image>(
        i => V(i.color.a), (i, v) => i.color = i.color.WithAlpha(v.X));
    public static readonly TweenAccessor ImageFill = new Member<Image>(
        i => V(i.fillAmount), (i, v) => i.fillAmount = v.X);
    public static readonly TweenAccessor TextColor = new Member<Label>(
        x => V(x.color), (x, v) => x.color = C(v));
    public static readonly TweenAccessor TextAlpha = new Member<Label>(
        x => V(x.color.a), (x, v) => x.color = x.color.WithAlpha(v.X));
    public static readonly TweenAccessor GroupAlpha = new Member<CanvasGroup>(
        g => V(g.alpha), (g, v) => g.alpha = v.X);
    public static readonly TweenAccessor RectSize = new Member<RectTransform>(
        r => V(r.sizeDelta), (r, v) => r.sizeDelta = V2(v));
    public static readonly TweenAccessor AnchorPos = new Member<RectTransform>(
        r => V(r.anchoredPosition), (r, v) => r.anchoredPosition = V2(v));
    public static readonly TweenAccessor AnchorPosX = new Member<RectTransform>(
        r => V(r.anchoredPosition.X), (r, v) => r.anchoredPosition = r.anchoredPosition with { X = v.X });
    public static readonly TweenAccessor AnchorPosY = new Member<RectTransform>(
        r => V(r.anchoredPosition.Y), (r, v) => r.anchoredPosition = r.anchoredPosition with { Y = v.X });

    /// <summary>One member of one kind of target. The lambdas capture nothing, so each is built once with its
    /// singleton.</summary>
    private sealed class Member<TTarget>(Func<TTarget, Vector4> get, Action<TTarget, Vector4> set) : TweenAccessor
        where TTarget : class
    {
        public override Vector4 Get(Tween t) => get((TTarget)t.target!);
        public override void Set(Tween t, Vector4 v) => set((TTarget)t.target!, v);
    }

    private sealed class MaterialFloatAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((SpriteRenderer)t.target!).GetFloat(t.key!));
        public override void Set(Tween t, Vector4 v) => ((SpriteRenderer)t.target!).SetFloat(t.key!, v.X);
    }
}
