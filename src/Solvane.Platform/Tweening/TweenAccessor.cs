/*
 * Lets Tween animate values of different types through a single Vector4 path. Tween.Begin calls
 * Get for the start value, and Step and Finish call Set with the interpolated or final one. The
 * delegate accessors serve TweenEngine.To and call the getter and setter stored on the tween,
 * while those in Accessors serve TweenExtensions and work on the tween's Target. Because the
 * instances are shared by all tweens, anything specific to one animation has to live on the Tween,
 * not in an accessor.
 */
using System.Numerics;
using static Solvane.Platform.TweenAccessor;

namespace Solvane.Platform;

/// <summary>Reads and writes the value a tween animates, packed in a Vector4. Accessors are stateless singletons: the
/// tween carries its target (and the delegates or material name), so starting a tween builds no closure.</summary>
internal abstract class TweenAccessor
{
    /// <summary>
    /// Called once per tween, when it begins after its delay, so changes made to the value while
    /// the delay runs are picked up as the start.
    /// </summary>
    public abstract Vector4 Get(Tween t);
    /// <summary>
    /// Called on each step after the delay and once more with the final value. With back curves v
    /// can lie outside the range between start and end.
    /// </summary>
    public abstract void Set(Tween t, Vector4 v);

    /// <summary>
    /// A scalar travels in X with the other parts zero, so the matching Set must read v.X whatever
    /// the member is called.
    /// </summary>
    internal static Vector4 V(float x) => new(x, 0f, 0f, 0f);
    internal static Vector4 V(Vector2 v) => new(v, 0f, 0f);
    internal static Vector4 V(Vector3 v) => new(v, 0f);
    /// <summary>
    /// Channel order is R, G, B, A in X, Y, Z, W; C unpacks in the same order, and changing one
    /// without the other would swap channels.
    /// </summary>
    internal static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);
    internal static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    internal static Vector2 V2(Vector4 v) => new(v.X, v.Y);
    internal static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
}

/// <summary>
/// The casts rely on TweenEngine.To pairing this instance with a Func&lt;float&gt; and an
/// Action&lt;float&gt;; a delegate of another type would throw InvalidCastException at the first
/// read or write.
/// </summary>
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

/// <summary>
/// Uses all four parts of the vector, so alpha is eased along with the colour channels.
/// </summary>
internal sealed class ColorDelegates : TweenAccessor
{
    public static readonly ColorDelegates Instance = new();
    public override Vector4 Get(Tween t) => V(((Func<Color>)t.getter!)());
    public override void Set(Tween t, Vector4 v) => ((Action<Color>)t.setter!)(C(v));
}

internal static class Accessors
{
    public static readonly TweenAccessor Position = new Member<Transform>(
        tr => V(tr.Position), (tr, v) => tr.Position = V3(v));
    /// <summary>
    /// Set reads the position again on each write and replaces only X, so Y and Z changed meanwhile
    /// by other code or another tween survive.
    /// </summary>
    public static readonly TweenAccessor PositionX = new Member<Transform>(
        tr => V(tr.Position.X), (tr, v) => tr.Position = tr.Position with { X = v.X });
    public static readonly TweenAccessor LocalPosition = new Member<Transform>(
        tr => V(tr.LocalPosition), (tr, v) => tr.LocalPosition = V3(v));
    public static readonly TweenAccessor LocalPositionX = new Member<Transform>(
        tr => V(tr.LocalPosition.X), (tr, v) => tr.LocalPosition = tr.LocalPosition with { X = v.X });
    /// <summary>
    /// The new Y arrives in v.X, because single numbers are packed there: a vector of (5, 0, 0, 0)
    /// sets Y to 5.
    /// </summary>
    public static readonly TweenAccessor LocalPositionY = new Member<Transform>(
        tr => V(tr.LocalPosition.Y), (tr, v) => tr.LocalPosition = tr.LocalPosition with { Y = v.X });
    public static readonly TweenAccessor Scale = new Member<Transform>(
        tr => V(tr.LocalScale), (tr, v) => tr.LocalScale = V3(v));
    /// <summary>
    /// For angle tweens the number written can pass a full turn. Going from 350 to 10, Begin
    /// computes a delta of 20 and aims at 370, so the steps write 350 to 370 and Finish then writes
    /// the requested 10.
    /// </summary>
    public static readonly TweenAccessor Rotation = new Member<Transform>(
        tr => V(tr.LocalRotation), (tr, v) => tr.LocalRotation = v.X);
    public static readonly TweenAccessor SpriteColor = new Member<SpriteRenderer>(
        s => V(s.color), (s, v) => s.color = C(v));
    /// <summary>
    /// Keeps the current red, green and blue. A SpriteColor tween on the same renderer writes alpha
    /// too, so of the two the one created later decides the alpha.
    /// </summary>
    public static readonly TweenAccessor SpriteAlpha = new Member<SpriteRenderer>(
        s => V(s.color.A), (s, v) => s.color = s.color.WithAlpha(v.X));
    /// <summary>
    /// Needs its own class because it also reads the tween's key, which the Member lambdas are not
    /// given.
    /// </summary>
    public static readonly TweenAccessor MaterialFloat = new MaterialFloatAccessor();
    public static readonly TweenAccessor ImageColor = new Member<Image>(
        i => V(i.color), (i, v) => i.color = C(v));
    public static readonly TweenAccessor ImageAlpha = new Member<Image>(
        i => V(i.color.A), (i, v) => i.color = i.color.WithAlpha(v.X));
    public static readonly TweenAccessor ImageFill = new Member<Image>(
        i => V(i.FillAmount), (i, v) => i.FillAmount = v.X);
    public static readonly TweenAccessor TextColor = new Member<Label>(
        x => V(x.color), (x, v) => x.color = C(v));
    public static readonly TweenAccessor TextAlpha = new Member<Label>(
        x => V(x.color.A), (x, v) => x.color = x.color.WithAlpha(v.X));
    public static readonly TweenAccessor GroupAlpha = new Member<CanvasGroup>(
        g => V(g.Alpha), (g, v) => g.Alpha = v.X);
    public static readonly TweenAccessor RectSize = new Member<RectTransform>(
        r => V(r.SizeDelta), (r, v) => r.SizeDelta = V2(v));
    public static readonly TweenAccessor AnchorPos = new Member<RectTransform>(
        r => V(r.AnchoredPosition), (r, v) => r.AnchoredPosition = V2(v));
    public static readonly TweenAccessor AnchorPosX = new Member<RectTransform>(
        r => V(r.AnchoredPosition.X), (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v.X });
    /// <summary>
    /// As with LocalPositionY, the Y value comes in v.X; X is taken from the current anchored
    /// position.
    /// </summary>
    public static readonly TweenAccessor AnchorPosY = new Member<RectTransform>(
        r => V(r.AnchoredPosition.Y), (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v.X });

    /// <summary>One member of one kind of target. The lambdas capture nothing, so each is built once with its
    /// singleton.</summary>
    private sealed class Member<TTarget>(Func<TTarget, Vector4> get, Action<TTarget, Vector4> set) : TweenAccessor
        where TTarget : class
    {
        /// <summary>
        /// The cast holds only if the accessor is paired with a target of its own type, as
        /// TweenExtensions does when it calls Add.
        /// </summary>
        public override Vector4 Get(Tween t) => get((TTarget)t.Target!);
        public override void Set(Tween t, Vector4 v) => set((TTarget)t.Target!, v);
    }

    private sealed class MaterialFloatAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((SpriteRenderer)t.Target!).GetFloat(t.key!));
        public override void Set(Tween t, Vector4 v) => ((SpriteRenderer)t.Target!).SetFloat(t.key!, v.X);
    }
}
