using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A group of stars: fades in at night and twinkles, fades out by day.</summary>
public sealed class BGStar : Behaviour
{
    private const float TwinkleTime = 2.5f;

    public SpriteRenderer spriteRenderer = null!;
    private readonly Color colorShine = new(1f, 1f, 1f, 1f);
    private readonly Color colorDark = new(0.75f, 0.75f, 0.75f, 1f);
    /// <summary>Seconds before this group starts twinkling once it has faded in.</summary>
    public float delay;
    private readonly float dayNightChangeTime = 10f;
    // Made once: stars change with every day and night of a long idle session.
    private Action? _twinkle;
    private Action? _hide;

    public void Night()
    {
        Scene.Tweens.Kill(spriteRenderer);
        spriteRenderer.color = colorShine.WithAlpha(0f);
        GameObject.SetActive(true);
        UiTween.Fade(spriteRenderer, 1f, dayNightChangeTime).OnComplete(_twinkle ??= Twinkle);
    }

    public void Day()
    {
        Scene.Tweens.Kill(spriteRenderer);
        UiTween.Fade(spriteRenderer, 0f, dayNightChangeTime).OnComplete(_hide ??= Hide);
    }

    private void Hide()
    {
        spriteRenderer.color = colorShine;
        GameObject.SetActive(false);
    }

    private void Twinkle() =>
        UiTween.Tint(spriteRenderer, colorDark, TwinkleTime).SetEase(Ease.InBack).SetDelay(delay).SetLoops(-1, LoopType.Yoyo);
}
