/*
 * Holds the shared colours as packed uint values, the four-step ramps built from them, and the
 * small helpers that pack a colour and read or replace its alpha. Static fields are initialised in
 * the order they are written, so All and the ramps must stay below the colours they list; placed
 * above, they would pick up zeros. Rgb turns a hex literal into an opaque colour through Pack, and
 * WithAlpha derives the translucent variants.
 */
namespace Solvane.Content.Art;

/// <summary>The game's one palette: 48 colours, grouped in ramps from dark to light. Everything drawn picks from
/// here (the few exceptions are alpha variants of these colours: shadows, glows, the backdrop's dithered fades).
/// Colours are packed as R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24, so a little-endian array of them is RGBA bytes.</summary>
internal static class Palette
{
    /// <summary>
    /// Alpha and colour bits are all zero. MonsterPainter's Eye treats the same value as "no colour
    /// given", so passing Clear there paints Ink.
    /// </summary>
    public const uint Clear = 0;

    // Neutrals: the outline ink, greys from slate to chalk.
    public static readonly uint Ink = Rgb(0x1a1420);
    public static readonly uint Night = Rgb(0x2e2538);
    public static readonly uint Slate = Rgb(0x4a4458);
    public static readonly uint Grey = Rgb(0x6e6a7c);
    public static readonly uint Silver = Rgb(0x9a98a6);
    public static readonly uint Mist = Rgb(0xc8c6cc);
    public static readonly uint Chalk = Rgb(0xf4f2ea);

    // Skin tones.
    public static readonly uint SkinLight = Rgb(0xf6d2ac);
    /// <summary>
    /// Skin tones are declared from light to dark, unlike the groups around them, so RSkin lists
    /// them in reverse.
    /// </summary>
    public static readonly uint Skin = Rgb(0xe0a47c);
    public static readonly uint SkinShade = Rgb(0xb0704e);
    public static readonly uint SkinDark = Rgb(0x7a4a34);

    // Reds.
    public static readonly uint Wine = Rgb(0x5c1a24);
    public static readonly uint Crimson = Rgb(0x9a2a2e);
    public static readonly uint Red = Rgb(0xd6443a);
    public static readonly uint Coral = Rgb(0xf08070);

    // Wood, leather, gold.
    public static readonly uint Umber = Rgb(0x4a3020);
    public static readonly uint Brown = Rgb(0x7a5030);
    public static readonly uint Tan = Rgb(0xa87848);
    public static readonly uint Orange = Rgb(0xe08a3a);
    public static readonly uint Gold = Rgb(0xf4c050);
    public static readonly uint Lemon = Rgb(0xf8ec98);

    // Greens (goblins, grass, poison).
    public static readonly uint Forest = Rgb(0x1e4028);
    public static readonly uint Green = Rgb(0x2e6a34);
    public static readonly uint Leaf = Rgb(0x4e9a3a);
    public static readonly uint Lime = Rgb(0x8ccc50);
    public static readonly uint Mint = Rgb(0xc8ec88);

    // Olives (orcs).
    public static readonly uint OliveDark = Rgb(0x3c4420);
    public static readonly uint Olive = Rgb(0x6a7634);
    public static readonly uint OliveLight = Rgb(0x9ca84c);

    // Teals (lizardmen, water).
    public static readonly uint TealDark = Rgb(0x173f42);
    public static readonly uint Teal = Rgb(0x2a7a70);
    public static readonly uint Aqua = Rgb(0x4ab0a0);
    public static readonly uint Foam = Rgb(0x98e6cc);

    // Blues (sky, ice, cloth).
    public static readonly uint Navy = Rgb(0x1c2850);
    public static readonly uint Blue = Rgb(0x2e55a0);
    public static readonly uint Azure = Rgb(0x4a86d8);
    /// <summary>
    /// RBlue and RIce both step from Azure straight to Sky, leaving this tone out to stay at four
    /// entries.
    /// </summary>
    public static readonly uint SkyMid = Rgb(0x66a2e6);
    public static readonly uint Sky = Rgb(0x84bcf0);
    public static readonly uint Ice = Rgb(0xcae6ff);

    // Purples (magic, night).
    public static readonly uint Plum = Rgb(0x3a1e50);
    public static readonly uint Purple = Rgb(0x6a32a0);
    public static readonly uint Violet = Rgb(0xa060d8);
    public static readonly uint Lilac = Rgb(0xdcb0f4);

    // Pinks and bone.
    public static readonly uint Rose = Rgb(0xc04880);
    public static readonly uint Pink = Rgb(0xf4a0c0);
    public static readonly uint BoneDark = Rgb(0x8a7e68);
    public static readonly uint Bone = Rgb(0xcabe9a);
    public static readonly uint BoneLight = Rgb(0xeee6ca);

    /// <summary>Every palette colour in declaration order (the contact sheet shows them as swatches).</summary>
    public static readonly uint[] All =
    {
        Ink, Night, Slate, Grey, Silver, Mist, Chalk,
        SkinLight, Skin, SkinShade, SkinDark,
        Wine, Crimson, Red, Coral,
        Umber, Brown, Tan, Orange, Gold, Lemon,
        Forest, Green, Leaf, Lime, Mint,
        OliveDark, Olive, OliveLight,
        TealDark, Teal, Aqua, Foam,
        Navy, Blue, Azure, SkyMid, Sky, Ice,
        Plum, Purple, Violet, Lilac,
        Rose, Pink, BoneDark, Bone, BoneLight,
    };

    // Ramps, dark → light, for shaded shapes.
    public static readonly uint[] RSkin = { SkinDark, SkinShade, Skin, SkinLight };
    /// <summary>
    /// Ramps are indexed from 0, darkest, to 3, lightest. The painters read Ramp[3] directly, so a
    /// shorter array would throw an IndexOutOfRangeException. The arrays are readonly only as
    /// references; their elements can still be overwritten.
    /// </summary>
    public static readonly uint[] RSteel = { Slate, Grey, Silver, Mist };
    public static readonly uint[] RDarkSteel = { Ink, Night, Slate, Grey };
    public static readonly uint[] RGold = { Brown, Tan, Gold, Lemon };
    public static readonly uint[] RRed = { Wine, Crimson, Red, Coral };
    public static readonly uint[] RWood = { Umber, Brown, Tan, Orange };
    public static readonly uint[] RGreen = { Forest, Green, Leaf, Lime };
    /// <summary>
    /// RGreen moved one step lighter: it drops Forest and gains Mint.
    /// </summary>
    public static readonly uint[] RGoblin = { Green, Leaf, Lime, Mint };
    /// <summary>
    /// There are only three olives, so Mint serves as the highlight.
    /// </summary>
    public static readonly uint[] ROlive = { OliveDark, Olive, OliveLight, Mint };
    public static readonly uint[] RTeal = { TealDark, Teal, Aqua, Foam };
    public static readonly uint[] RBlue = { Navy, Blue, Azure, Sky };
    /// <summary>
    /// RBlue moved one step lighter, sharing Blue, Azure and Sky with it. An ice sprite therefore
    /// has no Navy in its shadows.
    /// </summary>
    public static readonly uint[] RIce = { Blue, Azure, Sky, Ice };
    public static readonly uint[] RPurple = { Plum, Purple, Violet, Lilac };
    /// <summary>
    /// Only two tones are truly pink; Wine and Chalk fill the dark and light ends.
    /// </summary>
    public static readonly uint[] RPink = { Wine, Rose, Pink, Chalk };
    public static readonly uint[] RBone = { BoneDark, Bone, BoneLight, Chalk };
    /// <summary>
    /// Chalk appears twice because it is the lightest neutral, which keeps the length at four.
    /// </summary>
    public static readonly uint[] RWhite = { Silver, Mist, Chalk, Chalk };
    /// <summary>
    /// Same four tones as RDarkSteel but a separate array, so editing one leaves the other alone.
    /// </summary>
    public static readonly uint[] RBlack = { Ink, Night, Slate, Grey };
    public static readonly uint[] RBrownFur = { Umber, Brown, Tan, Bone };
    public static readonly uint[] RHobgoblin = { Wine, SkinDark, Orange, Gold };
    public static readonly uint[] ROrange = { Brown, Orange, Gold, Lemon };

    /// <summary>
    /// Takes 0xRRGGBB and sets alpha to 255; bits above the lowest 24 are dropped. Ink, 0x1a1420,
    /// becomes 0xFF20141A, which lies in little-endian memory as 1A 14 20 FF.
    /// </summary>
    public static uint Rgb(int rgb) => Pack((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
    /// <summary>
    /// Shifts bind tighter than the bitwise or, so no brackets are needed. The casts keep the sum
    /// in uint: without the one on a, an alpha of 128 or more would shift into the sign bit of an
    /// int.
    /// </summary>
    public static uint Pack(byte r, byte g, byte b, byte a) => r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
    public static byte A(uint c) => (byte)(c >> 24);
    /// <summary>
    /// Replaces the alpha and does not scale the old one: Chalk with 150 (0x96) gives 0x96EAF2F4.
    /// An alpha of 0 keeps the colour bits, so the result need not equal Clear.
    /// </summary>
    public static uint WithAlpha(uint c, byte a) => (c & 0x00ffffffu) | (uint)a << 24;
}
