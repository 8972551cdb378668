using System.Numerics;

namespace OddSpot.Game.Tests.Modes.Moving;

/// <summary>The moving field fills the window whatever its shape, and follows it when it changes.</summary>
public sealed class FieldWindowShapeTests
{
    /// <summary>The walls' inner faces, and the floor's and ceiling's, in world units.</summary>
    private static (float Left, float Right, float Bottom, float Top) Walls()
    {
        var walls = FieldPlay.Tra.m_Wall_Tra!;
        var half = FieldGeometry.WallThickness / 2;
        return (walls.GetChild(0).Position.X + half, walls.GetChild(1).Position.X - half, walls.GetChild(2).Position.Y + half, walls.GetChild(3).Position.Y - half);
    }

    private static void AssertEverySpriteInside((float Left, float Right, float Bottom, float Top) walls)
    {
        Assert.All(FieldPlay.Active, s =>
        {
            var p = s.Owner.Position;
            Assert.True(p.X > walls.Left && p.X < walls.Right && p.Y > walls.Bottom && p.Y < walls.Top, $"a sprite at {p} is outside the walls {walls}");
        });
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(480, 360)]
    public void TheWallsStandAtTheWindowsEdgesAndTheSpritesSpreadOverItsWidth(int width, int height)
    {
        using var play = new FieldPlay(FieldContent.Single("30", "60"), screen: new Vector2(width, height));
        var halfWidth = FieldGeometry.ViewHalfHeight * width / height;

        var walls = Walls();
        Assert.Equal(-halfWidth, walls.Left, 3);
        Assert.Equal(halfWidth, walls.Right, 3);
        // The floor and the ceiling are the play area's: above the banner strip, below the top bar.
        Assert.Equal(FieldGeometry.WorldY(UI_Play.BannerHeight, 1920), walls.Bottom, 3);
        Assert.Equal(FieldGeometry.WorldY(1920 - UI_Play.TopBarHeight, 1920), walls.Top, 3);
        AssertEverySpriteInside(walls);
        var xs = FieldPlay.Active.Select(s => s.Owner.Position.X).ToList();
        Assert.True(xs.Min() < -halfWidth * 0.6f && xs.Max() > halfWidth * 0.6f, $"the sprites keep to x {xs.Min()}..{xs.Max()} of ±{halfWidth}");

        play.Tap(play.Target);
        Assert.Equal(GameState.Pause, FieldPlay.Game.gameState);
    }

    [Fact]
    public void AResizedWindowMovesTheWallsAndKeepsEverySpriteOnTheField()
    {
        using var play = new FieldPlay(FieldContent.Single("30", "40"), screen: new Vector2(1920, 1080));
        var scene = play.Host.Scene;
        play.Host.Run(1);

        // Narrower and taller: the field shrinks across and grows down; the sprites move in with it.
        scene.ScreenSize = new Vector2(540, 1200);
        play.Host.Tick();
        var walls = Walls();
        Assert.Equal(-FieldGeometry.ViewHalfHeight * 540 / 1200, walls.Left, 3);
        Assert.Equal(FieldGeometry.WorldY(UI_Play.BannerHeight, 1200 * 1080 / 540f), walls.Bottom, 3);
        AssertEverySpriteInside(walls);
        Assert.Equal(FieldGeometry.ScopeBetween(walls.Left, walls.Right), play.Field.createScope_X);
        play.Host.Run(2);
        AssertEverySpriteInside(walls);

        // A tap where a sprite is drawn still finds it.
        play.Tap(play.Target);
        Assert.Equal(GameState.Pause, FieldPlay.Game.gameState);
    }
}
