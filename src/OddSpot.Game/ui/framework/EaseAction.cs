/*
 * Looks up easing curves in two forms, both taking their shape from Easing and holding no state.
 * GetEaseAction picks a curve by kind at run time and returns its bare value; EaseAinmationDrive
 * calls it with its own easeType and does any scaling to a range itself. The named methods fix the
 * curve at the call and hand its value to Between, which scales it from start to end. A new kind
 * needs its own arm in the switch, because a kind without one falls through to x and moves
 * linearly without any error.
 */
using OddSpot.Engine.Tween;

namespace OddSpot.Game;

/// <summary>The easing curves: by kind on the unit range, or named, between a start and an end value.</summary>
public static class EaseAction
{
    /// <summary>The curve of <paramref name="ease_type"/> at <paramref name="x"/>; x itself for an unknown kind.</summary>
    public static float GetEaseAction(EaseActionMethod ease_type, float x) => ease_type switch
    {
        EaseActionMethod.Linear => Easing.Linear(x),
        EaseActionMethod.Spring => Easing.Spring(x),
        EaseActionMethod.InQuad => Easing.InQuad(x),
        EaseActionMethod.OutQuad => Easing.OutQuad(x),
        EaseActionMethod.InOutQuad => Easing.InOutQuad(x),
        EaseActionMethod.InCubic => Easing.InCubic(x),
        EaseActionMethod.OutCubic => Easing.OutCubic(x),
        EaseActionMethod.InOutCubic => Easing.InOutCubic(x),
        EaseActionMethod.InQuart => Easing.InQuart(x),
        EaseActionMethod.OutQuart => Easing.OutQuart(x),
        EaseActionMethod.InOutQuart => Easing.InOutQuart(x),
        EaseActionMethod.InQuint => Easing.InQuint(x),
        EaseActionMethod.OutQuint => Easing.OutQuint(x),
        EaseActionMethod.InOutQuint => Easing.InOutQuint(x),
        EaseActionMethod.InSine => Easing.InSine(x),
        EaseActionMethod.OutSine => Easing.OutSine(x),
        EaseActionMethod.InOutSine => Easing.InOutSine(x),
        EaseActionMethod.InExpo => Easing.InExpo(x),
        EaseActionMethod.OutExpo => Easing.OutExpo(x),
        EaseActionMethod.InOutExpo => Easing.InOutExpo(x),
        EaseActionMethod.InCirc => Easing.InCirc(x),
        EaseActionMethod.OutCirc => Easing.OutCirc(x),
        EaseActionMethod.InOutCirc => Easing.InOutCirc(x),
        EaseActionMethod.InBounce => Easing.InBounce(x),
        EaseActionMethod.OutBounce => Easing.OutBounce(x),
        EaseActionMethod.InOutBounce => Easing.InOutBounce(x),
        EaseActionMethod.InBack => Easing.InBack(x),
        EaseActionMethod.OutBack => Easing.OutBack(x),
        EaseActionMethod.InOutBack => Easing.InOutBack(x),
        EaseActionMethod.InElastic => Easing.InElastic(x),
        EaseActionMethod.OutElastic => Easing.OutElastic(x),
        EaseActionMethod.InOutElastic => Easing.InOutElastic(x),
        _ => x,
    };

    /// <summary>
    /// The value is the fraction of the way, not a time: a caller divides elapsed time by duration
    /// first. From 10 to 20, a value of 0.25 gives 12.5. Nothing in this class clamps it.
    /// </summary>
    public static float Linear(float start, float end, float value) => Between(start, end, Easing.Linear(value));

    public static float Spring(float start, float end, float value) => Between(start, end, Easing.Spring(value));

    /// <summary>
    /// The In curves start slowly: at value 0.5 the square is 0.25, so 10 to 20 has only reached
    /// 12.5.
    /// </summary>
    public static float InQuad(float start, float end, float value) => Between(start, end, Easing.InQuad(value));

    /// <summary>
    /// The Out curves mirror the In ones and start fast: at 0.5 the curve is 0.75, so 10 to 20 is
    /// already at 17.5.
    /// </summary>
    public static float OutQuad(float start, float end, float value) => Between(start, end, Easing.OutQuad(value));

    /// <summary>
    /// The InOut curves join both halves at the middle: from 10 to 20, value 0.25 gives 11.25 and
    /// 0.5 gives 15.
    /// </summary>
    public static float InOutQuad(float start, float end, float value) => Between(start, end, Easing.InOutQuad(value));

    public static float InCubic(float start, float end, float value) => Between(start, end, Easing.InCubic(value));

    public static float OutCubic(float start, float end, float value) => Between(start, end, Easing.OutCubic(value));

    public static float InOutCubic(float start, float end, float value) => Between(start, end, Easing.InOutCubic(value));

    /// <summary>
    /// A higher power holds back longer: at 0.5 the fourth power is 0.0625, so 10 to 20 is only at
    /// 10.625.
    /// </summary>
    public static float InQuart(float start, float end, float value) => Between(start, end, Easing.InQuart(value));

    public static float OutQuart(float start, float end, float value) => Between(start, end, Easing.OutQuart(value));

    public static float InOutQuart(float start, float end, float value) => Between(start, end, Easing.InOutQuart(value));

    public static float InQuint(float start, float end, float value) => Between(start, end, Easing.InQuint(value));

    public static float OutQuint(float start, float end, float value) => Between(start, end, Easing.OutQuint(value));

    public static float InOutQuint(float start, float end, float value) => Between(start, end, Easing.InOutQuint(value));

    public static float InSine(float start, float end, float value) => Between(start, end, Easing.InSine(value));

    public static float OutSine(float start, float end, float value) => Between(start, end, Easing.OutSine(value));

    public static float InOutSine(float start, float end, float value) => Between(start, end, Easing.InOutSine(value));

    public static float InExpo(float start, float end, float value) => Between(start, end, Easing.InExpo(value));

    public static float OutExpo(float start, float end, float value) => Between(start, end, Easing.OutExpo(value));

    public static float InOutExpo(float start, float end, float value) => Between(start, end, Easing.InOutExpo(value));

    public static float InCirc(float start, float end, float value) => Between(start, end, Easing.InCirc(value));

    public static float OutCirc(float start, float end, float value) => Between(start, end, Easing.OutCirc(value));

    public static float InOutCirc(float start, float end, float value) => Between(start, end, Easing.InOutCirc(value));

    /// <summary>
    /// Bounce curves turn back several times on the way but stay between start and end.
    /// </summary>
    public static float InBounce(float start, float end, float value) => Between(start, end, Easing.InBounce(value));

    public static float OutBounce(float start, float end, float value) => Between(start, end, Easing.OutBounce(value));

    public static float InOutBounce(float start, float end, float value) => Between(start, end, Easing.InOutBounce(value));

    /// <summary>
    /// Back curves leave the range: this one first dips below 0, so the result moves to the far
    /// side of start before heading for end.
    /// </summary>
    public static float InBack(float start, float end, float value) => Between(start, end, Easing.InBack(value));

    public static float OutBack(float start, float end, float value) => Between(start, end, Easing.OutBack(value));

    public static float InOutBack(float start, float end, float value) => Between(start, end, Easing.InOutBack(value));

    /// <summary>
    /// Elastic curves swing to both sides, so a caller whose target must stay within start and end
    /// has to limit the result itself.
    /// </summary>
    public static float InElastic(float start, float end, float value) => Between(start, end, Easing.InElastic(value));

    public static float OutElastic(float start, float end, float value) => Between(start, end, Easing.OutElastic(value));

    public static float InOutElastic(float start, float end, float value) => Between(start, end, Easing.InOutElastic(value));

    /// <summary>
    /// The curve is a weight: 0 gives start and 1 gives end, up to float rounding. It is left
    /// unclamped so that Back and Elastic can overshoot: from 10 to 20, a curve of 1.1 gives 21. A
    /// start above end works too, as the difference turns negative: from 20 to 10, 0.25 gives 17.5.
    /// </summary>
    private static float Between(float start, float end, float curve) => start + (end - start) * curve;
}
