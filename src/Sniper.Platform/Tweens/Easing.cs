/*
 * Maps linear progress to eased progress with stateless formulas, one per Ease value. Evaluate
 * settles the two ends first, so the formulas only see t strictly between 0 and 1; Tween uses it
 * when no Curve is set.
 */
namespace Sniper.Platform.Tweens;

/// <summary>
/// Progress curves from 0 at the start to 1 at the end. "In" starts slowly, "Out" ends slowly;
/// back curves overshoot, elastic ones spring about their end.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of t * 10, so one swing takes 0.3 of the progress; the in-out variant
    /// scales t by 20 and swings once per 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>The eased progress at <paramref name="t"/> (clamped to 0..1); exactly 0 and 1 at the ends.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN also gives 0.
        if (!(t > 0)) return 0f;
        // Needed for an exact end: the OutElastic formula alone would give about 1.0005 at t = 1.
        if (t >= 1) return 1f;
        // In-out shapes switch formula at one half: InOutQuad gives 0.125 at 0.25 and 0.875 at
        // 0.75. Linear takes the default arm.
        return ease switch
        {
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Pow2(-2 * t + 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Pow3(1 - t),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Pow3(-2 * t + 2) / 2,
            Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1 + (BackOvershoot + 1) * Pow3(t - 1) + BackOvershoot * Pow2(t - 1),
            Ease.InOutBack => t < 0.5f
                ? Pow2(2 * t) * ((BackOvershootInOut + 1) * 2 * t - BackOvershootInOut) / 2
                : (Pow2(2 * t - 2) * ((BackOvershootInOut + 1) * (t * 2 - 2) + BackOvershootInOut) + 2) / 2,
            Ease.InElastic => -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * ElasticPeriod) + 1,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ElasticPeriodInOut)) / 2
                : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ElasticPeriodInOut) / 2 + 1,
            _ => t,
        };
    }

    private static float Pow2(float x) => x * x;
    private static float Pow3(float x) => x * x * x;
}
