using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The battle-end banner: drops in with a bounce and carries the OK and repeat buttons.</summary>
public sealed class UIVictory : Behaviour
{
    private Action? _enableButton;
    private const float FadeTime = 0.5f;
    private const float DropTime = 0.5f;
    private const float TextRestY = 0f;
    private const float TextHiddenY = 30f;
    private const int WaveLineRoom = 16; // the wave number and the separator around it

    public CanvasGroup canvasGroup = null!;
    public GameObject textObj = null!;
    public Label victoryText = null!;
    public GameObject blurObj = null!;
    public Button victoryButton = null!;
    /// <summary>The repeat button; held with the OK button so both wait for the drop to land.</summary>
    public Button? repeatButton;
    /// <summary>Ends or repeats the battle from the banner's buttons.</summary>
    public WaveScreen wave = null!;
    /// <summary>The battle whose wave and difficulty the banner names.</summary>
    public Battle battle = null!;
    /// <summary>Optional line under the banner's word naming the wave and difficulty fought.</summary>
    public Label? waveText;
    public Color victoryColor = Color.white;
    public Color defeatColor = Color.white;
    /// <summary>The banner's own picture, which a defeat swaps for a darker one.</summary>
    public Image? bannerImage;
    public string victorySkin = Pictures.BannerSkin;
    public string defeatSkin = Pictures.PanelSkinDark;
    private static readonly string[] DifficultyTerms = { UiTerms.Normal, UiTerms.Hard, UiTerms.VeryHard };

    public void Show(bool win)
    {
        GameObject.SetActive(true);
        WriteTitle(win);
        victoryText.color = win ? victoryColor : defeatColor;
        if (bannerImage is not null) bannerImage.Sprite = win ? victorySkin : defeatSkin;
        if (waveText is not null) WriteWaveLine(waveText, battle.currentWave, battle.currentDifficulty);
        blurObj.SetActive(true);
        UiTween.Fade(canvasGroup, 1f, FadeTime);
        UiTween.LocalY(textObj.Transform, TextRestY, DropTime).SetEase(Ease.OutBounce).OnComplete(_enableButton ??= EnableButton);
    }

    // Written as characters: the frame that ends a battle builds no string.
    internal static void WriteWaveLine(Label target, int wave, int difficulty)
    {
        var loc = target.GameObject.Scene.Services.Localization;
        var d = (uint)difficulty < DifficultyTerms.Length ? loc.Get(DifficultyTerms[difficulty]) : "";
        var line = new CharLine(stackalloc char[WaveSelect.LabelLength + WaveLineRoom + d.Length]);
        target.SetText(line.AppendTerm(loc.Get(UiTerms.WaveLabel), wave).Append("  ·  ").Append(d).Written);
    }

    /// <summary>The banner's word in the current language (again after a change of language).</summary>
    public void WriteTitle(bool win) => victoryText.Text = Services.Localization.Get(win ? UiTerms.Victory : UiTerms.Defeat);

    public void EnableButton()
    {
        victoryButton.Interactable = true;
        if (repeatButton is not null) repeatButton.Interactable = true;
    }

    public void VictoryOKButton()
    {
        GameObject.SetActive(false);
        wave.EndBattle();
    }

    public void RepeatButton()
    {
        GameObject.SetActive(false);
        wave.Repeat();
    }

    protected override void OnDisable()
    {
        // A drop still running would otherwise re-enable the buttons of a hidden banner.
        Scene.Tweens.Kill(canvasGroup);
        Scene.Tweens.Kill(textObj.Transform);
        blurObj.SetActive(false);
        canvasGroup.Alpha = 0f;
        var p = textObj.Transform.LocalPosition;
        textObj.Transform.LocalPosition = new Vector3(p.X, TextHiddenY, p.Z);
        victoryButton.Interactable = false;
        if (repeatButton is not null) repeatButton.Interactable = false;
    }
}
