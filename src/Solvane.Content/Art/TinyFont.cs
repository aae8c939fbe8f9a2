/*
 * Draws short labels by turning each '#' of a character's pattern into a filled square of scale ×
 * scale pixels. Draw moves right by the same step for every character, known or not, which is why
 * Measure can work from the length alone. Text stays on one line; a line break is just another
 * unknown character.
 */
namespace Solvane.Content.Art;

/// <summary>A 3 × 5 bitmap font for labels on the contact sheet and the digits on item icons.
/// Lower case is drawn as upper case; characters it does not know are drawn as a small box.</summary>
internal static class TinyFont
{
    /// <summary>
    /// Advance is the glyph width plus one empty column between characters.
    /// </summary>
    public const int GlyphWidth = 3, GlyphHeight = 5, Advance = 4;

    // Five rows of three columns per glyph, '#' = ink.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".#.|#.#|###|#.#|#.#", ['B'] = "##.|#.#|##.|#.#|##.", ['C'] = ".##|#..|#..|#..|.##", ['D'] = "##.|#.#|#.#|#.#|##.",
        ['E'] = "###|#..|##.|#..|###", ['F'] = "###|#..|##.|#..|#..", ['G'] = ".##|#..|#.#|#.#|.##", ['H'] = "#.#|#.#|###|#.#|#.#",
        ['I'] = "###|.#.|.#.|.#.|###", ['J'] = "..#|..#|..#|#.#|.#.", ['K'] = "#.#|#.#|##.|#.#|#.#", ['L'] = "#..|#..|#..|#..|###",
        ['M'] = "#.#|###|###|#.#|#.#", ['N'] = "##.|#.#|#.#|#.#|#.#", ['O'] = ".#.|#.#|#.#|#.#|.#.", ['P'] = "##.|#.#|##.|#..|#..",
        ['Q'] = ".#.|#.#|#.#|##.|.##", ['R'] = "##.|#.#|##.|#.#|#.#", ['S'] = ".##|#..|.#.|..#|##.", ['T'] = "###|.#.|.#.|.#.|.#.",
        ['U'] = "#.#|#.#|#.#|#.#|###", ['V'] = "#.#|#.#|#.#|#.#|.#.", ['W'] = "#.#|#.#|###|###|#.#", ['X'] = "#.#|#.#|.#.|#.#|#.#",
        ['Y'] = "#.#|#.#|.#.|.#.|.#.", ['Z'] = "###|..#|.#.|#..|###", ['0'] = "###|#.#|#.#|#.#|###", ['1'] = ".#.|##.|.#.|.#.|###",
        ['2'] = "##.|..#|.#.|#..|###", ['3'] = "##.|..#|.#.|..#|##.", ['4'] = "#.#|#.#|###|..#|..#", ['5'] = "###|#..|##.|..#|##.",
        ['6'] = ".##|#..|###|#.#|###", ['7'] = "###|..#|.#.|.#.|.#.", ['8'] = "###|#.#|###|#.#|###", ['9'] = "###|#.#|###|..#|##.",
        [' '] = "...|...|...|...|...", ['_'] = "...|...|...|...|###", ['-'] = "...|...|###|...|...", ['/'] = "..#|..#|.#.|#..|#..",
        ['.'] = "...|...|...|...|.#.", ['('] = ".#.|#..|#..|#..|.#.", [')'] = ".#.|..#|..#|..#|.#.", ['%'] = "#.#|..#|.#.|#..|#.#",
        [':'] = "...|.#.|...|.#.|...", ['+'] = "...|.#.|###|.#.|...", ['?'] = "##.|..#|.#.|...|.#.", ['!'] = ".#.|.#.|.#.|...|.#.",
        ['\''] = ".#.|.#.|...|...|...",
    };

    public static bool Knows(char ch) => Glyphs.ContainsKey(char.ToUpperInvariant(ch));

    /// <summary>
    /// Leaves out the gap after the last character: three characters give 3 × 4 - 1 = 11. This is
    /// the width at scale 1; at scale 2 the same text takes 22.
    /// </summary>
    public static int Measure(string text) => text.Length * Advance - 1;

    public static void Draw(PixelCanvas canvas, string text, int x, int y, uint colour, int scale = 1)
    {
        foreach (char ch in text)
        {
            char key = char.ToUpperInvariant(ch);
            // A pattern has 19 characters: five rows of three and four separators. One of another
            // length gets the box, as the indexing below relies on this layout.
            if (Glyphs.TryGetValue(key, out var rows) && rows.Length == 19)
            {
                // The step of 4 skips the separator after each row, so row 2, column 1 is
                // character 9.
                for (int j = 0; j < GlyphHeight; j++)
                    for (int i = 0; i < GlyphWidth; i++)
                        if (rows[j * 4 + i] == '#') canvas.Rect(x + i * scale, y + j * scale, scale, scale, colour);
            }
            else canvas.RectOutline(x, y, GlyphWidth * scale, GlyphHeight * scale, colour);
            x += Advance * scale;
        }
    }
}
