using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui.Screens;

/// <summary>Opens the result screen as the mode controller does after the last sub-level, and
/// follows its timed sequence on the game clock.</summary>
internal sealed class ResultPlay
{
    private readonly PlayHost _host;
    private int _frames;

    private ResultPlay(PlayHost host, UI_Result screen)
    {
        _host = host;
        Screen = screen;
    }

    public UI_Result Screen { get; }

    /// <summary>Game 1, at its recent level, played for <paramref name="subTime"/> seconds with these sub-level results.</summary>
    public static ResultPlay Open(PlayHost host, float subTime, params bool[] ticks)
    {
        host.Tick();
        var stage = Instance.stageCache;
        stage.OnReset();
        stage.subTime = subTime;
        Kiv_Game.instance!.levelIsTick_List = [.. ticks];
        UIManager.OpenUI(UIID.UI_Result, UIID.UI_None);
        return new ResultPlay(host, host.Screen<UI_Result>());
    }

    /// <summary>Advances the clock to this many seconds after the opening.</summary>
    public void At(float seconds)
    {
        var frames = (int)MathF.Round(seconds / PlayHost.Frame);
        _host.Tick(frames - _frames);
        _frames = frames;
    }

    /// <summary>Seconds from the opening to the leaderboard: the time, the marks 0.2 s apart, the
    /// stars 0.3 s apart, the points.</summary>
    public static float LeaderboardTime(params bool[] ticks) => 1f + 0.5f + 0.2f * ticks.Length + 0.5f + 0.3f * LevelStars.For(ticks) + 1f;

    public List<SceneObject> ActiveRows() => [.. Screen.m_Ranking_List_Tra.Children.Where(r => r.ActiveSelf)];

    public static string RankOf(SceneObject row) => row.GetComponent<UI_RankingItem>()!.m_Ranking_Text!.Content;

    public static string TextOf(SceneObject obj) => obj.GetComponent<Text>()!.Content;

    /// <summary>Where the player's row is, against the centre of the list row that shows this rank.</summary>
    public (float Player, float Row) PlayerAndRowHeights(int rank)
    {
        var row = ActiveRows().Single(r => RankOf(r) == "#" + rank);
        return (Screen.m_PlayerRanking_Obj.Rect!.WorldRect.Center.Y, row.Rect!.WorldRect.Center.Y);
    }
}
