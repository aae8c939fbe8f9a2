/*
 * Draws projectile sprites and a shared hit spark in code, each painter filling and returning a
 * new PixelCanvas. A row of All ties a template name to a kind, a dark-to-light ramp and an
 * accent, and the caller picks the painter that suits the kind: a single still for arrows,
 * bullets, knives and balls, BoltFly then BoltEnd for bolts, and Area with TrailStone and
 * TrailGlow for areas. HitSpark needs only a frame number. Shapes are laid back to front, so later
 * calls cover earlier ones, and an outline, where there is one, comes last.
 */
using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>
/// The painters below do not check the kind, so the caller has to match it to the right method.
/// </summary>
internal enum MissileKind { Arrow, Bullet, Knife, Ball, Bolt, Area }

/// <summary>One projectile template's look: its kind and the ramp it is drawn in.</summary>
internal sealed record MissileArt(string Template, MissileKind Kind, uint[] Ramp, uint Accent);

/// <summary>Missiles point right (the game mirrors them for enemies). Bolts have two flight frames and three impact
/// frames; areas have three rolling frames and leave a trail stone with a glow.</summary>
internal static class MissilePainter
{
    /// <summary>
    /// Frame numbers start at 0 and end at the count minus 1. The painters do not range-check them;
    /// the number goes straight into positions and sizes.
    /// </summary>
    public const int FlyFrames = 2, EndFrames = 3, AreaFrames = 3;

    /// <summary>
    /// Rows point at the ramp arrays held by Palette, so writing into a ramp would recolour all its
    /// users. A ramp needs four entries because the painters index up to Ramp[3].
    /// </summary>
    public static readonly MissileArt[] All =
    {
        new("hunterArrow", MissileKind.Arrow, RWood, Chalk),
        new("sorcererIce", MissileKind.Bolt, RIce, Chalk),
        new("sageMagicPrefab", MissileKind.Area, RGold, Chalk),
        new("pirateBullet", MissileKind.Bullet, RSteel, Gold),
        new("warlockMagic", MissileKind.Bolt, RGreen, Mint),
        new("wizardMagic", MissileKind.Bolt, ROrange, Lemon),
        new("priestessMagic", MissileKind.Bolt, RPink, Chalk),
        new("rangerArrow", MissileKind.Arrow, RWood, Leaf),
        new("dancerKnife", MissileKind.Knife, RSteel, Red),
        new("musketeerBullet", MissileKind.Bullet, RGold, Lemon),
        new("magicArcherArrow", MissileKind.Bolt, RPurple, Lilac),
        new("witchMagic", MissileKind.Bolt, RPurple, Lime),
        new("mageMagic", MissileKind.Bolt, RRed, Gold),
        new("kestrinBall", MissileKind.Ball, RBlue, Chalk),
        new("succubusMagic", MissileKind.Bolt, RPink, Rose),
        new("goblinArrow", MissileKind.Arrow, RWood, Lime),
        new("goblinMageMagic", MissileKind.Bolt, RGreen, Lime),
        new("hobgoblinArcherArrow", MissileKind.Arrow, RWood, Orange),
        new("hobgoblinMagic", MissileKind.Bolt, ROrange, Red),
        new("koboldArrow", MissileKind.Arrow, RWood, Red),
        new("koboldMagic", MissileKind.Bolt, RIce, Azure),
        new("skeletonArrow", MissileKind.Arrow, RBone, Violet),
        new("skeletonMagic", MissileKind.Bolt, RPurple, Lime),
        new("orcArrow", MissileKind.Arrow, RWood, Crimson),
        new("orcMagic", MissileKind.Bolt, RRed, Orange),
        new("lizardmanArrow", MissileKind.Arrow, RTeal, Foam),
        new("lizardmanMagic", MissileKind.Area, RTeal, Foam),
        new("wraithMagic", MissileKind.Area, RPurple, Lime),
        new("gazerMagic", MissileKind.Area, RPink, Lemon),
        new("chimeraMagic", MissileKind.Bolt, RRed, Lemon),
        new("griffinMagic", MissileKind.Bolt, RIce, Chalk),
    };

    public static PixelCanvas Arrow(MissileArt m)
    {
        var c = new PixelCanvas(16, 5);
        c.HLine(3, 12, 2, m.Ramp[1]);
        c.HLine(4, 11, 2, m.Ramp[2]);
        c.Set(13, 1, Silver); c.Set(13, 2, Mist); c.Set(13, 3, Silver); c.Set(14, 2, Chalk);
        // Set after the shaft lines, which run through this pixel, so that Grey is what shows
        // between wood and head.
        c.Set(12, 2, Grey);
        for (int i = 0; i < 3; i++) { c.Set(1 + i, 1, m.Accent); c.Set(1 + i, 3, m.Accent); }
        c.Set(0, 0, m.Accent); c.Set(0, 4, m.Accent);
        return c;
    }

    public static PixelCanvas Bullet(MissileArt m)
    {
        var c = new PixelCanvas(10, 5);
        c.HLine(0, 4, 2, WithAlpha(m.Accent, 120));
        c.Ellipse(7f, 2.5f, 2.2f, 1.8f, m.Ramp[2]);
        c.Set(7, 1, m.Ramp[3]);
        c.Set(8, 2, m.Ramp[3]);
        c.Outline(Ink);
        return c;
    }

    /// <summary>
    /// Only the handle takes a colour from the art, through Accent. Guard and blade use fixed
    /// palette colours, so changing a knife row's ramp has no effect.
    /// </summary>
    public static PixelCanvas Knife(MissileArt m)
    {
        var c = new PixelCanvas(11, 5);
        c.HLine(1, 3, 2, m.Accent);
        c.Set(4, 1, Gold); c.Set(4, 2, Gold); c.Set(4, 3, Gold);
        c.HLine(5, 9, 2, Mist);
        c.HLine(5, 8, 1, Chalk);
        c.Outline(Ink);
        return c;
    }

    public static PixelCanvas Ball(MissileArt m)
    {
        var c = new PixelCanvas(10, 10);
        c.ShadedEllipse(5f, 5f, 3.6f, 3.6f, m.Ramp);
        c.Line(2, 5, 8, 5, m.Accent);
        c.Outline(Ink);
        return c;
    }

    public static PixelCanvas BoltFly(MissileArt m, int frame)
    {
        var c = new PixelCanvas(18, 12);
        // The shard shape hangs on this exact template name. If the row in All is renamed without
        // this string, the bolt quietly falls back to the round orb.
        bool shard = m.Template == "sorcererIce";
        for (int i = 0; i < 4; i++)
        {
            // Four fading sparks trail the bolt: frame 0 puts them at x 8, 6, 4, 2 and frame 1 one
            // pixel further back. The parity test zigzags y between 5 and 7 and flips with the
            // frame, while alpha falls 200, 160, 120, 80.
            int x = 8 - i * 2 - frame;
            int y = 6 + ((i + frame) % 2 == 0 ? -1 : 1);
            c.Set(x, y, WithAlpha(m.Ramp[1], (byte)(200 - i * 40)));
        }
        if (shard)
        {
            c.Polygon(new float[] { 6, 6, 11, 3, 17, 6, 11, 9 }, m.Ramp[2]);
            c.Line(8, 5, 15, 6, m.Ramp[3]);
            c.Set(16, 6, Chalk);
        }
        else
        {
            // The orb pulses by widening from radius 4 to 4.5 on the second frame; its height
            // stays the same.
            c.ShadedEllipse(12f, 6f, 4f + frame * 0.5f, 3.5f, m.Ramp);
            c.Set(13, 5, m.Accent);
            c.Set(14, 5, Chalk);
        }
        c.Outline(WithAlpha(m.Ramp[0], 200));
        return c;
    }

    public static PixelCanvas BoltEnd(MissileArt m, int frame)
    {
        var c = new PixelCanvas(18, 18);
        // The burst radius grows 3, 5.5, 8 over the three frames. The last frame draws no filled
        // body, only the ring of dots at reduced alpha, so the impact seems to dissolve.
        float r = 3f + frame * 2.5f;
        if (frame < 2) c.ShadedEllipse(10f, 9f, r, r, m.Ramp);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Eight dots sit 45 degrees apart, one pixel outside the body. In frame 1 the radius
            // is 6.5, so the dot for i = 1 rounds to (15, 14).
            int x = (int)MathF.Round(10f + MathF.Cos(a) * (r + 1f)), y = (int)MathF.Round(9f + MathF.Sin(a) * (r + 1f));
            c.Set(x, y, frame == 2 ? WithAlpha(m.Accent, 160) : m.Accent);
        }
        if (frame < 2) c.ShadedEllipse(10f, 9f, r * 0.5f, r * 0.5f, new[] { m.Ramp[3], m.Ramp[3], Chalk, Chalk });
        return c;
    }

    public static PixelCanvas Area(MissileArt m, int frame)
    {
        var c = new PixelCanvas(28, 28);
        c.ShadedEllipse(14f, 15f, 9f, 9f, new[] { WithAlpha(m.Ramp[0], 170), WithAlpha(m.Ramp[1], 200), m.Ramp[2], m.Ramp[3] });
        for (int i = 0; i < 6; i++)
        {
            // Six sparks stand 60 degrees (about 1.047 radians) apart and turn 0.35 per frame.
            // Three frames turn them 1.05, almost exactly one gap, so the loop joins without a
            // visible jump. Changing AreaFrames means changing this step too.
            float a = i * MathF.PI / 3f + frame * 0.35f;
            int x = (int)MathF.Round(14f + MathF.Cos(a) * 11f), y = (int)MathF.Round(15f + MathF.Sin(a) * 11f);
            c.Set(x, y, m.Accent);
            c.Set(x + 1, y, WithAlpha(m.Accent, 150));
        }
        c.ShadedEllipse(14f, 15f, 4f, 4f, new[] { m.Ramp[3], m.Ramp[3], Chalk, Chalk });
        c.Set(11 + frame, 12, Chalk);
        return c;
    }

    public static PixelCanvas TrailStone(MissileArt m)
    {
        var c = new PixelCanvas(12, 9);
        c.Polygon(new float[] { 1, 9, 3, 3, 6, 0, 9, 3, 11, 9 }, m.Ramp[1]);
        c.Line(3, 4, 6, 1, m.Ramp[3]);
        c.Line(6, 2, 6, 7, m.Ramp[2]);
        c.Outline(Ink);
        return c;
    }

    public static PixelCanvas TrailGlow(MissileArt m)
    {
        var c = new PixelCanvas(16, 14);
        for (int y = 0; y < 14; y++)
            for (int x = 0; x < 16; x++)
            {
                // Distance from the centre (7.5, 9), scaled so that 1 is the rim of an ellipse 7.5
                // wide and 5 high in radius. The lower part runs off the canvas, which leaves a
                // flat base.
                float dx = (x - 7.5f) / 7.5f, dy = (y - 9f) / 5f;
                float d = dx * dx + dy * dy;
                // The parity test keeps every second pixel as a dither. Alpha falls from nearly
                // 190 at the centre to 40 at the rim; pixel (7, 9) gets 189.
                if (d <= 1f && ((x + y) & 1) == 0) c.Set(x, y, WithAlpha(m.Ramp[3], (byte)(150 * (1 - d) + 40)));
            }
        return c;
    }

    /// <summary>Flash, burst, scatter. Filled and edged in warm colours so it reads on skin, steel and a pale sky.</summary>
    public static PixelCanvas HitSpark(int frame)
    {
        // Distance from centre to edge: the canvas is 13 by 13, so arms of six pixels end exactly
        // on columns and rows 0 and 12.
        const int M = 6;
        var c = new PixelCanvas(2 * M + 1, 2 * M + 1);
        (int dx, int dy)[] straight = { (1, 0), (-1, 0), (0, 1), (0, -1) }, diagonal = { (1, 1), (-1, 1), (1, -1), (-1, -1) };
        switch (frame)
        {
            case 0:
                foreach (var (dx, dy) in straight)
                    for (int t = 1; t <= 4; t++) c.Set(M + dx * t, M + dy * t, t <= 2 ? Chalk : Lemon);
                // Drawn after the arms on purpose: the diamond's Lemon rim replaces their Chalk
                // pixel at distance 2.
                for (int y = -2; y <= 2; y++)
                    for (int x = -2; x <= 2; x++)
                        if (Math.Abs(x) + Math.Abs(y) <= 2) c.Set(M + x, M + y, Math.Abs(x) + Math.Abs(y) == 2 ? Lemon : Chalk);
                break;
            case 1:
                foreach (var (dx, dy) in straight)
                    for (int t = 1; t <= 6; t++) c.Set(M + dx * t, M + dy * t, t <= 3 ? Chalk : t <= 5 ? Lemon : Orange);
                foreach (var (dx, dy) in diagonal)
                    for (int t = 1; t <= 4; t++) c.Set(M + dx * t, M + dy * t, t <= 2 ? Lemon : Gold);
                // The arms start at distance 1, so the centre has to be filled separately.
                c.Set(M, M, Chalk);
                break;
            // Any frame other than 0 or 1 lands here. Arms start at distance 4 and diagonals at 3,
            // leaving the middle empty.
            default:
                foreach (var (dx, dy) in straight)
                    for (int t = 4; t <= 6; t++) c.Set(M + dx * t, M + dy * t, t == 4 ? Lemon : Gold);
                foreach (var (dx, dy) in diagonal) { c.Set(M + dx * 4, M + dy * 4, Orange); c.Set(M + dx * 3, M + dy * 3, Gold); }
                break;
        }
        return c;
    }
}
