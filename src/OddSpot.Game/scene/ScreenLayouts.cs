using OddSpot.Engine.Scene;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The screens in the order they are built under the canvas (later ones start above).</summary>
public static class ScreenLayouts
{
    public static readonly (UIID Id, Func<SceneObject, SceneObject> Build)[] All =
    [
        (UIID.UI_Play, UI_Play.Build),
        (UIID.UI_Pause, UI_Pause.Build),
        (UIID.UI_Prompt, UI_Prompt.Build),
        (UIID.UI_Result, UI_Result.Build),
        (UIID.UI_UnlockGame, UI_UnlockGame.Build),
    ];
}
