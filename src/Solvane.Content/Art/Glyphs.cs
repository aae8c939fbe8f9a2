/*
 * Paints small icons onto a canvas, choosing the artwork by a Glyph value. Draw is the way in: it
 * makes a scratch layer, lets PixelGlyphs try first, and falls back to Paint, which builds the
 * icon from Figure shapes. The finished layer is outlined and then copied to the target, in that
 * order. Paint works like a painter with opaque colours, so within a case the order of calls
 * decides what stays visible. A single colour gives a flat shape, while a ramp (the names starting
 * with R) gives a shaded one.
 */
using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

internal enum Glyph
{
    /// <summary>
    /// None comes first and so is the default value of the enum; Draw returns on it before making a
    /// layer.
    /// </summary>
    None, Sword, Heart, HeartHalf, Shield, Target, Boot, Star, Burst, Swirl, Snowflake, Eye, Drop, BloodDrop, Coin, Book,
    Chest, GoldChest, Bubble, Plus, Hourglass, Up, Down, Allies, Skull, Spark, Return, BarHigh, BarLow, Question,
    FamilyNormal, FamilyGoblin, FamilyHobgoblin, FamilyKobold, FamilySkeleton, FamilyOrc, FamilyLizardman, FamilyBoss, Globe,
    Gem, Speech, Gamepad,
}

/// <summary>Icon glyphs, drawn in a 20 × 20 box (u right, v up) at any size, each on its own layer with an ink
/// outline so it reads on any frame colour.</summary>
internal static class Glyphs
{
    /// <summary>
    /// The pair x, y is the top left corner of the size × size box on the target. The outline may
    /// reach one pixel beyond that box on each side.
    /// </summary>
    public static void Draw(PixelCanvas target, Glyph g, int x, int y, int size)
    {
        if (g == Glyph.None) return;
        // One spare pixel on each side leaves room for the outline.
        var layer = new PixelCanvas(size + 2, size + 2);
        // Paint runs only when TryDraw returns false, so a change in Paint does not show for a
        // glyph and size that PixelGlyphs handles. The figure's origin sits inside the margin: at
        // size 40 the scale is 2, and the box centre (10, 10) lands on pixel (1 + 20, 41 - 20) =
        // (21, 21).
        if (!PixelGlyphs.TryDraw(layer, g, size)) Paint(new Figure(layer, size / 20f, 1, size + 1), g);
        // Outlining has to wait until the shape is complete and come before the copy; on the
        // target it would meet the pixels already there.
        layer.Outline(Ink);
        // Shifting by one pixel cancels the margin, so layer pixel (1, 1) lands on (x, y).
        target.Blit(layer, x - 1, y - 1);
    }

    /// <summary>
    /// Needs a figure whose scale is the icon size divided by 20, since the coordinates below
    /// assume a 20-unit box. A glyph with no case would leave the layer empty without an error.
    /// </summary>
    private static void Paint(Figure f, Glyph g)
    {
        switch (g)
        {
            case Glyph.Sword:
                f.Line(5f, 5f, 17f, 17f, Mist, 2.2f);
                f.Line(7f, 6f, 17f, 16f, Chalk, 1f);
                // The guard runs against the blade's diagonal and crosses it near (5.75, 5.75),
                // just above the end of the grip drawn next.
                f.Line(2.5f, 9f, 9f, 2.5f, Gold, 1.8f);
                f.Line(1.5f, 1.5f, 5f, 5f, Brown, 1.8f);
                break;
            case Glyph.Heart:
            case Glyph.HeartHalf:
                f.Ellipse(6.5f, 12.5f, 4.8f, 4.8f, RRed);
                f.Ellipse(13.5f, 12.5f, 4.8f, 4.8f, RRed);
                // Two round lobes come first; this triangle fills the gap between them and draws
                // the tip down to (10, 2). The darker one after it shades the right side.
                f.Poly(Red, 1.8f, 12f, 18.2f, 12f, 10f, 2f);
                f.Poly(Crimson, 10f, 2f, 18.2f, 12f, 15f, 12f);
                f.Pixel(5f, 15f, Coral);
                f.Pixel(6f, 15.5f, Chalk);
                // Must stay last, as it hides the right half by painting over it. The box runs to
                // u = 19 and v = 18, beyond the lobe's edge at 18.3 and its top at 17.3.
                if (g == Glyph.HeartHalf) f.Box(10f, 1f, 19f, 18f, Slate);
                break;
            case Glyph.Shield:
                f.Poly(Azure, 3f, 18f, 17f, 18f, 17f, 9f, 10f, 1.5f, 3f, 9f);
                // Repaints the right half darker over the full shield; the upright bar at u = 10
                // then covers the seam.
                f.Poly(Blue, 10f, 18f, 17f, 18f, 17f, 9f, 10f, 1.5f);
                f.Line(3f, 18f, 17f, 18f, Mist, 1.2f);
                f.Line(10f, 16f, 10f, 4f, Mist, 1.2f);
                f.Line(5f, 12f, 15f, 12f, Mist, 1.2f);
                break;
            case Glyph.Target:
                // The rings are full discs painted from large to small, so swapping them would
                // hide the inner ones.
                f.Ellipse(10f, 10f, 8.5f, 8.5f, Red);
                f.Ellipse(10f, 10f, 6f, 6f, Chalk);
                f.Ellipse(10f, 10f, 3.5f, 3.5f, Red);
                f.Line(10f, 10f, 19f, 19f, Brown, 1.2f);
                f.Line(16f, 19f, 19f, 16f, Lemon, 1f);
                break;
            case Glyph.Boot:
                f.Box(5f, 6f, 11f, 17f, RWood);
                f.Poly(Tan, 5f, 7f, 16f, 7f, 17f, 3f, 5f, 2f);
                f.Box(5f, 1.5f, 17f, 3f, Umber);
                f.Box(4.5f, 15f, 11.5f, 17.5f, Orange);
                f.Poly(Chalk, 4f, 12f, 0.5f, 17f, 1f, 13f);
                f.Poly(Chalk, 4f, 9f, 0f, 12f, 0.5f, 9f);
                break;
            case Glyph.Gem:
                // A cut stone: crown over pavilion, lit from the upper left, so it never reads as a star.
                f.Poly(Azure, 2.5f, 13f, 10f, 13f, 10f, 1.5f);
                f.Poly(Blue, 10f, 13f, 17.5f, 13f, 10f, 1.5f);
                f.Poly(Sky, 2.5f, 13f, 6.5f, 17.5f, 13.5f, 17.5f, 17.5f, 13f);
                f.Poly(Ice, 6.5f, 17.5f, 13.5f, 17.5f, 12f, 13f, 8f, 13f);
                // Drawn after the facets so that it covers the joint between crown and pavilion at
                // v = 13.
                f.Line(2.5f, 13f, 17.5f, 13f, Chalk, 0.8f);
                f.Ellipse(7.5f, 15.5f, 1f, 1f, Chalk);
                break;
            case Glyph.Star:
            case Glyph.Spark:
                {
                    // Ten corners, each stored as a u, v pair, which is the layout Figure.Poly
                    // reads. Angles start at straight up and step by 36 degrees while the radius
                    // alternates between 9.5 and 4: corner 0 is (10, 19.5), corner 1 about (7.65,
                    // 13.24).
                    var pts = new float[20];
                    for (int i = 0; i < 10; i++)
                    {
                        float a = (90f + i * 36f) * MathF.PI / 180f, r = i % 2 == 0 ? 9.5f : 4f;
                        pts[2 * i] = 10f + MathF.Cos(a) * r;
                        pts[2 * i + 1] = 10f + MathF.Sin(a) * r;
                    }
                    f.Poly(g == Glyph.Spark ? Chalk : Gold, pts);
                    f.Ellipse(8.5f, 11.5f, 2f, 2f, g == Glyph.Spark ? Ice : Lemon);
                    break;
                }
            case Glyph.Burst:
                {
                    // Sixteen corners as pairs, with radii alternating between 9.8 and 5. The even
                    // corners form eight spikes, 45 degrees apart, the first pointing right to
                    // (19.8, 10).
                    var pts = new float[32];
                    for (int i = 0; i < 16; i++)
                    {
                        float a = i * 22.5f * MathF.PI / 180f, r = i % 2 == 0 ? 9.8f : 5f;
                        pts[2 * i] = 10f + MathF.Cos(a) * r;
                        pts[2 * i + 1] = 10f + MathF.Sin(a) * r;
                    }
                    f.Poly(Orange, pts);
                    f.Ellipse(10f, 10f, 4f, 4f, Lemon);
                    break;
                }
            case Glyph.Swirl:
                // A spiral of overlapping boxes, about 2.7 turns with the radius growing from 1 to
                // roughly 9.5. At the outer end a step of 0.15 moves about 1.4 units, less than
                // the box width of 1.6, so the band stays closed; a larger step would open gaps.
                // The colour changes to gold past t = 9, where the radius is 5.5.
                for (float t = 0; t < 5.4f * MathF.PI; t += 0.15f)
                {
                    float r = 1f + t * 0.5f;
                    f.Box(10f + MathF.Cos(t) * r - 0.7f, 10f + MathF.Sin(t) * r - 0.7f, 10f + MathF.Cos(t) * r + 0.9f, 10f + MathF.Sin(t) * r + 0.9f, t > 9f ? Gold : Lemon);
                }
                break;
            case Glyph.Snowflake:
                // Three lines through the centre, at 90, 150 and 210 degrees, give six arms
                // because each runs from -9 to 9.
                for (int i = 0; i < 3; i++)
                {
                    float a = 90f + i * 60f;
                    var p0 = Figure.Along(10f, 10f, a, -9f);
                    var p1 = Figure.Along(10f, 10f, a, 9f);
                    f.Line(p0.u, p0.v, p1.u, p1.v, Ice, 1.4f);
                    // The sign picks the end of the line; the two twigs start 6 units from the
                    // centre on that side.
                    for (int s = -1; s <= 1; s += 2)
                    {
                        var b = Figure.Along(10f, 10f, a, 6f * s);
                        var b1 = Figure.Along(b.u, b.v, a + 45f * s, 3f);
                        var b2 = Figure.Along(b.u, b.v, a - 45f * s, 3f);
                        f.Line(b.u, b.v, b1.u, b1.v, Sky);
                        f.Line(b.u, b.v, b2.u, b2.v, Sky);
                    }
                }
                f.Ellipse(10f, 10f, 1.8f, 1.8f, Chalk);
                break;
            case Glyph.Eye:
                f.Ellipse(10f, 10f, 9f, 5.5f, Chalk);
                f.Ellipse(10f, 10f, 4f, 4f, RBlue);
                f.Ellipse(10f, 10f, 1.8f, 1.8f, Ink);
                f.Pixel(8.5f, 12f, Chalk);
                f.Line(1f, 10f, 10f, 16f, Slate);
                f.Line(10f, 16f, 19f, 10f, Slate);
                break;
            case Glyph.Drop:
            case Glyph.BloodDrop:
                {
                    // Both drops share one shape and differ by ramp. The code reads entries 1 to
                    // 3, so a ramp used here needs at least four colours.
                    var r = g == Glyph.Drop ? RGreen : RRed;
                    f.Ellipse(10f, 7.5f, 6.5f, 6.5f, r);
                    // The triangle's base at v = 9 lies inside the round bottom, which spans v = 1
                    // to 14, so the two merge into one drop.
                    f.Poly(r[2], 4f, 9f, 16f, 9f, 10f, 19.5f);
                    f.Poly(r[1], 10f, 19.5f, 16f, 9f, 13f, 9f);
                    f.Ellipse(7.5f, 9f, 1.5f, 2.2f, r[3]);
                    if (g == Glyph.Drop) { f.Pixel(11f, 6f, Purple); f.Pixel(9f, 4f, Purple); }
                    break;
                }
            case Glyph.Coin:
                f.Ellipse(10f, 10f, 8.5f, 8.5f, RGold);
                f.Ellipse(10f, 10f, 5.5f, 5.5f, Gold);
                f.Line(10f, 6f, 10f, 14f, Tan, 1.5f);
                f.Line(8f, 13f, 12f, 13f, Tan);
                f.Line(8f, 7f, 12f, 7f, Tan);
                break;
            case Glyph.Book:
                f.Box(3f, 2f, 17f, 18f, RGreen);
                f.Box(14f, 3f, 17f, 17f, Chalk);
                f.Box(3f, 2f, 5f, 18f, Forest);
                f.Box(7f, 12f, 12f, 14f, Gold);
                f.Box(7f, 8f, 12f, 9.5f, Lime);
                break;
            case Glyph.Chest:
            case Glyph.GoldChest:
                {
                    var wood = g == Glyph.GoldChest ? RGold : RWood;
                    f.Box(2f, 2f, 18f, 11f, wood);
                    f.Ellipse(10f, 12f, 8f, 4.5f, wood);
                    // The dark band hides where the rounded lid meets the box. The lock comes
                    // after it because it overlaps the band from v = 10 to 12.
                    f.Box(2f, 10f, 18f, 12f, wood[0]);
                    f.Box(8.5f, 7f, 11.5f, 12f, g == Glyph.GoldChest ? Red : Gold);
                    f.Line(2f, 5f, 18f, 5f, wood[0]);
                    break;
                }
            case Glyph.Bubble:
                f.Ellipse(10f, 10f, 9f, 9f, WithAlpha(Sky, 150));
                f.Ellipse(10f, 10f, 7f, 7f, WithAlpha(Azure, 110));
                f.Line(5f, 13f, 7f, 16f, Chalk, 1.4f);
                f.Pixel(13f, 5f, Ice);
                break;
            case Glyph.Speech:
                // The tail goes first: its two upper corners lie inside the ellipse painted next,
                // which leaves just the point showing.
                f.Poly(Sky, 4f, 7f, 10f, 7f, 2.5f, 1.5f);
                f.Ellipse(10f, 11.5f, 8.6f, 6.6f, RIce);
                // Three dots 2 units wide, centred on u = 6.5, 10 and 13.5, so the row is even
                // about the middle.
                for (int i = 0; i < 3; i++) f.Box(5.5f + 3.5f * i, 10.5f, 7.5f + 3.5f * i, 12.5f, Navy);
                break;
            case Glyph.Gamepad:
                f.Ellipse(5f, 8f, 4.6f, 6.4f, RSteel);
                f.Ellipse(15f, 8f, 4.6f, 6.4f, RSteel);
                f.Box(4.5f, 8f, 15.5f, 16.5f, RSteel);
                // This bar and the next cross at (7, 12) to form the direction pad; the two round
                // buttons sit to its right.
                f.Box(4f, 11f, 10f, 13f, Ink);
                f.Box(6f, 9f, 8f, 15f, Ink);
                f.Ellipse(13.4f, 10.6f, 1.8f, 1.8f, Red);
                f.Ellipse(16.2f, 13.6f, 1.8f, 1.8f, Leaf);
                break;
            case Glyph.Plus:
                f.Box(7f, 2f, 13f, 18f, RGreen);
                f.Box(2f, 7f, 18f, 13f, RGreen);
                f.Box(8f, 8f, 12f, 12f, Lime);
                break;
            case Glyph.Hourglass:
                f.Box(3f, 17f, 17f, 19f, Brown);
                f.Box(3f, 1f, 17f, 3f, Brown);
                // The two glass triangles meet point to point at (10, 10). The sand is painted
                // over the lower one and stops at v = 7.
                f.Poly(Ice, 5f, 17f, 15f, 17f, 10f, 10f);
                f.Poly(Ice, 5f, 3f, 15f, 3f, 10f, 10f);
                f.Poly(Gold, 7f, 3f, 13f, 3f, 10f, 7f);
                break;
            case Glyph.Up:
                f.Poly(Lime, 10f, 19f, 19f, 9f, 1f, 9f);
                // The shaft reaches v = 10, one unit into the head whose base is at 9, so rounding
                // cannot leave a gap. The down arrow overlaps the same way between 10 and 11.
                f.Box(6f, 1f, 14f, 10f, Leaf);
                break;
            case Glyph.Down:
                f.Poly(Coral, 10f, 1f, 19f, 11f, 1f, 11f);
                f.Box(6f, 10f, 14f, 19f, Red);
                break;
            case Glyph.Allies:
                // Three figures, the middle one in front: heads over round shoulders.
                for (int i = 0; i < 3; i++)
                {
                    int k = i;
                    // The order is left, right, middle: u is 4.5, 15.5 and 10. The middle figure
                    // comes last and without lift, so it overlaps the two raised 3 units behind
                    // it.
                    float u = k == 2 ? 10f : k == 0 ? 4.5f : 15.5f, lift = k == 2 ? 0f : 3f;
                    f.Ellipse(u, 3f + lift, 4.2f, 4f, k == 2 ? RBlue : RGreen);
                    f.Ellipse(u, 11f + lift, 3.2f, 3.2f, RSkin);
                }
                break;
            case Glyph.Globe:
                f.Ellipse(10f, 10f, 8.6f, 8.6f, RBlue);
                // A meridian set pixel by pixel. At size 20 a step moves at most 0.08 × 7.4 = 0.59
                // pixel, so the dots touch; Figure.Pixel sets one pixel at any scale, so their
                // spacing grows with the icon size.
                for (float t = 0; t < 2f * MathF.PI; t += 0.08f) f.Pixel(10f + MathF.Cos(t) * 4.6f, 10f + MathF.Sin(t) * 7.4f, Ice);
                f.Line(2.2f, 10f, 17.8f, 10f, Ice);
                f.Line(4.5f, 14.8f, 15.5f, 14.8f, Sky);
                f.Line(4.5f, 5.2f, 15.5f, 5.2f, Sky);
                break;
            case Glyph.Skull:
                f.Ellipse(10f, 11f, 8f, 7.5f, RBone);
                f.Box(6f, 2f, 14f, 6f, Bone);
                f.Ellipse(7f, 11f, 2f, 2f, Ink);
                f.Ellipse(13f, 11f, 2f, 2f, Ink);
                f.Line(8f, 3f, 8f, 5f, BoneDark);
                f.Line(12f, 3f, 12f, 5f, BoneDark);
                break;
            case Glyph.Return:
                // An arc of 234 degrees and radius 6 about (10, 9), from the right side over the
                // top to the lower left. The triangle below sits around its start at (16, 9) and
                // makes the arrowhead.
                for (float t = 0; t < MathF.PI * 1.3f; t += 0.12f)
                    f.Box(10f + MathF.Cos(t) * 6f - 0.8f, 9f + MathF.Sin(t) * 6f - 0.8f, 10f + MathF.Cos(t) * 6f + 1f, 9f + MathF.Sin(t) * 6f + 1f, Lemon);
                f.Poly(Lemon, 16f, 12f, 19f, 6f, 13f, 7f);
                break;
            case Glyph.BarHigh:
            case Glyph.BarLow:
                f.Box(1f, 6f, 19f, 14f, Night);
                // The fill starts at u = 2 inside the dark bar and covers 15 of the 16 inner units
                // when high, 3 when low.
                f.Box(2f, 7f, g == Glyph.BarHigh ? 17f : 5f, 13f, g == Glyph.BarHigh ? Lime : Red);
                break;
            case Glyph.Question:
                f.Line(6f, 15f, 9f, 18f, Chalk, 2f);
                f.Line(9f, 18f, 14f, 16f, Chalk, 2f);
                f.Line(14f, 16f, 10f, 9f, Chalk, 2f);
                f.Box(9f, 2f, 12f, 5f, Chalk);
                break;
            case Glyph.FamilyNormal:
                f.Ellipse(10f, 7f, 8.5f, 6f, RPurple);
                f.Box(7f, 7f, 9f, 10f, Ink);
                f.Box(11f, 7f, 13f, 10f, Ink);
                break;
            case Glyph.FamilyGoblin:
            case Glyph.FamilyHobgoblin:
                {
                    // The two families share the drawing and differ by ramp. The ear tips lie half
                    // a unit outside the 20-unit box; at size 20 that falls within the layer's
                    // one-pixel margin.
                    var r = g == Glyph.FamilyGoblin ? RGoblin : RHobgoblin;
                    f.Poly(r[1], 4f, 12f, -0.5f, 18f, 7f, 14f);
                    f.Poly(r[1], 16f, 12f, 20.5f, 18f, 13f, 14f);
                    f.Ellipse(10f, 10f, 7f, 7f, r);
                    f.Box(6f, 10f, 8.5f, 12.5f, Lemon);
                    f.Box(11.5f, 10f, 14f, 12.5f, Lemon);
                    break;
                }
            case Glyph.FamilyKobold:
                f.Poly(Brown, 4f, 13f, 5f, 20f, 9f, 15f);
                f.Poly(Brown, 16f, 13f, 15f, 20f, 11f, 15f);
                f.Ellipse(10f, 10f, 7f, 7f, RBrownFur);
                f.Ellipse(10f, 5.5f, 4f, 3f, Bone);
                f.Box(9f, 6f, 11f, 8f, Ink);
                break;
            case Glyph.FamilySkeleton:
                // Reuses the skull as it is, so a change to that case changes both icons.
                goto case Glyph.Skull;
            case Glyph.FamilyOrc:
                f.Ellipse(10f, 10f, 8.5f, 8f, ROlive);
                f.Box(5f, 10f, 8f, 12.5f, Red);
                f.Box(12f, 10f, 15f, 12.5f, Red);
                // The tusks are painted over the face and point upward, from v = 3 to 7.
                f.Poly(Chalk, 5f, 3f, 7f, 3f, 6f, 7f);
                f.Poly(Chalk, 13f, 3f, 15f, 3f, 14f, 7f);
                break;
            case Glyph.FamilyLizardman:
                f.Ellipse(8f, 11f, 7f, 6.5f, RTeal);
                f.Ellipse(14f, 8f, 5.5f, 3.5f, RTeal);
                f.Box(8f, 11f, 10.5f, 13.5f, Lemon);
                f.Poly(Red, 3f, 16f, 6f, 20f, 8f, 16.5f);
                break;
            case Glyph.FamilyBoss:
                f.Box(2f, 3f, 18f, 9f, RGold);
                // Three peaks at u = 2, 10 and 18. The base at v = 8 overlaps the band, which ends
                // at 9, so the two read as one crown.
                f.Poly(Gold, 2f, 8f, 2f, 18f, 6.5f, 11f, 10f, 19f, 13.5f, 11f, 18f, 18f, 18f, 8f);
                f.Ellipse(10f, 6f, 1.8f, 1.8f, Red);
                break;
        }
    }
}
