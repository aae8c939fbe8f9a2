/*
 * Paints the interface pictures in code and appends them to a list the caller supplies. AddAll is
 * the way in: it calls a painter for each picture and wraps the canvas through Picture.Ui,
 * Picture.Sliced or Overlay, which set the pixel density and the slice borders. Each painter
 * starts a fresh canvas and works from back to front, later shapes covering earlier ones. Where
 * Outline is used it comes last, because it fills only transparent pixels beside finished shapes.
 * The borders given in AddAll depend on the pixel layout inside the painters, so change the two
 * together.
 */
using Solvane.Game;
using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>Interface pictures: skins (9-slice), menu and misc icons, stars, the empty slot, the unit overlay
/// (status icons, health bar, magic shield) and the chests.</summary>
internal static class UiPainter
{
    /// <summary>
    /// StatusIcon places its shapes at fixed coordinates for a 9 × 9 canvas, so a new value here
    /// would resize the canvas but not the drawing.
    /// </summary>
    public const int StatusIconSize = 9;

    /// <summary>
    /// Appends without clearing the list or looking for names already in it, so a second call on
    /// the same list would add each picture again.
    /// </summary>
    public static void AddAll(List<Picture> into)
    {
        // Pure white (outside the palette on purpose): tinted, it becomes any colour the scene asks for.
        var white = new PixelCanvas(1, 1);
        white.Put(0, 0, Palette.Pack(255, 255, 255, 255));
        into.Add(Picture.Ui(Pictures.WhitePixel, white));

        // The border must take in everything that may not stretch. The panel's corner brackets
        // reach pixel 5, counted from 0, so 6 is the smallest border that holds them; it leaves 12
        // of the 24 pixels to stretch.
        into.Add(Picture.Sliced(Pictures.PanelSkin, Panel(new[] { Navy, Blue, Azure }, Gold), 6));
        into.Add(Picture.Sliced(Pictures.PanelSkinDark, Panel(new[] { Ink, Night, Slate }, Silver), 6));
        into.Add(Picture.Sliced(Pictures.BannerSkin, Panel(new[] { Wine, Crimson, Red }, Gold), 6));
        into.Add(Picture.Sliced(Pictures.ButtonSkin, Button(new[] { Brown, Orange, Gold, Lemon }, false), 5));
        into.Add(Picture.Sliced(Pictures.ButtonSkinPressed, Button(new[] { Brown, Orange, Gold, Lemon }, true), 5));
        into.Add(Picture.Sliced(Pictures.ButtonSkinDisabled, Button(new[] { Night, Slate, Grey, Silver }, false), 5));
        // The unselected state borrows the pressed look in greys, so it seems sunken next to the
        // raised green one.
        into.Add(Picture.Sliced(Pictures.SelectorOff, Button(new[] { Night, Slate, Grey, Silver }, true), 5));
        into.Add(Picture.Sliced(Pictures.SelectorOn, Button(new[] { Forest, Green, Leaf, Lime }, false), 5));
        into.Add(Picture.Sliced(Pictures.TabSkin, Button(new[] { Navy, Blue, Azure, Sky }, false), 5));
        into.Add(Picture.Sliced(Pictures.SlotSkin, Slot(), 4));
        into.Add(Picture.Sliced(Pictures.SelectFrame, SelectFrame(), 5));
        into.Add(Picture.Sliced(Pictures.ProgressBack, Bar(new[] { Ink, Night, Night }), 2));
        into.Add(Picture.Sliced(Pictures.ProgressFill, Bar(new[] { Brown, Gold, Lemon }), 2));
        into.Add(Picture.Ui(Pictures.Glow, Glow(24, Lemon)));

        into.Add(Picture.Ui(Pictures.MenuIconMenu, MenuIcon(0)));
        into.Add(Picture.Ui(Pictures.MenuIconBack, MenuIcon(1)));
        into.Add(Picture.Ui(Pictures.MenuIconPause, MenuIcon(2)));
        into.Add(Picture.Ui(Pictures.StarOff, StarPicture(false)));
        into.Add(Picture.Ui(Pictures.StarOn, StarPicture(true)));
        into.Add(Picture.Ui(Pictures.PortraitNone, EmptySlot()));
        into.Add(Picture.Ui(Pictures.GuideTop, Guide(true)));
        into.Add(Picture.Ui(Pictures.GuideBottom, Guide(false)));
        into.Add(Picture.Ui(Pictures.ChestNotification, Notification()));

        foreach (var (name, glyph) in MiscIcons) into.Add(Picture.Ui(name, GlyphIcon(glyph)));
        into.Add(Picture.Ui(Pictures.IconMusicOn, SpeakerIcon(true, true)));
        into.Add(Picture.Ui(Pictures.IconMusicOff, SpeakerIcon(true, false)));
        into.Add(Picture.Ui(Pictures.IconSoundOn, SpeakerIcon(false, true)));
        into.Add(Picture.Ui(Pictures.IconSoundOff, SpeakerIcon(false, false)));

        // The unit overlay is a world canvas: 9 art pixels per overlay unit.
        into.Add(Overlay(Pictures.IconStun, StatusIcon(Glyph.Swirl, Brown)));
        into.Add(Overlay(Pictures.IconSlow, StatusIcon(Glyph.Snowflake, Azure)));
        into.Add(Overlay(Pictures.IconBlind, StatusIcon(Glyph.Eye, Slate)));
        into.Add(Overlay(Pictures.IconPoison, StatusIcon(Glyph.Drop, Purple)));
        into.Add(Overlay(Pictures.HpFrame, HpFrame(), 2));
        into.Add(Overlay(Pictures.HpBarBack, HpBar(false), 1));
        into.Add(Overlay(Pictures.HpBarFill, HpBar(true), 1));
        into.Add(Overlay(Pictures.MagicShield, Shield()));

        into.Add(Picture.Ui(Pictures.GoldChestWait, HomeChest(RGold, false)));
        into.Add(Picture.Ui(Pictures.GoldChestReady, HomeChest(RGold, true)));
        into.Add(Picture.Ui(Pictures.ItemChestWait, HomeChest(RWood, false)));
        into.Add(Picture.Ui(Pictures.ItemChestReady, HomeChest(RWood, true)));
    }

    /// <summary>
    /// Several names share a glyph, such as Star for skill points, rating and skills, yet each gets
    /// a canvas and a Picture of its own. Glyph.None does not mean an empty icon here: GlyphIcon
    /// draws a padlock for it.
    /// </summary>
    private static readonly (string, Glyph)[] MiscIcons =
    {
        (Pictures.IconGold, Glyph.Coin), (Pictures.IconGem, Glyph.Gem), (Pictures.IconXp, Glyph.Book),
        (Pictures.IconSkillPoint, Glyph.Star), (Pictures.IconSpeedUp, Glyph.Boot), (Pictures.IconVideo, Glyph.Target),
        (Pictures.IconLock, Glyph.None), (Pictures.IconLanguage, Glyph.Globe), (Pictures.IconSocial0, Glyph.Heart),
        (Pictures.IconSocial1, Glyph.Speech), (Pictures.IconRate, Glyph.Star), (Pictures.IconOtherGame, Glyph.Gamepad),
        (Pictures.IconCredit, Glyph.Book), (Pictures.IconPrivacy, Glyph.Shield), (Pictures.IconUnits, Glyph.Allies),
        (Pictures.IconSkills, Glyph.Star), (Pictures.IconShop, Glyph.Coin), (Pictures.IconBattle, Glyph.Sword),
        (Pictures.IconQuest, Glyph.Question), (Pictures.IconEquip, Glyph.Shield), (Pictures.IconRankUp, Glyph.Up),
        (Pictures.IconRepeat, Glyph.Return), (Pictures.IconDelete, Glyph.Down),
    };

    /// <summary>
    /// Uses a tenth of the world density, so a picture covers ten times as many units as
    /// Picture.World would give the same pixels. The 10f keeps the division in floating point. A
    /// border of 0 makes a plain picture, any other value a sliced one.
    /// </summary>
    private static Picture Overlay(string name, PixelCanvas c, int border = 0) =>
        new(name, c, 0.5f, 0.5f, Pictures.WorldPixelsPerUnit / 10f, border, border, border, border);

    /// <summary>The host stretches the edges and the centre of a sliced skin, so everything between the borders is
    /// flat along the stretch: bevel lines run the whole length and the ornaments sit in the corners.</summary>
    private static PixelCanvas Panel(uint[] ramp, uint trim)
    {
        const int S = 24, E = S - 1;
        var c = new PixelCanvas(S, S);
        c.Rect(0, 0, S, S, Ink);
        c.Rect(1, 1, S - 2, S - 2, trim);
        c.Rect(2, 2, S - 4, S - 4, ramp[0]);
        c.Rect(3, 3, S - 6, S - 6, ramp[1]);
        c.HLine(3, E - 3, 3, ramp[2]);
        c.VLine(3, 3, E - 3, ramp[2]);
        c.HLine(3, E - 3, E - 3, ramp[0]);
        // Starts at 4, not 3, so the light top line keeps its last pixel at (20, 3). The dark
        // lines come after the light ones and so win the corner at (3, 20).
        c.VLine(E - 3, 4, E - 3, ramp[0]);
        foreach (var (x, y) in new[] { (1, 1), (E - 1, 1), (1, E - 1), (E - 1, E - 1) })
        {
            c.Set(x, y, Lemon);
            // A small trim bracket inside each corner.
            int dx = x == 1 ? 1 : -1, dy = y == 1 ? 1 : -1, bx = x + 3 * dx, by = y + 3 * dy;
            // The signs dx and dy point from the corner towards the centre. At the top left the
            // bracket covers (4, 4), (5, 4) and (4, 5); at the bottom right (19, 19), (18, 19) and
            // (19, 18).
            c.Set(bx, by, trim); c.Set(bx + dx, by, trim); c.Set(bx, by + dy, trim);
        }
        // Rounds the corners. Put is needed because Set ignores the colour 0 and would leave the
        // ink in place.
        c.Put(0, 0, 0); c.Put(E, 0, 0); c.Put(0, E, 0); c.Put(E, E, 0);
        return c;
    }

    /// <summary>
    /// Expects a ramp of four colours, dark to light. Raised, the body is ramp[2] with the light
    /// line on top and the dark one at the bottom; pressed, the body drops to ramp[1] and the two
    /// lines change places, so light seems to fall into a hollow.
    /// </summary>
    private static PixelCanvas Button(uint[] ramp, bool pressed)
    {
        var c = new PixelCanvas(16, 16);
        c.Rect(0, 0, 16, 16, Ink);
        c.Rect(1, 1, 14, 14, ramp[pressed ? 1 : 2]);
        c.HLine(1, 14, pressed ? 14 : 1, ramp[3]);
        c.HLine(1, 14, pressed ? 1 : 14, ramp[0]);
        // When pressed, this line has the colour of the body and does not show; it adds a second
        // step of shadow only to the raised button.
        c.HLine(1, 14, pressed ? 2 : 13, ramp[1]);
        c.Put(0, 0, 0); c.Put(15, 0, 0); c.Put(0, 15, 0); c.Put(15, 15, 0);
        return c;
    }

    private static PixelCanvas Slot()
    {
        var c = new PixelCanvas(12, 12);
        c.Rect(0, 0, 12, 12, Ink);
        c.Rect(1, 1, 10, 10, Night);
        // Lighter lines at the bottom and right, with dark at the top and left, make the slot look
        // sunken under light from the upper left.
        c.HLine(1, 10, 10, Slate);
        c.VLine(10, 1, 10, Slate);
        return c;
    }

    /// <summary>
    /// Only rings are drawn, four pixels deep in all, so the middle stays transparent and whatever
    /// is framed shows through. The border of 5 holds all four rings.
    /// </summary>
    private static PixelCanvas SelectFrame()
    {
        var c = new PixelCanvas(16, 16);
        c.RectOutline(0, 0, 16, 16, Ink);
        c.RectOutline(1, 1, 14, 14, Lemon);
        c.RectOutline(2, 2, 12, 12, Gold);
        c.RectOutline(3, 3, 10, 10, Ink);
        return c;
    }

    /// <summary>
    /// The light and dark lines lie in rows 1 and 4, inside the border of 2, so only the flat rows
    /// 2 and 3 stretch in height.
    /// </summary>
    private static PixelCanvas Bar(uint[] ramp)
    {
        var c = new PixelCanvas(6, 6);
        c.Rect(0, 0, 6, 6, Ink);
        c.Rect(1, 1, 4, 4, ramp[1]);
        c.HLine(1, 4, 1, ramp[2]);
        c.HLine(1, 4, 4, ramp[0]);
        return c;
    }

    private static PixelCanvas Glow(int size, uint colour)
    {
        var c = new PixelCanvas(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r, d = MathF.Sqrt(dx * dx + dy * dy);
                // Squaring the falloff makes the light fade quickly near the centre and softly at
                // the rim: halfway out, d = 0.5 gives an alpha of 200 × 0.25 = 50. Pixels at d = 1
                // or beyond stay transparent.
                if (d < 1f) c.Put(x, y, WithAlpha(colour, (byte)(200 * (1f - d) * (1f - d))));
            }
        return c;
    }

    /// <summary>
    /// Kind 0 is three bars, 1 an arrow to the left, and any other value the two pause bars.
    /// </summary>
    private static PixelCanvas MenuIcon(int kind)
    {
        var c = new PixelCanvas(20, 20);
        switch (kind)
        {
            case 0:
                for (int i = 0; i < 3; i++) c.Rect(3, 4 + i * 5, 14, 3, Chalk);
                break;
            case 1:
                c.Polygon(new float[] { 2, 10, 10, 2, 10, 7, 18, 7, 18, 13, 10, 13, 10, 18 }, Chalk);
                break;
            default:
                c.Rect(4, 3, 4, 14, Chalk);
                c.Rect(12, 3, 4, 14, Chalk);
                break;
        }
        c.Outline(Ink);
        return c;
    }

    private static PixelCanvas StarPicture(bool on)
    {
        var c = new PixelCanvas(16, 16);
        Glyphs.Draw(c, Glyph.Star, 1, 1, 14);
        // Greys the finished star by exact colour: Lemon becomes Grey and every other colour
        // Slate, which keeps a two-step shading. Ink is left alone so the outline survives, and 0
        // so the surroundings stay transparent.
        if (!on)
            for (int i = 0; i < c.pixels.Length; i++)
                if (c.pixels[i] != 0 && c.pixels[i] != Ink) c.pixels[i] = (c.pixels[i] == Lemon) ? Grey : Slate;
        return c;
    }

    private static PixelCanvas EmptySlot()
    {
        var c = new PixelCanvas(32, 32);
        c.Rect(0, 0, 32, 32, Ink);
        c.Rect(1, 1, 30, 30, Night);
        // Marks the diagonals where x + y is a multiple of 4, which gives thin stripes three
        // pixels apart. The frame and the plus sign are drawn afterwards and cover them.
        for (int y = 2; y < 30; y++) for (int x = 2; x < 30; x++) if (((x + y) & 3) == 0) c.Set(x, y, Slate);
        c.RectOutline(2, 2, 28, 28, Slate);
        c.Rect(14, 9, 4, 14, Grey);
        c.Rect(9, 14, 14, 4, Grey);
        return c;
    }

    /// <summary>
    /// The top guide points down and the bottom one up. Each leaves one row free behind its flat
    /// side, row 0 or row 7, where Outline can put its ink.
    /// </summary>
    private static PixelCanvas Guide(bool top)
    {
        var c = new PixelCanvas(11, 8);
        if (top) c.Polygon(new float[] { 0, 1, 11, 1, 5.5f, 8 }, Lemon);
        else c.Polygon(new float[] { 0, 7, 11, 7, 5.5f, 0 }, Lemon);
        c.Outline(Ink);
        return c;
    }

    private static PixelCanvas Notification()
    {
        var c = new PixelCanvas(12, 12);
        // A radius of 5.5 around 6 fills columns 1 to 10 of the 12, leaving a ring one pixel wide
        // for the outline.
        c.ShadedEllipse(6f, 6f, 5.5f, 5.5f, RRed);
        c.Rect(5, 2, 2, 5, Chalk);
        c.Rect(5, 8, 2, 2, Chalk);
        c.Outline(Ink);
        return c;
    }

    private static PixelCanvas GlyphIcon(Glyph g)
    {
        var c = new PixelCanvas(20, 20);
        if (g == Glyph.None)
        {
            // Padlock.
            c.RectOutline(6, 2, 8, 9, Silver);
            c.RectOutline(7, 3, 6, 8, Grey);
            // Painted after the shackle so that the body hides the lower ends of its two legs.
            c.Rect(4, 9, 12, 9, Gold);
            c.HLine(4, 15, 9, Lemon);
            c.Rect(9, 12, 2, 3, Umber);
            c.Outline(Ink);
            return c;
        }
        Glyphs.Draw(c, g, 1, 1, 18);
        return c;
    }

    private static PixelCanvas SpeakerIcon(bool music, bool on)
    {
        var c = new PixelCanvas(20, 20);
        if (music)
        {
            c.Ellipse(5.5f, 15f, 3f, 2.5f, Chalk);
            c.Ellipse(14.5f, 13f, 3f, 2.5f, Chalk);
            c.Rect(8, 3, 2, 12, Chalk);
            c.Rect(17, 2, 1, 11, Chalk);
            c.Polygon(new float[] { 8, 3, 18, 1, 18, 5, 8, 7 }, Chalk);
        }
        else
        {
            c.Rect(2, 7, 5, 6, Chalk);
            c.Polygon(new float[] { 6, 7, 12, 2, 12, 18, 6, 13 }, Chalk);
            // Two bent strokes for sound waves, drawn only when on; the music icon has no such
            // part, so its two states differ by the strike alone.
            if (on) { c.Line(14, 6, 16, 10, Chalk); c.Line(16, 10, 14, 14, Chalk); c.Line(17, 4, 19, 10, Chalk); c.Line(19, 10, 17, 16, Chalk); }
        }
        // Two lines side by side make the strike two pixels thick. It is drawn before Outline, so
        // the ink also follows it where it runs outside the symbol.
        if (!on) { c.Line(2, 2, 18, 18, Red); c.Line(3, 2, 19, 18, Red); }
        c.Outline(Ink);
        return c;
    }

    /// <summary>
    /// The ink disc below the coloured one leaves a dark rim, so no Outline is needed. The symbol
    /// is drawn on its own layer and copied over, with Blit skipping the layer's transparent pixels
    /// so the disc shows between the strokes.
    /// </summary>
    private static PixelCanvas StatusIcon(Glyph g, uint back)
    {
        var c = new PixelCanvas(StatusIconSize, StatusIconSize);
        c.Ellipse(4.5f, 4.5f, 4.5f, 4.5f, Ink);
        c.Ellipse(4.5f, 4.5f, 3.6f, 3.6f, back);
        var layer = new PixelCanvas(9, 9);
        switch (g)
        {
            case Glyph.Swirl:
                // A dizzy star: a plus here would read as healing.
                layer.Set(4, 2, Lemon); layer.HLine(2, 6, 3, Lemon); layer.HLine(3, 5, 4, Lemon); layer.Set(3, 5, Lemon); layer.Set(5, 5, Lemon); layer.Set(4, 4, Chalk);
                break;
            case Glyph.Snowflake:
                // The last Set puts Ice back in the centre, where the Chalk diagonals have just
                // crossed.
                layer.Line(4, 1, 4, 7, Ice); layer.Line(1, 4, 7, 4, Ice); layer.Line(2, 2, 6, 6, Chalk); layer.Line(6, 2, 2, 6, Chalk); layer.Set(4, 4, Ice);
                break;
            case Glyph.Eye:
                layer.HLine(2, 6, 3, Chalk); layer.HLine(1, 7, 4, Chalk); layer.HLine(2, 6, 5, Chalk); layer.Set(4, 4, Ink); layer.Set(3, 4, Blue);
                // Drawn last so that the strike runs across the whole eye, including its centre at
                // (4, 4).
                layer.Line(1, 7, 7, 1, Red);
                break;
            // The drop, used for poison; any glyph without a case of its own would get it too.
            default:
                layer.Set(4, 1, Lime); layer.HLine(3, 5, 2, Lime); layer.Rect(2, 3, 5, 3, Leaf); layer.HLine(3, 5, 6, Leaf); layer.Set(3, 3, Mint);
                break;
        }
        c.Blit(layer, 0, 0);
        return c;
    }

    private static PixelCanvas HpFrame()
    {
        var c = new PixelCanvas(8, 5);
        c.Rect(0, 0, 8, 5, Ink);
        c.Rect(1, 1, 6, 3, Night);
        return c;
    }

    /// <summary>Bars are white (the fill) and light grey (the trailing bar) so their tint is the colour shown.</summary>
    private static PixelCanvas HpBar(bool fill)
    {
        var c = new PixelCanvas(4, 3);
        var white = Palette.Pack(255, 255, 255, 255);
        var soft = Palette.Pack(214, 214, 214, 255);
        c.Rect(0, 0, 4, 3, fill ? white : soft);
        // Grey instead of white keeps this bottom row darker than the rest under any tint, at
        // about 75 % (190 of 255). It lies within the border of 1, apart from the row that
        // stretches.
        if (fill) c.HLine(0, 3, 2, Palette.Pack(190, 190, 190, 255));
        return c;
    }

    private static PixelCanvas Shield()
    {
        var c = new PixelCanvas(34, 40);
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 34; x++)
            {
                // Here d is the squared distance from the centre, 1 at the rim of the ellipse, so
                // the limit 0.8 below lies at about 89 % of the radius and 0.6 at about 77 %.
                float dx = (x + 0.5f - 17f) / 16f, dy = (y + 0.5f - 20f) / 19f, d = dx * dx + dy * dy;
                if (d > 1f) continue;
                // A strong rim, a weaker band inside it, and a faint interior with slightly denser
                // diagonals on every fourth x + y. The low values let the unit behind show
                // through.
                byte a = d > 0.8f ? (byte)230 : d > 0.6f ? (byte)120 : ((x + y) % 4 == 0 ? (byte)90 : (byte)40);
                c.Put(x, y, WithAlpha(d > 0.8f ? Chalk : Ice, a));
            }
        c.Line(8, 10, 12, 6, Chalk);
        c.Line(7, 13, 8, 11, Chalk);
        return c;
    }

    /// <summary>
    /// Both states share the bands and differ in lid, contents and lock. The ramp needs four
    /// colours, since the open lid reads wood[3].
    /// </summary>
    public static PixelCanvas HomeChest(uint[] wood, bool ready)
    {
        var c = new PixelCanvas(32, 30);
        var f = new Figure(c, 1f, 0, 28);
        if (ready)
        {
            // Eight rays from 20 to 160 degrees in steps of 20, running between a smaller and a
            // larger ellipse. They come first so that the chest covers whatever lies beneath it.
            for (int i = 0; i < 8; i++)
            {
                float a = (20f + i * 20f) * MathF.PI / 180f;
                f.Line(16f + MathF.Cos(a) * 9f, 14f + MathF.Sin(a) * 6f, 16f + MathF.Cos(a) * 15f, 14f + MathF.Sin(a) * 13f, i % 2 == 0 ? Lemon : Gold);
            }
            f.Box(4f, 2f, 28f, 14f, wood);
            f.Box(5f, 12f, 27f, 15f, Ink);
            f.Ellipse(11f, 15f, 3f, 2f, RGold);
            f.Ellipse(19f, 16f, 3f, 2f, RGold);
            f.Ellipse(15f, 17f, 3f, 2f, RGold);
            f.Poly(wood[1], 4f, 15f, 28f, 15f, 29f, 21f, 3f, 21f);
            f.Line(3f, 21f, 29f, 21f, wood[3]);
        }
        else
        {
            f.Box(4f, 2f, 28f, 14f, wood);
            f.Ellipse(16f, 15f, 12f, 6f, wood);
            f.Box(4f, 13f, 28f, 15f, wood[0]);
        }
        f.Box(4f, 6f, 28f, 7.5f, wood[0]);
        f.Box(6f, 2f, 8f, 14f, wood[0]);
        f.Box(24f, 2f, 26f, 14f, wood[0]);
        // Gold on gold would vanish, so the gold chest gets a red clasp. The test compares array
        // references: a copy of RGold with equal colours would count as another wood.
        if (ready) f.Box(14f, 9f, 18f, 14f, wood == RGold ? RRed : RGold);
        else
        {
            // Still counting down: shut under a padlock, so the two states differ at a glance, not only by the lid.
            f.Box(14f, 11f, 15f, 15f, Silver);
            f.Box(17f, 11f, 18f, 15f, Silver);
            f.Box(14f, 15f, 18f, 16f, Silver);
            f.Box(12.5f, 5f, 19.5f, 11.5f, wood == RGold ? RSteel : RGold);
            f.Box(15.5f, 7f, 16.5f, 9.5f, Ink);
        }
        c.Outline(Ink);
        return c;
    }
}
