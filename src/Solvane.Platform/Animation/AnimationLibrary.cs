/*
 * Keeps animation sets in memory for lookup by exact, case-sensitive name, giving null for an
 * unknown one.
 */
namespace Solvane.Platform;

/// <summary>A plain dictionary of animation sets by name.</summary>
public sealed class AnimationLibrary : IAnimationLibrary
{
    private readonly Dictionary<string, AnimationSet> _sets = new(StringComparer.Ordinal);

    public AnimationLibrary() { }
    public AnimationLibrary(IEnumerable<AnimationSet> sets) { foreach (var s in sets) Add(s); }

    /// <summary>
    /// A set with a name already present replaces the earlier one.
    /// </summary>
    public void Add(AnimationSet set) => _sets[set.Name] = set;
    public AnimationSet? Get(string name) => _sets.TryGetValue(name, out var s) ? s : null;
    public int Count => _sets.Count;
}
