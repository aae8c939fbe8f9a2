/*
 * Builds the animation sets of everything animated that isn't a unit. All yields them one at a
 * time as the caller enumerates, first those of the missiles, then the fixed effects. Clip lays
 * out evenly spaced frames whose picture names come from set, state and index, while States and
 * Triggers turn their arguments into the lookups a set needs. Frame counts must agree with the
 * pictures drawn under those names; some come from the painters, others are literals here.
 */
using Solvane.Content.Art;
using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Content.Animation;

/// <summary>Animation sets of missiles, magic areas, the falling chest and its smoke, the hit spark and the dragon.</summary>
internal static class EffectAnimations
{
    /// <summary>
    /// All these times are seconds per frame; a clip lasts its frame count times this value.
    /// </summary>
    public const float BoltFrameTime = 0.08f;
    public const float BoltEndFrameTime = 0.06f;
    public const float AreaFrameTime = 0.1f;
    public const float ChestFrameTime = 0.08f;
    public const float SmokeFrameTime = 0.09f;
    public const float SparkFrameTime = 0.05f;
    public const float DragonFrameTime = 0.35f;

    public static IEnumerable<AnimationSet> All()
    {
        // Only bolts and areas get a set; a missile of any other kind yields nothing here.
        foreach (var m in MissilePainter.All)
        {
            string set = Pictures.Missile(m.Template);
            // A bolt loops its flight until the end trigger switches it to the closing clip, which
            // plays once and names no following state.
            if (m.Kind == MissileKind.Bolt)
                yield return new AnimationSet
                {
                    Name = set,
                    DefaultState = Pictures.StateFly,
                    States = States(
                        Clip(Pictures.StateFly, set, MissilePainter.FlyFrames, BoltFrameTime, loop: true),
                        Clip(Pictures.StateEnd, set, MissilePainter.EndFrames, BoltEndFrameTime, loop: false)),
                    Triggers = Triggers((Pictures.TriggerEnd, Pictures.StateEnd)),
                };
            else if (m.Kind == MissileKind.Area)
                yield return new AnimationSet
                {
                    Name = set,
                    DefaultState = Pictures.StateIdle,
                    States = States(Clip(Pictures.StateIdle, set, MissilePainter.AreaFrames, AreaFrameTime, loop: true)),
                };
        }

        // The closed chest is a one-frame idle loop. The opening clip neither loops nor names a
        // next state, so nothing in the set leads back to the closed picture.
        yield return new AnimationSet
        {
            Name = Pictures.DropChest,
            DefaultState = Pictures.StateIdle,
            States = States(
                Clip(Pictures.StateIdle, Pictures.DropChest, 1, 1f, loop: true),
                Clip(Pictures.StateStart, Pictures.DropChest, ChestPainter.OpenFrames, ChestFrameTime, loop: false)),
            Triggers = Triggers((Pictures.TriggerStart, Pictures.StateStart)),
        };
        // Unlike the chest, the smoke returns to idle after its run, so the start trigger can play
        // it again from rest.
        yield return new AnimationSet
        {
            Name = Pictures.DropChestSmoke,
            DefaultState = Pictures.StateIdle,
            States = States(
                Clip(Pictures.StateIdle, Pictures.DropChestSmoke, 1, 1f, loop: true),
                Clip(Pictures.StateStart, Pictures.DropChestSmoke, ChestPainter.SmokeFrames, SmokeFrameTime, loop: false, next: Pictures.StateIdle)),
            Triggers = Triggers((Pictures.TriggerStart, Pictures.StateStart)),
        };
        // Clip can't attach events, so the spark's clip is built here first and then copied with
        // one added. Three frames of 0.05 s make it 0.15 s long, and the end event sits exactly at
        // that length, after the last frame has had its full time. As the default state, it needs
        // no trigger to start.
        var spark = Clip(Pictures.StateIdle, Pictures.HitSpark, 3, SparkFrameTime, loop: false);
        yield return new AnimationSet
        {
            Name = Pictures.HitSpark,
            DefaultState = Pictures.StateIdle,
            States = States(new AnimationClip
            {
                Name = spark.Name, Length = spark.Length, Loop = false, Frames = spark.Frames,
                Events = new[] { new AnimationEvent(spark.Length, Pictures.EventEnd) },
            }),
        };
        yield return new AnimationSet
        {
            Name = Pictures.BgDragon,
            DefaultState = Pictures.StateIdle,
            States = States(Clip(Pictures.StateIdle, Pictures.BgDragon, 2, DragonFrameTime, loop: true)),
        };
    }

    private static AnimationClip Clip(string state, string set, int count, float frameTime, bool loop, string? next = null)
    {
        var frames = new AnimationFrame[count];
        // Frame i starts at i times the frame time and the clip's length closes the last one: the
        // dragon's two frames start at 0 and 0.35 s in a clip of 0.7 s.
        for (int i = 0; i < count; i++) frames[i] = new AnimationFrame(i * frameTime, Pictures.Frame(set, state, i));
        return new AnimationClip { Name = state, Length = count * frameTime, Loop = loop, Frames = frames, Next = next };
    }

    private static IReadOnlyDictionary<string, AnimationClip> States(params AnimationClip[] clips)
    {
        var d = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        // Clips are keyed by their own name, which is what default states, triggers and next refer
        // to. Of two clips with the same name the later one wins silently.
        foreach (var c in clips) d[c.Name] = c;
        return d;
    }

    /// <summary>
    /// Maps each trigger to the state it starts; that state must also be among the set's clips. A
    /// repeated trigger keeps its last state.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Triggers(params (string trigger, string state)[] pairs)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (t, s) in pairs) d[t] = s;
        return d;
    }
}
