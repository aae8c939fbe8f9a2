/*
 * Turns a HumanLook and a frame number into a finished PixelCanvas. Paint sizes the canvas, sets a
 * Figure on it, asks Pose.Of for the hands and tilt of that frame, and has Draw lay the parts down
 * from back to front, so that later parts cover earlier ones. Positions are u across and v up from
 * the feet, in units before Scale is applied. Lean is added to u and bob to v for the upper body,
 * while feet and hems stay planted. Nothing is kept between calls, so frames can be painted in any
 * order.
 */
namespace Solvane.Content.Art;

/// <summary>Paints two-legged figures (heroes, the humanoid enemy families, some monsters and bosses) facing right.
/// Frames: 0 and 1 idle (breathing), 2 wind-up, 3 blow, 4 follow-through.</summary>
internal static class HumanoidPainter
{
    public const int FrameCount = 5;
    /// <summary>
    /// Sizes at Scale 1. The centre sits left of the middle, leaving 34 of the 56 units on the
    /// right, where the figure faces and its blows land.
    /// </summary>
    private const float BaseWidth = 56f, BaseHeight = 46f, BaseCentre = 22f;

    /// <summary>
    /// Returns the size, the column of the body's centre and the row of the feet, two less than the
    /// height. Scale 1.5 gives 84 by 69 with the centre at 33 and the feet at 67.
    /// </summary>
    public static (int w, int h, float cx, float fy) CanvasFor(HumanLook look)
    {
        float s = look.Scale;
        int w = (int)MathF.Ceiling(BaseWidth * s), h = (int)MathF.Ceiling(BaseHeight * s);
        return (w, h, MathF.Round(BaseCentre * s), h - 2);
    }

    public static PixelCanvas Paint(HumanLook look, int frame)
    {
        var (w, h, cx, fy) = CanvasFor(look);
        var c = new PixelCanvas(w, h);
        // A floating figure is lifted by moving its foot line up 3 units, so all parts rise
        // together and the pose needs no change.
        var f = new Figure(c, look.Scale, cx, fy - (look.Floating ? 3 * look.Scale : 0));
        var pose = Pose.Of(look.Stance, look.Weapon, frame);
        Draw(f, look, pose, frame);
        // Has to come after Draw, because the outline follows the pixels already painted.
        c.Outline(Palette.Ink);
        return c;
    }

    /// <summary>Where the head sits in the idle frame, in canvas pixels (portraits centre on it).</summary>
    public static (int x, int y) HeadCentre(HumanLook look)
    {
        var (_, _, cx, fy) = CanvasFor(look);
        // The figure serves only to convert coordinates, so a one-pixel canvas is enough. Scale,
        // centre and floating lift must match those in Paint, or portraits would centre beside the
        // head.
        var f = new Figure(new PixelCanvas(1, 1), look.Scale, cx, fy - (look.Floating ? 3 * look.Scale : 0));
        // Frame 0 has no lean and no bob, which leaves u at 1 and v at the plain head height.
        return (f.X(1), f.Y(HeadV(look)));
    }

    /// <summary>
    /// Rises at the same rate as torsoTop in Draw, keeping the head 5 units above the torso: at
    /// Bulk 1.4 they are 23.2 and 18.2.
    /// </summary>
    private static float HeadV(HumanLook look) => 22f + (look.Bulk - 1f) * 3f;

    private static void Draw(Figure f, HumanLook look, Pose p, int frame)
    {
        float b = look.Bulk;
        float up = p.Bob, lean = p.Lean;
        // The bob is already in headV, and in shoulderV below, but not in torsoTop. Code using
        // torsoTop adds it itself; adding it to the others again would move them twice.
        float torsoTop = 17f + (b - 1f) * 3f, headV = HeadV(look) + up;
        float shoulderV = torsoTop - 1 + up;
        float tw = 4f * b;

        // Behind the body.
        if (look.Wings) Wings(f, look.WingRamp ?? Palette.RPurple, lean, shoulderV, frame);
        if (look.Cape is { } cape)
        {
            // Odd frames push the hem back one unit while the shoulder edge stays, so the cape
            // moves between the two idle frames.
            float sway = frame % 2 == 0 ? 0f : 1f;
            f.Poly(cape[1], -tw + lean, torsoTop + up, 1f + lean, torsoTop + up, -2f - sway, 1.5f, -tw - 4f - sway, 2.5f);
            f.Line(-tw - 3.5f - sway, 2.5f, -tw + lean, torsoTop + up - 1, cape[0]);
        }
        if (look.Tail) f.Poly(look.Skin[1], -2f, 9f, -1f, 7f, -11f * b, 1f, -12f * b, 2.5f);
        if (look.Quiver) { f.Box(-tw - 2.5f + lean, 9f + up, -tw + 0.5f + lean, 16f + up, Palette.RWood); f.Line(-tw - 2f + lean, 16f + up, -tw - 3f + lean, 19f + up, Palette.Chalk); }
        if (look.Backpack) f.Box(-tw - 3f + lean, 9f + up, -tw + 1f + lean, 16f + up, Palette.RWood);

        // Far arm.
        var sleeveDark = new[] { look.Cloth[0], look.Cloth[0], look.Cloth[1], look.Cloth[1] };
        // The far arm starts behind the body's centre and is painted before the torso, which hides
        // its shoulder end.
        float bsu = -1.5f * b + lean, bsv = shoulderV;
        f.Line(bsu, bsv, p.BackHand.u + lean, p.BackHand.v + up, sleeveDark[1], 2f);
        f.Box(p.BackHand.u - 0.8f + lean, p.BackHand.v - 0.8f + up, p.BackHand.u + 1f + lean, p.BackHand.v + 1f + up, look.Skin[1]);

        // Legs.
        if (!look.Floating && look.Dress != Dress.Robe)
        {
            float stride = p.Stride;
            // The stride moves the legs apart in opposite directions: with 1.5 at Bulk 1 they
            // stand at -3.7 and 3.1. The far leg goes first so the near one overlaps it.
            Leg(f, look, -2.2f * b - stride, b, true);
            Leg(f, look, 1.6f * b + stride, b, false);
        }

        // Body.
        Torso(f, look, tw, torsoTop, up, lean);

        // Head.
        HeadParts.Head(f, look, 1f + lean, headV);

        if (look.Shield is { } sh)
        {
            // Sits at the front edge of the torso, over the body but under the near arm painted
            // next.
            float su = tw + 1.5f + lean, sv = 11f + up;
            f.Ellipse(su, sv, 2.6f * b, 4.2f * b, sh);
            f.Line(su, sv + 3f * b, su, sv - 3f * b, sh[3]);
            if (look.CrossEmblem) { f.Line(su - 1.5f, sv + 1, su + 1.5f, sv + 1, Palette.Red); f.Line(su, sv + 3, su, sv - 2.5f, Palette.Red); }
        }

        // Near arm with its weapon.
        float fsu = 1.2f * b + lean, fsv = shoulderV;
        // Bulk pushes the hand forward only above about 1.11, so slim figures keep their full
        // reach. At Bulk 1.5 a hand at u 4.5 goes to 6.075 and rises by 1.
        var hand = (u: p.Hand.u * MathF.Max(1f, b * 0.9f) + lean, v: p.Hand.v + up + (b - 1f) * 2f);
        // When true the weapon is painted after the arm and so covers it, which applies to bows.
        // Other weapons go first, and the hand then covers the grip.
        bool weaponBehindArm = look.Stance is Stance.Bow;
        if (!weaponBehindArm) WeaponPainter.Draw(f, look, p, hand.u, hand.v, frame);
        f.Line(fsu, fsv, hand.u, hand.v, look.Cloth[2], 2f);
        f.Box(hand.u - 1f, hand.v - 1f, hand.u + 1f, hand.v + 1f, look.Skin[2]);
        if (weaponBehindArm) WeaponPainter.Draw(f, look, p, hand.u, hand.v, frame);
        WeaponPainter.Effects(f, look, p, hand.u, hand.v, frame);
    }

    /// <summary>
    /// Takes no bob or lean, so the feet stay on the ground while the body breathes or tilts.
    /// </summary>
    private static void Leg(Figure f, HumanLook look, float u, float b, bool far)
    {
        // Repeats the two darkest entries across the ramp, which sets the far leg back in shadow
        // without a second set of colours.
        var legs = far ? new[] { look.Legs[0], look.Legs[0], look.Legs[1], look.Legs[1] } : look.Legs;
        if (look.Dress == Dress.Ribs)
        {
            f.Line(u, 8f, u + 0.5f, 2f, far ? Palette.BoneDark : Palette.Bone, 1f);
            f.Box(u - 0.5f, 0f, u + 2f, 1.5f, far ? Palette.BoneDark : Palette.Bone);
            return;
        }
        f.Box(u - 1f * b, 2f, u + 1.2f * b, 8.5f, legs);
        var boots = far ? new[] { look.Boots[0], look.Boots[0], look.Boots[1], look.Boots[1] } : look.Boots;
        f.Box(u - 1f * b, 0f, u + 2.2f * b, 2.5f, boots);
    }

    /// <summary>
    /// Expects top without the bob and adds it per point. Lower hems leave it out, so cloth
    /// stretches instead of lifting off the ground.
    /// </summary>
    private static void Torso(Figure f, HumanLook look, float tw, float top, float up, float lean)
    {
        var cl = look.Cloth;
        switch (look.Dress)
        {
            case Dress.Robe:
                // The hem reaches v 0 because Draw skips the legs for a robe.
                f.Poly(cl[1], -tw - 0.5f + lean, top + up, tw + 0.5f + lean, top + up, tw + 2.5f, 0f, -tw - 2.5f, 0f);
                f.Poly(cl[2], -tw + 0.5f + lean, top + up - 0.5f, lean + 1f, top + up - 0.5f, 0.5f, 0.5f, -tw - 1f, 0.5f);
                f.Line(tw + 2f, 0.5f, tw + lean, top + up - 1, cl[0]);
                f.Line(-tw - 2.2f, 0.5f, tw + 2.2f, 0.5f, cl[0]);
                f.Box(-tw + lean, 9f + up, tw + lean, 10f + up, look.Belt);
                break;
            case Dress.Skirt:
                f.Box(-tw + lean, 10f + up, tw + lean, top + up, cl);
                f.Poly(cl[1], -tw + lean, 10.5f + up, tw + lean, 10.5f + up, tw + 2.5f, 4f, -tw - 2.5f, 4f);
                f.Poly(cl[2], -tw + lean, 10.5f + up, lean + 0.5f, 10.5f + up, 0f, 4.5f, -tw - 1.5f, 4.5f);
                f.Line(-tw - 2.5f, 4f, tw + 2.5f, 4f, cl[0]);
                break;
            case Dress.Armour:
                f.Box(-tw + lean, 8f + up, tw + lean, top + up, cl);
                // Reads the ramp up to index 3, so Cloth needs at least four entries here.
                f.Box(-tw - 0.5f + lean, top + up - 2f, tw + 0.5f + lean, top + up, new[] { cl[1], cl[2], cl[3], cl[3] });
                f.Box(-tw + lean, 9f + up, tw + lean, 10f + up, cl[0]);
                f.Poly(cl[1], -tw + lean, 9f + up, tw + lean, 9f + up, tw + 0.5f, 6f, -tw - 0.5f, 6f);
                break;
            case Dress.Bare:
                f.Box(-tw + lean, 8f + up, tw + lean, top + up, look.Skin);
                f.Box(-tw + lean, 7f + up, tw + lean, 10f + up, cl);
                break;
            case Dress.Ribs:
                f.Line(lean - 1f, 8f + up, lean - 1f, top + up, Palette.BoneDark, 1f);
                // At Bulk 1 the top is 17, giving ribs at 10, 12, 14 and 16; a bulkier body gets
                // more once the top passes 18.5.
                for (float v = 10f; v < top - 0.5f; v += 2f)
                    f.Line(-tw + 1f + lean, v + up, tw - 0.5f + lean, v + up, Palette.Bone, 1f);
                f.Box(-tw + 0.5f + lean, 7.5f + up, tw + lean, 9f + up, Palette.BoneDark);
                break;
            case Dress.Wraps:
                f.Box(-tw + lean, 7f + up, tw + lean, top + up, Palette.RBone);
                for (float v = 8f; v < top; v += 2f) f.Line(-tw + lean, v + up, tw + lean, v + 1f + up, Palette.BoneDark);
                break;
            default:
                f.Box(-tw + lean, 7f + up, tw + lean, top + up, cl);
                f.Box(-tw + lean, 9f + up, tw + lean, 10f + up, look.Belt);
                break;
        }
        if (look.Apron is { } ap)
        {
            f.Box(-0.5f + lean, 5f, tw + 0.5f + lean, 13f + up, ap);
            f.Line(-tw + lean, top + up - 1, tw + lean, top + up - 3, ap[2]);
        }
        // With a shield the cross is painted on that in Draw, so it appears once.
        if (look.CrossEmblem && look.Shield is null)
        {
            f.Line(lean, top + up - 2, lean, 10f + up, Palette.Red);
            f.Line(lean - 2f, top + up - 4, lean + 2f, top + up - 4, Palette.Red);
        }
    }

    private static void Wings(Figure f, uint[] ramp, float lean, float v, int frame)
    {
        // Odd frames lower the wing tips by 3 units while the root stays at the shoulder.
        float flap = frame % 2 == 0 ? 0f : 3f;
        f.Poly(ramp[1], lean - 1f, v, lean - 12f, v + 8f - flap, lean - 14f, v - 2f - flap, lean - 8f, v - 6f);
        f.Line(lean - 1f, v, lean - 12f, v + 8f - flap, ramp[0]);
        f.Line(lean - 4f, v - 1f, lean - 11f, v - 3f - flap, ramp[2]);
    }
}

/// <summary>Hand positions and weapon angles for one frame of a stance.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
internal readonly record struct Pose((float u, float v) Hand, (float u, float v) BackHand, float angle, float Bob, float Lean,
    float Stride, bool Holding, bool Release, bool Charged)
#pragma warning restore IDE1006
{
    /// <summary>Where the bowstring is pulled to: the far hand while drawing, else just behind the bow hand.</summary>
    public float StringPull(float handU) => Charged ? BackHand.u + 0.5f : handU + 0.5f;

    /// <summary>
    /// A frame above 4 or below 0 does not fail; it gets the stance's follow-through.
    /// </summary>
    public static Pose Of(Stance stance, Weapon weapon, int frame)
    {
        // These weapons all belong to Swing, so the flag changes only its rest angle (55 instead
        // of 65) and its wind-up (150 instead of 135).
        bool big = weapon is Weapon.Greatsword or Weapon.Greataxe or Weapon.Hammer or Weapon.Scythe or Weapon.Broom;
        float rest = big ? 55f : 65f;
        var backRest = (-2.8f, 10.5f);
        // Arms are tried from the top, so the idle pair must precede the stances, and frames 2 and
        // 3 must precede each stance's open arm. The last arm is Book's follow-through. Charged is
        // set in every wind-up; for the bow it makes StringPull return 1.5, at the far hand.
        return (stance, frame) switch
        {
            (_, 0) => Idle(stance, rest, backRest, 0f),
            (_, 1) => Idle(stance, rest, backRest, -1f),
            (Stance.Swing, 2) => new((-0.5f, 20f), (-1f, 13f), big ? 150f : 135f, 0, -1f, 0, true, false, true),
            (Stance.Swing, 3) => new((6.5f, 12.5f), (2f, 12f), -25f, 0, 1.5f, 1f, true, false, false),
            (Stance.Swing, _) => new((5.5f, 10f), (-1f, 11f), 5f, 0, 1f, 0.5f, true, false, false),
            (Stance.Thrust, 2) => new((-0.5f, 12.5f), (-3f, 12f), 5f, 0, -1f, 0, true, false, true),
            (Stance.Thrust, 3) => new((8.5f, 12.5f), (-1f, 11f), 0f, 0, 2f, 1.5f, true, false, false),
            (Stance.Thrust, _) => new((5f, 11.5f), (-2f, 11f), 15f, 0, 1f, 0.5f, true, false, false),
            (Stance.Punch, 2) => new((-0.5f, 13.5f), (4f, 14f), 0f, 0, -1f, 0, true, false, true),
            (Stance.Punch, 3) => new((9.5f, 14f), (-2f, 12f), 0f, 0, 2f, 1.5f, true, false, false),
            (Stance.Punch, _) => new((5f, 13f), (3f, 13f), 0f, 0, 1f, 0.5f, true, false, false),
            (Stance.Bow, 2) => new((6.5f, 14f), (1f, 14f), 0f, 0, 0f, 0, true, false, true),
            (Stance.Bow, 3) => new((6.5f, 14f), (-1f, 14.5f), 0f, 0, 0f, 0, true, true, false),
            (Stance.Bow, _) => new((5.5f, 13f), (-2f, 12f), 0f, 0, 0f, 0, true, true, false),
            (Stance.Staff, 2) => new((3f, 17f), (-1.5f, 13f), 100f, 0, -1f, 0, true, false, true),
            (Stance.Staff, 3) => new((7.5f, 14f), (-2f, 12f), 45f, 0, 1.5f, 1f, true, true, true),
            (Stance.Staff, _) => new((5.5f, 12f), (-2.5f, 11f), 70f, 0, 1f, 0.5f, true, false, false),
            (Stance.Gun, 2) => new((7.5f, 15f), (4f, 13.5f), 0f, 0, 0f, 0, true, false, true),
            (Stance.Gun, 3) => new((7f, 15.5f), (3.5f, 14f), 8f, 0, -0.5f, 0, true, true, false),
            (Stance.Gun, _) => new((6.5f, 15f), (3f, 13.5f), 22f, 0, -1f, 0, true, false, false),
            (Stance.Throw, 2) => new((-3.5f, 19f), (3f, 13f), 120f, 0, -1.5f, 0, true, false, true),
            (Stance.Throw, 3) => new((8.5f, 15f), (-3f, 12f), 0f, 0, 1.5f, 1f, false, true, false),
            (Stance.Throw, _) => new((6f, 12f), (-3f, 11f), -20f, 0, 1f, 0.5f, false, false, false),
            (Stance.Book, 2) => new((4.5f, 15f), (2f, 14f), 0f, 0, 0f, 0, true, false, true),
            (Stance.Book, 3) => new((7f, 14f), (-2f, 12f), 0f, 0, 1.5f, 1f, true, true, true),
            (_, _) => new((5.5f, 12f), (-2.5f, 11f), 0f, 0, 1f, 0.5f, true, false, false),
        };
    }

    /// <summary>
    /// Frames 0 and 1 differ only in bob, 0 and -1, which makes the breathing. The rest angle
    /// reaches only Swing, in the last arm, and Punch ignores backRest to keep its far hand raised.
    /// </summary>
    private static Pose Idle(Stance stance, float rest, (float, float) backRest, float bob) => stance switch
    {
        Stance.Bow => new((5f, 11.5f), backRest, 0f, bob, 0, 0, true, true, false),
        Stance.Staff => new((4.5f, 11f), backRest, 85f, bob, 0, 0, true, false, false),
        Stance.Gun => new((4f, 10f), backRest, -60f, bob, 0, 0, true, false, false),
        Stance.Punch => new((4.5f, 13f), (2.5f, 13.5f), 0f, bob, 0, 0, true, false, false),
        Stance.Book => new((4.5f, 12f), backRest, 0f, bob, 0, 0, true, false, false),
        Stance.Throw => new((4.5f, 10.5f), backRest, -30f, bob, 0, 0, true, false, false),
        Stance.Thrust => new((4.5f, 10.5f), backRest, 80f, bob, 0, 0, true, false, false),
        _ => new((4.5f, 10.5f), backRest, rest, bob, 0, 0, true, false, false),
    };
}
