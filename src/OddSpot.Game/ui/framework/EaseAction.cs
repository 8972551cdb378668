/*
 * Turns a progress value into an eased one by passing it to the formulas in EaseCurves, which hold
 * the curve maths. There are two ways in: GetEaseAction picks the curve at run time and returns
 * its bare value, the route EaseAinmationDrive takes, while the named methods fix the curve at the
 * call and scale it through Between. Nothing here keeps state, so calls may come in any order.
 * Progress is handed on as given, so apart from Linear and Spring, whose curves clamp it, the
 * caller has to keep it within 0..1.
 */
namespace OddSpot.Game;

/// <summary>The easing curves: by kind on the unit range, or named, between a start and an end value.</summary>
public static class EaseAction
{
    /// <summary>The curve of <paramref name="ease_type"/> at <paramref name="x"/>; x itself for an unknown kind.</summary>
    public static float GetEaseAction(EaseActionMethod ease_type, float x) => ease_type switch
    {
        EaseActionMethod.Linear => EaseCurves.Linear(x),
        EaseActionMethod.Spring => EaseCurves.Spring(x),
        EaseActionMethod.InQuad => EaseCurves.InQuad(x),
        EaseActionMethod.OutQuad => EaseCurves.OutQuad(x),
        EaseActionMethod.InOutQuad => EaseCurves.InOutQuad(x),
        EaseActionMethod.InCubic => EaseCurves.InCubic(x),
        EaseActionMethod.OutCubic => EaseCurves.OutCubic(x),
        EaseActionMethod.InOutCubic => EaseCurves.InOutCubic(x),
        EaseActionMethod.InQuart => EaseCurves.InQuart(x),
        EaseActionMethod.OutQuart => EaseCurves.OutQuart(x),
        EaseActionMethod.InOutQuart => EaseCurves.InOutQuart(x),
        EaseActionMethod.InQuint => EaseCurves.InQuint(x),
        EaseActionMethod.OutQuint => EaseCurves.OutQuint(x),
        EaseActionMethod.InOutQuint => EaseCurves.InOutQuint(x),
        EaseActionMethod.InSine => EaseCurves.InSine(x),
        EaseActionMethod.OutSine => EaseCurves.OutSine(x),
        EaseActionMethod.InOutSine => EaseCurves.InOutSine(x),
        EaseActionMethod.InExpo => EaseCurves.InExpo(x),
        EaseActionMethod.OutExpo => EaseCurves.OutExpo(x),
        EaseActionMethod.InOutExpo => EaseCurves.InOutExpo(x),
        EaseActionMethod.InCirc => EaseCurves.InCirc(x),
        EaseActionMethod.OutCirc => EaseCurves.OutCirc(x),
        EaseActionMethod.InOutCirc => EaseCurves.InOutCirc(x),
        EaseActionMethod.InBounce => EaseCurves.InBounce(x),
        EaseActionMethod.OutBounce => EaseCurves.OutBounce(x),
        EaseActionMethod.InOutBounce => EaseCurves.InOutBounce(x),
        EaseActionMethod.InBack => EaseCurves.InBack(x),
        EaseActionMethod.OutBack => EaseCurves.OutBack(x),
        EaseActionMethod.InOutBack => EaseCurves.InOutBack(x),
        EaseActionMethod.InElastic => EaseCurves.InElastic(x),
        EaseActionMethod.OutElastic => EaseCurves.OutElastic(x),
        EaseActionMethod.InOutElastic => EaseCurves.InOutElastic(x),
        _ => x,
    };

    /// <summary>
    /// The curve clamps value, so the result stays between start and end: from 10 to 20, a value of
    /// 1.5 gives 20, not 25.
    /// </summary>
    public static float Linear(float start, float end, float value) => Between(start, end, EaseCurves.Linear(value));

    /// <summary>
    /// Value is clamped but the result is not: half way from 0 to 100 the curve is already near
    /// 1.05, so this returns about 105 before it settles on 100.
    /// </summary>
    public static float Spring(float start, float end, float value) => Between(start, end, EaseCurves.Spring(value));

    /// <summary>
    /// Start may lie above end, as Between scales the signed difference: from 100 to 0, a value of
    /// 0.5 gives a curve of 0.25 and so 75.
    /// </summary>
    public static float InQuad(float start, float end, float value) => Between(start, end, EaseCurves.InQuad(value));

    /// <summary>
    /// The parabola turns down again past 1, so a value of 2 gives a curve of 0 and returns start.
    /// </summary>
    public static float OutQuad(float start, float end, float value) => Between(start, end, EaseCurves.OutQuad(value));

    public static float InOutQuad(float start, float end, float value) => Between(start, end, EaseCurves.InOutQuad(value));

    public static float InCubic(float start, float end, float value) => Between(start, end, EaseCurves.InCubic(value));

    public static float OutCubic(float start, float end, float value) => Between(start, end, EaseCurves.OutCubic(value));

    public static float InOutCubic(float start, float end, float value) => Between(start, end, EaseCurves.InOutCubic(value));

    public static float InQuart(float start, float end, float value) => Between(start, end, EaseCurves.InQuart(value));

    public static float OutQuart(float start, float end, float value) => Between(start, end, EaseCurves.OutQuart(value));

    public static float InOutQuart(float start, float end, float value) => Between(start, end, EaseCurves.InOutQuart(value));

    public static float InQuint(float start, float end, float value) => Between(start, end, EaseCurves.InQuint(value));

    public static float OutQuint(float start, float end, float value) => Between(start, end, EaseCurves.OutQuint(value));

    public static float InOutQuint(float start, float end, float value) => Between(start, end, EaseCurves.InOutQuint(value));

    public static float InSine(float start, float end, float value) => Between(start, end, EaseCurves.InSine(value));

    public static float OutSine(float start, float end, float value) => Between(start, end, EaseCurves.OutSine(value));

    public static float InOutSine(float start, float end, float value) => Between(start, end, EaseCurves.InOutSine(value));

    /// <summary>
    /// The curve is 2^-10 at value 0, so a range of 0 to 1000 begins near 0.98 rather than at
    /// start.
    /// </summary>
    public static float InExpo(float start, float end, float value) => Between(start, end, EaseCurves.InExpo(value));

    /// <summary>
    /// The curve stops 2^-10 short at value 1, so a range of 0 to 1000 ends near 999.02; set end
    /// directly where it must be exact.
    /// </summary>
    public static float OutExpo(float start, float end, float value) => Between(start, end, EaseCurves.OutExpo(value));

    public static float InOutExpo(float start, float end, float value) => Between(start, end, EaseCurves.InOutExpo(value));

    /// <summary>
    /// A value outside -1..1 puts a negative number under the square root, and the NaN passes
    /// through Between to the caller.
    /// </summary>
    public static float InCirc(float start, float end, float value) => Between(start, end, EaseCurves.InCirc(value));

    public static float OutCirc(float start, float end, float value) => Between(start, end, EaseCurves.OutCirc(value));

    public static float InOutCirc(float start, float end, float value) => Between(start, end, EaseCurves.InOutCirc(value));

    public static float InBounce(float start, float end, float value) => Between(start, end, EaseCurves.InBounce(value));

    /// <summary>
    /// For values in 0..1 the result touches end several times but does not pass it: from 0 to 100,
    /// 0.5 gives about 76.6.
    /// </summary>
    public static float OutBounce(float start, float end, float value) => Between(start, end, EaseCurves.OutBounce(value));

    public static float InOutBounce(float start, float end, float value) => Between(start, end, EaseCurves.InOutBounce(value));

    /// <summary>
    /// Backs away from end first: from 0 to 100, a value of 0.5 gives about -8.8, so the target
    /// must accept results before start.
    /// </summary>
    public static float InBack(float start, float end, float value) => Between(start, end, EaseCurves.InBack(value));

    /// <summary>
    /// Passes end before settling: from 0 to 100, a value of 0.5 gives about 108.8.
    /// </summary>
    public static float OutBack(float start, float end, float value) => Between(start, end, EaseCurves.OutBack(value));

    public static float InOutBack(float start, float end, float value) => Between(start, end, EaseCurves.InOutBack(value));

    public static float InElastic(float start, float end, float value) => Between(start, end, EaseCurves.InElastic(value));

    public static float OutElastic(float start, float end, float value) => Between(start, end, EaseCurves.OutElastic(value));

    public static float InOutElastic(float start, float end, float value) => Between(start, end, EaseCurves.InOutElastic(value));

    private static float Between(float start, float end, float curve) => start + (end - start) * curve;
}
