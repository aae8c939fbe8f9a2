using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The flash shown on a unit's overlay whenever its magic shield absorbs a hit.</summary>
public sealed class MagicShield : Behaviour
{
    private const float FlashSeconds = 0.2f;
    private const float Shift = 0.2f;

    public Image image = null!;
    public Color color = new(0.751f, 0.497f, 1f, 1f);
    public RectTransform rect = null!;
    public float flip = 1f;

    private Action? _end;

    // Bound when the unit is made, not at its first absorbed hit in the middle of a fight.
    public MagicShield() => _end = End;

    // Shown by an absorbed hit: tint and slide away from the attacker, then fade and hide again.
    protected override void OnEnable()
    {
        Scene.Tweens.Kill(image);
        Scene.Tweens.Kill(rect);
        image.color = Color.white;
        var p = rect.AnchoredPosition;
        rect.AnchoredPosition = new System.Numerics.Vector2(0f, p.Y);
        image.color = image.color.WithAlpha(1f);
        image.ColorTo(color, FlashSeconds).SetEase(Ease.InCirc).SetPooled();
        rect.AnchorPosXTo(flip * Shift, FlashSeconds).SetPooled();
        image.FadeTo(0f, FlashSeconds).SetDelay(FlashSeconds).SetEase(Ease.InCirc).OnComplete(_end ??= End).SetPooled();
    }

    public void End() => GameObject.SetActive(false);

    public void SetEnemyFlip() => flip = -1f;
}
