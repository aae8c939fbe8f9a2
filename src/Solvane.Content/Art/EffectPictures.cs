/*
 * Turns painted canvases into named Picture entries and appends them to the caller's list. AddAll
 * first walks the missile templates, where the kind picks the painter and decides whether one
 * still picture or a run of numbered frames is added. It then adds the chest, its smoke and its
 * shadow, and last the hit spark. Animated art is also entered under its bare name with a still
 * canvas, so a lookup without state or frame finds something.
 */
using Solvane.Game;

namespace Solvane.Content.Art;

/// <summary>Registers the pictures of missiles, areas and trail pieces, the falling chest, its smoke and shadow,
/// and the hit spark, under the names the animation sets and the game use.</summary>
internal static class EffectPictures
{
    public static void AddAll(List<Picture> into)
    {
        foreach (var m in MissilePainter.All)
        {
            string set = Pictures.Missile(m.Template);
            // A kind with no case here adds nothing and raises no error, so a new MissileKind
            // needs its own case before its name can be found.
            switch (m.Kind)
            {
                case MissileKind.Arrow: into.Add(Picture.World(set, MissilePainter.Arrow(m))); break;
                case MissileKind.Bullet: into.Add(Picture.World(set, MissilePainter.Bullet(m))); break;
                case MissileKind.Knife: into.Add(Picture.World(set, MissilePainter.Knife(m))); break;
                case MissileKind.Ball: into.Add(Picture.World(set, MissilePainter.Ball(m))); break;
                case MissileKind.Bolt:
                    {
                        var fly = new PixelCanvas[MissilePainter.FlyFrames];
                        for (int i = 0; i < fly.Length; i++)
                        {
                            fly[i] = MissilePainter.BoltFly(m, i);
                            into.Add(Picture.World(Pictures.Frame(set, Pictures.StateFly, i), fly[i], 0.7f, 0.5f));
                        }
                        // The bare name reuses the canvas of fly frame 0 rather than painting it
                        // again. This needs FlyFrames to be at least 1, or the index throws.
                        into.Add(Picture.World(set, fly[0], 0.7f, 0.5f));
                        for (int i = 0; i < MissilePainter.EndFrames; i++)
                            into.Add(Picture.World(Pictures.Frame(set, Pictures.StateEnd, i), MissilePainter.BoltEnd(m, i), 0.55f, 0.5f));
                        break;
                    }
                case MissileKind.Area:
                    {
                        PixelCanvas? first = null;
                        for (int i = 0; i < MissilePainter.AreaFrames; i++)
                        {
                            var c = MissilePainter.Area(m, i);
                            first ??= c;
                            into.Add(Picture.World(Pictures.Frame(set, Pictures.StateIdle, i), c));
                        }
                        // Holds the canvas of area frame 0, kept by the ??= in the loop. The
                        // null-forgiving mark is true only while AreaFrames is at least 1.
                        into.Add(Picture.World(set, first!));
                        into.Add(Picture.World(Pictures.Trail(m.Template), MissilePainter.TrailStone(m), 0.5f, 0f));
                        into.Add(Picture.World(Pictures.TrailGlow(m.Template), MissilePainter.TrailGlow(m), 0.5f, 0.2f));
                        break;
                    }
            }
        }

        var closed = ChestPainter.Chest(0);
        into.Add(Picture.World(Pictures.DropChest, closed, 0.5f, 0.1f));
        into.Add(Picture.World(Pictures.Frame(Pictures.DropChest, Pictures.StateIdle, 0), closed, 0.5f, 0.1f));
        // Chest(0) is the closed chest used for idle above, so the opening must not start with it.
        // Frame 0 takes step 1 instead, which gives steps 1, 1, 2, 3 for frames 0 to 3.
        for (int i = 0; i < ChestPainter.OpenFrames; i++)
            into.Add(Picture.World(Pictures.Frame(Pictures.DropChest, Pictures.StateStart, i), ChestPainter.Chest(i == 0 ? 1 : i), 0.5f, 0.1f));
        // The idle smoke is painted with -1, a step outside the 0-based range that the start
        // frames use below.
        var noSmoke = ChestPainter.Smoke(-1);
        into.Add(Picture.World(Pictures.DropChestSmoke, noSmoke, 0.5f, 0.1f));
        into.Add(Picture.World(Pictures.Frame(Pictures.DropChestSmoke, Pictures.StateIdle, 0), noSmoke, 0.5f, 0.1f));
        for (int i = 0; i < ChestPainter.SmokeFrames; i++)
            into.Add(Picture.World(Pictures.Frame(Pictures.DropChestSmoke, Pictures.StateStart, i), ChestPainter.Smoke(i), 0.5f, 0.1f));
        into.Add(Picture.World(Pictures.DropChestShadow, ChestPainter.Shadow()));

        var spark = new PixelCanvas[3];
        for (int i = 0; i < spark.Length; i++)
        {
            spark[i] = MissilePainter.HitSpark(i);
            into.Add(Picture.World(Pictures.Frame(Pictures.HitSpark, Pictures.StateIdle, i), spark[i]));
        }
        // The still spark shares the canvas of frame 0.
        into.Add(Picture.World(Pictures.HitSpark, spark[0]));
    }
}
