using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Modes.Grid;

/// <summary>A grid game on the real scene: the grid template under the canvas, started as the play
/// screen starts a level.</summary>
internal sealed class GridPlay(GridContent? content = null, int level = 1, int seed = 1, Vector2? screen = null)
    : ModePlay<Kiv_Game_1>(GameModes.Of(GridTemplate.Path)!, 1, content, level, seed, screen)
{
    public Kiv_Game_1 Grid => Controller;
    public SceneObject Container => Grid.m_ItemList_Tra!;
    public List<SceneObject> ActiveCells => [.. Container.Children.Where(c => c.ActiveSelf)];
    public SceneObject Target => Grid.TargetList[0];
    public List<SceneObject> NonTargets => [.. ActiveCells.Where(c => !c.GetComponent<Kiv_Game_1_SpriteItem>()!.isTarget)];
    public string TimerText => Digit(Grid.m_GameTime_Obj!.GetComponent<UI_GameTimeAnim>()!.m_GameTime_Text_1) + Digit(Grid.m_GameTime_Obj.GetComponent<UI_GameTimeAnim>()!.m_GameTime_Text_2);

    private static string Digit(Text? text) => text!.Content;

    public void Tap(SceneObject cell) => Host.Click(cell);

    /// <summary>Presses at one point and releases at another, a frame apart.</summary>
    public void PressAndRelease(Vector2 press, Vector2 release)
    {
        var input = Host.Scene.Input;
        input.MoveTo(press);
        input.Press(press);
        Host.Tick();
        input.MoveTo(release);
        input.Release(release);
        Host.Tick();
    }
}

/// <summary>The grid mode's three content files, written as JSON.</summary>
internal sealed record GridContent(string Levels, string Problems, string Sizes) : ModeFiles(Levels, Problems, Sizes)
{
    /// <summary>Ordinary pictures 1 and 2 (apple, pear), target picture 3 (orange).</summary>
    public const string OneProblem = """{"problems":[{"id":1,"spriteIDs":"1/2","targetID":3}]}""";

    public static string Level(int level, string times, string sizes, string? targets = null, string? problems = null)
    {
        var count = times.Split('/').Length;
        problems ??= string.Join("/", Enumerable.Repeat("1", count));
        targets ??= string.Join("/", Enumerable.Repeat("1", count));
        return $$"""{"level":{{level}},"levelTimes":"{{times}}","problemIDs":"{{problems}}","sizeIDs":"{{sizes}}","targetNums":"{{targets}}"}""";
    }

    /// <summary>Sizes with ids 1, 2, ... in the order given.</summary>
    public static string SizesOf(params (int Column, int Row)[] sizes)
        => """{"sizes":[""" + string.Join(",", sizes.Select((s, i) => $$"""{"id":{{i + 1}},"column":{{s.Column}},"row":{{s.Row}}}""")) + "]}";

    /// <summary>One level (level 1) with one size per sub-level.</summary>
    public static GridContent Single(string times, params (int Column, int Row)[] sizes)
        => new(LevelsOf(Level(1, times, string.Join("/", Enumerable.Range(1, sizes.Length)))), OneProblem, SizesOf(sizes));
}
