/*
 * Pairs each screen's id with the method that builds it, as one ordered table whose build methods
 * take the parent object and return the screen's own.
 */
using OddSpot.Engine.Scene;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The screens in the order they are built under the canvas (later ones start above).</summary>
public static class ScreenLayouts
{
    /// <summary>
    /// The entries are method references, so no screen exists until its Build is invoked. Moving an
    /// entry changes what covers what at the start.
    /// </summary>
    public static readonly (UIID Id, Func<SceneObject, SceneObject> Build)[] All =
    [
        (UIID.UI_Main, UI_Main.Build),
        (UIID.UI_SelectGame, UI_SelectGame.Build),
        (UIID.UI_Stage, UI_Stage.Build),
        (UIID.UI_Play, UI_Play.Build),
        (UIID.UI_Pause, UI_Pause.Build),
        (UIID.UI_Prompt, UI_Prompt.Build),
        (UIID.UI_CutTo, UI_CutTo.Build),
        (UIID.UI_Result, UI_Result.Build),
        (UIID.UI_UnlockGame, UI_UnlockGame.Build),
        (UIID.UI_BuyProp, UI_BuyProp.Build),
        (UIID.UI_Setting, UI_Setting.Build),
        (UIID.UI_Loading, UI_Loading.Build),
    ];
}
