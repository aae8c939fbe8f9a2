namespace Solvane.Desktop.Rendering;

/// <summary>Where a line may break. Spaces everywhere; between any two CJK characters (not before closing punctuation);
/// and inside Thai, which has no spaces between words, at syllable starts found without a dictionary: before a consonant
/// or a leading vowel, unless that would split a leading vowel from its consonant, cut off a silent final consonant
/// (one carrying the killer mark) or leave a dependent mark at the start of a line.</summary>
internal static class LineBreaking
{
    public static bool IsThai(char c) => c >= '\u0E00' && c <= '\u0E7F';
    private static bool IsThaiConsonant(char c) => c >= '\u0E01' && c <= '\u0E2E';
    private static bool IsThaiLeadingVowel(char c) => c >= '\u0E40' && c <= '\u0E44';
    private static bool IsThaiFollowingVowel(char c) => c is '\u0E30' or '\u0E32' or '\u0E33' or '\u0E45';
    private const char ThaiKiller = '\u0E4C';

    /// <summary>Combining marks above or below a Thai base: never the first character of a line.</summary>
    public static bool IsThaiMark(char c) => c == '\u0E31' || (c >= '\u0E34' && c <= '\u0E3A') || (c >= '\u0E47' && c <= '\u0E4E');

    private static bool IsCjk(char c) =>
        (c >= '\u3040' && c <= '\u30FF') || (c >= '\u3400' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF')
        || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF01' && c <= '\uFF60');

    private static bool IsClosing(char c) => "、。，．！？）」』】〕〉》ー・：；～々ゝゞァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎ,.!?)]}%".Contains(c);

    /// <summary>True when a line may end just before <c>s[i]</c> (0 &lt; i &lt; length).</summary>
    public static bool CanBreakBefore(string s, int i)
    {
        char prev = s[i - 1], next = s[i];
        if (next == ' ' || next == '\n') return false; // breaks are taken after the space, the space is dropped
        if (prev == ' ') return true;
        if (IsCjk(prev) || IsCjk(next)) return !IsClosing(next) && prev != '(' && prev != '「';
        if (IsThai(prev) && IsThai(next))
        {
            if (IsThaiMark(next) || IsThaiFollowingVowel(next)) return false;
            if (IsThaiLeadingVowel(prev)) return false;
            if (!IsThaiConsonant(next) && !IsThaiLeadingVowel(next)) return false;
            // A consonant followed (directly or after one mark) by the killer closes the previous syllable.
            if (i + 1 < s.Length && s[i + 1] == ThaiKiller) return false;
            if (i + 2 < s.Length && IsThaiMark(s[i + 1]) && s[i + 2] == ThaiKiller) return false;
            // Keep a lone consonant with the one before it when it is only a final (consonant + consonant + space/end).
            if (i + 1 >= s.Length || s[i + 1] == ' ' || s[i + 1] == '\n') return false;
            return true;
        }
        return false;
    }
}
