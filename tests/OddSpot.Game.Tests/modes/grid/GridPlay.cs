using System.Numerics;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Modes.Grid;

/// <summary>
/// A grid game on the real scene: the grid template under the canvas, started as the play screen
/// starts a level (record, stage cache, OnInit). The prompt is a real prompt screen; the
/// transition, result and main screens are stand-ins that note when they open.
/// </summary>
internal sealed class GridPlay : IDisposable
{
    private readonly TempFolder? _content;

    public GridPlay(GridContent? content = null, int level = 1, int seed = 1, Vector2? screen = null)
    {
        // Past the loading screen, so that the main screen it opens does not cover the board later.
        Host = new PlayHost(seed, screen, pastLoading: true);
        Canvas = Host.Session.App.FindChild("UI")!;
        InstallScreens();

        var template = GameTools.Resources.LoadTemplate(GridTemplate.Path)!;
        var shipped = GameTools.Resources;
        if (content is not null)
        {
            // The controller reads its three files when it is created; the rest stays shipped content.
            _content = new TempFolder();
            _content.Write("Config/LevelConfig_1.json", content.Levels);
            _content.Write("Config/ProblemConfig_1.json", content.Problems);
            _content.Write("Config/SizeConfig_1.json", content.Sizes);
            GameTools.Resources = new ResourceStore(_content.Path);
        }
        try
        {
            Grid = Host.Scene.Instantiate(template, Canvas).GetComponent<Kiv_Game_1>()!;
        }
        finally
        {
            GameTools.Resources = shipped;
        }
        StartLevel(level);
    }

    public PlayHost Host { get; }
    public SceneObject Canvas { get; }
    public Kiv_Game_1 Grid { get; }
    public UI_Prompt Prompt { get; private set; } = null!;
    public StandInScreen CutTo { get; private set; } = null!;
    public StandInScreen Result { get; private set; } = null!;
    public StandInScreen Main { get; private set; } = null!;

    public static Kiv_Game Game => Kiv_Game.instance!;
    public double Now => Host.Scene.Time.Time;
    public SceneObject Container => Grid.m_ItemList_Tra!;
    public List<SceneObject> ActiveCells => [.. Container.Children.Where(c => c.ActiveSelf)];
    public SceneObject Target => Grid.TargetList[0];
    public List<SceneObject> NonTargets => [.. ActiveCells.Where(c => !c.GetComponent<Kiv_Game_1_SpriteItem>()!.isTarget)];
    public string TimerText => Digit(Grid.m_GameTime_Obj!.GetComponent<UI_GameTimeAnim>()!.m_GameTime_Text_1) + Digit(Grid.m_GameTime_Obj.GetComponent<UI_GameTimeAnim>()!.m_GameTime_Text_2);

    private static string Digit(Text? text) => text!.Content;

    /// <summary>Starts a level of game 1 as the play screen does at each opening.</summary>
    public void StartLevel(int level)
    {
        UserData.SetRecentGame(1);
        UserData.SetRecentLevel(1, level);
        UI_Config.instance.stageCache.OnReset();
        Grid.OnInit();
        Host.Tick();
    }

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

    /// <summary>Runs frame by frame and notes, for each event, the seconds from <paramref name="since"/>
    /// to the first frame at which it held.</summary>
    public Dictionary<string, double> Watch(double since, float seconds, params (string Name, Func<bool> Happened)[] events)
    {
        var seen = new Dictionary<string, double>();
        for (var frame = 0; frame < seconds / PlayHost.Frame; frame++)
        {
            foreach (var (name, happened) in events)
            {
                if (!seen.ContainsKey(name) && happened())
                {
                    seen[name] = Now - since;
                }
            }
            if (seen.Count == events.Length)
            {
                break;
            }
            Host.Tick();
        }
        return seen;
    }

    private void InstallScreens()
    {
        var uis = UIManager.instance!.Uis;
        var prompt = UiKit.Fill(Canvas, "UI_Prompt");
        prompt.SetActive(false);
        Prompt = prompt.AddComponent<UI_Prompt>();
        Prompt.m_Prompt_Panel_Objs = [UiKit.Fill(prompt, "TimeOut"), UiKit.Fill(prompt, "Found")];
        uis[(int)UIID.UI_Prompt] = prompt;
        CutTo = StandIn(uis, UIID.UI_CutTo);
        // The transition covers the board for a moment only.
        CutTo.ClosesAtOnce = true;
        Result = StandIn(uis, UIID.UI_Result);
        Main = StandIn(uis, UIID.UI_Main);
    }

    private StandInScreen StandIn(SceneObject?[] uis, UIID id)
    {
        var obj = UiKit.Fill(Canvas, id.ToString());
        obj.SetActive(false);
        uis[(int)id] = obj;
        return obj.AddComponent<StandInScreen>();
    }

    public void Dispose()
    {
        Host.Dispose();
        _content?.Dispose();
    }
}

/// <summary>A screen that only notes the game time of each opening, and stays open unless told.</summary>
internal sealed class StandInScreen : UIParent
{
    public List<double> Openings { get; } = [];

    public bool ClosesAtOnce { get; set; }

    public override void OpenPanel()
    {
        Openings.Add(Scene.Time.Time);
        if (ClosesAtOnce)
        {
            UIManager.CloseUI(Owner, false);
        }
    }
}

/// <summary>The grid mode's three content files, written as JSON.</summary>
internal sealed record GridContent(string Levels, string Problems, string Sizes)
{
    /// <summary>Ordinary pictures 1 and 2 (apple, pear), target picture 3 (orange).</summary>
    public const string OneProblem = """{"problems":[{"id":1,"spriteIDs":"1/2","targetID":3}]}""";

    public static string LevelsOf(params string[] records) => """{"levels":[""" + string.Join(",", records) + "]}";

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
