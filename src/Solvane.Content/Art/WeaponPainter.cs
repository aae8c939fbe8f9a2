/*
 * Paints the weapon in a figure's hand and the brief flash that goes with an attack. Draw chooses
 * its shapes by look.Weapon and Effects by look.Stance, so the two meet only through the hand
 * point (u, v), the pose and the lengths that both must agree on. Long weapons are laid out with
 * Figure.Along and Stroke as distances along the pose's angle, with negative distances behind the
 * hand, while some things, such as the bow and the book, keep to the figure's own axes and ignore
 * the angle. No state is kept here: the result is whatever has been put into the Figure passed in.
 */
namespace Solvane.Content.Art;

/// <summary>Weapons drawn from the near hand along the pose's angle, and the flashes of a blow.</summary>
internal static class WeaponPainter
{
    /// <summary>
    /// The point (u, v) is the hand, the origin of each weapon's measurements. A Weapon value
    /// without a case draws nothing.
    /// </summary>
    public static void Draw(Figure f, HumanLook look, Pose p, float u, float v, int frame)
    {
        // Shades are picked by index up to 3 here and in look.magic, so both ramps need at least
        // four entries.
        var m = look.Metal;
        float a = p.angle;
        uint wood = Palette.Brown, woodLight = Palette.Tan;
        switch (look.Weapon)
        {
            // The four swords share one layout and differ only in length, width and colours.
            case Weapon.Sword:
            case Weapon.ShortSword:
            case Weapon.Greatsword:
            case Weapon.Katana:
                {
                    // The default arm is reached only by Weapon.Sword, since the case labels let
                    // in no other value.
                    float len = look.Weapon switch { Weapon.ShortSword => 7f, Weapon.Greatsword => 14f, Weapon.Katana => 12f, _ => 10f };
                    float width = look.Weapon == Weapon.Greatsword ? 2f : 1f;
                    f.Stroke(u, v, a, -2.5f, 0f, look.Weapon == Weapon.Katana ? Palette.Night : wood, 1f);
                    bool glow = look.MagicBlade;
                    f.Stroke(u, v, a, 1f, len, glow ? look.magic[2] : m[2], width);
                    // The highlight lies half a unit to the side and stops one unit short, so the
                    // tip keeps the base shade: on a Sword the blade runs from 1 to 10 and the
                    // highlight from 1 to 9.
                    f.Stroke(u, v, a, 1f, len - 1f, glow ? look.magic[3] : m[3], 1f, 0.5f);
                    // The guard crosses the weapon at 0.5, in the gap between the grip's end at 0
                    // and the blade's start at 1, reaching 2 units to each side.
                    var g0 = Figure.Along(u, v, a, 0.5f, -2f);
                    var g1 = Figure.Along(u, v, a, 0.5f, 2f);
                    f.Line(g0.u, g0.v, g1.u, g1.v, look.Weapon == Weapon.Katana ? Palette.Gold : m[1]);
                    break;
                }
            case Weapon.Rapier:
                f.Stroke(u, v, a, -2f, 0f, Palette.Umber);
                f.Stroke(u, v, a, 1f, 13f, m[3]);
                // The round guard, centred at 0.8, bridges the gap between grip and blade.
                f.Ellipse(Figure.Along(u, v, a, 0.8f).u, Figure.Along(u, v, a, 0.8f).v, 1.5f, 1.5f, Palette.RGold);
                break;
            case Weapon.Dagger:
                f.Stroke(u, v, a, -1.5f, 0f, Palette.Umber);
                f.Stroke(u, v, a, 0.5f, 5f, m[3], 1f);
                break;
            case Weapon.Axe:
            case Weapon.Greataxe:
                {
                    float len = look.Weapon == Weapon.Greataxe ? 13f : 9f, hw = look.Weapon == Weapon.Greataxe ? 4f : 3f;
                    f.Stroke(u, v, a, -3f, len, wood, 1f);
                    var h0 = Figure.Along(u, v, a, len - 3f, 0f);
                    var h1 = Figure.Along(u, v, a, len, 0f);
                    // The cutting edge overshoots the haft side by half a unit at both ends, which
                    // flares the head: an Axe's head spans 6 to 9 at the haft and 5.5 to 9.5 at
                    // the edge, 3 units out.
                    var e0 = Figure.Along(u, v, a, len - 3.5f, -hw);
                    var e1 = Figure.Along(u, v, a, len + 0.5f, -hw);
                    f.Poly(m[2], h0.u, h0.v, h1.u, h1.v, e1.u, e1.v, e0.u, e0.v);
                    f.Line(e0.u, e0.v, e1.u, e1.v, m[3]);
                    // The second blade goes on the opposite side, one unit shallower and without
                    // the flare, in another metal shade.
                    if (look.Weapon == Weapon.Greataxe)
                    {
                        var b0 = Figure.Along(u, v, a, len - 3f, hw - 1f);
                        var b1 = Figure.Along(u, v, a, len, hw - 1f);
                        f.Poly(m[1], h0.u, h0.v, h1.u, h1.v, b1.u, b1.v, b0.u, b0.v);
                    }
                    break;
                }
            case Weapon.Mace:
            case Weapon.Club:
            case Weapon.Hammer:
                {
                    float len = look.Weapon == Weapon.Hammer ? 12f : 8f;
                    f.Stroke(u, v, a, -2f, len, look.Weapon == Weapon.Club ? Palette.Tan : wood, look.Weapon == Weapon.Club ? 1.5f : 1f);
                    // The haft ends at the head's centre, so changing len moves both together.
                    var h = Figure.Along(u, v, a, len, 0f);
                    if (look.Weapon == Weapon.Club) f.Ellipse(h.u, h.v, 2.2f, 2.2f, Palette.RWood);
                    else if (look.Weapon == Weapon.Mace) { f.Ellipse(h.u, h.v, 2f, 2f, m); f.Pixel(h.u + 2f, h.v + 1f, m[3]); f.Pixel(h.u - 2f, h.v - 1f, m[1]); }
                    else
                    {
                        // The hammer head is a block centred on the haft's end, 3 units along the
                        // haft and 7 across it: with len 12 it covers 10.5 to 13.5.
                        var c0 = Figure.Along(u, v, a, len - 1.5f, -3.5f);
                        var c1 = Figure.Along(u, v, a, len - 1.5f, 3.5f);
                        var c2 = Figure.Along(u, v, a, len + 1.5f, 3.5f);
                        var c3 = Figure.Along(u, v, a, len + 1.5f, -3.5f);
                        f.Poly(m[2], c0.u, c0.v, c1.u, c1.v, c2.u, c2.v, c3.u, c3.v);
                        f.Line(c1.u, c1.v, c2.u, c2.v, m[3]);
                    }
                    break;
                }
            case Weapon.Spear:
            case Weapon.Pitchfork:
                f.Stroke(u, v, a, -6f, 12f, wood, 1f);
                if (look.Weapon == Weapon.Spear)
                {
                    var t0 = Figure.Along(u, v, a, 12f, -1.5f);
                    var t1 = Figure.Along(u, v, a, 12f, 1.5f);
                    var tip = Figure.Along(u, v, a, 16f, 0f);
                    f.Poly(m[2], t0.u, t0.v, t1.u, t1.v, tip.u, tip.v);
                }
                else
                {
                    f.Stroke(u, v, a, 12f, 12.5f, m[2], 1f, 0f);
                    // The prongs sit at side offsets -2, 0 and 2, the middle one in its own shade,
                    // and the crossbar below spans the same -2 to 2.
                    for (int k = -1; k <= 1; k++) f.Stroke(u, v, a, 12f, 15.5f, m[k == 0 ? 3 : 2], 1f, k * 2f);
                    var l = Figure.Along(u, v, a, 12f, -2f);
                    var r = Figure.Along(u, v, a, 12f, 2f);
                    f.Line(l.u, l.v, r.u, r.v, m[1]);
                }
                break;
            case Weapon.Scythe:
                {
                    f.Stroke(u, v, a, -6f, 12f, Palette.Night, 1f);
                    var top = Figure.Along(u, v, a, 12f);
                    // The blade leaves the top at 12 and bends back towards the hand through 10
                    // and 7 while moving sideways, and the thinner second segment makes it taper.
                    var b1 = Figure.Along(u, v, a, 10f, -5f);
                    var b2 = Figure.Along(u, v, a, 7f, -8f);
                    f.Line(top.u, top.v, b1.u, b1.v, m[3], 1.5f);
                    f.Line(b1.u, b1.v, b2.u, b2.v, m[2], 1f);
                    break;
                }
            case Weapon.Broom:
                {
                    f.Stroke(u, v, a, -4f, 10f, woodLight, 1f);
                    // The bristles are behind the hand, from -4 to -9, widening from 4 to 6 units,
                    // so the broom is held with its head at the rear end.
                    var b0 = Figure.Along(u, v, a, -4f, -2f);
                    var b1 = Figure.Along(u, v, a, -4f, 2f);
                    var b2 = Figure.Along(u, v, a, -9f, 3f);
                    var b3 = Figure.Along(u, v, a, -9f, -3f);
                    f.Poly(Palette.Gold, b0.u, b0.v, b1.u, b1.v, b2.u, b2.v, b3.u, b3.v);
                    f.Line(b0.u, b0.v, b1.u, b1.v, Palette.Red);
                    break;
                }
            case Weapon.Bag:
                {
                    // Only the hanging point follows the angle; the bag itself is a box on the
                    // figure's axes, so it does not tilt with the arm.
                    var h = Figure.Along(u, v, a, 3f);
                    f.Line(u, v, h.u, h.v, Palette.Umber);
                    f.Box(h.u - 2.5f, h.v - 3f, h.u + 2.5f, h.v + 1f, Palette.RWood);
                    f.Line(h.u - 2.5f, h.v, h.u + 2.5f, h.v, Palette.Gold);
                    break;
                }
            case Weapon.Book:
                f.Box(u - 1f, v - 2.5f, u + 4f, v + 2.5f, look.magic[1]);
                // The page lies wholly inside the cover and is drawn after it, leaving a border of
                // 1 unit on the low u side and 0.5 on the others.
                f.Box(u, v - 2f, u + 3.5f, v + 2f, Palette.Chalk);
                f.Line(u + 1.5f, v - 2f, u + 1.5f, v + 2f, look.magic[0]);
                break;
            case Weapon.Staff:
                {
                    f.Stroke(u, v, a, -9f, 8f, wood, 1f);
                    var orb = Figure.Along(u, v, a, 9.5f);
                    // Charging swells the orb. At either radius it still overlaps the shaft's end
                    // at 8, as 9.5 - 1.8 = 7.7.
                    float r = p.Charged ? 2.4f : 1.8f;
                    f.Ellipse(orb.u, orb.v, r, r, look.magic);
                    var hook = Figure.Along(u, v, a, 8f, -1.8f);
                    f.Line(hook.u, hook.v, orb.u - 1f, orb.v - 1f, Palette.Tan);
                    break;
                }
            case Weapon.Wand:
                {
                    f.Stroke(u, v, a, -1f, 6f, Palette.Chalk, 1f);
                    var tip = Figure.Along(u, v, a, 7f);
                    // A charged wand passes 2, the radius from which Star also fills its
                    // diagonals, so the sparkle changes shape as well as size.
                    Star(f, tip.u, tip.v, look.magic[3], p.Charged ? 2f : 1f);
                    break;
                }
            case Weapon.Bow:
            case Weapon.Longbow:
                {
                    // The bow stands upright whatever the pose's angle; half is the distance from
                    // the hand's height to each tip.
                    float half = look.Weapon == Weapon.Longbow ? 9f : 7f;
                    float bu = u + 1f;
                    f.Line(bu - 0.5f, v + half, bu + 2.5f, v + half * 0.5f, Palette.Brown);
                    f.Line(bu + 2.5f, v + half * 0.5f, bu + 2.5f, v - half * 0.5f, Palette.Brown);
                    f.Line(bu + 2.5f, v - half * 0.5f, bu - 0.5f, v - half, Palette.Brown);
                    // On release the string's middle returns to the same u as the two tips, making
                    // it straight; before that the pose says how far it is drawn.
                    float pullU = p.Release ? bu - 0.5f : p.StringPull(u);
                    // The RIce ramp gives a plain string and arrowhead; with another ramp both
                    // take its shade 3.
                    uint str = look.magic == Palette.RIce ? Palette.Mist : look.magic[3];
                    f.Line(bu - 0.5f, v + half, pullU, v, str);
                    f.Line(pullU, v, bu - 0.5f, v - half, str);
                    // The arrow shows only while the string is drawn and not yet let go, and its
                    // tail stays on the string at pullU.
                    if (!p.Release && p.Charged)
                    {
                        f.Line(pullU, v, bu + 6f, v, Palette.Tan);
                        f.Pixel(bu + 6.5f, v, look.magic == Palette.RIce ? Palette.Silver : look.magic[3]);
                    }
                    break;
                }
            case Weapon.Pistol:
                f.Stroke(u, v, a, 0f, 5f, Palette.Slate, 1.5f);
                f.Stroke(u, v, a, -1f, 0f, Palette.Brown, 1f, -1.5f);
                f.Pixel(Figure.Along(u, v, a, 1f, 1f).u, Figure.Along(u, v, a, 1f, 1f).v, Palette.Gold);
                break;
            case Weapon.Musket:
                f.Stroke(u, v, a, -6f, -1f, Palette.Brown, 2f);
                f.Stroke(u, v, a, -1f, 12f, Palette.Slate, 1f);
                f.Stroke(u, v, a, -1f, 5f, Palette.Tan, 1f, -1f);
                break;
            case Weapon.Knife:
                // Once the pose no longer holds the knife, nothing is drawn and the hand is empty;
                // Ball follows the same rule.
                if (p.Holding) { f.Stroke(u, v, a, 0f, 4f, Palette.Mist, 1f); f.Stroke(u, v, a, -1.5f, 0f, Palette.Red, 1f); }
                break;
            case Weapon.Ball:
                if (p.Holding) f.Ellipse(u + 1f, v + 1.5f, 2.4f, 2.4f, look.magic);
                break;
            case Weapon.Claws:
                for (int k = 0; k < 3; k++) f.Line(u + 1f, v - 1f + k, u + 3.5f, v - 1.5f + k, Palette.BoneLight);
                break;
            case Weapon.Fists:
                f.Box(u - 1.5f, v - 1.5f, u + 1.5f, v + 1.5f, look.Metal[2]);
                break;
        }
    }

    /// <summary>Blow flashes: a slash arc, a muzzle flash, a spark of spent magic.</summary>
    public static void Effects(Figure f, HumanLook look, Pose p, float u, float v, int frame)
    {
        // Flashes appear on frame 3 alone, so a change to the timing of the blow must be matched
        // here.
        if (frame != 3) return;
        switch (look.Stance)
        {
            case Stance.Swing:
                // A crescent of speed: thick in the middle of the arc, thin at its ends.
                for (float ang = 85f; ang >= -45f; ang -= 4f)
                {
                    // mid is 1 at angle 20 and falls to 0 at 85 and -45, each 65 away. It sets the
                    // thickness: at 85 only radius 11 is plotted, while at 21 the limit is about
                    // 13.95, giving radii 11, 12 and 13.
                    float mid = 1f - MathF.Abs(ang - 20f) / 65f;
                    for (float r = 11f; r <= 11f + 3f * mid; r += 1f)
                    {
                        // The arc is centred a little off the hand and sweeps a fixed range,
                        // regardless of the pose's angle.
                        var q = Figure.Along(u - 3f, v - 1f, ang, r);
                        f.Pixel(q.u, q.v, r > 12.5f ? Palette.WithAlpha(Palette.Ice, 170) : Palette.WithAlpha(Palette.Chalk, 220));
                    }
                }
                break;
            case Stance.Thrust:
            case Stance.Punch:
                {
                    // The reach stands in for the weapon's length along u, so that the converging
                    // lines meet 3 units beyond it; weapons not named here get 14.
                    float reach = look.Weapon == Weapon.Fists || look.Weapon == Weapon.Claws ? 3f : look.Weapon == Weapon.Dagger ? 6f : 14f;
                    f.Line(u + reach, v + 2f, u + reach + 3f, v, Palette.Chalk);
                    f.Line(u + reach, v - 2f, u + reach + 3f, v, Palette.Chalk);
                    f.Line(u + reach - 4f, v + 1f, u + reach - 1f, v + 1f, Palette.Ice);
                    break;
                }
            case Stance.Gun:
                {
                    // These lengths are one unit past the barrel ends in Draw, 12 for the musket
                    // and 5 for the pistol, so they must change together.
                    float len = look.Weapon == Weapon.Musket ? 13f : 6f;
                    var m = Figure.Along(u, v, p.angle, len + 1.5f);
                    f.Ellipse(m.u, m.v, 2f, 1.5f, Palette.ROrange);
                    Star(f, m.u + 1f, m.v, Palette.Lemon, 2f);
                    break;
                }
            case Stance.Staff:
            case Stance.Book:
                {
                    // A book's flash starts at a fixed offset from the hand, while a staff's
                    // follows the angle to 10, close to the orb that Draw centres at 9.5.
                    var o = look.Stance == Stance.Book ? (u: u + 5f, v: v + 1f) : Figure.Along(u, v, p.angle, 10f);
                    Star(f, o.u + 1f, o.v + 1f, look.magic[3], 3f);
                    f.Pixel(o.u + 4f, o.v - 2f, look.magic[2]);
                    f.Pixel(o.u - 2f, o.v + 3f, look.magic[2]);
                    break;
                }
            case Stance.Throw:
                f.Line(u + 1f, v + 2f, u + 5f, v + 1f, Palette.Chalk);
                f.Line(u + 1f, v - 1f, u + 4f, v - 1f, Palette.Mist);
                break;
        }
    }

    /// <summary>
    /// Draws a plus whose arms reach r from the centre. From r = 2 the four diagonal neighbours are
    /// added, and they stay one unit out however large r gets.
    /// </summary>
    public static void Star(Figure f, float u, float v, uint c, float r)
    {
        f.Line(u - r, v, u + r, v, c);
        f.Line(u, v - r, u, v + r, c);
        if (r >= 2f) { f.Pixel(u - 1, v - 1, c); f.Pixel(u + 1, v + 1, c); f.Pixel(u - 1, v + 1, c); f.Pixel(u + 1, v - 1, c); }
    }
}
