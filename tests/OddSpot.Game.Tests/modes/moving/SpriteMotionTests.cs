/*
 * Checks how sprites of the moving field get their velocity, drift, collide and are drawn, by
 * running the real scene frame by frame. Each test builds its own FieldPlay first, because the
 * static lookups such as FieldPlay.Ordinary read the running game's instances. Tests that need a
 * velocity to stay as set put the game in Pause: the physics goes on, but no state change
 * overwrites it. Put then places sprites and RunUntil steps frames until the expected bounce
 * shows.
 */
using System.Numerics;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Modes.Moving;

public sealed class SpriteMotionTests
{
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The angle runs clockwise from straight up, so velocity is speed times (sin, cos): 90 degrees
    /// at speed 2 gives (2, 0), 180 gives (0, -2). The rows with 500 and 501 pin both sides of the
    /// boundary between stopping and moving.
    /// </summary>
    [Theory]
    // draw, angle in degrees, speed -> velocity
    [InlineData(500, 0, 2f, 0f, 0f)]
    [InlineData(501, 90, 2f, 2f, 0f)]
    [InlineData(9999, 180, 2f, 0f, -2f)]
    [InlineData(501, 0, 0.5f, 0f, 0.5f)]
    [InlineData(7000, 270, 3f, -3f, 0f)]
    public void AStateDrawOf500StopsTheSpriteAndAboveItMovesItAlongTheDrawnAngle(int draw, int degrees, float speed, float vx, float vy)
    {
        using var play = new FieldPlay(FieldContent.Single("30", "3"));
        var sprite = FieldPlay.Ordinary[0];
        var scene = play.Host.Scene;
        // Order matters here: of the scripted reals, 1.25 ends up as the first part of StateTime
        // and the second is the speed.
        scene.Random = new ScriptedRandom(scene.Random).Ints(draw, degrees).Reals(1.25f, speed);

        sprite.OnRefreshMoveState();

        Assert.Equal(draw > 500 ? MoveState.Move : MoveState.Idle, sprite.moveState);
        Assert.Equal((1.25f, 0f), sprite.StateTime);
        var velocity = FieldPlay.Velocity(sprite);
        Assert.Equal(vx, velocity.X, 5);
        Assert.Equal(vy, velocity.Y, 5);
    }

    [Fact]
    public void SpritesChangeStateOnlyWhilePlayingYetKeepDriftingMeanwhile()
    {
        using var play = new FieldPlay(FieldContent.Single("60", "8"));
        FieldPlay.Game.gameState = GameState.Pause;
        // Taken by value before the run, and later paired by position in the list, which works
        // because no sprite is hidden or added in between.
        var before = FieldPlay.Ordinary.Select(s => (s.StateTime, s.moveState, Flat(s.Owner.Position))).ToList();

        // Longer than any move or stop lasts.
        play.Host.Run(5);
        var held = FieldPlay.Ordinary.Select(s => (s.StateTime, s.moveState, Flat(s.Owner.Position))).ToList();
        Assert.Equal(before.Select(b => (b.StateTime, b.moveState)), held.Select(h => (h.StateTime, h.moveState)));
        // One sprite that drifted is enough, since those that were idle at the pause may stay
        // where they are.
        Assert.Contains(before.Zip(held), pair => Vector2.Distance(pair.First.Item3, pair.Second.Item3) > 0.1f);

        FieldPlay.Game.gameState = GameState.Playing;
        play.Host.Run(4.1f);
        // The 4.1 seconds outlast the longest state, so each sprite must have drawn a new duration
        // by then.
        Assert.All(FieldPlay.Ordinary.Zip(held), pair => Assert.NotEqual(pair.Second.StateTime, pair.First.StateTime));
    }

    [Fact]
    public void TheTargetNeverMovesNotEvenWhenBumpedAndNoSpriteLeavesTheField()
    {
        // Sixty sprites at size 2, which is scale 0.5, crowd the field, and the 60 second limit
        // outlasts the 20 seconds played below.
        using var play = new FieldPlay(FieldContent.Single("60", "60", "2"));
        var target = play.Target;
        var place = target.Owner.Position;
        // Both calls that could set a sprite going are made on the target directly, and it must
        // ignore them.
        target.OnGame_Start();
        target.OnRefreshMoveState();
        Assert.False(target.IsMove);

        // With play held, one sprite is sent straight at the target, fast, from beside it; the others
        // step out of the way for that, so that whichever layout the draws gave, nothing is in its path.
        FieldPlay.Game.gameState = GameState.Pause;
        var bumper = FieldPlay.Ordinary[0];
        // Kept as a list of owners because Ordinary returns active sprites only, so the hidden
        // ones could not be found again through it.
        var others = FieldPlay.Ordinary.Skip(1).Select(s => s.Owner).ToList();
        others.ForEach(o => o.SetActive(false));
        // The side facing the middle of the field, so the bumper has room to start and to bounce
        // back.
        var side = place.X > 0 ? -1 : 1;
        // Leaves a gap of 0.05 between the two edges, which speed 3 crosses in one frame of 1/60
        // s; ten frames are ample.
        var reach = FieldPlay.Radius(target) + FieldPlay.Radius(bumper) + 0.05f;
        bumper.Owner.Position = place with { X = place.X + side * reach, Z = bumper.Owner.Position.Z };
        bumper.rigidbody!.Velocity = new Vector2(-side * 3, 0);
        play.Host.Tick(10);
        Assert.True(FieldPlay.Velocity(bumper).X * side > 0, "the sprite did not bounce off the target");
        Assert.Equal(place, target.Owner.Position);
        others.ForEach(o => o.SetActive(true));

        // Then twenty seconds of play in a crowded field.
        FieldPlay.Game.gameState = GameState.Playing;
        var (sw, bottom, top) = (UI_Config.instance.ScreenWidth, FieldGeometry.Bottom, FieldGeometry.Top);
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            play.Host.Tick();
            Assert.Equal(place, target.Owner.Position);
            Assert.Equal(Vector2.Zero, FieldPlay.Velocity(target));
            foreach (var sprite in FieldPlay.Active)
            {
                // A sprite may press into a wall a little, never through it.
                var p = sprite.Owner.Position;
                // The centre may come as near as half a radius to the edge, so up to half a radius
                // may sink into the wall.
                var r = FieldPlay.Radius(sprite) * 0.5f;
                Assert.True(p.X > -sw + r && p.X < sw - r && p.Y > bottom + r && p.Y < top - r, $"a sprite left the field at ({p.X}, {p.Y}) in frame {frame}");
            }
        }
    }

    [Fact]
    public void ThePictureMovesEveryFrameThoughTheBodyMovesInFixedSteps()
    {
        using var play = new FieldPlay(FieldContent.Single("60", "2"));
        FieldPlay.Game.gameState = GameState.Pause;
        var sprite = FieldPlay.Ordinary[0];
        sprite.Owner.Position = new Vector3(-2, 0, 0);
        sprite.rigidbody!.Velocity = new Vector2(1.2f, 0);
        play.Host.Tick();

        // Frames of 1/60 s against steps of 0.02 s: the body stands still in one frame of six.
        var body = new List<float>();
        var picture = new List<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            body.Add(sprite.Owner.Position.X);
            picture.Add(sprite.Owner.Position.X + sprite.spriteRenderer!.DrawOffset.X);
            play.Host.Tick();
        }
        // Twelve frames last 0.2 s, which holds only ten steps of 0.02 s, so some neighbouring
        // samples must be equal.
        Assert.Contains(body.Zip(body.Skip(1)), pair => pair.Second == pair.First);
        // The body jumps 0.024 per step, while body plus DrawOffset must advance an even 0.02 per
        // frame.
        Assert.All(picture.Zip(picture.Skip(1)), pair => Assert.Equal(1.2f / 60, pair.Second - pair.First, 4));
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.3f)]
    [InlineData(3f)]
    public void SpritesBounceOffTheWallsOffEachOtherAndOffTheTargetAtAnySpeed(float speed)
    {
        using var play = new FieldPlay(FieldContent.Single("60", "4"));
        FieldPlay.Game.gameState = GameState.Pause;
        var target = play.Target;
        var (a, b, c) = (FieldPlay.Ordinary[0], FieldPlay.Ordinary[1], FieldPlay.Ordinary[2]);
        var r = FieldPlay.Radius(a);
        var sw = UI_Config.instance.ScreenWidth;
        // Kept tiny so that even speed 0.01 closes it in 0.2 s.
        const float Gap = 0.002f;

        // a heads for the right wall, b for c (which stands still), c is clear of both; the target stands at the left.
        Put(target, new Vector2(-sw + 1.5f, -2.5f), Vector2.Zero);
        Put(a, new Vector2(sw - r - Gap, 2.5f), new Vector2(speed, 0));
        Put(b, new Vector2(-2 * r - Gap, 0), new Vector2(speed, 0));
        Put(c, Vector2.Zero, Vector2.Zero);
        // Waits for both bounces, which need not fall in the same frame.
        RunUntil(play, () => FieldPlay.Velocity(a).X < 0 && FieldPlay.Velocity(c).X > 0, Gap / speed + 1);
        // The tolerance is 5% of the speed, so the slowest case is judged as strictly as the
        // fastest.
        Assert.Equal(-speed, FieldPlay.Velocity(a).X, speed * 0.05f);
        // Equal masses meeting head on trade their speeds.
        Assert.Equal(0, FieldPlay.Velocity(b).X, speed * 0.05f);
        Assert.Equal(speed, FieldPlay.Velocity(c).X, speed * 0.05f);

        // Against the target: straight back, and the target stays.
        var stand = Flat(target.Owner.Position);
        Put(a, stand + new Vector2(FieldPlay.Radius(target) + r + Gap, 0), new Vector2(-speed, 0));
        // Still moving from the hit, c is parked in the top row, away from a's path.
        Put(c, new Vector2(0, 2.5f), Vector2.Zero);
        RunUntil(play, () => FieldPlay.Velocity(a).X > 0, Gap / speed + 1);
        Assert.Equal(speed, FieldPlay.Velocity(a).X, speed * 0.05f);
        Assert.Equal(stand, Flat(target.Owner.Position));
    }

    /// <summary>
    /// Keeps the sprite's own depth and replaces whatever velocity its last state gave it.
    /// </summary>
    private static void Put(Kiv_Game_2_SpriteItem sprite, Vector2 at, Vector2 velocity)
    {
        sprite.Owner.Position = new Vector3(at, sprite.Owner.Position.Z);
        sprite.rigidbody!.Velocity = velocity;
    }

    /// <summary>
    /// Stops at the first frame where the condition holds; speed 0.01 allows 1.2 s, about 72
    /// frames. The closing check asks again, so a bounce in the very last frame still counts.
    /// </summary>
    private static void RunUntil(FieldPlay play, Func<bool> done, float seconds)
    {
        for (var frame = 0; frame < seconds * 60 && !done(); frame++)
        {
            play.Host.Tick();
        }
        Assert.True(done(), "the bounce did not happen in time");
    }
}
