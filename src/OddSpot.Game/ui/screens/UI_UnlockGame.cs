using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>Announces a newly available game: records it as unlocked and as the game to play next,
/// shows its picture, and after a moment offers to start it.</summary>
public sealed partial class UI_UnlockGame : UIParent
{
    public override bool IsFullScreen => true;

    public static UI_UnlockGame? instance;

    public SceneObject? m_UnlockGame_Obj;
    public Image m_Game_Img = null!;
    public SceneObject m_Return_Btn_Obj = null!;

    /// <summary>The new game's name and its rule, in one line each.</summary>
    public Text m_Name_Text = null!;
    public Text m_Rule_Text = null!;

    protected override void OnCreate()
    {
        instance = this;
        // Added directly because the handler plays the click sound itself.
        m_Return_Btn_Obj.GetComponent<Button>()?.AddClickHandler(OnClick_Return_Btn);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public override void OpenPanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenPause, "");
        base.OpenPanel();
    }

    public void Init(int _gameID)
    {
        UserData.SetIsUnlockGame(_gameID, 1);
        UserData.SetRecentGame(_gameID);
        m_Game_Img.Sprite = LoadSprite(GetGameData(_gameID)?.sprite);
        m_Name_Text.Content = GetTxt(TextKeys.SelectGame(_gameID));
        m_Rule_Text.Content = GetTxt(TextKeys.RuleOf(_gameID));
        m_Return_Btn_Obj.SetActive(false);
        StopAllRoutines();
        StartRoutine(IInit());
    }

    private IEnumerator<Wait?> IInit()
    {
        yield return Wait.Seconds(1f);
        m_Return_Btn_Obj.SetActive(true);
    }

    public void OnClick_Return_Btn()
    {
        UiSound.Button();
        UIManager.CloseUI(Owner, false);
        UIManager.OpenUI(UIID.UI_Play, UIID.UI_None);
    }
}
