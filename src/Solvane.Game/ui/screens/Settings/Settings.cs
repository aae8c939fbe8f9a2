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

    public GameManager gameManager = null!;
    /// <summary>[0] on the first social button, [1] on the second: shown while that reward is unclaimed.</summary>
    public GameObject[] gemIcon = null!;
    /// <summary>[0] the music button's icon, [1] the sound button's.</summary>
    public Image[] musicsoundImages = null!;
    /// <summary>[0] music on, [1] music off, [2] sound on, [3] sound off.</summary>
    public string[] musicsoundSprites = null!;
    public IMusicPlayer audioSource = null!;

    private Switches switches => gameManager.progress.switches;

    public static string LanguageCode(int value) =>
        value >= 1 && value <= LanguageCodes.Count ? LanguageCodes[value - 1] : "";

    protected override void Awake()
    {
        var s = switches;
        gemIcon[0].SetActive(!s.twitterGemPaid);
        gemIcon[1].SetActive(!s.facebookGemPaid);
        if (s.musicOff)
        {
            musicsoundImages[0].sprite = musicsoundSprites[1];
            audioSource.Stop();
        }
        else musicsoundImages[0].sprite = musicsoundSprites[0];
        if (!s.soundOff) musicsoundImages[1].sprite = musicsoundSprites[2];
        else
        {
            musicsoundImages[1].sprite = musicsoundSprites[3];
            services.sound.muted = true;
        }
    }

    /// <summary>Selects the language of button <paramref name="value"/> and closes the page, whatever the value: an
    /// unknown one hands the empty code on, which the localisation takes for English.</summary>
    public void LanugageButton(int value)
    {
        services.localization.SetLanguage(LanguageCode(value));
        gameManager.HideMenuContent();
    }

    public void MusicButton()
    {
        if (switches.musicOff)
        {
            musicsoundImages[0].sprite = musicsoundSprites[0];
            switches.SetMusicOff(false);
            audioSource.Play();
        }
        else
        {
            musicsoundImages[0].sprite = musicsoundSprites[1];
            switches.SetMusicOff(true);
            audioSource.Stop();
        }
    }

    public void SoundButton()
    {
        if (switches.soundOff)
        {
            musicsoundImages[1].sprite = musicsoundSprites[2];
            switches.SetSoundOff(false);
            services.sound.muted = false;
        }
        else
        {
            musicsoundImages[1].sprite = musicsoundSprites[3];
            switches.SetSoundOff(true);
            services.sound.muted = true;
        }
    }

    /// <summary>Makes the interface one step larger (<paramref name="steps"/> &gt; 0) or smaller; the window settings keep
    /// it.</summary>
    public void InterfaceSizeButton(int steps) =>
        services.display.interfaceScale += Math.Sign(steps) * DisplayPreferences.InterfaceScaleStep;

    public void ReduceFlashingButton() => services.display.reduceFlashing = !services.display.reduceFlashing;

    public void TwitterButton() => OpenSocial(TwitterLink, 0, switches.twitterGemPaid, switches.MarkTwitterGemPaid);

    public void FacebookButton() => OpenSocial(FacebookLink, 1, switches.facebookGemPaid, switches.MarkFacebookGemPaid);

    public void RateButton() => Open(RateLink);

    public void MoreGamesButton() => Open(MoreGamesLink);

    // The link opens first and the reward follows only if the page was really handed to the browser: a refused or
    // unopenable link pays nothing and leaves the badge for a later try.
    private void OpenSocial(string link, int badge, bool paid, Action markPaid)
    {
        if (!Open(link) || paid) return;
        gemIcon[badge].SetActive(false);
        gameManager.GetGem(SocialReward);
        markPaid();
        services.sound.Play(SoundGroups.PickupCoins03);
    }

    private bool Open(string link)
    {
        if (services.links.Open(link)) return true;
        gameManager.screens.hud.ShowNotice(SettingsTerms.LinkFailed);
        return false;
    }
}
