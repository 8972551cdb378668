using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Ui.Framework;

/// <summary>
/// A level of the real game on its play screen, in either mode, with both games available: the
/// handles a player's eye has on it (where the target is, the sub-level's time left) whatever the
/// mode.
/// </summary>
internal sealed class LevelOnScreen : IDisposable
{
    public LevelOnScreen(int game)
    {
        Game = game;
        Host = new PlayHost(pastLoading: true);
        UserData.SetPlayLevelSum(5);
        UserData.SetIsUnlockGame(2, 1);
        UserData.SetRecentGame(game);
        Play = Host.OpenPlay();
    }

    public int Game { get; }
    public PlayHost Host { get; }
    public UI_Play Play { get; }

    public static GameState State => Kiv_Game.instance!.gameState;

    public bool IsField => Game == 2;

    public int SubLevel => IsField ? Kiv_Game_2.instance!.CurLevel : Kiv_Game_1.instance!.CurLevel;

    public float TimeLeft => IsField ? Kiv_Game_2.instance!.curLevelTime : Kiv_Game_1.instance!.curLevelTime;

    public SceneObject ErrorMarker => (IsField ? Kiv_Game_2.instance!.m_FindError_Obj : Kiv_Game_1.instance!.m_FindError_Obj)!;

    /// <summary>The window pixel of the current target's centre.</summary>
    public Vector2 TargetPixel()
    {
        if (!IsField)
        {
            return Kiv_Game_1.instance!.TargetList[0].Rect!.WorldRect.Center;
        }
        var p = Instance.MainCamera!.WorldToScreenPoint(Kiv_Game_2.instance!.TargetObj!.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts the field's still target under a window pixel (the grid's cells stay put).</summary>
    public void MoveTargetUnder(Vector2 pixel)
    {
        var field = Kiv_Game_2.instance!;
        var world = field.FieldPoint(pixel);
        var target = field.TargetObj!;
        // The body follows its object before the next physics step.
        target.Position = new Vector3(world, target.Position.Z);
    }

    public void FindTarget() => Host.Click(TargetPixel());

    /// <summary>Finds every sub-level's target and waits for the result screen's buttons.</summary>
    public UI_Result PlayToTheResult()
    {
        var result = Host.Screen<UI_Result>();
        for (var i = 0; i < 10 && !result.Owner.ActiveSelf; i++)
        {
            FindTarget();
            Host.Run(3);
        }
        Host.Run(6);
        Assert.True(result.m_ReturnMain_Btn_Obj.ActiveInHierarchy, "the result screen offers no return to the main screen");
        return result;
    }

    public void Dispose() => Host.Dispose();
}
