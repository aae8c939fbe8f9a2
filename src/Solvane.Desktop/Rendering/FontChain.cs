using System.Diagnostics;

namespace Solvane.Desktop.Rendering;

/// <summary>The scripts the game's languages are written in, as far as fonts go.</summary>
internal enum FontScript { Latin, Greek, Cyrillic, Cjk, Thai }

/// <summary>Finds the system fonts for each script the game's languages use, through fontconfig.</summary>
internal static class FontChain
{
    /// <summary>One script, the fontconfig language that stands for it, and the family names to prefer, best first.</summary>
    internal readonly record struct Script(string Name, string FcLang, string[] Preferred);

    public const int ScriptCount = 5;

    /// <summary>By <see cref="FontScript"/>. Latin first: the first font is used for every glyph it has, and a font that
    /// covers Latin, Greek and Cyrillic together (the usual case) serves all three.</summary>
    internal static readonly Script[] Scripts =
    [
        new("Latin", "en", ["DejaVuSans-Bold.ttf", "DejaVuSans.ttf"]),
        new("Greek", "el", ["DejaVuSans-Bold.ttf", "DejaVuSans.ttf"]),
        new("Cyrillic", "ru", ["DejaVuSans-Bold.ttf", "DejaVuSans.ttf"]),
        new("Japanese, Korean, Chinese", "ja", ["NotoSansCJK-Bold.ttc", "NotoSansCJK-Regular.ttc", "NotoSansCJK-Medium.ttc"]),
        new("Thai", "th", ["Loma-Bold.ttf", "Loma.ttf", "NotoSansThai-Bold.ttf", "NotoSansThai-Regular.ttf", "Garuda-Bold.ttf", "Garuda.ttf"]),
    ];

    /// <summary>The script a character is drawn in; punctuation, digits and symbols count as Latin.</summary>
    public static FontScript ScriptOf(char c) => c switch
    {
        < '\u0370' => FontScript.Latin,
        <= '\u03FF' => FontScript.Greek,
        <= '\u052F' => FontScript.Cyrillic,
        >= '\u0E00' and <= '\u0E7F' => FontScript.Thai,
        >= '\u1100' and <= '\u11FF' => FontScript.Cjk,
        >= '\u1F00' and <= '\u1FFF' => FontScript.Greek,
        >= '\u2E80' and <= '\u9FFF' => FontScript.Cjk,
        >= '\uAC00' and <= '\uD7AF' => FontScript.Cjk,
        >= '\uF900' and <= '\uFAFF' => FontScript.Cjk,
        >= '\uFF00' and <= '\uFFEF' => FontScript.Cjk,
        _ => FontScript.Latin,
    };

    /// <summary>Font files per script (null where none is installed), looked up side by side: only paths, nothing is
    /// read. <paramref name="list"/> stands in for fontconfig (tests).</summary>
    public static string?[] LocateAll(Func<string, List<string>>? list = null)
    {
        var found = new string?[ScriptCount];
        Parallel.For(0, ScriptCount, i => found[i] = (i <= (int)FontScript.Cyrillic ? Shipped() : null) ?? Locate(Scripts[i], list ?? ListFiles));
        return found;
    }

    /// <summary>Every font file of the chain, in order (the small message window loads them all at once).</summary>
    public static List<string> Find(Action<string> missing)
    {
        var found = LocateAll();
        var chain = new List<string>();
        for (int i = 0; i < found.Length; i++)
        {
            if (found[i] is { } f) { if (!chain.Contains(f)) chain.Add(f); }
            else missing($"No font found for {Scripts[i].Name}; those texts will show replacement marks.");
        }
        return chain;
    }

    /// <summary>The game's own font, beside the executable: Latin, Greek and Cyrillic never depend on the system.</summary>
    public static string? Shipped()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf");
        return File.Exists(file) ? file : null;
    }

    private static string? Locate(Script script, Func<string, List<string>> list)
    {
        var files = list(script.FcLang);
        foreach (var name in script.Preferred)
            foreach (var f in files)
                if (Path.GetFileName(f).Equals(name, StringComparison.OrdinalIgnoreCase)) return f;
        // Any regular TrueType/OpenType font fontconfig says covers the language.
        foreach (var f in files)
            if (f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
                || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    private static List<string> ListFiles(string lang)
    {
        var result = new List<string>();
        try
        {
            var psi = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
            // No fontconfig: the caller reports the script as uncovered.
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }
}
