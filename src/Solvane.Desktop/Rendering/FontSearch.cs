using System.Diagnostics;
using Solvane.Desktop.Services;

namespace Solvane.Desktop.Rendering;

/// <summary>A font file, and in a collection (.ttc) the name of the font wanted from it (null: its first).</summary>
internal readonly record struct FontFace(string File, string? Face = null)
{
    public override string ToString() => Face is null ? File : $"{File} ({Face})";
}

internal enum HostSystem { Linux, Windows, MacOs }

/// <summary>Where each script's fonts are on this system, best first: the game's own font for Latin, Greek and
/// Cyrillic; for the others the fonts the system ships, from the folders where Windows and macOS keep them, or through
/// fontconfig on Linux. Only paths are looked at; nothing is read.</summary>
/// <remarks>Han characters are drawn differently in Japan, Korea, mainland China and Taiwan, and each system ships a
/// font per language, so the interface language picks which comes first; the others follow for what it lacks (a
/// Japanese font has no Hangul, and a Korean one few Han characters).</remarks>
internal sealed class FontSearch
{
    /// <summary>Beside the executable, the game's own font.</summary>
    public const string ShippedFile = "Fonts/DejaVuSans-Bold.ttf";

    public required HostSystem System { get; init; }
    /// <summary>The game's own font, or null when it is missing from the game's folder.</summary>
    public string? Shipped { get; init; }
    /// <summary>The system's font folders, searched in order (Windows, macOS).</summary>
    public IReadOnlyList<string> Folders { get; init; } = [];
    /// <summary>The font files fontconfig says cover a language (Linux).</summary>
    public Func<string, IReadOnlyList<string>> FontConfig { get; init; } = _ => [];

    /// <summary>What a group of languages is drawn with: its fontconfig language, and per system the files (with the font
    /// wanted from a collection) to prefer, best first.</summary>
    private sealed record Group(string FcLang, (string, string?)[] Linux, (string, string?)[] Windows, (string, string?)[] MacOs);

    // Fonts a player may have added on Windows or macOS, and what Linux distributions install.
    private static (string, string?)[] Noto(string region, string fcRegion) =>
    [
        ("NotoSansCJK-Bold.ttc", $"Noto Sans CJK {region} Bold"), ("NotoSansCJK-Regular.ttc", $"Noto Sans CJK {region} Regular"),
        ($"NotoSansCJK{fcRegion}-Bold.otf", null), ($"NotoSansCJK{fcRegion}-Regular.otf", null),
        ($"NotoSans{region}-Bold.ttf", null), ($"NotoSans{region}-Bold.otf", null), ($"NotoSans{region}-Regular.ttf", null),
    ];

    private static readonly (string, string?)[] LatinLinux = [("DejaVuSans-Bold.ttf", null), ("DejaVuSans.ttf", null)];
    private static readonly (string, string?)[] LatinWindows = [("segoeuib.ttf", null), ("arialbd.ttf", null), ("arial.ttf", null)];
    private static readonly (string, string?)[] LatinMacOs = [("Arial Bold.ttf", null), ("Arial.ttf", null), ("Helvetica.ttc", "Helvetica Bold")];

    private static readonly Dictionary<string, Group> Groups = new()
    {
        ["en"] = new("en", LatinLinux, LatinWindows, LatinMacOs),
        ["el"] = new("el", LatinLinux, LatinWindows, LatinMacOs),
        ["ru"] = new("ru", LatinLinux, LatinWindows, LatinMacOs),
        ["ja"] = new("ja", Noto("JP", "jp"),
            [("YuGothB.ttc", "Yu Gothic Bold"), ("YuGothM.ttc", "Yu Gothic Medium"), ("YuGothR.ttc", "Yu Gothic Regular"),
             ("meiryob.ttc", "Meiryo Bold"), ("meiryo.ttc", "Meiryo"), ("msgothic.ttc", "MS Gothic"), .. Noto("JP", "jp")],
            [("ヒラギノ角ゴシック W6.ttc", null), ("ヒラギノ角ゴシック W3.ttc", null), ("ヒラギノ角ゴ ProN W6.otf", null),
             ("ヒラギノ角ゴ ProN W3.otf", null), ("Osaka.ttf", null), .. Noto("JP", "jp")]),
        ["ko"] = new("ko", Noto("KR", "kr"),
            [("malgunbd.ttf", null), ("malgun.ttf", null), ("gulim.ttc", "Gulim"), .. Noto("KR", "kr")],
            [("AppleSDGothicNeo.ttc", "Apple SD Gothic Neo Bold"), ("AppleGothic.ttf", null), .. Noto("KR", "kr")]),
        ["zh-CN"] = new("zh-cn", Noto("SC", "sc"),
            [("msyhbd.ttc", "Microsoft YaHei Bold"), ("msyh.ttc", "Microsoft YaHei"), ("msyhbd.ttf", null), ("msyh.ttf", null),
             ("simhei.ttf", null), ("simsun.ttc", "SimSun"), .. Noto("SC", "sc")],
            [("PingFang.ttc", "PingFang SC Semibold"), ("STHeiti Medium.ttc", "Heiti SC Medium"),
             ("STHeiti Light.ttc", "Heiti SC Light"), ("Hiragino Sans GB.ttc", "Hiragino Sans GB W6"), .. Noto("SC", "sc")]),
        ["zh-TW"] = new("zh-tw", Noto("TC", "tc"),
            [("msjhbd.ttc", "Microsoft JhengHei Bold"), ("msjh.ttc", "Microsoft JhengHei"), ("msjhbd.ttf", null), ("msjh.ttf", null),
             ("mingliu.ttc", "MingLiU"), .. Noto("TC", "tc")],
            [("PingFang.ttc", "PingFang TC Semibold"), ("STHeiti Medium.ttc", "Heiti TC Medium"),
             ("STHeiti Light.ttc", "Heiti TC Light"), .. Noto("TC", "tc")]),
        ["th"] = new("th",
            [("Loma-Bold.ttf", null), ("Loma.ttf", null), ("NotoSansThai-Bold.ttf", null), ("NotoSansThai-Regular.ttf", null),
             ("Garuda-Bold.ttf", null), ("Garuda.ttf", null)],
            [("LeelUIb.ttf", null), ("LeelawUI.ttf", null), ("leelawdb.ttf", null), ("leelawad.ttf", null), ("tahomabd.ttf", null),
             ("tahoma.ttf", null), ("NotoSansThai-Bold.ttf", null)],
            [("Thonburi.ttc", "Thonburi Bold"), ("Thonburi.ttf", null), ("Ayuthaya.ttf", null), ("Krungthep.ttf", null),
             ("NotoSansThai-Bold.ttf", null)]),
    };

    /// <summary>This machine: its system, its font folders, and fontconfig when the system has it.</summary>
    public static FontSearch ForThisMachine()
    {
        var system = OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOs : HostSystem.Linux;
        var shipped = Path.Combine(AppContext.BaseDirectory, ShippedFile);
        return new FontSearch
        {
            System = system,
            Shipped = File.Exists(shipped) ? shipped : null,
            Folders = FoldersOf(system, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)),
            FontConfig = system == HostSystem.Linux && SystemPrograms.Find("fc-list") is { } fcList ? lang => FcList(fcList, lang) : _ => [],
        };
    }

    /// <summary>Where <paramref name="system"/> keeps its fonts: the system's own folder, then the user's.</summary>
    public static IReadOnlyList<string> FoldersOf(HostSystem system, Func<string, string?> environment, string home) => system switch
    {
        HostSystem.Windows => new[]
        {
            Path.Combine(environment("WINDIR") ?? @"C:\Windows", "Fonts"),
            environment("LOCALAPPDATA") is { Length: > 0 } local ? Path.Combine(local, "Microsoft", "Windows", "Fonts") : "",
        }.Where(f => f.Length > 0).ToList(),
        HostSystem.MacOs =>
            ["/System/Library/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")],
        _ => [],
    };

    /// <summary>The fonts of each script (by <see cref="FontScript"/>), best first, for an interface in
    /// <paramref name="language"/>; empty where the system has none. Groups are searched side by side (on Linux each
    /// asks fontconfig).</summary>
    public FontFace[][] Locate(string language)
    {
        var cjk = CjkOrder(language);
        var wanted = new List<string>(cjk) { "th" };
        if (Shipped is null) wanted.AddRange(["en", "el", "ru"]);
        var picks = new FontFace?[wanted.Count];
        Parallel.For(0, wanted.Count, i => picks[i] = Pick(Groups[wanted[i]]));
        FontFace[] Faces(IEnumerable<string> groups) =>
            groups.Select(g => picks[wanted.IndexOf(g)]).OfType<FontFace>().Distinct().ToArray();
        FontFace[] Latin(string group) => Shipped is { } s ? [new FontFace(s)] : Faces([group]);

        var found = new FontFace[FontChain.ScriptCount][];
        found[(int)FontScript.Latin] = Latin("en");
        found[(int)FontScript.Greek] = Latin("el");
        found[(int)FontScript.Cyrillic] = Latin("ru");
        found[(int)FontScript.Cjk] = Faces(cjk);
        found[(int)FontScript.Hangul] = Faces(cjk.OrderBy(g => g == "ko" ? 0 : 1));
        found[(int)FontScript.Thai] = Faces(["th"]);
        return found;
    }

    /// <summary>The first font of each script that has one (the small message window loads them all at once); reports
    /// each script that has none.</summary>
    public List<FontFace> Chain(string language, Action<string> missing)
    {
        var found = Locate(language);
        var chain = new List<FontFace>();
        for (int i = 0; i < found.Length; i++)
        {
            if (found[i].Length > 0) { if (!chain.Contains(found[i][0])) chain.Add(found[i][0]); }
            else missing($"No font found for {FontChain.Scripts[i].Name}; those texts will show replacement marks.");
        }
        return chain;
    }

    /// <summary>Whether the language writes Han characters, and so orders the fonts for them its own way.</summary>
    public static bool WritesHan(string language) => language is "ja" or "zh-CN" or "zh-TW" or "ko";

    /// <summary>Whose Han forms an interface in <paramref name="language"/> draws: its own where it writes Han; every
    /// other language shares one order, so the names of the languages look the same whichever was chosen before.</summary>
    public static string HanForms(string language) => WritesHan(language) ? language : DefaultHanForms;

    private const string DefaultHanForms = "ja";

    /// <summary>Han characters in the interface language's forms first; Korean puts the traditional forms of its Hanja
    /// next.</summary>
    private static string[] CjkOrder(string language) => HanForms(language) switch
    {
        "zh-CN" => ["zh-CN", "zh-TW", "ja", "ko"],
        "zh-TW" => ["zh-TW", "zh-CN", "ja", "ko"],
        "ko" => ["ko", "zh-TW", "ja", "zh-CN"],
        _ => ["ja", "zh-CN", "zh-TW", "ko"],
    };

    private FontFace? Pick(Group group)
    {
        if (System == HostSystem.Linux)
        {
            var files = FontConfig(group.FcLang);
            foreach (var (name, face) in group.Linux)
                foreach (var f in files)
                    if (Path.GetFileName(f).Equals(name, StringComparison.OrdinalIgnoreCase)) return new FontFace(f, face);
            // Any TrueType/OpenType font fontconfig says covers the language.
            foreach (var f in files)
                if (Path.GetExtension(f).ToLowerInvariant() is ".ttf" or ".ttc" or ".otf") return new FontFace(f);
            return null;
        }
        foreach (var (name, face) in System == HostSystem.Windows ? group.Windows : group.MacOs)
            foreach (var folder in Folders)
            {
                var file = Path.Combine(folder, name);
                if (File.Exists(file)) return new FontFace(file, face);
            }
        return null;
    }

    private static List<string> FcList(string program, string lang)
    {
        var result = new List<string>();
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(":lang=" + lang);
            psi.ArgumentList.Add("file");
            using var p = Process.Start(psi);
            if (p is null) return result;
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null)
            {
                var f = line.TrimEnd().TrimEnd(':').Trim();
                if (f.Length > 0 && File.Exists(f)) result.Add(f);
            }
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // fontconfig could not be started: the caller reports the script as uncovered.
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }
}

/// <summary>Whose Han forms the fonts are ordered for while the interface language changes.</summary>
internal sealed class HanFontOrder(string language)
{
    public string Forms { get; private set; } = FontSearch.HanForms(language);

    /// <summary>Follows a new interface language; true when the fonts are to be found again, for <see cref="Forms"/>.</summary>
    public bool Follow(string language)
    {
        var forms = FontSearch.HanForms(language);
        if (forms == Forms) return false;
        Forms = forms;
        return true;
    }
}
