/*
 * Checks how the moving game fills its field: how many sprites it shows, where they stand, their
 * scale and picture, which one is the target, and how they travel between the field and the pool.
 * FieldPlay starts a game on written content, and the tests read the sprites through its static
 * members, so they only make sense while that game is alive. Placement is read straight after a
 * direct OnCreateLevel call, before a frame can move anything. The last test uses PlayHost
 * instead, to switch from this game to the grid.
 */
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Pool;
using OddSpot.Engine.Scene;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Modes.Moving;

public sealed class FieldBuildTests
{
    /// <summary>Size 1: scale 1; size 2: 0.5; size 3: 0.6 to 0.9.</summary>
    private const string Sizes = """{"sizes":[{"id":1,"min":1.0,"max":1.0},{"id":2,"min":0.5,"max":0.5},{"id":3,"min":0.6,"max":0.9}]}""";

    /// <summary>
    /// Looked up again at each use, because the tests start games of their own; use it only while
    /// one is running.
    /// </summary>
    private static PoolGroup Pool => ObjPool.instance!.poolGroup!;

    /// <summary>
    /// Skips ahead without finding the target, then runs just over half a second so that the next
    /// field is in place when the caller counts it.
    /// </summary>
    private static void NextSubLevel(FieldPlay play)
    {
        play.Field.OnNextLevel();
        play.Host.Run(0.55f);
    }

    [Fact]
    public void SpritesArePlacedInsideTheFieldAtTheirOwnDepthsAndReusedOrTakenFromThePool()
    {
        // The four sub-levels field 20, 12, 25 and 1 sprites, with size ids 3, 3, 2 and 1, so the
        // pool is tried with a smaller, a larger and a minimal field in turn.
        var content = new FieldContent(FieldContent.LevelsOf(FieldContent.Level(1, "30/30/30/30", "20/12/25/1", "3/3/2/1")), FieldContent.OneProblem, Sizes);
        using var play = new FieldPlay(content);
        var field = play.Field;

        // Built again without a frame in between, so every sprite is where it was placed.
        field.OnCreateLevel();
        var scopeY = FieldGeometry.CreateScopeY;
        Assert.Equal(scopeY, field.createScope_Y);
        Assert.Equal(20, FieldPlay.Container.ChildCount);
        for (var i = 0; i < 20; i++)
        {
            var sprite = FieldPlay.Item(FieldPlay.Container.GetChild(i));
            var p = sprite.Owner.Position;
            Assert.InRange(p.X, field.createScope_X.X, field.createScope_X.Y);
            Assert.InRange(p.Y, scopeY.X, scopeY.Y);
            // Depth follows the index, so sprite 0 is at 0 and sprite 19 at 0.019, and no two
            // sprites share a depth.
            Assert.Equal(i * 0.001f, p.Z, 6);
            Assert.InRange(sprite.CurScale, 0.6f, 0.9f);
            Assert.Equal(new Vector3(sprite.CurScale), sprite.Owner.LocalScale);
            Assert.Equal(Vector2.Zero, FieldPlay.Velocity(sprite));
            // Only the target is immovable; the other sprites can be pushed.
            Assert.Equal(sprite.isTarget, sprite.rigidbody!.IsImmovable);
            Assert.Contains(sprite.spriteRenderer!.Sprite, field.spriteList);
        }
        var target = Assert.Single(FieldPlay.Active, s => s.isTarget);
        Assert.Same(target.Owner, field.TargetObj);
        Assert.Equal(3, field.spriteList.Count);

        // Fewer sprites leave the rest inactive; more take new ones from the pool.
        NextSubLevel(play);
        // The eight sprites not needed stay in the container, inactive, and are not handed back to
        // the pool.
        Assert.Equal((12, 20), (FieldPlay.Active.Count, FieldPlay.Container.ChildCount));
        // Taken before the larger field is built, so that the growth can be measured: 25 sprites
        // less the 20 at hand leaves 5 new ones.
        var before = Pool.CountOf(StaticData.SpriteItem);
        NextSubLevel(play);
        Assert.Equal((25, 25), (FieldPlay.Active.Count, FieldPlay.Container.ChildCount));
        Assert.Equal(25, FieldPlay.Container.Children.Count(Pool.IsSpawned));
        Assert.Equal(before + 5, Pool.CountOf(StaticData.SpriteItem));
        Assert.All(FieldPlay.Active, s => Assert.Equal(new Vector3(0.5f), s.Owner.LocalScale));

        // One sprite: the target alone.
        NextSubLevel(play);
        var alone = Assert.Single(FieldPlay.Active);
        Assert.True(alone.isTarget);
        Assert.Same(FieldPlay.Container.GetChild(0), alone.Owner);
    }

    [Fact]
    public void ABuildDrawsEachSpritesPlaceAndPictureThenTheTargetsIndexPlaceAndPicture()
    {
        var content = new FieldContent(FieldContent.LevelsOf(FieldContent.Level(1, "30", "2", "3")), FieldContent.OneProblem, Sizes);
        using var play = new FieldPlay(content);
        var scene = play.Host.Scene;
        // The script goes in after the game has started, so the first build uses none of it. Reals
        // are read in threes as x, y and scale: one set for each of the two sprites, then one for
        // the target. The whole numbers are picture 0, picture 2, target index 1 and target
        // picture 1. A changed order of draws would give other values below.
        scene.Random = new ScriptedRandom(scene.Random)
            .Reals(-1, 1, 0.6f, 1.5f, -2.5f, 0.9f, 2, 3, 0.75f)
            .Ints(0, 2, 1, 1);
        play.Field.OnCreateLevel();

        var first = FieldPlay.Item(FieldPlay.Container.GetChild(0));
        var second = FieldPlay.Item(FieldPlay.Container.GetChild(1));
        var pictures = play.Field.spriteList;
        Assert.Equal((new Vector3(-1, 1, 0), 0.6f, pictures[0], false), (first.Owner.Position, first.CurScale, first.spriteRenderer!.Sprite, first.isTarget));
        // The second sprite was placed, then made the target with a fresh place, picture and scale.
        Assert.Equal((new Vector3(2, 3, 0.001f), 0.75f, pictures[1], true), (second.Owner.Position, second.CurScale, second.spriteRenderer!.Sprite, second.isTarget));
        Assert.Same(second.Owner, play.Field.TargetObj);
    }

    [Fact]
    public void ALevelPastTheLastRecordIsMadeOfTheLastBandsSubLevelsAndOneWithinFindsItsNumberAnywhere()
    {
        // The first band (type 1) fields 3 sprites; the last band's records field 4 or 6 sprites first.
        string Record(int level, int type, string times, string sprites) => FieldContent.Level(level, times, sprites).Replace("{\"level\"", $"{{\"type\":{type},\"level\"");
        // The sprite count of the first sub-level gives away its record: 3 is the first band, 4 is
        // record 2 and 6 is record 3.
        var records = new[] { Record(1, 1, "30", "3"), Record(2, 2, "30/30", "4/5"), Record(3, 2, "30/30/30", "6/7/8") };
        using var play = new FieldPlay(new FieldContent(FieldContent.LevelsOf(records), FieldContent.OneProblem, Sizes), level: 1);
        Assert.Equal((1, 3), (play.Field.LevelSum, FieldPlay.Active.Count));
        play.StartLevel(3);
        Assert.Equal(3, play.Field.LevelSum);
        var played = new HashSet<(int, int)>();
        for (var i = 0; i < 30; i++)
        {
            // Level 4 is one past the last record. Starting it again within one game goes on
            // drawing from the same random source, so the results vary.
            play.StartLevel(4);
            played.Add((play.Field.LevelSum, FieldPlay.Active.Count));
        }
        // Length and first sub-level are chosen apart from each other: (2, 6) and (3, 4) match no
        // single record. A 3 in second place would mean that the first band had been used.
        Assert.Equal([(2, 4), (2, 6), (3, 4), (3, 6)], played.Order());
    }

    [Theory]
    [InlineData("""{"level":1,"levelTimes":"30","problemIDs":"1","sizeIDs":"9","targetNums":"3"}""", "sizeIDs names no size record")]
    [InlineData("""{"level":1,"levelTimes":"30","problemIDs":"1","sizeIDs":"1","targetNums":"0"}""", "targetNums")]
    [InlineData("""{"level":1,"levelTimes":"30/30","problemIDs":"1","sizeIDs":"1/1","targetNums":"3/3"}""", "sub-level 2: problemIDs")]
    public void BrokenContentStopsTheLevelBeforeAnySpriteIsPlaced(string record, string fault)
    {
        // The faults are, in turn, a size id without a record, a target count of zero, and two
        // times with only one problem id. The sink has to be in place before FieldPlay, which
        // starts the level as it is built.
        var log = new List<string>();
        void Sink(LogLevel level, string message) => log.Add(message);
        Log.AddSink(Sink);
        try
        {
            using var play = new FieldPlay(new FieldContent(FieldContent.LevelsOf(record), FieldContent.OneProblem, Sizes));
            Assert.Empty(FieldPlay.Active);
            Assert.Contains(log, m => m.Contains("cannot start") && m.Contains(fault));
            // The player is left on the main screen, not on an empty field.
            Assert.True(UIManager.GetUi(UIID.UI_Main)!.ActiveSelf);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void LeavingTheFieldForTheGridReturnsEverySpriteToThePoolAndHidesTheField()
    {
        using var game = new PlayHost();
        game.Tick(2);
        var background = game.Session.App.Find("UI/Background")!;
        UserData.SetRecentGame(2);
        UserData.SetRecentLevel(2, 60);
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
        game.Run(1);
        var container = Kiv_GameTra.instance!.m_SpriteItem_Tra!;
        // Copied to a list because the container is emptied later, and the same sprites are then
        // checked for their return to the pool.
        var sprites = container.Children.ToList();
        Assert.True(sprites.Count >= 50);
        // The field shows its own backdrop in place of the UI background; leaving must swap the
        // two back.
        Assert.False(background.ActiveSelf);
        Assert.True(Kiv_GameTra.instance.m_Backdrop!.Owner.ActiveSelf);

        // Opening the play screen again with another recent game is what replaces the field with
        // the grid.
        UserData.SetRecentGame(1);
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
        game.Tick();
        Assert.Null(Kiv_Game_2.instance);
        Assert.NotNull(Kiv_Game_1.instance);
        Assert.Equal(0, container.ChildCount);
        Assert.All(sprites, s => Assert.False(s.ActiveInHierarchy));
        // The sprites are inactive and no longer counted as spawned, so they were handed back and
        // not merely hidden.
        Assert.All(sprites, s => Assert.False(Pool.IsSpawned(s)));
        Assert.True(background.ActiveSelf);
        Assert.False(Kiv_GameTra.instance.m_Backdrop.Owner.ActiveSelf);

        // The idle sprites are culled, five at a time, down to five.
        var counts = new List<int>();
        // One sample is taken after each second, so the steps between samples show how fast the
        // pool shrinks.
        for (var second = 0; second < 30; second++)
        {
            game.Run(1);
            counts.Add(Pool.CountOf(StaticData.SpriteItem));
        }
        Assert.Equal(5, counts[^1]);
        // Each count is paired with the next one. The pool may stay level or lose up to five in a
        // second: 50 to 45 passes, while 50 to 44 or any growth fails.
        Assert.All(counts.Zip(counts.Skip(1)), pair => Assert.InRange(pair.Item1 - pair.Item2, 0, 5));
    }
}
