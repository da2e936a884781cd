/*
 * Computes eased progress without any state: Evaluate picks the formula and hands the longer
 * curves to helpers. Callers keep t within 0..1, as most formulas do not clamp it. Linear and
 * undefined values return t unchanged.
 */
namespace Engine.Tweening;

/// <summary>Maps a tween's progress (0..1) through an easing curve; every curve gives 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    public const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: { float u = 1f - t; return t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u; }
            case Ease.InBack: return t * t * ((Overshoot + 1f) * t - Overshoot);
            // Passes 1 before settling: at t = 0.5, u is -0.5 and the result is about 1.088.
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((Overshoot + 1f) * u + Overshoot); }
            case Ease.InOutBack: return InOutBack(t);
            case Ease.OutElastic: return OutElastic(t);
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    private static float InOutBack(float t)
    {
        const float s = Overshoot * 1.525f;
        if (t < 0.5f)
        {
            float a = 2f * t;
            return 0.5f * a * a * ((s + 1f) * a - s);
        }
        // Runs from -1 to 0 over the second half; both halves give 0.5 at t = 0.5, so the curve
        // has no jump.
        float b = 2f * t - 2f;
        return 0.5f * (b * b * ((s + 1f) * b + s) + 2f);
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        // The formula alone would end near 1.0005, so the end is returned exactly.
        if (t >= 1f) return 1f;
        // Period 0.3 of the tween, amplitude decaying by 2^-10t.
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * (2f * MathF.PI) / 0.3f) + 1f;
    }

    private static float OutBounce(float t)
    {
        // Four parabolas of the same steepness, each shifted to its own low point; the last gives
        // 0.015625 + 0.984375 = 1 at t = 1.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
