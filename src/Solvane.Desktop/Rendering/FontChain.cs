using System.Diagnostics;

namespace Solvane.Desktop.Rendering;

/// <summary>Finds the system fonts for each script the game's languages use, through fontconfig.</summary>
internal static class FontChain
{
    /// <summary>One script, the fontconfig language that stands for it, and the family names to prefer, best first.</summary>
    internal readonly record struct Script(string name, string fcLang, string[] preferred);

    /// <summary>Latin/Greek/Cyrillic first: the first font is used for every glyph it has.</summary>
    internal static readonly Script[] Scripts =
    [
        new("Latin, Greek, Cyrillic", "ru", ["DejaVuSans-Bold.ttf", "DejaVuSans.ttf"]),
        new("Japanese, Korean, Chinese", "ja", ["NotoSansCJK-Bold.ttc", "NotoSansCJK-Regular.ttc", "NotoSansCJK-Medium.ttc"]),
        new("Thai", "th", ["Loma-Bold.ttf", "Loma.ttf", "NotoSansThai-Bold.ttf", "NotoSansThai-Regular.ttf", "Garuda-Bold.ttf", "Garuda.ttf"]),
    ];

    /// <summary>Font files in chain order. Scripts with no font are reported through <paramref name="missing"/>.</summary>
    public static List<string> Find(Action<string> missing)
    {
        var found = new string?[Scripts.Length];
        Parallel.For(0, Scripts.Length, i => found[i] = FindFor(Scripts[i]));
        var chain = new List<string>();
        for (int i = 0; i < Scripts.Length; i++)
        {
            if (found[i] is { } f) { if (!chain.Contains(f)) chain.Add(f); }
            else missing($"No font found for {Scripts[i].name}; those texts will show placeholder marks.");
        }
        return chain;
    }

    private static string? FindFor(Script script)
    {
        var files = ListFiles(script.fcLang);
        foreach (var name in script.preferred)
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
