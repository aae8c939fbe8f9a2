/*
 * Checks that item and skill icons can be told apart and that their glyphs follow the effect's
 * kind. Pixel and Bytes cut samples out of the shared atlas for the comparisons of finished icons,
 * while the glyph tests read IconPainter's tables directly. The character and hand-placed glyph
 * tests look at the source data the painters use and need no atlas pixels.
 */
using Solvane.Content.Art;

namespace Solvane.Content.Tests.Art;

[Collection("art")]
public sealed class IconTests(ArtFixture fixture)
{
    private readonly Atlas atlas = fixture.Atlas;

    /// <summary>
    /// x and y count from the region's top-left corner, not the atlas's.
    /// </summary>
    private uint Pixel(string region, int x, int y)
    {
        var r = atlas.Regions[region];
        int i = ((r.Y + y) * atlas.width + r.X + x) * 4;
        return BitConverter.ToUInt32(atlas.Rgba, i);
    }

    private byte[] Bytes(string region)
    {
        var r = atlas.Regions[region];
        var bytes = new byte[r.W * r.H * 4];
        // Copied row by row, because a region's rows lie a whole atlas width apart. The result has
        // no padding or position in it, so equal pictures of equal size give equal bytes.
        for (int y = 0; y < r.H; y++) Array.Copy(atlas.Rgba, ((r.Y + y) * atlas.width + r.X) * 4, bytes, y * r.W * 4, r.W * 4);
        return bytes;
    }

    [Fact]
    public void Each_grade_has_its_own_frame_colour_for_every_effect()
    {
        for (int e = 0; e <= 72; e++)
        {
            // The point (2, 16) lies on the frame, near the icon's left edge, so it shows the
            // grade's colour and not the glyph.
            var frames = Enumerable.Range(0, 10).Select(g => Pixel(Pictures.ItemIcon(e, g), 2, 16)).ToArray();
            Assert.Equal(10, frames.Distinct().Count());
            // Effect 1 is the reference: grade 4 must have the same frame colour whatever the
            // effect.
            Assert.Equal(Pixel(Pictures.ItemIcon(1, 4), 2, 16), Pixel(Pictures.ItemIcon(e, 4), 2, 16));
        }
    }

    [Fact]
    public void Every_effect_has_its_own_icon_at_a_grade()
    {
        // The grade is held at 3, so the effect is the one thing that varies between the 73 icons.
        var hashes = Enumerable.Range(0, 73).Select(e => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Bytes(Pictures.ItemIcon(e, 3))))).ToArray();
        Assert.Equal(73, hashes.Distinct().Count());
        var skills = Enumerable.Range(0, 34).Select(s => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Bytes(Pictures.SkillIcon(s))))).ToArray();
        Assert.Equal(34, skills.Distinct().Count());
    }

    [Theory]
    [InlineData(2, (int)Glyph.Sword)]
    [InlineData(1, (int)Glyph.Heart)]
    [InlineData(3, (int)Glyph.Shield)]
    [InlineData(5, (int)Glyph.Boot)]
    [InlineData(6, (int)Glyph.Star)]
    [InlineData(9, (int)Glyph.Swirl)]
    [InlineData(13, (int)Glyph.Snowflake)]
    [InlineData(17, (int)Glyph.Eye)]
    [InlineData(21, (int)Glyph.Drop)]
    [InlineData(68, (int)Glyph.Coin)]
    [InlineData(70, (int)Glyph.Book)]
    [InlineData(72, (int)Glyph.Chest)]
    public void The_glyph_tells_the_effect_kind(int effect, int glyph)
    {
        // The theory passes the glyph as an int, which is cast back here.
        Assert.Equal((Glyph)glyph, IconPainter.Effects[effect].main);
    }

    [Fact]
    public void The_family_bonuses_pair_attack_and_defence_per_family()
    {
        // Attack and defence alternate: family 1 uses effects 52 and 53 and skills 18 and 19,
        // family 8 uses effects 66 and 67 and skills 32 and 33.
        for (int t = 1; t <= 8; t++)
        {
            var atk = IconPainter.Effects[50 + 2 * t];
            var def = IconPainter.Effects[51 + 2 * t];
            Assert.Equal(Glyph.Sword, atk.main);
            Assert.Equal(Glyph.Shield, def.main);
            // The badge is computed from the enum's order, so the eight family glyphs must stay
            // consecutive, starting with FamilyNormal.
            Assert.Equal(Glyph.FamilyNormal + (t - 1), atk.badge);
            Assert.Equal(atk.badge, def.badge);
            Assert.Equal(atk.badge, IconPainter.Skill(16 + 2 * t).badge);
            Assert.Equal(atk.badge, IconPainter.Skill(17 + 2 * t).badge);
        }
    }

    [Fact]
    public void The_small_font_knows_every_character_the_labels_use()
    {
        // The two literal labels add characters that names and templates lack, such as digits, the
        // underscore and the hyphen.
        var used = string.Concat(UnitNames.ById.Concat(Pictures.MissileTemplates).Concat(new[] { "ItemIconAll_72_0-9", "SkillIcon_33" }));
        Assert.All(used.Distinct(), ch => Assert.True(TinyFont.Knows(ch), $"'{ch}' has no glyph"));
    }
}

/// <summary>
/// Stands outside the "art" collection, as it reads PixelGlyphs alone and needs no atlas.
/// </summary>
public sealed class PixelGlyphTests
{
    [Fact]
    public void Hand_placed_glyphs_are_rectangular_and_use_known_colours()
    {
        foreach (var a in PixelGlyphs.All)
        {
            // Rows are measured against the first one, so a single dropped character in a drawing
            // fails.
            Assert.All(a.Rows, r => Assert.Equal(a.Rows[0].Length, r.Length));
            Assert.All(string.Concat(a.Rows), ch => Assert.True(ch == '.' || ch is >= '1' and <= '4' || PixelGlyphs.Fixed.ContainsKey(ch), $"{a.Glyph}: '{ch}'"));
        }
    }
}
