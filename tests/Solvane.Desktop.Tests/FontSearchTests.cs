/*
 * Checks which font files FontSearch picks for each script and how FontCollection takes a single
 * font out of a collection. Most tests lay out empty files under a temporary root, point a
 * FontSearch at them and call Locate, which returns one list of faces per FontScript; Name turns a
 * face into text relative to the root for comparison. Others read the glyphs of the shipped font,
 * build small collections in memory that hold nothing but names, or look up a system program among
 * made-up paths.
 */
using System.Buffers.Binary;
using System.Text;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Solvane.Desktop.Rendering;
using Solvane.Desktop.Services;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>Where each script's font is found on each system, with folders laid out as the systems lay them out (the
/// search only looks at paths, so the files are empty), and which font of a collection is taken.</summary>
public sealed class FontSearchTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every theory row starts with an empty
    /// root of its own, which Dispose deletes.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("solvane-fontsearch-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Creates each file empty, with its parent folders, and returns the root. Called without
    /// arguments it lays nothing and returns the bare root, which stands for a system without
    /// fonts.
    /// </summary>
    private string Lay(params string[] files)
    {
        foreach (var f in files)
        {
            var path = Path.Combine(_root, f);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, []);
        }
        return _root;
    }

    /// <summary>
    /// Lists the system folder first and the player's own font folder second. The shipped path is
    /// only text: no such file is laid, and the tests expect it back unchanged.
    /// </summary>
    private FontSearch Windows(params string[] files)
    {
        Lay(files);
        return new FontSearch
        {
            System = HostSystem.Windows,
            Shipped = "game/Fonts/DejaVuSans-Bold.ttf",
            Folders = [Path.Combine(_root, "Windows", "Fonts"), Path.Combine(_root, "Local", "Microsoft", "Windows", "Fonts")],
        };
    }

    /// <summary>
    /// FoldersOf returns real absolute paths such as /System/Library/Fonts, which are moved under
    /// the root by putting the root in front. Folders below the made-up home already start with the
    /// root and are kept as they are; prefixing them again would point at nothing.
    /// </summary>
    private FontSearch MacOs(params string[] files)
    {
        Lay(files);
        return new FontSearch
        {
            System = HostSystem.MacOs,
            Shipped = "game/Fonts/DejaVuSans-Bold.ttf",
            Folders = FontSearch.FoldersOf(HostSystem.MacOs, _ => null, Path.Combine(_root, "home"))
                .Select(f => f.StartsWith(_root, StringComparison.Ordinal) ? f : _root + f).ToList(),
        };
    }

    /// <summary>The first font of a script, as "file" or "file (face)", the file relative to the fixture's root.</summary>
    private string First(FontFace[][] found, FontScript script) => Name(found[(int)script].FirstOrDefault());

    /// <summary>
    /// A face without a File, as from an empty list, reads "none". Backslashes become slashes so
    /// that the expected strings hold on any system, and the face name is added in brackets only
    /// where the search chose one.
    /// </summary>
    private string Name(FontFace face) => face.File is null ? "none"
        : Path.GetRelativePath(_root, face.File).Replace('\\', '/') + (face.Face is { } f ? $" ({f})" : "");

    /// <summary>
    /// Holds more than one candidate for some languages, such as YuGothB, meiryo and msgothic for
    /// Japanese, so the tests also show which one wins.
    /// </summary>
    private static readonly string[] WindowsFonts =
    [
        "Windows/Fonts/YuGothB.ttc", "Windows/Fonts/meiryo.ttc", "Windows/Fonts/msgothic.ttc", "Windows/Fonts/malgunbd.ttf",
        "Windows/Fonts/msyh.ttc", "Windows/Fonts/msjhbd.ttc", "Windows/Fonts/LeelUIb.ttf", "Windows/Fonts/tahoma.ttf",
        "Windows/Fonts/arialbd.ttf",
    ];

    /// <summary>
    /// English gets the same Han font as Japanese. The Hangul column is the same in every row, as
    /// the interface language must not change it.
    /// </summary>
    [Theory]
    [InlineData("ja", "Windows/Fonts/YuGothB.ttc (Yu Gothic Bold)", "Windows/Fonts/malgunbd.ttf")]
    [InlineData("ko", "Windows/Fonts/malgunbd.ttf", "Windows/Fonts/malgunbd.ttf")]
    [InlineData("zh-CN", "Windows/Fonts/msyh.ttc (Microsoft YaHei)", "Windows/Fonts/malgunbd.ttf")]
    [InlineData("zh-TW", "Windows/Fonts/msjhbd.ttc (Microsoft JhengHei Bold)", "Windows/Fonts/malgunbd.ttf")]
    [InlineData("en", "Windows/Fonts/YuGothB.ttc (Yu Gothic Bold)", "Windows/Fonts/malgunbd.ttf")]
    public void On_windows_the_interface_language_picks_the_han_font_and_hangul_always_has_a_korean_one(string language, string cjk, string hangul)
    {
        var found = Windows(WindowsFonts).Locate(language);
        Assert.Equal(cjk, First(found, FontScript.Cjk));
        Assert.Equal(hangul, First(found, FontScript.Hangul));
        Assert.Equal("Windows/Fonts/LeelUIb.ttf", First(found, FontScript.Thai));
        // The game's own font draws the alphabets; the system's Arial is not needed.
        foreach (var script in new[] { FontScript.Latin, FontScript.Greek, FontScript.Cyrillic })
            Assert.Equal(["game/Fonts/DejaVuSans-Bold.ttf"], found[(int)script].Select(f => f.File));
    }

    /// <summary>
    /// The number counts the repeated searches, not the language changes. "en de th ja" needs none,
    /// since all four use the Japanese order. "zh-TW th ru" needs one, on leaving Chinese for Thai,
    /// and Russian then keeps that order. "en ko de" needs two, to Korean and back.
    /// </summary>
    [Theory]
    // languages chosen one after the other (the first at start), fonts looked up again on the way
    [InlineData("ja en", 0)]
    [InlineData("zh-CN en", 1)]
    [InlineData("zh-TW th ru", 1)]
    [InlineData("en ko de", 2)]
    [InlineData("en de th ja", 0)]
    [InlineData("ko zh-CN zh-TW en", 3)]
    public void After_language_changes_the_han_fonts_are_those_a_fresh_start_in_the_last_language_gets(string path, int lookUps)
    {
        var search = Windows(WindowsFonts);
        var languages = path.Split(' ');
        // Remembers which Han order is in use. Follow returns true only when the new language
        // needs another one, and Forms then names what to search for.
        var order = new HanFontOrder(languages[0]);
        var faces = search.Locate(languages[0]);
        int searched = 0;
        foreach (var language in languages.Skip(1))
            if (order.Follow(language)) { faces = search.Locate(order.Forms); searched++; }

        // A search made directly in the last language is the yardstick. Whole lists are compared,
        // so the fallback fonts must agree as well as the first one.
        var fresh = search.Locate(languages[^1]);
        foreach (var script in new[] { FontScript.Cjk, FontScript.Hangul })
            Assert.Equal(fresh[(int)script].Select(Name), faces[(int)script].Select(Name));
        Assert.Equal(lookUps, searched);
    }

    [Fact]
    public void Every_language_s_font_follows_for_what_the_first_lacks_one_per_language()
    {
        var found = Windows(WindowsFonts).Locate("ja");
        // Only one font per language is listed, although meiryo and msgothic are there too. The
        // Hangul list below holds the same four fonts with the Korean one moved to the front.
        Assert.Equal(["Windows/Fonts/YuGothB.ttc (Yu Gothic Bold)", "Windows/Fonts/msyh.ttc (Microsoft YaHei)",
            "Windows/Fonts/msjhbd.ttc (Microsoft JhengHei Bold)", "Windows/Fonts/malgunbd.ttf"], found[(int)FontScript.Cjk].Select(Name));
        Assert.Equal(["Windows/Fonts/malgunbd.ttf", "Windows/Fonts/YuGothB.ttc (Yu Gothic Bold)", "Windows/Fonts/msyh.ttc (Microsoft YaHei)",
            "Windows/Fonts/msjhbd.ttc (Microsoft JhengHei Bold)"], found[(int)FontScript.Hangul].Select(Name));
    }

    [Fact]
    public void On_windows_older_fonts_and_fonts_the_player_installed_are_found()
    {
        // Without the newer fonts the search falls back to msgothic and tahomabd. The Korean font
        // is found in the second folder and still leads the Cjk list, so the language outweighs
        // the folder order.
        var found = Windows("Windows/Fonts/msgothic.ttc", "Windows/Fonts/tahomabd.ttf", "Local/Microsoft/Windows/Fonts/NotoSansKR-Bold.ttf").Locate("ko");
        Assert.Equal("Local/Microsoft/Windows/Fonts/NotoSansKR-Bold.ttf", First(found, FontScript.Hangul));
        Assert.Equal("Windows/Fonts/tahomabd.ttf", First(found, FontScript.Thai));
        Assert.Equal(["Local/Microsoft/Windows/Fonts/NotoSansKR-Bold.ttf", "Windows/Fonts/msgothic.ttc (MS Gothic)"],
            found[(int)FontScript.Cjk].Select(Name));
    }

    /// <summary>
    /// The Japanese row has no face in brackets, because the search names none for that file. Both
    /// Chinese rows share one collection and differ only in the face taken from it.
    /// </summary>
    [Theory]
    [InlineData("ja", "System/Library/Fonts/ヒラギノ角ゴシック W6.ttc")]
    [InlineData("ko", "System/Library/Fonts/AppleSDGothicNeo.ttc (Apple SD Gothic Neo Bold)")]
    [InlineData("zh-CN", "System/Library/Fonts/PingFang.ttc (PingFang SC Semibold)")]
    [InlineData("zh-TW", "System/Library/Fonts/PingFang.ttc (PingFang TC Semibold)")]
    public void On_macos_each_language_has_its_face_of_the_system_s_collections(string language, string cjk)
    {
        var found = MacOs("System/Library/Fonts/ヒラギノ角ゴシック W6.ttc", "System/Library/Fonts/AppleSDGothicNeo.ttc",
            "System/Library/Fonts/PingFang.ttc", "System/Library/Fonts/Thonburi.ttc").Locate(language);
        Assert.Equal(cjk, First(found, FontScript.Cjk));
        Assert.Equal("System/Library/Fonts/AppleSDGothicNeo.ttc (Apple SD Gothic Neo Bold)", First(found, FontScript.Hangul));
        Assert.Equal("System/Library/Fonts/Thonburi.ttc (Thonburi Bold)", First(found, FontScript.Thai));
    }

    [Fact]
    public void On_macos_the_supplemental_library_and_user_folders_are_searched()
    {
        var found = MacOs("System/Library/Fonts/STHeiti Medium.ttc", "System/Library/Fonts/Supplemental/AppleGothic.ttf",
            "Library/Fonts/Ayuthaya.ttf", "home/Library/Fonts/Osaka.ttf").Locate("zh-TW");
        // One file fills two places here, with its TC face first for zh-TW and its SC face after
        // it. The Japanese and Korean fonts follow, each from a different folder.
        Assert.Equal(["System/Library/Fonts/STHeiti Medium.ttc (Heiti TC Medium)", "System/Library/Fonts/STHeiti Medium.ttc (Heiti SC Medium)",
            "home/Library/Fonts/Osaka.ttf",
            "System/Library/Fonts/Supplemental/AppleGothic.ttf"], found[(int)FontScript.Cjk].Select(Name));
        Assert.Equal("Library/Fonts/Ayuthaya.ttf", First(found, FontScript.Thai));
    }

    [Theory]
    [InlineData("ja", "noto/NotoSansCJK-Bold.ttc (Noto Sans CJK JP Bold)", "noto/NotoSansCJK-Bold.ttc (Noto Sans CJK KR Bold)")]
    [InlineData("zh-CN", "noto/NotoSansCJK-Bold.ttc (Noto Sans CJK SC Bold)", "noto/NotoSansCJK-Bold.ttc (Noto Sans CJK KR Bold)")]
    [InlineData("zh-TW", "noto/NotoSansCJK-Bold.ttc (Noto Sans CJK TC Bold)", "noto/NotoSansCJK-Bold.ttc (Noto Sans CJK KR Bold)")]
    // Only a Chinese font on the system: it draws Japanese too, and Korean has what fontconfig offers for it.
    [InlineData("ko", "wqy/wqy-zenhei.ttc", "wqy/wqy-zenhei.ttc")]
    public void On_linux_fontconfig_s_files_are_taken_with_the_language_s_face(string language, string cjk, string hangul)
    {
        // The Korean row plays a system where fontconfig offers only the Chinese font. The Noto
        // files are still laid on disk, so finding wqy-zenhei shows that the search goes by
        // fontconfig's answer.
        var notoOnly = language != "ko";
        Lay("noto/NotoSansCJK-Bold.ttc", "noto/NotoSerifCJK-Bold.ttc", "wqy/wqy-zenhei.ttc", "tlwg/Garuda.ttf", "tlwg/Loma-Bold.ttf");
        var asked = new List<string>();
        var search = new FontSearch
        {
            System = HostSystem.Linux,
            Shipped = "game/Fonts/DejaVuSans-Bold.ttf",
            FontConfig = lang =>
            {
                // List does not support adding from several threads at once, so the lock covers a
                // search that asks for its languages in parallel.
                lock (asked) asked.Add(lang);
                // The font expected is offered second in both lists: Loma-Bold after Garuda, and
                // the sans collection after the serif one. Taking simply the first answer would
                // fail.
                return lang == "th" ? [Path.Combine(_root, "tlwg/Garuda.ttf"), Path.Combine(_root, "tlwg/Loma-Bold.ttf")]
                    : notoOnly ? [Path.Combine(_root, "noto/NotoSerifCJK-Bold.ttc"), Path.Combine(_root, "noto/NotoSansCJK-Bold.ttc")]
                    : [Path.Combine(_root, "wqy/wqy-zenhei.ttc")];
            },
        };
        var found = search.Locate(language);
        Assert.Equal(cjk, First(found, FontScript.Cjk));
        Assert.Equal(hangul, First(found, FontScript.Hangul));
        Assert.Equal("tlwg/Loma-Bold.ttf", First(found, FontScript.Thai));
        // With the game's own font, fontconfig is not asked about the alphabets.
        Assert.Equal(["ja", "ko", "th", "zh-cn", "zh-tw"], asked.Order());
    }

    [Fact]
    public void An_empty_system_leaves_the_shipped_font_for_the_alphabets_and_nothing_else()
    {
        foreach (var system in Enum.GetValues<HostSystem>())
        {
            var found = new FontSearch { System = system, Shipped = "game/Fonts/DejaVuSans-Bold.ttf", Folders = [Lay()] }.Locate("ja");
            Assert.Equal(["game/Fonts/DejaVuSans-Bold.ttf"], found[(int)FontScript.Cyrillic].Select(f => f.File));
            Assert.Empty(found[(int)FontScript.Cjk]);
            Assert.Empty(found[(int)FontScript.Thai]);
            // Without a shipped font either, each script must get an empty list rather than an
            // exception or a null.
            var bare = new FontSearch { System = system, Folders = [Lay()] }.Locate("en");
            Assert.All(bare, Assert.Empty);
        }
    }

    /// <summary>With no system fonts at all, the game's own font draws every letter of the languages written in Latin,
    /// Greek and Cyrillic letters.</summary>
    [Fact]
    public void The_shipped_font_has_every_letter_of_the_alphabetic_languages()
    {
        var shipped = FontSearch.ForThisMachine().Shipped;
        Assert.NotNull(shipped);
        var source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(shipped));
        var assembly = typeof(Solvane.Game.SolvaneGame).Assembly;
        var checkedLanguages = new List<string>();
        foreach (var code in Localization.AllLanguages)
        {
            using var stream = assembly.GetManifestResourceStream($"lang/{code}.txt")!;
            var text = new StreamReader(stream).ReadToEnd();
            // The scripts are worked out from the letters in the language file itself. One Han,
            // Hangul or Thai letter is enough to leave the language out, since the shipped font is
            // not expected to draw those.
            var scripts = text.Where(char.IsLetter).Select(FontChain.ScriptOf).ToHashSet();
            if (scripts.Any(s => s is FontScript.Cjk or FontScript.Hangul or FontScript.Thai)) continue;
            checkedLanguages.Add(code);
            // GetGlyphId returns null for a character the font lacks. Whitespace and control
            // characters are left out because they need no glyph, and Distinct names each missing
            // character once in the message.
            var missing = text.Where(c => !char.IsWhiteSpace(c) && !char.IsControl(c) && source.GetGlyphId(c) is null).Distinct();
            Assert.True(!missing.Any(), $"{code}: {string.Concat(missing)}");
        }
        // Pins down which languages were really checked. Without it, a stray Han letter in one
        // file would quietly drop that language from the test. A new alphabetic language has to be
        // added here.
        Assert.Equal(["cs", "de", "el", "en", "es", "fr", "hu", "it", "nl", "pl", "pt", "ru", "tr"], checkedLanguages.Order());
        // The language menu names every language in its own letters.
        Assert.All("ČeštinaΕλληνικάMagyarРусскийTürkçePolskiPortuguêsFrançaisEspañol", c => Assert.NotNull(source.GetGlyphId(c)));
    }

    [Fact]
    public void With_no_system_fonts_latin_and_cyrillic_texts_draw_from_the_shipped_font()
    {
        // No folders and no fontconfig are given, so the shipped font is the only candidate.
        var found = new FontSearch { System = HostSystem.Linux, Shipped = FontSearch.ForThisMachine().Shipped }.Locate("ru");
        var log = new MemoryLog();
        using var fonts = new FontSet(s => found[(int)s], log);
        Assert.NotNull(fonts.System);
        var layout = new TextLayout();
        // Mixes Cyrillic, Latin and Greek so that one layout needs all three scripts.
        const string text = "Бой Battle Μάχη";
        layout.Build(new Label { Text = text, FontSize = 30, Alignment = TextAlign.UpperLeft, RichText = false }, 1f, 2000f, 500f, fonts);
        // Both alphabets are settled by the one font, with nothing more to read and nothing reported missing.
        Assert.False(fonts.LoadPending());
        Assert.True(fonts.IsResolved(FontScript.Cyrillic) && fonts.IsResolved(FontScript.Greek));
        // One entry means that the three scripts share the file instead of loading it once each.
        Assert.Equal([new FontFace(found[0][0].File)], fonts.Files);
        Assert.DoesNotContain(log.Entries, e => e.level >= LogLevel.Warning);
    }

    // ---- collections ----

    /// <summary>A collection of fonts that hold only their names: (full name, PostScript name, platform 3 or 1).</summary>
    private static byte[] Collection(params (string Full, string PostScript, int Platform)[] faces)
    {
        var tables = faces.Select(f => NameTable(f.Full, f.PostScript, f.Platform)).ToList();
        // The file starts with 12 bytes and a 4-byte offset per font. Then comes a directory for
        // each font, 12 bytes plus one 16-byte table record, and then the name tables. With five
        // fonts the header takes 32 bytes and the directories 140, so the tables start at 172.
        int headerSize = 12 + 4 * faces.Length;
        const int dirSize = 12 + 16;
        int tableStart = headerSize + dirSize * faces.Length;
        var data = new byte[tableStart + tables.Sum(t => t.Length)];
        "ttcf"u8.CopyTo(data);
        // Version 1.0 of the collection header, followed by the number of fonts.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), (uint)faces.Length);
        int at = tableStart;
        for (int i = 0; i < faces.Length; i++)
        {
            int dir = headerSize + dirSize * i;
            // Offsets count from the start of the file: with five fonts the first directory is at
            // 32 and the second at 60.
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12 + 4 * i), (uint)dir);
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(dir), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(dir + 4), 1);
            "name"u8.CopyTo(data.AsSpan(dir + 12));
            // The record holds the tag, a checksum left at zero, the offset and the length. The
            // offset counts from the start of the whole file, not from this font's directory, so a
            // directory can be moved without touching the tables.
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(dir + 12 + 8), (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(dir + 12 + 12), (uint)tables[i].Length);
            tables[i].CopyTo(data, at);
            at += tables[i].Length;
        }
        return data;
    }

    /// <summary>
    /// Builds a name table: a 6-byte header, one 12-byte record per string, then the strings
    /// themselves. The format field stays zero, which is version 0.
    /// </summary>
    private static byte[] NameTable(string full, string postScript, int platform)
    {
        // Platform 3 (Windows) stores names as big-endian UTF-16 and platform 1 (Macintosh) as
        // single bytes. Latin-1 gives the same bytes as Mac Roman for the plain ASCII names used
        // here.
        Encoding encoding = platform == 3 ? Encoding.BigEndianUnicode : Encoding.Latin1;
        // Name ID 4 is the full name and 6 the PostScript name, the two a font can be asked for
        // by.
        var strings = new[] { (4, encoding.GetBytes(full)), (6, encoding.GetBytes(postScript)) };
        var table = new byte[6 + 12 * strings.Length + strings.Sum(s => s.Item2.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(2), (ushort)strings.Length);
        // Where the strings begin: 6 + 12 * 2 = 30 for the two records.
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(4), (ushort)(6 + 12 * strings.Length));
        int offset = 0;
        for (int r = 0; r < strings.Length; r++)
        {
            var rec = table.AsSpan(6 + 12 * r);
            BinaryPrimitives.WriteUInt16BigEndian(rec, (ushort)platform);
            // Encoding 1 with language 0x409 is Unicode in US English on Windows; on the Macintosh
            // platform both are 0, Roman and English.
            BinaryPrimitives.WriteUInt16BigEndian(rec[2..], (ushort)(platform == 3 ? 1 : 0));
            BinaryPrimitives.WriteUInt16BigEndian(rec[4..], (ushort)(platform == 3 ? 0x409 : 0));
            BinaryPrimitives.WriteUInt16BigEndian(rec[6..], (ushort)strings[r].Item1);
            BinaryPrimitives.WriteUInt16BigEndian(rec[8..], (ushort)strings[r].Item2.Length);
            // Counts from the start of the string area, so the copy below adds the 30 bytes that
            // the record leaves out.
            BinaryPrimitives.WriteUInt16BigEndian(rec[10..], (ushort)offset);
            strings[r].Item2.CopyTo(table, 6 + 12 * strings.Length + offset);
            offset += strings[r].Item2.Length;
        }
        return table;
    }

    /// <summary>
    /// The rows go from exact to vague: full name, PostScript name, different case, same family in
    /// another weight, then no match or no name at all, which gives the first font. "Pingo TC
    /// Heavy" gives "Pingo TC Light", the first TC font in the file, and not "Pingo HK Light",
    /// which comes before it.
    /// </summary>
    [Theory]
    [InlineData("Pingo SC Semibold", "Pingo SC Semibold")]
    [InlineData("PingoTC-Semibold", "Pingo TC Semibold")]
    [InlineData("pingo tc semibold", "Pingo TC Semibold")]
    // A weight the system lacks: another of the family, never another language's.
    [InlineData("Pingo TC Heavy", "Pingo TC Light")]
    [InlineData("Old Mac Bold", "Old Mac Bold")]
    [InlineData("Nowhere Sans Bold", "Pingo HK Light")]
    [InlineData(null, "Pingo HK Light")]
    public void A_collection_gives_the_font_asked_for_by_name(string? wanted, string expected)
    {
        // The order matters, because fallbacks take the first match. The last font keeps its names
        // under platform 1, so that way of reading them is tested too.
        var ttc = Collection(("Pingo HK Light", "PingoHK-Light", 3), ("Pingo TC Light", "PingoTC-Light", 3),
            ("Pingo SC Semibold", "PingoSC-Semibold", 3), ("Pingo TC Semibold", "PingoTC-Semibold", 3), ("Old Mac Bold", "OldMac-Bold", 1));
        Assert.Equal(["Pingo HK Light", "Pingo TC Light", "Pingo SC Semibold", "Pingo TC Semibold", "Old Mac Bold"], FontCollection.FaceNames(ttc));
        var font = FontCollection.Face(ttc, wanted);
        // FaceNames also reads the single font that Face returns, and must then find exactly one
        // name.
        Assert.Equal([expected], FontCollection.FaceNames(font));
        // The tables stay where they were: only the directory moved to the front.
        Assert.Equal(ttc.Length, font.Length);
        // The last font's name table is 30 + 12 + 11 = 53 bytes long, so the final 40 bytes lie
        // wholly inside it and must be unchanged.
        Assert.Equal(ttc.AsSpan(ttc.Length - 40).ToArray(), font.AsSpan(font.Length - 40).ToArray());
    }

    [Fact]
    public void A_real_collection_gives_each_language_s_face()
    {
        var ttc = Directory.Exists("/usr/share/fonts")
            ? Directory.EnumerateFiles("/usr/share/fonts", "NotoSansCJK-Bold.ttc", SearchOption.AllDirectories).FirstOrDefault() : null;
        // The test then passes without checking anything; it is not reported as skipped.
        if (ttc is null) return; // this machine has no such collection to read
        var data = File.ReadAllBytes(ttc);
        var loader = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
        foreach (var region in new[] { "JP", "KR", "SC", "TC" })
        {
            var font = FontCollection.Face(data, $"Noto Sans CJK {region} Bold");
            Assert.Equal([$"Noto Sans CJK {region} Bold"], FontCollection.FaceNames(font));
            // Loading the result shows that a real font's tables can still be reached from the
            // moved directory. The Hangul syllable is expected in all four regional faces.
            Assert.NotNull(loader.Load(font).GetGlyphId('한'));
        }
    }

    // ---- system programs ----

    [Fact]
    public void A_system_program_is_found_by_absolute_path_never_in_the_game_or_working_folder()
    {
        var game = Path.Combine(_root, "game");
        var work = Path.Combine(_root, "work");
        var system = Path.Combine(_root, "usr", "bin");
        // The program is "present" in every folder, even under the relative paths, so a folder can
        // only be passed over by rule and not because the file is missing. Nothing is created on
        // disk, as Find asks this set.
        var present = new HashSet<string> { Path.Combine(game, "fc-list"), Path.Combine(work, "fc-list"), Path.Combine(system, "fc-list"),
            Path.Combine("bin", "fc-list"), "fc-list" };
        // The entries to be refused come first: empty, dot, relative, the working folder and the
        // game folder. The game folder has a trailing separator here but not in the argument to
        // Find, so the two must still be recognised as the same.
        var path = string.Join(Path.PathSeparator, "", ".", "bin", work, game + Path.DirectorySeparatorChar, system);
        Assert.Equal(Path.Combine(system, "fc-list"), SystemPrograms.Find("fc-list", path, work, game, present.Contains));
        // Nothing outside those folders: not found, rather than the copy beside the game.
        Assert.Null(SystemPrograms.Find("fc-list", string.Join(Path.PathSeparator, "", ".", work, game), work, game, present.Contains));
    }
}
