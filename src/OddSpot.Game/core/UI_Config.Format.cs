using System.Globalization;
using System.Numerics;

namespace OddSpot.Game;

// Text and number formatting for the screens, in the invariant culture: ASCII digits, "." and ",".
public sealed partial class UI_Config
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static string D2(int value) => value.ToString("D2", Invariant);

    private static string Unit(string key) => GetTxt(key);

    public static string GetLevelText(int _level) => D2(_level);

    /// <summary>"Level 12" in the current language: the level a player is at or is playing.</summary>
    public static string GetLevelName(int _level) => GetTxt(TextKeys.StageLevel) + " " + _level.ToString(Invariant);

    /// <summary>A duration as its non-zero parts: days, hours, minutes and seconds with their unit words.</summary>
    public static string OnTimeText(int _time)
    {
        var d = _time / 86400;
        var h = _time % 86400 / 3600;
        var m = _time % 86400 % 3600 / 60;
        var s = _time % 86400 % 3600 % 60;
        var text = "";
        // 90061 shows one of each unit: 86400 + 3600 + 60 + 1. Zero or a negative time passes none
        // of the tests and gives empty text.
        if (_time >= 86400)
        {
            text += d.ToString(Invariant) + Unit("txt_unit_day");
        }
        if (h > 0)
        {
            text += h.ToString(Invariant) + Unit("txt_unit_hour");
        }
        if (m > 0)
        {
            text += m.ToString(Invariant) + Unit("txt_unit_minute");
        }
        if (s > 0)
        {
            text += s.ToString(Invariant) + Unit("txt_unit_second");
        }
        return text;
    }

    public static string OnTimeText_1(int _time) => _time < 0 ? "" : _time.ToString(Invariant) + Unit("txt_unit_second");

    /// <summary>
    /// Integer division drops the fraction, so -59 to 59 count as 0 minutes; only from -60 down is
    /// the text empty. The hour and day forms follow the same pattern with their own limits.
    /// </summary>
    public static string OnTimeText_2(int _time) => _time < -59 ? "" : (_time / 60).ToString(Invariant) + Unit("txt_unit_minute");

    public static string OnTimeText_3(int _time) => _time < -3599 ? "" : ((float)(_time / 3600)).ToString(Invariant) + Unit("txt_unit_hour");

    public static string OnTimeText_4(int _time) => _time < -86399 ? "" : (_time / 86400).ToString(Invariant) + " " + Unit("txt_unit_day") + " ";

    public static string GetTimeText_Second(float _time) => D2((int)_time);

    public static string GetTimeText_Minute(float _time)
    {
        // Minutes are not wrapped at 60: 3725.9 gives 62 and 5, shown as 62:05. Fractions of a
        // second are dropped.
        var m = (int)(_time / 60);
        var s = (int)(_time - m * 60);
        return D2(m) + ":" + D2(s);
    }

    public static string GetTimeText_Hour(float _time)
    {
        var h = (int)(_time / 3600);
        var t = _time - h * 3600;
        var m = (int)(t / 60);
        var s = (int)(t - m * 60);
        return D2(h) + ":" + D2(m) + ":" + D2(s);
    }

    /// <summary>The key of the first entry, in insertion order, whose value is above the number; −1 when none is.</summary>
    public static int GetDicKey(int num, Dictionary<int, int> _equipDic)
    {
        foreach (var (key, value) in _equipDic)
        {
            if (value > num)
            {
                return key;
            }
        }
        return -1;
    }

    public static string OnNumConversions(double _num, int _decimal) => ShortNumber(_num.ToString("N", Invariant), _decimal);

    public static string OnNumConversions(string _num, int _decimal) => OnNumConversions(double.Parse(_num, Invariant), _decimal);

    public static string OnNumConversions(ulong _num, int _decimal) => ShortNumber(_num.ToString("N", Invariant), _decimal);

    /// <summary>A grouped number ("1,234,567.89") shortened to its head, a few cut-off digits and a magnitude letter.
    /// More than three decimals are taken as three.</summary>
    private static string ShortNumber(string grouped, int _decimal)
    {
        // The number of comma groups gives the magnitude: 1,234,567.00 has three, so with two
        // decimals the result is 1.23M. Digits are cut, not rounded: 1,999.00 with one decimal is
        // 1.9K.
        var pieces = grouped.Split(',');
        var g = pieces.Length;
        if (g == 1)
        {
            return grouped.Split('.')[0];
        }
        var text = pieces[0];
        // The group after the first comma has three digits, so the cap at 3 keeps the slice clear
        // of the decimal point.
        var digits = Math.Min(_decimal, 3);
        if (digits >= 1)
        {
            var cut = pieces[1][..digits].TrimEnd('0');
            if (cut.Length > 0)
            {
                text += "." + cut;
            }
        }
        return text + g switch
        {
            2 => "K",
            3 => "M",
            4 => "B",
            5 => "T",
            _ => "E+" + (3 * g - 3).ToString(Invariant),
        };
    }

    /// <summary>The angle from one direction to another, counter-clockwise, in (0, 360].</summary>
    public static float Angle_360(Vector3 from_, Vector3 to_)
    {
        var a = Angle(from_, to_);
        // The sign of Z tells the turn in the x-y plane: +x to +y gives 90, +y to +x gives 270.
        // Equal directions have Z = 0 and give 360, not 0.
        var c = Vector3.Cross(from_, to_).Z;
        return c > 0 ? a : 360 - a;
    }

    private static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0;
        }
        // Rounding can push the ratio just past 1, where Acos would give NaN.
        var cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
