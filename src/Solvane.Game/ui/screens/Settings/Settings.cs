using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The settings' operations: the interface language, the music and sound switches, the two social links with
/// their one-time gem reward, and the rate and more-games links.</summary>
public sealed class Settings : Behaviour
{
    public const int SocialReward = 3;

    /// <summary>Links by the names the host's settings give them; the host holds the addresses.</summary>
    public const string TwitterLink = "twitterUrl";
    public const string FacebookLink = "facebookUrl";
    public const string RateLink = "storeUrl";
    public const string MoreGamesLink = "otherGameUrl";

    /// <summary>Language codes by button value 1..18 (the shipped languages in menu order); any other value gives the
    /// empty code.</summary>
    public static IReadOnlyList<string> LanguageCodes => Localization.AllLanguages;

    public Progress progress = null!;
    /// <summary>The menu whose page this is: it closes the page and finds the top bar's notices.</summary>
    public MenuScreen menu = null!;
    /// <summary>[0] on the first social button, [1] on the second: shown while that reward is unclaimed.</summary>
    public GameObject[] gemIcon = null!;
    /// <summary>[0] the music button's icon, [1] the sound button's.</summary>
    public Image[] musicsoundImages = null!;
    /// <summary>[0] music on, [1] music off, [2] sound on, [3] sound off.</summary>
    public string[] musicsoundSprites = null!;
    public IMusicPlayer audioSource = null!;

    private Switches Switches => progress.Switches;

    public static string LanguageCode(int value) =>
        value >= 1 && value <= LanguageCodes.Count ? LanguageCodes[value - 1] : "";

    protected override void Awake()
    {
        var s = Switches;
        gemIcon[0].SetActive(!s.TwitterGemPaid);
        gemIcon[1].SetActive(!s.FacebookGemPaid);
        if (s.MusicOff)
        {
            musicsoundImages[0].Sprite = musicsoundSprites[1];
            audioSource.Stop();
        }
        else musicsoundImages[0].Sprite = musicsoundSprites[0];
        if (!s.SoundOff) musicsoundImages[1].Sprite = musicsoundSprites[2];
        else
        {
            musicsoundImages[1].Sprite = musicsoundSprites[3];
            Services.Sound.Muted = true;
        }
    }

    /// <summary>Selects the language of button <paramref name="value"/> and closes the page, whatever the value: an
    /// unknown one hands the empty code on, which the localisation takes for English.</summary>
    public void LanugageButton(int value)
    {
        Services.Localization.SetLanguage(LanguageCode(value));
        menu.ClosePage();
    }

    public void MusicButton()
    {
        if (Switches.MusicOff)
        {
            musicsoundImages[0].Sprite = musicsoundSprites[0];
            Switches.SetMusicOff(false);
            audioSource.Play();
        }
        else
        {
            musicsoundImages[0].Sprite = musicsoundSprites[1];
            Switches.SetMusicOff(true);
            audioSource.Stop();
        }
    }

    public void SoundButton()
    {
        if (Switches.SoundOff)
        {
            musicsoundImages[1].Sprite = musicsoundSprites[2];
            Switches.SetSoundOff(false);
            Services.Sound.Muted = false;
        }
        else
        {
            musicsoundImages[1].Sprite = musicsoundSprites[3];
            Switches.SetSoundOff(true);
            Services.Sound.Muted = true;
        }
    }

    /// <summary>Real seconds after the last press of "−" or "+" before the new size is applied: until then the page
    /// keeps its layout, so quick presses land on the same button, and the number alone shows where they lead.</summary>
    public const float SizeSettleSeconds = 0.6f;
    private float _pendingScale = float.NaN;
    private float _settleLeft;

    /// <summary>Raised when the size shown changes before it is applied.</summary>
    public event Action? PendingSizeChanged;

    /// <summary>The interface size the page shows: the one pressed for, or the one in use.</summary>
    public float ShownInterfaceScale => float.IsNaN(_pendingScale) ? Services.Display.InterfaceScale : _pendingScale;

    /// <summary>Makes the interface one step larger (<paramref name="steps"/> &gt; 0) or smaller, applied once the presses
    /// have settled; the window settings keep it.</summary>
    public void InterfaceSizeButton(int steps)
    {
        float next = Math.Clamp(ShownInterfaceScale + Math.Sign(steps) * DisplayPreferences.InterfaceScaleStep,
            DisplayPreferences.MinInterfaceScale, DisplayPreferences.MaxInterfaceScale);
        _pendingScale = MathF.Round(next / DisplayPreferences.InterfaceScaleStep) * DisplayPreferences.InterfaceScaleStep;
        _settleLeft = SizeSettleSeconds;
        PendingSizeChanged?.Invoke();
    }

    protected override void Update()
    {
        if (float.IsNaN(_pendingScale)) return;
        _settleLeft -= time.UnscaledDeltaTime;
        if (_settleLeft <= 0f) ApplyPendingSize();
    }

    // Leaving the page applies what was pressed for at once.
    protected override void OnDisable() => ApplyPendingSize();

    private void ApplyPendingSize()
    {
        if (float.IsNaN(_pendingScale)) return;
        float scale = _pendingScale;
        _pendingScale = float.NaN;
        Services.Display.InterfaceScale = scale;
    }

    public void GemQuestionButton() => Switches.SetGemQuestionOff(!Switches.GemQuestionOff);

    public void ReduceFlashingButton() => Services.Display.ReduceFlashing = !Services.Display.ReduceFlashing;

    public void TwitterButton() => OpenSocial(TwitterLink, 0, Switches.TwitterGemPaid, Switches.MarkTwitterGemPaid);

    public void FacebookButton() => OpenSocial(FacebookLink, 1, Switches.FacebookGemPaid, Switches.MarkFacebookGemPaid);

    public void RateButton() => Open(RateLink);

    public void MoreGamesButton() => Open(MoreGamesLink);

    // The link opens first and the reward follows only if the page was really handed to the browser: a refused or
    // unopenable link pays nothing and leaves the badge for a later try.
    private void OpenSocial(string link, int badge, bool paid, Action markPaid)
    {
        if (!Open(link) || paid) return;
        gemIcon[badge].SetActive(false);
        progress.Wallet.GetGem(SocialReward);
        markPaid();
        Services.Sound.Play(SoundGroups.PickupCoins03);
    }

    private bool Open(string link)
    {
        if (Services.Links.Open(link)) return true;
        menu.screens.Hud.ShowNotice(SettingsTerms.LinkFailed);
        return false;
    }
}
