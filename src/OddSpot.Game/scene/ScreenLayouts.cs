using OddSpot.Engine.Scene;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>The screens in the order they are built under the canvas (later ones start above).</summary>
public static class ScreenLayouts
{
    public static readonly (UIID Id, Func<SceneObject, SceneObject> Build)[] All =
    [
        (UIID.UI_Main, UI_Main.Build),
        (UIID.UI_Loading, UI_Loading.Build),
        (UIID.UI_CutTo, UI_CutTo.Build),
        (UIID.UI_BuyProp, UI_BuyProp.Build),
        (UIID.UI_Setting, UI_Setting.Build),
    ];
}
