using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>One choice of the difficulty screen: the game it plays, the share of each sub-level's
/// time it gives, and whether it can be chosen, which follows the game's own unlock rule.</summary>
public sealed class UI_DifficultyItem : Component
{
    /// <summary>The identifier of the game this item plays.</summary>
    public int mode = 1;
    public bool isUnlock;

    /// <summary>The share of each sub-level's time limit: 1, or less for the hard choice.</summary>
    public float timeFactor = 1;
    public SceneObject m_Unlock_Obj = null!;

    /// <summary>The captions of the choice while it is open; the lock overlay takes their place.</summary>
    public SceneObject m_Open_Obj = null!;
    public Text m_UnlockHint_Text = null!;

    /// <summary>What the item shows, apart from the item itself, so it can shake in its place.</summary>
    public SceneObject m_Body_Obj = null!;

    protected override void OnStart() => UiSound.OnClick(Owner, OnClick_DifficultyItem_Btn);

    public void Init()
    {
        var game = UI_Config.GetGameData(mode);
        isUnlock = game is not null && UI_SelectGame_Item.IsAvailable(game);
        m_Unlock_Obj.SetActive(!isUnlock);
        m_Open_Obj.SetActive(isUnlock);
        m_UnlockHint_Text.Content = game is null ? "" : UnlockHint(game);
    }

    /// <summary>Plays the item's game; a locked item shakes and says what unlocks it.</summary>
    public void OnClick_DifficultyItem_Btn()
    {
        if (isUnlock)
        {
            UI_Difficulty.instance?.SetCurDifficulty(mode, timeFactor);
        }
        else if (UI_Config.GetGameData(mode) is { } game)
        {
            UI_Shake.Play(m_Body_Obj);
            UI_Difficulty.instance?.m_LockNotice.Show(UnlockHint(game));
        }
    }

    private static string UnlockHint(GameData game) => UI_SelectGame_Item.UnlockHint(game).Replace('-', ' ');
}
