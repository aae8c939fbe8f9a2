using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The flash shown on a unit's overlay whenever its magic shield absorbs a hit.</summary>
public sealed class MagicShield : Behaviour
{
    public Image image = null!;
    public Color color = new(0.751f, 0.497f, 1f, 1f);
    public RectTransform rect = null!;
    public float flip = 1f;

    public void End()
    {
    }

    public void SetEnemyFlip() => flip = -1f;
}
