/*
 * Turns linear progress into eased progress with a closed formula for each curve. Evaluate settles
 * the two ends first, so the formulas only meet t between 0 and 1, and the Bounce curves share
 * OutBounce. No state is kept, so calls may come in any order.
 */
namespace Cascade.Engine;

/// <summary>Evaluates <see cref="Ease"/> curves: 0 maps to 0 and 1 to 1; allocation-free.</summary>
public static class Easing
{
    /// <summary>Overshoot of the Back curves.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>The eased value of t in 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Besides clamping, these two tests make the ends exact: the InExpo formula alone gives
        // about 0.001 at 0, and OutExpo about 0.999 at 1.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            // The halves must meet at t = 0.5, where both give 0.5; the other InOut curves keep
            // the same rule.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.InCubic: return t * t * t;
            // Here u runs from -1 to 0, so an odd power is added to 1 while an even one, as in
            // OutQuart, is subtracted.
            case Ease.OutCubic: { var u = t - 1f; return (u * u * u) + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + (4f * (t - 1f) * (t - 1f) * (t - 1f));
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1f; return 1f - (u * u * u * u); }
            case Ease.InOutQuart: { if (t < 0.5f) { return 8f * t * t * t * t; } var u = t - 1f; return 1f - (8f * u * u * u * u); }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { var u = t - 1f; return (u * u * u * u * u) + 1f; }
            case Ease.InOutQuint: { if (t < 0.5f) { return 16f * t * t * t * t * t; } var u = t - 1f; return 1f + (16f * u * u * u * u * u); }
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? 0.5f * MathF.Pow(2f, (20f * t) - 10f) : 1f - (0.5f * MathF.Pow(2f, (-20f * t) + 10f));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc: { var u = t - 1f; return MathF.Sqrt(1f - (u * u)); }
            case Ease.InOutCirc: return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - (4f * t * t))) : 0.5f * (MathF.Sqrt(1f - (((2f * t) - 2f) * ((2f * t) - 2f))) + 1f);
            // Back curves leave 0..1: InBack at 0.5 gives about -0.088, so callers must accept
            // values beyond both ends.
            case Ease.InBack: return t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);
            case Ease.OutBack: { var u = t - 1f; return (u * u * (((BackOvershoot + 1f) * u) + BackOvershoot)) + 1f; }
            case Ease.InOutBack:
            {
                const float s = BackOvershoot * 1.525f;
                var u = t * 2f;
                if (u < 1f)
                {
                    return 0.5f * (u * u * (((s + 1f) * u) - s));
                }

                // Moves u from 1..2 to -1..0 for the second half; at t = 0.5 this gives 0.5,
                // meeting the first.
                u -= 2f;
                return 0.5f * ((u * u * (((s + 1f) * u) + s)) + 2f);
            }

            case Ease.InElastic: return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * (2f * MathF.PI / 3f));
            // A sine under a decaying power of two swings past the target: t = 0.15 gives about
            // 1.35.
            case Ease.OutElastic: return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f;
            case Ease.InOutElastic:
            {
                const float c5 = 2f * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * c5)) / 2f
                    : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * c5) / 2f) + 1f;
            }

            // InBounce is OutBounce reversed in time and value.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f;
            // An ease without a case plays as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas with joins at height 1, which works because n1 equals d1 squared: at t = 1 /
    /// d1 the first arc gives 1 and the second 0.25 + 0.75.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }

        if (t < 2f / d1)
        {
            // Centres t on the arc's lowest point, where the result is 0.75; later arcs dip less.
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }

        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }
}
