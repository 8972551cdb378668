using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Ui.Screens;

/// <summary>In a window wider than the menus' column, what a page or a dialog covers is covered
/// out to the window's edges: nothing beside the column shows through or takes a click.</summary>
public sealed class WideWindowPagesTests
{
    private static readonly Vector2 Window = new(1280, 720);

    /// <summary>The screen that the object hit at a pixel belongs to.</summary>
    private static string? ScreenHitAt(PlayHost host, Vector2 pixel)
    {
        for (var o = UiEventSystem.Of(host.Scene).Raycast(pixel); o is not null; o = o.Parent)
        {
            if (o.GetComponent<UIParent>() is { } screen)
            {
                return screen.Owner.Name;
            }
        }
        return null;
    }

    [Fact]
    public void TheLoadingPageAndADialogReachTheWindowsEdges()
    {
        using var host = new PlayHost(screen: Window);
        host.Tick(2);
        var corners = new[] { new Vector2(3, 3), new Vector2(1277, 717), new Vector2(3, 717), new Vector2(1277, 3) };
        Assert.All(corners, c => Assert.Equal("UI_Loading", ScreenHitAt(host, c)));

        host.SkipLoading();
        host.Click(host.Screen<UI_Main>().m_Setting_Btn_Obj);
        host.Run(0.5f);
        Assert.All(corners, c => Assert.Equal("UI_Setting", ScreenHitAt(host, c)));
    }
}
