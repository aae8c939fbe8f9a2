using Solvane.Content.Art;
using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Content.Animation;

/// <summary>The animation sets of a unit class and of its shadow. Both use the same frame times, so a shadow driven
/// with the same triggers and speed stays in step with its body. Only the body's clips carry events.</summary>
internal static class UnitAnimations
{
    // Idle breathes on a slow two-frame loop.
    public const float IdleFrameTime = 0.4f;
    // The attack is short: at the fastest cycle (2 s at double speed, 1 s of game time) the blow has landed and the
    // clip has ended long before the next "Attack" trigger.
    public const float WindUpTime = 0.18f;
    public const float BlowTime = 0.2f;
    public const float FollowThroughTime = 0.34f;
    public const float AttackLength = 0.5f;
    /// <summary>Sound cues of the crying and puffing monsters come just before their blow.</summary>
    public const float CueTime = 0.1f;

    public static AnimationSet Body(UnitArt u) => Build(u.Name, Events(u));

    public static AnimationSet Shadow(UnitArt u) => Build(Pictures.ShadowSet(u.Name), Array.Empty<AnimationEvent>());

    private static AnimationEvent[] Events(UnitArt u)
    {
        var list = new List<AnimationEvent>();
        if (u.Name == "Mandrake") list.Add(new AnimationEvent(CueTime, Pictures.EventSEMandrake));
        if (u.Name == "Fungus") list.Add(new AnimationEvent(CueTime, Pictures.EventSEFungus));
        list.Add(new AnimationEvent(BlowTime, u.IsRanged ? Pictures.EventShot : Pictures.EventAttackHit));
        return list.ToArray();
    }

    private static AnimationSet Build(string set, AnimationEvent[] attackEvents)
    {
        var idle = new AnimationClip
        {
            Name = Pictures.StateIdle,
            Length = 2 * IdleFrameTime,
            Loop = true,
            Frames = new[]
            {
                new AnimationFrame(0f, Pictures.Frame(set, Pictures.StateIdle, 0)),
                new AnimationFrame(IdleFrameTime, Pictures.Frame(set, Pictures.StateIdle, 1)),
            },
        };
        var attack = new AnimationClip
        {
            Name = Pictures.StateAttack,
            Length = AttackLength,
            Loop = false,
            Next = Pictures.StateIdle,
            Frames = new[]
            {
                new AnimationFrame(0f, Pictures.Frame(set, Pictures.StateAttack, 0)),
                new AnimationFrame(WindUpTime, Pictures.Frame(set, Pictures.StateAttack, 1)),
                new AnimationFrame(FollowThroughTime, Pictures.Frame(set, Pictures.StateAttack, 2)),
            },
            Events = attackEvents,
        };
        return new AnimationSet
        {
            Name = set,
            DefaultState = Pictures.StateIdle,
            States = new Dictionary<string, AnimationClip>(StringComparer.Ordinal) { [idle.Name] = idle, [attack.Name] = attack },
            Triggers = new Dictionary<string, string>(StringComparer.Ordinal) { [Pictures.TriggerAttack] = Pictures.StateAttack },
            SpeedParameter = Pictures.ParamSpeed,
        };
    }
}
