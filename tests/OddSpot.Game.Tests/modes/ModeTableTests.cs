/*
 * Runs the same checks over the entries of GameModes.All, so a mode added to that table is tested
 * without new test code. One test compares the entries with each other; the theories get a mode's
 * name from Modes, look the mode up again and try its template, level file, content rules, aim and
 * tools. Tests that need a running game build a PlayHost and dispose of it, and the content test
 * breaks files only in a temporary copy of the assets.
 */
using OddSpot.Engine.Resources;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Modes;

/// <summary>Every mode of the mode table has all its parts, and each part works where the game uses it.</summary>
public sealed class ModeTableTests
{
    public static TheoryData<string> Modes => [.. GameModes.All.Select(m => m.Name)];

    /// <summary>
    /// Single throws when no mode or more than one has the name, so a duplicated name also fails
    /// the theories.
    /// </summary>
    private static GameMode Mode(string name) => GameModes.All.Single(m => m.Name == name);

    [Fact]
    public void NamesTemplatesAndToolsAreEachTheirModesAlone()
    {
        Assert.Equal(GameModes.All.Count, GameModes.All.Select(m => m.Name).Distinct().Count());
        Assert.Equal(GameModes.All.Count, GameModes.All.Select(m => m.Template).Distinct().Count());
        Assert.Equal(GameModes.ToolNames.Count, GameModes.ToolNames.Distinct().Count());
        // The hyphen is part of the rule: a tool must carry its own mode's full name before it.
        Assert.All(GameModes.Tools, t => Assert.StartsWith(t.Mode.Name + "-", t.Tool.Name));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheTemplateCarriesTheControllerAndTheLevelFileHasLevels(string name)
    {
        var mode = Mode(name);
        using var game = new PlayHost();

        var template = GameTools.Resources.LoadTemplate(mode.Template);

        Assert.NotNull(template);
        // The type is compared with ==, so a subclass of the controller does not count, and a
        // second controller on the template fails too.
        var controller = Assert.Single(template.Components, c => c.GetType() == mode.Controller);
        Assert.IsType<IGameEvent>(controller, exactMatch: false);
        // A level file that reads as null is turned into an empty list, so it fails here in the
        // same way as one without levels.
        Assert.NotEmpty(mode.ReadLevels(mode.LevelFile) ?? []);
        Assert.Contains(gameConfig.games, g => g.prefab == mode.Template);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheContentCheckRunsTheModesRulesOnItsFiles(string name)
    {
        var mode = Mode(name);
        using var assets = new TempFolder();
        assets.CopyFrom(AssetsLocator.Find()!);
        // Both files stay valid JSON and break only a rule: one has no levels, the other names
        // picture 99999. They must be written before the check reads the folder.
        assets.Write(mode.LevelFile + ".json", """{"levels":[]}""");
        assets.Write(mode.ProblemFile + ".json", """{"problems":[{"id":1,"spriteIDs":"99999"}]}""");

        var faults = ContentCheck.Run(new ResourceStore(assets.Path)).Select(f => f.ToString()).ToList();

        Assert.Contains(faults, f => f.Contains(mode.LevelFile + ".json") && f.Contains("holds no level"));
        Assert.Contains(faults, f => f.Contains(mode.ProblemFile + ".json") && f.Contains("\"99999\" is not a picture"));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheBuiltInPlayersAimFindsTheTarget(string name)
    {
        var mode = Mode(name);
        using var game = new PlayHost(pastLoading: true);
        // The play screen opens the recent game, so this has to be set before OpenPlay.
        UserData.SetRecentGame(gameConfig.games.First(g => g.prefab == mode.Template).gameid);
        game.OpenPlay();
        game.Tick();

        var aim = mode.Aim(game.Scene, false);

        Assert.NotNull(aim);
        game.Click(aim.Value);

        // The list must hold exactly one entry, and it must be true: the single click finished one
        // sub-level by finding its target.
        Assert.Equal([true], Kiv_Game.instance!.levelIsTick_List);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void EveryToolOpensWithItsScreen(string name)
    {
        foreach (var tool in Mode(name).Tools)
        {
            // Each tool gets a host of its own, disposed before the next one starts.
            using var game = new PlayHost(tool: tool.Name);
            game.Tick();

            Assert.True(game.Session.App.FindChild("UI")!.Children.Last().ActiveInHierarchy, tool.Name);
        }
    }
}
