using FontStashSharp;
using Solvane.Platform;

namespace Solvane.Desktop.Rendering;

/// <summary>A text broken into positioned runs, in layout pixels from the rectangle's top-left (y down). Built only when
/// the string, size, box or alignment change; drawing then reuses it.</summary>
internal sealed class TextLayout
{
    public readonly record struct Run(string text, int sizePx, float x, float y);

    public readonly List<Run> runs = new();
    public string? source;
    public float fontSize;
    public float boxWidth, boxHeight;
    public TextAlign alignment;
    public bool richText;

    public bool Matches(Text t, float pxPerUnit, float w, float h) =>
        ReferenceEquals(source, t.text) && fontSize == t.fontSize * pxPerUnit && boxWidth == w && boxHeight == h
        && alignment == t.alignment && richText == t.richText;

    public void Build(Text t, float pxPerUnit, float w, float h, FontSystem fonts)
    {
        source = t.text;
        fontSize = t.fontSize * pxPerUnit;
        boxWidth = w;
        boxHeight = h;
        alignment = t.alignment;
        richText = t.richText;
        runs.Clear();

        // Flatten the runs into one string with a pixel size per character; line breaks become '\n'.
        var text = t.text ?? "";
        var parsed = new List<TextRun>();
        RichText.Parse(text, t.fontSize, parsed, t.richText);
        var chars = new System.Text.StringBuilder();
        var sizes = new List<int>();
        int line = 0;
        foreach (var run in parsed)
        {
            while (line < run.line) { chars.Append('\n'); sizes.Add(1); line++; }
            var px = Math.Max(1, (int)MathF.Round(run.size * pxPerUnit));
            for (int k = 0; k < run.length; k++) { chars.Append(text[run.start + k]); sizes.Add(px); }
        }
        var s = chars.ToString();
        var lines = new List<(int start, int end)>();
        int lineStart = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i == s.Length || s[i] == '\n')
            {
                Wrap(s, sizes, lineStart, i, w, fonts, lines);
                lineStart = i + 1;
            }
        }

        var heights = new float[lines.Count];
        float total = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            int maxPx = (int)MathF.Round(fontSize);
            for (int i = lines[l].start; i < lines[l].end; i++) maxPx = Math.Max(maxPx, sizes[i]);
            if (lines[l].end == lines[l].start) maxPx = Math.Max(1, maxPx);
            heights[l] = fonts.GetFont(maxPx).LineHeight;
            total += heights[l];
        }
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float y = row switch { 0 => 0, 1 => (h - total) / 2, _ => h - total };
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            float lineWidth = Width(s, sizes, start, end, fonts);
            float x = col switch { 0 => 0, 1 => (w - lineWidth) / 2, _ => w - lineWidth };
            int i = start;
            while (i < end)
            {
                int j = i;
                while (j < end && sizes[j] == sizes[i]) j++;
                var font = fonts.GetFont(sizes[i]);
                // Smaller runs sit on the line's baseline, not its top.
                float dy = heights[l] - font.LineHeight;
                runs.Add(new Run(s[i..j], sizes[i], x, y + dy));
                x += Width(s, sizes, i, j, fonts);
                i = j;
            }
            y += heights[l];
        }
    }

    private static float Width(string s, List<int> sizes, int start, int end, FontSystem fonts)
    {
        float w = 0;
        int i = start;
        while (i < end)
        {
            int j = i;
            while (j < end && sizes[j] == sizes[i]) j++;
            w += fonts.GetFont(sizes[i]).MeasureString(s.Substring(i, j - i)).X;
            i = j;
        }
        return w;
    }

    /// <summary>Greedy wrap of s[start, end) into lines no wider than <paramref name="maxWidth"/>; a piece with no break
    /// opportunity that is still too wide stays whole (overflows) rather than being cut mid-word.</summary>
    private static void Wrap(string s, List<int> sizes, int start, int end, float maxWidth, FontSystem fonts, List<(int, int)> lines)
    {
        if (maxWidth <= 0 || Width(s, sizes, start, end, fonts) <= maxWidth + 0.5f)
        {
            lines.Add((start, end));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
            if (lineStart >= end) break;
            int best = -1;
            for (int i = lineStart + 1; i <= end; i++)
            {
                bool boundary = i == end || LineBreaking.CanBreakBefore(s, i);
                if (!boundary) continue;
                int visibleEnd = i;
                while (visibleEnd > lineStart && s[visibleEnd - 1] == ' ') visibleEnd--;
                if (Width(s, sizes, lineStart, visibleEnd, fonts) <= maxWidth + 0.5f || best < 0)
                {
                    best = i;
                    if (Width(s, sizes, lineStart, visibleEnd, fonts) > maxWidth + 0.5f) break;
                }
                else break;
            }
            if (best < 0) best = end;
            int lineEnd = best;
            while (lineEnd > lineStart && s[lineEnd - 1] == ' ') lineEnd--;
            lines.Add((lineStart, lineEnd));
            lineStart = best;
        }
    }
}
