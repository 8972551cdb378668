using System.Numerics;

namespace OddSpot.Game;

/// <summary>Maps an elapsed time over a duration through an easing curve, for a scalar or a vector range.</summary>
public sealed class EaseAinmationDrive
{
    public float maxTime;
    public float startNum;
    public float overNum;
    public Vector3 startVector;
    public Vector3 overVector;
    public EaseActionMethod easeType;

    public EaseAinmationDrive(float maxTime, float startNum, float overNum, EaseActionMethod easeType)
    {
        this.maxTime = maxTime;
        this.startNum = startNum;
        this.overNum = overNum;
        this.easeType = easeType;
        startVector = Vector3.One * startNum;
        overVector = Vector3.One * overNum;
    }

    public EaseAinmationDrive(float maxTime, Vector3 startPos, Vector3 overPos, EaseActionMethod easeType)
    {
        this.maxTime = maxTime;
        startVector = startPos;
        overVector = overPos;
        this.easeType = easeType;
    }

    /// <summary>The curve at the point of the scalar range that the time has reached.</summary>
    public float getProgress(float time) => Ease(startNum + Fraction(time) * (overNum - startNum));

    /// <summary>The curve at the point of each component's range that the time has reached.</summary>
    public Vector3 getProgressForVector3(float time)
    {
        var f = Fraction(time);
        return new Vector3(
            Ease(startVector.X + f * (overVector.X - startVector.X)),
            Ease(startVector.Y + f * (overVector.Y - startVector.Y)),
            Ease(startVector.Z + f * (overVector.Z - startVector.Z)));
    }

    /// <summary>The vector range eased as a whole: start + curve(time / duration) × (end − start).</summary>
    public Vector3 GetValueForVector3(float time) => startVector + Ease(Fraction(time)) * (overVector - startVector);

    // An animation without a duration (0, negative or not a number) is at its end at once.
    private float Fraction(float time) => maxTime > 0 ? Math.Clamp(time, 0f, maxTime) / maxTime : 1f;

    private float Ease(float x) => EaseAction.GetEaseAction(easeType, x);
}
