/*
 * Lays out eight fixed rows once and fills them from the lifetime records. Captions and values are
 * written apart: Relabel sets the captions when the language changes, Refresh the values whenever
 * the records change. Both address rows by number, so they have to agree on the order: fought,
 * won, kills, gold, three difficulties, time. The page listens to the records only while it is
 * shown, and Show rewrites the values on opening to catch up with what changed meanwhile.
 */
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The lifetime records, shown in the battle panel in place of the wave list: battles fought and won, enemies
/// defeated, gold earned in battle, the highest wave won on each difficulty and the time played. Kept up to date while
/// shown (the time every second), written without making strings.</summary>
internal sealed class BattleRecordsPage
{
    private const float RowPitch = 16f;
    private const float FirstRowY = -14f;
    /// <summary>
    /// Five single rows and one for each of the three difficulties, which take rows 4 to 6.
    /// </summary>
    private const int RowCount = 8;
    private static readonly string[] DifficultyTerms = [UiTerms.Normal, UiTerms.Hard, UiTerms.VeryHard];

    private readonly Records _records;
    private readonly GameServices _services;
    private readonly GameObject _page;
    private readonly Label[] _labels = new Label[RowCount];
    private readonly Label[] _values = new Label[RowCount];
    /// <summary>
    /// Made once, so that Show adds and removes the same delegate each time.
    /// </summary>
    private readonly Action _refresh;
    private bool _listening;

    public BattleRecordsPage(ScreenKit kit, Transform panel, float x, float y, float w, float h)
    {
        _records = kit.Progress.Records;
        _services = kit.Scene.Services;
        var scene = kit.Scene;
        _page = UiKit.Rect(scene, panel, "Records", x, y, w, h, UiKit.TopCenter, UiKit.TopCenter);
        UiKit.AddImage(_page, Pictures.PanelSkinDark, sliced: true, raycast: true);
        for (int r = 0; r < RowCount; r++)
        {
            float rowY = FirstRowY - RowPitch * r;
            // The x is an inset of 12 plus half the label's width of 150; the values mirror this
            // from the right edge with half of 68.
            _labels[r] = kit.Label(_page.Transform, "Label" + r, "", 8f, 12f + 75f, rowY, 150f, 14f, TextAlign.MiddleLeft, UiKit.TopLeft);
            _labels[r].MinFontSize = 5.5f;
            _values[r] = kit.Label(_page.Transform, "Value" + r, "", 8f, -12f - 34f, rowY, 68f, 14f, TextAlign.MiddleRight,
                UiKit.TopRight, ScreenKit.TitleColor);
            _values[r].MinFontSize = 5f;
        }
        // Hidden before Relabel runs, so that call writes the captions only and the values wait
        // for Show.
        _page.SetActive(false);
        _refresh = Refresh;
        Relabel();
    }

    internal Label Value(int row) => _values[row];

    public void Show(bool shown)
    {
        _page.SetActive(shown);
        var records = _records;
        // The flag keeps a repeated Show(true) from subscribing twice, which would run Refresh
        // twice for each change.
        if (shown && !_listening) records.Changed += _refresh;
        if (!shown && _listening) records.Changed -= _refresh;
        _listening = shown;
        if (shown) Refresh();
    }

    /// <summary>Row captions in the current language (made on a change of language only).</summary>
    public void Relabel()
    {
        var loc = _services.Localization;
        _labels[0].Text = loc.Get(BattleTerms.RecordFought);
        _labels[1].Text = loc.Get(BattleTerms.RecordWon);
        _labels[2].Text = loc.Get(BattleTerms.RecordKills);
        _labels[3].Text = loc.Get(BattleTerms.RecordGold);
        for (int d = 0; d < DifficultyTerms.Length; d++)
            _labels[4 + d].Text = loc.Get(BattleTerms.RecordHighest) + " · " + loc.Get(DifficultyTerms[d]);
        _labels[7].Text = loc.Get(BattleTerms.RecordTime);
        // Digit grouping depends on the language too, so visible values are written again; a
        // hidden page gets them when it opens.
        if (_page.ActiveSelf) Refresh();
    }

    private void Refresh()
    {
        var r = _records;
        string lang = _services.Localization.CurrentLanguage;
        Span<char> s = stackalloc char[NumberFormat.MaxLength];
        Amount(0, r.BattlesFought, lang, s);
        Amount(1, r.BattlesWon, lang, s);
        Amount(2, r.Kills, lang, s);
        // Gold goes straight to the formatter, as Amount takes only whole numbers.
        DigitGrouping.TryFormat(r.GoldEarned, lang, s, out int n);
        _values[3].SetText(s[..n]);
        for (int d = 0; d < DifficultyTerms.Length; d++) Amount(4 + d, r.HighestWave(d), lang, s);
        _values[7].SetText(Clock(s, r.SecondsPlayed));
    }

    private void Amount(int row, int value, string lang, Span<char> s)
    {
        DigitGrouping.TryFormat(value, lang, s, out int n);
        _values[row].SetText(s[..n]);
    }

    /// <summary>Hours, minutes and seconds as h:mm:ss, the same in every language.</summary>
    internal static ReadOnlySpan<char> Clock(Span<char> into, int seconds)
    {
        // 3725 seconds give 1, 2 and 5, written 1:02:05. Hours are neither padded nor wrapped into
        // days, so 90000 seconds read 25:00:00.
        int h = seconds / 3600, m = seconds / 60 % 60, sec = seconds % 60;
        var line = new CharLine(into);
        line = line.Append(h).Append(":");
        if (m < 10) line = line.Append("0");
        line = line.Append(m).Append(":");
        if (sec < 10) line = line.Append("0");
        return line.Append(sec).Written;
    }
}
