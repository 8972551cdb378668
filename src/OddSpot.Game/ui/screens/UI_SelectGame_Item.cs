using System.Globalization;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>One game of the game selection: its picture and level when it is available, a lock
/// and the levels still to win when it is not.</summary>
public sealed class UI_SelectGame_Item : Component
{
    public SceneObject m_GameImg_Obj = null!;
    public Image m_Game_Img = null!;
    public SceneObject m_NoUnlock_Obj = null!;
    public Text m_Name_Text = null!;
    public Text m_Level_Text = null!;
    public Text m_UnlockHint_Text = null!;

    /// <summary>The frame behind the picture, coloured by the item's place in the list.</summary>
    public Image m_Accent_Img = null!;

    public int itemID;
    public int gameID;
    public bool isUnlock;

    protected override void OnStart() => UiSound.OnClick(Owner, OnClick_Item_Btn);

    public void Init(int _itemID, GameData _data)
    {
        itemID = _itemID;
        gameID = _data.gameid;
        m_Game_Img.Sprite = LoadSprite(_data.sprite);
        // Available as soon as enough levels are won, whether or not the unlock was announced yet.
        var played = UserData.GetPlayLevelSum();
        isUnlock = _data.open != 0 || played >= _data.unlockLevel;
        m_GameImg_Obj.SetActive(isUnlock);
        m_NoUnlock_Obj.SetActive(!isUnlock);

        // A game the language files do not name yet goes by the name in its record.
        var name = GetTxt(TextKeys.SelectGame(gameID));
        m_Name_Text.Content = name.Length > 0 ? name.Replace('-', '\n') : _data.name ?? "";
        m_Level_Text.Content = GetLevelName(UserData.GetRecentLevel(gameID));
        var left = Math.Max(_data.unlockLevel - played, 0);
        m_UnlockHint_Text.Content = GetTxt(TextKeys.SelectUnlockHint).Replace('-', '\n').Replace("%n", left.ToString(CultureInfo.InvariantCulture));
    }

    public void OnClick_Item_Btn()
    {
        if (isUnlock)
        {
            UI_SelectGame.instance?.OnClick_Item_Btn(gameID);
        }
    }
}
