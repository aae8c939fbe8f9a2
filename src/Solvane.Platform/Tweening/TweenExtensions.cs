/*
 * Starts tweens on common scene components with one call. Each method finds the engine of the
 * object's scene, packs the end value into a Vector4 and hands both the target and a matching
 * accessor from Accessors to TweenEngine.Add. The returned Tween is already listed and active, so
 * settings chained onto it before the engine next advances apply from its first step. The start
 * value is not read here but when the tween begins. A zero or negative duration makes it jump to
 * the end on that step.
 */
using System.Numerics;

namespace Solvane.Platform;

/// <summary>Fluent tweens on scene components. Each registers the component (or transform) as its target, so
/// <c>scene.tweens.Kill(component)</c> stops it, and destroying the object stops it too.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// The scene is looked up at the moment of the call, and the tween stays with that scene's
    /// engine from then on.
    /// </summary>
    private static TweenEngine Engine(Component c) => c.Scene.Tweens;
    private static TweenEngine Engine(Transform t) => t.GameObject.Scene.Tweens;
    /// <summary>
    /// These must pack values the way the accessors unpack them: single numbers in X, colours as R,
    /// G, B, A.
    /// </summary>
    private static Vector4 V(float x) => new(x, 0f, 0f, 0f);
    private static Vector4 V(Vector2 v) => new(v, 0f, 0f);
    private static Vector4 V(Vector3 v) => new(v, 0f);
    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);

    // ---- Transform ----

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform t, Vector3 world, float duration) =>
        Engine(t).Add(t, Accessors.Position, V(world), duration);

    /// <summary>Moves the world x only.</summary>
    public static Tween MoveXTo(this Transform t, float worldX, float duration) =>
        Engine(t).Add(t, Accessors.PositionX, V(worldX), duration);

    /// <summary>
    /// Writes all three axes, so it competes with a LocalMoveXTo or LocalMoveYTo running on the
    /// same transform; the one created later wins on the shared axis.
    /// </summary>
    public static Tween LocalMoveTo(this Transform t, Vector3 local, float duration) =>
        Engine(t).Add(t, Accessors.LocalPosition, V(local), duration);

    public static Tween LocalMoveXTo(this Transform t, float x, float duration) =>
        Engine(t).Add(t, Accessors.LocalPositionX, V(x), duration);

    /// <summary>
    /// Can run beside LocalMoveXTo with another ease or duration, for example for an arc, since
    /// each writes only its own axis.
    /// </summary>
    public static Tween LocalMoveYTo(this Transform t, float y, float duration) =>
        Engine(t).Add(t, Accessors.LocalPositionY, V(y), duration);

    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Engine(t).Add(t, Accessors.Scale, V(scale), duration);

    /// <summary>Scales every axis to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform t, float scale, float duration) =>
        Engine(t).Add(t, Accessors.Scale, V(new Vector3(scale)), duration);

    /// <summary>Turns the local rotation to <paramref name="degrees"/> the shortest way round; it ends exactly on
    /// <paramref name="degrees"/>.</summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration) =>
        Engine(t).Add(t, Accessors.Rotation, V(degrees), duration, isAngle: true);

    // ---- SpriteRenderer ----

    public static Tween ColorTo(this SpriteRenderer s, Color color, float duration) =>
        Engine(s).Add(s, Accessors.SpriteColor, V(color), duration);

    /// <summary>
    /// With the default OutQuad, a fade from 1 to 0 over 0.5 seconds stands at 0.25 after 0.25
    /// seconds: progress 0.5 eases to 0.75.
    /// </summary>
    public static Tween FadeTo(this SpriteRenderer s, float alpha, float duration) =>
        Engine(s).Add(s, Accessors.SpriteAlpha, V(alpha), duration);

    /// <summary>Animates a named material value, for example the flash amount.</summary>
    public static Tween MaterialFloatTo(this SpriteRenderer s, string name, float value, float duration) =>
        Engine(s).Add(s, Accessors.MaterialFloat, V(value), duration, key: name);

    // ---- Image ----

    public static Tween ColorTo(this Image i, Color color, float duration) =>
        Engine(i).Add(i, Accessors.ImageColor, V(color), duration);

    public static Tween FadeTo(this Image i, float alpha, float duration) =>
        Engine(i).Add(i, Accessors.ImageAlpha, V(alpha), duration);

    /// <summary>
    /// The amount is passed on as given, and an overshooting ease goes past it: InBack from 0 to 1
    /// writes about -0.1 on the way.
    /// </summary>
    public static Tween FillTo(this Image i, float fillAmount, float duration) =>
        Engine(i).Add(i, Accessors.ImageFill, V(fillAmount), duration);

    // ---- Text ----

    public static Tween ColorTo(this Label x, Color color, float duration) =>
        Engine(x).Add(x, Accessors.TextColor, V(color), duration);

    public static Tween FadeTo(this Label x, float alpha, float duration) =>
        Engine(x).Add(x, Accessors.TextAlpha, V(alpha), duration);

    // ---- CanvasGroup ----

    public static Tween FadeTo(this CanvasGroup g, float alpha, float duration) =>
        Engine(g).Add(g, Accessors.GroupAlpha, V(alpha), duration);

    // ---- RectTransform ----

    public static Tween SizeTo(this RectTransform r, Vector2 sizeDelta, float duration) =>
        Engine(r).Add(r, Accessors.RectSize, V(sizeDelta), duration);

    /// <summary>
    /// The target is the RectTransform, which the engine matches with its object's Transform, so
    /// killing by either one stops this tween.
    /// </summary>
    public static Tween AnchorPosTo(this RectTransform r, Vector2 anchoredPosition, float duration) =>
        Engine(r).Add(r, Accessors.AnchorPos, V(anchoredPosition), duration);

    public static Tween AnchorPosXTo(this RectTransform r, float x, float duration) =>
        Engine(r).Add(r, Accessors.AnchorPosX, V(x), duration);

    /// <summary>
    /// Leaves the anchored X alone, so it combines with AnchorPosXTo but not with AnchorPosTo,
    /// which writes both axes.
    /// </summary>
    public static Tween AnchorPosYTo(this RectTransform r, float y, float duration) =>
        Engine(r).Add(r, Accessors.AnchorPosY, V(y), duration);
}
