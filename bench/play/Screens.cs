using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Game;
using OddSpot.MovingBench;
using static OddSpot.Game.UI_Config;

namespace OddSpot.PlayBench;

/// <summary>A real screen of the game, reached as a player reaches it.</summary>
internal sealed record Screen(string Name, Func<Vector2, Action<GameScene, int>, (IDisposable Owner, GameScene Scene)> Open);

/// <summary>
/// The screens measured. Grids and fields are the content's smallest and largest (from its
/// level files: level 1 part 1 is a 3 x 3 grid, level 80 part 5 a 9 x 12 grid of 108 cells,
/// moving level 64 part 5 a field of 80 sprites), and the moving-field benchmark's field of
/// 1000 sprites. <c>Open</c> gets the window's size and a way to run frames as the game runs them.
/// </summary>
internal static class Screens
{
    public static readonly Screen Main = new("main", (size, _) => Real(PlaySession.Open(size)));

    public static readonly Screen StageList = new("stage list", (size, _) =>
    {
        var play = PlaySession.Open(size);
        UI_Main.instance!.OnClick_Stage_Btn();
        return Real(play);
    });

    public static readonly Screen SmallestGrid = new("grid, smallest (3 x 3)", (size, _) => Real(PlaySession.OpenSubLevel(size, 1, 1, 0)));

    public static readonly Screen LargestGrid = new("grid, largest (9 x 12)", (size, _) => Real(PlaySession.OpenSubLevel(size, 1, 80, 4)));

    public static readonly Screen LargestField = new("field, largest (80 sprites)", (size, _) => Real(PlaySession.OpenSubLevel(size, 2, 64, 4)));

    public static readonly Screen ThousandField = new("field, N = 1000", (size, _) =>
    {
        var field = BenchField.Open(1000, size);
        return (field, field.Scene);
    });

    /// <summary>The result screen after the smallest grid, won by the built-in player through the pointer.</summary>
    public static readonly Screen Result = new("result", (size, run) =>
    {
        var play = PlaySession.OpenSubLevel(size, 1, 1, 0);
        play.Session.StartAutoplay(1, 0f);
        for (var i = 0; i < 60 * 30 && UIManager.GetUi(UIID.UI_Result) is not { ActiveInHierarchy: true }; i++)
        {
            run(play.Scene, 1);
        }
        if (UIManager.GetUi(UIID.UI_Result) is not { ActiveInHierarchy: true })
        {
            throw new InvalidOperationException("The result screen did not open.");
        }
        return Real(play);
    });

    /// <summary>The pause dialog over the smallest grid, whose clock then stands; the hint button
    /// pulses under it while the player has hints.</summary>
    public static readonly Screen PauseOverGrid = new("pause dialog over a grid, hint button pulsing", (size, run) => Paused(size, run, hints: null));

    /// <summary>The same with no hints left, so nothing moves.</summary>
    public static readonly Screen PauseOverStillGrid = new("pause dialog over a grid, no hints", (size, run) => Paused(size, run, hints: 0));

    public static readonly Screen[] Played = [Main, StageList, SmallestGrid, LargestGrid, LargestField, ThousandField, Result];

    public static readonly Screen[] Still = [Main, StageList, SmallestGrid, PauseOverGrid, PauseOverStillGrid, Result];

    private static (IDisposable, GameScene) Paused(Vector2 size, Action<GameScene, int> run, int? hints)
    {
        var play = PlaySession.OpenSubLevel(size, 1, 1, 0);
        if (hints is { } count)
        {
            UserData.SetHintNum(count);
        }
        run(play.Scene, 60);
        UI_Play.instance!.OnInit_Hint();
        UI_Play.instance.OnClick_Pause_Btn();
        return Real(play);
    }

    private static (IDisposable, GameScene) Real(PlaySession play) => (play, play.Scene);
}
