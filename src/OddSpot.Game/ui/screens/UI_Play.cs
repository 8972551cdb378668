using System.Globalization;
using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The screen a level is played on. It knows no rules of either mode: each opening resets the stage
/// cache, makes sure a copy of the current game's mode controller lives under
/// <see cref="m_GamePrefab_Tra"/>, and starts the level through it. Around it sit the pause button
/// and the hint button with the number of hints left.
/// </summary>
public sealed partial class UI_Play : UIParent
{
    public static UI_Play? instance;

    public SceneObject? m_GamePrefab_Tra;
    public SceneObject? m_Pause_Btn_Obj;

    /// <summary>May be absent: then hints are neither offered nor counted.</summary>
    public SceneObject? m_Hint_Btn_Obj;
    public Text? m_HintNum_Text;

    /// <summary>The hint button's pulse, which runs only while a hint is left to take.</summary>
    public UIAnimation? m_Hint_Pulse;

    /// <summary>The band behind the bar, and the bar with the buttons: both placed by <see cref="PlayBars"/>.</summary>
    public SceneObject? m_Band_Obj;
    public SceneObject? m_Bar_Obj;

    /// <summary>The card with a game's rule, shown over a player's first level of each game.</summary>
    public SceneObject? m_RuleCard_Obj;

    /// <summary>The live copy of the current game's mode controller.</summary>
    public SceneObject? gameObj;
    private int curGameID = -1;

    private IGameEvent? Controller => gameObj?.GetComponent<IGameEvent>();

    protected override void OnCreate()
    {
        instance = this;
        m_Pause_Btn_Obj?.GetComponent<Button>()?.AddClickHandler(OnClick_Pause_Btn);
        m_Hint_Btn_Obj?.GetComponent<Button>()?.AddClickHandler(OnClick_Hint_Btn);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnEnable()
    {
        Scene.App.FocusChanged += OnFocusChanged;
        Scene.App.PauseChanged += OnPauseChanged;
    }

    protected override void OnDisable()
    {
        Scene.App.FocusChanged -= OnFocusChanged;
        Scene.App.PauseChanged -= OnPauseChanged;
    }

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    private void Init()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_StartGame, "");
        var stageCache = UI_Config.Instance.stageCache;
        stageCache.OnReset();
        if (stageCache.gameData is null)
        {
            // A record from a build with other games: play the first game rather than nothing.
            Log.Warn($"The recent game {stageCache.gameid} is not in the game list; game 1 is played instead.");
            stageCache.SetGame(1);
        }
        if (stageCache.gameData is not { } data)
        {
            Log.Error("The game list has no game 1: there is nothing to play.");
            return;
        }
        if (gameObj is null || curGameID != data.gameid)
        {
            if (gameObj is not null)
            {
                Controller?.OnDestroyObj();
            }
            curGameID = data.gameid;
            gameObj = CreateController(data);
        }
        Controller?.OnInit();
        if (m_Hint_Btn_Obj is not null)
        {
            OnInit_Hint();
        }
        if (m_RuleCard_Obj is not null && Owner.ActiveInHierarchy)
        {
            UI_RuleCard.ShowOnce(m_RuleCard_Obj, data.gameid);
        }
    }

    private SceneObject? CreateController(GameData data)
    {
        if (LoadObj(data.prefab) is not { } template)
        {
            Log.Error($"Game {data.gameid} names the template \"{data.prefab}\", which is not registered.");
            return null;
        }
        var copy = Scene.Instantiate(template, m_GamePrefab_Tra);
        copy.LocalPosition = Vector3.Zero;
        return copy;
    }

    /// <summary>Shows the number of hints left, and lets the hint button pulse while there are any.</summary>
    public void OnInit_Hint()
    {
        var hints = UserData.GetHintNum();
        if (m_HintNum_Text is not null)
        {
            m_HintNum_Text.Content = hints.ToString(CultureInfo.InvariantCulture);
        }
        if (m_Hint_Pulse is { } pulse && pulse.Enabled != hints > 0)
        {
            pulse.Enabled = hints > 0;
            pulse.Owner.LocalScale = Vector3.One;
        }
    }

    public void OnClick_Pause_Btn()
    {
        UiSound.Button();
        UIManager.OpenUI(UIID.UI_Pause, UIID.UI_None);
    }

    /// <summary>Spends a hint, or offers more when none is left. The controller decides what a hint does.</summary>
    public void OnClick_Hint_Btn()
    {
        UiSound.Button();
        if (UserData.GetHintNum() > 0 && !IsPlaying())
        {
            // Between sub-levels a hint would only hide pictures of one already over: it is kept.
            return;
        }
        if (!UserData.SubHintNum(1))
        {
            UIManager.OpenUI(UIID.UI_BuyProp, UIID.UI_None);
            return;
        }
        Controller?.OnGame_Hint();
        OnInit_Hint();
    }

    // On the desktop: Esc (or a controller's Back or Start) pauses and H takes a hint, as the
    // buttons do, while a sub-level runs.
    protected override void OnUpdate()
    {
        if (!IsPlaying())
        {
            return;
        }
        if (KeyPresses.Take(Owner, Key.Back) || KeyPresses.Take(Owner, Key.Pause))
        {
            OnClick_Pause_Btn();
        }
        else if (m_Hint_Btn_Obj is not null && KeyPresses.Take(Owner, Key.H))
        {
            OnClick_Hint_Btn();
        }
    }

    // A window left during a level (minimised, hidden or out of focus) pauses, so the timer does
    // not run out unseen; between sub-levels too, so the next one does not start unseen.
    private void OnFocusChanged(bool focused) => PauseWhenLeft(!focused);

    private void OnPauseChanged(bool paused) => PauseWhenLeft(paused);

    private void PauseWhenLeft(bool left)
    {
        if (left && Kiv_Game.instance is { gameState: GameState.Playing or GameState.Pause, IsPlayHeld: false })
        {
            OnClick_Pause_Btn();
        }
    }

    private static bool IsPlaying() => Kiv_Game.instance?.gameState == GameState.Playing;
}
