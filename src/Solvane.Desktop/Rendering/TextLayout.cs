using System.Text;
using FontStashSharp;
using Solvane.Platform;

namespace Solvane.Desktop.Rendering;

/// <summary>A text broken into positioned runs, in layout pixels from the rectangle's top-left (y down). Built only when
/// the string, size, box or alignment change; drawing then reuses it. Runs point into the source string, and every
/// buffer is kept between rebuilds, so a text that changes every second (a countdown) allocates nothing either.</summary>
internal sealed class TextLayout
{
    /// <summary>Characters [start, start + length) of the source, drawn at (x, y) in one size.</summary>
    public readonly record struct Run(int start, int length, int sizePx, float x, float y);

    /// <summary>The Thai fonts found on these systems draw their letters small for a given pixel size (their line box
    /// makes room for stacked marks); Thai characters are set this much larger so they read like the Latin beside them.</summary>
    public const float ThaiSizeFactor = 1.3f;

    public readonly List<Run> runs = new();
    public string? source;
    public float fontSize;
    public float boxWidth, boxHeight;
    public TextAlign alignment;
    public bool richText;

    private readonly List<TextRun> _parsed = new();
    private readonly List<(int start, int end)> _lines = new();
    private readonly StringBuilder _measure = new();
    // One logical line flattened: its characters, their source index and pixel size.
    private char[] _chars = new char[64];
    private int[] _index = new int[64];
    private int[] _size = new int[64];

    public bool Matches(Text t, float pxPerUnit, float w, float h) =>
        ReferenceEquals(source, t.text) && fontSize == t.fontSize * pxPerUnit && boxWidth == w && boxHeight == h
        && alignment == t.alignment && richText == t.richText;

    public void Build(Text t, float pxPerUnit, float w, float h, FontSystem fonts)
    {
        var text = t.text ?? "";
        source = t.text;
        fontSize = t.fontSize * pxPerUnit;
        boxWidth = w;
        boxHeight = h;
        alignment = t.alignment;
        richText = t.richText;
        runs.Clear();
        int lineCount = RichText.Parse(text, t.fontSize, _parsed, t.richText);
        int basePx = Math.Max(1, (int)MathF.Round(fontSize));

        // Line by line: flatten the logical line, wrap it, place its runs from the top; the block is shifted to its
        // vertical alignment once its height is known.
        int firstRun = 0;
        float totalHeight = 0;
        for (int logical = 0; logical < lineCount; logical++)
        {
            int n = 0;
            int r = firstRun;
            for (; r < _parsed.Count && _parsed[r].line == logical; r++)
            {
                var run = _parsed[r];
                int px = Math.Max(1, (int)MathF.Round(run.size * pxPerUnit));
                int thaiPx = Math.Max(1, (int)MathF.Round(run.size * pxPerUnit * ThaiSizeFactor));
                Ensure(n + run.length);
                for (int k = 0; k < run.length; k++)
                {
                    char c = text[run.start + k];
                    _chars[n] = c;
                    _index[n] = run.start + k;
                    _size[n] = LineBreaking.IsThai(c) ? thaiPx : px;
                    n++;
                }
            }
            firstRun = r;
            _lines.Clear();
            Wrap(n, w, fonts, text);
            foreach (var (start, end) in _lines)
            {
                int maxPx = basePx;
                for (int i = start; i < end; i++) maxPx = Math.Max(maxPx, _size[i]);
                float lineHeight = fonts.GetFont(maxPx).LineHeight;
                float lineWidth = Width(start, end, fonts, text);
                int col = (int)alignment % 3;
                float x = col switch { 0 => 0, 1 => (w - lineWidth) / 2, _ => w - lineWidth };
                int i0 = start;
                while (i0 < end)
                {
                    int j = i0;
                    // A run continues while size and source stay contiguous (markup between characters splits it).
                    while (j < end && _size[j] == _size[i0] && _index[j] - _index[i0] == j - i0) j++;
                    var font = fonts.GetFont(_size[i0]);
                    // Smaller runs sit on the line's baseline, not its top.
                    runs.Add(new Run(_index[i0], j - i0, _size[i0], x, totalHeight + lineHeight - font.LineHeight));
                    x += Width(i0, j, fonts, text);
                    i0 = j;
                }
                totalHeight += lineHeight;
            }
        }
        int row = (int)alignment / 3;
        float y0 = row switch { 0 => 0, 1 => (h - totalHeight) / 2, _ => h - totalHeight };
        if (y0 != 0)
            for (int i = 0; i < runs.Count; i++) runs[i] = runs[i] with { y = runs[i].y + y0 };
    }

    private void Ensure(int n)
    {
        if (n <= _chars.Length) return;
        int size = Math.Max(n, _chars.Length * 2);
        Array.Resize(ref _chars, size);
        Array.Resize(ref _index, size);
        Array.Resize(ref _size, size);
    }

    /// <summary>Width of flattened characters [start, end), measured per size run without making strings.</summary>
    private float Width(int start, int end, FontSystem fonts, string text)
    {
        float w = 0;
        int i = start;
        while (i < end)
        {
            int j = i;
            while (j < end && _size[j] == _size[i]) j++;
            _measure.Clear();
            _measure.Append(_chars, i, j - i);
            w += fonts.GetFont(_size[i]).MeasureString(_measure).X;
            i = j;
        }
        return w;
    }

    /// <summary>Greedy wrap of the flattened line [0, n) into lines no wider than <paramref name="maxWidth"/>; a piece with
    /// no break opportunity that is still too wide stays whole (overflows) rather than being cut mid-word.</summary>
    private void Wrap(int n, float maxWidth, FontSystem fonts, string text)
    {
        var chars = new ReadOnlySpan<char>(_chars, 0, n);
        if (n == 0 || maxWidth <= 0 || Width(0, n, fonts, text) <= maxWidth + 0.5f)
        {
            _lines.Add((0, n));
            return;
        }
        int lineStart = 0;
        while (lineStart < n)
        {
            while (lineStart < n && chars[lineStart] == ' ') lineStart++;
            if (lineStart >= n) break;
            int best = -1;
            for (int i = lineStart + 1; i <= n; i++)
            {
                if (i != n && !LineBreaking.CanBreakBefore(chars, i)) continue;
                int visibleEnd = i;
                while (visibleEnd > lineStart && chars[visibleEnd - 1] == ' ') visibleEnd--;
                bool fits = Width(lineStart, visibleEnd, fonts, text) <= maxWidth + 0.5f;
                if (fits || best < 0) best = i;
                if (!fits) break;
            }
            if (best < 0) best = n;
            int lineEnd = best;
            while (lineEnd > lineStart && chars[lineEnd - 1] == ' ') lineEnd--;
            _lines.Add((lineStart, lineEnd));
            lineStart = best;
        }
    }
}
