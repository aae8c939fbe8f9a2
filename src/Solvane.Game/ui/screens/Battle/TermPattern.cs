namespace Solvane.Game;

/// <summary>Puts values into a term's text ("{0} took the most damage") inside a caller's buffer, so a text shown at the
/// end of a battle is written without making a string.</summary>
internal static class TermPattern
{
    /// <summary>Writes <paramref name="pattern"/> into <paramref name="into"/> with "{0}", "{1}" and "{2}" replaced;
    /// returns the length written (cut at the end of the buffer).</summary>
    public static int Fill(Span<char> into, string pattern, ReadOnlySpan<char> arg0, ReadOnlySpan<char> arg1 = default,
        ReadOnlySpan<char> arg2 = default)
    {
        int n = 0;
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == '{' && i + 2 < pattern.Length && pattern[i + 2] == '}' && pattern[i + 1] is '0' or '1' or '2')
            {
                n += Put(into[n..], pattern[i + 1] switch { '0' => arg0, '1' => arg1, _ => arg2 });
                i += 2;
                continue;
            }
            if (n < into.Length) into[n++] = pattern[i];
        }
        return n;
    }

    private static int Put(Span<char> into, ReadOnlySpan<char> text)
    {
        int k = Math.Min(text.Length, into.Length);
        text[..k].CopyTo(into);
        return k;
    }
}
