/*
 * Turns a tween's time fraction into a value fraction by picking one closed-form curve per Ease
 * value. TransformTween.Place and Sequence.Place divide elapsed seconds by their duration, pass
 * the quotient to Evaluate and scale their movement by the result. Evaluate holds the short
 * formulas itself and hands the piecewise ones to private helpers. Nothing is stored between
 * calls, so a tween can be placed at points in any order.
 */
namespace ArcherClan.Engine;

/// <summary>The easing curves of <see cref="Ease"/>; every curve maps 0 to 0 and 1 to 1 (Back and Elastic overshoot in between).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves swing past their ends: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for time progress <paramref name="t"/>, which is clamped to 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Expo and Elastic return their ends directly because 2^-10 is about 0.001, which would
        // leave a small jump. An Ease value without an arm runs linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square(-2f * t + 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube(-2f * t + 2f) / 2f),
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1f - Square(Square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Square(t * t) : 1f - (Square(Square(-2f * t + 2f)) / 2f),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InBack => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot),
            Ease.OutBack => 1f + (Cube(t - 1f) * (BackOvershoot + 1f)) + (Square(t - 1f) * BackOvershoot),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => t is <= 0f or >= 1f ? t : -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * (2f * MathF.PI / 3f)),
            Ease.OutElastic => t is <= 0f or >= 1f ? t : (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float InOutExpo(float t)
    {
        // The formulas below miss the ends by about 0.0005; at t = 0.5 both halves give 0.5.
        if (t <= 0f || t >= 1f)
        {
            return t;
        }

        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    private static float InOutBack(float t)
    {
        // The larger overshoot applies to each half, and the halves still meet at 0.5.
        const float s = BackOvershoot * 1.525f;
        return t < 0.5f
            ? Square(2f * t) * (((s + 1f) * 2f * t) - s) / 2f
            : ((Square((2f * t) - 2f) * (((s + 1f) * ((t * 2f) - 2f)) + s)) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        // n equals d squared, so the first parabola reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres t on this arc's low point: 0.75 there, 1 at both edges. For example, t = 0.5
            // gives 0.765625.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
