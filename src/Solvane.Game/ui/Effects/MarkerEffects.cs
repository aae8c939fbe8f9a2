/*
 * Animates three markers with tweens that start when the object is enabled and are killed when it
 * is disabled. The glow and the guide arrow loop without end, so here only OnDisable stops them,
 * while the chest marker plays once and then stays visible. A tween is killed through the object
 * it animates, so start and kill must name the same image or transform.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A highlight that breathes between two colours while shown.</summary>
public sealed class UIGlow : Behaviour
{
    private const float GlowTime = 1f;

    public Image img = null!;
    public Color min;
    public Color max;
    public RectTransform? rect;

    protected override void OnEnable()
    {
        img.color = min;
        UiTween.Tint(img, max, GlowTime).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    protected override void OnDisable() => Scene.Tweens.Kill(img);
}

/// <summary>The bobbing arrow that points at a newly opened slot.</summary>
public sealed class UIGuide : Behaviour
{
    private const float BobTime = 0.4f;
    /// <summary>
    /// The two parts bob towards each other by 2 units: the top between 24 and 22, the bottom
    /// between -26 and -24.
    /// </summary>
    private const float TopRest = 24f, TopBob = 22f;
    private const float BottomRest = -26f, BottomBob = -24f;

    public RectTransform top = null!;
    public RectTransform bottom = null!;

    protected override void OnEnable()
    {
        UiTween.LocalY(top.Transform, TopBob, BobTime).SetLoops(-1, LoopType.Yoyo);
        UiTween.LocalY(bottom.Transform, BottomBob, BobTime).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        Scene.Tweens.Kill(top.Transform);
        Scene.Tweens.Kill(bottom.Transform);
        // A killed tween leaves its part in mid-bob, so both go back to rest for the next showing
        // to start from.
        top.AnchoredPosition = new Vector2(top.AnchoredPosition.X, TopRest);
        bottom.AnchoredPosition = new Vector2(bottom.AnchoredPosition.X, BottomRest);
    }
}

/// <summary>The ready marker of a chest: fades in and pulses twice.</summary>
public sealed class UIChestNotification : Behaviour
{
    private const float FadeTime = 0.2f;
    private const float PulseTime = 0.3f;
    private const float PulseScale = 1.2f;

    public RectTransform rect = null!;
    public Image image = null!;

    protected override void OnEnable()
    {
        UiTween.Fade(image, 1f, FadeTime);
        // Two yoyo loops go from 1 to 1.2 and back in 0.6 s, ending at normal size.
        if (!Services.Display.ReduceFlashing)
            UiTween.Scale(rect.Transform, new Vector3(PulseScale, PulseScale, 1f), PulseTime).SetLoops(2, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        Scene.Tweens.Kill(image);
        image.color = image.color.WithAlpha(0f);
        Scene.Tweens.Kill(rect.Transform);
        rect.Transform.LocalScale = Vector3.One;
    }
}
