using Solvane.Platform;

namespace Solvane.Game;

// The win chance on each wave entry in view, the auto-battle switch and the records page in place of the list.
public sealed partial class BattleScreen
{
    /// <summary>The win chances of the entries in view.</summary>
    public WinForecast Forecast { get; private set; } = null!;
    private bool _figuresChanged = true;
    private int _figuresVersion;
    private bool _recordsShown;
    // Texts made once per language: every chance a wave can show, and the count fought.
    private readonly string[] _percentTexts = new string[WinForecast.BattlesPerWave + 1];
    private string _foughtText = "";
    private string? _textsLanguage;
    private bool _followsAutoMode;
    // When the panel opened or its difficulty changed, until the chances in view are all known (then 0): how long that
    // took goes to the log.
    private long _openedAt;
    private int _timedDifficulty = -1;
    private bool _reportedOnce;
    private const double SlowChancesMs = 1000;

    /// <summary>Anything that shapes the line (its slots, a class's level, rank or items, a skill) makes the figures
    /// shown stale; they are taken again the next time the panel opens.</summary>
    private void ListenForChanges()
    {
        var p = progress;
        p.Units.Changed += _ => _figuresChanged = true;
        p.Skills.Changed += _ => _figuresChanged = true;
        p.Line.Changed += () => _figuresChanged = true;
    }

    public override void OnEntering()
    {
        _openedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        TakeFiguresIfChanged();
        ShowRecords(false);
        if (!_followsAutoMode)
        {
            // The auto-battle tab is built with the banner, after this panel.
            screens.Wave.AutoBattle.ModeChanged += AutoModeChanged;
            _followsAutoMode = true;
        }
        WriteAutoMode();
    }

    // A scene started without its catalogues (some tests hold the start-up back) has nothing to forecast with.
    private bool Catalogued() => progress.Units.Rows.Count == UnitCatalogue.Count && progress.Skills.Rows.Count == SkillCatalogue.Count
        && items.Count == ItemCatalogue.Count;

    // A unit tapped on the battlefield opens its status over the panel, and a level bought there counts on return.
    public override void OnResuming() => TakeFiguresIfChanged();

    public override void OnExiting() => Forecast.StopWatching();

    public override void OnSuspending() => Forecast.StopWatching();

    // However the panel is hidden, nothing in it is in view any more.
    protected override void OnDisable() => Forecast.StopWatching();

    /// <summary>The forecast with the line's figures as they are now (auto-battle reads it during its run); null
    /// when there is nothing to forecast with.</summary>
    internal WinForecast? FreshForecast()
    {
        TakeFiguresIfChanged();
        return Forecast.HasFigures ? Forecast : null;
    }

    private void TakeFiguresIfChanged()
    {
        if ((!_figuresChanged && Forecast.HasFigures) || !Catalogued()) return;
        Forecast.Refresh(battle.Figures);
        _figuresChanged = false;
        _figuresVersion++;
    }

    protected override void Update()
    {
        var list = waves;
        if (_recordsShown || list.Count == 0 || !Forecast.HasFigures)
        {
            Forecast.StopWatching();
            return;
        }
        EnsureTexts();
        VisibleEntries(list.Count, out int first, out int last);
        int difficulty = battle.currentDifficulty;
        if (difficulty != _timedDifficulty)
        {
            _timedDifficulty = difficulty;
            _openedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        Forecast.Watch(difficulty, first + 1, last + 1);
        for (int i = first; i <= last; i++)
            list[i].GetComponent<WaveChance>()?.Show(Forecast, difficulty, _figuresVersion, _percentTexts, _foughtText);
        if (_openedAt != 0 && last >= first && AllKnown(difficulty, first, last)) ReportKnown(last - first + 1);
    }

    private bool AllKnown(int difficulty, int first, int last)
    {
        for (int i = first; i <= last; i++)
            if (!Forecast.TryGetWins(i + 1, difficulty, out _)) return false;
        return true;
    }

    /// <summary>The first screen of chances of a session, and any that kept the player waiting, go to the log.</summary>
    private void ReportKnown(int waves)
    {
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(_openedAt).TotalMilliseconds;
        _openedAt = 0;
        if (_reportedOnce && ms < SlowChancesMs) return;
        _reportedOnce = true;
        Services.Log.Info(FormattableString.Invariant($"Win chances of the {waves} waves in view on difficulty {_timedDifficulty} known {ms:F0} ms after they were asked for ({Forecast.Workers} workers)."));
    }

    /// <summary>The entries (list indices) the list's window shows, even in part.</summary>
    public void VisibleEntries(int count, out int first, out int last)
    {
        var view = UiLayout.GetCanvasRect(waveList.Transform);
        var content = UiLayout.GetCanvasRect(battlePanelRect.Transform);
        float scale = battlePanelRect.Transform.LossyScale.Y;
        float pitch = WaveEntryPitch * scale, height = WaveEntryHeight * scale;
        // Entry i spans content top − pitch·i down to that − height.
        first = Math.Max(0, (int)MathF.Floor((content.YMax - view.YMax - height) / pitch) + 1);
        last = Math.Min(count - 1, (int)MathF.Ceiling((content.YMax - view.YMin) / pitch) - 1);
        if (last < first) last = first - 1;
    }

    private void EnsureTexts()
    {
        var loc = Services.Localization;
        if (_textsLanguage == loc.CurrentLanguage) return;
        _textsLanguage = loc.CurrentLanguage;
        var percent = loc.Get(BattleTerms.Percent);
        Span<char> line = stackalloc char[64];
        Span<char> number = stackalloc char[8];
        for (int wins = 0; wins <= WinForecast.BattlesPerWave; wins++)
        {
            int p = (int)MathF.Round(100f * wins / WinForecast.BattlesPerWave);
            p.TryFormat(number, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
            _percentTexts[wins] = new string(line[..TermPattern.Fill(line, percent, number[..n])]);
        }
        WinForecast.BattlesPerWave.TryFormat(number, out int m, default, System.Globalization.CultureInfo.InvariantCulture);
        _foughtText = new string(line[..TermPattern.Fill(line, loc.Get(BattleTerms.Fought), number[..m])]);
        _figuresVersion++;
    }

    /// <summary>The records in place of the wave list, or the list again (the records button).</summary>
    public void ToggleRecords() => ShowRecords(!_recordsShown);

    private void ShowRecords(bool shown)
    {
        _recordsShown = shown;
        waveList.SetActive(!shown);
        recordsPage.Show(shown);
        LabelOf(recordsButton).Text = Services.Localization.Get(shown ? BattleTerms.Waves : BattleTerms.Records);
        WriteTitle();
    }

    private void WriteTitle() =>
        Panel!.Transform.Find("Title")!.GameObject.RequireComponent<Label>().Text =
            Services.Localization.Get(_recordsShown ? BattleTerms.Records : UiTerms.SelectWave);

    private void WriteAutoMode() =>
        LabelOf(autoButton).Text = Services.Localization.Get(AutoBattle.TermOf(screens.Wave.AutoBattle.Mode));

    /// <summary>Follows the auto mode while the panel is open.</summary>
    internal void AutoModeChanged()
    {
        if (Panel!.ActiveSelf) WriteAutoMode();
    }

    private static Label LabelOf(Button button) => button.Transform.Find("Text")!.GameObject.RequireComponent<Label>();

    public override void Relabel()
    {
        base.Relabel();
        recordsPage.Relabel();
        foreach (var entry in waves) entry.Relabel();
        WriteTitle();
        if (!Panel!.ActiveSelf) return;
        LabelOf(recordsButton).Text = Services.Localization.Get(_recordsShown ? BattleTerms.Waves : BattleTerms.Records);
        WriteAutoMode();
    }
}

/// <summary>The win chance on a wave entry: the percentage of the forecast's battles won, a bar of it, and how many were
/// fought; "…" until the forecast knows.</summary>
public sealed class WaveChance : Behaviour
{
    private const int Unknown = -1;
    private const string UnknownText = "…";
    private static readonly Color Likely = new(0.55f, 0.95f, 0.55f, 1f);
    private static readonly Color Doubtful = new(1f, 0.9f, 0.55f, 1f);
    private static readonly Color Unlikely = new(1f, 0.55f, 0.5f, 1f);
    private const float LikelyChance = 0.75f;
    private const float UnlikelyChance = 0.25f;

    public Label chance = null!;
    public Label fought = null!;
    public Image bar = null!;
    public GameObject barBack = null!;
    public WaveSelect wave = null!;
    private int _version = -1;
    private int _difficulty = -1;
    private int _wins = Unknown - 1;

    /// <summary>The cell on the entry template, between the label and the stars.</summary>
    internal static void Build(ScreenKit kit, GameObject entry)
    {
        var scene = kit.Scene;
        var cell = UiKit.Rect(scene, entry.Transform, "Forecast", 108f, 0f, 80f, 24f, UiKit.LeftCenter);
        var chance = UiKit.TextAt(scene, cell.Transform, "Chance", UnknownText, 9f, -10f, 3f, 56f, 13f,
            align: TextAlign.MiddleRight, outline: true);
        chance.MinFontSize = 6f;
        var fought = UiKit.TextAt(scene, cell.Transform, "Fought", "", 6f, 30f, 3f, 20f, 10f, align: TextAlign.MiddleLeft,
            color: ScreenKit.MutedColor, outline: true);
        fought.MinFontSize = 4f;
        var back = UiKit.ImageAt(scene, cell.Transform, "BarBack", Pictures.WhitePixel, 0f, -7f, 76f, 3f,
            color: new Color(0.05f, 0.05f, 0.1f, 0.6f));
        var bar = UiKit.ImageAt(scene, cell.Transform, "Bar", Pictures.WhitePixel, 0f, -7f, 76f, 3f);
        bar.type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        var wave = entry.RequireComponent<WaveSelect>();
        entry.With<WaveChance>(w =>
        {
            w.wave = wave;
            w.chance = chance;
            w.fought = fought;
            w.bar = bar;
            w.barBack = back.GameObject;
        });
    }

    /// <summary>Writes the entry's figure when it differs from what it shows (nothing is made otherwise).</summary>
    internal void Show(WinForecast forecast, int difficulty, int version, string[] percents, string foughtText)
    {
        int wins = forecast.TryGetWins(wave.waveID, difficulty, out int w) ? w : Unknown;
        if (wins == _wins && version == _version && difficulty == _difficulty) return;
        _wins = wins;
        _version = version;
        _difficulty = difficulty;
        bool known = wins != Unknown;
        chance.Text = known ? percents[wins] : UnknownText;
        fought.Text = known ? foughtText : "";
        barBack.SetActive(known);
        bar.GameObject.SetActive(known);
        if (!known)
        {
            chance.color = Color.white;
            return;
        }
        float p = (float)wins / WinForecast.BattlesPerWave;
        var color = p >= LikelyChance ? Likely : p <= UnlikelyChance ? Unlikely : Doubtful;
        chance.color = color;
        bar.color = color;
        bar.FillAmount = p;
    }
}
