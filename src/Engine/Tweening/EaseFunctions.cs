/*
 * Turns a tween's linear progress into eased progress, holding no state, so equal inputs give
 * equal results. Tween.EasedProgress clamps progress to 0…1 before calling Evaluate, which
 * computes short formulas inline and hands piecewise or guarded ones to private helpers. Back and
 * elastic eases leave 0…1 on the way, so callers must accept overshoot.
 */
namespace Engine.Tweening;

/// <summary>Maps linear progress 0…1 to eased progress. 0 maps to 0 and 1 to 1 for every ease.</summary>
public static class EaseFunctions
{
    private const float BACK = 1.70158f;
    private const float BACK_IN_OUT = BACK * 1.525f;
    /// <summary>
    /// Applied to 10t, this makes one full swing per 0.3 of progress.
    /// </summary>
    private const float ELASTIC = 2f * MathF.PI / 3f;
    private const float ELASTIC_IN_OUT = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - ((1f - t) * (1f - t));
            // Both halves meet at 0.5; t = 0.75 gives 1 - 0.5² / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (Sq((-2f * t) + 2f) / 2f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // Without the guard, t = 0 would give 2^-10, about 0.001, instead of 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return InOutExpo(t);
            // Negative until t = BACK / (BACK + 1), about 0.63; t = 0.5 gives about -0.088.
            case Ease.InBack: return (BACK + 1f) * t * t * t - (BACK * t * t);
            case Ease.OutBack: return 1f + ((BACK + 1f) * Cube(t - 1f)) + (BACK * Sq(t - 1f));
            case Ease.InOutBack: return InOutBack(t);
            case Ease.InElastic: return InElastic(t);
            case Ease.OutElastic: return OutElastic(t);
            case Ease.InOutElastic: return InOutElastic(t);
            default: return t;
        }
    }

    private static float Sq(float v) => v * v;

    private static float Cube(float v) => v * v * v;

    private static float InOutExpo(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    private static float InOutBack(float t) =>
        t < 0.5f
            ? Sq(2f * t) * (((BACK_IN_OUT + 1f) * 2f * t) - BACK_IN_OUT) / 2f
            : ((Sq((2f * t) - 2f) * (((BACK_IN_OUT + 1f) * ((t * 2f) - 2f)) + BACK_IN_OUT)) + 2f) / 2f;

    private static float InElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        // The 10.75 offset puts the sine at -1 when t = 1, so the curve arrives at 1 without a
        // jump.
        return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ELASTIC);
    }

    private static float OutElastic(float t)
    {
        // Unguarded, t = 1 would end near 1.0005, because the decaying swing never quite reaches
        // zero.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ELASTIC)) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        // At t = 0.5 the angle is -90 degrees and s is -1, so both branches give 0.5.
        var s = MathF.Sin(((20f * t) - 11.125f) * ELASTIC_IN_OUT);
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * s) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * s / 2f) + 1f;
    }
}
