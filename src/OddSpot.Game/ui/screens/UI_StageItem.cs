using System.Globalization;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>One level of the stage list: its number and best stars, and a lock until the player has reached it.</summary>
public sealed class UI_StageItem : Component
{
    public int level;
    public Text m_Level_Text = null!;
    public SceneObject m_Unclock_Obj = null!;

    /// <summary>The tile's face, coloured apart for the level the player is at.</summary>
    public Image m_Face_Img = null!;

    /// <summary>What the tile shows, apart from the tile itself, so it can shake in its place.</summary>
    public SceneObject m_Body_Obj = null!;

    /// <summary>The level's best stars, under its number; a locked level shows none.</summary>
    public UI_StarRow? m_Stars;
    private bool isUnlock;

    protected override void OnStart() => UiSound.OnClick(Owner, OnClick_StageItem_Btn);

    /// <summary>Shows <paramref name="_level"/>, open when the player has reached <paramref name="_maxLevel"/> or beyond it.</summary>
    public void Init(int _level, int _maxLevel)
    {
        level = _level;
        m_Level_Text.Content = level.ToString(CultureInfo.InvariantCulture);
        isUnlock = _maxLevel >= level;
        m_Unclock_Obj.SetActive(_maxLevel < level);
        if (m_Stars is not null)
        {
            m_Stars.Owner.SetActive(isUnlock);
            m_Stars.Show(UserData.GetLevelStars(UI_Stage.StageGame, level), animate: true);
        }
    }

    public void SetCurrent(bool isCurrent) => m_Face_Img.Color = isCurrent ? Palette.Primary : Palette.Secondary;

    // A locked level cannot be played from here: its lock has to mean what it shows. It shakes
    // and says which level opens it.
    public void OnClick_StageItem_Btn()
    {
        if (isUnlock)
        {
            UI_Stage.instance?.OnClick_StageItem_Btn(level);
            return;
        }
        UI_Shake.Play(m_Body_Obj);
        var line = UI_Config.GetTxt(TextKeys.StageLockedHint).Replace("%n", (level - 1).ToString(CultureInfo.InvariantCulture));
        UI_Stage.instance?.m_LockNotice.Show(line);
    }
}
