namespace Solvane.Desktop.Rendering;

/// <summary>Where a line may break: after spaces; between CJK characters (not before closing punctuation); and inside
/// Thai, which puts no spaces between words, after the zero width spaces the texts carry between words. Thai with no
/// such hints at all (a name typed in, an unmarked text) falls back to syllable starts found without a dictionary.</summary>
internal static class LineBreaking
{
    /// <summary>Zero width space: the word boundary hint in Thai texts. A break opportunity that is never drawn.</summary>
    public const char WordBreak = '\u200B';
    /// <summary>Thai repetition mark: it belongs to the word before it and never starts a line, even after a space.</summary>
    private const char ThaiRepeat = '\u0E46';

    public static bool HasWordBreaks(ReadOnlySpan<char> s) => s.IndexOf(WordBreak) >= 0;
    public static bool IsThai(char c) => c >= '\u0E00' && c <= '\u0E7F';
    private static bool IsThaiConsonant(char c) => c >= '\u0E01' && c <= '\u0E2E';
    private static bool IsThaiLeadingVowel(char c) => c >= '\u0E40' && c <= '\u0E44';
    private static bool IsThaiFollowingVowel(char c) => c is '\u0E30' or '\u0E32' or '\u0E33' or '\u0E45';
    private const char ThaiKiller = '\u0E4C';
    private static bool IsThaiToneMark(char c) => c >= '\u0E48' && c <= '\u0E4B';
    /// <summary>Vowel signs a consonant can carry (above, below or after it).</summary>
    private static bool IsThaiVowelSign(char c) => c == '\u0E31' || (c >= '\u0E34' && c <= '\u0E39') || c == '\u0E47' || IsThaiFollowingVowel(c);
    /// <summary>Vowels after which no final consonant can follow: the next consonant starts a syllable.</summary>
    private static bool IsThaiClosingVowel(char c) => c is '\u0E30' or '\u0E33';

    /// <summary>Combining marks above or below a Thai base: never the first character of a line.</summary>
    public static bool IsThaiMark(char c) => c == '\u0E31' || (c >= '\u0E34' && c <= '\u0E3A') || (c >= '\u0E47' && c <= '\u0E4E');

    private static bool IsCjk(char c) =>
        (c >= '\u3040' && c <= '\u30FF') || (c >= '\u3400' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF')
        || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF01' && c <= '\uFF60');

    private static bool IsClosing(char c) => "、。，．！？）」』】〕〉》ー・：；～々ゝゞァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎ,.!?)]}%".Contains(c);

    /// <summary>Thai, between two Thai characters: a break before a leading vowel; before a consonant after a closed
    /// syllable; or before a consonant that carries its own vowel, unless the consonant before it opens a cluster with it.
    /// Conservative by design: a missed break only makes a line overflow a little, a wrong one splits a word.</summary>
    private static bool ThaiSyllableStart(ReadOnlySpan<char> s, int i)
    {
        char prev = s[i - 1], next = s[i];
        if (IsThaiMark(next) || IsThaiFollowingVowel(next) || IsThaiLeadingVowel(prev)) return false;
        if (IsThaiLeadingVowel(next)) return true;
        if (!IsThaiConsonant(next)) return false;
        // A consonant carrying the killer (directly or after one mark) is silent and closes the syllable before it.
        if (i + 1 < s.Length && s[i + 1] == ThaiKiller) return false;
        if (i + 2 < s.Length && IsThaiMark(s[i + 1]) && s[i + 2] == ThaiKiller) return false;
        if (IsThaiClosingVowel(prev)) return true;
        int v = i + 1;
        if (v < s.Length && IsThaiToneMark(s[v])) v++;
        if (v >= s.Length || !IsThaiVowelSign(s[v])) return false;
        if (IsThaiConsonant(prev))
        {
            // prev opens the syllable (start of the run, after a closed syllable or a leading vowel): a cluster.
            if (i < 2) return false;
            char pp = s[i - 2];
            if (!IsThai(pp) || IsThaiClosingVowel(pp) || IsThaiLeadingVowel(pp)) return false;
        }
        return true;
    }

    /// <summary>True when a line may end just before <c>s[i]</c> (0 &lt; i &lt; length).</summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> s, int i) => CanBreakBefore(s, i, HasWordBreaks(s));

    /// <summary>As <see cref="CanBreakBefore(ReadOnlySpan{char}, int)"/>, with the text's <see cref="HasWordBreaks"/>
    /// worked out once by the caller: when it has hints, Thai breaks only at them.</summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> s, int i, bool wordBreaks)
    {
        char prev = s[i - 1], next = s[i];
        // Breaks are taken after the space or hint, which is dropped; a mark never leaves its base.
        if (next is ' ' or '\n' or WordBreak or ThaiRepeat || IsThaiMark(next)) return false;
        if (prev is ' ' or WordBreak) return true;
        if (IsCjk(prev) || IsCjk(next)) return !IsClosing(next) && prev != '(' && prev != '「';
        if (IsThai(prev) && IsThai(next)) return !wordBreaks && ThaiSyllableStart(s, i);
        return false;
    }

    /// <summary>The last resort for a single word wider than the whole line: a Thai syllable start inside it.</summary>
    public static bool CanBreakInsideWord(ReadOnlySpan<char> s, int i) =>
        IsThai(s[i - 1]) && IsThai(s[i]) && ThaiSyllableStart(s, i);
}
