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

    /// <summary>What the card shows, apart from the card itself, so it can shake in its place.</summary>
    public SceneObject m_Body_Obj = null!;

    public int itemID;
    public int gameID;
    public bool isUnlock;

    protected override void OnStart() => UiSound.OnClick(Owner, OnClick_Item_Btn);

    public void Init(int _itemID, GameData _data)
    {
        itemID = _itemID;
        gameID = _data.gameid;
        m_Game_Img.Sprite = LoadSprite(_data.sprite);
        isUnlock = IsAvailable(_data);
        m_GameImg_Obj.SetActive(isUnlock);
        m_NoUnlock_Obj.SetActive(!isUnlock);

        // A game the language files do not name yet goes by the name in its record.
        var name = GetTxt(TextKeys.SelectGame(gameID));
        m_Name_Text.Content = name.Length > 0 ? name.Replace('-', '\n') : _data.name ?? "";
        m_Level_Text.Content = GetLevelName(UserData.GetRecentLevel(gameID));
        m_UnlockHint_Text.Content = UnlockHint(_data).Replace('-', '\n');
    }

    /// <summary>A game is available as soon as enough levels are won, whether or not the unlock
    /// was announced yet.</summary>
    public static bool IsAvailable(GameData data) => data.open != 0 || UserData.GetPlayLevelSum() >= data.unlockLevel;

    /// <summary>"Win 3 levels to unlock", with the levels still to win; "-" marks where a narrow box breaks the line.</summary>
    public static string UnlockHint(GameData data)
    {
        var left = Math.Max(data.unlockLevel - UserData.GetPlayLevelSum(), 0);
        return GetTxt(TextKeys.SelectUnlockHint).Replace("%n", left.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Plays the game; a locked card shakes and says what unlocks it.</summary>
    public void OnClick_Item_Btn()
    {
        if (isUnlock)
        {
            UI_SelectGame.instance?.OnClick_Item_Btn(gameID);
        }
        else if (UI_Config.GetGameData(gameID) is { } data)
        {
            UI_Shake.Play(m_Body_Obj);
            UI_SelectGame.instance?.m_LockNotice.Show(UnlockHint(data).Replace('-', ' '));
        }
    }
}
