using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The tween shapes the interface uses, named as the screens think of them. Position and scale tweens target
/// the transform; fades and colours target the widget or renderer, so stopping "the image's tweens" kills exactly those.</summary>
internal static class UiTween
{
    public static Tween LocalX(Transform t, float x, float duration) => t.LocalMoveXTo(x, duration);
    public static Tween LocalY(Transform t, float y, float duration) => t.LocalMoveYTo(y, duration);
    public static Tween Scale(Transform t, Vector3 scale, float duration) => t.ScaleTo(scale, duration);
    public static Tween Size(RectTransform r, Vector2 size, float duration) => r.SizeTo(size, duration);
    public static Tween Fade(CanvasGroup g, float alpha, float duration) => g.FadeTo(alpha, duration);
    public static Tween Fade(Image img, float alpha, float duration) => img.FadeTo(alpha, duration);
    public static Tween Fade(Label text, float alpha, float duration) => text.FadeTo(alpha, duration);
    public static Tween Fade(SpriteRenderer sr, float alpha, float duration) => sr.FadeTo(alpha, duration);
    public static Tween Tint(SpriteRenderer sr, Color color, float duration) => sr.ColorTo(color, duration);
    public static Tween Tint(Image img, Color color, float duration) => img.ColorTo(color, duration);

    /// <summary>A float held by its owner (the blur strength), tweened with the owner as target.</summary>
    public static Tween Float(Component owner, Func<float> get, Action<float> set, float end, float duration) =>
        owner.Scene.Tweens.To(owner, get, set, end, duration);
}
