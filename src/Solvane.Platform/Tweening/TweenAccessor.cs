using System.Numerics;

namespace Solvane.Platform;

/// <summary>Reads and writes the value a tween animates, packed in a Vector4. Accessors are stateless singletons: the
/// tween carries its target (and the delegates or material name), so starting a tween builds no closure.</summary>
internal abstract class TweenAccessor
{
    public abstract Vector4 Get(Tween t);
    public abstract void Set(Tween t, Vector4 v);

    protected static Vector4 V(float x) => new(x, 0f, 0f, 0f);
    protected static Vector4 V(Vector2 v) => new(v, 0f, 0f);
    protected static Vector4 V(Vector3 v) => new(v, 0f);
    protected static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);
    protected static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    protected static Vector2 V2(Vector4 v) => new(v.X, v.Y);
    protected static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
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
    public static readonly TweenAccessor Position = new PositionAccessor();
    public static readonly TweenAccessor PositionX = new PositionXAccessor();
    public static readonly TweenAccessor LocalPosition = new LocalPositionAccessor();
    public static readonly TweenAccessor LocalPositionX = new LocalPositionXAccessor();
    public static readonly TweenAccessor LocalPositionY = new LocalPositionYAccessor();
    public static readonly TweenAccessor Scale = new ScaleAccessor();
    public static readonly TweenAccessor Rotation = new RotationAccessor();
    public static readonly TweenAccessor SpriteColor = new SpriteColorAccessor();
    public static readonly TweenAccessor SpriteAlpha = new SpriteAlphaAccessor();
    public static readonly TweenAccessor MaterialFloat = new MaterialFloatAccessor();
    public static readonly TweenAccessor ImageColor = new ImageColorAccessor();
    public static readonly TweenAccessor ImageAlpha = new ImageAlphaAccessor();
    public static readonly TweenAccessor ImageFill = new ImageFillAccessor();
    public static readonly TweenAccessor TextColor = new TextColorAccessor();
    public static readonly TweenAccessor TextAlpha = new TextAlphaAccessor();
    public static readonly TweenAccessor GroupAlpha = new GroupAlphaAccessor();
    public static readonly TweenAccessor RectSize = new RectSizeAccessor();
    public static readonly TweenAccessor AnchorPos = new AnchorPosAccessor();
    public static readonly TweenAccessor AnchorPosX = new AnchorPosXAccessor();
    public static readonly TweenAccessor AnchorPosY = new AnchorPosYAccessor();

    private sealed class PositionAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Transform)t.target!).position);
        public override void Set(Tween t, Vector4 v) => ((Transform)t.target!).position = V3(v);
    }

    private sealed class PositionXAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Transform)t.target!).position.X);
        public override void Set(Tween t, Vector4 v)
        {
            var tr = (Transform)t.target!;
            var p = tr.position;
            tr.position = new Vector3(v.X, p.Y, p.Z);
        }
    }

    private sealed class LocalPositionAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Transform)t.target!).localPosition);
        public override void Set(Tween t, Vector4 v) => ((Transform)t.target!).localPosition = V3(v);
    }

    private sealed class LocalPositionXAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Transform)t.target!).localPosition.X);
        public override void Set(Tween t, Vector4 v)
        {
            var tr = (Transform)t.target!;
            var p = tr.localPosition;
            tr.localPosition = new Vector3(v.X, p.Y, p.Z);
        }
    }

    private sealed class LocalPositionYAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Transform)t.target!).localPosition.Y);
        public override void Set(Tween t, Vector4 v)
        {
            var tr = (Transform)t.target!;
            var p = tr.localPosition;
            tr.localPosition = new Vector3(p.X, v.X, p.Z);
        }
    }

    private sealed class ScaleAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Transform)t.target!).localScale);
        public override void Set(Tween t, Vector4 v) => ((Transform)t.target!).localScale = V3(v);
    }

    private sealed class RotationAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Transform)t.target!).localRotation);
        public override void Set(Tween t, Vector4 v) => ((Transform)t.target!).localRotation = v.X;
    }

    private sealed class SpriteColorAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((SpriteRenderer)t.target!).color);
        public override void Set(Tween t, Vector4 v) => ((SpriteRenderer)t.target!).color = C(v);
    }

    private sealed class SpriteAlphaAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((SpriteRenderer)t.target!).color.a);
        public override void Set(Tween t, Vector4 v)
        {
            var s = (SpriteRenderer)t.target!;
            s.color = s.color.WithAlpha(v.X);
        }
    }

    private sealed class MaterialFloatAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((SpriteRenderer)t.target!).GetFloat(t.key!));
        public override void Set(Tween t, Vector4 v) => ((SpriteRenderer)t.target!).SetFloat(t.key!, v.X);
    }

    private sealed class ImageColorAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Image)t.target!).color);
        public override void Set(Tween t, Vector4 v) => ((Image)t.target!).color = C(v);
    }

    private sealed class ImageAlphaAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Image)t.target!).color.a);
        public override void Set(Tween t, Vector4 v)
        {
            var i = (Image)t.target!;
            i.color = i.color.WithAlpha(v.X);
        }
    }

    private sealed class ImageFillAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Image)t.target!).fillAmount);
        public override void Set(Tween t, Vector4 v) => ((Image)t.target!).fillAmount = v.X;
    }

    private sealed class TextColorAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Text)t.target!).color);
        public override void Set(Tween t, Vector4 v) => ((Text)t.target!).color = C(v);
    }

    private sealed class TextAlphaAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((Text)t.target!).color.a);
        public override void Set(Tween t, Vector4 v)
        {
            var x = (Text)t.target!;
            x.color = x.color.WithAlpha(v.X);
        }
    }

    private sealed class GroupAlphaAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((CanvasGroup)t.target!).alpha);
        public override void Set(Tween t, Vector4 v) => ((CanvasGroup)t.target!).alpha = v.X;
    }

    private sealed class RectSizeAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((RectTransform)t.target!).sizeDelta);
        public override void Set(Tween t, Vector4 v) => ((RectTransform)t.target!).sizeDelta = V2(v);
    }

    private sealed class AnchorPosAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((RectTransform)t.target!).anchoredPosition);
        public override void Set(Tween t, Vector4 v) => ((RectTransform)t.target!).anchoredPosition = V2(v);
    }

    private sealed class AnchorPosXAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((RectTransform)t.target!).anchoredPosition.X);
        public override void Set(Tween t, Vector4 v)
        {
            var r = (RectTransform)t.target!;
            r.anchoredPosition = new Vector2(v.X, r.anchoredPosition.Y);
        }
    }

    private sealed class AnchorPosYAccessor : TweenAccessor
    {
        public override Vector4 Get(Tween t) => V(((RectTransform)t.target!).anchoredPosition.Y);
        public override void Set(Tween t, Vector4 v)
        {
            var r = (RectTransform)t.target!;
            r.anchoredPosition = new Vector2(r.anchoredPosition.X, v.X);
        }
    }
}
