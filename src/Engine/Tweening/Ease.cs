/*
 * Turns a tween's linear progress into eased progress through a stateless lookup by curve name.
 * Tween.Apply calls Evaluate on each step of every kind but shakes, and lerps from start to end
 * with the result. Each Out curve is its In curve mirrored, 1 - f(1 - t); each InOut squeezes the
 * In shape into the first half and the Out shape into the second, meeting at 0.5.
 */
namespace Engine;

/// <summary>Shapes of a tween's progress over its time. Content may name them as text ("OutExpo").</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>The ease curves: progress 0..1 in, eased progress out, exactly 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Results may leave 0..1 in between: InBack at t = 0.5 gives about -0.088, so callers must not
    /// clamp or assume a range.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // These guards make the ends exact; the InExpo formula alone would give 2^-10, about
        // 0.001, at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - Cube(1f - t) * (1f - t),
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - 8f * Cube(1f - t) * (1f - t),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : 1f - MathF.Pow(2f, -20f * t + 10f) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (1f - t) * (1f - t)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (1f + MathF.Sqrt(1f - 4f * (1f - t) * (1f - t))) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f ? InBack(2f * t) / 2f : 1f - InBack(2f - 2f * t) / 2f,
            Ease.InElastic => 1f - OutElastic(1f - t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => t < 0.5f ? (1f - OutElastic(1f - 2f * t)) / 2f : (1f + OutElastic(2f * t - 1f)) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    static float Cube(float x) => x * x * x;

    /// <summary>
    /// Negative until t passes 1.70158 / 2.70158, about 0.63, which is the pull back before the
    /// move.
    /// </summary>
    static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        // Needed here too, as the mirrored callers can round their argument to 1, where the
        // formula gives about 1.0005.
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
    }

    static float OutBounce(float t)
    {
        // As n = d * d, each parabola reaches 1 where it meets the next; changing one constant
        // alone breaks the joins.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t centres the arc on its low point: t = 0.5 becomes about -0.045 and yields
        // 0.7656.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
