using OddSpot.Engine;
using OddSpot.Engine.Scene;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// Opens and closes the screens, which exist from the start and are only activated and
/// deactivated. After start-up it opens the main screen with the loading screen above it.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager? instance;

    /// <summary>The screen objects by identifier; a slot may be empty.</summary>
    public SceneObject?[] Uis = [];
    public UIID curUIID;

    private static UIManager Manager => instance ?? throw new InvalidOperationException("The screen manager has not started.");

    protected override void OnStart()
    {
        instance = this;
        StartRoutine(StartEnterPanel());
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator<Wait?> StartEnterPanel()
    {
        yield return Wait.Until(IsLoadedDone);
        OpenUI(UIID.UI_Main, UIID.UI_None);
        OpenUI(UIID.UI_Loading, UIID.UI_None);
    }

    public static SceneObject? OpenUI(UIID id, UIID fromid)
    {
        var uis = Manager.Uis;
        if ((int)id < 0 || (int)id >= uis.Length || uis[(int)id] is not { } obj)
        {
            return null;
        }
        var screen = obj.GetComponent<UIParent>();
        CloseLevelUnder(screen);
        SetCurUIID(id);
        Open(obj, screen, id, fromid);
        return obj;
    }

    /// <summary>Opens a screen that has no identifier of its own, such as a screen that another
    /// screen leads to, the way <see cref="OpenUI(UIID, UIID)"/> opens the others.</summary>
    public static void OpenUI(SceneObject obj, UIID fromid)
    {
        var screen = obj.GetComponent<UIParent>();
        CloseLevelUnder(screen);
        Open(obj, screen, UIID.UI_None, fromid);
    }

    /// <summary>A page that fills the window ends the level beneath it: nothing of the level may
    /// show, move or take a click under a menu. Opening the level again starts it afresh, as it
    /// does after the pause screen's return to the main screen.</summary>
    private static void CloseLevelUnder(UIParent? screen)
    {
        if (screen is { IsFullScreen: true } && GetUi(UIID.UI_Play) is { ActiveSelf: true } play && play != screen.Owner)
        {
            CloseUI(play, false);
        }
    }

    private static void Open(SceneObject obj, UIParent? screen, UIID id, UIID fromid)
    {
        if (screen is not null)
        {
            screen.siruiid = id;
            screen.fromuiid = fromid;
        }
        obj.SetAsLastSibling();
        obj.SetActive(true);
        screen?.OpenPanel();
    }

    public static void CloseUI(SceneObject obj, bool isAnim)
    {
        var screen = obj.GetComponent<UIParent>();
        if (screen is null)
        {
            Log.Info("关闭的界面的名称:" + obj.Name);
            return;
        }
        screen.ClosePanel(isAnim);
        SetCurUIID(screen.fromuiid == UIID.UI_None ? UIID.UI_Main : screen.fromuiid);
    }

    public static void CloseUIByID(UIID id)
    {
        if (GetUi(id) is { } obj)
        {
            CloseUI(obj, false);
        }
    }

    public static void CloseAllUI()
    {
        foreach (var obj in Manager.Uis)
        {
            if (obj is not null)
            {
                CloseUI(obj, false);
            }
        }
    }

    public static SceneObject? GetUi(UIID id)
    {
        var uis = Manager.Uis;
        return (int)id >= 0 && (int)id < uis.Length ? uis[(int)id] : null;
    }

    /// <summary>Records the current screen; the loading screen is never recorded.</summary>
    public static void SetCurUIID(UIID id)
    {
        if (id != UIID.UI_Loading)
        {
            Manager.curUIID = id;
        }
    }

    /// <summary>Opens the result screen, or the rating screen when a rating prompt is due.</summary>
    public static void ShowWin()
    {
        var id = UIID.UI_Result;
        if (!UserData.IsRate() && StaticData.isOpenRate == 1)
        {
            var r = UserData.GetRecentLevel(1);
            if (r - 1 == StaticData.firstRateLevel || (r - StaticData.firstRateLevel - 1) % StaticData.rateLevelInterval == 0)
            {
                id = UIID.UI_Rate;
            }
        }
        OpenUI(id, UIID.UI_None);
    }

    public static void ShowFail() => OpenUI(UIID.UI_Relive, UIID.UI_None);
}
