using OddSpot.Engine.Physics;
using OddSpot.Engine.Scene;
using OddSpot.Game.Tests.Modes.Moving;

namespace OddSpot.Game.Tests.Tools;

public sealed class FieldToolTests
{
    /// <summary>Level 1 of two sub-levels (30 and 12 sprites) and level 2 of one (5 sprites, at scale 0.5).</summary>
    private static ToolPlay TwoLevels() => new("field-levels", 1,
        ("Config/LevelConfig_2.json", FieldContent.LevelsOf(FieldContent.Level(1, "30/30", "30/12"), FieldContent.Level(2, "30", "5", "2"))),
        ("Config/ProblemConfig_2.json", FieldContent.OneProblem),
        ("Config/SizeConfig_2.json", FieldContent.TwoSizes));

    /// <summary>Problems 5, 2 and 9, in that file order, each of one picture; level 1 plays 5 with 30
    /// sprites at size 1 and then 2 with 12 at size 2, level 2 plays 2 again and then 9 with 7 at size 2.</summary>
    private static ToolPlay ThreeProblems() => new("field-problems", 1,
        ("Config/ProblemConfig_2.json", """{"problems":[{"id":5,"spriteIDs":"1"},{"id":2,"spriteIDs":"2"},{"id":9,"spriteIDs":"3"}]}"""),
        ("Config/LevelConfig_2.json", FieldContent.LevelsOf(
            """{"level":1,"levelTimes":"30/30","problemIDs":"5/2","sizeIDs":"1/2","targetNums":"30/12"}""",
            """{"level":2,"levelTimes":"30/30","problemIDs":"2/9","sizeIDs":"1/2","targetNums":"40/7"}""")),
        ("Config/SizeConfig_2.json", FieldContent.TwoSizes));

    private static List<SceneObject> Sprites => [.. FieldToolBoard.Sprites.Children];

    [Fact]
    public void TheLevelToolStepsThroughEverySubLevelAndSaysWhenTheFileIsDone()
    {
        using var tool = TwoLevels();

        tool.Press(tool.Create);
        Assert.Equal("当前关卡ID：1 , 关卡进度：0", tool.Info);
        Assert.Equal("Level 1 · part 1/2", tool.InfoInLanguage);
        Assert.True(tool.Create.ActiveSelf, "Create stays, to restart the level");
        AssertField(30, 1f);

        tool.Press(tool.Next);
        Assert.Equal("当前关卡ID：1 , 关卡进度：1", tool.Info);
        AssertField(12, 1f);

        tool.Press(tool.Next);
        Assert.Equal("当前关卡ID：2 , 关卡进度：0", tool.Info);
        Assert.Equal("2", tool.StepperValue(TextKeys.ToolLevel));
        AssertField(5, 0.5f);

        var last = Sprites;
        for (var press = 0; press < 2; press++)
        {
            tool.Press(tool.Next);
            Assert.Equal("最后一关了!!!", tool.Info);
            Assert.Equal("That was the last level of the file", tool.InfoInLanguage);
            Assert.Equal(last, Sprites);
        }

        tool.Press(tool.Create);
        Assert.Equal("当前关卡ID：2 , 关卡进度：0", tool.Info);
        AssertField(5, 0.5f);
        Assert.DoesNotContain(Sprites, last.Contains);
    }

    [Fact]
    public void TheProblemToolShowsEachProblemAsTheFirstLevelThatPlaysItAndTheAuthorMayChangeThat()
    {
        using var tool = ThreeProblems();
        var problems = tool.Tool<UI_Test_ProblemID_2>();

        // The stepper keeps to the ids of the file (2 to 9), and a problem brings its level's count and size.
        tool.Step(TextKeys.ToolProblem, "+1");
        Assert.Equal((2, 12, 2), (problems.problemID, problems.itemSum, problems.sizeID));
        Assert.Equal(("12", "2"), (tool.StepperValue(TextKeys.ToolSprites), tool.StepperValue(TextKeys.ToolSize)));
        tool.Press(tool.Create);
        Assert.Equal("当前ProID：2", tool.Info);
        Assert.Equal("Problem 2 · 12 sprites · size 2", tool.InfoInLanguage);
        AssertField(12, 0.5f, ToolPlay.PictureOf(2));

        // The author's count and size hold until the problem changes.
        tool.Step(TextKeys.ToolSprites, "+10");
        tool.Step(TextKeys.ToolSize, "-1");
        tool.Press(tool.Create);
        Assert.Equal("Problem 2 · 22 sprites · size 1", tool.InfoInLanguage);
        AssertField(22, 1f, ToolPlay.PictureOf(2));

        tool.Press(tool.Next);
        Assert.Equal("当前ProID：9", tool.Info);
        Assert.Equal("Problem 9 · 7 sprites · size 2", tool.InfoInLanguage);
        AssertField(7, 0.5f, ToolPlay.PictureOf(3));

        var last = Sprites;
        for (var press = 0; press < 2; press++)
        {
            tool.Press(tool.Next);
            Assert.Equal("最后一关了!!!", tool.Info);
            Assert.Equal("That was the last problem of the file", tool.InfoInLanguage);
            Assert.Equal(last, Sprites);
        }
    }

    /// <summary>Exactly the sprites of one build, none a target, inside the walls and the play area,
    /// set moving (or standing) and drawing the expected scale and picture when given.</summary>
    private static void AssertField(int count, float? scale, string? picture = null)
    {
        var sprites = Sprites;
        Assert.Equal(count, sprites.Count);
        var sw = UI_Config.instance.ScreenWidth;
        // The frames after the click that filled the field let overlapping sprites push each other
        // apart, so a sprite placed at the edge of the placing range may already be past it: what must
        // hold is that every sprite is inside the field.
        Assert.All(sprites, sprite =>
        {
            var item = sprite.GetComponent<Kiv_Game_2_SpriteItem>()!;
            Assert.False(item.isTarget);
            Assert.True(item.IsMove);
            Assert.InRange(sprite.Position.X, -sw, sw);
            Assert.InRange(sprite.Position.Y, FieldGeometry.Bottom, FieldGeometry.Top);
            if (scale is { } s)
            {
                Assert.Equal(s, item.CurScale, 3);
            }
            if (picture is not null)
            {
                Assert.Equal(picture, item.spriteRenderer!.Sprite?.Name);
            }
        });
        Assert.Contains(sprites, s => s.GetComponent<Body2D>()!.Velocity != System.Numerics.Vector2.Zero);
        Assert.Equal(GameState.Playing, Kiv_Game.instance!.gameState);
    }
}
