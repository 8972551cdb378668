using System.Globalization;

namespace OddSpot.MovingBench;

/// <summary>How the moving-field benchmark writes its figures into table cells.</summary>
internal static class Cell
{
    public static string Ms(double ms) => ms.ToString(ms < 10 ? "0.000" : "0.00", CultureInfo.InvariantCulture);

    public static string Ratio(double r) => r.ToString("0.000", CultureInfo.InvariantCulture);

    public static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);
}
