using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Floating combat text over a unit, and the gold and level-up banners of the home screen.</summary>
public sealed class DamageText : Behaviour
{
    public Text textComp = null!;
    public Color critColor = new(1f, 0.779f, 0.3f, 1f);
    public int critFontSize = 9;
    public Text goldText = null!;
    public CanvasGroup goldCanvas = null!;
    public Color healColor = new(0.259f, 1f, 0.802f, 1f);
    public Color buffColor = new(1f, 0.373f, 0.373f, 1f);
    public Color debuffColor = new(0.259f, 0.666f, 1f, 1f);

    public void Launch(string damage, bool crit)
    {
    }

    public void Heal(string damage)
    {
    }

    public void BuffDebuff(string str, bool isBuff)
    {
    }

    public void End()
    {
    }

    public void GoldLaunch(string value)
    {
    }

    public void LevelUp()
    {
    }

    public void GoldEnd()
    {
    }
}
