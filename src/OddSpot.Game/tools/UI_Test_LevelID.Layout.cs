using OddSpot.Engine.Scene;

namespace OddSpot.Game;

public sealed partial class UI_Test_LevelID
{
    /// <summary>The shared tool screen with one stepper for the level to start from, within the
    /// level numbers of the file and open throughout: Create starts over from it.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var tool = GridToolLayout.Root<UI_Test_LevelID>(canvas, "UI_Test_LevelID");
        (tool.m_Info_Text, tool.m_InfoLang_Text) = GridToolLayout.StatusLine(tool.Owner, TextKeys.ToolLevelHint);
        tool.m_ItemList_Tra = GridToolLayout.Cells(tool.Owner);
        (tool.m_Create_Btn_Obj, tool.m_Next_Btn_Obj) = GridToolLayout.Buttons(tool.Owner);
        ToolStepper.Build(tool.Owner, TextKeys.ToolLevel, UiKit.Top, GridToolLayout.StepperAt(0), -10, -1, 1, 10)
            .BindToIds(() => tool.levelID, id => tool.levelID = id, () => tool.LevelNumbers);
        return tool.Owner;
    }
}
