using Solvane.Desktop.Rendering;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>Fonts loaded script by script as texts first show them, and the size each script is set at, measured with
/// the real system fonts (no window needed: layout only measures).</summary>
public sealed class FontSetTests
{
    private const float Size = 30f;
    private static readonly FontFace[][] Installed = FontSearch.ForThisMachine().Locate("en");

    private static FontSet Fonts(MemoryLog log, params FontScript[] missing) =>
        new(s => Array.IndexOf(missing, s) >= 0 ? [] : Installed[(int)s], log);

    private static TextLayout Lay(FontSet fonts, string text)
    {
        var layout = new TextLayout();
        layout.Build(new Label { Text = text, FontSize = Size, Alignment = TextAlign.UpperLeft, RichText = false }, 1f, 2000f, 500f, fonts);
        return layout;
    }

    /// <summary>Ink of characters [start, start + length) of a laid-out text: (top, bottom, height) in layout pixels.</summary>
    private static (float top, float bottom) Ink(FontSet fonts, TextLayout layout, string text, int start, int length)
    {
        var run = layout.runs.Single(r => r.Start <= start && start + length <= r.Start + r.Length);
        var b = fonts.System!.GetFont(run.SizePx).TextBounds(text.Substring(start, length), System.Numerics.Vector2.Zero);
        return (run.Y + b.Y, run.Y + b.Y2);
    }

    [Fact]
    public void A_script_is_loaded_when_a_text_first_shows_it_and_its_letters_then_replace_the_marks()
    {
        var log = new MemoryLog();
        using var fonts = Fonts(log);
        Assert.Single(fonts.Files);
        var latin = Lay(fonts, "Gold and gems");
        Assert.False(fonts.HasPending);
        Assert.False(fonts.LoadPending());

        const string text = "日本語";
        var before = Lay(fonts, text);
        Assert.True(fonts.HasPending);
        int generation = fonts.Generation;
        Assert.True(fonts.LoadPending());
        Assert.Equal(2, fonts.Files.Count);
        Assert.Contains(log.Entries, e => e.Message.Contains("loaded on first use"));
        // Every layout built before is stale, and the size already asked for draws the letters, not marks.
        Assert.NotEqual(generation, fonts.Generation);
        var t = new Label { Text = "Gold and gems", FontSize = Size, Alignment = TextAlign.UpperLeft, RichText = false };
        Assert.False(latin.Matches(t, 1f, 2000f, 500f, fonts));
        var after = Lay(fonts, text);
        using var fresh = TestFonts.All();
        Assert.Equal(Lay(fresh, text).width, after.width, 0.5f);
        Assert.NotEqual(before.width, after.width);
    }

    [Theory]
    // Greek and Cyrillic come with the Latin font: nothing more is read for them.
    [InlineData("Ελληνικά", (int)FontScript.Greek, 1)]
    [InlineData("Русский", (int)FontScript.Cyrillic, 1)]
    [InlineData("ภาษาไทย", (int)FontScript.Thai, 2)]
    [InlineData("한국어", (int)FontScript.Hangul, 2)]
    public void Each_script_is_settled_once_and_shares_a_font_that_already_covers_it(string text, int script, int files)
    {
        var log = new MemoryLog();
        using var fonts = Fonts(log);
        Lay(fonts, text);
        fonts.LoadPending();
        Assert.True(fonts.IsResolved((FontScript)script));
        Assert.Equal(files, fonts.Files.Count);
        Lay(fonts, text);
        Assert.False(fonts.HasPending);
    }

    [Fact]
    public void A_script_without_a_font_is_logged_once_and_drawn_as_replacement_marks()
    {
        var log = new MemoryLog();
        using var fonts = Fonts(log, FontScript.Thai);
        const string text = "ภาษาไทย";
        Lay(fonts, text);
        Assert.False(fonts.LoadPending());
        Lay(fonts, text + " ไทย");
        fonts.LoadPending();
        var warnings = log.Entries.Where(e => e.level == LogLevel.Warning && e.Message.Contains("Thai")).ToList();
        Assert.Single(warnings);
        // Marks with width and ink, not blanks.
        var layout = Lay(fonts, text);
        Assert.True(layout.width > text.Length * Size * 0.3f, $"width {layout.width}");
        var (top, bottom) = Ink(fonts, layout, text, 0, 1);
        Assert.True(bottom - top > Size * 0.3f);
    }

    [Theory]
    // Beside a Latin capital: how tall the script's letters must at least read, as a share of the capital's ink (marks
    // aside), and how much taller than the Latin line of that size their line may be (so a box sized for one language
    // holds every other); the ink stays inside the line.
    [InlineData("日本語の設定", 1.05f, 1f)]
    [InlineData("カタあの", 1.0f, 1f)]
    [InlineData("한국어 설정", 1.05f, 1f)]
    [InlineData("简体中文", 1.05f, 1f)]
    // Thai letters stand between the Latin x-height and the capitals; the line makes room for stacked marks.
    [InlineData("กนมอร", 0.75f, 1.25f)]
    [InlineData("ปั้ญู ที่สุ", 0.75f, 1.25f)]
    [InlineData("ΩΣΠ ЖИН", 0.95f, 1f)]
    public void Letters_of_every_script_read_as_large_as_latin_and_stay_inside_the_line(string sample, float atLeast, float taller)
    {
        using var fonts = TestFonts.All();
        string text = "H " + sample;
        var layout = Lay(fonts, text);
        var (capTop, capBottom) = Ink(fonts, layout, text, 0, 1);
        float latinLine = fonts.System!.GetFont((int)Size).LineHeight, lineHeight = layout.height;
        Assert.InRange(lineHeight, latinLine - 0.5f, latinLine * taller + 0.5f);
        for (int i = 2; i < text.Length; i++)
        {
            if (text[i] == ' ') continue;
            var (top, bottom) = Ink(fonts, layout, text, i, 1);
            Assert.True(top >= 0f && bottom <= lineHeight, $"'{text[i]}' inks {top:0.0}..{bottom:0.0}, out of the {lineHeight} px line");
            if (LineBreaking.IsThaiMark(text[i])) continue;
            Assert.True(bottom - top >= atLeast * (capBottom - capTop) - 1f,
                $"'{text[i]}' is {bottom - top:0.0} px tall beside a {capBottom - capTop:0.0} px capital");
        }
    }

    [Fact]
    public void A_letter_no_loaded_font_has_brings_in_the_script_s_next_font_once()
    {
        var thai = Installed[(int)FontScript.Thai].FirstOrDefault();
        var korean = Installed[(int)FontScript.Hangul].FirstOrDefault();
        if (thai.File is null || korean.File is null) return; // this machine lacks one of the two fonts
        var log = new MemoryLog();
        // A Korean list whose first font has no Hangul, as a Japanese font of Windows has none.
        using var fonts = new FontSet(s => s == FontScript.Hangul ? [thai, korean] : Installed[(int)s], log);
        const string text = "한국어";
        Lay(fonts, text);
        Assert.True(fonts.LoadPending());
        Assert.Equal([thai], fonts.Files.Skip(1));
        Lay(fonts, text);
        Assert.True(fonts.HasPending);
        Assert.True(fonts.LoadPending());
        Assert.Equal([thai, korean], fonts.Files.Skip(1));
        Assert.Contains(log.Entries, e => e.Message.Contains("added for letters"));
        var drawn = Lay(fonts, text);
        Assert.False(fonts.HasPending);
        // Drawn in the Korean font, as wide as it draws them alone, not as marks.
        using var alone = new FontSet(s => s == FontScript.Hangul ? [korean] : Installed[(int)s], new MemoryLog());
        alone.LoadAll();
        float expected = Lay(alone, text).width * fonts.Factor(FontScript.Hangul) / alone.Factor(FontScript.Hangul);
        Assert.InRange(drawn.width, expected * 0.97f, expected * 1.03f);
        using var marks = Fonts(new MemoryLog(), FontScript.Hangul);
        marks.LoadAll();
        Assert.NotInRange(Lay(marks, text).width * fonts.Factor(FontScript.Hangul), expected * 0.97f, expected * 1.03f);
        // The list is used up: a letter no font has asks for nothing more.
        Lay(fonts, "\u11FF\uD7FB");
        Assert.False(fonts.LoadPending());
        Assert.Equal(3, fonts.Files.Count);
    }

    [Fact]
    public void A_script_drawn_by_a_font_already_loaded_is_sized_anew_and_its_texts_laid_out_again()
    {
        if (Installed[(int)FontScript.Hangul].Length == 0) return; // no Korean font here
        var log = new MemoryLog();
        using var fonts = Fonts(log);
        Lay(fonts, "한국어");
        Assert.True(fonts.LoadPending());
        int files = fonts.Files.Count, generation = fonts.Generation;
        var before = Lay(fonts, "日本語");
        var label = new Label { Text = "日本語", FontSize = Size, Alignment = TextAlign.UpperLeft, RichText = false };
        if (fonts.Files[^1].File != Installed[(int)FontScript.Cjk].FirstOrDefault().File) return; // separate fonts here
        // The Korean font has the Han letters: it draws them, at its measured size, and what was laid out before is stale.
        Assert.True(fonts.LoadPending());
        Assert.Equal(files, fonts.Files.Count);
        Assert.NotEqual(generation, fonts.Generation);
        Assert.False(before.Matches(label, 1f, 2000f, 500f, fonts));
        Assert.Equal(fonts.Factor(FontScript.Hangul), fonts.Factor(FontScript.Cjk));
        Assert.NotEqual(1f, fonts.Factor(FontScript.Cjk));
    }

    [Fact]
    public void A_change_of_language_puts_its_han_forms_first_and_lays_the_texts_out_again()
    {
        var japanese = FontSearch.ForThisMachine().Locate("ja");
        var chinese = FontSearch.ForThisMachine().Locate("zh-CN");
        var ja = japanese[(int)FontScript.Cjk].FirstOrDefault();
        var zh = chinese[(int)FontScript.Cjk].FirstOrDefault();
        if (ja.File is null || zh.File is null || ja == zh) return; // one set of Han forms here
        var log = new MemoryLog();
        using var fonts = new FontSet(s => japanese[(int)s], log);
        const string text = "直骨 한국 Gold";
        Lay(fonts, text);
        fonts.LoadPending();
        Assert.Equal(ja, fonts.Files[1]);
        var label = new Label { Text = text, FontSize = Size, Alignment = TextAlign.UpperLeft, RichText = false };
        var before = Lay(fonts, text);
        int generation = fonts.Generation;

        fonts.Prefer(s => chinese[(int)s]);
        Assert.True(fonts.HasPending);
        Assert.True(fonts.LoadPending());

        // The fonts and their order are those a start in Chinese has, and every layout built before is stale.
        using var fresh = new FontSet(s => chinese[(int)s], new MemoryLog());
        Lay(fresh, text);
        fresh.LoadPending();
        Assert.Equal(fresh.Files, fonts.Files);
        Assert.Equal(zh, fonts.Files[1]);
        Assert.NotEqual(generation, fonts.Generation);
        Assert.False(before.Matches(label, 1f, 2000f, 500f, fonts));
        Assert.True(fonts.IsResolved(FontScript.Cjk) && fonts.IsResolved(FontScript.Hangul));
        Assert.Equal(Lay(fresh, text).width, Lay(fonts, text).width, 0.5f);
        Assert.False(fonts.HasPending);

        // A language whose Han forms are the ones drawn already reads nothing again.
        generation = fonts.Generation;
        fonts.Prefer(s => FontSearch.ForThisMachine().Locate("zh-CN")[(int)s]);
        Assert.False(fonts.LoadPending());
        Assert.Equal(generation, fonts.Generation);
        Assert.Equal(fresh.Files, fonts.Files);
    }

    [Fact]
    public void A_script_not_shown_before_the_change_of_language_is_read_from_the_new_language_s_list()
    {
        var japanese = FontSearch.ForThisMachine().Locate("ja");
        var chinese = FontSearch.ForThisMachine().Locate("zh-CN");
        var zh = chinese[(int)FontScript.Cjk].FirstOrDefault();
        if (zh.File is null || zh == japanese[(int)FontScript.Cjk].FirstOrDefault()) return; // one set of Han forms here
        using var fonts = new FontSet(s => japanese[(int)s], new MemoryLog());
        Lay(fonts, "Gold");
        int generation = fonts.Generation;

        fonts.Prefer(s => chinese[(int)s]);
        Assert.False(fonts.LoadPending());
        Assert.Equal(generation, fonts.Generation);
        Lay(fonts, "直骨");
        Assert.True(fonts.LoadPending());
        Assert.Equal(zh, fonts.Files[1]);
    }
}
