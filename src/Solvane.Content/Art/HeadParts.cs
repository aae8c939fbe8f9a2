/*
 * Paints one head, with its face, hair and hat, as layers of Figure shapes around a centre point.
 * The front is towards +u, where eyes, snouts and beaks sit, while hair and ears trail towards -u.
 * Head runs the whole sequence: the skull for the kind, the hair cap, the face cut back out of it,
 * the eye, the eyepatch, and last HairAndHat. Each step paints over the one before, so their order
 * is part of the drawing. Nothing is kept between calls; all choices come from the HumanLook.
 */
namespace Solvane.Content.Art;

/// <summary>Heads, faces, hair and hats of the humanoid painter. (u, v) is the head's centre.</summary>
internal static class HeadParts
{
    /// <summary>
    /// Offsets are figure units, so the same numbers serve any scale. The skin ramp needs at least
    /// three colours, because entries 0 to 2 are read directly.
    /// </summary>
    public static void Head(Figure f, HumanLook look, float u, float v)
    {
        var sk = look.Skin;
        // The eye goes on last, over the hair's fringe: at this size a covered eye leaves a faceless head.
        (float u, float v, uint colour, float height)? eye = null;
        // Becomes true in the default case alone, and allows the face cut-out and the eyepatch.
        // The creature heads have other face shapes that those steps would not fit.
        bool human = false;
        switch (look.Head)
        {
            case HeadKind.Goblin:
            case HeadKind.Hobgoblin:
                // The ear goes before the head ellipse, which then covers its root.
                f.Poly(sk[1], u - 3f, v + 1f, u - 10f, v + 4f, u - 3f, v - 1.5f);
                f.Ellipse(u, v - 0.5f, 4.6f, 4.2f, sk);
                f.Box(u + 4f, v - 1.5f, u + 6f, v + 0.5f, sk[2]);
                // Stored rather than painted, since the hair cap would cover it. The last value is
                // the eye's height: 1 unit on creature heads, 2 on human ones.
                eye = (u + 2.5f, v + 0.5f, look.Eye, 1f);
                if (look.Head == HeadKind.Hobgoblin) f.Pixel(u + 3.5f, v - 3f, Palette.Chalk);
                break;
            case HeadKind.Kobold:
                f.Poly(sk[1], u - 3.5f, v + 2f, u - 2.5f, v + 7.5f, u + 0.5f, v + 3f);
                f.Ellipse(u - 0.5f, v, 4.4f, 4.2f, sk);
                f.Ellipse(u + 4f, v - 1.5f, 3f, 2f, sk);
                f.Box(u + 6.3f, v - 1.2f, u + 7.3f, v, Palette.Ink);
                eye = (u + 1.8f, v + 1f, look.Eye, 1f);
                break;
            case HeadKind.Skeleton:
                f.Ellipse(u, v + 0.5f, 4.6f, 4.4f, Palette.RBone);
                f.Box(u + 0.5f, v - 4.5f, u + 4.5f, v - 2.5f, Palette.Bone);
                f.Box(u + 1.5f, v - 0.5f, u + 3.5f, v + 1.5f, Palette.Ink);
                // The eye is set straight into the dark socket and the stored eye stays null, so
                // the later eye step is skipped. Cyclops and Mummy work the same way.
                f.Pixel(u + 2.5f, v + 0.5f, look.Eye);
                f.Line(u + 1f, v - 3.5f, u + 4f, v - 3.5f, Palette.BoneDark);
                break;
            case HeadKind.Orc:
            case HeadKind.Troll:
                f.Ellipse(u, v, 5f, 4.6f, sk);
                f.Box(u - 1f, v - 4.6f, u + 5.5f, v - 1.5f, sk);
                f.Pixel(u + 4.5f, v - 1f, Palette.Chalk);
                f.Pixel(u + 2f, v - 1f, Palette.Chalk);
                f.Line(u + 1f, v + 1.8f, u + 4.5f, v + 1.2f, sk[0]);
                eye = (u + 3f, v + 0.5f, look.Eye, 1f);
                // Unlike the goblin's, this ear is painted after the head and lies over its edge.
                f.Poly(sk[1], u - 3f, v + 1f, u - 7f, v + 2.5f, u - 3f, v - 1f);
                break;
            case HeadKind.Lizard:
                f.Ellipse(u - 0.5f, v + 0.5f, 4.2f, 4f, sk);
                f.Ellipse(u + 4f, v - 0.5f, 4f, 2.3f, sk);
                f.Line(u + 2f, v - 1.8f, u + 7.5f, v - 1.2f, sk[0]);
                eye = (u + 1.8f, v + 1.5f, look.Eye, 1f);
                // Three crest spikes, each 1.8 units further forward and with a tip half a unit
                // lower: the tips are at v + 6, 5.5 and 5.
                for (int i = 0; i < 3; i++) f.Poly(Palette.Red, u - 3f + i * 1.8f, v + 3.5f - i * 0.2f, u - 2f + i * 1.8f, v + 6f - i * 0.5f, u - 1f + i * 1.8f, v + 3.8f);
                break;
            case HeadKind.Cyclops:
                f.Ellipse(u, v, 5f, 5f, sk);
                // The single eye is larger than a normal one and painted here as white and pupil,
                // not through Eye.
                f.Ellipse(u + 2.5f, v + 0.8f, 1.8f, 1.8f, Palette.Chalk);
                f.Box(u + 2.5f, v + 0.3f, u + 3.7f, v + 1.5f, Palette.Ink);
                f.Line(u + 1f, v - 2.5f, u + 4.5f, v - 2.5f, sk[0]);
                f.Poly(Palette.BoneLight, u - 0.5f, v + 4.5f, u + 0.5f, v + 8f, u + 1.5f, v + 4.5f);
                break;
            case HeadKind.Minotaur:
                f.Ellipse(u, v, 4.6f, 4.6f, sk);
                f.Ellipse(u + 4.2f, v - 1.8f, 3f, 2.4f, sk);
                f.Pixel(u + 6f, v - 1.5f, Palette.Ink);
                f.Box(u + 4.8f, v - 3.8f, u + 6.2f, v - 3f, Palette.Gold);
                // The colour is fixed, so the look's own eye colour has no effect on this head.
                eye = (u + 2f, v + 1f, Palette.Red, 1f);
                // Each horn is two strokes, a thicker root and a thinner tip sharing the bend
                // point; move both ends together or the horn breaks.
                f.Line(u - 2f, v + 3.5f, u - 6f, v + 6f, Palette.BoneLight, 1.5f);
                f.Line(u - 6f, v + 6f, u - 5.5f, v + 9f, Palette.BoneLight, 1.2f);
                f.Line(u + 1f, v + 4f, u + 4f, v + 7f, Palette.Bone, 1.5f);
                f.Line(u + 4f, v + 7f, u + 3.5f, v + 10f, Palette.BoneLight, 1.2f);
                break;
            case HeadKind.Mummy:
                f.Ellipse(u, v, 4.8f, 4.8f, Palette.RBone);
                // Four bandage lines, for k = -3, -1, 1 and 3, each rising one unit towards the
                // front.
                for (float k = -3f; k < 4f; k += 2f) f.Line(u - 4f, v + k, u + 4.5f, v + k + 1f, Palette.BoneDark);
                f.Box(u + 2f, v + 0.5f, u + 3.5f, v + 1.5f, Palette.Lemon);
                break;
            case HeadKind.Bird:
                f.Ellipse(u, v, 5f, 4.8f, sk);
                f.Poly(Palette.Gold, u + 3.5f, v + 1f, u + 8.5f, v - 1f, u + 3.5f, v - 2.5f);
                f.Line(u + 4f, v - 1f, u + 7f, v - 1f, Palette.Orange);
                eye = (u + 2f, v + 1f, look.Eye, 1f);
                // The feathers at the back take their colour from the hair ramp even when Hair is
                // None, so a bird look still needs a ramp with at least two entries.
                f.Poly(look.HairRamp[1], u - 3f, v + 3f, u - 9f, v + 6f, u - 7f, v + 2f, u - 9f, v + 1f, u - 3f, v - 1f);
                break;
            // Takes all head kinds without a case above, including Zombie, Elf and Horned, which
            // add their details to the human base. A new kind lands here too and counts as human.
            default:
                human = true;
                f.Ellipse(u, v, 5f, 4.8f, sk);
                if (look.Head == HeadKind.Zombie) { f.Box(u + 1.5f, v - 3f, u + 4f, v - 2f, sk[0]); f.Pixel(u - 1f, v - 1f, sk[0]); }
                eye = (u + 2.1f, v + 0.4f, look.Eye, 2f);
                if (look.Head == HeadKind.Elf) f.Poly(sk[2], u - 2.5f, v + 1f, u - 6.5f, v + 4f, u - 2.5f, v - 1f);
                if (look.Head == HeadKind.Horned) { f.Line(u - 1f, v + 4f, u - 4f, v + 8f, Palette.Night, 1.5f); f.Line(u + 2f, v + 4.5f, u + 1f, v + 8.5f, Palette.Night, 1.5f); }
                break;
        }
        // Runs for creature heads as well if the look has hair. It has to come before the cut-out
        // and the eye, because the cap reaches down to v - 1 and would cover both.
        HairCap(f, look, u, v);
        if (human && look.Hair != Hair.None && !HidesFace(look.Hat))
        {
            // The fringe stops at the brow: the front of the face stays clear skin under a short hairline.
            f.Ellipse(u + 1.3f, v - 0.9f, 3.5f, 3.5f, sk);
            // The skin ellipse reaches v + 2.6, so this line at v + 2.4 draws the hairline across
            // its top edge.
            f.Line(u + 0.5f, v + 2.4f, u + 4.2f, v + 2.4f, look.HairRamp[1]);
        }
        // Hood and Mask are left out because HairAndHat covers the head for them and paints an eye
        // of its own on top. Helms need no exception: their shell later covers an eye painted
        // here.
        if (eye is { } e && !(look.Hat is Hat.Hood or Hat.Mask)) Eye(f, e.u, e.v, e.colour, e.height);
        // Has to follow the eye. A human eye spans v - 0.6 to v + 1.4 and starts at u + 2.1, so
        // the patch from v - 0.8 to v + 1.4 hides it. The line is the strap.
        if (human && look.Eyepatch) { f.Box(u + 1.8f, v - 0.8f, u + 4.2f, v + 1.4f, Palette.Ink); f.Line(u - 4f, v + 2.5f, u + 3f, v + 1f, Palette.Ink); }
        HairAndHat(f, look, u, v);
    }

    /// <summary>
    /// For these hats Head skips the face cut-out: Hood and Mask paint their own patch of skin, and
    /// the helms close over the front.
    /// </summary>
    private static bool HidesFace(Hat hat) => hat is Hat.Hood or Hat.Mask or Hat.Helm or Hat.PlumeHelm or Hat.HornedHelm or Hat.CrestHelm;

    /// <summary>
    /// Here v is the middle of the eye, while u is its left edge.
    /// </summary>
    private static void Eye(Figure f, float u, float v, uint colour, float height)
    {
        // Whole pixels from the top: a rounded box could lose a row and leave the eye a speck.
        int x = f.X(u), y = f.Y(v + height / 2f), h = Math.Max(1, (int)MathF.Round(height * f.scale)), w = Math.Max(1, (int)MathF.Round(f.scale));
        f.canvas.Rect(x, y, w, h, colour);
    }

    /// <summary>The hair over the crown, before the face is cut out of it.</summary>
    private static void HairCap(Figure f, HumanLook look, float u, float v)
    {
        if (look.Hair == Hair.None) return;
        // Long and twin hair get a slightly larger cap.
        bool full = look.Hair is Hair.Long or Hair.Twin;
        // The cap's top is at v + 5.4 or higher, above the human skull's 4.8, so the hair has some
        // thickness over the crown.
        f.Ellipse(u - 0.5f, v + 2.2f, full ? 5.4f : 5.2f, full ? 3.4f : 3.2f, look.HairRamp);
    }

    /// <summary>
    /// Hair comes first and the hat second, so a hat covers the hair beneath it. A value with no
    /// case in either switch adds nothing.
    /// </summary>
    private static void HairAndHat(Figure f, HumanLook look, float u, float v)
    {
        var hr = look.HairRamp;
        switch (look.Hair)
        {
            case Hair.Short:
                // The mass at the back of the head, below the cap that HairCap has already
                // painted; Spiky starts from the same ellipse.
                f.Ellipse(u - 2.8f, v, 2.6f, 3.6f, hr);
                break;
            case Hair.Spiky:
                f.Ellipse(u - 2.8f, v, 2.6f, 3.6f, hr);
                // Tips are 2.5 units apart and bases 2.2, so the spikes fan out. The i % 2 term
                // alternates the tip height between v + 7.5 and v + 6.5.
                for (int i = 0; i < 4; i++) f.Poly(hr[2], u - 4f + i * 2.2f, v + 4f, u - 4.5f + i * 2.5f, v + 7.5f - (i % 2), u - 2f + i * 2.2f, v + 4.5f);
                break;
            case Hair.Long:
                // Falls to v - 8, past the chin, and stays behind u - 1.5 so the face is clear.
                f.Box(u - 5f, v - 8f, u - 1.5f, v + 2f, hr);
                break;
            case Hair.Twin:
                f.Ellipse(u - 5f, v - 1f, 2f, 4f, hr);
                break;
            case Hair.Ponytail:
                f.Ellipse(u - 2.8f, v + 0.5f, 2.6f, 3f, hr);
                f.Poly(hr[1], u - 4f, v + 3f, u - 9f, v - 3f, u - 7f, v - 4f, u - 5f, v + 1f);
                break;
            case Hair.Bun:
                f.Ellipse(u - 3.5f, v + 4.5f, 2.2f, 2.2f, hr);
                break;
            case Hair.Beard:
                // Starts at v - 1, just under the human eye, whose lower edge is v - 0.6. The line
                // after it marks the mouth and must stay on top.
                f.Poly(hr[2], u - 0.5f, v - 1f, u + 5.5f, v - 1f, u + 2.5f, v - 9f, u - 0.5f, v - 6f);
                f.Line(u + 2f, v - 1.5f, u + 4.5f, v - 1.5f, hr[1]);
                break;
        }
        var ht = look.HatRamp;
        switch (look.Hat)
        {
            case Hat.Hood:
            case Hat.Mask:
                // The hood covers the whole head, so the skin oval and the eye have to be painted
                // again over it, whatever the head kind was.
                f.Ellipse(u - 0.8f, v + 0.8f, 5.8f, 5.8f, ht);
                f.Poly(ht[1], u - 5f, v - 1f, u - 6f, v - 6f, u - 1f, v - 5f);
                f.Ellipse(u + 2.2f, v - 0.3f, 2.8f, 3.4f, look.Skin);
                Eye(f, u + 2.8f, v + 0.4f, look.Eye, 1.4f);
                // Covers the lower face up to v - 0.8. The eye above ends at v - 0.3 and stays
                // visible.
                if (look.Hat == Hat.Mask) f.Box(u + 0.5f, v - 4f, u + 5.5f, v - 0.8f, ht[0]);
                break;
            case Hat.Pointy:
                f.Ellipse(u, v + 3.5f, 7f, 1.6f, ht);
                // The cone leans back, with its tip at u - 3. The line that follows darkens its
                // front edge.
                f.Poly(ht[2], u - 4.5f, v + 4f, u + 4.5f, v + 4f, u - 3f, v + 14f);
                f.Line(u - 3f, v + 14f, u + 4.5f, v + 4f, ht[1]);
                // Reads entry 3 of the magic ramp, so a look with this hat needs four colours
                // there; Witch and Circlet read entry 2.
                f.Pixel(u - 1f, v + 8f, look.magic[3]);
                break;
            case Hat.Witch:
                f.Ellipse(u, v + 3.5f, 9f, 1.6f, ht);
                f.Poly(ht[2], u - 4f, v + 4f, u + 4f, v + 4f, u - 2f, v + 11f, u - 7f, v + 12f);
                f.Box(u - 4f, v + 4f, u + 4f, v + 5.2f, look.magic[2]);
                break;
            case Hat.Helm:
            case Hat.PlumeHelm:
            case Hat.HornedHelm:
            case Hat.CrestHelm:
                // The shell, the dark eye slit and the rim are common to the four helms. The tests
                // below add plume, crest or horns on top.
                f.Ellipse(u, v + 1f, 5.6f, 5.4f, ht);
                f.Box(u + 1f, v - 0.2f, u + 5.8f, v + 0.8f, Palette.Ink);
                f.Line(u - 5f, v - 1.5f, u + 5f, v - 1.5f, ht[0]);
                if (look.Hat == Hat.PlumeHelm) f.Poly(Palette.Red, u - 1f, v + 6f, u - 8f, v + 3f, u - 9f, v + 6f, u - 2f, v + 8f);
                if (look.Hat == Hat.CrestHelm) { f.Poly(Palette.Crimson, u - 6f, v + 5f, u - 3f, v + 8.5f, u + 3f, v + 8f, u + 1f, v + 5.5f); f.Line(u - 5f, v + 6.5f, u + 2.5f, v + 8.3f, Palette.Red); }
                if (look.Hat == Hat.HornedHelm) { f.Line(u - 3f, v + 5f, u - 7f, v + 9f, Palette.BoneLight, 1.5f); f.Line(u + 3f, v + 5f, u + 4f, v + 10f, Palette.BoneLight, 1.5f); }
                break;
            case Hat.Crown:
                f.Box(u - 4f, v + 4f, u + 4f, v + 5.5f, Palette.RGold);
                // Three points whose bases meet at u - 1 and u + 2. They start at v + 5, inside
                // the band that ends at v + 5.5, so no gap shows.
                for (int i = 0; i < 3; i++) f.Poly(Palette.Gold, u - 4f + i * 3f, v + 5f, u - 2.5f + i * 3f, v + 8f, u - 1f + i * 3f, v + 5f);
                f.Pixel(u, v + 4.7f, Palette.Red);
                break;
            case Hat.Headband:
                f.Box(u - 4.8f, v + 2.5f, u + 4.8f, v + 3.8f, ht[2]);
                f.Poly(ht[1], u - 4.5f, v + 3.5f, u - 9f, v + 1f, u - 8f, v - 1f, u - 4.5f, v + 2.5f);
                break;
            case Hat.Cap:
                f.Ellipse(u - 0.3f, v + 3f, 5.3f, 2.8f, ht);
                f.Box(u + 2f, v + 2.2f, u + 7.5f, v + 3.2f, ht[1]);
                f.Poly(Palette.Red, u - 3f, v + 5f, u - 6f, v + 9f, u - 1f, v + 5.5f);
                break;
            case Hat.Tricorn:
                // The middle corner dips to v + 5.5 between two raised ones at 7.5, which gives
                // the folded brim.
                f.Poly(ht[1], u - 7.5f, v + 3f, u + 7.5f, v + 3f, u + 4.5f, v + 7.5f, u, v + 5.5f, u - 4.5f, v + 7.5f);
                f.Line(u - 7.5f, v + 3f, u + 7.5f, v + 3f, Palette.Gold);
                f.Pixel(u, v + 5f, Palette.Chalk);
                break;
            case Hat.MaidBand:
                f.Box(u - 3f, v + 4.2f, u + 3.5f, v + 5.4f, Palette.Chalk);
                for (int i = 0; i < 4; i++) f.Pixel(u - 2.5f + i * 2f, v + 6f, Palette.Chalk);
                break;
            case Hat.Straw:
                f.Ellipse(u, v + 3.5f, 9f, 1.5f, Palette.RGold);
                f.Ellipse(u - 0.3f, v + 5f, 4.5f, 2.6f, Palette.RGold);
                // Painted last, the band covers the joint between crown and brim.
                f.Box(u - 4.3f, v + 3.8f, u + 4f, v + 4.6f, Palette.Red);
                break;
            case Hat.Mitre:
                f.Poly(Palette.Chalk, u - 4f, v + 3f, u + 4f, v + 3f, u + 2.5f, v + 11f, u, v + 12.5f, u - 2.5f, v + 11f);
                f.Line(u, v + 4f, u, v + 10f, Palette.Gold);
                f.Line(u - 1.5f, v + 8f, u + 1.5f, v + 8f, Palette.Gold);
                break;
            case Hat.Feather:
                f.Ellipse(u, v + 3.5f, 8f, 1.6f, ht);
                f.Ellipse(u - 0.3f, v + 5f, 4.5f, 2.5f, ht);
                f.Poly(Palette.Chalk, u - 2f, v + 6f, u - 10f, v + 10f, u - 9f, v + 7.5f, u - 3f, v + 5f);
                break;
            case Hat.Circlet:
                f.Line(u - 4.5f, v + 3f, u + 4.5f, v + 2.5f, Palette.Gold);
                f.Pixel(u + 3f, v + 2.7f, look.magic[2]);
                break;
            case Hat.Veil:
                // The cloth falls behind the head to v - 8; the white cap painted next hides its
                // upper edge.
                f.Poly(Palette.Chalk, u - 2f, v + 5.5f, u - 8f, v - 8f, u - 4f, v - 8f, u + 3f, v + 4.5f);
                f.Ellipse(u - 0.5f, v + 4f, 5f, 1.8f, Palette.RWhite);
                f.Pixel(u + 1f, v + 4.2f, Palette.Gold);
                break;
            case Hat.Topknot:
                // Uses the hair ramp instead of the hat ramp, and appears even when Hair is None.
                f.Ellipse(u - 1.5f, v + 6.2f, 1.8f, 1.8f, look.HairRamp);
                f.Box(u - 2.5f, v + 4.5f, u - 0.5f, v + 5f, Palette.Red);
                break;
            case Hat.Beak:
                f.Poly(ht[2], u - 4f, v + 4f, u - 10f, v + 9f, u - 6f, v + 4f, u - 11f, v + 5f, u - 4f, v + 1f);
                break;
            case Hat.FeatherBand:
                f.Box(u - 4.8f, v + 2.5f, u + 4.8f, v + 3.6f, Palette.Gold);
                f.Poly(Palette.Red, u - 3f, v + 3f, u - 6f, v + 10f, u - 1.5f, v + 3.5f);
                f.Poly(Palette.Leaf, u - 1.5f, v + 3.5f, u - 2f, v + 10.5f, u, v + 3.5f);
                break;
            case Hat.Ribbon:
                // Two loops share the corner (u - 3, v + 5), and the knot pixel goes over that
                // point last.
                f.Poly(ht[2], u - 3f, v + 5f, u - 6.5f, v + 7.5f, u - 6.5f, v + 3f);
                f.Poly(ht[2], u - 3f, v + 5f, u + 0.5f, v + 7.5f, u + 0.5f, v + 3f);
                f.Pixel(u - 3f, v + 5f, ht[1]);
                break;
            case Hat.Horns:
                // The same two strokes as on the Horned head kind, but in the hat's colour, so any
                // head can wear them. If both are set, these cover the others.
                f.Line(u - 1f, v + 4f, u - 4f, v + 8f, ht[1], 1.5f);
                f.Line(u + 2f, v + 4.5f, u + 1f, v + 8.5f, ht[1], 1.5f);
                break;
        }
    }
}
