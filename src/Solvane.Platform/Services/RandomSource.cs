namespace Solvane.Platform;

/// <summary>A seeded random source (xoshiro128**, seeded through SplitMix64): the same seed gives the same draws on
/// every machine and runtime.</summary>
public sealed class RandomSource : IRandomSource
{
    // 24 bits is all a float mantissa holds; k / (2^24 − 1) reaches both 0 and 1 exactly.
    private const int FloatBits = 24;
    private const float FloatScale = 1f / ((1 << FloatBits) - 1);

    private uint _s0, _s1, _s2, _s3;

    public RandomSource(int seed)
    {
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>Uniform over [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        var k = NextUInt() >> (32 - FloatBits);
        var u = k * FloatScale;
        var v = minInclusive + (maxInclusive - minInclusive) * u;
        // Rounding must not step outside the range the caller asked for.
        var lo = MathF.Min(minInclusive, maxInclusive);
        var hi = MathF.Max(minInclusive, maxInclusive);
        return Math.Clamp(v, lo, hi);
    }

    /// <summary>Uniform over min … max − 1; min when max ≤ min.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        // Rejection keeps every value equally likely whatever the span.
        var limit = uint.MaxValue - (uint.MaxValue % span);
        uint r;
        do r = NextUInt(); while (r >= limit);
        return (int)(minInclusive + (long)(r % span));
    }

    public uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
