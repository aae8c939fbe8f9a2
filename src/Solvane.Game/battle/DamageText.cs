using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Floating combat text over a unit, and the gold and level-up banners of the home screen.</summary>
/// <remarks>A floating text is a fresh copy of the damage-text template under a unit's overlay and removes itself when its
/// fade ends; the banners are scene objects reused on every play.</remarks>
public sealed class DamageText : Behaviour
{
    private static readonly Vector3 FloatScale = new(0.1f, 0.1f, 1f);
    private static readonly Vector3 FloatPopScale = new(0.12f, 0.12f, 1f);
    private const float PopSeconds = 0.1f;
    private const float RiseDelay = 0.5f;
    private const float RiseSeconds = 0.4f;
    private const float FloatFadeSeconds = 1f;
    private static readonly Vector3 BannerPopScale = new(1.1f, 1.1f, 1f);
    private const float BannerRiseY = 10f;
    private const float BannerFadeSeconds = 0.4f;
    private const float LevelUpHoldSeconds = 1f;
    // Texts launched over one unit while others still float are moved up until they clear them. The room a text
    // takes is judged from its characters: about 0.6 of the font size wide each, one font size high per line.
    private const float GlyphWidth = 0.6f;
    private const float CriticalCaptionSize = 5f;
    private const int CriticalCaptionLength = 8;
    private const float StaggerGap = 0.05f;
    private const int MostStaggerSteps = 6;

    public Label textComp = null!;
    public Color critColor = new(1f, 0.779f, 0.3f, 1f);
    public int critFontSize = 9;
    public Label goldText = null!;
    public CanvasGroup goldCanvas = null!;
    public Color healColor = new(0.259f, 1f, 0.802f, 1f);
    public Color buffColor = new(1f, 0.373f, 0.373f, 1f);
    public Color debuffColor = new(0.259f, 0.666f, 1f, 1f);
    private Action? _end;
    private Action? _goldEnd;
    // Where this text was launched and half the room it takes, while it floats (nothing while it does not).
    private bool _floating;
    private float _launchX, _launchY, _halfWidth, _halfHeight;

    /// <summary>Where a finished floating text goes back to; none for the banners.</summary>
    public DamageTextPool? pool;

    // Bound when the text is made (texts are made ahead of battles), not at its first showing mid-fight.
    public DamageText()
    {
        _end = End;
        _goldEnd = GoldEnd;
    }

    /// <summary>A new floating text from <paramref name="template"/> under <paramref name="parent"/> (a unit's overlay).</summary>
    public static DamageText Spawn(GameObject template, Transform parent)
    {
        var pool = template.RequireComponent<DamageText>().pool;
        return pool is not null
            ? pool.Take(parent)
            : template.Scene.Instantiate(template, parent).RequireComponent<DamageText>();
    }

    /// <summary>A damage number; a critical one is larger, gold-coloured and headed "CRITICAL".</summary>
    public void Launch(string damage, bool crit)
    {
        TakeText(damage);
        if (crit)
        {
            textComp.FontSize = critFontSize;
            textComp.color = critColor;
            textComp.Text = CombatTexts.Critical(damage);
        }
        Float(damage.Length, crit);
    }

    /// <summary>A damage number from its value, its text kept or written in place (see <see cref="CombatTexts.Show"/>).</summary>
    public void Launch(float damage, bool crit)
    {
        textComp = GameObject.RequireComponent<Label>();
        CombatTexts.Show(textComp, damage, crit);
        if (crit)
        {
            textComp.FontSize = critFontSize;
            textComp.color = critColor;
        }
        Float(DigitsOf(damage), crit);
    }

    public void Heal(float amount)
    {
        textComp = GameObject.RequireComponent<Label>();
        CombatTexts.Show(textComp, amount, false);
        textComp.color = healColor;
        Float(DigitsOf(amount), false);
    }

    public void Heal(string damage)
    {
        TakeText(damage);
        textComp.color = healColor;
        Float(damage.Length, false);
    }

    public void BuffDebuff(string str, bool isBuff)
    {
        TakeText(str);
        textComp.color = isBuff ? buffColor : debuffColor;
        Float(str.Length, false);
    }

    /// <summary>The text has played out: it leaves the unit (back to its pool when it has one).</summary>
    public void End()
    {
        _floating = false;
        if (pool is not null) pool.Return(this);
        else Scene.Destroy(GameObject);
    }

    public void GoldLaunch(string value)
    {
        goldText.Text = "+ " + value;
        GameObject.SetActive(true);
        goldCanvas.Alpha = 1f;
        Pop(BannerPopScale);
        Transform.LocalMoveYTo(BannerRiseY, BannerFadeSeconds).SetDelay(RiseDelay).SetEase(Ease.InExpo).SetPooled();
        goldCanvas.FadeTo(0f, BannerFadeSeconds).SetDelay(RiseDelay).SetEase(Ease.InExpo)
            .OnComplete(_goldEnd ??= GoldEnd).SetPooled();
    }

    public void LevelUp()
    {
        GameObject.SetActive(true);
        goldCanvas.Alpha = 1f;
        Pop(BannerPopScale);
        goldCanvas.FadeTo(0f, BannerFadeSeconds).SetDelay(LevelUpHoldSeconds).OnComplete(_goldEnd ??= GoldEnd).SetPooled();
    }

    public void GoldEnd()
    {
        GameObject.SetActive(false);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, 0f, p.Z);
    }

    /// <summary>A quick grow and shrink back; none with flashing reduced.</summary>
    private void Pop(Vector3 scale)
    {
        if (!Services.Display.ReduceFlashing) Transform.ScaleTo(scale, PopSeconds).SetLoops(2, LoopType.Yoyo).SetPooled();
    }

    /// <summary>The height, from <paramref name="y"/> up, at which a text at <paramref name="x"/> overlaps none of the
    /// texts still floating over the same unit. Only where it is drawn changes: the draws are the same.</summary>
    private float ClearOfOthers(float x, float y)
    {
        if (Transform.Parent is not { } parent) return y;
        for (int step = 0; step < MostStaggerSteps; step++)
        {
            float raise = 0f;
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var other = parent.GetChild(i).GameObject.GetComponent<DamageText>();
                if (other is null || other == this || !other._floating) continue;
                if (MathF.Abs(other._launchX - x) >= other._halfWidth + _halfWidth) continue;
                float gap = other._halfHeight + _halfHeight + StaggerGap;
                if (MathF.Abs(other._launchY - y) >= gap) continue;
                raise = MathF.Max(raise, other._launchY + gap - y);
            }
            if (raise <= 0f) break;
            y += raise;
        }
        return y;
    }

    private static int DigitsOf(float value)
    {
        int digits = 1;
        for (float v = MathF.Abs(value); v >= 10f && digits < 10; v /= 10f) digits++;
        return digits;
    }

    private void TakeText(string text)
    {
        textComp = GameObject.RequireComponent<Label>();
        textComp.Text = text;
    }

    // Pop, rise and fade: the text stays nearly opaque until just before it goes.
    private void Float(int characters, bool crit)
    {
        var random = Services.Random;
        Transform.LocalScale = FloatScale;
        float x = random.Range(-1f, 1f);
        float y = random.Range(1f, 2f);
        float size = textComp.FontSize * FloatScale.Y;
        _halfWidth = 0.5f * size * GlyphWidth * (crit ? Math.Max(characters, CriticalCaptionLength * CriticalCaptionSize / textComp.FontSize) : characters);
        _halfHeight = 0.5f * (crit ? size + CriticalCaptionSize * FloatScale.Y : size);
        y = ClearOfOthers(x, y);
        (_launchX, _launchY, _floating) = (x, y, true);
        Transform.LocalPosition = new Vector3(x, y, 0f);
        Pop(FloatPopScale);
        float w = random.Range(0.5f, 0.7f);
        Transform.LocalMoveYTo(y + w, RiseSeconds).SetDelay(RiseDelay).SetEase(Ease.InExpo).SetPooled();
        textComp.FadeTo(0f, FloatFadeSeconds).SetEase(Ease.InExpo).OnComplete(_end ??= End).SetPooled();
    }
}
