using OddSpot.Engine.Scene;

namespace OddSpot.Game;

public sealed partial class UI_Test_LevelID
{
    /// <summary>The highest level number the stepper offers.</summary>
    public const int MaxLevelID = 9999;

    /// <summary>The shared tool screen with one stepper for the level to start from, open until Create.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var tool = GridToolLayout.Root<UI_Test_LevelID>(canvas, "UI_Test_LevelID");
        tool.m_Info_Text = GridToolLayout.StatusLine(tool.Owner, TextKeys.ToolLevelHint);
        tool.m_ItemList_Tra = GridToolLayout.Cells(tool.Owner);
        (tool.m_Create_Btn_Obj, tool.m_Next_Btn_Obj) = GridToolLayout.Buttons(tool.Owner);

        var create = tool.m_Create_Btn_Obj;
        ToolStepper.Build(tool.Owner, TextKeys.ToolLevel, UiKit.Top, GridToolLayout.StepperAt(0), -10, -1, 1, 10)
            .Bind(() => tool.levelID, id => tool.levelID = id, 1, () => MaxLevelID, () => create.ActiveSelf);
        return tool.Owner;
    }
}
