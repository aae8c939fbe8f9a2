using System.Globalization;
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The battle panel: the three difficulty selectors with their locks, the clear-star count, the wave list whose
/// entries start a battle and show its win chance, the auto-battle switch, and the lifetime records in place of the
/// list.</summary>
/// <remarks>The forecasts are in BattleScreen.Forecast.cs, the records page in BattleRecordsPage.cs.</remarks>
public sealed partial class BattleScreen : Screen
{
    private const float PanelW = 260f;
    private const float PanelH = 240f;
    private const float WaveEntryHeight = 26f;
    private const float WaveListW = 236f;
    private const float WaveListH = 150f;
    /// <summary>Entries are stacked one every 28 units; the content is 2 units shorter than the stack.</summary>
    private const float WaveEntryPitch = 28f;
    private const float WaveEntryGap = 2f;
    private static readonly string[] DifficultyTerms = { UiTerms.Normal, UiTerms.Hard, UiTerms.VeryHard };
    private static readonly Color DifficultyLockColor = new(0.1f, 0.1f, 0.15f, 1f);
    private static readonly Color StarRecessColor = new(0.16f, 0.1f, 0.08f, 0.75f);

    internal Battle battle = null!;
    internal Progress progress = null!;
    internal IReadOnlyList<Item> items = null!;
    internal IReadOnlyList<WaveSelect> waves = null!;
    internal IRoster roster = null!;
    /// <summary>The difficulty selectors' look: pictures off and on, text colours.</summary>
    internal string[] selectorSprites = null!;
    internal Color selectorOn, selectorOff;
    internal Screens screens = null!;
    internal Image[] battlePanelButtons = null!;
    internal Label[] battlePanelTexts = null!;
    internal GameObject[] battleDifficultyLock = null!;
    internal Label battlePanelClearStarText = null!;
    internal RectTransform battlePanelRect = null!;
    internal GameObject battlePanelWavePrefab = null!;
    internal GameObject waveList = null!;
    internal BattleRecordsPage recordsPage = null!;
    internal Button autoButton = null!;
    internal Button recordsButton = null!;

    public static BattleScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        var back = kit.Back("BattlePanelBack");
        var panel = kit.Window("BattlePanel", PanelW, PanelH, UiTerms.SelectWave);

        var buttons = new Image[3];
        var texts = new Label[3];
        var locks = new GameObject[2];
        BattleScreen? built = null;
        for (int d = 0; d < 3; d++)
        {
            int difficulty = d;
            // The lock lies over the selector as its sibling: a child would hand its taps up to the selector.
            var holder = UiKit.Rect(scene, panel.Transform, "Difficulty" + d, -80f + 80f * d, -38f, 74f, 22f, UiKit.TopCenter);
            var sel = UiKit.Stretch(scene, holder.Transform, "Selector");
            buttons[d] = UiKit.AddImage(sel, d == 0 ? Pictures.SelectorOn : Pictures.SelectorOff, sliced: true, raycast: true);
            texts[d] = kit.Term(UiKit.Label(scene, sel.Transform, "Text", "", 8f,
                color: d == 0 ? kit.SelectorOn : kit.SelectorOff, outline: true), DifficultyTerms[d]);
            UiKit.AddButton(sel, () => built!.ChooseDifficulty(difficulty));
            if (d == 0) continue;
            // Opaque over the selector, with the difficulty's name on it and the stars it needs under that; a press
            // says what opens it.
            var lk = kit.Lock(holder.Transform);
            lk.RequireComponent<Image>().color = DifficultyLockColor;
            var lockIcon = UiKit.RectOf(lk.Transform.Find("Icon")!.GameObject);
            lockIcon.AnchoredPosition = new Vector2(-27f, 0f);
            lockIcon.SizeDelta = new Vector2(10f, 10f);
            kit.TermLabel(lk.Transform, "Name", DifficultyTerms[d], 7f, 5f, 4f, 52f, 10f, color: ScreenKit.MutedColor).MinFontSize = 4.5f;
            UiKit.ImageAt(scene, lk.Transform, "Star", Pictures.StarOn, -3f, -5f, 7f, 7f);
            kit.Label(lk.Transform, "Stars", Unlocks.DifficultyStars(d).ToString(CultureInfo.InvariantCulture),
                6f, 13f, -5f, 24f, 8f, TextAlign.MiddleLeft, color: ScreenKit.MutedColor);
            UiKit.AddButton(lk, () => built!.ExplainLock(difficulty));
            locks[d - 1] = lk;
        }

        var stars = UiKit.Rect(scene, panel.Transform, "ClearStars", -10f, -10f, 56f, 16f, UiKit.TopRight, UiKit.TopRight);
        UiKit.ImageAt(scene, stars.Transform, "Icon", Pictures.StarOn, 8f, 0f, 12f, 12f, UiKit.LeftCenter);
        var starText = kit.Label(stars.Transform, "Text", "0", 9f, 8f, 0f, 36f, 14f, TextAlign.MiddleLeft);

        // The wave list: a clipped viewport whose content the entries are stacked in.
        var contentRect = kit.ScrollList(panel.Transform, "WaveList", 0f, -54f, WaveListW, WaveListH, UiKit.TopCenter, UiKit.TopCenter);
        contentRect.AnchoredPosition = new Vector2(0f, -4f);
        var view = contentRect.Transform.Parent!.GameObject;
        var scroll = view.RequireComponent<ScrollRect>();
        panel.With<WaveListScroll>(w => w.scroll = scroll);
        var template = WaveEntryTemplate(kit);
        var records = new BattleRecordsPage(kit, panel.Transform, 0f, -54f, WaveListW, WaveListH);
        // Their labels follow a state (the auto mode, the page shown), so they are written by the screen, not bound.
        var auto = UiKit.TextButton(scene, panel.Transform, "AutoButton", Pictures.ButtonSkin, "", 8f, -62f, 18f, 112f, 20f,
            () => built!.screens.Wave.AutoBattle.NextMode(), UiKit.BottomCenter);
        var recordsButton = UiKit.TextButton(scene, panel.Transform, "RecordsButton", Pictures.ButtonSkin, "", 8f, 62f, 18f,
            112f, 20f, () => built!.ToggleRecords(), UiKit.BottomCenter);
        MayShrink(auto);
        MayShrink(recordsButton);

        return built = kit.Attach<BattleScreen>(panel, s =>
        {
            s.battle = kit.Battle;
            s.progress = kit.Progress;
            s.items = kit.Items;
            s.waves = kit.WaveList;
            s.roster = kit.Roster;
            s.selectorSprites = kit.SelectorSprites;
            s.selectorOn = kit.SelectorOn;
            s.selectorOff = kit.SelectorOff;
            s.Backdrop = back;
            s.Panel = panel;
            s.battlePanelButtons = buttons;
            s.battlePanelTexts = texts;
            s.battleDifficultyLock = locks;
            s.battlePanelClearStarText = starText;
            s.battlePanelRect = contentRect;
            s.battlePanelWavePrefab = template;
            s.waveList = view;
            s.recordsPage = records;
            s.autoButton = auto;
            s.recordsButton = recordsButton;
            s.Forecast = new WinForecast(kit.Scene.Services.Animations, kit.Scene.Services.Log);
            s.ListenForChanges();
            kit.Roster.Stars.Subscribe(s.ShowStars);
        });
    }

    private static void MayShrink(Button button) =>
        button.Transform.Find("Text")!.GameObject.RequireComponent<Label>().MinFontSize = 5.5f;

    /// <summary>The wave entry: child 0 holds the label, children 1..3 the NORMAL, HARD and VERYHARD stars.</summary>
    private static GameObject WaveEntryTemplate(ScreenKit kit)
    {
        var scene = kit.Scene;
        var entry = scene.CreateObject("WaveEntry", kit.Templates.Transform);
        var rt = entry.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(-8f, WaveEntryHeight);
        UiKit.AddImage(entry, Pictures.ButtonSkin, sliced: true, raycast: true);
        entry.AddComponent<Button>();
        var labelHolder = UiKit.Rect(scene, entry.Transform, "Label", 10f, 0f, 120f, WaveEntryHeight, UiKit.LeftCenter, UiKit.LeftCenter);
        UiKit.Label(scene, labelHolder.Transform, "Text", "", 10f, TextAlign.MiddleLeft, outline: true);
        // A dark recess behind the stars, so an earned gold star stands out on the gold entry. It hangs under the
        // label holder because the entry's own children 1..3 are the stars; it sits where they are (entry width
        // 228, stars centred 170..210, holder from 10 to 130).
        var recessX = WaveListW - 8f - 38f - 10f - 60f;
        UiKit.ImageAt(scene, labelHolder.Transform, "StarRecess", Pictures.WhitePixel, recessX, 0f, 64f, 20f, color: StarRecessColor);
        for (int i = 0; i < 3; i++)
            UiKit.ImageAt(scene, entry.Transform, "Star" + i, Pictures.StarOff, -58f + 20f * i, 0f, 16f, 16f, UiKit.RightCenter);
        entry.AddComponent<WaveSelect>();
        WaveChance.Build(kit, entry);
        return entry;
    }

    /// <summary>A press on a selector: the battles fought next are of <paramref name="difficulty"/>.</summary>
    public void ChooseDifficulty(int difficulty)
    {
        // Only the three selectors call this; anything else would index past them.
        if ((uint)difficulty >= battlePanelButtons.Length) return;
        battle.currentDifficulty = difficulty;
        SelectDifficulty(difficulty);
        this.PlayMenuClick();
    }

    /// <summary>Marks the chosen difficulty's selector and greys the other two.</summary>
    public void SelectDifficulty(int difficulty)
    {
        for (int i = 0; i < battlePanelButtons.Length; i++)
        {
            battlePanelButtons[i].Sprite = selectorSprites[0];
            battlePanelTexts[i].color = selectorOff;
        }
        battlePanelButtons[difficulty].Sprite = selectorSprites[1];
        battlePanelTexts[difficulty].color = selectorOn;
    }

    /// <summary>A press on a locked difficulty: what opens it, and how far there is to go.</summary>
    public void ExplainLock(int difficulty)
    {
        var loc = Services.Localization;
        Span<char> need = stackalloc char[8], have = stackalloc char[8];
        Unlocks.DifficultyStars(difficulty).TryFormat(need, out int n, default, CultureInfo.InvariantCulture);
        roster.ClearStars.TryFormat(have, out int h, default, CultureInfo.InvariantCulture);
        Span<char> line = stackalloc char[160];
        int k = TermPattern.Fill(line, loc.Get(BattleTerms.DifficultyLocked), loc.Get(DifficultyTerms[difficulty]), need[..n], have[..h]);
        screens.Hud.ShowNoticeText(line[..k]);
        this.PlayMenuClick();
    }

    public void ShowClearStars(int stars) => battlePanelClearStarText.Text = stars.ToString(CultureInfo.InvariantCulture);

    // The count, and the harder difficulties' locks lifted once it reaches them.
    private void ShowStars(int stars)
    {
        ShowClearStars(stars);
        for (int d = 1; d <= battleDifficultyLock.Length; d++)
            if (stars >= Unlocks.DifficultyStars(d)) battleDifficultyLock[d - 1].SetActive(false);
    }

    /// <summary>Adds the entry of wave <paramref name="waveID"/> at the end of the list.</summary>
    public WaveSelect AppendEntry(int waveID, bool normal, bool hard, bool veryhard)
    {
        var entry = Scene.Instantiate(battlePanelWavePrefab, battlePanelRect.Transform);
        entry.Transform.LocalScale = Vector3.One;
        var wave = entry.RequireComponent<WaveSelect>();
        wave.SetUp(waveID, normal, hard, veryhard);
        return wave;
    }

    /// <summary>Sizes the list's content to its entries and stacks them top-down, one entry every 28 units.</summary>
    public void SizeList(IReadOnlyList<WaveSelect> entries)
    {
        battlePanelRect.SizeDelta = new Vector2(0f, WaveEntryPitch * entries.Count - WaveEntryGap);
        for (int i = 0; i < entries.Count; i++)
            entries[i].GameObject.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(0f, -WaveEntryPitch * i);
    }
}
