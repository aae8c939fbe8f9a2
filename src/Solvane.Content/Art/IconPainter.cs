using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>Item icons (the effect's kind as the glyph, the grade as the frame colour and a digit) and skill icons.</summary>
internal static class IconPainter
{
    public const int Size = 32;
    private const int GlyphX = 7, GlyphY = 4, GlyphSize = 19, BadgeX = 3, BadgeY = 18, BadgeSize = 11, MarkX = 21, MarkY = 3, MarkSize = 8;

    /// <summary>Frame ramps by grade, dark → light: none, grey, green, blue, purple, orange, red, pink, cyan, gold.</summary>
    public static readonly uint[][] GradeRamps =
    {
        new[] { Ink, Night, Slate, Grey },
        new[] { Night, Slate, Silver, Mist },
        new[] { Forest, Green, Leaf, Lime },
        new[] { Navy, Blue, Azure, Sky },
        new[] { Plum, Purple, Violet, Lilac },
        new[] { Umber, Brown, Orange, Gold },
        new[] { Wine, Crimson, Red, Coral },
        new[] { Plum, Rose, Pink, Chalk },
        new[] { TealDark, Teal, Aqua, Foam },
        new[] { Brown, Gold, Lemon, Chalk },
    };

    /// <summary>Glyph, corner mark and badge of each item effect, in effect id order.</summary>
    public static readonly (Glyph main, Glyph mark, Glyph badge)[] Effects =
    {
        (Glyph.Chest, Glyph.None, Glyph.Question),     // 0 unidentified
        (Glyph.Heart, Glyph.None, Glyph.None),         // 1 HP
        (Glyph.Sword, Glyph.None, Glyph.None),         // 2 ATK
        (Glyph.Shield, Glyph.None, Glyph.None),        // 3 Defence
        (Glyph.Target, Glyph.None, Glyph.None),        // 4 Range
        (Glyph.Boot, Glyph.None, Glyph.None),          // 5 Speed
        (Glyph.Star, Glyph.None, Glyph.None),          // 6 Critical Chance
        (Glyph.Burst, Glyph.None, Glyph.None),         // 7 Critical Damage
        (Glyph.Star, Glyph.None, Glyph.Shield),        // 8 Critical Resistance
        (Glyph.Swirl, Glyph.None, Glyph.None),         // 9 Stun Chance
        (Glyph.Swirl, Glyph.None, Glyph.Hourglass),    // 10 Stun Time
        (Glyph.Swirl, Glyph.None, Glyph.Sword),        // 11 damage to stunned
        (Glyph.Swirl, Glyph.None, Glyph.Shield),       // 12 Stun Resistance
        (Glyph.Snowflake, Glyph.None, Glyph.None),     // 13 Slow Chance
        (Glyph.Snowflake, Glyph.None, Glyph.Hourglass),// 14 Slow Time
        (Glyph.Snowflake, Glyph.None, Glyph.Sword),    // 15 damage to slowed
        (Glyph.Snowflake, Glyph.None, Glyph.Shield),   // 16 Slow Resistance
        (Glyph.Eye, Glyph.None, Glyph.None),           // 17 Blind Chance
        (Glyph.Eye, Glyph.None, Glyph.Hourglass),      // 18 Blind Time
        (Glyph.Eye, Glyph.None, Glyph.Sword),          // 19 damage to blinded
        (Glyph.Eye, Glyph.None, Glyph.Shield),         // 20 Blind Resistance
        (Glyph.Drop, Glyph.None, Glyph.None),          // 21 Poison Chance
        (Glyph.Drop, Glyph.None, Glyph.Burst),         // 22 Poison Damage
        (Glyph.Drop, Glyph.None, Glyph.Sword),         // 23 damage to poisoned
        (Glyph.Drop, Glyph.None, Glyph.Shield),        // 24 Poison Resistance
        (Glyph.Shield, Glyph.None, Glyph.Spark),       // 25 Block Chance
        (Glyph.Bubble, Glyph.None, Glyph.None),        // 26 Magic Shield
        (Glyph.Shield, Glyph.None, Glyph.Return),      // 27 Damage Reflection
        (Glyph.BloodDrop, Glyph.None, Glyph.Heart),    // 28 Drain Attack
        (Glyph.Heart, Glyph.None, Glyph.Skull),        // 29 HP after each kill
        (Glyph.Plus, Glyph.None, Glyph.None),          // 30 HP Regeneration
        (Glyph.Sword, Glyph.Up, Glyph.Allies),         // 31 ATK buff to allies
        (Glyph.Sword, Glyph.Down, Glyph.None),         // 32 ATK debuff chance
        (Glyph.Sword, Glyph.Down, Glyph.Shield),       // 33 ATK debuff resistance
        (Glyph.Star, Glyph.Up, Glyph.Allies),          // 34 critical buff to allies
        (Glyph.Shield, Glyph.Up, Glyph.Allies),        // 35 defence buff to allies
        (Glyph.Shield, Glyph.Down, Glyph.None),        // 36 defence debuff chance
        (Glyph.Shield, Glyph.Down, Glyph.Shield),      // 37 defence debuff resistance
        (Glyph.Boot, Glyph.Up, Glyph.Allies),          // 38 speed buff to allies
        (Glyph.Boot, Glyph.None, Glyph.Star),          // 39 speed on critical hit
        (Glyph.Sword, Glyph.None, Glyph.Heart),        // 40 ATK at full HP
        (Glyph.Shield, Glyph.None, Glyph.Heart),       // 41 defence at full HP
        (Glyph.Boot, Glyph.None, Glyph.Heart),         // 42 speed at full HP
        (Glyph.Star, Glyph.None, Glyph.Heart),         // 43 critical at full HP
        (Glyph.Sword, Glyph.None, Glyph.HeartHalf),    // 44 ATK at half HP
        (Glyph.Shield, Glyph.None, Glyph.HeartHalf),   // 45 defence at half HP
        (Glyph.Boot, Glyph.None, Glyph.HeartHalf),     // 46 speed at half HP
        (Glyph.Star, Glyph.None, Glyph.HeartHalf),     // 47 critical at half HP
        (Glyph.Sword, Glyph.None, Glyph.BarHigh),      // 48 damage to enemies above 80%
        (Glyph.Star, Glyph.None, Glyph.BarHigh),       // 49 critical to enemies above 80%
        (Glyph.Sword, Glyph.None, Glyph.BarLow),       // 50 damage to enemies below 20%
        (Glyph.Star, Glyph.None, Glyph.BarLow),        // 51 critical to enemies below 20%
        (Glyph.Sword, Glyph.None, Glyph.FamilyNormal),     // 52
        (Glyph.Shield, Glyph.None, Glyph.FamilyNormal),    // 53
        (Glyph.Sword, Glyph.None, Glyph.FamilyGoblin),     // 54
        (Glyph.Shield, Glyph.None, Glyph.FamilyGoblin),    // 55
        (Glyph.Sword, Glyph.None, Glyph.FamilyHobgoblin),  // 56
        (Glyph.Shield, Glyph.None, Glyph.FamilyHobgoblin), // 57
        (Glyph.Sword, Glyph.None, Glyph.FamilyKobold),     // 58
        (Glyph.Shield, Glyph.None, Glyph.FamilyKobold),    // 59
        (Glyph.Sword, Glyph.None, Glyph.FamilySkeleton),   // 60
        (Glyph.Shield, Glyph.None, Glyph.FamilySkeleton),  // 61
        (Glyph.Sword, Glyph.None, Glyph.FamilyOrc),        // 62
        (Glyph.Shield, Glyph.None, Glyph.FamilyOrc),       // 63
        (Glyph.Sword, Glyph.None, Glyph.FamilyLizardman),  // 64
        (Glyph.Shield, Glyph.None, Glyph.FamilyLizardman), // 65
        (Glyph.Sword, Glyph.None, Glyph.FamilyBoss),       // 66
        (Glyph.Shield, Glyph.None, Glyph.FamilyBoss),      // 67
        (Glyph.Coin, Glyph.None, Glyph.None),          // 68 Extra Gold
        (Glyph.Coin, Glyph.None, Glyph.Sword),         // 69 Gold on hit
        (Glyph.Book, Glyph.None, Glyph.None),          // 70 Bonus XP
        (Glyph.Book, Glyph.None, Glyph.Sword),         // 71 XP on hit
        (Glyph.Chest, Glyph.Up, Glyph.None),           // 72 Item Drop Chance
    };

    /// <summary>Glyph, corner mark and badge of each skill, in skill id order (18..33 pair up by enemy family).</summary>
    public static (Glyph main, Glyph mark, Glyph badge) Skill(int id) => id switch
    {
        0 => (Glyph.Question, Glyph.None, Glyph.None),
        1 => (Glyph.Coin, Glyph.Up, Glyph.None),
        2 => (Glyph.Book, Glyph.Up, Glyph.None),
        3 => (Glyph.GoldChest, Glyph.None, Glyph.Hourglass),
        4 => (Glyph.GoldChest, Glyph.None, Glyph.Coin),
        5 => (Glyph.Chest, Glyph.None, Glyph.Hourglass),
        6 => (Glyph.Chest, Glyph.None, Glyph.Star),
        7 => (Glyph.Heart, Glyph.Up, Glyph.None),
        8 => (Glyph.Sword, Glyph.Up, Glyph.None),
        9 => (Glyph.Star, Glyph.None, Glyph.None),
        10 => (Glyph.Burst, Glyph.None, Glyph.None),
        11 => (Glyph.Star, Glyph.None, Glyph.Shield),
        12 => (Glyph.Swirl, Glyph.None, Glyph.Shield),
        13 => (Glyph.Snowflake, Glyph.None, Glyph.Shield),
        14 => (Glyph.Eye, Glyph.None, Glyph.Shield),
        15 => (Glyph.Drop, Glyph.None, Glyph.Shield),
        16 => (Glyph.Sword, Glyph.Down, Glyph.Shield),
        17 => (Glyph.Shield, Glyph.Down, Glyph.Shield),
        _ => (id % 2 == 0 ? Glyph.Sword : Glyph.Shield, Glyph.None, Glyph.FamilyNormal + (id - 18) / 2),
    };

    public static PixelCanvas ItemIcon(int effect, int grade)
    {
        var c = Frame(GradeRamps[grade], rounded: false);
        var (main, mark, badge) = Effects[effect];
        Compose(c, main, mark, badge);
        if (grade > 0)
        {
            c.Rect(26, 24, 5, 7, Ink);
            TinyFont.Draw(c, grade.ToString(), 27, 25, Chalk);
        }
        return c;
    }

    public static PixelCanvas SkillIcon(int id)
    {
        var c = Frame(new[] { Navy, Teal, Aqua, Foam }, rounded: true);
        var (main, mark, badge) = Skill(id);
        Compose(c, main, mark, badge);
        return c;
    }

    private static void Compose(PixelCanvas c, Glyph main, Glyph mark, Glyph badge)
    {
        Glyphs.Draw(c, main, GlyphX, GlyphY, GlyphSize);
        if (mark != Glyph.None) Glyphs.Draw(c, mark, MarkX, MarkY, MarkSize);
        if (badge != Glyph.None) Glyphs.Draw(c, badge, BadgeX, BadgeY, BadgeSize);
    }

    /// <summary>A bevelled frame: light on the top-left, dark on the bottom-right, a dark inner field.</summary>
    public static PixelCanvas Frame(uint[] ramp, bool rounded)
    {
        var c = new PixelCanvas(Size, Size);
        c.Rect(0, 0, Size, Size, Ink);
        c.Rect(1, 1, Size - 2, Size - 2, ramp[2]);
        c.HLine(1, Size - 2, 1, ramp[3]);
        c.VLine(1, 1, Size - 2, ramp[3]);
        c.HLine(2, Size - 2, Size - 2, ramp[1]);
        c.VLine(Size - 2, 2, Size - 2, ramp[1]);
        c.Rect(3, 3, Size - 6, Size - 6, ramp[0]);
        for (int y = 3; y < Size - 3; y++)
            for (int x = 3; x < Size - 3; x++)
                if (y < 12 && ((x + y) & 1) == 0) c.Set(x, y, ramp[1]);
        c.RectOutline(3, 3, Size - 6, Size - 6, Ink);
        if (rounded)
            foreach (var (x, y) in new[] { (0, 0), (Size - 1, 0), (0, Size - 1), (Size - 1, Size - 1) })
            {
                c.Put(x, y, 0);
                c.Put(x == 0 ? 1 : x - 1, y, Ink);
                c.Put(x, y == 0 ? 1 : y - 1, Ink);
            }
        return c;
    }
}
