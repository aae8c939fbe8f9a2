/*
 * Builds interface objects in code, in layers. Rect and Stretch create a child object and lay it
 * out, the Add methods put one component on an object that exists already, and the remaining
 * builders chain the two, so a layout rule changed in Rect or Stretch reaches the composed widgets
 * too. Nothing is remembered between calls; the caller keeps whatever reference is returned.
 * UiAttach adds a behaviour to such an object and fills its references before it can wake.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Small constructors for widget objects, so the screens read as layout and not as plumbing.</summary>
internal static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent, x from the left edge and y from the bottom, so a widget
    /// hung from a top anchor moves down with a negative y.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 LeftCenter = new(0f, 0.5f);
    public static readonly Vector2 RightCenter = new(1f, 0.5f);

    /// <summary>A widget object anchored at one point of its parent.</summary>
    public static GameObject Rect(Scene scene, Transform parent, string name, float x, float y, float w, float h,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = scene.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        // Both anchors meet in one point, so SizeDelta is the widget's full size and does not
        // follow the parent's. With the default centre pivot, x and y place the widget's middle;
        // pass a corner as pivot to place it by that corner.
        rt.AnchorMin = rt.AnchorMax = anchor ?? Center;
        rt.Pivot = pivot ?? Center;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    /// <summary>A widget object that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static GameObject Stretch(Scene scene, Transform parent, string name, float inset = 0f)
    {
        var go = scene.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // The anchors span the whole parent and SizeDelta is added to that span: an inset of 4
        // gives -8 on each axis, 4 for each of the two opposite sides.
        rt.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        rt.AnchoredPosition = Vector2.Zero;
        return go;
    }

    public static RectTransform RectOf(GameObject go) => go.RequireComponent<RectTransform>();

    /// <summary>
    /// Raycasts are off unless asked for, so decoration does not catch taps meant for what lies
    /// behind it. A null colour stands for white, which cannot be a constant default.
    /// </summary>
    public static Image AddImage(GameObject go, string? sprite, Color? color = null, bool sliced = false, bool raycast = false)
    {
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.color = color ?? Color.white;
        img.type = sliced ? ImageType.Sliced : ImageType.Simple;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Label AddText(GameObject go, string text, float size, TextAlign align = TextAlign.MiddleCenter,
        Color? color = null, bool outline = false)
    {
        var t = go.AddComponent<Label>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = align;
        t.color = color ?? Color.white;
        t.Outline = outline;
        return t;
    }

    public static CanvasGroup AddGroup(GameObject go, float alpha = 1f)
    {
        var g = go.AddComponent<CanvasGroup>();
        g.Alpha = alpha;
        return g;
    }

    /// <summary>A button whose own image catches the tap.</summary>
    public static Button AddButton(GameObject go, Action onClick)
    {
        // Add the image before the button: one added afterwards keeps its own raycast setting. An
        // object without an image still gets its button, but nothing here makes it catch taps.
        var img = go.GetComponent<Image>();
        if (img is not null) img.RaycastTarget = true;
        var b = go.AddComponent<Button>();
        b.OnClick += onClick;
        return b;
    }

    /// <summary>A text child filling its parent, for labels on buttons and panels.</summary>
    public static Label Label(Scene scene, Transform parent, string name, string text, float size,
        TextAlign align = TextAlign.MiddleCenter, Color? color = null, float inset = 0f, bool outline = false)
    {
        var go = Stretch(scene, parent, name, inset);
        return AddText(go, text, size, align, color, outline);
    }

    public static Label TextAt(Scene scene, Transform parent, string name, string text, float size,
        float x, float y, float w, float h, Vector2? anchor = null, TextAlign align = TextAlign.MiddleCenter,
        Color? color = null, bool outline = false)
    {
        var go = Rect(scene, parent, name, x, y, w, h, anchor);
        return AddText(go, text, size, align, color, outline);
    }

    /// <summary>
    /// Offers no raycast switch, so the image ignores taps until AddButton is called on its object.
    /// </summary>
    public static Image ImageAt(Scene scene, Transform parent, string name, string? sprite,
        float x, float y, float w, float h, Vector2? anchor = null, Color? color = null, bool sliced = false)
    {
        var go = Rect(scene, parent, name, x, y, w, h, anchor);
        return AddImage(go, sprite, color, sliced);
    }

    /// <summary>A skinned button with a text label.</summary>
    public static Button TextButton(Scene scene, Transform parent, string name, string skin, string label, float size,
        float x, float y, float w, float h, Action onClick, Vector2? anchor = null, Color? labelColor = null)
    {
        var go = Rect(scene, parent, name, x, y, w, h, anchor);
        // The skin goes on before AddButton, which looks for an image on this same object.
        AddImage(go, skin, sliced: true, raycast: true);
        Label(scene, go.Transform, "Text", label, size, color: labelColor, outline: true);
        return AddButton(go, onClick);
    }

    /// <summary>
    /// Returns the object it was given, so a build call can be wrapped in place.
    /// </summary>
    public static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}

internal static class UiAttach
{
    /// <summary>Adds a behaviour with its references set before it wakes: the object is held inactive while the
    /// references are filled, so Awake and OnEnable never see them empty.</summary>
    public static T With<T>(this GameObject go, Action<T> init) where T : Behaviour, new()
    {
        // An object that was already inactive stays so, and its new behaviour wakes when somebody
        // activates it later.
        var wasActive = go.ActiveSelf;
        go.SetActive(false);
        var b = go.AddComponent<T>();
        init(b);
        // For an active object the behaviour wakes here, before the caller receives it. If init
        // throws, this line is not reached and the object stays inactive.
        go.SetActive(wasActive);
        return b;
    }
}
