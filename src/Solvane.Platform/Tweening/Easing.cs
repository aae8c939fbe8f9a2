/*
 * Turns the linear progress of a tween into eased progress, without keeping any state. Tween.Step
 * divides elapsed time by duration, flips the result on backward yoyo runs, passes it to Evaluate
 * and uses the answer as the Lerp weight between start and end value. The three bounce eases share
 * OutBounce, mirrored or halved as needed.
 */
namespace Solvane.Platform;

/// <summary>The standard easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1; back curves overshoot).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot: with this value InBack dips to about -0.1 near x =
    /// 0.42 before it rises to 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float BounceStrength = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>
    /// x is not clamped here. The Max(0, ...) guards keep rounding from giving Sqrt a negative
    /// number and so NaN. The expo cases test their ends because the power alone misses them: 2^-10
    /// is about 0.001, not 0. An undefined Ease value gets the OutQuad curve.
    /// </summary>
    public static float Evaluate(Ease ease, float x) => ease switch
    {
        Ease.Linear => x,
        Ease.InQuad => x * x,
        Ease.OutQuad => 1f - (1f - x) * (1f - x),
        Ease.InOutQuad => x < 0.5f ? 2f * x * x : 1f - Pow2(-2f * x + 2f) / 2f,
        Ease.InCubic => x * x * x,
        Ease.OutCubic => 1f - Pow3(1f - x),
        Ease.InOutCubic => x < 0.5f ? 4f * x * x * x : 1f - Pow3(-2f * x + 2f) / 2f,
        Ease.InQuart => Pow2(x * x),
        Ease.OutQuart => 1f - Pow2(Pow2(1f - x)),
        Ease.InOutQuart => x < 0.5f ? 8f * Pow2(x * x) : 1f - Pow2(Pow2(-2f * x + 2f)) / 2f,
        Ease.InSine => 1f - MathF.Cos(x * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(x * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * x) - 1f) / 2f,
        Ease.InCirc => 1f - MathF.Sqrt(MathF.Max(0f, 1f - x * x)),
        Ease.OutCirc => MathF.Sqrt(MathF.Max(0f, 1f - Pow2(x - 1f))),
        Ease.InOutCirc => x < 0.5f
            ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - Pow2(2f * x)))) / 2f
            : (MathF.Sqrt(MathF.Max(0f, 1f - Pow2(-2f * x + 2f))) + 1f) / 2f,
        Ease.InBack => (BackOvershoot + 1f) * x * x * x - BackOvershoot * x * x,
        Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow3(x - 1f) + BackOvershoot * Pow2(x - 1f),
        Ease.InOutBack => x < 0.5f
            ? Pow2(2f * x) * ((BackOvershootInOut + 1f) * 2f * x - BackOvershootInOut) / 2f
            : (Pow2(2f * x - 2f) * ((BackOvershootInOut + 1f) * (x * 2f - 2f) + BackOvershootInOut) + 2f) / 2f,
        Ease.InBounce => 1f - OutBounce(1f - x),
        Ease.OutBounce => OutBounce(x),
        Ease.InOutBounce => x < 0.5f ? (1f - OutBounce(1f - 2f * x)) / 2f : (1f + OutBounce(2f * x - 1f)) / 2f,
        Ease.InExpo => x <= 0f ? 0f : MathF.Pow(2f, 10f * x - 10f),
        Ease.OutExpo => x >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * x),
        Ease.InOutExpo => x <= 0f ? 0f : x >= 1f ? 1f
            : x < 0.5f ? MathF.Pow(2f, 20f * x - 10f) / 2f : (2f - MathF.Pow(2f, -20f * x + 10f)) / 2f,
        _ => 1f - (1f - x) * (1f - x),
    };

    private static float Pow2(float v) => v * v;
    private static float Pow3(float v) => v * v * v;

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own lowest point. BounceStrength
    /// equals BounceSpan squared, so neighbouring arcs meet at 1: at x = 2/2.75 the second gives
    /// 0.25 + 0.75. Changing one constant alone breaks the joins.
    /// </summary>
    private static float OutBounce(float x)
    {
        if (x < 1f / BounceSpan) return BounceStrength * x * x;
        if (x < 2f / BounceSpan) { x -= 1.5f / BounceSpan; return BounceStrength * x * x + 0.75f; }
        if (x < 2.5f / BounceSpan) { x -= 2.25f / BounceSpan; return BounceStrength * x * x + 0.9375f; }
        x -= 2.625f / BounceSpan;
        return BounceStrength * x * x + 0.984375f;
    }
}
