using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A battle being fought: the speed-up indicator, the battle-end banner with its report and gold offer, the
/// auto-battle tab, and the pause screen the menu button opens. The battlefield itself is the screen; nothing dims it.</summary>
public sealed class WaveScreen : Screen
{
    private static readonly Color DefeatTitleColor = new(0.78f, 0.84f, 1f, 1f);
    private static readonly Color SubtitleColor = new(1f, 0.9f, 0.85f, 1f);
    private static readonly Color BannerVeilColor = new(0.02f, 0.02f, 0.06f, 0.45f);
    private const float SpeedUpScale = 2f;
    private const float SpeedUpFadeSeconds = 0.2f;
    private Action? _hideSpeedUp;
    private const float BannerW = 300f;
    private const float BannerH = 224f;

    internal Battle battle = null!;
    internal Progress progress = null!;
    internal Screens screens = null!;
    internal EndReward endReward = null!;
    internal BattleLedger ledger = null!;
    internal GameObject speedUpObj = null!;
    internal Label speedUpTimerText = null!;
    internal CanvasGroup speedUpTimerCanvas = null!;
    internal UIVictory uiVictory = null!;
    internal GameObject battleEndRewardGoldObj = null!;
    internal Label battleEndRewardGoldText = null!;
    internal GameObject pausePanelBack = null!;
    internal GameObject pausePanel = null!;
    internal BattleMeter meter = null!;
    public AutoBattle AutoBattle { get; private set; } = null!;
    /// <summary>The wave and difficulty being fought, under the top bar's right end.</summary>
    internal Label waveLine = null!;
    private BattleReport? _report;
    internal Label breakCaption = null!;
    internal GameObject breakPaidObj = null!;
    internal Label paidText = null!;
    // The gold the banner's break offers while it is offered; what it paid, once it has.
    private float _offered;
    private bool _offerShown;

    /// <summary>Makes the screen and its speed-up indicator, which sits in the notices under every panel.</summary>
    public static WaveScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        var host = scene.CreateObject("WaveScreen", kit.Notices.Transform);
        var screen = host.With<WaveScreen>(w =>
        {
            w.battle = kit.Battle;
            w.progress = kit.Progress;
            w.endReward = kit.EndReward;
            w.ledger = kit.Ledger;
        });
        kit.Target = screen;
        // Under the top bar (which ends 22 units down), clear of its counters.
        var speed = UiKit.Rect(scene, kit.Notices.Transform, "SpeedUp", 0f, -36f, 84f, 20f, UiKit.TopCenter);
        speed.SetActive(false);
        UiKit.AddImage(speed, Pictures.TabSkin, sliced: true);
        screen.speedUpTimerCanvas = UiKit.AddGroup(speed, 0f);
        UiKit.ImageAt(scene, speed.Transform, "Icon", Pictures.IconSpeedUp, 12f, 0f, 14f, 14f, UiKit.LeftCenter);
        kit.TermLabel(speed.Transform, "Label", UiTerms.SpeedUp, 9f, -10f, 0f, 20f, 16f, color: ScreenKit.TitleColor);
        screen.speedUpTimerText = kit.Label(speed.Transform, "Timer", "00:00", 9f, 18f, 0f, 36f, 16f);
        var timerText = screen.speedUpTimerText;
        speed.With<SpeedUpTimer>(s =>
        {
            s.speedUp = kit.Progress.SpeedUp;
            s.timerText = timerText;
        });
        screen.speedUpObj = speed;

        var wave = UiKit.Rect(scene, kit.Notices.Transform, "WaveLine", -6f, -27f, 112f, 16f, UiKit.TopRight, UiKit.TopRight);
        UiKit.AddImage(wave, Pictures.PanelSkinDark, sliced: true);
        screen.waveLine = kit.Label(wave.Transform, "Text", "", 8f, 0f, 0f, 104f, 12f);
        screen.waveLine.MinFontSize = 5f;
        wave.SetActive(false);
        kit.Target = null;
        return screen;
    }

    /// <summary>The battle-end banner, first in the overlay, with its report and the auto-battle tab over it.</summary>
    public void BuildVictory(ScreenKit kit)
    {
        kit.Target = this;
        var root = UiKit.Stretch(Scene, kit.Overlay.Transform, "Victory");
        root.SetActive(false);
        var group = UiKit.AddGroup(root, 0f);

        var blur = UiKit.Stretch(Scene, root.Transform, "Blur");
        blur.SetActive(false);
        UiKit.AddImage(blur, Pictures.WhitePixel, BannerVeilColor, raycast: true);

        var banner = UiKit.Rect(Scene, root.Transform, "Banner", 0f, 30f, BannerW, BannerH);
        var bannerImage = UiKit.AddImage(banner, Pictures.BannerSkin, sliced: true);
        var title = kit.Label(banner.Transform, "Text", "", 20f, 0f, -20f, 200f, 26f, anchor: UiKit.TopCenter, color: ScreenKit.TitleColor);
        var subtitle = kit.Label(banner.Transform, "Wave", "", 9f, 0f, -40f, 260f, 12f, anchor: UiKit.TopCenter, color: SubtitleColor);
        meter = new BattleMeter(kit, banner.Transform);

        var ok = kit.TextButton(banner.Transform, "OKButton", UiTerms.Ok, -98f, 18f, 70f, 22f, NoAction, UiKit.BottomCenter);
        var repeat = kit.TextButton(banner.Transform, "RepeatButton", UiTerms.Repeat, -22f, 18f, 70f, 22f, NoAction, UiKit.BottomCenter);
        ok.Interactable = false;
        repeat.Interactable = false;

        // The video offer sits beside the buttons; a banner without it has an empty corner, not an empty band.
        // It says what it is (a break of some seconds) over what it pays; once watched, what it paid stands there.
        var reward = UiKit.Rect(Scene, banner.Transform, "Reward", 82f, 18f, 124f, 24f, UiKit.BottomCenter);
        UiKit.AddImage(reward, Pictures.ButtonSkin, sliced: true, raycast: true);
        UiKit.ImageAt(Scene, reward.Transform, "Video", Pictures.IconVideo, 10f, 0f, 14f, 14f, UiKit.LeftCenter);
        breakCaption = kit.Label(reward.Transform, "Caption", "", 6f, 10f, 5f, 96f, 9f, TextAlign.MiddleLeft);
        breakCaption.MinFontSize = 4.5f;
        UiKit.ImageAt(Scene, reward.Transform, "Gold", Pictures.IconGold, 28f, -4f, 10f, 10f, UiKit.LeftCenter);
        battleEndRewardGoldText = kit.Label(reward.Transform, "Text", "", 8f, 18f, -4f, 76f, 11f, TextAlign.MiddleLeft);
        var ads = kit.Ads;
        UiKit.AddButton(reward, () => ads.ShowRewardedAdGold());
        reward.SetActive(false);
        battleEndRewardGoldObj = reward;

        var paid = UiKit.Rect(Scene, banner.Transform, "RewardPaid", 82f, 18f, 124f, 24f, UiKit.BottomCenter);
        UiKit.AddImage(paid, Pictures.PanelSkinDark, sliced: true);
        kit.TermLabel(paid.Transform, "Caption", BattleTerms.BreakPaid, 6f, 0f, 5f, 112f, 9f, color: ScreenKit.MutedColor).MinFontSize = 4.5f;
        UiKit.ImageAt(Scene, paid.Transform, "Gold", Pictures.IconGold, 28f, -4f, 10f, 10f, UiKit.LeftCenter);
        paidText = kit.Label(paid.Transform, "Text", "", 8f, 18f, -4f, 76f, 11f, TextAlign.MiddleLeft);
        paid.SetActive(false);
        breakPaidObj = paid;

        uiVictory = root.With<UIVictory>(v =>
        {
            v.canvasGroup = group;
            v.textObj = banner;
            v.victoryText = title;
            v.waveText = subtitle;
            v.victoryColor = ScreenKit.TitleColor;
            v.defeatColor = DefeatTitleColor;
            v.bannerImage = bannerImage;
            v.blurObj = blur;
            v.victoryButton = ok;
            v.repeatButton = repeat;
            v.wave = this;
            v.battle = kit.Battle;
        });
        ok.OnClick += uiVictory.VictoryOKButton;
        repeat.OnClick += uiVictory.RepeatButton;
        banner.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
        AutoBattle = AutoBattle.Build(kit, uiVictory, repeat);
        kit.Target = null;
    }

    /// <summary>A gold offer stands on the battle-end banner: what a gold video pays now.</summary>
    public bool EndRewardOffered => battleEndRewardGoldObj.ActiveSelf;

    /// <summary>The gold video was watched: the offer goes and its gold is paid.</summary>
    public void PayEndReward()
    {
        battleEndRewardGoldObj.SetActive(false);
        progress.Wallet.GetGold(endReward.Take());
    }

    /// <summary>Fills the banner's report of the battle just decided (the banner is showing).</summary>
    public void ShowReport(BattleReport report)
    {
        _report = report;
        meter.Show(report);
    }

    // The offer is written by the battle's end; the screen adds what it is, and what it paid once watched.
    protected override void Update()
    {
        bool bannerUp = uiVictory.GameObject.ActiveSelf;
        bool offered = bannerUp && battleEndRewardGoldObj.ActiveSelf;
        if (offered)
        {
            if (!_offerShown) WriteBreakCaption();
            _offerShown = true;
            _offered = endReward.Gold;
            if (breakPaidObj.ActiveSelf) breakPaidObj.SetActive(false);
            return;
        }
        if (_offerShown && bannerUp && endReward.Gold == 0f && _offered > 0f)
        {
            WriteGold(paidText, _offered, Services.Localization.CurrentLanguage);
            breakPaidObj.SetActive(true);
        }
        _offerShown = false;
        if (!bannerUp && breakPaidObj.ActiveSelf) breakPaidObj.SetActive(false);
    }

    /// <summary>"+ 1,234" in the current language's digit groups.</summary>
    internal static void WriteGold(Label text, float gold, string lang)
    {
        // Written as characters: the frame that ends a battle builds no string either.
        Span<char> line = stackalloc char[NumberFormat.MaxLength + 2];
        line[0] = '+';
        line[1] = ' ';
        DigitGrouping.TryFormat(gold, lang, line[2..], out int n);
        text.SetText(line[..(2 + n)]);
    }

    private void WriteBreakCaption()
    {
        float seconds = Services.Ads is RewardedBreak b ? b.Settings.seconds : RewardedBreakSettings.DefaultSeconds;
        Span<char> line = stackalloc char[96], number = stackalloc char[8];
        ((int)MathF.Round(seconds)).TryFormat(number, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        int k = TermPattern.Fill(line, Services.Localization.Get(BattleTerms.BreakOffer), number[..n]);
        breakCaption.SetText(line[..k]);
    }

    // Every battle, a repeated one too, enters the screen afresh.
    public override void OnEntering()
    {
        UIVictory.WriteWaveLine(waveLine, battle.currentWave, battle.currentDifficulty);
        waveLine.Transform.Parent!.GameObject.SetActive(true);
    }

    public override void OnExiting() => waveLine.Transform.Parent!.GameObject.SetActive(false);

    public override void Relabel()
    {
        base.Relabel();
        if (waveLine.GameObject.ActiveInHierarchy) UIVictory.WriteWaveLine(waveLine, battle.currentWave, battle.currentDifficulty);
        AutoBattle.Relabel();
        if (battleEndRewardGoldObj.ActiveSelf) WriteGold(battleEndRewardGoldText, endReward.Gold, Services.Localization.CurrentLanguage);
        if (!uiVictory.GameObject.ActiveSelf) return;
        if (battleEndRewardGoldObj.ActiveSelf) WriteBreakCaption();
        uiVictory.WriteTitle(battle.currentBattleState == BattleState.Victory);
        UIVictory.WriteWaveLine(uiVictory.waveText!, battle.currentWave, battle.currentDifficulty);
        if (_report is not null) meter.Show(_report);
    }

    private static void NoAction() { }

    /// <summary>The pause screen, last in the overlay.</summary>
    public void BuildPause(ScreenKit kit)
    {
        kit.Target = this;
        // Game time stands still while paused, so the pause screen fades and pops on real time.
        var back = kit.Back("PausePanelBack", kit.Overlay.Transform, realTime: true);
        var veil = back.RequireComponent<Image>();
        veil.color = ScreenKit.BlurColor;
        back.With<UIPauseBlur>(p => p.blurImage = veil);
        pausePanelBack = back;
        pausePanel = kit.Window("PausePanel", 160f, 110f, UiTerms.Paused, 0f, kit.Overlay.Transform, realTime: true);
        kit.TextButton(pausePanel.Transform, "ResumeButton", UiTerms.Resume, 0f, 6f, 110f, 24f, Resume);
        kit.TextButton(pausePanel.Transform, "QuitButton", UiTerms.Quit, 0f, -26f, 110f, 24f, Quit);
        kit.Target = null;
    }

    /// <summary>Pauses: game time stands still until the pause panel closes.</summary>
    public void Pause()
    {
        pausePanelBack.SetActive(true);
        pausePanel.SetActive(true);
        time.TimeScale = 0f;
    }

    public void Resume()
    {
        pausePanelBack.SetActive(false);
        pausePanel.SetActive(false);
        // Double speed belongs to a running battle: paused over the battle-end banner, the game resumes at normal speed.
        time.TimeScale = progress.SpeedUp.IsOn && battle.currentBattleState == BattleState.Battle ? SpeedUpScale : 1f;
    }

    /// <summary>The pause screen's quit: the battle counts as lost and the home screen comes back.</summary>
    public void Quit()
    {
        Resume();
        // Paused over the battle-end banner, the banner must not stay behind on the home screen.
        uiVictory.GameObject.SetActive(false);
        EndBattle();
        battle.currentBattleState = BattleState.Defeat;
        EndSpeedUp();
        this.PlayMenuClick();
    }

    /// <summary>Starts wave <paramref name="wave"/> from the wave list.</summary>
    public void Start(int wave)
    {
        endReward.Reset();
        battle.BattleStart(wave);
        Started();
    }

    /// <summary>Fights the battle just decided again, from the banner.</summary>
    public void Repeat()
    {
        endReward.Reset();
        battle.RepeatBattle();
        Started();
    }

    // What the screens, the save and the speakers do once both lines stand.
    private void Started()
    {
        ledger.BattleStarted();
        progress.Chests.Save();
        screens.Units.ShowLine();
        // Every panel closes, the main buttons slide away and the menu button pauses.
        screens.Navigator.Reset(ScreenState.Wave);
        if (progress.SpeedUp.IsOn) StartSpeedUp();
        this.PlayMenuClick();
        Services.Sound.Play("BattleStart");
    }

    /// <summary>Double speed, with its countdown showing.</summary>
    public void StartSpeedUp()
    {
        time.TimeScale = SpeedUpScale;
        speedUpObj.SetActive(true);
        speedUpTimerCanvas.FadeTo(1f, SpeedUpFadeSeconds);
    }

    /// <summary>Clears the field and goes home, with the line's portraits as they are now.</summary>
    public void EndBattle()
    {
        battle.BattleEnd();
        screens.Units.ShowLine();
        screens.Navigator.Reset(ScreenState.Home);
        this.PlayMenuClick();
    }

    /// <summary>Back to normal speed; the time left carries over to the next battle.</summary>
    public void EndSpeedUp()
    {
        // A battle that ends in the frame the pause opened keeps time standing until the pause closes.
        if (!pausePanel.ActiveSelf) time.TimeScale = 1f;
        speedUpTimerCanvas.FadeTo(0f, SpeedUpFadeSeconds).OnComplete(_hideSpeedUp ??= HideSpeedUp);
        progress.SpeedUp.Save();
    }

    private void HideSpeedUp() => speedUpObj.SetActive(false);
}
