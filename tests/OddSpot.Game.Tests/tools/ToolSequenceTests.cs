using OddSpot.Game.Tests.Modes.Grid;
using OddSpot.Game.Tests.Modes.Moving;

namespace OddSpot.Game.Tests.Tools;

/// <summary>The Create and Next sequences every authoring tool shares.</summary>
public sealed class ToolSequenceTests
{
    /// <summary>Each tool with its id stepper, the last id of the shipped file (the first is 1) and
    /// the fixed status of its first record.</summary>
    public static TheoryData<string, string, int, string> ShippedTools => new()
    {
        { "grid-levels", TextKeys.ToolLevel, 80, "当前关卡ID：1 , 关卡进度：0" },
        { "grid-problems", TextKeys.ToolProblem, 372, "当前ProID：1" },
        { "field-levels", TextKeys.ToolLevel, 64, "当前关卡ID：1 , 关卡进度：0" },
        { "field-problems", TextKeys.ToolProblem, 284, "当前ProID：1" },
    };

    [Theory]
    [MemberData(nameof(ShippedTools))]
    public void TheIdStepperKeepsToTheFileAndSetsTheStartAfterCreateToo(string name, string stepper, int last, string firstShown)
    {
        using var tool = new ToolPlay(name);
        // Next before anything is shown starts at the first record rather than skipping it.
        tool.Press(tool.Next);
        Assert.Equal(firstShown, tool.Info);
        Assert.NotEqual(0, tool.Board);

        for (var press = 0; press < last / 10 + 2; press++)
        {
            tool.Step(stepper, "+10");
        }
        Assert.Equal(last.ToString(), tool.StepperValue(stepper));
        tool.Press(tool.Create);
        Assert.EndsWith(last.ToString(), tool.Info.Split(" , ")[0]);
        Assert.True(tool.Create.ActiveSelf, "Create stays, to start over from a new id");

        for (var press = 0; press < last / 10 + 2; press++)
        {
            tool.Step(stepper, "-10");
        }
        Assert.Equal("1", tool.StepperValue(stepper));
        tool.Press(tool.Create);
        Assert.Equal(firstShown, tool.Info);
    }

    /// <summary>Each tool with an id no record has and the key of its "not in the file" text. The
    /// level files hold every level from 1 up, so a level tool meets a wrong id only as a number set
    /// in its scene data; a problem file may skip ids, and these tools run on problems 1 and 3.</summary>
    public static TheoryData<string, int, string> WrongIds => new()
    {
        { "grid-levels", 81, TextKeys.ToolStatusNoLevel },
        { "grid-problems", 2, TextKeys.ToolStatusNoProblem },
        { "field-levels", 65, TextKeys.ToolStatusNoLevel },
        { "field-problems", 2, TextKeys.ToolStatusNoProblem },
    };

    private static ToolPlay Open(string name) => name switch
    {
        "grid-problems" => new(name, 1,
            ("Config/ProblemConfig_1.json", """{"problems":[{"id":1,"spriteIDs":"1/2","targetID":3},{"id":3,"spriteIDs":"4","targetID":5}]}"""),
            ("Config/LevelConfig_1.json", GridContent.LevelsOf(GridContent.Level(1, "30", "1")))),
        "field-problems" => new(name, 1,
            ("Config/ProblemConfig_2.json", """{"problems":[{"id":1,"spriteIDs":"1"},{"id":3,"spriteIDs":"2"}]}"""),
            ("Config/LevelConfig_2.json", FieldContent.LevelsOf(FieldContent.Level(1, "30", "6")))),
        _ => new(name),
    };

    private static void SetId(ToolPlay tool, int id)
    {
        var root = tool.Root;
        if (root.GetComponent<UI_Test_LevelID>() is { } gridLevels)
        {
            gridLevels.levelID = id;
        }
        else if (root.GetComponent<UI_Test_ProblemID>() is { } gridProblems)
        {
            gridProblems.problemID = id;
        }
        else if (root.GetComponent<UI_Test_LevelID_2>() is { } fieldLevels)
        {
            fieldLevels.levelID = id;
        }
        else
        {
            root.GetComponent<UI_Test_ProblemID_2>()!.problemID = id;
        }
    }

    [Theory]
    [MemberData(nameof(WrongIds))]
    public void AWrongIdClearsTheBoardAndSaysSoInBothLines(string name, int wrongId, string missingKey)
    {
        using var tool = Open(name);
        tool.Press(tool.Create);
        Assert.NotEqual(0, tool.Board);

        SetId(tool, wrongId);
        tool.Press(tool.Create);
        Assert.Equal("ID错误!!!", tool.Info);
        Assert.Equal(UI_Config.GetTxt(missingKey).Replace("%n", wrongId.ToString()), tool.InfoInLanguage);
        Assert.Equal(0, tool.Board);
        Assert.True(tool.Create.ActiveSelf && tool.Next.ActiveSelf);

        // With nothing on show, Next starts from the id set, as Create does.
        tool.Press(tool.Next);
        Assert.Equal("ID错误!!!", tool.Info);
        SetId(tool, 1);
        tool.Press(tool.Next);
        Assert.EndsWith("1", tool.Info.Split(" , ")[0]);
        Assert.NotEqual(0, tool.Board);
    }

    [Fact]
    public void TheStatusInTheToolsLanguageFollowsTheLanguageSet()
    {
        using var tool = new ToolPlay("grid-levels");
        tool.Press(tool.Create);
        Assert.Equal("Level 1 · part 1/3", tool.InfoInLanguage);

        UI_Config.SetLang((int)UI_Config.Lang.Spain);
        tool.Press(tool.Next);
        Assert.Equal("当前关卡ID：1 , 关卡进度：1", tool.Info);
        Assert.Equal("Nivel 1 · parte 2/3", tool.InfoInLanguage);
    }
}
