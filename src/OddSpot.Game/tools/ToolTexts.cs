using System.Globalization;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The status lines of the authoring tools. The first line keeps the content team's own
/// fixed texts, the same in every language (the colons are full-width); the second tells the same
/// in the tool's language, for an author who reads no Chinese.</summary>
public static class ToolTexts
{
    public const string WrongId = "ID错误!!!";
    public const string LastOne = "最后一关了!!!";
    public const string LevelId = "当前关卡ID：";
    public const string Progress = " , 关卡进度：";
    public const string ProblemId = "当前ProID：";

    /// <summary>"当前关卡ID：7 , 关卡进度：0", the sub-level counted from 0.</summary>
    public static string LevelShown(int level, int subLevel) => LevelId + Number(level) + Progress + Number(subLevel);

    public static string ProblemShown(int problem) => ProblemId + Number(problem);

    /// <summary>"Level 7 · part 1/3", as the play screen counts the sub-levels.</summary>
    public static string LevelShownInLanguage(int level, int subLevel, int subLevels)
        => GetLevelName(level) + " · " + With(TextKeys.ToolStatusSubLevel, Number(subLevel + 1) + "/" + Number(subLevels));

    /// <summary>"Problem 12", or "Problem 12 · 30 sprites · size 4" when the sprite count and size are given.</summary>
    public static string ProblemShownInLanguage(int problem, int? sprites = null, int? size = null)
    {
        var text = With(TextKeys.ToolStatusProblem, Number(problem));
        if (sprites is { } count)
        {
            text += " · " + With(TextKeys.ToolStatusSprites, Number(count));
        }
        if (size is { } id)
        {
            text += " · " + With(TextKeys.ToolStatusSize, Number(id));
        }
        return text;
    }

    /// <summary>A translated text with a number for its "%n".</summary>
    public static string With(string key, int number) => With(key, Number(number));

    /// <summary>Writes both lines of a tool's status.</summary>
    public static void Show(Text? info, Text? inLanguage, string fixedText, string translated)
    {
        info?.Content = fixedText;
        inLanguage?.Content = translated;
    }

    private static string With(string key, string value) => GetTxt(key).Replace("%n", value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
