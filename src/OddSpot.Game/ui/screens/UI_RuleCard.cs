using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// The rule of a game, on a card over its first level: the level is built under it and its clock
/// starts when the player has read it and closes it. Each game shows it once per player.
/// </summary>
public sealed partial class UI_RuleCard : UIParent
{
    public Image m_Game_Img = null!;
    public Text m_Name_Text = null!;
    public Text m_Rule_Text = null!;
    public SceneObject m_Start_Btn_Obj = null!;

    private int gameID;

    protected override void OnCreate() => UiSound.OnClick(m_Start_Btn_Obj, OnClick_Start_Btn);

    /// <summary>Shows the card over the level of this game just built, once per player.</summary>
    public static void ShowOnce(SceneObject card, int game)
    {
        if (UserData.IsRuleCardSeen(game))
        {
            return;
        }
        UIManager.OpenUI(card, UIID.UI_None);
        card.GetComponent<UI_RuleCard>()!.Init(game);
    }

    public void Init(int _gameID)
    {
        gameID = _gameID;
        m_Game_Img.Sprite = LoadSprite(GetGameData(_gameID)?.sprite);
        m_Name_Text.Content = GetTxt(TextKeys.SelectGame(_gameID));
        m_Rule_Text.Content = GetTxt(TextKeys.RuleOf(_gameID));
        Kiv_Game.instance?.HoldPlay(this);
    }

    public override void ClosePanel(bool isAnim)
    {
        Kiv_Game.instance?.ReleasePlay(this, resume: UIManager.GetUi(UIID.UI_Play) is { ActiveInHierarchy: true });
        base.ClosePanel(isAnim);
    }

    protected override void OnUpdate()
    {
        if (KeyPresses.Take(Owner, Key.Back))
        {
            UiSound.Button();
            OnClick_Start_Btn();
        }
    }

    public void OnClick_Start_Btn()
    {
        UserData.SetRuleCardSeen(gameID);
        UIManager.CloseUI(Owner, false);
    }
}
