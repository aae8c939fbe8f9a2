using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The top bar every screen shares: player level with its experience bar, gold, gems and the menu button (with
/// a small muted speaker beside it when the machine has no sound to give); and the gold-chest and level-up banners that
/// rise over everything.</summary>
public sealed class Hud : Screen
{
    public const float TopBarHeight = 24f;
    /// <summary>Where the top bar's level and counter boxes end, from the top: windows may reach up to here.</summary>
    public const float TopBarBoxesBottom = 22f;

    internal Label goldText = null!;
    internal Label gemText = null!;
    internal Label playerLVText = null!;
    internal Image xpBar = null!;
    internal Image menuIcon = null!;
    /// <summary>Shown while there is no audio device: the game runs silent whatever its switches say.</summary>
    internal GameObject noSoundIcon = null!;
    internal DamageText goldTextScript = null!;
    internal DamageText levelUpTextScript = null!;
    /// <summary>A short message that pops in over everything and leaves by itself ("Not enough gems", ...).</summary>
    internal GameObject notice = null!;
    internal Label noticeText = null!;
    private string? _noticeTerm;
    internal Screens screens = null!;
    private Wallet _wallet = null!;

    private const int LVLineLength = 64; // the longest translation of "LV {0} / SP {1}" with its two numbers

    // Kills and on-hit rewards change these values many times a battle; their texts are rebuilt only when what they
    // show changes, so a fight does not allocate a string per hit.
    private float _shownGold = float.NaN;
    private int _shownLV = -1;
    private int _shownSP = -1;
    private bool _walletShown;

    public static Hud Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        Hud? hud = null;
        // As wide as the canvas at any interface size: the counters hold to its left edge and the menu to its right.
        var bar = UiKit.Rect(scene, kit.Hud.Transform, "TopBar", 0f, 0f, 0f, TopBarHeight, UiKit.TopCenter, UiKit.TopCenter);
        var barRect = UiKit.RectOf(bar);
        barRect.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        barRect.AnchorMax = new System.Numerics.Vector2(1f, 1f);

        var level = UiKit.Rect(scene, bar.Transform, "Level", 8f, -BoxTop, 110f, BoxHeight, UiKit.TopLeft, UiKit.TopLeft);
        UiKit.AddImage(level, Pictures.PanelSkinDark, sliced: true);
        // Below the frame's inner shading and above the experience bar, with room for Thai's tone marks and their
        // outline, which rise above any Latin letter.
        var lvText = kit.Label(level.Transform, "Text", "", 8f, 6f, -LevelTextTop, 100f, 9.5f, TextAlign.MiddleLeft, UiKit.TopLeft);
        lvText.MinFontSize = 5f;
        UiKit.RectOf(lvText.GameObject).Pivot = UiKit.TopLeft;
        // A sliced fill as wide as the share, so it starts where its track does (a filled picture stretches its ends).
        var xp = ProgressBar.Build(scene, level.Transform, "XpBar", 0f, XpBarY, XpBarWidth, 4f);

        var gold = Counter(kit, bar, "Gold", Pictures.IconGold, 126f);
        var gem = Counter(kit, bar, "Gem", Pictures.IconGem, 226f);

        var menu = UiKit.Rect(scene, bar.Transform, "MenuButton", -6f, -3f, 22f, 22f, UiKit.TopRight, UiKit.TopRight);
        UiKit.AddImage(menu, Pictures.ButtonSkin, sliced: true, raycast: true);
        var icon = UiKit.ImageAt(scene, menu.Transform, "Icon", Pictures.MenuIconMenu, 0f, 0f, 14f, 14f);
        UiKit.AddButton(menu, () => hud!.MenuButton());
        var noSound = UiKit.ImageAt(scene, bar.Transform, "NoSound", Pictures.IconSoundOff, -40f, -14f, 12f, 12f,
            UiKit.TopRight, color: NoSoundColor).GameObject;
        noSound.SetActive(false);

        return hud = kit.Attach<Hud>(bar, h =>
        {
            h._wallet = kit.Progress.Wallet;
            h.playerLVText = lvText;
            h.xpBar = xp;
            h.goldText = gold;
            h.gemText = gem;
            h.menuIcon = icon;
            h.noSoundIcon = noSound;
        });
    }

    private static readonly Color NoSoundColor = new(1f, 1f, 1f, 0.7f);

    // The level and counter boxes, from the top bar's top, end at TopBarBoxesBottom; a unit above the menu button's
    // top gives the level line room for Thai's tone marks.
    private const float BoxTop = 2f;
    private const float BoxHeight = TopBarBoxesBottom - BoxTop;
    private const float LevelTextTop = 5.6f;
    private const float XpBarWidth = 100f;
    private const float NoticeH = 26f;
    private const float LevelUpY = 20f;
    // From the level box's centre: the bar lies on the frame's lower edge.
    private const float XpBarY = -7f;
    private float _xpShown;

    // The sound device can be lost after start-up too; one flag a frame follows it. The experience bar follows the
    // share written into it.
    protected override void Update()
    {
        // A level gained by a battle's last kill shows until the battle-end banner comes down over the middle, and
        // leaves then rather than lying half under it (the level box says it too).
        if (levelUpTextScript.GameObject.ActiveSelf && screens.Wave.uiVictory.GameObject.ActiveSelf)
        {
            Scene.Tweens.Kill(levelUpTextScript.goldCanvas);
            Scene.Tweens.Kill(levelUpTextScript.Transform);
            levelUpTextScript.Transform.LocalScale = System.Numerics.Vector3.One;
            levelUpTextScript.GoldEnd();
        }
        if (xpBar.FillAmount != _xpShown)
        {
            _xpShown = xpBar.FillAmount;
            ProgressBar.Set(xpBar, _xpShown, XpBarWidth);
        }
        bool silent = !Services.Sound.IsAvailable;
        if (noSoundIcon.ActiveSelf != silent) noSoundIcon.SetActive(silent);
    }

    private static Label Counter(ScreenKit kit, GameObject bar, string name, string icon, float x)
    {
        var box = UiKit.Rect(kit.Scene, bar.Transform, name, x, -BoxTop, 92f, BoxHeight, UiKit.TopLeft, UiKit.TopLeft);
        UiKit.AddImage(box, Pictures.PanelSkinDark, sliced: true);
        UiKit.ImageAt(kit.Scene, box.Transform, "Icon", icon, 10f, 0f, 12f, 12f, UiKit.LeftCenter);
        return kit.Label(box.Transform, "Text", "0", 9f, 10f, 0f, 64f, 14f, TextAlign.MiddleRight);
    }

    /// <summary>The gold-chest reward and level-up banners, hidden between uses, in the overlay.</summary>
    public void BuildBanners(ScreenKit kit)
    {
        goldTextScript = Banner(kit, "GoldBanner", 40f, null, Pictures.IconGold);
        levelUpTextScript = Banner(kit, "LevelUpBanner", LevelUpY, UiTerms.LevelUp, null);

        var scene = kit.Scene;
        // Just under the top bar, so what it is about (the shop's balances, a panel's counters) stays in sight under it.
        notice = UiKit.Rect(scene, kit.Overlay.Transform, "Notice", 0f, -(TopBarHeight + 4f + NoticeH / 2f), 220f, NoticeH, UiKit.TopCenter);
        notice.SetActive(false);
        UiKit.AddImage(notice, Pictures.BannerSkin, sliced: true);
        noticeText = kit.Label(notice.Transform, "Text", "", 9f, 0f, 0f, 204f, 20f);
        noticeText.MinFontSize = 6f;
        var group = UiKit.AddGroup(notice, 0f);
        notice.With<UINotification>(n => n.canvasGroup = group);
    }

    /// <summary>Pops up the text of <paramref name="term"/> for two seconds (again from the start if one shows).</summary>
    public void ShowNotice(string term)
    {
        _noticeTerm = term;
        noticeText.Text = Services.Localization.Get(term);
        notice.SetActive(false);
        notice.SetActive(true);
    }

    /// <summary>What opens a locked thing, popped up: <paramref name="term"/> with its numbers.</summary>
    public void SayLocked(string term, int need, int have = 0)
    {
        Span<char> line = stackalloc char[128];
        ShowNoticeText(new CharLine(line).AppendTerm(Services.Localization.Get(term), need, have).Written);
        this.PlayMenuClick();
    }

    /// <summary>Pops up a text already written (it stays in the language it was written in).</summary>
    public void ShowNoticeText(ReadOnlySpan<char> text)
    {
        _noticeTerm = null;
        noticeText.SetText(text);
        notice.SetActive(false);
        notice.SetActive(true);
    }

    /// <summary>Binds the displays and the level-up banner to the wallet (once the scene's displays exist).</summary>
    internal void ShowWallet()
    {
        if (_walletShown) return;
        _walletShown = true;
        var w = _wallet;
        w.Gold.Subscribe(g => ShowGold(NumberFormat.Whole(g)));
        w.Gems.Subscribe(ShowGems);
        w.Level.Subscribe(_ => ShowLevel());
        w.SkillPoints.Subscribe(_ => ShowLevel());
        // The bar's fill is the experience over the level's requirement: either moves it.
        w.Experience.Subscribe(_ => ShowExperience());
        w.Level.Subscribe(_ => ShowExperience());
        w.LeveledUp += LevelUpFanfare;
    }

    internal void ShowGold(float value)
    {
        if (goldText is null || value == _shownGold) return;
        _shownGold = value;
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        DigitGrouping.TryFormat(value, Services.Localization.CurrentLanguage, digits, out int n);
        goldText.SetText(digits[..n]);
    }

    private void ShowGems(int gem)
    {
        if (gemText is null) return;
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        DigitGrouping.TryFormat(gem, Services.Localization.CurrentLanguage, digits, out int n);
        gemText.SetText(digits[..n]);
    }

    // Each level gained shows the banner and plays its sound.
    private void LevelUpFanfare()
    {
        levelUpTextScript?.LevelUp();
        Services.Sound.Play(SoundGroups.Victory);
    }

    internal void ShowLevel()
    {
        int level = _wallet.playerLV, sp = _wallet.sp;
        if (playerLVText is null || (level == _shownLV && sp == _shownSP)) return;
        _shownLV = level;
        _shownSP = sp;
        var line = new CharLine(stackalloc char[LVLineLength]);
        playerLVText.SetText(line.AppendTerm(Services.Localization.Get(UiTerms.LevelLine), level, sp).Written);
    }

    internal void ShowExperience()
    {
        if (xpBar is not null) xpBar.FillAmount = _wallet.currentXP / _wallet.requiredXP;
    }

    /// <summary>Writes the level line again in the current language.</summary>
    internal void RelabelPlayerLV()
    {
        _shownLV = -1;
        ShowLevel();
    }

    /// <summary>Writes gold and gems again with the current language's digit groups.</summary>
    internal void RelabelBalances()
    {
        _shownGold = float.NaN;
        ShowGold(NumberFormat.Whole(_wallet.gold));
        ShowGems(_wallet.Gems.Value);
    }

    /// <summary>The corner button: menu on the home screen, pause in a battle, one step back everywhere else.</summary>
    internal void MenuButton()
    {
        var navigator = screens.Navigator;
        switch (navigator.Current)
        {
            case ScreenState.Home: navigator.Open(ScreenState.Menu); break;
            case ScreenState.Wave: screens.Wave.Pause(); break;
            default: navigator.Exit(); break;
        }
    }

    public override void Relabel()
    {
        base.Relabel();
        RelabelPlayerLV();
        RelabelBalances();
        if (_noticeTerm is not null) noticeText.Text = Services.Localization.Get(_noticeTerm);
    }

    private DamageText Banner(ScreenKit kit, string name, float y, string? term, string? icon)
    {
        var scene = kit.Scene;
        var holder = UiKit.Rect(scene, kit.Overlay.Transform, name + "Holder", 0f, y, 160f, 30f);
        var go = UiKit.Rect(scene, holder.Transform, name, 0f, 0f, 160f, 30f);
        go.SetActive(false);
        UiKit.AddImage(go, Pictures.BannerSkin, sliced: true);
        var group = UiKit.AddGroup(go, 0f);
        if (icon is not null) UiKit.ImageAt(scene, go.Transform, "Icon", icon, 14f, 0f, 16f, 16f, UiKit.LeftCenter);
        var label = kit.Label(go.Transform, "Text", "", 13f, 6f, 0f, 140f, 24f);
        label.MinFontSize = 8f;
        if (term is not null) Bind(label, term);
        return go.With<DamageText>(d =>
        {
            d.textComp = label;
            d.goldText = label;
            d.goldCanvas = group;
        });
    }
}
