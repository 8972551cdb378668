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

    /// <summary>Problems 5, 2 and 9, in that file order, each of one picture.</summary>
    private static ToolPlay ThreeProblems() => new("field-problems", 1,
        ("Config/ProblemConfig_2.json", """{"problems":[{"id":5,"spriteIDs":"1"},{"id":2,"spriteIDs":"2"},{"id":9,"spriteIDs":"3"}]}"""),
        ("Config/LevelConfig_2.json", FieldContent.LevelsOf(FieldContent.Level(1, "30", "3").Replace("\"problemIDs\":\"1\"", "\"problemIDs\":\"5\""))));

    private static List<SceneObject> Sprites => [.. FieldToolBoard.Sprites.Children];

    [Fact]
    public void TheLevelToolStepsThroughEverySubLevelAndSaysWhenTheFileIsDone()
    {
        using var tool = TwoLevels();

        tool.Step(TextKeys.ToolLevel, "+10");
        tool.Press(tool.Create);
        Assert.Equal("ID错误!!!", tool.Info);
        Assert.True(tool.Create.ActiveSelf && tool.Next.ActiveSelf);
        Assert.Empty(Sprites);

        tool.Step(TextKeys.ToolLevel, "-10");
        tool.Press(tool.Create);
        Assert.Equal("当前关卡ID：1 , 关卡进度：0", tool.Info);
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
            Assert.Equal(last, Sprites);
        }

        tool.Press(tool.Create);
        Assert.Equal("当前关卡ID：2 , 关卡进度：0", tool.Info);
        AssertField(5, 0.5f);
        Assert.DoesNotContain(Sprites, last.Contains);
    }

    [Fact]
    public void TheProblemToolFillsFiftyMovingSpritesAndNextStepsInFileOrder()
    {
        using var tool = ThreeProblems();
        var problems = tool.Tool<UI_Test_ProblemID_2>();

        tool.Press(tool.Create);
        Assert.Equal("ID错误!!!", tool.Info);
        Assert.True(tool.Create.ActiveSelf);

        problems.problemID = 2;
        tool.Press(tool.Create);
        Assert.Equal("当前ProID：2", tool.Info);
        Assert.False(tool.Create.ActiveSelf);
        AssertField(50, null, ToolPlay.PictureOf(2));

        tool.Press(tool.Next);
        Assert.Equal("当前ProID：9", tool.Info);
        Assert.Equal(9, problems.problemID);
        AssertField(50, null, ToolPlay.PictureOf(3));

        var last = Sprites;
        for (var press = 0; press < 2; press++)
        {
            tool.Press(tool.Next);
            Assert.Equal("最后一关了!!!", tool.Info);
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
