/*
 * Builds a monster sprite for one animation frame out of ellipses, boxes, lines and polygons.
 * Paint takes the canvas size and pivot from CanvasFor, wraps the canvas in a Figure whose origin
 * is at the feet, and hands it to the monster's own method; there u grows to the right and v
 * upwards. After that it outlines the result and, on the blow frame, adds an impact mark placed by
 * HeadCentre. A new monster therefore needs an entry in CanvasFor, HeadCentre and Paint, and head
 * positions must be kept in step with the drawing by hand.
 */
using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>Paints the monsters that are not two-legged, facing right, in the same five frames as the humanoids:
/// 0, 1 idle; 2 wind-up (pulled back); 3 blow (lunged forward); 4 follow-through.</summary>
internal static class MonsterPainter
{
    /// <summary>Canvas size and where the feet (pivot) sit, per monster.</summary>
    public static (int w, int h, int cx) CanvasFor(Monster m) => m switch
    {
        Monster.Bat => (40, 36, 18),
        Monster.Snake => (40, 24, 18),
        Monster.Mandrake => (32, 30, 14),
        Monster.Slime => (32, 20, 14),
        Monster.Bee => (36, 34, 16),
        Monster.Fungus => (34, 30, 15),
        Monster.Roper => (40, 40, 18),
        Monster.CubeSlime => (36, 30, 16),
        Monster.Sheep => (40, 28, 18),
        Monster.AxeBeak => (44, 34, 18),
        Monster.Boar => (56, 38, 26),
        Monster.Wraith => (52, 52, 24),
        Monster.Treant => (72, 70, 34),
        Monster.Gazer => (56, 56, 26),
        Monster.Chimera => (72, 58, 34),
        Monster.Griffin => (76, 64, 34),
        _ => (32, 32, 16),
    };

    /// <summary>The head (or eye) in the idle frame, in canvas pixels, for portraits.</summary>
    public static (int x, int y) HeadCentre(Monster m)
    {
        // Offsets are counted from the same pivot that Paint uses, so an entry (cx + 9, fy - 12)
        // means u 9, v 12 in the drawing code. Moving a head there means changing it here as well.
        var (w, h, cx) = CanvasFor(m);
        int fy = h - 2;
        return m switch
        {
            Monster.Bat => (cx + 1, fy - 22),
            Monster.Snake => (cx + 9, fy - 12),
            Monster.Mandrake => (cx, fy - 10),
            Monster.Slime => (cx, fy - 7),
            Monster.Bee => (cx + 6, fy - 20),
            Monster.Fungus => (cx, fy - 16),
            Monster.Roper => (cx, fy - 24),
            Monster.CubeSlime => (cx, fy - 12),
            Monster.Sheep => (cx + 10, fy - 16),
            Monster.AxeBeak => (cx + 6, fy - 26),
            Monster.Boar => (cx + 16, fy - 18),
            Monster.Wraith => (cx + 2, fy - 36),
            Monster.Treant => (cx + 3, fy - 32),
            Monster.Gazer => (cx + 2, fy - 30),
            Monster.Chimera => (cx + 22, fy - 31),
            Monster.Griffin => (cx + 20, fy - 40),
            _ => (w / 2, h / 2),
        };
    }

    /// <summary>
    /// A monster without a case gets no body, only the fallback 32 by 32 canvas.
    /// </summary>
    public static PixelCanvas Paint(Monster m, int frame)
    {
        var (w, h, cx) = CanvasFor(m);
        var c = new PixelCanvas(w, h);
        // Only the second idle frame dips, by one pixel. Painters add this to the upper body and
        // mostly leave legs at fixed heights, so the creature breathes without its feet sliding.
        float bob = frame == 1 ? -1f : 0f;
        // Shifts the whole figure by moving its origin: 2 back, 3 forward, then 1 forward. Head
        // offsets inside the painters come on top, so the boar's head in frame 3 is 3 + 3 = 6
        // pixels ahead of its idle place.
        float lunge = frame switch { 2 => -2f, 3 => 3f, 4 => 1f, _ => 0f };
        var f = new Figure(c, 1f, cx + lunge, h - 2);
        switch (m)
        {
            case Monster.Bat: Bat(f, frame, bob); break;
            case Monster.Snake: Snake(f, frame, lunge); break;
            case Monster.Mandrake: Mandrake(f, frame, bob); break;
            case Monster.Slime: Slime(f, frame, bob, RGreen, false); break;
            case Monster.Bee: Bee(f, frame, bob); break;
            case Monster.Fungus: Fungus(f, frame, bob); break;
            case Monster.Roper: Roper(f, frame, bob); break;
            case Monster.CubeSlime: Slime(f, frame, bob, RIce, true); break;
            case Monster.Sheep: Sheep(f, frame, bob); break;
            case Monster.AxeBeak: AxeBeak(f, frame, bob); break;
            case Monster.Boar: Boar(f, frame, bob); break;
            case Monster.Wraith: Wraith(f, frame, bob); break;
            case Monster.Treant: Treant(f, frame, bob); break;
            case Monster.Gazer: Gazer(f, frame, bob); break;
            case Monster.Chimera: Chimera(f, frame, bob); break;
            case Monster.Griffin: Griffin(f, frame, bob); break;
        }
        // The outline has to wait until the body is complete; the impact mark is drawn afterwards
        // and so gets no ink edge of its own.
        c.Outline(Ink);
        if (frame == 3) Impact(c, m, f);
        return c;
    }

    private static void Impact(PixelCanvas c, Monster m, Figure f)
    {
        var (w, _, _) = CanvasFor(m);
        var (hx, hy) = HeadCentre(m);
        // The mark sits 11 pixels ahead of the idle head, but no further right than w - 4, so that
        // its tip at x + 3 stays on the last column. The bat gets min(36, 30) = 30; the boar gets
        // min(52, 53) = 52, with the tip at 55 on a canvas 56 wide.
        int x = Math.Min(w - 4, hx + 8 + 3), y = hy;
        c.Line(x, y - 2, x + 3, y, Chalk);
        c.Line(x, y + 2, x + 3, y, Chalk);
        c.Set(x - 2, y, Ice);
    }

    /// <summary>
    /// Zero stands for "no colour given" and becomes Ink, since Ink is a readonly field and cannot
    /// be a default argument. The point (u, v) is the lower left corner of the eye, not its centre.
    /// </summary>
    private static void Eye(Figure f, float u, float v, uint c = 0) { f.Box(u, v, u + 1f, v + 1.5f, c == 0 ? Ink : c); }

    private static void Bat(Figure f, int frame, float bob)
    {
        // Height runs 20, 22, 20, 19, 20 over the five frames: the body rises on the downstroke,
        // and the blow takes 3 off again to make a dive.
        float v = 20f + (frame % 2 == 0 ? 0f : 2f) + (frame == 3 ? -3f : 0f);
        bool up = frame % 2 == 0;
        f.Poly(Purple, 0, v + 1, -14, v + (up ? 9 : -4), -10, v + (up ? 3 : -2), -6, v + (up ? 5 : -3));
        f.Poly(Violet, 1, v + 1, 14, v + (up ? 9 : -4), 10, v + (up ? 3 : -2), 6, v + (up ? 5 : -3));
        f.Ellipse(0.5f, v, 4f, 3.5f, RPurple);
        f.Poly(Purple, -2, v + 2, -3, v + 6, 0, v + 3);
        f.Poly(Purple, 2, v + 2, 3, v + 6, 4, v + 2);
        Eye(f, 2f, v + 0.5f, Red);
        f.Pixel(3f, v - 2f, Chalk);
    }

    private static void Snake(Figure f, int frame, float lunge)
    {
        // The head rears 2 up for the wind-up and drops 1 for the strike; neck, eye and mouth all
        // use the same value, so they stay joined.
        float rise = frame switch { 2 => 2f, 3 => -1f, 1 => -1f, _ => 0f };
        for (int i = 0; i < 6; i++)
        {
            // Six overlapping discs form the body. Adding the frame to the sine moves the wave one
            // radian per frame, so the coils ripple.
            float u = -12f + i * 3.4f, v = 2.5f + MathF.Sin(i * 1.3f + frame) * 1.2f;
            f.Ellipse(u, v, 2.6f, 2.4f, RGreen);
        }
        f.Line(2f, 3f, 6f, 8f + rise, Leaf, 3f);
        f.Ellipse(9f, 11f + rise, 3.6f, 2.7f, RGreen);
        Eye(f, 10f, 12f + rise, Lemon);
        f.Line(9f, 9f + rise, 12.5f, 9.5f + rise, Forest);
        // The tongue starts where the mouth line ends, at (12.5, 9.5 + rise); move both together.
        if (frame == 3) f.Line(12.5f, 9.5f + rise, 16f, 9f + rise, Red);
        for (int i = 0; i < 5; i++) f.Pixel(-11f + i * 3.4f, 4f, Lime);
    }

    private static void Mandrake(Figure f, int frame, float bob)
    {
        float v = bob;
        // Three leaves fan out from the crown. The middle one reaches v 25, while the side ones
        // lean 5 outwards and, through the Abs term, end 3 lower.
        for (int i = -1; i <= 1; i++) f.Poly(i == 0 ? Leaf : Green, i * 3f, 15f + v, i * 5f - 2f, 25f + v - MathF.Abs(i) * 3f, i * 5f + 2f, 24f + v - MathF.Abs(i) * 3f);
        f.Ellipse(0f, 8f + v, 6f, 7.5f, RWood);
        f.Line(-3f, 1f, -4f, -1f, Brown);
        f.Line(3f, 1f, 4f, -1f, Brown);
        // The mouth is open from the wind-up through the follow-through and tallest on the blow,
        // when both arms also swing up from 6 to 12.
        bool scream = frame >= 2;
        f.Box(1f, 10f + v, 2.5f, 11.5f + v, Ink);
        f.Box(-2.5f, 10f + v, -1f, 11.5f + v, Ink);
        if (scream) f.Ellipse(0f, 6f + v, 2f, frame == 3 ? 2.6f : 1.6f, Wine);
        else f.Line(-1.5f, 6.5f + v, 1.5f, 6.5f + v, Umber);
        f.Line(-6f, 9f + v, -9f, frame == 3 ? 12f : 6f, Brown);
        f.Line(6f, 9f + v, 9f, frame == 3 ? 12f : 6f, Brown);
    }

    private static void Slime(Figure f, int frame, float bob, uint[] ramp, bool cube)
    {
        // Positive values flatten and widen, negative ones stretch upwards: 2 in the wind-up, then
        // -2 in the blow, as if a spring were released.
        float squash = frame switch { 1 => 1f, 2 => 2f, 3 => -2f, _ => 0f };
        if (cube)
        {
            // The block trades height for width: 18 high and 20 wide in the wind-up, 22 high and
            // 16 wide in the blow. The face is measured down from top, so it rides along.
            float top = 20f - squash, half = 9f + squash * 0.5f;
            f.Box(-half, 0f, half, top, new[] { ramp[1], ramp[1], ramp[2], ramp[2] });
            f.Box(-half + 1f, top - 3f, half - 1f, top, ramp[3]);
            f.Box(half - 2f, 0f, half, top, ramp[0]);
            f.Box(-4f, top - 9f, -1f, top - 6f, Navy);
            f.Box(2f, top - 9f, 5f, top - 6f, Navy);
            f.Box(-half + 2f, 3f, -half + 4f, top - 5f, Chalk);
            f.Box(-2f, 3f, 3f, 6f, Blue);
            return;
        }
        // Wind-up gives radii 9.9 by 5.3, the blow 7.1 by 7.7. Using ry as the centre height as
        // well keeps the lowest point at v 0 whatever the squash.
        float rx = 8.5f + squash * 0.7f, ry = 6.5f - squash * 0.6f;
        f.Ellipse(0f, ry, rx, ry, ramp);
        f.Box(-rx, 0f, rx, 1.5f, ramp[1]);
        Eye(f, 1f, ry + 0.5f);
        Eye(f, 4f, ry + 0.5f);
        f.Pixel(-4f, ry * 1.5f, Chalk);
        f.Pixel(-5f, ry * 1.4f, Chalk);
    }

    private static void Bee(Figure f, int frame, float bob)
    {
        // Hovering height is 20, dipping to 18 in the second idle frame and to 16 for the sting.
        float v = 20f + bob * 2f + (frame == 3 ? -4f : 0f);
        bool up = frame % 2 == 0;
        f.Ellipse(-3f, v + (up ? 6f : 4f), 5f, 3f, WithAlpha(Ice, 200));
        f.Ellipse(-7.5f, v - 1.5f, 5f, 4f, RGold);
        // Stripes have to follow the abdomen ellipse, which would otherwise cover them. The
        // stinger below reaches 2 further back in the blow.
        for (int i = 0; i < 2; i++) f.Line(-9f + i * 3f, v + 2f, -10f + i * 3f, v - 5f, Ink, 1f);
        f.Poly(Ink, -12.5f, v - 2f, -16f + (frame == 3 ? -2 : 0), v - 4f, -12f, v - 3.5f);
        f.Ellipse(-1f, v, 3f, 3f, RBlack);
        f.Ellipse(4f, v + 0.5f, 3f, 3f, RGold);
        Eye(f, 5f, v + 1f);
        f.Line(4f, v + 3f, 6f, v + 6f, Ink);
        f.Line(-1f, v - 3f, -2f, v - 6f, Ink);
        f.Line(1f, v - 3f, 1f, v - 6f, Ink);
    }

    private static void Fungus(Figure f, int frame, float bob)
    {
        // The cap swells by one pixel in both radii on the blow, together with the larger spore
        // cloud.
        float v = bob, puff = frame == 3 ? 1f : 0f;
        f.Box(-3.5f, 0f, 3.5f, 11f + v, RBone);
        f.Ellipse(0f, 15f + v, 10f + puff, 6.5f + puff, RRed);
        f.Box(-10f, 12.5f + v, 10f, 13.5f + v, Crimson);
        f.Ellipse(-4f, 18f + v, 1.6f, 1.3f, Chalk);
        f.Ellipse(3f, 19f + v, 1.4f, 1.1f, Chalk);
        f.Ellipse(6.5f, 16f + v, 1.1f, 1f, Chalk);
        Eye(f, 0.5f, 7f + v);
        Eye(f, 2.5f, 7f + v);
        if (frame >= 2)
            for (int i = 0; i < (frame == 3 ? 6 : 3); i++)
                f.Ellipse(6f + i * 2.5f, 20f + v - (i % 3) * 3f, 1.4f, 1.4f, i % 2 == 0 ? Lime : Mint);
    }

    private static void Roper(Figure f, int frame, float bob)
    {
        float v = bob;
        f.Ellipse(0f, 14f + v, 8f, 14f, RBrownFur);
        f.Box(-8f, 0f, 8f, 3f, Brown);
        for (int i = 0; i < 3; i++) f.Pixel(-4f + i * 3f, 8f + i * 5f + v, Umber);
        f.Ellipse(3f, 22f + v, 3f, 3f, RWhite);
        f.Box(3.5f, 21.5f + v, 5f, 23f + v, Red);
        f.Line(1f, 14f + v, 6f, 14f + v, Wine, 1.5f);
        // Only the resting tip follows the bob; attack poses use fixed points. The tentacle coils
        // up and back to (-2, 30), then lashes out to (18, 14).
        var tip = frame switch { 2 => (u: -2f, v: 30f), 3 => (u: 18f, v: 14f), 4 => (u: 14f, v: 10f), _ => (u: 11f, v: 6f + v) };
        // The tentacle bends at a joint: the midpoint of root and tip, pushed 1 forward and 3 up.
        // For the blow that is (13, 18.5). The next line starts from the same expression, and the
        // two must stay equal or the limb comes apart.
        f.Line(6f, 17f + v, (6f + tip.u) / 2f + 1f, (17f + tip.v) / 2f + 3f, Tan, 1.5f);
        f.Line((6f + tip.u) / 2f + 1f, (17f + tip.v) / 2f + 3f, tip.u, tip.v, Tan, 1.5f);
        f.Line(-7f, 12f + v, -12f, 4f, Tan, 1.5f);
    }

    private static void Sheep(Figure f, int frame, float bob)
    {
        float v = bob, head = frame switch { 2 => -2f, 3 => 2f, _ => 0f };
        // Legs go first and reach v 6, so the fleece, whose underside is near 4.5, hides their
        // tops.
        for (int i = 0; i < 4; i++) f.Box(-8f + i * 4.5f, 0f, -6.5f + i * 4.5f, 6f, Night);
        f.Ellipse(0f, 11f + v, 11f, 6.5f, RWhite);
        for (int i = 0; i < 5; i++) f.Ellipse(-8f + i * 4f, 16f + v, 2.6f, 2.2f, RWhite);
        f.Ellipse(11f + head, 13f + v, 3.6f, 3.4f, RBlack);
        f.Ellipse(9f + head, 15f + v, 2.5f, 2.5f, RBone);
        Eye(f, 12f + head, 14f + v, Chalk);
        f.Ellipse(8.5f + head, 14f + v, 1.5f, 2f, Tan);
    }

    private static void AxeBeak(Figure f, int frame, float bob)
    {
        // The neck's lower end stays at u 3 while its top moves with this offset, so the neck
        // leans and stretches. Beak, eye and head share the offset to stay attached.
        float v = bob, neck = frame switch { 2 => -3f, 3 => 4f, 4 => 2f, _ => 0f };
        f.Line(-2f, 12f, -3f, 0f, Gold, 1.5f);
        f.Line(2f, 12f, 3f, 0f, Orange, 1.5f);
        f.Ellipse(-1f, 15f + v, 8f, 5.5f, RBrownFur);
        f.Poly(Brown, -8f, 16f + v, -14f, 22f + v, -13f, 14f + v);
        f.Line(3f, 17f + v, 6f + neck, 24f + v, Tan, 3f);
        f.Ellipse(7f + neck, 26f + v, 3.5f, 3f, RBrownFur);
        f.Poly(Gold, 9f + neck, 28f + v, 16f + neck, 27f + v, 15f + neck, 22f + v, 9f + neck, 24f + v);
        f.Line(10f + neck, 25.5f + v, 15f + neck, 25f + v, Brown);
        Eye(f, 7.5f + neck, 27f + v);
    }

    private static void Boar(Figure f, int frame, float bob)
    {
        // Extra travel for the head, snout, tusk and ear alone; body and legs move only with the
        // figure.
        float v = bob, charge = frame switch { 2 => -2f, 3 => 3f, _ => 0f };
        for (int i = 0; i < 2; i++) { f.Box(-15f + i * 4f, 0f, -12f + i * 4f, 9f, Umber); f.Box(7f + i * 4f, 0f, 10f + i * 4f, 9f, Umber); }
        f.Ellipse(-2f, 16f + v, 18f, 10f, RBrownFur);
        // The bristles alternate in height by one pixel through i % 2, so the back looks ragged.
        for (int i = 0; i < 6; i++) f.Poly(Umber, -14f + i * 4f, 24f + v, -12f + i * 4f, 29f + v - (i % 2), -10f + i * 4f, 24f + v);
        f.Ellipse(15f + charge, 15f + v, 7f, 6.5f, RBrownFur);
        f.Ellipse(21f + charge, 12f + v, 3f, 3f, RPink);
        f.Pixel(22f + charge, 12f + v, Wine);
        f.Line(18f + charge, 10f + v, 22f + charge, 18f + v, BoneLight, 1.5f);
        Eye(f, 16f + charge, 18f + v, Red);
        f.Poly(Brown, 11f + charge, 20f + v, 12f + charge, 25f + v, 15f + charge, 21f + v);
    }

    private static void Wraith(Figure f, int frame, float bob)
    {
        // Heights over the frames are 6, 5, 6, 7, 6. It hangs above the ground line, and all other
        // parts are measured from this value.
        float v = 6f + bob * 2f + (frame % 2) * 1f;
        f.Poly(Plum, -12f, v, 10f, v, 8f, v + 30f, 0f, v + 38f, -10f, v + 30f);
        // Neighbouring tatters differ by 2 in length, and adding the frame swaps long and short
        // ones, which makes the hem flutter.
        for (int i = 0; i < 5; i++) f.Poly(Night, -12f + i * 4.5f, v + 1f, -10f + i * 4.5f, v - 5f + (i + frame) % 2 * 2f, -8f + i * 4.5f, v + 1f);
        f.Poly(Purple, -8f, v + 4f, 0f, v + 4f, 2f, v + 30f, -6f, v + 28f);
        f.Ellipse(2f, v + 30f, 7f, 7.5f, RBlack);
        f.Ellipse(3.5f, v + 29f, 4.5f, 5.5f, Ink);
        f.Box(4f, v + 30f, 5.5f, v + 31.5f, Lime);
        f.Box(1f, v + 30f, 2.5f, v + 31.5f, Lime);
        var hand = frame switch { 2 => (u: 2f, v: v + 22f), 3 => (u: 16f, v: v + 20f), 4 => (u: 13f, v: v + 17f), _ => (u: 9f, v: v + 15f) };
        f.Line(6f, v + 22f, hand.u, hand.v, Plum, 2.5f);
        f.Box(hand.u - 1f, hand.v - 1f, hand.u + 1.5f, hand.v + 1.5f, Bone);
        // The glowing orb is tied to the hand, so it follows the cast; it exists only from the
        // wind-up on and is larger on the blow.
        if (frame >= 2) f.Ellipse(hand.u + 3f, hand.v + 2f, frame == 3 ? 3f : 2f, frame == 3 ? 3f : 2f, RGreen);
    }

    private static void Treant(Figure f, int frame, float bob)
    {
        float v = bob;
        for (int i = 0; i < 4; i++) f.Line(-8f + i * 5f, 4f, -14f + i * 9f, 0f, Umber, 3f);
        f.Box(-10f, 2f, 10f, 42f + v, RWood);
        for (int i = 0; i < 5; i++) f.Line(-6f + i * 3.5f, 4f, -5f + i * 3.5f, 38f + v, Umber);
        f.Ellipse(-2f, 52f + v, 22f, 14f, RGreen);
        f.Ellipse(-12f, 44f + v, 10f, 8f, RGreen);
        f.Ellipse(10f, 46f + v, 10f, 8f, RGreen);
        for (int i = 0; i < 7; i++) f.Pixel(-16f + i * 5f, 56f + v - (i % 3) * 4f, Lime);
        f.Box(0f, 28f + v, 3f, 31f + v, Ink);
        f.Box(5f, 28f + v, 8f, 31f + v, Ink);
        f.Pixel(1f, 29f + v, Lemon);
        f.Pixel(6f, 29f + v, Lemon);
        f.Poly(Ink, 1f, 22f + v, 8f, 22f + v, 6f, 19f + v, 2f, 19f + v);
        // The branch is raised to (-4, 50), in front of the already drawn crown, and comes down to
        // (28, 22). Three twigs then fan out from whichever point is chosen.
        var hand = frame switch { 2 => (u: -4f, v: 50f), 3 => (u: 28f, v: 22f), 4 => (u: 22f, v: 18f), _ => (u: 18f, v: 14f + v) };
        f.Line(8f, 34f + v, hand.u, hand.v, Brown, 3f);
        for (int k = -1; k <= 1; k++) f.Line(hand.u, hand.v, hand.u + 3f, hand.v + k * 3f, Umber, 1.5f);
        f.Line(-9f, 34f + v, -18f, 20f, Brown, 3f);
    }

    private static void Gazer(Figure f, int frame, float bob)
    {
        // In the wind-up the eye narrows to 40 percent, a height radius of 3.2. The 0.5 test below
        // then leaves out iris and pupil, which would not fit the slit.
        float v = 28f + bob * 2f, blink = frame == 2 ? 0.4f : 1f;
        for (int i = 0; i < 5; i++)
        {
            // Five stalks fan out at 40, 65, 90, 115 and 140, and their tips sway 6 either way
            // with the frame's parity. Roots start at distance 13, inside the body drawn
            // afterwards, so the joints are hidden.
            float a = 40f + i * 25f;
            var root = Figure.Along(0f, v, a, 13f);
            var tip = Figure.Along(0f, v, a + (frame % 2 == 0 ? 6f : -6f), 22f);
            f.Line(root.u, root.v, tip.u, tip.v, Rose, 1.5f);
            f.Ellipse(tip.u, tip.v, 2.2f, 2.2f, RPink);
            f.Pixel(tip.u + 0.5f, tip.v, Ink);
        }
        f.Ellipse(0f, v, 15f, 14f, RPurple);
        f.Ellipse(3f, v, 8.5f, 8f * blink, RWhite);
        if (blink > 0.5f) { f.Ellipse(5f, v, 4f, 4f, frame == 3 ? RRed : RGreen); f.Ellipse(6f, v, 1.6f, 2.4f, Ink); f.Pixel(3f, v + 2f, Chalk); }
        f.Line(-6f, v - 9f, 6f, v - 10f, Plum, 1.5f);
        for (int i = 0; i < 4; i++) f.Pixel(-4f + i * 3f, v - 10f, Chalk);
    }

    private static void Chimera(Figure f, int frame, float bob)
    {
        // Only the front head and its mane take this offset. Tail, wing and the paler second head
        // move with the whole figure.
        float v = bob, lunge = frame switch { 2 => -2f, 3 => 3f, _ => 0f };
        f.Line(-18f, 22f + v, -26f, 34f + v, Green, 2f);
        f.Ellipse(-27f, 36f + v, 3f, 2.5f, RGreen);
        Eye(f, -26f, 37f + v, Red);
        for (int i = 0; i < 2; i++) { f.Box(-16f + i * 5f, 0f, -12f + i * 5f, 14f, Tan); f.Box(8f + i * 5f, 0f, 12f + i * 5f, 14f, Tan); }
        f.Ellipse(-2f, 22f + v, 20f, 10f, RGold);
        f.Poly(Purple, -12f, 28f + v, -24f, 44f + v, -4f, 32f + v);
        f.Line(-12f, 28f + v, -24f, 44f + v, Violet);
        f.Ellipse(-6f, 33f + v, 5f, 4f, RBone);
        f.Line(-8f, 36f + v, -12f, 42f + v, Bone, 1.5f);
        f.Ellipse(20f + lunge, 32f + v, 11f, 10f, RRed);
        f.Ellipse(22f + lunge, 30f + v, 7f, 6.5f, RGold);
        f.Ellipse(27f + lunge, 27f + v, 3.5f, 2.5f, RGold);
        Eye(f, 24f + lunge, 32f + v);
        f.Pixel(30f + lunge, 28f + v, Ink);
        // The open mouth is shown only on the blow and is drawn over the muzzle.
        if (frame == 3) f.Box(25f + lunge, 24f + v, 30f + lunge, 26f + v, Wine);
    }

    private static void Griffin(Figure f, int frame, float bob)
    {
        float v = bob, lunge = frame switch { 2 => -2f, 3 => 3f, _ => 0f };
        // Wings are raised on frames 0, 2 and 4 and lowered on 1 and 3, so the blow falls on a
        // downstroke.
        bool up = frame % 2 == 0 || frame == 2;
        f.Poly(Brown, -16f, 22f + v, -30f, 22f + v, -20f, 30f + v);
        for (int i = 0; i < 2; i++) { f.Box(-16f + i * 5f, 0f, -12f + i * 5f, 14f, Tan); f.Line(10f + i * 5f, 14f, 12f + i * 5f, 0f, Gold, 2f); }
        f.Ellipse(-2f, 22f + v, 19f, 10f, RWood);
        // The wing root keeps its two points near the back, and the ternaries move only the outer
        // ones: the tip goes from v 56 raised to 36 lowered. The lighter inner wing must switch on
        // the same flag.
        f.Poly(Tan, -10f, 28f + v, up ? -22f : -26f, up ? 56f : 36f, up ? -4f : -10f, up ? 48f : 30f, 6f, 30f + v);
        f.Poly(Bone, -6f, 30f + v, up ? -18f : -22f, up ? 52f : 36f, up ? -6f : -10f, up ? 46f : 32f);
        f.Ellipse(16f + lunge, 34f + v, 8f, 10f, RWhite);
        f.Ellipse(20f + lunge, 42f + v, 6f, 5.5f, RWhite);
        f.Poly(Gold, 24f + lunge, 44f + v, 32f + lunge, 41f + v, 25f + lunge, 38f + v);
        f.Pixel(31f + lunge, 40f + v, Brown);
        Eye(f, 21f + lunge, 43f + v);
        f.Poly(Mist, 15f + lunge, 45f + v, 10f + lunge, 50f + v, 16f + lunge, 47f + v);
        // Three slanting claw strokes ahead of the chest, stacked 2 apart, on the blow only.
        if (frame == 3) for (int k = 0; k < 3; k++) f.Line(28f + lunge, 20f + k * 2f, 32f + lunge, 16f + k * 2f, Gold);
    }
}
