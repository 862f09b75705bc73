/*
 * Computes a curve chosen by enum value, without any state. Most families rest on an ease-in shape
 * f: Out is its mirror, 1 - f(1 - t), and InOut plays f at double speed and half height, then the
 * mirror. Bounce starts from its Out shape instead. Progress is not clamped here, so callers keep
 * it in range; Back and Elastic results may leave [0, 1] along the way.
 */
namespace Pawstand.Engine.Tweening;

/// <summary>The easing curves: each maps a progress in [0, 1] to an eased progress (0 at 0, 1 at 1).</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultAmplitude = 1f;

    /// <summary>Period used when the caller gives none: 0.3 for In/Out elastic, 0.45 for InOut.</summary>
    public const float DefaultPeriod = 0f;

    private const float HalfPi = MathF.PI * 0.5f;
    private const float TwoPi = MathF.PI * 2f;

    /// <param name="overshootOrAmplitude">Overshoot for Back, amplitude for Elastic (NaN picks their defaults); unused by the others.</param>
    /// <param name="period">Period for Elastic (0 picks the default).</param>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = DefaultPeriod)
    {
        // One parameter serves two meanings, and NaN marks it as not given because 0 is a usable
        // overshoot.
        float overshoot = float.IsNaN(overshootOrAmplitude) ? DefaultOvershoot : overshootOrAmplitude;
        float amplitude = float.IsNaN(overshootOrAmplitude) ? DefaultAmplitude : overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Power(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return Power(t, 4);
            case Ease.OutQuart: return 1f - Power(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return Power(t, 5);
            case Ease.OutQuint: return 1f - Power(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            // The bare formula gives 2^-10, about 0.001, at t = 0, so the start is pinned to
            // exactly 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f)
                    return 0f;
                if (t >= 1f)
                    return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            // Max keeps a t slightly past 1 from sending a negative number to the root, which
            // would give NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) * 0.5f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - (2f - 2f * t) * (2f - 2f * t))) + 1f) * 0.5f;
            case Ease.InBack: return InBack(t, overshoot);
            case Ease.OutBack: return 1f - InBack(1f - t, overshoot);
            case Ease.InOutBack:
                {
                    // The default overshoot of 1.70158 becomes about 2.595 here, before each half
                    // is scaled to half height.
                    float s = overshoot * 1.525f;
                    return t < 0.5f ? InBack(2f * t, s) * 0.5f : 1f - InBack(2f - 2f * t, s) * 0.5f;
                }
            case Ease.InElastic: return InElastic(t, amplitude, period > 0f ? period : 0.3f);
            case Ease.OutElastic: return 1f - InElastic(1f - t, amplitude, period > 0f ? period : 0.3f);
            case Ease.InOutElastic:
                {
                    float p = period > 0f ? period : 0.45f;
                    return t < 0.5f ? InElastic(2f * t, amplitude, p) * 0.5f : 1f - InElastic(2f - 2f * t, amplitude, p) * 0.5f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    /// <summary>
    /// Expects n of at least 1; it multiplies n - 1 times, so Power(0.5, 3) is 0.125.
    /// </summary>
    private static float Power(float t, int n)
    {
        float r = t;
        for (int i = 1; i < n; i++)
            r *= t;
        return r;
    }

    /// <summary>
    /// The halves meet at 0.5. For n = 2, t = 0.25 gives 0.5 * 0.5 * 0.5 = 0.125 and t = 0.75 gives
    /// 1 - 0.125 = 0.875.
    /// </summary>
    private static float InOutPower(float t, int n) =>
        t < 0.5f ? Power(2f * t, n) * 0.5f : 1f - Power(2f - 2f * t, n) * 0.5f;

    /// <summary>
    /// Gives 1 at t = 1 for any s, and is negative while t is below s / (s + 1), about 0.63 for the
    /// default.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        float a = amplitude;
        float shift;
        // An amplitude below 1 could not reach the end value, and Asin(1 / a) would be NaN, so it
        // is raised to 1, where the shift is a quarter period.
        if (a < 1f)
        {
            a = 1f;
            shift = period / 4f;
        }
        else
        {
            // This phase makes the wave arrive at 1, since a * sin(asin(1 / a)) = 1 when u is 0.
            // Amplitude 2 with period 0.3 gives a shift of 0.025.
            shift = period / TwoPi * MathF.Asin(1f / a);
        }

        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * TwoPi / period));
    }

    /// <summary>
    /// Four parabolas joined at height 1, at t = 1/d, 2/d and 2.5/d. Each later one is centred on
    /// its own low point, and the dips shrink from 0.25 to 0.0625 to 0.015625.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Moves t so that the low point is 0: t = 0.5 becomes about -0.045, and the result is
            // 0.015625 + 0.75 = 0.765625.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
