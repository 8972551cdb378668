using System.Numerics;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Modes.Grid;
using OddSpot.Game.Tests.Support;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game.Tests.Modes.Moving;

/// <summary>
/// A moving-field game on the real scene: the template under the game's canvas and the play
/// scene's field and pool, started as the play screen starts a level (record, stage cache,
/// OnInit). The prompt is a real prompt screen; the transition, result and main screens are
/// stand-ins that note when they open.
/// </summary>
internal sealed class FieldPlay : IDisposable
{
    private readonly TempFolder? _content;

    public FieldPlay(FieldContent? content = null, int level = 1, int seed = 1)
    {
        // Past the loading screen, so that the main screen it opens does not cover the board later.
        Host = new PlayHost(seed, pastLoading: true);
        Canvas = Host.Session.App.FindChild("UI")!;
        InstallScreens();

        var template = GameTools.Resources.LoadTemplate(MovingTemplate.Path)!;
        var shipped = GameTools.Resources;
        if (content is not null)
        {
            // The controller reads its three files when it is created; pictures still come from the shipped assets.
            _content = new TempFolder();
            _content.Write("Config/LevelConfig_2.json", content.Levels);
            _content.Write("Config/ProblemConfig_2.json", content.Problems);
            _content.Write("Config/SizeConfig_2.json", content.Sizes);
            GameTools.Resources = new ResourceStore(_content.Path);
        }
        try
        {
            Field = Host.Scene.Instantiate(template, Canvas).GetComponent<Kiv_Game_2>()!;
        }
        finally
        {
            GameTools.Resources = shipped;
        }
        StartLevel(level);
    }

    public PlayHost Host { get; }
    public SceneObject Canvas { get; }
    public Kiv_Game_2 Field { get; }
    public UI_Prompt Prompt { get; private set; } = null!;
    public StandInScreen CutTo { get; private set; } = null!;
    public StandInScreen Result { get; private set; } = null!;

    public static Kiv_Game Game => Kiv_Game.instance!;
    public static Kiv_GameTra Tra => Kiv_GameTra.instance!;
    public static SceneObject Container => Tra.m_SpriteItem_Tra!;
    public double Now => Host.Scene.Time.Time;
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

    /// <summary>Starts a level of game 2 as the play screen does at each opening.</summary>
    public void StartLevel(int level)
    {
        UserData.SetRecentGame(2);
        UserData.SetRecentLevel(2, level);
        UI_Config.instance.stageCache.OnReset();
        Field.OnInit();
        Host.Tick();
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

    /// <summary>Every sprite's collider on the sprite layer at a world point.</summary>
    public static List<Collider2D> SpritesAt(Vector2 world)
    {
        var physics = PhysicsWorld.Of(Kiv_Game.instance!.Scene);
        return physics.OverlapPoint(world, physics.Layers.MaskOf(StaticData.SpriteItem));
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
        // The transition covers the field for a moment only.
        CutTo.ClosesAtOnce = true;
        Result = StandIn(uis, UIID.UI_Result);
        StandIn(uis, UIID.UI_Main);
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

/// <summary>The moving field's three content files, written as JSON.</summary>
internal sealed record FieldContent(string Levels, string Problems, string Sizes)
{
    /// <summary>Pictures 1, 2 and 3 (apple, pear, orange).</summary>
    public const string OneProblem = """{"problems":[{"id":1,"spriteIDs":"1/2/3"}]}""";

    /// <summary>Size 1 is scale 1 exactly; size 2 is 0.5 exactly.</summary>
    public const string TwoSizes = """{"sizes":[{"id":1,"min":1.0,"max":1.0},{"id":2,"min":0.5,"max":0.5}]}""";

    public static string LevelsOf(params string[] records) => """{"levels":[""" + string.Join(",", records) + "]}";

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
