using System.Numerics;

namespace Solvane.Platform;

/// <summary>An axis-aligned rectangle: (x, y) is its lowest corner in the space it is given in.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public readonly record struct UiRect(float X, float Y, float width, float height)
#pragma warning restore IDE1006
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + width;
    public float YMax => Y + height;
    public Vector2 min => new(X, Y);
    public Vector2 max => new(X + width, Y + height);
    public Vector2 center => new(X + width * 0.5f, Y + height * 0.5f);
    public Vector2 Size => new(width, height);

    /// <summary>Inclusive of the edges, so a tap on a button's border still presses it.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + width && p.Y >= Y && p.Y <= Y + height;

    public static UiRect FromCorners(Vector2 a, Vector2 b)
    {
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }
}

/// <summary>Maps a node's local coordinates (origin at its pivot) to canvas space: offset + scale × p.</summary>
internal readonly record struct UiAffine(Vector2 Offset, Vector2 Scale)
{
    public Vector2 Apply(Vector2 p) => Offset + Scale * p;
}

/// <summary>Layout arithmetic of the widget tree, shared by input (hit testing) and the host (drawing).</summary>
/// <remarks>
/// Canvas space: units of the canvas, origin at the canvas's lower-left corner, y up. A node's rectangle follows from its
/// <see cref="RectTransform"/> inside its parent's rectangle: anchors pick points of the parent rectangle, the size is the
/// anchors' span plus <see cref="RectTransform.SizeDelta"/>, and the pivot sits at the anchors' pivot point plus the
/// anchored position (the transform's local x/y). Local scale scales the node about its pivot; rotation is ignored. A node
/// without a RectTransform fills its parent. A screen canvas is <see cref="Canvas.ReferenceSize"/> units, scaled
/// uniformly to fit the screen and centred (letterboxed); a world canvas is centred on its object (or on its
/// RectTransform's pivot), <see cref="Canvas.UnitsPerWorldUnit"/> canvas units per world unit.
/// </remarks>
public static class UiLayout
{
    public const float ReferenceWidth = 480f;
    public const float ReferenceHeight = 270f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The canvas of a node: the nearest <see cref="Canvas"/> on it or above it.</summary>
    public static Canvas? FindCanvas(Transform t)
    {
        for (var n = t; n is not null; n = n.Parent)
            if (n.GameObject.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    public static UiRect GetCanvasRect(RectTransform rt) => GetCanvasRect(rt.Transform);

    /// <summary>The node's rectangle in canvas space.</summary>
    public static UiRect GetCanvasRect(Transform t)
    {
        Resolve(t, out var a, out var min, out var size);
        return UiRect.FromCorners(a.Apply(min), a.Apply(min + size));
    }

    /// <summary>The node's rectangle in screen pixels, as (left, top, width, height) with y down.</summary>
    public static UiRect GetScreenRect(Transform t, int screenWidth, int screenHeight)
    {
        var canvas = FindCanvas(t);
        var r = GetCanvasRect(t);
        var a = CanvasToScreen(canvas, r.min, screenWidth, screenHeight);
        var b = CanvasToScreen(canvas, r.max, screenWidth, screenHeight);
        return UiRect.FromCorners(a, b);
    }

    /// <summary>The size of a canvas in canvas units.</summary>
    public static Vector2 CanvasSize(Canvas? canvas)
    {
        if (canvas is null) return new Vector2(ReferenceWidth, ReferenceHeight);
        if (canvas.Mode == CanvasMode.World && canvas.GetComponent<RectTransform>() is { } rt) return rt.SizeDelta;
        return canvas.ReferenceSize;
    }

    /// <summary>Screen pixels per canvas unit of a screen canvas: the largest uniform scale that fits.</summary>
    public static float ScreenScale(Canvas? canvas, int screenWidth, int screenHeight)
    {
        var size = CanvasSize(canvas);
        return MathF.Min(Math.Max(1, screenWidth) / size.X, Math.Max(1, screenHeight) / size.Y);
    }

    public static Vector2 CanvasToScreen(Canvas? canvas, Vector2 p, int screenWidth, int screenHeight)
    {
        var size = CanvasSize(canvas);
        var s = ScreenScale(canvas, screenWidth, screenHeight);
        var left = (screenWidth - size.X * s) * 0.5f;
        var top = (screenHeight - size.Y * s) * 0.5f;
        return new Vector2(left + p.X * s, top + (size.Y - p.Y) * s);
    }

    public static Vector2 ScreenToCanvas(Canvas? canvas, Vector2 screen, int screenWidth, int screenHeight)
    {
        var size = CanvasSize(canvas);
        var s = ScreenScale(canvas, screenWidth, screenHeight);
        var left = (screenWidth - size.X * s) * 0.5f;
        var top = (screenHeight - size.Y * s) * 0.5f;
        return new Vector2((screen.X - left) / s, size.Y - (screen.Y - top) / s);
    }

    /// <summary>A point of a world canvas in world space.</summary>
    public static Vector2 CanvasToWorld(Canvas canvas, Vector2 p)
    {
        var (origin, scale) = WorldFrame(canvas);
        return origin + (p - CanvasPivot(canvas) * CanvasSize(canvas)) * scale;
    }

    public static Vector2 WorldToCanvas(Canvas canvas, Vector2 world)
    {
        var (origin, scale) = WorldFrame(canvas);
        return (world - origin) / scale + CanvasPivot(canvas) * CanvasSize(canvas);
    }

    /// <summary>Product of the <see cref="CanvasGroup.Alpha"/> values on the node and above it.</summary>
    public static float GroupAlpha(Transform t)
    {
        var alpha = 1f;
        for (var n = t; n is not null; n = n.Parent)
            if (n.GameObject.GetComponent<CanvasGroup>() is { } g) alpha *= g.Alpha;
        return alpha;
    }

    private static (Vector2 origin, Vector2 scale) WorldFrame(Canvas canvas)
    {
        var t = canvas.Transform;
        var p = t.Position;
        var lossy = t.LossyScale;
        return (new Vector2(p.X, p.Y), new Vector2(lossy.X, lossy.Y) / canvas.UnitsPerWorldUnit);
    }

    private static Vector2 CanvasPivot(Canvas canvas) =>
        canvas.Mode == CanvasMode.World && canvas.GetComponent<RectTransform>() is { } rt ? rt.Pivot : Centre;

    /// <summary>The node's map to canvas space and its local rectangle (min corner and size, origin at its pivot).</summary>
    internal static void Resolve(Transform t, out UiAffine toCanvas, out Vector2 min, out Vector2 size)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is not null || t.Parent is null)
        {
            size = CanvasSize(canvas);
            var pivot = canvas is not null ? CanvasPivot(canvas) : Centre;
            toCanvas = new UiAffine(pivot * size, Vector2.One);
            min = -pivot * size;
            return;
        }
        Resolve(t.Parent, out var parentMap, out var parentMin, out var parentSize);
        Child(t, parentMap, parentMin, parentSize, out toCanvas, out min, out size);
    }

    /// <summary>One step down the tree: a child's map and local rectangle from its parent's.</summary>
    internal static void Child(Transform t, UiAffine parentMap, Vector2 parentMin, Vector2 parentSize,
        out UiAffine toCanvas, out Vector2 min, out Vector2 size)
    {
        Vector2 anchorMin, anchorMax, pivot, sizeDelta;
        if (t.GameObject.GetComponent<RectTransform>() is { } rt)
        {
            anchorMin = rt.AnchorMin; anchorMax = rt.AnchorMax; pivot = rt.Pivot; sizeDelta = rt.SizeDelta;
        }
        else
        {
            anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = Centre; sizeDelta = Vector2.Zero;
        }
        var aMin = parentMin + anchorMin * parentSize;
        var aMax = parentMin + anchorMax * parentSize;
        size = aMax - aMin + sizeDelta;
        var lp = t.LocalPosition;
        var pivotInParent = aMin + (aMax - aMin) * pivot + new Vector2(lp.X, lp.Y);
        var ls = t.LocalScale;
        toCanvas = new UiAffine(parentMap.Apply(pivotInParent), parentMap.Scale * new Vector2(ls.X, ls.Y));
        min = -pivot * size;
    }
}
