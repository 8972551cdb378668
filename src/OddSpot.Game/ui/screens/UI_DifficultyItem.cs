using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>One choice of the difficulty screen: the game it plays, and whether it can be chosen.</summary>
public sealed class UI_DifficultyItem : Component
{
    /// <summary>The identifier of the game this item plays.</summary>
    public int mode = 1;
    public bool isUnlock;
    public SceneObject m_Unlock_Obj = null!;

    protected override void OnStart() => UiSound.OnClick(Owner, OnClick_DifficultyItem_Btn);

    public void Init() => m_Unlock_Obj.SetActive(!isUnlock);

    public void OnClick_DifficultyItem_Btn()
    {
        if (isUnlock)
        {
            UI_Difficulty.instance?.SetCurDifficulty(mode);
        }
    }
}
