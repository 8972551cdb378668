namespace OddSpot.Game;

/// <summary>The status lines of the authoring tools. They are the content team's own fixed texts,
/// the same in every language (the colons are full-width).</summary>
public static class ToolTexts
{
    public const string WrongId = "ID错误!!!";
    public const string LastOne = "最后一关了!!!";
    public const string LevelId = "当前关卡ID：";
    public const string Progress = " , 关卡进度：";
    public const string ProblemId = "当前ProID：";
}
