/*
 * Computes eased progress with pure functions that share only constants, so calls need no order. A
 * tween enters through Evaluate, which picks one of the curves that have an Ease member and throws
 * for any other value; the remaining curves are called directly. TweenHandle passes progress from
 * 0 to 1 and applies the end value itself. Most In curves start slowly, Out curves end slowly, and
 * InOut curves double x and join two half-height pieces at 0.5.
 */
namespace OddSpot.Engine.Tween;

/// <summary>The one table of easing curves, for the tweens and for the game's eased animations:
/// each maps progress on the unit range to 0 at x = 0 and 1 at x = 1 (the back, elastic and spring
/// curves overshoot on the way). Only <see cref="Linear"/> and <see cref="Spring"/> clamp x.</summary>
public static class Easing
{
    /// <summary>A tween's curve at progress <paramref name="t"/>.</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => Linear(t),
        Ease.InQuad => InQuad(t),
        Ease.OutQuad => OutQuad(t),
        Ease.InOutQuad => InOutQuad(t),
        Ease.OutCubic => OutCubic(t),
        Ease.InOutSine => InOutSine(t),
        Ease.OutBack => OutBack(t),
        Ease.OutBounce => OutBounce(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing."),
    };

    private const float Overshoot = 1.70158f;
    /// <summary>
    /// Larger than Overshoot because InOutBack halves its output: about 2.595 keeps the swing past
    /// either end near 0.1, where 1.70158 would give about 0.05.
    /// </summary>
    private const float InOutOvershoot = Overshoot * 1.525f;
    /// <summary>
    /// Equals BounceSpan squared, so the first arc of OutBounce reaches exactly 1 at x = 1 /
    /// BounceSpan.
    /// </summary>
    private const float BounceStrength = 7.5625f;
    private const float BounceSpan = 2.75f;
    private const float ElasticPeriod = 0.3f;

    // The phase of an elastic curve of amplitude 1: a quarter period.
    private const float ElasticPhase = ElasticPeriod / 4;

    public static float Linear(float x) => Math.Clamp(x, 0f, 1f);

    public static float Spring(float x)
    {
        // Without the clamp, x above 1 would give Pow a negative base with a fractional exponent,
        // which is NaN.
        var v = Math.Clamp(x, 0f, 1f);
        return (MathF.Sin(v * MathF.PI * (0.2f + 2.5f * v * v * v)) * MathF.Pow(1f - v, 2.2f) + v) * (1f + 1.2f * (1f - v));
    }

    public static float InQuad(float x) => x * x;

    /// <summary>
    /// The same as 1 - (1 - x)², so x = 0.5 gives 0.75.
    /// </summary>
    public static float OutQuad(float x) => -x * (x - 2);

    public static float InOutQuad(float x)
    {
        x *= 2;
        if (x < 1)
        {
            return 0.5f * x * x;
        }
        // Shifts the second half to run from 0 to 1: x = 0.75 is doubled to 1.5, becomes 0.5 here
        // and gives 0.875.
        x--;
        return -0.5f * (x * (x - 2) - 1);
    }

    public static float InCubic(float x) => x * x * x;

    public static float OutCubic(float x)
    {
        x--;
        return x * x * x + 1;
    }

    public static float InOutCubic(float x)
    {
        x *= 2;
        if (x < 1)
        {
            return 0.5f * x * x * x;
        }
        // The second half now runs from -1 to 0, where the cube is negative and adding 2 lands on
        // 0.5 to 1: x = 0.75 becomes -0.5 and gives 0.9375.
        x -= 2;
        return 0.5f * (x * x * x + 2);
    }

    public static float InQuart(float x) => x * x * x * x;

    public static float OutQuart(float x)
    {
        x--;
        return -(x * x * x * x - 1);
    }

    public static float InOutQuart(float x)
    {
        x *= 2;
        if (x < 1)
        {
            return 0.5f * x * x * x * x;
        }
        x -= 2;
        // An even power loses the sign of x, so the result is negated here, unlike in the cubic
        // and quintic curves; the middle still gives -0.5 * (1 - 2) = 0.5.
        return -0.5f * (x * x * x * x - 2);
    }

    public static float InQuint(float x) => x * x * x * x * x;

    public static float OutQuint(float x)
    {
        x--;
        return x * x * x * x * x + 1;
    }

    public static float InOutQuint(float x)
    {
        x *= 2;
        if (x < 1)
        {
            return 0.5f * x * x * x * x * x;
        }
        x -= 2;
        return 0.5f * (x * x * x * x * x + 2);
    }

    public static float InSine(float x) => 1 - MathF.Cos(x * (MathF.PI / 2));

    public static float OutSine(float x) => MathF.Sin(x * (MathF.PI / 2));

    public static float InOutSine(float x) => -0.5f * (MathF.Cos(MathF.PI * x) - 1);

    // No special case at the ends: InExpo(0) is 2^-10, OutExpo(1) is 1 - 2^-10.
    public static float InExpo(float x) => MathF.Pow(2, 10 * (x - 1));

    public static float OutExpo(float x) => 1 - MathF.Pow(2, -10 * x);

    public static float InOutExpo(float x)
    {
        x *= 2;
        if (x < 1)
        {
            return 0.5f * MathF.Pow(2, 10 * (x - 1));
        }
        x--;
        return 0.5f * (2 - MathF.Pow(2, -10 * x));
    }

    /// <summary>
    /// Outside -1 to 1 the root is of a negative number and the result is NaN.
    /// </summary>
    public static float InCirc(float x) => -(MathF.Sqrt(1 - x * x) - 1);

    public static float OutCirc(float x)
    {
        x--;
        return MathF.Sqrt(1 - x * x);
    }

    public static float InOutCirc(float x)
    {
        x *= 2;
        if (x < 1)
        {
            return -0.5f * (MathF.Sqrt(1 - x * x) - 1);
        }
        x -= 2;
        return 0.5f * (MathF.Sqrt(1 - x * x) + 1);
    }

    public static float InBounce(float x) => 1 - OutBounce(1 - x);

    // Four falling arcs, each lower than the one before.
    public static float OutBounce(float x)
    {
        // The tests must stay in ascending order. Each later arc is centred on its low point, and
        // its added constant is that low, so neighbouring arcs meet at 1: at x = 2 / BounceSpan
        // the second gives 0.25 + 0.75.
        if (x < 1 / BounceSpan)
        {
            return BounceStrength * x * x;
        }
        if (x < 2 / BounceSpan)
        {
            x -= 1.5f / BounceSpan;
            return BounceStrength * x * x + 0.75f;
        }
        if (x < 2.5f / BounceSpan)
        {
            x -= 2.25f / BounceSpan;
            return BounceStrength * x * x + 0.9375f;
        }
        x -= 2.625f / BounceSpan;
        return BounceStrength * x * x + 0.984375f;
    }

    public static float InOutBounce(float x) =>
        x < 0.5f ? 0.5f * InBounce(2 * x) : 0.5f * OutBounce(2 * x - 1) + 0.5f;

    public static float InBack(float x) => x * x * ((Overshoot + 1) * x - Overshoot);

    public static float OutBack(float x)
    {
        x--;
        // Peaks at about 1.1 near x = 0.58, then settles back to 1.
        return x * x * ((Overshoot + 1) * x + Overshoot) + 1;
    }

    public static float InOutBack(float x)
    {
        x *= 2;
        if (x < 1)
        {
            return 0.5f * (x * x * ((InOutOvershoot + 1) * x - InOutOvershoot));
        }
        x -= 2;
        return 0.5f * (x * x * ((InOutOvershoot + 1) * x + InOutOvershoot) + 2);
    }

    public static float InElastic(float x)
    {
        // The formula misses 0 slightly at x = 0, giving about -0.0005, so the ends are returned
        // as they are.
        if (x == 0 || x == 1)
        {
            return x;
        }
        x--;
        return -(MathF.Pow(2, 10 * x) * ElasticWave(x));
    }

    public static float OutElastic(float x)
    {
        if (x == 0 || x == 1)
        {
            return x;
        }
        return MathF.Pow(2, -10 * x) * ElasticWave(x) + 1;
    }

    public static float InOutElastic(float x)
    {
        if (x == 0)
        {
            return 0;
        }
        x *= 2;
        // Tests the doubled value, so this is the end x = 1.
        if (x == 2)
        {
            return 1;
        }
        x--;
        // Both branches give 0.5 at the middle, where the wave is -1.
        return x < 0
            ? -0.5f * MathF.Pow(2, 10 * x) * ElasticWave(x)
            : 0.5f * MathF.Pow(2, -10 * x) * ElasticWave(x) + 1;
    }

    private static float ElasticWave(float u) => MathF.Sin((u - ElasticPhase) * (2 * MathF.PI) / ElasticPeriod);
}
