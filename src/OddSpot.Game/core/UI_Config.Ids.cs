/*
 * Gives the screens fixed numbers from 0 to 14, with UI_None after them at 15; because the numbers
 * are table slots, reordering members means reordering that table.
 */
namespace OddSpot.Game;

public sealed partial class UI_Config
{
    /// <summary>The screens, by their slot in the screen manager's table.</summary>
    public enum UIID
    {
        UI_Main = 0,
        UI_SelectGame = 1,
        UI_Stage = 2,
        UI_Play = 3,
        UI_Loading = 4,
        UI_Setting = 5,
        UI_Pause = 6,
        UI_Result = 7,
        UI_CutTo = 8,
        UI_Prompt = 9,
        UI_UnlockGame = 10,
        UI_BuyProp = 11,
        UI_Relive = 12,
        UI_Rate = 13,
        UI_NoADs = 14,
        UI_None = 15,
    }
}
