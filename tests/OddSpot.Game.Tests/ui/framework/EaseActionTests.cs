/*
 * Checks the easing curves and the timed drive built on them against independent formulas.
 * Reference holds one double-precision formula per curve, and the theories compare it at the
 * sample Points with both ways of calling a curve: by enum value on a 0 to 1 scale, and by name
 * between a start and an end. KnownValues pins literal results, including inputs outside 0 to 1
 * and undefined enum values. The last tests cover the drive, which turns a time into a point of
 * its range and eases that.
 */
using System.Numerics;

namespace OddSpot.Game.Tests.Ui;

public sealed class EaseActionTests
{
    // The textbook curves, in double and in their closed forms, with this game's constants:
    // back 1.70158 (1.70158 × 1.525 for in-out), elastic period 0.3 for all three, no end cases for expo.
    private const double C1 = 1.70158;
    /// <summary>
    /// The in-out form overshoots by this larger constant, about 2.5949. At x = 0.25 it gives 0.25
    /// x (3.5949 x 0.5 - 2.5949) / 2 = -0.09968, one of the known values.
    /// </summary>
    private const double C2 = C1 * 1.525;
    /// <summary>
    /// Angular speed for a period of 0.3. The offset 0.075 in the elastic curves is a quarter
    /// period, so at x = 0 the sine in OutElastic is -1 and the curve starts at 0.
    /// </summary>
    private const double C4 = 2 * Math.PI / 0.3;

    private static double OutBounce(double x)
    {
        // Four parabolas, each shifted to its own centre. The assignment inside the product runs
        // before the second x is read, so both factors are the shifted value. For x = 0.5 the
        // shift is 1.5 / 2.75 = 0.54545, and 7.5625 x 0.04545² + 0.75 = 0.765625.
        const double n = 7.5625, d = 2.75;
        return x < 1 / d ? n * x * x
            : x < 2 / d ? n * (x -= 1.5 / d) * x + 0.75
            : x < 2.5 / d ? n * (x -= 2.25 / d) * x + 0.9375
            : n * (x -= 2.625 / d) * x + 0.984375;
    }

    /// <summary>
    /// The formulas take x as it comes, apart from Linear and Spring, which clamp it to 0 to 1. The
    /// elastic curves return 0 and 1 exactly at the ends; without that case InElastic would give
    /// about -0.0005 at 0, more than the tolerance used below.
    /// </summary>
    internal static readonly Dictionary<EaseActionMethod, Func<double, double>> Reference = new()
    {
        [EaseActionMethod.Linear] = x => Math.Clamp(x, 0, 1),
        [EaseActionMethod.Spring] = x =>
        {
            // Past the end v is 1, which makes the sine term and the extra factor drop out, so the
            // result stays at exactly 1.
            var v = Math.Clamp(x, 0, 1);
            return (Math.Sin(v * Math.PI * (0.2 + 2.5 * v * v * v)) * Math.Pow(1 - v, 2.2) + v) * (1 + 1.2 * (1 - v));
        },
        [EaseActionMethod.InQuad] = x => x * x,
        [EaseActionMethod.OutQuad] = x => 1 - (1 - x) * (1 - x),
        [EaseActionMethod.InOutQuad] = x => x < 0.5 ? 2 * x * x : 1 - Math.Pow(-2 * x + 2, 2) / 2,
        [EaseActionMethod.InCubic] = x => x * x * x,
        [EaseActionMethod.OutCubic] = x => 1 - Math.Pow(1 - x, 3),
        [EaseActionMethod.InOutCubic] = x => x < 0.5 ? 4 * x * x * x : 1 - Math.Pow(-2 * x + 2, 3) / 2,
        [EaseActionMethod.InQuart] = x => Math.Pow(x, 4),
        [EaseActionMethod.OutQuart] = x => 1 - Math.Pow(1 - x, 4),
        [EaseActionMethod.InOutQuart] = x => x < 0.5 ? 8 * Math.Pow(x, 4) : 1 - Math.Pow(-2 * x + 2, 4) / 2,
        [EaseActionMethod.InQuint] = x => Math.Pow(x, 5),
        [EaseActionMethod.OutQuint] = x => 1 - Math.Pow(1 - x, 5),
        [EaseActionMethod.InOutQuint] = x => x < 0.5 ? 16 * Math.Pow(x, 5) : 1 - Math.Pow(-2 * x + 2, 5) / 2,
        [EaseActionMethod.InSine] = x => 1 - Math.Cos(x * Math.PI / 2),
        [EaseActionMethod.OutSine] = x => Math.Sin(x * Math.PI / 2),
        [EaseActionMethod.InOutSine] = x => -(Math.Cos(Math.PI * x) - 1) / 2,
        [EaseActionMethod.InExpo] = x => Math.Pow(2, 10 * x - 10),
        [EaseActionMethod.OutExpo] = x => 1 - Math.Pow(2, -10 * x),
        [EaseActionMethod.InOutExpo] = x => x < 0.5 ? Math.Pow(2, 20 * x - 10) / 2 : (2 - Math.Pow(2, -20 * x + 10)) / 2,
        [EaseActionMethod.InCirc] = x => 1 - Math.Sqrt(1 - x * x),
        [EaseActionMethod.OutCirc] = x => Math.Sqrt(1 - (x - 1) * (x - 1)),
        [EaseActionMethod.InOutCirc] = x => x < 0.5
            ? (1 - Math.Sqrt(1 - 4 * x * x)) / 2
            : (Math.Sqrt(1 - Math.Pow(-2 * x + 2, 2)) + 1) / 2,
        [EaseActionMethod.InBounce] = x => 1 - OutBounce(1 - x),
        [EaseActionMethod.OutBounce] = OutBounce,
        [EaseActionMethod.InOutBounce] = x => x < 0.5 ? (1 - OutBounce(1 - 2 * x)) / 2 : (1 + OutBounce(2 * x - 1)) / 2,
        [EaseActionMethod.InBack] = x => (C1 + 1) * x * x * x - C1 * x * x,
        [EaseActionMethod.OutBack] = x => 1 + (C1 + 1) * Math.Pow(x - 1, 3) + C1 * Math.Pow(x - 1, 2),
        [EaseActionMethod.InOutBack] = x => x < 0.5
            ? Math.Pow(2 * x, 2) * ((C2 + 1) * 2 * x - C2) / 2
            : (Math.Pow(2 * x - 2, 2) * ((C2 + 1) * (2 * x - 2) + C2) + 2) / 2,
        [EaseActionMethod.InElastic] = x => x is 0 or 1 ? x : -Math.Pow(2, 10 * x - 10) * Math.Sin((x - 1.075) * C4),
        [EaseActionMethod.OutElastic] = x => x is 0 or 1 ? x : Math.Pow(2, -10 * x) * Math.Sin((x - 0.075) * C4) + 1,
        [EaseActionMethod.InOutElastic] = x => x is 0 or 1 ? x
            : x < 0.5
                ? -Math.Pow(2, 20 * x - 10) * Math.Sin((2 * x - 1.075) * C4) / 2
                : Math.Pow(2, -20 * x + 10) * Math.Sin((2 * x - 1.075) * C4) / 2 + 1,
    };

    /// <summary>
    /// The points include both ends and 0.5, where the in-out curves change branch, and they reach
    /// all four bounce parabolas, whose borders lie near 0.364, 0.727 and 0.909.
    /// </summary>
    private static readonly float[] Points = [0, 0.05f, 0.1f, 0.25f, 0.3f, 0.37f, 0.5f, 0.63f, 0.75f, 0.8f, 0.9f, 0.97f, 1];

    /// <summary>
    /// Taken from the enum, so a curve added there is tested at once and fails until Reference has
    /// a formula for it.
    /// </summary>
    public static TheoryData<EaseActionMethod> AllCurves => [.. Enum.GetValues<EaseActionMethod>()];

    [Fact]
    public void ThereAreThirtyTwoCurvesNumberedInOrder()
    {
        // GetValues returns the members sorted by value, so this fails on a gap, a duplicate
        // number or a missing curve.
        Assert.Equal(Enumerable.Range(0, 32), Enum.GetValues<EaseActionMethod>().Select(e => (int)e));
        // Both sides are sorted because the order of dictionary keys carries no meaning here.
        Assert.Equal(Enum.GetValues<EaseActionMethod>().Order(), Reference.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EachCurveMatchesItsTextbookForm(EaseActionMethod ease)
    {
        foreach (var x in Points)
        {
            // The allowance covers the gap between the game's float arithmetic and the double
            // formulas.
            Assert.True(Math.Abs(Reference[ease](x) - EaseAction.GetEaseAction(ease, x)) < 2e-5, $"{ease} at {x}");
        }
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EachNamedCurveRunsBetweenAStartAndAnEnd(EaseActionMethod ease)
    {
        // The method is found by the enum member's name and its three float parameters, so the two
        // names must stay identical; otherwise GetMethod returns null and the test fails at
        // Invoke.
        var named = typeof(EaseAction).GetMethod(ease.ToString(), [typeof(float), typeof(float), typeof(float)])!;
        foreach (var x in Points)
        {
            var value = (float)named.Invoke(null, [10f, -30f, x])!;
            // From 10 to -30 the curve is scaled by -40, so a falling range is covered. Rounding
            // errors grow by the same factor, hence the wider allowance: 40 x 2e-5 = 8e-4.
            Assert.True(Math.Abs(10 - 40 * Reference[ease](x) - value) < 1e-3, $"{ease} at {x}");
        }
    }

    /// <summary>
    /// Expo keeps its small gap at the ends: 2^-10 = 0.0009765625 at 0, and 1 minus that at 1. An
    /// enum value outside 0 to 31 gives x back unchanged and unclamped, as 7 shows.
    /// </summary>
    [Theory]
    [InlineData(EaseActionMethod.OutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseActionMethod.OutBounce, 1 / 2.75f, 1f)]
    [InlineData(EaseActionMethod.InBack, 0.5f, -0.0876975f)]
    [InlineData(EaseActionMethod.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(EaseActionMethod.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(EaseActionMethod.InExpo, 0f, 0.0009765625f)]
    [InlineData(EaseActionMethod.OutExpo, 1f, 0.9990234375f)]
    [InlineData(EaseActionMethod.InElastic, 0f, 0f)]
    [InlineData(EaseActionMethod.InElastic, 1f, 1f)]
    [InlineData(EaseActionMethod.InOutElastic, 1f, 1f)]
    [InlineData(EaseActionMethod.Linear, 1.5f, 1f)]
    [InlineData(EaseActionMethod.Linear, -0.5f, 0f)]
    [InlineData(EaseActionMethod.Spring, 2f, 1f)]
    [InlineData(EaseActionMethod.OutQuad, 0.5f, 0.75f)]
    [InlineData((EaseActionMethod)32, 0.37f, 0.37f)]
    [InlineData((EaseActionMethod)(-1), 7f, 7f)]
    public void KnownValues(EaseActionMethod ease, float x, float expected)
    {
        Assert.Equal(expected, EaseAction.GetEaseAction(ease, x), 5);
    }

    [Fact]
    public void ADriveEasesThePointItsTimeReachesInItsRange()
    {
        // Time is clamped to the duration, mapped into the range and then eased. Time 1 of 2 is
        // the middle of 0.2 to 0.8, and 0.5² = 0.25; times before and after give 0.2² = 0.04 and
        // 0.8² = 0.64, so the end result is not 0.8.
        var scalar = new EaseAinmationDrive(2, 0.2f, 0.8f, EaseActionMethod.InQuad);
        Assert.Equal((Vector3.One * 0.2f, Vector3.One * 0.8f), (scalar.startVector, scalar.overVector));
        Assert.Equal(0.25f, scalar.getProgress(1), 6);
        Assert.Equal(0.04f, scalar.getProgress(-3), 6);
        Assert.Equal(0.64f, scalar.getProgress(9), 6);

        // Each component has its own range: at a quarter of the time they stand at 0.25, 0.5 and
        // 0.75, and are then squared. The vector constructor leaves the scalar bounds at 0.
        var vector = new EaseAinmationDrive(1, new Vector3(0, 0.5f, 1), new Vector3(1, 0.5f, 0), EaseActionMethod.InQuad);
        Assert.Equal((0f, 0f), (vector.startNum, vector.overNum));
        AssertClose(new Vector3(0.0625f, 0.25f, 0.5625f), vector.getProgressForVector3(0.25f));

        // GetValueForVector3 works the other way round, easing the time first and then
        // interpolating: 0.5² = 0.25 of the way from 10 to 20 is 12.5. The last value is therefore
        // exactly the end vector.
        var value = new EaseAinmationDrive(4, new Vector3(10, 0, -4), new Vector3(20, 10, 4), EaseActionMethod.InQuad);
        AssertClose(new Vector3(12.5f, 2.5f, -2), value.GetValueForVector3(2));
        AssertClose(new Vector3(20, 10, 4), value.GetValueForVector3(100));
    }

    /// <summary>
    /// Dividing by such a duration would give infinity, NaN or a reversed time, so the drive must
    /// go straight to its end, even for a negative time. The progress is still eased there: 0.8² =
    /// 0.64.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ADriveWithoutADurationIsAtItsEndValueAtOnce(float maxTime)
    {
        var scalar = new EaseAinmationDrive(maxTime, 0.2f, 0.8f, EaseActionMethod.InQuad);
        var value = new EaseAinmationDrive(maxTime, new Vector3(10, 0, -4), new Vector3(20, 10, 4), EaseActionMethod.Linear);

        foreach (var time in new[] { 0f, 0.5f, -1f })
        {
            Assert.Equal(0.64f, scalar.getProgress(time), 6);
            AssertClose(Vector3.One * 0.64f, scalar.getProgressForVector3(time));
            AssertClose(new Vector3(20, 10, 4), value.GetValueForVector3(time));
        }
    }

    /// <summary>
    /// The distance covers all three components together, and a NaN in any of them makes the
    /// comparison false, so it fails too.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
