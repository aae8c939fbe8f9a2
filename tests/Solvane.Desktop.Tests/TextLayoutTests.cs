using Solvane.Desktop.Rendering;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>Wrapping measured with the real system fonts (no window needed: layout only measures).</summary>
public sealed class TextLayoutTests : IDisposable
{
    private const char Hint = LineBreaking.WordBreak;
    private const float Size = 14f;
    private readonly FontSet _fonts = TestFonts.All();
    private readonly int _thaiPx;

    public TextLayoutTests() => _thaiPx = (int)MathF.Round(Size * _fonts.Factor(FontScript.Thai));

    public void Dispose() => _fonts.Dispose();

    private float Measure(string s, int px) => _fonts.System!.GetFont(px).MeasureString(s).X;

    private TextLayout Lay(string text, float width, TextAlign align = TextAlign.UpperLeft)
    {
        var layout = new TextLayout();
        layout.Build(new Label { Text = text, FontSize = Size, Alignment = align, RichText = false }, 1f, width, 500f, _fonts);
        return layout;
    }

    /// <summary>The source index where each line of a left-aligned layout starts (its first run sits at x = 0; smaller
    /// runs on the same line sit lower, so y does not tell lines apart), and the lines' drawn text.</summary>
    private static (List<int> starts, List<string> lines) Lines(TextLayout layout, string text)
    {
        var starts = new List<int>();
        var lines = new List<string>();
        foreach (var run in layout.runs)
        {
            if (run.X < 0.01f)
            {
                starts.Add(run.Start);
                lines.Add("");
            }
            lines[^1] += text.Substring(run.Start, run.Length);
        }
        return (starts, lines);
    }

    private static string ThaiTerm(string term)
    {
        using var stream = typeof(Solvane.Game.GameManager).Assembly.GetManifestResourceStream("lang/th.txt")!;
        using var reader = new StreamReader(stream);
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
            if (line.StartsWith(term + "=", StringComparison.Ordinal)) return line[(term.Length + 1)..].Replace("\\n", "\n");
        throw new Xunit.Sdk.XunitException($"th.txt has no {term}");
    }

    [Theory]
    // The box is as wide as the given first line: what follows must wrap after it, at the next hint or space.
    [InlineData("ทอง^เพิ่มเติม^จาก^หีบ^ทอง", "ทองเพิ่มเติม", "ทองเพิ่มเติม|จากหีบทอง")]
    [InlineData("ความเสียหาย^เพิ่ม^ต่อ^ศัตรู", "ความเสียหาย", "ความเสียหาย|เพิ่มต่อศัตรู")]
    [InlineData("Gold and gems for all", "Gold and gems", "Gold and gems|for all")]
    public void Lines_wrap_only_at_hints_and_spaces(string text, string firstLine, string expected)
    {
        text = text.Replace('^', Hint);
        bool thai = LineBreaking.IsThai(firstLine[0]);
        var layout = Lay(text, Measure(firstLine, thai ? _thaiPx : (int)Size) + 1f);
        Assert.Equal(expected, string.Join("|", Lines(layout, text).lines));
    }

    [Fact]
    public void A_hint_draws_nothing_and_takes_no_width()
    {
        string hinted = $"ทอง{Hint}คำ", plain = "ทองคำ";
        var layout = Lay(hinted, 1000f);
        Assert.DoesNotContain(layout.runs, r => hinted.AsSpan(r.Start, r.Length).Contains(Hint));
        Assert.Equal(2, layout.runs.Count);
        Assert.Equal(Measure("ทอง", _thaiPx), layout.runs[1].X, 0.5f);
        // Centred, the hinted line sits exactly where the plain one does.
        Assert.Equal(Lay(plain, 1000f, TextAlign.MiddleCenter).runs[0].X, Lay(hinted, 1000f, TextAlign.MiddleCenter).runs[0].X, 0.5f);
    }

    [Theory]
    [InlineData("E31", 60f)]
    [InlineData("E15", 80f)]
    [InlineData("S6", 50f)]
    [InlineData("PrivacyText", 120f)]
    public void A_thai_text_in_a_narrow_box_breaks_between_words(string term, float width)
    {
        var text = ThaiTerm(term);
        var (starts, lines) = Lines(Lay(text, width), text);
        Assert.True(lines.Count > 2, $"{term} took {lines.Count} lines");
        foreach (int s in starts.Skip(1))
            Assert.True(text[s - 1] is Hint or ' ' or '\n', $"{term} broke inside a word: \"{lines[starts.IndexOf(s) - 1]}|{lines[starts.IndexOf(s)]}\"");
    }

    [Fact]
    public void A_word_wider_than_the_line_breaks_at_a_syllable_as_a_last_resort()
    {
        var text = $"โครงกระดูก{Hint}นักสู้";
        float width = Measure("โครงกระ", _thaiPx) + 1f;
        var (_, lines) = Lines(Lay(text, width), text);
        Assert.Equal("โครงกระ", lines[0]);
        Assert.All(lines, l => Assert.True(Measure(l, _thaiPx) <= width + 0.5f, $"\"{l}\" overflows"));
        Assert.All(lines, l => Assert.False(LineBreaking.IsThaiMark(l[0])));
    }

    [Theory]
    // Box width as a share of the text's natural width, whether it may shrink, and whether it ends up inside its box.
    [InlineData(2.0f, true, 1f)]
    [InlineData(0.8f, true, 0.8f)]
    [InlineData(0.8f, false, 1f)]
    [InlineData(0.2f, true, 0.5f)]
    public void A_text_with_a_smallest_size_shrinks_to_fit_its_box_and_no_further(float share, bool shrinks, float expectedAtMost)
    {
        const string text = "Overflowing label";
        float natural = Measure(text, (int)Size);
        var t = new Label { Text = text, FontSize = Size, Alignment = TextAlign.MiddleLeft, RichText = false, MinFontSize = shrinks ? Size / 2 : 0f };
        var layout = new TextLayout();
        // One line's height: a wrapped second line would not fit either.
        float height = _fonts.System!.GetFont((int)Size).LineHeight + 1f;
        layout.Build(t, 1f, natural * share, height, _fonts);

        Assert.True(layout.scale <= expectedAtMost + 0.01f, $"scale {layout.scale}");
        Assert.True(layout.scale >= (shrinks ? 0.5f : 1f) - 0.001f, $"scale {layout.scale}");
        if (shrinks && share >= 0.5f)
            Assert.All(layout.runs, r => Assert.True(r.X + Measure(text.Substring(r.Start, r.Length), r.SizePx) <= natural * share + 1f));
        Assert.True(layout.Matches(t, 1f, natural * share, height, _fonts));
    }

    [Theory]
    // pitch in px at size 14 (a Latin line is about 16, a Thai one about 20): lines the pitch holds stand at it, its room
    // split above and below the letters; a line that needs more keeps its own height
    [InlineData(24f)]
    [InlineData(10f)]
    public void A_pitch_sets_the_lines_apart_by_it_and_a_taller_line_keeps_its_height(float pitch)
    {
        string[] lines = ["Gold", "ทองคำ", "金貨"];
        var layout = new TextLayout();
        layout.Build(new Label { Text = string.Join("\n", lines), FontSize = Size, RichText = false, Alignment = TextAlign.UpperLeft,
            LineHeight = pitch }, 1f, 500f, 500f, _fonts);

        Assert.Equal(lines.Length, layout.runs.Count);
        float top = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            var alone = Lay(lines[i], 500f);
            float lead = MathF.Max(0f, pitch - alone.height);
            Assert.Equal(top + lead / 2f, layout.runs[i].Y - alone.runs[0].Y, 2);
            top += alone.height + lead;
        }
        Assert.Equal(top, layout.height, 2);
    }
}
