/*
 * Turns linear progress into eased progress with one formula per curve, keeping no state, so a
 * result depends on the arguments alone. The short Evaluate forwards to the long one with NaN and
 * 0, which select the standard shape. The long one switches on the curve and computes it inline,
 * or hands bounce and elastic curves to OutBounce and Elastic. Progress is not clamped on entry,
 * and Back and Elastic results can leave 0 to 1 even for valid progress, so callers must accept
 * such values.
 */
namespace GottaGo.Engine.Tweens;

/// <summary>The easing formulas: maps a linear progress t in [0, 1] to the eased progress.</summary>
public static class Easing
{
    /// <summary>Overshoot of the Back curves unless a tween sets its own.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Evaluates a named curve with its standard parameters.</summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, 0f);

    /// <summary>
    /// Evaluates a named curve. <paramref name="overshootOrAmplitude"/> is the overshoot of the Back curves
    /// and the amplitude of the Elastic curves (values below 1 count as 1); NaN picks the standard 1.70158
    /// overshoot and amplitude 1. <paramref name="period"/> is the period of the Elastic curves (0 or less
    /// picks the standard 0.3, or 0.45 for InOutElastic).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        const float HalfPi = MathF.PI / 2f;
        // NaN marks "not set" because 0 is a usable overshoot: it turns InBack into plain t * t *
        // t.
        bool unset = float.IsNaN(overshootOrAmplitude);
        float overshoot = unset ? DefaultOvershoot : overshootOrAmplitude;
        float amplitude = unset ? 1f : overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // Both halves meet at 0.5; at t = 0.75 the second gives 1 - 0.5 * 0.5 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            // The power alone would give 2^-10, about 0.001, at t = 0, so the start is pinned to
            // exactly 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Max keeps the root's argument from going negative, which would return NaN when t
            // strays past 1.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - Pow(-2f * t + 2f, 2))) + 1f) / 2f;
            case Ease.InBack:
            {
                float s = overshoot;
                // Negative until t reaches s / (s + 1), which is the pull back: at t = 0.5 the
                // default overshoot gives about -0.088.
                return t * t * ((s + 1f) * t - s);
            }
            case Ease.OutBack:
            {
                float s = overshoot;
                float u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            }
            case Ease.InOutBack:
            {
                // The larger overshoot makes up for each half being scaled down by 2. Both halves
                // give 0.5 at u = 1, whatever s is.
                float s = overshoot * 1.525f;
                float u = 2f * t;
                if (u < 1f) return u * u * ((s + 1f) * u - s) / 2f;
                u -= 2f;
                return (u * u * ((s + 1f) * u + s) + 2f) / 2f;
            }
            case Ease.InElastic: return Elastic(t, amplitude, period > 0 ? period : 0.3f, 0);
            case Ease.OutElastic: return Elastic(t, amplitude, period > 0 ? period : 0.3f, 1);
            case Ease.InOutElastic: return Elastic(t, amplitude, period > 0 ? period : 0.45f, 2);
            // The in curve is the out curve turned around in time and value.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease");
        }
    }

    private static float Pow(float v, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= v;
        return r;
    }

    /// <summary>
    /// Four parabolas of equal steepness. As n equals d * d, each arc reaches 1 at its borders: at
    /// t = 2 / d the second is 0.5 / d from its centre, giving 0.25 + 0.75 = 1. Changing one
    /// constant alone breaks these joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // kind: 0 in, 1 out, 2 in-out. Amplitudes below 1 behave as 1 (the curve must still reach 0 and 1).
    private static float Elastic(float t, float amplitude, float p, int kind)
    {
        // The decaying power never reaches zero, so the ends are returned exactly.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float a = MathF.Max(1f, amplitude);
        // Shifts the sine so that a * sin(s * Tau / p) is 1, which makes the curve meet its end
        // value at full swing. For a = 2, Asin(0.5) is a twelfth of a turn, so s = p / 12; for a =
        // 1 it is p / 4.
        float s = a <= 1f ? p / 4f : p / (2f * MathF.PI) * MathF.Asin(1f / a);
        const float Tau = 2f * MathF.PI;
        switch (kind)
        {
            case 0:
            {
                float u = t - 1f;
                return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * Tau / p));
            }
            case 1:
                return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * Tau / p) + 1f;
            default:
            {
                // Runs from -1 to 1, so the swing grows up to the middle and decays after it; both
                // branches give 0.5 at u = 0.
                float u = 2f * t - 1f;
                if (u < 0f) return -0.5f * a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * Tau / p);
                return a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * Tau / p) * 0.5f + 1f;
            }
        }
    }
}
