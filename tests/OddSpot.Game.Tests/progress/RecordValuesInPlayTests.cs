/*
 * Stores -1 as the recent level, clicks the start button and checks that the play screen opens on
 * level 1, because lower levels read as 1.
 */
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Progress;

public sealed class RecordValuesInPlayTests
{
    [Fact]
    public void AStoredLevelBelowOneStartsTheFirstLevelInsteadOfNone()
    {
        using var host = new PlayHost(pastLoading: true);
        host.Session.Record.SetInt("recentlevel_1", -1);

        host.Click(host.Screen<UI_Main>().m_StartGame_Btn_Obj);

        Assert.True(host.Screen<UI_Play>().Owner.ActiveSelf);
        Assert.Equal(1, host.Scene.FindComponent<Kiv_Game_1>()!.CurLevelData?.level);
    }
}
