using System.Numerics;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The moving field: each sub-level scatters sprites between two side walls, all wandering about
/// but one, the target, which stands still. This part builds the fields; the taps and what a hint
/// hides are in Kiv_Game_2.Play.cs, everything else every mode shares. The sprites live in the
/// play scene's field, not under this controller, and come from the object pool.
/// </summary>
public sealed partial class Kiv_Game_2 : ModeController<LevelData_2, ProblemData_2, SizeData_2>
{
    public static Kiv_Game_2? instance;

    public SceneObject? m_Sprite_Prefab;
    public Vector2 createScope_Y = new(-4, 4);
    public Vector2 createScope_X = new(-4, 4);
    public List<Sprite?> spriteList = [];
    private List<Collider2D> hits = [];
    private SceneObject? curObj;
    private SceneObject? targetObj;
    public static string URL_LEVEL = "Config/LevelConfig_2";
    public static string URL_PROBLEM = "Config/ProblemConfig_2";
    public static string URL_SIZE = "Config/SizeConfig_2";

    /// <summary>The clear rectangle over the play area, with the <see cref="TapSurface"/> that counts its taps.</summary>
    public SceneObject? m_TapArea_Obj;

    /// <summary>The current sub-level's target sprite.</summary>
    public SceneObject? TargetObj => targetObj;

    /// <summary>The sprites under the last tap, and the target among them if it was hit.</summary>
    public IReadOnlyList<Collider2D> Hits => hits;
    public SceneObject? CurObj => curObj;

    private protected override string LevelFile => URL_LEVEL;

    private protected override string ModeName => "moving-field";

    private protected override string TargetCountName => "sprite count";

    private protected override float FoundPromptSeconds => 1f;

    private static Kiv_GameTra Field => Kiv_GameTra.instance ?? throw new InvalidOperationException("The play scene has no moving field (Kiv_GameTra).");

    private static SceneObject Sprites => Field.m_SpriteItem_Tra ?? throw new InvalidOperationException("The moving field has no sprite container.");

    protected override void OnCreate()
    {
        instance = this;
        UseContent(
            GameTools.readJson<LevelConfig_2>(URL_LEVEL)?.levels,
            GameTools.readJson<ProblemConfig_2>(URL_PROBLEM)?.problems,
            GameTools.readJson<SizeConfig_2>(URL_SIZE)?.sizes);
        var pool = ObjPool.instance ?? throw new InvalidOperationException("The play scene has no object pool for the moving sprites.");
        pool.OnAddPool(m_Sprite_Prefab ?? throw new InvalidOperationException("The moving field's template names no sprite template."));
    }

    // The field is a world object under the UI: it shows through only while this game is on screen.
    protected override void OnEnable() => Kiv_GameTra.instance?.ShowField(true, UI_Config.instance.ScreenWidth, UI_Config.instance.ScreenHeight);

    protected override void OnDisable() => Kiv_GameTra.instance?.ShowField(false, 0, 0);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private protected override int PrepareLevel()
    {
        m_FindTarget_Obj?.SetActive(false);
        m_FindError_Obj?.SetActive(false);
        m_PromptTarget_Obj?.SetActive(false);
        m_CurLevel_Text?.Owner.SetActive(false);

        createScope_X = PlaceWalls(Field);

        var stageCache = UI_Config.instance.stageCache;
        stageCache.OnReset();
        return stageCache.levelid;
    }

    /// <summary>Builds the field of the current sub-level: reuses the sprites in the container,
    /// takes more from the pool when it needs them, and makes one of them the target.</summary>
    private protected override void BuildBoard(ProblemData_2 problem, SizeData_2 size, int targets)
    {
        var container = Sprites;
        foreach (var child in container.Children)
        {
            child.SetActive(false);
        }

        curLevelTime = UI_Config.instance.stageCache.LevelTime(levelTimes[CurLevel]);
        problem.LoadPictures(spriteList);
        var scales = new Vector2((float)size.min, (float)size.max);

        var random = Scene.Random;
        for (var i = 0; i < targets; i++)
        {
            var x = random.Range(createScope_X.X, createScope_X.Y);
            var y = random.Range(createScope_Y.X, createScope_Y.Y);
            var sprite = i < container.ChildCount ? container.GetChild(i) : ObjPool.instance!.GetPoolObj(m_Sprite_Prefab!, container, false);
            sprite.SetActive(true);
            var j = random.Range(0, spriteList.Count);
            sprite.GetComponent<Kiv_Game_2_SpriteItem>()!.Init(i, spriteList[j], new Vector3(x, y, 0), false, scales);
        }

        var t = random.Range(0, targets);
        var tx = random.Range(createScope_X.X, createScope_X.Y);
        var ty = random.Range(createScope_Y.X, createScope_Y.Y);
        targetObj = container.GetChild(t);
        var picture = random.Range(0, spriteList.Count);
        targetObj.GetComponent<Kiv_Game_2_SpriteItem>()!.Init(t, spriteList[picture], new Vector3(tx, ty, 0), true, scales);
        FitMarkers(scales);
    }

    /// <summary>Sets every non-target sprite of the field in motion.</summary>
    private protected override void StartBoard()
    {
        foreach (var sprite in Sprites.Children)
        {
            sprite.GetComponent<Kiv_Game_2_SpriteItem>()?.OnGame_Start();
        }
    }

    /// <summary>Puts the side walls just outside the screen's half width and returns the horizontal
    /// range of sprite centres between them.</summary>
    public static Vector2 PlaceWalls(Kiv_GameTra field)
    {
        var sw = UI_Config.instance.ScreenWidth;
        if (field.m_Wall_Tra is { ChildCount: >= 2 } walls)
        {
            walls.GetChild(0).Position = new Vector3(-0.5f - sw, 0, 0);
            walls.GetChild(1).Position = new Vector3(sw + 0.5f, 0, 0);
        }
        return new Vector2(0.5f - sw, sw - 0.5f);
    }

    /// <summary>Rings the size of the target round it; the wrong-tap cross the size of a middling sprite.</summary>
    private void FitMarkers(Vector2 scales)
    {
        var target = targetObj!.GetComponent<Kiv_Game_2_SpriteItem>()!;
        var ring = MarkerSize(target.CurScale) * 1.35f;
        foreach (var marker in new[] { m_FindTarget_Obj, m_PromptTarget_Obj })
        {
            marker?.Rect?.Size = new Vector2(ring, ring);
        }
        var cross = MarkerSize((scales.X + scales.Y) / 2);
        m_FindError_Obj?.Rect?.Size = new Vector2(cross, cross);
    }

    /// <summary>The diameter, in canvas units, of a sprite's collider at a scale.</summary>
    public float MarkerSize(float scale)
    {
        var view = UI_Config.instance.MainCamera?.PixelRect.Height ?? Scene.ScreenSize.Y;
        var pixelsPerUnit = view / (2 * UI_Config.instance.ScreenHeight);
        var canvasScale = Owner.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        return 2 * MovingTemplate.SpriteRadius * scale * pixelsPerUnit / canvasScale;
    }

    private protected override string? SizeFault(SizeData_2 size) => size.min > 0 && size.min <= size.max ? null : $"the size {size.id} has no scale range";
}
