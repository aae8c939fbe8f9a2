using Solvane.Platform;

namespace Solvane.Game.Tests.Combat;

/// <summary>A random source that answers from a script and writes down every draw it was asked for, so a test can
/// check which draws a rule makes and in what order. Once the script runs out it answers from a seeded source.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<float> _floats = new();
    private readonly Queue<int> _ints = new();
    private readonly RandomSource _fallback = new(7);

    /// <summary>Every draw, as "f[min,max]" or "i[min,max)".</summary>
    public List<string> Draws { get; } = new();

    public ScriptedRandom Floats(params float[] values)
    {
        foreach (var v in values) _floats.Enqueue(v);
        return this;
    }

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (var v in values) _ints.Enqueue(v);
        return this;
    }

    public void Clear()
    {
        _floats.Clear();
        _ints.Clear();
        Draws.Clear();
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        Draws.Add($"f[{minInclusive},{maxInclusive}]");
        return _floats.Count > 0 ? _floats.Dequeue() : _fallback.Range(minInclusive, maxInclusive);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Draws.Add($"i[{minInclusive},{maxExclusive})");
        return _ints.Count > 0 ? _ints.Dequeue() : _fallback.Range(minInclusive, maxExclusive);
    }
}
