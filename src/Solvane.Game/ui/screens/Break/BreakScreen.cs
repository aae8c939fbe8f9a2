using System.Globalization;
using System.Text;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The card of a rewarded break, over everything: what the break will pay, a tip about the game, a class of
/// the roster, today's tally and the quest, with the time left. It runs the break service's clock on real time, so the
/// game's own clocks go on as ever underneath. The close button, Escape and the window losing the focus end the
/// break early, for nothing.</summary>
/// <remarks>Only a break service has a card: with another rewarded-video service this screen stays hidden.</remarks>
public sealed class BreakScreen : Screen, IBreakCard
{
    private const float CardW = 340f, CardH = 206f;
    private const float ColumnLabelY = 60f;
    private const float TimeBarW = CardW - 24f, QuestBarW = 190f;
    private const int TraitsShown = 2;
    /// <summary>Classes are shown in a stride through the roster that visits every one of them.</summary>
    private const int ClassStride = 11;
    private const int PlayerClasses = UnitCatalogue.LastPlayerClass - UnitCatalogue.FirstPlayerClass + 1;
    private static readonly Color VeilColor = new(0.02f, 0.02f, 0.06f, 0.72f);

    // The gold a break would add to the last battle's pay.
    internal EndReward endReward = null!;
    internal Progress progress = null!;
    internal AdManager ads = null!;
    /// <summary>Each class's portrait, by unit id.</summary>
    internal string[] portraits = null!;
    internal Label countdownText = null!;
    internal Image timeBar = null!;
    internal Button closeButton = null!;
    internal GameObject rewardRow = null!;
    internal Image rewardIcon = null!;
    internal Label rewardText = null!;
    internal Label tipText = null!;
    internal Image classPortrait = null!;
    internal Label className = null!;
    internal Label classTraits = null!;
    internal Label questText = null!;
    internal Image questBar = null!;
    internal Label killsValue = null!, chestsValue = null!, breaksValue = null!;
    private RewardedBreak? _service;
    private int _shown = CountdownText.NothingShown;
    private float _length;
    private int _turn;
    private readonly StringBuilder _traits = new();

    public static BreakScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        var host = UiKit.Stretch(scene, kit.Overlay.Transform, "Break");
        var veil = UiKit.Stretch(scene, host.Transform, "Veil");
        UiKit.AddImage(veil, Pictures.WhitePixel, VeilColor, raycast: true);
        veil.SetActive(false);
        var card = UiKit.Rect(scene, host.Transform, "Card", 0f, 0f, CardW, CardH);
        UiKit.AddImage(card, Pictures.PanelSkin, sliced: true, raycast: true);
        card.SetActive(false);
        var c = card.Transform;

        kit.TermLabel(c, "Title", BreakTerms.Title, 12f, -40f, 88f, 240f, 16f, TextAlign.MiddleLeft, color: ScreenKit.TitleColor)
            .MinFontSize = 8f;
        var countdown = kit.Label(c, "Countdown", CountdownText.Zero, 14f, 130f, 88f, 60f, 18f, TextAlign.MiddleRight);
        var bar = ProgressBar.Build(scene, c, "TimeBar", 0f, 74f, TimeBarW, 6f);

        // Left column, x -160..-40: a class of the roster.
        kit.TermLabel(c, "ClassTitle", BreakTerms.ClassTitle, 7f, -100f, ColumnLabelY, 120f, 10f, color: ScreenKit.MutedColor).MinFontSize = 5f;
        UiKit.ImageAt(scene, c, "PortraitBack", Pictures.SlotSkin, -100f, 36f, 38f, 38f, sliced: true);
        var portrait = UiKit.ImageAt(scene, c, "Portrait", null, -100f, 36f, ScreenKit.PortraitSize, ScreenKit.PortraitSize);
        var name = kit.Label(c, "ClassName", "", 9f, -100f, 10f, 120f, 12f);
        name.MinFontSize = 6f;
        var traits = kit.Label(c, "ClassTraits", "", 7f, -100f, -8f, 124f, 20f, color: ScreenKit.MutedColor);
        traits.MinFontSize = 5f;

        // Right column, x -30..160: a tip, then the quest.
        kit.TermLabel(c, "TipTitle", BreakTerms.TipTitle, 7f, 65f, ColumnLabelY, 190f, 10f, TextAlign.MiddleLeft, color: ScreenKit.MutedColor)
            .MinFontSize = 5f;
        var tip = kit.Label(c, "Tip", "", 8f, 65f, 38f, 190f, 34f, TextAlign.UpperLeft);
        tip.MinFontSize = 5f;
        kit.TermLabel(c, "QuestTitle", UiTerms.Quest, 7f, 25f, 10f, 110f, 10f, TextAlign.MiddleLeft, color: ScreenKit.MutedColor)
            .MinFontSize = 5f;
        var quest = kit.Label(c, "Quest", "", 8f, 120f, 10f, 80f, 10f, TextAlign.MiddleRight);
        var questBar = ProgressBar.Build(scene, c, "QuestBar", 65f, 0f, QuestBarW, 6f);

        // Today's tally, three figures in a row.
        var today = UiKit.Rect(scene, c, "Today", 0f, -38f, CardW - 24f, 36f);
        UiKit.AddImage(today, Pictures.PanelSkinDark, sliced: true);
        kit.TermLabel(today.Transform, "Title", BreakTerms.Today, 8f, -120f, 0f, 64f, 14f, color: ScreenKit.TitleColor).MinFontSize = 5f;
        var kills = Figure(kit, today.Transform, "Kills", QuestTerms.Kills, -41f);
        var chests = Figure(kit, today.Transform, "Chests", BreakTerms.TodayChests, 40f);
        var breaks = Figure(kit, today.Transform, "Breaks", BreakTerms.TodayBreaks, 117f);

        // What waiting it out pays, and the way out.
        var reward = UiKit.Rect(scene, c, "Reward", -55f, -77f, 206f, 28f);
        kit.TermLabel(reward.Transform, "Label", BreakTerms.RewardIn, 7f, 0f, 8f, 206f, 10f, TextAlign.MiddleLeft, color: ScreenKit.MutedColor)
            .MinFontSize = 5f;
        var rewardIcon = UiKit.ImageAt(scene, reward.Transform, "Icon", null, 7f, -6f, 13f, 13f, UiKit.LeftCenter);
        var rewardText = kit.Label(reward.Transform, "Text", "", 9f, 11f, -6f, 184f, 13f, TextAlign.MiddleLeft);
        rewardText.MinFontSize = 6f;
        var close = kit.TextButton(c, "CloseButton", BreakTerms.Close, 104f, -78f, 112f, 22f, NoAction, size: 8f);
        close.Transform.Find("Text")!.GameObject.RequireComponent<Label>().MinFontSize = 5f;

        var screen = kit.Attach<BreakScreen>(host, s =>
        {
            s.endReward = kit.EndReward;
            s.progress = kit.Progress;
            s.ads = kit.Ads;
            s.portraits = kit.UnitPortraits;
            s.Backdrop = veil;
            s.Panel = card;
            s.countdownText = countdown;
            s.timeBar = bar;
            s.closeButton = close;
            s.rewardRow = reward;
            s.rewardIcon = rewardIcon;
            s.rewardText = rewardText;
            s.tipText = tip;
            s.classPortrait = portrait;
            s.className = name;
            s.classTraits = traits;
            s.questText = quest;
            s.questBar = questBar;
            (s.killsValue, s.chestsValue, s.breaksValue) = (kills, chests, breaks);
        });
        close.OnClick += screen.Skip;
        return screen;
    }

    private static void NoAction() { }

    private static Label Figure(ScreenKit kit, Transform parent, string name, string term, float x)
    {
        kit.TermLabel(parent, name + "Label", term, 6f, x, 7f, 76f, 10f, color: ScreenKit.MutedColor).MinFontSize = 4.5f;
        var value = kit.Label(parent, name, "0", 9f, x, -7f, 76f, 12f);
        value.MinFontSize = 6f;
        return value;
    }

    protected override void Awake()
    {
        if (Services.Ads is RewardedBreak service)
        {
            _service = service;
            service.Attach(this);
        }
        Scene.Input.FocusLost += Skip;
    }

    protected override void OnDestroy()
    {
        _service?.Detach(this);
        Scene.Input.FocusLost -= Skip;
    }

    /// <summary>Whether a break is on screen.</summary>
    internal bool IsOpen => _service?.Running == true;

    protected override void Update()
    {
        if (_service is null) return;
        _service.Advance(time.UnscaledDeltaTime);
        if (!_service.Running) return;
        // Whole seconds left, rounded up: the last second reads 00:01 and the card closes at 0.
        CountdownText.WriteIfChanged(countdownText, MathF.Ceiling(_service.Remaining), ref _shown);
        ProgressBar.Set(timeBar, _length > 0f ? _service.Remaining / _length : 0f, TimeBarW);
    }

    /// <summary>Ends the break on screen early: it pays nothing.</summary>
    internal void Skip() => _service?.Skip();

    /// <summary>The menu key: closes the break on screen; false when none is open (the key then does its usual).</summary>
    internal bool Back()
    {
        if (!IsOpen) return false;
        Skip();
        return true;
    }

    bool IBreakCard.Open(string placementId, float seconds)
    {
        _length = seconds;
        _shown = CountdownText.NothingShown;
        CountdownText.WriteIfChanged(countdownText, MathF.Ceiling(seconds), ref _shown);
        ProgressBar.Set(timeBar, 1f, TimeBarW);
        Fill();
        Backdrop!.SetActive(true);
        Panel!.SetActive(true);
        return true;
    }

    void IBreakCard.Close()
    {
        Backdrop!.SetActive(false);
        Panel!.SetActive(false);
    }

    public override void Relabel()
    {
        base.Relabel();
        if (IsOpen) Fill(advance: false);
    }

    /// <summary>The card's contents for this break: its reward, the next tip and class in turn, today and the quest.</summary>
    private void Fill(bool advance = true)
    {
        var loc = Services.Localization;
        string lang = loc.CurrentLanguage;
        if (advance) _turn++;

        var reward = ads.PendingReward;
        rewardRow.SetActive(reward != AdReward.None);
        (rewardIcon.Sprite, rewardText.Text) = reward switch
        {
            AdReward.SpeedUp => (Pictures.IconSpeedUp, loc.Get(BreakTerms.RewardSpeedUp)),
            AdReward.Gems => (Pictures.IconGem, string.Format(CultureInfo.InvariantCulture, loc.Get(BreakTerms.RewardGems),
                DigitGrouping.Format(ShopOffers.VideoGems, lang))),
            AdReward.Gold => (Pictures.IconGold, string.Format(CultureInfo.InvariantCulture, loc.Get(BreakTerms.RewardGold),
                DigitGrouping.Format(endReward.Gold, lang))),
            _ => ((string?)null, ""),
        };

        var tips = BreakTerms.Tips;
        tipText.Text = loc.Get(tips[_turn % tips.Count]);

        int id = UnitCatalogue.FirstPlayerClass + _turn * ClassStride % PlayerClasses;
        classPortrait.Sprite = portraits[id];
        className.Text = loc.Get(Terms.Unit(id));
        _traits.Clear();
        var innate = progress.Units.Rows[id].unitSkill;
        for (int i = 0; i < innate.Length && i < TraitsShown; i++)
        {
            if (i > 0) _traits.Append(", ");
            _traits.Append(loc.Get(Terms.Effect(innate[i])));
        }
        classTraits.Text = _traits.ToString();

        var day = progress.Day;
        day.Refresh();
        killsValue.Text = DigitGrouping.Format(day.Kills, lang);
        chestsValue.Text = DigitGrouping.Format(day.Chests, lang);
        breaksValue.Text = DigitGrouping.Format(day.Breaks, lang);

        var q = progress.Quest;
        questText.Text = q.Count.ToString(CultureInfo.InvariantCulture) + "/" + q.Cap.ToString(CultureInfo.InvariantCulture);
        ProgressBar.Set(questBar, q.Cap > 0 ? (float)q.Count / q.Cap : 0f, QuestBarW);
    }
}
