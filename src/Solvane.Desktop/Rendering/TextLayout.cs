using System.Text;
using FontStashSharp;
using Solvane.Platform;

namespace Solvane.Desktop.Rendering;

/// <summary>A text broken into positioned runs, in layout pixels from the rectangle's top-left (y down). Built only when
/// the string, size, box or alignment change; drawing then reuses it. Runs point into the source string, and every
/// buffer is kept between rebuilds, so a text that changes every second (a countdown) allocates nothing either.
/// Zero width spaces (word hints in Thai) only offer breaks: no run covers them and they are never measured. Letters of
/// another script are set by that script's size factor (see <see cref="FontSet"/>); a line is as tall as a Latin line of
/// its size (or the pitch its label sets), taller only where a script's ink (Thai's stacked marks) needs it, and its runs
/// share one baseline.</summary>
internal sealed class TextLayout
{
    /// <summary>Characters [start, start + length) of the source, drawn at (x, y) in one size.</summary>
    public readonly record struct Run(int Start, int Length, int SizePx, float X, float Y);

    // Room for a short text's first build, which may come long after the layout was made (on a frame that allocates nothing).
    private const int InitialRuns = 4;

    public readonly List<Run> runs = new(InitialRuns);
    public string? source;
    public float fontSize;
    public float minFontSize;
    public float linePitch;
    /// <summary>The share of its size the text is drawn at: below 1 when it was shrunk to fit its box.</summary>
    public float scale = 1f;
    public float boxWidth, boxHeight;
    public TextAlign alignment;
    public bool richText;
    /// <summary>The fonts' <see cref="FontSet.Generation"/> the layout was built with.</summary>
    public int fontGeneration = -1;
    /// <summary>Size of the laid-out block in layout pixels: its widest line and its lines' total height.</summary>
    public float width, height;
    /// <summary>Whether the block fits its box (within half a pixel).</summary>
    public bool fits;

    private readonly List<TextRun> _parsed = new(InitialRuns);
    private readonly List<(int start, int end)> _lines = new(InitialRuns);
    private readonly StringBuilder _measure = new();
    // One logical line flattened: its characters, their source index and pixel size.
    private char[] _chars = new char[64];
    private int[] _index = new int[64];
    private int[] _size = new int[64];
    // The size asked for, before the script's factor: it sets the line's height and baseline.
    private int[] _nominal = new int[64];
    private readonly int[] _scriptPx = new int[FontChain.ScriptCount];

    public bool Matches(Label t, float pxPerUnit, float w, float h, FontSet fonts) =>
        ReferenceEquals(source, t.Text) && fontSize == t.FontSize * pxPerUnit && boxWidth == w && boxHeight == h
        && alignment == t.Alignment && richText == t.RichText && minFontSize == t.MinFontSize && linePitch == t.LineHeight
        && fontGeneration == fonts.Generation;

    /// <summary>Lays the text out in its box. A text with a smallest size is set smaller, step by step, until it fits the
    /// box (no line wider, no block taller) or reaches that size.</summary>
    public void Build(Label t, float pxPerUnit, float w, float h, FontSet fonts)
    {
        fontGeneration = fonts.Generation;
        source = t.Text;
        fontSize = t.FontSize * pxPerUnit;
        minFontSize = t.MinFontSize;
        linePitch = t.LineHeight;
        boxWidth = w;
        boxHeight = h;
        alignment = t.Alignment;
        richText = t.RichText;
        float smallest = t.MinFontSize > 0f && t.MinFontSize < t.FontSize ? t.MinFontSize / t.FontSize : 1f;
        scale = 1f;
        while (!(fits = BuildAt(t, pxPerUnit * scale, w, h, fonts)) && scale > smallest)
            scale = MathF.Max(smallest, scale * ShrinkStep);
    }

    private const float ShrinkStep = 0.9f;

    /// <summary>One layout at <paramref name="pxPerUnit"/>; false when it overflows its box.</summary>
    private bool BuildAt(Label t, float pxPerUnit, float w, float h, FontSet fontSet)
    {
        var fonts = fontSet.System!;
        var text = t.Text ?? "";
        float widest = 0f;
        runs.Clear();
        int lineCount = RichText.Parse(text, t.FontSize, _parsed, t.RichText);
        int basePx = Math.Max(1, (int)MathF.Round(t.FontSize * pxPerUnit));
        bool wordBreaks = LineBreaking.HasWordBreaks(text);

        // Line by line: flatten the logical line, wrap it, place its runs from the top; the block is shifted to its
        // vertical alignment once its height is known.
        int firstRun = 0;
        float totalHeight = 0;
        for (int logical = 0; logical < lineCount; logical++)
        {
            int n = 0;
            int r = firstRun;
            for (; r < _parsed.Count && _parsed[r].Line == logical; r++)
            {
                var run = _parsed[r];
                int px = Math.Max(1, (int)MathF.Round(run.Size * pxPerUnit));
                for (int s = 0; s < _scriptPx.Length; s++)
                    _scriptPx[s] = Math.Max(1, (int)MathF.Round(run.Size * pxPerUnit * fontSet.Factor((FontScript)s)));
                Ensure(n + run.Length);
                for (int k = 0; k < run.Length; k++)
                {
                    char c = text[run.Start + k];
                    fontSet.Need(c);
                    _chars[n] = c;
                    _index[n] = run.Start + k;
                    _size[n] = _scriptPx[(int)FontChain.ScriptOf(c)];
                    _nominal[n] = px;
                    n++;
                }
            }
            firstRun = r;
            _lines.Clear();
            Wrap(n, w, fonts, text, wordBreaks);
            foreach (var (start, end) in _lines)
            {
                int maxPx = basePx;
                for (int i = start; i < end; i++) maxPx = Math.Max(maxPx, _nominal[i]);
                // The Latin line of the largest size asked for, grown where another script's ink reaches beyond it.
                float above = fontSet.Ascent('H', maxPx);
                float below = fonts.GetFont(maxPx).LineHeight - above;
                for (int i = start; i < end; i++)
                {
                    var script = FontChain.ScriptOf(_chars[i]);
                    if (script == FontScript.Latin) continue;
                    above = MathF.Max(above, MathF.Ceiling(fontSet.InkAbove(script, _size[i])));
                    below = MathF.Max(below, MathF.Ceiling(fontSet.InkBelow(script, _size[i])));
                }
                // A pitch set for the text spreads its room evenly above and below the letters.
                float lineHeight = above + below;
                float lead = MathF.Max(0f, t.LineHeight * pxPerUnit - lineHeight);
                lineHeight += lead;
                float baseline = totalHeight + above + lead / 2f;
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
                    // Every run sits on the line's baseline, whatever its size and font.
                    runs.Add(new Run(_index[i0], j - i0, _size[i0], x, baseline - fontSet.Ascent(_chars[i0], _size[i0])));
                    x += Width(i0, j, fonts, text);
                    i0 = j;
                }
                totalHeight += lineHeight;
            }
        }
        int row = (int)alignment / 3;
        float y0 = row switch { 0 => 0, 1 => (h - totalHeight) / 2, _ => h - totalHeight };
        if (y0 != 0)
            for (int i = 0; i < runs.Count; i++) runs[i] = runs[i] with { Y = runs[i].Y + y0 };
        width = widest;
        height = totalHeight;
        return widest <= w + 0.5f && totalHeight <= h + 0.5f;
    }

    private void Ensure(int n)
    {
        if (n <= _chars.Length) return;
        int size = Math.Max(n, _chars.Length * 2);
        Array.Resize(ref _chars, size);
        Array.Resize(ref _index, size);
        Array.Resize(ref _size, size);
        Array.Resize(ref _nominal, size);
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
