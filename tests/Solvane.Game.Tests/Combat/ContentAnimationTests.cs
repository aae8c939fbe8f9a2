using Solvane.Content;
using Solvane.Platform;

namespace Solvane.Game.Tests.Combat;

/// <summary>The generated attack clips must land the kind of blow the unit expects: a missile class that struck in
/// melee would hit from afar, a melee class that "shot" would deal nothing.</summary>
public class ContentAnimationTests
{
    [Fact]
    public void Every_class_attack_clip_calls_shot_exactly_when_the_class_has_a_missile()
    {
        var library = ContentLibrary.Animations;
        foreach (var row in UnitCatalogue.Build())
        {
            if (row.id == 0) continue;
            var set = library.Get(Pictures.UnitSet(row.unitName));
            Assert.True(set is not null, row.unitName);
            Assert.Equal(Pictures.StateAttack, set!.Triggers[Pictures.TriggerAttack]);
            var events = set.States[Pictures.StateAttack].Events;
            string expected = UnitBehaviour.IsRangedClass(row.id) ? "Shot" : "AttackHit";
            Assert.True(events.Count(e => e.Function is "Shot" or "AttackHit") == 1 && events.Any(e => e.Function == expected),
                $"{row.unitName} should call {expected}");
            Assert.NotNull(library.Get(Pictures.ShadowSet(row.unitName)));
        }
    }
}
