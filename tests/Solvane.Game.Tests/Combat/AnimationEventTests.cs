using System.Reflection;
using Solvane.Content;
using Solvane.Platform;

namespace Solvane.Game.Tests.Combat;

/// <summary>An animation event calls a method by its name on the object that plays the clip; a name no behaviour of
/// that object has is silently nothing (a blow that never lands).</summary>
public class AnimationEventTests
{
    // As the animator calls them: a void instance method of the name, without a parameter or with one float.
    private static bool Reaches(Type type, string function)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != function || m.ReturnType != typeof(void)) continue;
                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && p[0].ParameterType == typeof(float))) return true;
            }
        }
        return false;
    }

    private static void Check(AnimationSet set, IEnumerable<Type> behaviours, string where, List<string> missing, HashSet<string> seen)
    {
        foreach (var clip in set.States.Values)
        {
            foreach (var e in clip.Events)
            {
                seen.Add(e.Function);
                if (!behaviours.Any(b => Reaches(b, e.Function))) missing.Add($"{where}: {set.Name}/{clip.Name} calls {e.Function}");
            }
        }
    }

    [Fact]
    public void Every_animation_event_name_reaches_a_method_of_the_object_playing_it()
    {
        var missing = new List<string>();
        var seen = new HashSet<string>();

        // Every class, as its unit plays it: the unit's clips on the unit, its shadow's on the shadow (which has no
        // behaviour of its own).
        var library = ContentLibrary.Animations;
        foreach (var row in UnitCatalogue.Build().Skip(1))
        {
            Check(library.Get(Pictures.UnitSet(row.unitName))!, [typeof(UnitBehaviour)], row.unitName, missing, seen);
            Check(library.Get(Pictures.ShadowSet(row.unitName))!, [], row.unitName + " shadow", missing, seen);
        }

        // Everything else the built scene plays: missiles, effects and the backdrop, templates and pools included.
        var f = GameFixture.Start();
        var all = new List<Transform>();
        foreach (var root in f.Scene.Roots) Walk(root.Transform, all);
        foreach (var t in all)
        {
            if (t.GameObject.GetComponent<Animator>() is not { Set: { } set }) continue;
            var types = t.GameObject.Components.OfType<Behaviour>().Select(b => b.GetType()).ToArray();
            Check(set, types, t.GameObject.Name, missing, seen);
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing));
        Assert.Superset(new HashSet<string> { Pictures.EventAttackHit, Pictures.EventShot, Pictures.EventSEMandrake, Pictures.EventSEFungus }, seen);
    }

    private static void Walk(Transform t, List<Transform> into)
    {
        into.Add(t);
        foreach (var c in t.Children) Walk(c, into);
    }
}
