namespace Solvane.Platform;

/// <summary>A piece of text in one size on one line: characters [start, start + length) of the source string.</summary>
public readonly record struct TextRun(int Start, int Length, float Size, int Line);

/// <summary>Splits the small markup of texts into runs: <c>&lt;size=N&gt;…&lt;/size&gt;</c> (nestable) and line breaks
/// (the character '\n'). Anything else, including a malformed tag, is ordinary text.</summary>
public static class RichText
{
    private const int MaxNesting = 16;

    /// <summary>Fills <paramref name="runs"/> (cleared first) for <paramref name="text"/> at <paramref name="baseSize"/>.
    /// Empty runs are left out; returns the number of lines. Allocates nothing beyond growing the list.</summary>
    public static int Parse(string text, float baseSize, List<TextRun> runs, bool richText = true)
    {
        runs.Clear();
        Span<float> sizes = stackalloc float[MaxNesting];
        int depth = 0;
        var size = baseSize;
        int line = 0, runStart = 0, i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Emit(runs, runStart, i, size, line);
                line++;
                i++;
                runStart = i;
                continue;
            }
            if (richText && c == '<')
            {
                if (TryOpenSize(text, i, out var value, out var end) && depth < MaxNesting)
                {
                    Emit(runs, runStart, i, size, line);
                    sizes[depth++] = size;
                    size = value;
                    i = end;
                    runStart = i;
                    continue;
                }
                if (depth > 0 && string.CompareOrdinal(text, i, "</size>", 0, 7) == 0)
                {
                    Emit(runs, runStart, i, size, line);
                    size = sizes[--depth];
                    i += 7;
                    runStart = i;
                    continue;
                }
            }
            i++;
        }
        Emit(runs, runStart, text.Length, size, line);
        return line + 1;
    }

    /// <summary>The text without markup (allocates; for measuring and logs).</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        var lines = Parse(text, 1f, runs);
        var sb = new System.Text.StringBuilder(text.Length);
        int line = 0;
        foreach (var r in runs)
        {
            while (line < r.Line) { sb.Append('\n'); line++; }
            sb.Append(text, r.Start, r.Length);
        }
        while (line < lines - 1) { sb.Append('\n'); line++; }
        return sb.ToString();
    }

    private static void Emit(List<TextRun> runs, int start, int end, float size, int line)
    {
        if (end > start) runs.Add(new TextRun(start, end - start, size, line));
    }

    private static bool TryOpenSize(string text, int at, out float value, out int end)
    {
        value = 0f;
        end = at;
        const string open = "<size=";
        if (string.CompareOrdinal(text, at, open, 0, open.Length) != 0) return false;
        var close = text.IndexOf('>', at + open.Length);
        if (close < 0) return false;
        var number = text.AsSpan(at + open.Length, close - at - open.Length);
        if (!float.TryParse(number, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value)
            || value <= 0f || !float.IsFinite(value))
            return false;
        end = close + 1;
        return true;
    }
}
