/*
 * Splits a marked-up string into consecutive spans of one size each, with the recognised tags
 * removed. Parse walks the characters and asks TryTag at each '<'; a recognised tag ends the span
 * being gathered and changes the size, with a stack restoring the outer size on closing. Rejected
 * tags and line breaks stay in the text as ordinary characters.
 */
using System.Globalization;

namespace Solvane.Desktop.Rendering;

/// <summary>The markup texts use: <c>&lt;size=N&gt;…&lt;/size&gt;</c> (nestable) and line breaks. Unknown tags are
/// shown as written, so a stray '&lt;' in a translation is never eaten.</summary>
internal static class RichText
{
    public readonly record struct Span(string text, float size);

    public static List<Span> Parse(string source, float baseSize, bool markup)
    {
        var spans = new List<Span>();
        if (!markup) { spans.Add(new Span(source, baseSize)); return spans; }
        var sizes = new Stack<float>();
        float size = baseSize;
        var sb = new System.Text.StringBuilder();
        int i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryTag(source, i, out var len, out var open, out var value))
            {
                // Flushed before the size changes, so gathered text keeps the size it was read
                // under: at base 10, "a<size=20>b</size>c" gives a at 10, b at 20 and c at 10.
                if (sb.Length > 0) { spans.Add(new Span(sb.ToString(), size)); sb.Clear(); }
                if (open) { sizes.Push(size); size = value; }
                else if (sizes.Count > 0) size = sizes.Pop();
                i += len;
                continue;
            }
            sb.Append(source[i]);
            i++;
        }
        if (sb.Length > 0) spans.Add(new Span(sb.ToString(), size));
        return spans;
    }

    private static bool TryTag(string s, int at, out int length, out bool open, out float value)
    {
        length = 0; open = false; value = 0;
        int close = s.IndexOf('>', at);
        if (close < 0) return false;
        var tag = s.AsSpan(at + 1, close - at - 1);
        length = close - at + 1;
        if (tag.SequenceEqual("/size")) return true;
        if (tag.StartsWith("size=") && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0)
        {
            open = true;
            return true;
        }
        return false;
    }
}
