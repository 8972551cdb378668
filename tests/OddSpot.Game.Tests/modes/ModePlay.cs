using System.Numerics;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Modes;

/// <summary>
/// A game of one mode on the real scene: the mode's template under the game's canvas, started as
/// the play screen starts a level (record, stage cache, OnInit). The prompt is a real prompt
/// screen; the transition, result and main screens are stand-ins that note when they open.
/// </summary>
internal abstract class ModePlay<TController> : IDisposable where TController : Component, IGameEvent
{
    private readonly TempFolder? _content;
    private readonly int _game;

    protected ModePlay(GameMode mode, int game, ModeFiles? content, int level, int seed, Vector2? screen)
    {
        _game = game;
        // Past the loading screen, so that the main screen it opens does not cover the board later.
        Host = new PlayHost(seed, screen, pastLoading: true);
        Canvas = Host.Session.App.FindChild("UI")!;
        InstallScreens();

        var template = GameTools.Resources.LoadTemplate(mode.Template)!;
        var shipped = GameTools.Resources;
        if (content is not null)
        {
            // The controller reads its three files when it is created; pictures and the rest stay shipped.
            _content = new TempFolder();
            _content.Write(mode.LevelFile + ".json", content.Levels);
            _content.Write(mode.ProblemFile + ".json", content.Problems);
            _content.Write(mode.SizeFile + ".json", content.Sizes);
            GameTools.Resources = new ResourceStore(_content.Path);
        }
        try
        {
            Controller = Host.Scene.Instantiate(template, Canvas).GetComponent<TController>()!;
        }
        finally
        {
            GameTools.Resources = shipped;
        }
        StartLevel(level);
    }

    public PlayHost Host { get; }
    public SceneObject Canvas { get; }
    protected TController Controller { get; }
    public UI_Prompt Prompt { get; private set; } = null!;
    public StandInScreen CutTo { get; private set; } = null!;
    public StandInScreen Result { get; private set; } = null!;
    public StandInScreen Main { get; private set; } = null!;

    public static Kiv_Game Game => Kiv_Game.instance!;
    public double Now => Host.Scene.Time.Time;

    /// <summary>Starts a level of the game as the play screen does at each opening.</summary>
    public void StartLevel(int level)
    {
        UserData.SetRecentGame(_game);
        UserData.SetRecentLevel(_game, level);
        UI_Config.instance.stageCache.OnReset();
        Controller.OnInit();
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

/// <summary>A mode's three content files, written as JSON.</summary>
internal abstract record ModeFiles(string Levels, string Problems, string Sizes)
{
    public static string LevelsOf(params string[] records) => """{"levels":[""" + string.Join(",", records) + "]}";
}
