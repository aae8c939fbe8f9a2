using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Bench;

/// <summary>Plain clips for every class and shadow: an idle loop and an attack whose blow lands 0.3 s in, so the battle
/// logic runs exactly as with the generated clips without measuring their generation.</summary>
public sealed class BenchAnimations : IAnimationLibrary
{
    private const float BlowTime = 0.3f;
    private readonly Dictionary<string, AnimationSet> _sets = new(StringComparer.Ordinal);

    public BenchAnimations()
    {
        foreach (var row in UnitCatalogue.Build())
        {
            var blow = UnitBehaviour.IsRangedClass(row.id) ? Pictures.EventShot : Pictures.EventAttackHit;
            _sets[row.unitName] = Set(row.unitName, [new AnimationEvent(BlowTime, blow)]);
            _sets[Pictures.ShadowSet(row.unitName)] = Set(Pictures.ShadowSet(row.unitName), []);
        }
    }

    public AnimationSet? Get(string name) => _sets.GetValueOrDefault(name);

    private static AnimationSet Set(string name, AnimationEvent[] events) => new()
    {
        name = name,
        defaultState = Pictures.StateIdle,
        speedParameter = Pictures.ParamSpeed,
        triggers = new Dictionary<string, string> { [Pictures.TriggerAttack] = Pictures.StateAttack },
        states = new Dictionary<string, AnimationClip>
        {
            [Pictures.StateIdle] = new() { name = Pictures.StateIdle, length = 1f, loop = true },
            [Pictures.StateAttack] = new() { name = Pictures.StateAttack, length = 0.6f, next = Pictures.StateIdle, events = events },
        },
    };
}
