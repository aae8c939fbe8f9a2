using System.Text;
using FontStashSharp;
using Solvane.Platform;

namespace Solvane.Desktop.Rendering;

/// <summary>A text broken into positioned runs, in layout pixels from the rectangle's top-left (y down). Built only when
/// the string, size, box or alignment change; drawing then reuses it. Runs point into the source string, and every
/// buffer is kept between rebuilds, so a text that changes every second (a countdown) allocates nothing either.
/// Zero width spaces (word hints in Thai) only offer breaks: no run covers them and they are never measured.</summary>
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
    public float minFontSize;
    /// <summary>The share of its size the text is drawn at: below 1 when it was shrunk to fit its box.</summary>
    public float scale = 1f;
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
        && alignment == t.alignment && richText == t.richText && minFontSize == t.minFontSize;

    /// <summary>Lays the text out in its box. A text with a smallest size is set smaller, step by step, until it fits the
    /// box (no line wider, no block taller) or reaches that size.</summary>
    public void Build(Text t, float pxPerUnit, float w, float h, FontSystem fonts)
    {
        source = t.text;
        fontSize = t.fontSize * pxPerUnit;
        minFontSize = t.minFontSize;
        boxWidth = w;
        boxHeight = h;
        alignment = t.alignment;
        richText = t.richText;
        float smallest = t.minFontSize > 0f && t.minFontSize < t.fontSize ? t.minFontSize / t.fontSize : 1f;
        scale = 1f;
        while (!BuildAt(t, pxPerUnit * scale, w, h, fonts) && scale > smallest)
            scale = MathF.Max(smallest, scale * ShrinkStep);
    }

    private const float ShrinkStep = 0.9f;

    /// <summary>One layout at <paramref name="pxPerUnit"/>; false when it overflows its box.</summary>
    private bool BuildAt(Text t, float pxPerUnit, float w, float h, FontSystem fonts)
    {
        var text = t.text ?? "";
        float widest = 0f;
        runs.Clear();
        int lineCount = RichText.Parse(text, t.fontSize, _parsed, t.richText);
        int basePx = Math.Max(1, (int)MathF.Round(t.fontSize * pxPerUnit));
        bool wordBreaks = LineBreaking.HasWordBreaks(text);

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
            Wrap(n, w, fonts, text, wordBreaks);
            foreach (var (start, end) in _lines)
            {
                int maxPx = basePx;
                for (int i = start; i < end; i++) maxPx = Math.Max(maxPx, _size[i]);
                float lineHeight = fonts.GetFont(maxPx).LineHeight;
                float lineWidth = Width(start, end, fonts, text);
                widest = MathF.Max(widest, lineWidth);
                int col = (int)alignment % 3;
                float x = col switch { 0 => 0, 1 => (w - lineWidth) / 2, _ => w - lineWidth };
                int i0 = start;
                while (i0 < end)
                {
                    if (_chars[i0] == LineBreaking.WordBreak) { i0++; continue; }
                    int j = i0;
                    // A run continues while size and source stay contiguous (markup between characters splits it) and
                    // stops at a word hint, so the hint is never drawn (a font without it would draw a box or a gap).
                    while (j < end && _size[j] == _size[i0] && _index[j] - _index[i0] == j - i0 && _chars[j] != LineBreaking.WordBreak) j++;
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
        return widest <= w + 0.5f && totalHeight <= h + 0.5f;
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
            for (int k = i; k < j; k++)
                if (_chars[k] != LineBreaking.WordBreak) _measure.Append(_chars[k]);
            w += fonts.GetFont(_size[i]).MeasureString(_measure).X;
            i = j;
        }
        return w;
    }

    private static bool IsGap(char c) => c == ' ' || c == LineBreaking.WordBreak;

    /// <summary>Greedy wrap of the flattened line [0, n) into lines no wider than <paramref name="maxWidth"/>. A word
    /// wider than the whole line is broken inside, at a Thai syllable start, as a last resort; a piece with no such
    /// place either (a long Latin word) stays whole and overflows rather than being cut at an arbitrary letter.</summary>
    private void Wrap(int n, float maxWidth, FontSystem fonts, string text, bool wordBreaks)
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
            while (lineStart < n && IsGap(chars[lineStart])) lineStart++;
            if (lineStart >= n) break;
            int best = -1;
            bool bestFits = false;
            for (int i = lineStart + 1; i <= n; i++)
            {
                if (i != n && !LineBreaking.CanBreakBefore(chars, i, wordBreaks)) continue;
                bool fits = Fits(lineStart, i, maxWidth, fonts, text);
                if (fits || best < 0) { best = i; bestFits = fits; }
                if (!fits) break;
            }
            if (best < 0) best = n;
            if (!bestFits)
            {
                // The first word alone is too wide: the furthest syllable start inside it that still fits.
                for (int i = best - 1; i > lineStart; i--)
                    if (LineBreaking.CanBreakInsideWord(chars, i) && Fits(lineStart, i, maxWidth, fonts, text)) { best = i; break; }
            }
            int lineEnd = best;
            while (lineEnd > lineStart && IsGap(chars[lineEnd - 1])) lineEnd--;
            _lines.Add((lineStart, lineEnd));
            lineStart = best;
        }
    }

    /// <summary>Whether [start, end) fits the line, trailing spaces and hints aside (they hang past the edge).</summary>
    private bool Fits(int start, int end, float maxWidth, FontSystem fonts, string text)
    {
        while (end > start && IsGap(_chars[end - 1])) end--;
        return Width(start, end, fonts, text) <= maxWidth + 0.5f;
    }
}
