/*
 * Builds every label, image and bar of the report once, in the constructor, and afterwards only
 * rewrites them: each Show call reads one BattleReport and overwrites what the previous battle
 * left. The report has to be filled before Show, because its figures are read there and not
 * followed later. Bars are scaled in two passes, the first finding the line's best in each column
 * and the second drawing each unit as a share of it. The number of rows then decides where the
 * advice sits and how tall the banner becomes.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The battle-end banner's report: what the battle paid (and the star of a first win), one row per unit of the
/// line with its portrait and four bars (damage dealt, damage taken, healing, kills, each against the line's best), and
/// after a defeat one line on what to strengthen.</summary>
internal sealed class BattleMeter
{
    /// <summary>
    /// Centre of the first row below the banner's top edge, with down as negative. Show flips its
    /// sign to get a depth, so a change here also moves the advice line and the banner's height.
    /// </summary>
    private const float RowTop = -80f;
    private const float RowPitch = 11f;
    private const float RowHeight = 10f;
    private const float PortraitX = -136f;
    private const float FirstColumnX = -93f;
    private const float ColumnPitch = 66f;
    private const float BarW = 60f;
    private const float BarH = 8f;
    private const float NumberSize = 6f;
    private const int Columns = 4;
    /// <summary>
    /// Characters in the buffer that the gold, experience, star and advice texts use in turn, so
    /// the longest translated line with its names filled in has to fit.
    /// </summary>
    private const int LineRoom = 160;
    // The banner is as tall as its rows: the rows end half a row under the last one, the advice line sits below them, and
    // the buttons take the bottom.
    private const float AdviceGap = 9f;
    private const float AdviceRoom = 14f;
    private const float ButtonsRoom = 38f;
    /// <summary>
    /// The position in this list is the column number, shared with BarColors, _best and the switch
    /// in Value; a reordered column has to move in all of them.
    /// </summary>
    private static readonly string[] ColumnTerms = [BattleTerms.MeterDealt, BattleTerms.MeterTaken, BattleTerms.MeterHealed, BattleTerms.MeterKills];
    private static readonly Color[] BarColors =
    [
        new(1f, 0.62f, 0.25f, 1f), new(0.9f, 0.3f, 0.3f, 1f), new(0.4f, 0.85f, 0.45f, 1f), new(1f, 0.85f, 0.3f, 1f),
    ];
    private static readonly Color BarBackColor = new(0.05f, 0.05f, 0.1f, 0.7f);
    private static readonly Color AdviceColor = new(1f, 0.82f, 0.6f, 1f);
    private static readonly string[] DifficultyTerms = [UiTerms.Normal, UiTerms.Hard, UiTerms.VeryHard];

    private readonly GameServices _services;
    private readonly string[] _unitPortraits;
    private readonly RectTransform _banner;
    /// <summary>
    /// Sized by the same BattleLine.SlotCount as the report's own rows, so a report cannot hold
    /// more rows than there are widgets for.
    /// </summary>
    private readonly GameObject[] _rows = new GameObject[BattleLine.SlotCount];
    private readonly Image[] _portraits = new Image[BattleLine.SlotCount];
    private readonly Image[,] _bars = new Image[BattleLine.SlotCount, Columns];
    private readonly Label[,] _numbers = new Label[BattleLine.SlotCount, Columns];
    private readonly float[] _best = new float[Columns];
    internal readonly Label goldText, xpText, starText, adviceText;
    internal readonly GameObject starIcon;

    public BattleMeter(ScreenKit kit, Transform banner)
    {
        _services = kit.Scene.Services;
        _unitPortraits = kit.UnitPortraits;
        _banner = UiKit.RectOf(banner.GameObject);
        var scene = kit.Scene;
        var top = UiKit.TopCenter;
        UiKit.ImageAt(scene, banner, "GoldIcon", Pictures.IconGold, -128f, -54f, 10f, 10f, top);
        goldText = kit.Label(banner, "Gold", "", 8f, -90f, -54f, 64f, 12f, TextAlign.MiddleLeft, top);
        UiKit.ImageAt(scene, banner, "XpIcon", Pictures.IconXp, -48f, -54f, 10f, 10f, top);
        xpText = kit.Label(banner, "Xp", "", 8f, -10f, -54f, 64f, 12f, TextAlign.MiddleLeft, top);
        goldText.MinFontSize = xpText.MinFontSize = 5f;
        starIcon = UiKit.ImageAt(scene, banner, "StarIcon", Pictures.StarOn, 32f, -54f, 10f, 10f, top).GameObject;
        starText = kit.Label(banner, "Star", "", 8f, 92f, -54f, 108f, 12f, TextAlign.MiddleLeft, top);
        starText.MinFontSize = 5f;
        // Headings and bars use the same x formula, which centres the four columns at -93, -27, 39
        // and 105.
        for (int c = 0; c < Columns; c++)
        {
            var head = kit.TermLabel(banner, "Column" + c, ColumnTerms[c], 7f, FirstColumnX + ColumnPitch * c, -68f, BarW, 10f,
                anchor: top, color: ScreenKit.MutedColor);
            head.MinFontSize = 5f;
        }
        for (int r = 0; r < _rows.Length; r++)
        {
            var row = UiKit.Rect(scene, banner, "Row" + r, 0f, RowTop - RowPitch * r, 290f, RowHeight, top);
            _portraits[r] = UiKit.ImageAt(scene, row.Transform, "Portrait", Pictures.PortraitNone, PortraitX, 0f, RowHeight, RowHeight);
            for (int c = 0; c < Columns; c++)
            {
                float x = FirstColumnX + ColumnPitch * c;
                UiKit.ImageAt(scene, row.Transform, "Back" + c, Pictures.WhitePixel, x, 0f, BarW, BarH, color: BarBackColor);
                // Filled from the left edge of the back.
                var bar = UiKit.ImageAt(scene, row.Transform, "Bar" + c, Pictures.WhitePixel, x, 0f, BarW, BarH, color: BarColors[c]);
                bar.type = ImageType.Filled;
                bar.FillMethod = FillMethod.Horizontal;
                _bars[r, c] = bar;
                _numbers[r, c] = kit.Label(row.Transform, "Number" + c, "", NumberSize, x, 0f, BarW - 4f, RowHeight);
            }
            // Rows stay hidden until a report has a unit for them.
            row.SetActive(false);
            _rows[r] = row;
        }
        // The y is only a starting place: Show moves the line under the last visible row.
        adviceText = kit.Label(banner, "Advice", "", 7f, 0f, -184f, 280f, 12f, anchor: top, color: AdviceColor);
        adviceText.MinFontSize = 5f;
    }

    public void Show(BattleReport report)
    {
        var loc = _services.Localization;
        string lang = loc.CurrentLanguage;
        // One buffer serves several texts: each is handed to its label before the next overwrites
        // it.
        Span<char> line = stackalloc char[LineRoom];
        Span<char> number = stackalloc char[NumberFormat.MaxLength];

        goldText.SetText(Signed(line, report.gold, lang));
        xpText.SetText(Signed(line, report.Experience, lang));
        bool star = report.star != BattleReport.NoStar;
        starIcon.SetActive(star);
        starText.GameObject.SetActive(star);
        if (star) starText.SetText(StarLine(line, number, report, loc));

        var rows = report.Rows;
        // The array outlives the call, so without clearing it a high figure from an earlier battle
        // would shrink the bars of this one.
        Array.Clear(_best);
        foreach (var row in rows)
            for (int c = 0; c < Columns; c++) _best[c] = MathF.Max(_best[c], Value(row, c));
        for (int r = 0; r < _rows.Length; r++)
        {
            bool shown = r < rows.Length;
            _rows[r].SetActive(shown);
            if (!shown) continue;
            // The unit's id is used directly as an index into the portraits.
            _portraits[r].Sprite = _unitPortraits[rows[r].unitID];
            for (int c = 0; c < Columns; c++)
            {
                float v = Value(rows[r], c);
                // With a best of 1200, a unit at 300 fills 0.25 of its bar and the best unit fills
                // it whole. A column where nobody scored has a best of 0 and stays empty instead
                // of dividing by zero.
                _bars[r, c].FillAmount = _best[c] > 0f ? v / _best[c] : 0f;
                DigitGrouping.TryFormat(v, lang, number, out int n);
                _numbers[r, c].SetText(number[..n]);
            }
        }

        // Nobody as MostTaken means the line was empty, which leaves no unit to name in the
        // advice.
        bool advise = !report.win && report.MostTaken != BattleReport.Nobody;
        adviceText.GameObject.SetActive(advise);
        if (advise) adviceText.SetText(Advice(line, report, loc));

        // Five rows end at 80 + 11 × 4 + 5 = 129, so the advice sits at -138 and the banner is 129
        // + 14 + 38 = 181 high, or 167 without advice. An empty report is laid out like one row,
        // ending at 85.
        float rowsEnd = -RowTop + RowPitch * Math.Max(rows.Length - 1, 0) + RowHeight * 0.5f;
        UiKit.RectOf(adviceText.GameObject).AnchoredPosition = new Vector2(0f, -(rowsEnd + AdviceGap));
        _banner.SizeDelta = new Vector2(_banner.SizeDelta.X, rowsEnd + (advise ? AdviceRoom : 0f) + ButtonsRoom);
    }

    /// <summary>
    /// Column 3 falls to the default arm, where the whole number of kills becomes a float so that
    /// it can be scaled and formatted like the others.
    /// </summary>
    private static float Value(in BattleReport.Row row, int column) => column switch
    {
        0 => row.dealt,
        1 => row.taken,
        2 => row.healing,
        _ => row.kills,
    };

    private static ReadOnlySpan<char> Signed(Span<char> into, float amount, string lang)
    {
        // The sign takes the first place and the digits start at the second, hence the 1 added to
        // the length.
        into[0] = '+';
        DigitGrouping.TryFormat(amount, lang, into[1..], out int n);
        return into[..(1 + n)];
    }

    // "Wave 12 · HARD star"
    private static ReadOnlySpan<char> StarLine(Span<char> into, Span<char> scratch, BattleReport report, ILocalization loc)
    {
        // The cast to uint turns a negative difficulty into a huge number, so a single comparison
        // covers both ends; a difficulty outside the list gets an empty name.
        var d = (uint)report.difficulty < DifficultyTerms.Length ? loc.Get(DifficultyTerms[report.difficulty]) : "";
        // The pattern is filled in the scratch buffer because its result is then copied into the
        // other one, behind the wave label; the two must not overlap.
        int n = TermPattern.Fill(scratch, loc.Get(BattleTerms.StarOf), d);
        var line = new CharLine(into);
        return line.AppendTerm(loc.Get(UiTerms.WaveLabel), report.Wave).Append(" · ").Append(scratch[..n]).Written;
    }

    /// <summary>
    /// Needs a report whose MostTaken is a real unit, which Show checks first. When no enemy dealt
    /// damage there is no hitter to name, and the pattern with one name is used.
    /// </summary>
    private static ReadOnlySpan<char> Advice(Span<char> into, BattleReport report, ILocalization loc)
    {
        var taker = loc.Get(Terms.Unit(report.MostTaken));
        int n = report.HardestHitter == BattleReport.Nobody
            ? TermPattern.Fill(into, loc.Get(BattleTerms.AdviceTaken), taker)
            : TermPattern.Fill(into, loc.Get(BattleTerms.Advice), taker, loc.Get(Terms.Unit(report.HardestHitter)));
        return into[..n];
    }
}
