/*
 * Keeps small pictures as rows of characters and copies the one that suits a requested glyph and
 * size onto a canvas. TryDraw scans All for entries with the wanted glyph whose larger side fits
 * the size with at most two pixels to spare. It then turns each character into a colour, through
 * the entry's own ramp or the shared Fixed table, and writes it with PixelCanvas.Set. When nothing
 * fits it returns false and leaves the layer untouched, so a caller has to test the result.
 */
using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>Glyphs placed pixel by pixel for the small sizes where scaled shapes lose their features (the family
/// faces on an 11 px badge, the arrows in an 8 px corner, the party on the menu button). Digits 1..4 pick the glyph's ramp, dark to light; the
/// letters are fixed colours. The ink outline is added around them like any glyph.</summary>
internal static class PixelGlyphs
{
    /// <summary>
    /// Case matters: 'b' is Azure and 'B' is Sky. A letter used in a picture but missing here makes
    /// TryDraw throw KeyNotFoundException. The characters '.' and '1' to '4' never reach this
    /// table, because TryDraw deals with them first.
    /// </summary>
    internal static readonly Dictionary<char, uint> Fixed = new()
    {
        ['k'] = Ink, ['n'] = Night, ['w'] = Chalk, ['y'] = Lemon, ['r'] = Red, ['b'] = Azure, ['B'] = Sky, ['v'] = Blue,
        ['s'] = SkinShade, ['S'] = Skin, ['h'] = Umber, ['H'] = Brown, ['g'] = Green, ['G'] = Leaf, ['o'] = Gold,
    };

    /// <summary>
    /// Rows run from top to bottom, one character per pixel. There must be at least one row, and
    /// the first must be as wide as the widest, because TryDraw judges the width by it when
    /// choosing. A picture that uses '4' needs a Ramp of at least four colours.
    /// </summary>
    internal sealed record Art(Glyph Glyph, uint[] Ramp, string[] Rows);

    /// <summary>
    /// A glyph may have several entries of different sizes, as Allies does: 11 × 11, and 18 wide by
    /// 16 high. The first serves sizes 11 to 13 and the second 18 to 20; from 14 to 17 neither
    /// fits. The 8 × 8 arrows serve sizes 8 to 10.
    /// </summary>
    internal static readonly Art[] All =
    {
        new(Glyph.FamilyNormal, RPurple, new[]
        {
            "...........",
            "...........",
            "2.........2",
            "32..323..23",
            "33323332333",
            ".33ww3ww33.",
            ".33wk3kw33.",
            "..3333333..",
            "...2w2w2...",
            "....2.2....",
            "...........",
        }),
        new(Glyph.FamilyGoblin, RGoblin, new[]
        {
            "...........",
            "...33333...",
            "1.3443333.1",
            "12344333321",
            ".223333322.",
            "..3yk3yk3..",
            "..3333333..",
            "..23kkk32..",
            "...2w2w2...",
            "....222....",
            "...........",
        }),
        new(Glyph.FamilyHobgoblin, RHobgoblin, new[]
        {
            "...nnnnn...",
            "..nnnnnnn..",
            "1.nn333nn.1",
            "12n433333n1",
            ".223333322.",
            "..3wk3wk3..",
            "..3333333..",
            "..23kkk32..",
            "...2w2w2...",
            "....222....",
            "...........",
        }),
        new(Glyph.FamilyKobold, RBrownFur, new[]
        {
            ".2.......2.",
            ".22.....22.",
            ".233222332.",
            ".233333332.",
            ".3k33333k3.",
            ".333333333.",
            "..3344433..",
            "..344k443..",
            "...34443...",
            "....333....",
            "...........",
        }),
        new(Glyph.FamilySkeleton, RBone, new[]
        {
            "...........",
            "...33333...",
            "..3444443..",
            ".344444443.",
            ".34kk4kk43.",
            ".33kk3kk33.",
            ".3333k3333.",
            "..3333333..",
            "...3k3k3...",
            "...23232...",
            "...........",
        }),
        new(Glyph.FamilyOrc, ROlive, new[]
        {
            "...........",
            "...22222...",
            "..2333332..",
            ".233333332.",
            ".211333112.",
            ".2r13331r2.",
            ".233333332.",
            ".23w333w32.",
            ".2wkkkkkw2.",
            "..2222222..",
            "...........",
        }),
        new(Glyph.FamilyLizardman, RTeal, new[]
        {
            "...........",
            "..r.r......",
            ".rr3r333...",
            ".r33333333.",
            ".233yk33333",
            ".2333333334",
            ".2233kkkkk.",
            "..22333333.",
            "..2222222..",
            "..222......",
            "..22.......",
        }),
        new(Glyph.FamilyBoss, RGold, new[]
        {
            "...........",
            "...........",
            ".4...4...4.",
            ".3..343..3.",
            ".33.333.33.",
            ".333333333.",
            ".3r33b33r3.",
            ".333333333.",
            ".222222222.",
            ".111111111.",
            "...........",
        }),
        new(Glyph.Allies, RBlue, new[]
        {
            "....hhh....",
            "...hSSSh...",
            ".h.hSSSh.h.",
            "hSh.SSS.hSh",
            "hSh..s..hSh",
            ".g.33333.g.",
            "gGg34443gGg",
            "gG3444443Gg",
            "gG3444443Gg",
            "gG3444443Gg",
            "...........",
        }),
        new(Glyph.Allies, RBlue, new[]
        {
            "......hhhhhh......",
            ".....hHHHHHHh.....",
            ".....hSSSSSSh.....",
            "..hhh.SSSSSS.hhh..",
            ".hHHHhSSSSSShHHHh.",
            ".hSSSh.SSSS.hSSSh.",
            ".SSSSS..ss..SSSSS.",
            "..SSS........SSS..",
            ".ggggg.3333.ggggg.",
            "gGGGG33444433GGGGg",
            "gGGGG34444443GGGGg",
            "gGGGG34444443GGGGg",
            "gGGGG3344o433GGGGg",
            "gGGGG34444443GGGGg",
            "gGGGG34444443GGGGg",
            "gGGGG33444433GGGGg",
        }),
        new(Glyph.Up, RGreen, new[]
        {
            "...43...",
            "..4433..",
            ".444333.",
            "44443333",
            "..4433..",
            "..4433..",
            "..4433..",
            "..3322..",
        }),
        new(Glyph.Down, RRed, new[]
        {
            "..4433..",
            "..4433..",
            "..4433..",
            "..4433..",
            "44443333",
            ".444333.",
            "..4433..",
            "...32...",
        }),
    };

    /// <summary>The hand-placed version of <paramref name="g"/> drawn at about <paramref name="size"/>, if there is one.</summary>
    public static bool TryDraw(PixelCanvas layer, Glyph g, int size)
    {
        Art? best = null;
        foreach (var a in All)
        {
            // Taking the larger side makes sure both directions fit. An 11-pixel picture passes at
            // 11, 12 and 13; at 10 it is too big, and at 14 it would leave three pixels empty. A
            // later entry replaces the best so far only if it is larger, so on a tie the earlier
            // one stays.
            int n = Math.Max(a.Rows.Length, a.Rows[0].Length);
            if (a.Glyph == g && n <= size && size - n <= 2 && (best is null || n > best.Rows[0].Length)) best = a;
        }
        if (best is null) return false;
        int h = best.Rows.Length, w = best.Rows.Max(r => r.Length);
        // The added 1 keeps column 0 and row 0 free for the outline; the rest centres the picture,
        // rounding down. The 18 × 16 Allies picture at size 18 gets ox = 1 and oy = 2.
        int ox = 1 + (size - w) / 2, oy = 1 + (size - h) / 2;
        for (int y = 0; y < h; y++)
        {
            var row = best.Rows[y];
            // Runs to the row's own length, so a row shorter than w just leaves its right end
            // transparent.
            for (int x = 0; x < row.Length; x++)
            {
                char ch = row[x];
                if (ch == '.') continue;
                // Subtracting '1' gives the ramp index: '1' becomes 0, the darkest entry, and '4'
                // becomes 3.
                uint c = ch is >= '1' and <= '4' ? best.Ramp[ch - '1'] : Fixed[ch];
                layer.Set(ox + x, oy + y, c);
            }
        }
        return true;
    }
}
