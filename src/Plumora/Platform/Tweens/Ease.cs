/*
 * Turns linear progress into eased progress with one closed formula per curve, holding no state.
 * Evaluate clamps its input and picks the formula; the three bounce curves share OutBounce. In
 * curves start slowly, Out curves end slowly, and InOut curves do both, with halves that meet at
 * 0.5. Input stays within 0..1, but Back and Elastic results leave that range on purpose, so
 * callers must accept values below 0 or above 1.
 */
namespace Plumora.Platform.Tweens;

public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>Robert Penner's easing equations on t in 0..1.</summary>
public static class Easing
{
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // The formulas rely on this range: the circular ones would take the root of a negative
        // number outside it.
        t = Math.Clamp(t, 0f, 1f);
        const float s = BackOvershoot;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            // The halves mirror each other: 0.25 gives 0.125 and 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1; return u * u * u + 1; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;
            case Ease.InQuart: return t * t * t * t;
            // An even power of the negative u is positive, so it is subtracted here, while the
            // cubic and quintic versions add theirs.
            case Ease.OutQuart: { var u = t - 1; return 1 - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8 * t * t * t * t; var u = t - 1; return 1 - 8 * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { var u = t - 1; return 1 + u * u * u * u * u; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16 * t * t * t * t * t; var u = t - 1; return 1 + 16 * u * u * u * u * u; }
            // The power never reaches zero: at t = 0 it would give 2^-10, about 0.001, so the
            // start is returned exactly.
            case Ease.InExpo: return t == 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
            case Ease.OutExpo: return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                if (t == 0 || t == 1) return t;
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: { var u = t - 1; return MathF.Sqrt(1 - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - (-2 * t + 2) * (-2 * t + 2)) + 1) / 2;
            case Ease.InBack: return t * t * ((s + 1) * t - s);
            // Passes the goal and comes back: at t = 0.5 the result is already about 1.088.
            case Ease.OutBack: { var u = t - 1; return u * u * ((s + 1) * u + s) + 1; }
            case Ease.InOutBack:
            {
                // The larger overshoot makes up for each half being scaled to half height; at t =
                // 0.25 the result is about -0.1.
                var s2 = s * 1.525f;
                if (t < 0.5f) { var u = 2 * t; return u * u * ((s2 + 1) * u - s2) / 2; }
                var v = 2 * t - 2;
                return (v * v * ((s2 + 1) * v + s2) + 2) / 2;
            }
            case Ease.InElastic:
                // The wave has not quite died out at the far end, where it would leave about
                // 0.0005, so both ends are returned exactly.
                if (t == 0 || t == 1) return t;
                return -MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((t - 1.075f) * (2 * MathF.PI) / 0.3f);
            case Ease.OutElastic:
                if (t == 0 || t == 1) return t;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t - 0.075f) * (2 * MathF.PI) / 0.3f) + 1;
            case Ease.InOutElastic:
                if (t == 0 || t == 1) return t;
                return t < 0.5f
                    ? -0.5f * MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * (2 * MathF.PI) / 4.5f)
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * (2 * MathF.PI) / 4.5f) * 0.5f + 1;
            // Bounce played backwards and upside down, so the small hops come first.
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        // Each later arc is the same parabola moved to its own centre and raised so that it
        // touches 1 at both edges. For t = 0.5 the shifted t is about -0.045, giving 0.0156 + 0.75
        // = 0.7656.
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
