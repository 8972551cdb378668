using System.Numerics;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Modes.Moving;

/// <summary>A moving-field game on the real scene: the template under the game's canvas and the
/// play scene's field and pool, started as the play screen starts a level.</summary>
internal sealed class FieldPlay(FieldContent? content = null, int level = 1, int seed = 1, Vector2? screen = null)
    : ModePlay<Kiv_Game_2>(GameModes.Of(MovingTemplate.Path)!, 2, content, level, seed, screen)
{
    public Kiv_Game_2 Field => Controller;
    public static Kiv_GameTra Tra => Kiv_GameTra.instance!;
    public static SceneObject Container => Tra.m_SpriteItem_Tra!;
    public static List<Kiv_Game_2_SpriteItem> Active => [.. Container.Children.Where(c => c.ActiveSelf).Select(Item)];
    public static List<Kiv_Game_2_SpriteItem> Ordinary => [.. Active.Where(s => !s.isTarget)];
    public Kiv_Game_2_SpriteItem Target => Item(Field.TargetObj!);

    public static Kiv_Game_2_SpriteItem Item(SceneObject sprite) => sprite.GetComponent<Kiv_Game_2_SpriteItem>()!;

    public static Vector2 Velocity(Kiv_Game_2_SpriteItem sprite) => sprite.rigidbody!.Velocity;

    /// <summary>The world radius of a sprite's collider.</summary>
    public static float Radius(Kiv_Game_2_SpriteItem sprite) => MovingTemplate.SpriteRadius * sprite.CurScale;

    /// <summary>The window pixel where the camera shows a world point.</summary>
    public static Vector2 PixelOf(Vector3 world)
    {
        var p = UI_Config.instance.MainCamera!.WorldToScreenPoint(world with { Z = 0 });
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press, then a release a frame later where the sprite is by then.</summary>
    public void Tap(Kiv_Game_2_SpriteItem sprite) => Tap(() => PixelOf(sprite.Owner.Position));

    public void Tap(Func<Vector2> where)
    {
        var input = Host.Scene.Input;
        var press = where();
        input.MoveTo(press);
        input.Press(press);
        Host.Tick();
        var release = where();
        input.MoveTo(release);
        input.Release(release);
        Host.Tick();
    }

    /// <summary>Every sprite's collider on the sprite layer at a world point.</summary>
    public static List<Collider2D> SpritesAt(Vector2 world)
    {
        var physics = PhysicsWorld.Of(Kiv_Game.instance!.Scene);
        return physics.OverlapPoint(world, physics.Layers.MaskOf(StaticData.SpriteItem));
    }
}

/// <summary>The moving field's three content files, written as JSON.</summary>
internal sealed record FieldContent(string Levels, string Problems, string Sizes) : ModeFiles(Levels, Problems, Sizes)
{
    /// <summary>Pictures 1, 2 and 3 (apple, pear, orange).</summary>
    public const string OneProblem = """{"problems":[{"id":1,"spriteIDs":"1/2/3"}]}""";

    /// <summary>Size 1 is scale 1 exactly; size 2 is 0.5 exactly.</summary>
    public const string TwoSizes = """{"sizes":[{"id":1,"min":1.0,"max":1.0},{"id":2,"min":0.5,"max":0.5}]}""";

    public static string Level(int level, string times, string sprites, string? sizes = null)
    {
        var count = times.Split('/').Length;
        sizes ??= string.Join("/", Enumerable.Repeat("1", count));
        var problems = string.Join("/", Enumerable.Repeat("1", count));
        return $$"""{"level":{{level}},"levelTimes":"{{times}}","problemIDs":"{{problems}}","sizeIDs":"{{sizes}}","targetNums":"{{sprites}}"}""";
    }

    /// <summary>One level (level 1) of sub-levels with the given times and sprite counts, all at scale 1.</summary>
    public static FieldContent Single(string times, string sprites, string? sizes = null)
        => new(LevelsOf(Level(1, times, sprites, sizes)), OneProblem, TwoSizes);
}
