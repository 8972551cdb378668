using System.Globalization;
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Physics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The moving field: each sub-level scatters sprites between two side walls, all wandering about
/// but one, the target, which stands still. This part chooses the level and builds the fields;
/// the play itself (timer, taps, sequences, hint) is in Kiv_Game_2.Play.cs. The sprites live in
/// the play scene's field, not under this controller, and come from the object pool.
/// </summary>
public sealed partial class Kiv_Game_2 : Component, IGameEvent
{
    public static Kiv_Game_2? instance;

    public SceneObject? m_GameTime_Obj;
    public Text? m_CurLevel_Text;

    /// <summary>The level played, beside the sub-level counter: a replay shows which level it is.</summary>
    public Text? m_Level_Text;
    public SceneObject? m_FindTarget_Obj;
    public SceneObject? m_FindError_Obj;
    public SceneObject? m_PromptTarget_Obj;
    public SceneObject? m_Sprite_Prefab;
    public Vector2 createScope_Y = new(-4, 4);
    public Vector2 createScope_X = new(-4, 4);
    public List<Sprite?> spriteList = [];
    private bool isCreate;
    private LevelData_2? levelData;
    private string[] levelTimes = [];
    private string[] problemIDs = [];
    private string[] sizeIDs = [];
    private string[] targetNums = [];
    private int levelSum;
    private int curLevel;
    public float curLevelTime;
    private bool isTime;
    private List<Collider2D> hits = [];
    private SceneObject? curObj;
    private SceneObject? targetObj;
    private LevelConfig_2 levelConfig = new();
    public static string URL_LEVEL = "Config/LevelConfig_2";
    private ProblemConfig_2 problemConfig = new();
    public static string URL_PROBLEM = "Config/ProblemConfig_2";
    private SizeConfig_2 sizeConfig = new();
    public static string URL_SIZE = "Config/SizeConfig_2";

    /// <summary>The clear rectangle over the play area, with the <see cref="TapSurface"/> that counts its taps.</summary>
    public SceneObject? m_TapArea_Obj;

    public int CurLevel => curLevel;

    public int LevelSum => levelSum;

    public bool IsTime => isTime;

    /// <summary>The current sub-level's target sprite.</summary>
    public SceneObject? TargetObj => targetObj;

    /// <summary>The sprites under the last tap, and the target among them if it was hit.</summary>
    public IReadOnlyList<Collider2D> Hits => hits;
    public SceneObject? CurObj => curObj;

    private static Kiv_Game Game => Kiv_Game.instance ?? throw new InvalidOperationException("The play state (Kiv_Game) is not created yet.");

    private static Kiv_GameTra Field => Kiv_GameTra.instance ?? throw new InvalidOperationException("The play scene has no moving field (Kiv_GameTra).");

    private SceneObject Sprites => Field.m_SpriteItem_Tra ?? throw new InvalidOperationException("The moving field has no sprite container.");

    protected override void OnCreate()
    {
        instance = this;
        levelConfig = GameTools.readJson<LevelConfig_2>(URL_LEVEL) ?? new LevelConfig_2();
        problemConfig = GameTools.readJson<ProblemConfig_2>(URL_PROBLEM) ?? new ProblemConfig_2();
        sizeConfig = GameTools.readJson<SizeConfig_2>(URL_SIZE) ?? new SizeConfig_2();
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

    /// <summary>Starts the stage cache's level from its first sub-level and sets the field moving.</summary>
    public void OnInit()
    {
        m_FindTarget_Obj?.SetActive(false);
        m_FindError_Obj?.SetActive(false);
        m_PromptTarget_Obj?.SetActive(false);
        m_CurLevel_Text?.Owner.SetActive(false);

        createScope_X = PlaceWalls(Field);

        var stageCache = UI_Config.instance.stageCache;
        stageCache.OnReset();
        var level = stageCache.levelid;
        m_Level_Text?.Content = UI_Config.GetLevelName(level);
        var count = levelConfig.levels.Length;
        levelData = count == 0 ? null : level > count ? levelConfig.levels[Scene.Random.Range(0, count)] : GetLevelData(level);
        levelTimes = Split(levelData?.levelTimes);
        problemIDs = Split(levelData?.problemIDs);
        sizeIDs = Split(levelData?.sizeIDs);
        targetNums = Split(levelData?.targetNums);
        curLevel = 0;
        levelSum = levelTimes.Length;

        if (FindContentFault(level) is { } fault)
        {
            // The content check at start-up rules this out; should it still happen, the level is
            // refused rather than half built.
            Log.Error($"The moving-field level {level} cannot start: {fault}.");
            UIManager.CloseUIByID(UIID.UI_Play);
            UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
            return;
        }

        OnRefreshGameData();
        OnCreateLevel();
        foreach (var sprite in Sprites.Children)
        {
            sprite.GetComponent<Kiv_Game_2_SpriteItem>()?.OnRefreshMoveState();
        }
        Game.OnGame_Start();
    }

    private static string[] Split(string? list) => list?.Split('/') ?? [];

    /// <summary>Prepares the timer and the counter of the current sub-level.</summary>
    public void OnRefreshGameData()
    {
        isTime = false;
        m_GameTime_Obj?.SetActive(true);
        curLevelTime = UI_Config.instance.stageCache.LevelTime(levelTimes[curLevel]);
        m_GameTime_Obj?.GetComponent<UI_GameTimeAnim>()?.Init(curLevelTime);
        if (m_CurLevel_Text is not null)
        {
            m_CurLevel_Text.Content = (curLevel + 1).ToString(CultureInfo.InvariantCulture) + "/" + levelSum.ToString(CultureInfo.InvariantCulture);
        }
        isTime = true;
    }

    /// <summary>Builds the field of the current sub-level: reuses the sprites in the container,
    /// takes more from the pool when it needs them, and makes one of them the target.</summary>
    public void OnCreateLevel()
    {
        if (isCreate)
        {
            return;
        }
        isCreate = true;
        m_FindTarget_Obj?.SetActive(false);
        m_FindError_Obj?.SetActive(false);
        m_PromptTarget_Obj?.SetActive(false);
        var container = Sprites;
        foreach (var child in container.Children)
        {
            child.SetActive(false);
        }

        var n = ParseInt(targetNums[curLevel]);
        var problem = GetProblemData(ParseInt(problemIDs[curLevel]))!;
        curLevelTime = UI_Config.instance.stageCache.LevelTime(levelTimes[curLevel]);
        var size = GetSizeData(ParseInt(sizeIDs[curLevel]))!;
        LoadPictures(problem, spriteList);
        var scales = new Vector2((float)size.min, (float)size.max);

        var random = Scene.Random;
        for (var i = 0; i < n; i++)
        {
            var x = random.Range(createScope_X.X, createScope_X.Y);
            var y = random.Range(createScope_Y.X, createScope_Y.Y);
            var sprite = i < container.ChildCount ? container.GetChild(i) : ObjPool.instance!.GetPoolObj(m_Sprite_Prefab!, container, false);
            sprite.SetActive(true);
            var j = random.Range(0, spriteList.Count);
            sprite.GetComponent<Kiv_Game_2_SpriteItem>()!.Init(i, spriteList[j], new Vector3(x, y, 0), false, scales);
        }

        var t = random.Range(0, n);
        var tx = random.Range(createScope_X.X, createScope_X.Y);
        var ty = random.Range(createScope_Y.X, createScope_Y.Y);
        targetObj = container.GetChild(t);
        var picture = random.Range(0, spriteList.Count);
        targetObj.GetComponent<Kiv_Game_2_SpriteItem>()!.Init(t, spriteList[picture], new Vector3(tx, ty, 0), true, scales);
        FitMarkers(scales);

        isCreate = false;
        Game.OnSubLevelReady();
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

    /// <summary>Replaces the picture list with the problem's pictures.</summary>
    public static void LoadPictures(ProblemData_2 problem, List<Sprite?> pictures)
    {
        pictures.Clear();
        foreach (var id in problem.spriteIDs!.Split('/'))
        {
            pictures.Add(LoadSprite(GetSpriteData(ParseInt(id))!.sprite));
        }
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
    private float MarkerSize(float scale)
    {
        var view = UI_Config.instance.MainCamera?.PixelRect.Height ?? Scene.ScreenSize.Y;
        var pixelsPerUnit = view / (2 * UI_Config.instance.ScreenHeight);
        var canvasScale = Owner.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        return 2 * MovingTemplate.SpriteRadius * scale * pixelsPerUnit / canvasScale;
    }

    private static int ParseInt(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private LevelData_2? GetLevelData(int level) => levelConfig.levels.FirstOrDefault(l => l.level == level);

    private ProblemData_2? GetProblemData(int id) => problemConfig.problems.FirstOrDefault(p => p.id == id);

    private SizeData_2? GetSizeData(int id) => sizeConfig.sizes.FirstOrDefault(s => s.id == id);
}
