using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game.Tests.Support;

/// <summary>
/// A stand-in mode controller: it writes every call the play screen makes into <see cref="Calls"/>
/// as "call copy-number", starts play on <see cref="OnInit"/> and removes itself on
/// <see cref="OnDestroyObj"/>. Its template carries the level timer, so the screens' effect on
/// the timer can be seen.
/// </summary>
public sealed class TestModeController : Component, IGameEvent
{
    public const string TemplatePath = "Prefabs/TestMode";

    public static readonly List<string> Calls = [];
    private static int _copies;
    private int _number;

    public UI_GameTimeAnim? m_GameTime;

    /// <summary>Registers the template and points every game's record at it.</summary>
    public static void Install(GameScene scene)
    {
        Calls.Clear();
        _copies = 0;
        GameTools.Resources.RegisterTemplate(TemplatePath, () => BuildTemplate(scene));
        foreach (var game in UI_Config.gameConfig.games)
        {
            game.prefab = TemplatePath;
        }
    }

    private static SceneObject BuildTemplate(GameScene scene)
    {
        var root = scene.CreateTemplate("TestMode", ui: true);
        root.Rect!.Stretch();
        var controller = root.AddComponent<TestModeController>();
        var timer = UiKit.Node(root, "Timer", UiKit.Top, new Vector2(0, -40), new Vector2(400, 140));
        controller.m_GameTime = timer.AddComponent<UI_GameTimeAnim>();
        controller.m_GameTime.m_GameTime_Text_1 = UiKit.Label(timer, "Tens", "", 90, Palette.OnColour, UiKit.Center, new Vector2(-40, 0), new Vector2(80, 120));
        controller.m_GameTime.m_GameTime_Text_2 = UiKit.Label(timer, "Units", "", 90, Palette.OnColour, UiKit.Center, new Vector2(40, 0), new Vector2(80, 120));
        return root;
    }

    protected override void OnCreate()
    {
        _number = ++_copies;
        Record("create");
    }

    private void Record(string call) => Calls.Add($"{call} {_number}");

    public void OnInit()
    {
        Record("init");
        Kiv_Game.instance!.OnGame_Start();
    }

    public void OnDestroyObj()
    {
        Record("destroy");
        Scene.Destroy(Owner);
    }

    public void OnGame_Hint() => Record("hint");

    public void OnGame_Start() => Record("start");

    public void OnGame_Win() => Record("win");

    public void OnGame_Fail() => Record("fail");

    public void OnGame_Pause() => Record("pause");

    public void OnGame_Resume() => Record("resume");

    public void OnGame_Restart() => Record("restart");

    public void OnGame_NextLevel() => Record("next level");
}
