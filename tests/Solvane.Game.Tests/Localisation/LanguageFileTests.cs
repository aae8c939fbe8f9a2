/*
 * Parses the text files embedded in the game assembly with a strict reader of its own and holds
 * the result against several sources. The terms the game needs are gathered from the catalogues,
 * from constants found by reflection and from literals found by scanning the source tree, then
 * looked up in the English file. English in turn is the yardstick for the terms and value slots of
 * the other languages. One test feeds the same embedded streams to the game's loader and expects
 * the texts that the strict reader found. Each test reads its files afresh, so no parsed text is
 * shared between them.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Localisation;

/// <summary>Every language file is complete: the same terms as English, no empty texts, and every term the game looks up.</summary>
public partial class LanguageFileTests
{
    private static readonly Assembly game = typeof(GameManager).Assembly;

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    /// <summary>Terms written in English first; until their translations come, every language shows the English text.</summary>
    private static Stream? Open(string code) => game.GetManifestResourceStream("lang/" + code + ".txt");

    /// <summary>Reads a file strictly: unlike the game's loader, a malformed line or a repeated term is an error here.</summary>
    private static Dictionary<string, string> Read(string code)
    {
        // A resource that is not embedded comes back as null, which is turned into a failure
        // naming the language code.
        using var stream = Open(code) ?? throw new Xunit.Sdk.XunitException($"no embedded file for '{code}'");
        using var reader = new StreamReader(stream);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        int number = 0;
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            // Counted before comments and blank lines are skipped, so a failure message gives the
            // line's real position in the file.
            number++;
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            // Rejects both a line without an equals sign (-1) and one with an empty term (0). Only
            // the first sign splits, so "a=b=c" is term "a" with text "b=c".
            Assert.True(eq > 0, $"{code}.txt line {number} is not term=text: '{line}'");
            string term = line[..eq];
            Assert.True(term == term.Trim(), $"{code}.txt line {number}: blanks around the term '{term}'");
            // A backslash followed by n in the file becomes a real line break here, so the later
            // checks see the text as the game should show it. TryAdd returns false on a repeated
            // term instead of overwriting the first text.
            Assert.True(texts.TryAdd(term, line[(eq + 1)..].Replace("\\n", "\n")), $"{code}.txt repeats '{term}'");
        }
        return texts;
    }

    private static IEnumerable<string> SchemeTerms() =>
        Enumerable.Range(0, UnitCatalogue.Count).Select(Terms.Unit)
            .Concat(Enumerable.Range(0, SkillCatalogue.Count).Select(Terms.Skill))
            .Concat(Enumerable.Range(0, ItemCatalogue.Count).Select(Terms.Effect));

    /// <summary>The plain terms the code names: string constants of the game's term tables (Terms, UiTerms, ...).</summary>
    private static IEnumerable<string> DeclaredTerms() =>
        game.GetTypes()
            .Where(t => t.IsClass && t.IsAbstract && t.IsSealed && t.Name.EndsWith("Terms", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>Terms written as literals at lookups in the game's sources.</summary>
    private static IEnumerable<string> LiteralTerms()
    {
        // Climbs from the test's output folder to the one holding the solution file. Past the root
        // the parent is null and the assertion fails, so this needs to run from inside a source
        // checkout.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Solvane.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var sources = Path.Combine(dir.FullName, "src", "Solvane.Game");
        foreach (var file in Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj can hold generated C# files, which are not the game's own
            // sources.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in LookupLiteral().Matches(File.ReadAllText(file))) yield return m.Groups[1].Value;
        }
    }

    // Direct lookups, and the scene builder's short-hand T("...").
    [GeneratedRegex("""(?:localization\.Get|\bT)\(\s*"([^"]+)"\s*\)""")]
    private static partial Regex LookupLiteral();

    [Fact]
    public void Exactly_the_shipped_languages_have_files()
    {
        // Cuts the prefix and the four-character extension by length, so "lang/en.txt" becomes
        // "en".
        var embedded = game.GetManifestResourceNames().Where(n => n.StartsWith("lang/", StringComparison.Ordinal))
            .Select(n => n["lang/".Length..^".txt".Length]).Order(StringComparer.Ordinal);
        // Both sides are sorted because the sequences are compared in order; a language without a
        // file fails, and so does a file without a language.
        Assert.Equal(Localization.AllLanguages.Order(StringComparer.Ordinal), embedded);
    }

    [Fact]
    public void English_has_every_term_the_game_looks_up()
    {
        var english = Read("en");
        // A term may be found by more than one source or lookup; Distinct reports it once.
        var missing = SchemeTerms().Concat(DeclaredTerms()).Concat(LiteralTerms()).Distinct()
            .Where(t => !english.ContainsKey(t)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_exactly_the_english_terms_with_real_texts(string code)
    {
        var english = Read("en");
        var texts = Read(code);
        // The difference is taken in both directions, so a failure lists the very terms that are
        // missing, or below, those that English lacks.
        Assert.Empty(english.Keys.Except(texts.Keys));
        Assert.Empty(texts.Keys.Except(english.Keys));
        Assert.Empty(texts.Where(t => string.IsNullOrWhiteSpace(t.Value)).Select(t => t.Key));
        // Line breaks are already decoded, so a text ending in an escaped one fails here just as
        // one ending in a blank does.
        Assert.Empty(texts.Where(t => t.Value != t.Value.Trim()).Select(t => t.Key));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_translation_keeps_the_values_its_english_text_takes(string code)
    {
        var english = Read("en");
        var texts = Read(code);
        // Indexing by the English key throws if the translation lacks the term, so a missing term
        // fails this test too.
        var broken = english.Where(e => Placeholders(e.Value) != Placeholders(texts[e.Key]))
            .Select(e => $"{e.Key}: \"{texts[e.Key]}\"").ToList();
        Assert.Empty(broken);
    }

    private static string Placeholders(string text) =>
        string.Join(",", Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_game_loader_reads_each_file_as_written(string code)
    {
        // The loader gets the same streams as the strict reader, so a mismatch comes from parsing
        // and not from different input.
        var services = TestServices.Create(languageFiles: Open, language: code);
        Assert.Equal(code, services.Localization.CurrentLanguage);
        foreach (var (term, text) in Read(code)) Assert.Equal(text, services.Localization.Get(term));
        // Checked after the lookups, so it covers warnings logged while loading as well as while
        // getting a term.
        Assert.DoesNotContain(services.Log().Entries, e => e.level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("el", @"\p{IsGreek}")]
    [InlineData("ru", @"\p{IsCyrillic}")]
    [InlineData("th", @"\p{IsThai}")]
    [InlineData("ja", @"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]")]
    [InlineData("ko", @"\p{IsHangulSyllables}")]
    [InlineData("zh-CN", @"\p{IsCJKUnifiedIdeographs}")]
    [InlineData("zh-TW", @"\p{IsCJKUnifiedIdeographs}")]
    public void Class_names_are_written_in_the_language_script(string code, string script)
    {
        var texts = Read(code);
        // Starts at 1, leaving unit 0 out. One character of the script is enough to pass, so a
        // name may still mix in Latin letters.
        var latinOnly = Enumerable.Range(1, UnitCatalogue.Count - 1).Select(Terms.Unit)
            .Where(t => !Regex.IsMatch(texts[t], script)).ToList();
        Assert.Empty(latinOnly);
    }

    [Fact]
    public void Simplified_and_traditional_chinese_differ()
    {
        var cn = Read("zh-CN");
        var tw = Read("zh-TW");
        // Classes such as 骑士 / 騎士 must use each script's own characters.
        Assert.NotEqual(cn[Terms.Unit(6)], tw[Terms.Unit(6)]);
        // When changing the sample ids, pick terms whose characters differ between the scripts; a
        // name written alike in both would fail.
        Assert.NotEqual(cn[Terms.Effect(3)], tw[Terms.Effect(3)]);
    }
}
