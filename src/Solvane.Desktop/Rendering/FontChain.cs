namespace Solvane.Desktop.Rendering;

/// <summary>The scripts the game's languages are written in, as far as fonts go. Hangul is a script of its own: the
/// Japanese and Chinese fonts of Windows and macOS have none.</summary>
internal enum FontScript { Latin, Greek, Cyrillic, Cjk, Hangul, Thai }

/// <summary>Which script a character belongs to, and what is known of each script.</summary>
internal static class FontChain
{
    /// <summary>One script: its name in the log, and letters its languages write that a font drawing it must have.</summary>
    internal readonly record struct Script(string Name, string Sample);

    public const int ScriptCount = 6;

    /// <summary>By <see cref="FontScript"/>. Latin first: the first font is used for every glyph it has, and a font that
    /// covers Latin, Greek and Cyrillic together (the usual case) serves all three.</summary>
    internal static readonly Script[] Scripts =
    [
        new("Latin", ""),
        new("Greek", "Ελληνικά"),
        new("Cyrillic", "Русский"),
        new("Japanese and Chinese", "日本語简体中文繁體"),
        new("Korean", "한국어"),
        new("Thai", "ภาษาไทย"),
    ];

    /// <summary>The script a character is drawn in; punctuation, digits and symbols count as Latin.</summary>
    public static FontScript ScriptOf(char c) => c switch
    {
        < '\u0370' => FontScript.Latin,
        <= '\u03FF' => FontScript.Greek,
        <= '\u052F' => FontScript.Cyrillic,
        >= '\u0E00' and <= '\u0E7F' => FontScript.Thai,
        >= '\u1100' and <= '\u11FF' => FontScript.Hangul,
        >= '\u1F00' and <= '\u1FFF' => FontScript.Greek,
        >= '\u3130' and <= '\u318F' => FontScript.Hangul,
        >= '\u2E80' and <= '\u9FFF' => FontScript.Cjk,
        >= '\uAC00' and <= '\uD7AF' => FontScript.Hangul,
        >= '\uF900' and <= '\uFAFF' => FontScript.Cjk,
        >= '\uFF00' and <= '\uFFEF' => FontScript.Cjk,
        _ => FontScript.Latin,
    };
}
