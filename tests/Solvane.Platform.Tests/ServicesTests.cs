using System.Text;

namespace Solvane.Platform.Tests;

public class RandomSourceTests
{
    /// <summary>
    /// Twenty draws from a thousand values make it practically impossible for two different
    /// sequences to agree by chance.
    /// </summary>
    [Fact]
    public void Same_seed_same_draws_and_different_seed_different_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var da = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        var db = Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray();
        var dc = Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(da, db);
        Assert.NotEqual(da, dc);
    }

    /// <summary>
    /// The upper bound is left out: 0 and 3 give 0, 1 and 2, and 1 and 2 give only 1. With at most
    /// ten possible values, 2000 draws are enough to see each one.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(1, 2)]
    public void Int_range_covers_min_to_max_minus_one(int min, int max)
    {
        var r = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    /// <summary>
    /// When max is not above min there is nothing to draw from, and min is returned: 5 and 2 give
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Int_range_returns_min_when_empty(int min, int max) => Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void Float_range_stays_inside_and_is_inclusive_of_both_ends()
    {
        var r = new RandomSource(3);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 200_000; i++)
        {
            var v = r.Range(0.9f, 1.1f);
            Assert.InRange(v, 0.9f, 1.1f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // The range is 0.2 wide and each end zone 0.0001, or one part in 2000, so about 100 of the
        // 200,000 draws should fall into each.
        Assert.True(lo < 0.9001f && hi > 1.0999f);
        Assert.Equal(2f, new RandomSource(1).Range(2f, 2f));
    }
}

public class LocalizationTests
{
    /// <summary>
    /// The German text holds the awkward cases: a byte order mark, Windows line ends, a line
    /// without "=" and a value that contains "=", which is split at the first one only. In the
    /// English text, "\\n" is a backslash and an n in the file and must be read as a line break.
    /// </summary>
    private static readonly Dictionary<string, string> Files = new()
    {
        ["en"] = "# interface texts\nPlay=Play\nU1=Solvane\nLines=one\\ntwo\nOnlyEn=English only\n",
        ["de"] = "\uFEFFPlay=Spielen\r\nU1=Solvane\r\nbroken line\r\nEq=a=b\r\n",
    };

    private static (Localization loc, MemoryLog log) Create(string? initial = null)
    {
        var log = new MemoryLog();
        // A null stream tells Localization that there is no file for the code.
        var loc = new Localization(code => Files.TryGetValue(code, out var t) ? new MemoryStream(Encoding.UTF8.GetBytes(t)) : null,
            log, initial: initial);
        return (loc, log);
    }

    [Theory]
    [InlineData("en", "Play", "Play")]
    [InlineData("de", "Play", "Spielen")]
    [InlineData("de", "U1", "Solvane")]
    [InlineData("de", "Eq", "a=b")]
    [InlineData("en", "Lines", "one\ntwo")]
    [InlineData("de", "OnlyEn", "English only")]   // missing in German: English
    [InlineData("en", "Missing", "Missing")]        // missing everywhere: the term
    public void Get_reads_the_file_format(string language, string term, string expected)
    {
        var (loc, _) = Create(language);
        Assert.Equal(expected, loc.Get(term));
    }

    [Fact]
    public void Shared_tables_read_each_file_once_and_keep_each_instances_language_its_own()
    {
        var opened = new List<string>();
        var tables = new LanguageTables(code =>
        {
            // The parallel instances below may call the loader from several threads, and List is
            // not made for that.
            lock (opened) opened.Add(code);
            return Files.TryGetValue(code, out var t) ? new MemoryStream(Encoding.UTF8.GetBytes(t)) : null;
        });
        var english = new Localization(tables, new MemoryLog());
        var german = new Localization(tables, new MemoryLog(), initial: "de");
        Parallel.For(0, 8, _ => new Localization(tables, new MemoryLog(), initial: "de").Get("Play"));

        Assert.Equal("Play", english.Get("Play"));
        Assert.Equal("Spielen", german.Get("Play"));
        Assert.Equal("English only", german.Get("OnlyEn"));
        // However many instances share the tables, each file is opened once. English comes first
        // because the English instance is created first.
        Assert.Equal(["en", "de"], opened);
    }

    /// <summary>
    /// Starting in German makes the fall back to English visible, both in the code and in the text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("xx")]
    [InlineData("fr")]  // known code but no file: English
    public void Empty_or_unknown_language_selects_english(string code)
    {
        var (loc, _) = Create("de");
        loc.SetLanguage(code);
        Assert.Equal("en", loc.CurrentLanguage);
        Assert.Equal("Play", loc.Get("Play"));
    }

    [Fact]
    public void Unknown_term_is_logged_once_and_changing_language_is_announced()
    {
        var (loc, log) = Create();
        loc.Get("Nope");
        loc.Get("Nope");
        Assert.Equal(1, log.Count("'Nope'"));
        var changes = 0;
        loc.LanguageChanged += () => changes++;
        loc.SetLanguage("de");
        Assert.Equal(1, changes);
        Assert.Equal("de", loc.CurrentLanguage);
        // The list of languages does not depend on the files: 18 are named here although only two
        // have a text.
        Assert.Equal(18, loc.Languages.Count);
    }
}

public class LogAndHeadlessServiceTests
{
    [Fact]
    public void FileLog_keeps_to_its_bound_while_writing_with_the_older_part_beside_it()
    {
        // The new Guid gives each run a folder of its own, so runs side by side do not write to
        // the same log.
        var path = Path.Combine(Path.GetTempPath(), $"solvane-log-{Guid.NewGuid():N}", "game.log");
        try
        {
            // 200 lines of at least 47 characters make over 9,000 against a bound of 2000, so the
            // log moves on several times and only the last two parts remain.
            using (var log = new FileLog(path, maxBytes: 2000))
                for (int i = 0; i < 200; i++) log.Info($"line {i} " + new string('x', 40));
            var now = File.ReadAllLines(path);
            var before = File.ReadAllLines(path + ".1");
            Assert.InRange(new FileInfo(path).Length, 1, 2100);
            // A part is closed once it has reached the bound, so the older one has at least 2000
            // bytes and may run over by its last line.
            Assert.InRange(new FileInfo(path + ".1").Length, 2000, 2100);
            // Nothing lost between the two files: the newest line ends the log, the one before it ends the older part.
            Assert.Contains("line 199 ", now[^1]);
            // The entries are numbered, so if the current file starts at line n, the older part
            // must end at n - 1 for the two to join without a gap.
            int first = int.Parse(System.Text.RegularExpressions.Regex.Match(now[0], @"line (\d+) ").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains($"line {first - 1} ", before[^1]);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void Log_quotes_of_a_long_value_are_bounded_and_say_its_length()
    {
        Assert.Equal("\"short\"", LogText.Quote("short"));
        string quoted = LogText.Quote(new string('7', 1 << 20));
        Assert.True(quoted.Length < 200, quoted);
        Assert.EndsWith("(1048576 characters)", quoted);
        // A pair of UTF-16 halves is never cut in two.
        string emoji = new string('a', LogText.QuoteLength - 1) + "\U0001F600";
        // The opening quote mark takes index 0 and the letters the next QuoteLength - 1 places, so
        // index QuoteLength is where half of the emoji would stand if the cut split it.
        Assert.False(char.IsHighSurrogate(LogText.Quote(emoji)[LogText.QuoteLength]), LogText.Quote(emoji));
    }

    [Fact]
    public void FileLog_appends_one_line_per_entry()
    {
        var path = Path.Combine(Path.GetTempPath(), $"solvane-log-{Guid.NewGuid():N}", "game.log");
        try
        {
            // Disposing the first log closes the file, so the second can open it and must add to
            // it. The line break in "two\nlines" becomes " | ", which keeps one entry to one line.
            using (var log = new FileLog(path)) { log.Info("first"); log.Error("two\nlines"); }
            using (var log = new FileLog(path)) log.Warn("again");
            var lines = File.ReadAllLines(path);
            Assert.Equal(3, lines.Length);
            Assert.Contains("Info", lines[0]);
            Assert.EndsWith("first", lines[0]);
            Assert.EndsWith("two | lines", lines[1]);
            Assert.Contains("Warning", lines[2]);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void MemoryLog_keeps_the_newest_lines()
    {
        var log = new MemoryLog(capacity: 2);
        log.Info("a"); log.Info("b"); log.Info("c");
        Assert.Equal(["b", "c"], log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Notes each callback as a line of text, so both the order and the arguments can be compared
    /// at once.
    /// </summary>
    private sealed class Listener : IRewardedAdsListener
    {
        public readonly List<string> log = new();
        public void OnAdsReady(string p) => log.Add("ready " + p);
        public void OnAdsError(string m) => log.Add("error");
        public void OnAdsDidStart(string p) => log.Add("start " + p);
        public void OnAdsDidFinish(string p, ShowResult r) => log.Add($"finish {p} {r}");
    }

    /// <summary>
    /// The failed show still reports a finish, so a caller waiting for the result is not left
    /// hanging, but there is no start before it.
    /// </summary>
    [Fact]
    public void NoAds_is_never_ready_and_a_show_fails_at_once()
    {
        var ads = new NoAds();
        var l = new Listener();
        ads.AddListener(l);
        Assert.False(ads.IsReady("rewardedVideo"));
        ads.Show("rewardedVideo");
        Assert.Equal(["finish rewardedVideo Failed"], l.log);
    }

    [Fact]
    public void NoLinks_logs_the_address_and_says_it_opened_nothing()
    {
        var log = new MemoryLog();
        Assert.False(new NoLinks(log).Open("https://example.invalid/page"));
        Assert.True(log.Contains("https://example.invalid/page"));
    }

    /// <summary>
    /// NextResult counts only once the ad is ready. The show before that ends as Failed without a
    /// start, and the one after it starts and then ends with the scripted Skipped.
    /// </summary>
    [Fact]
    public void RecordingAds_scripts_ready_and_the_result()
    {
        var ads = new RecordingAds { NextResult = ShowResult.Skipped };
        var l = new Listener();
        ads.AddListener(l);
        ads.Show("rewardedVideo");          // not ready: fails
        ads.SetReady("rewardedVideo");
        ads.Show("rewardedVideo");
        Assert.Equal(["finish rewardedVideo Failed", "ready rewardedVideo", "start rewardedVideo", "finish rewardedVideo Skipped"], l.log);
    }
}
