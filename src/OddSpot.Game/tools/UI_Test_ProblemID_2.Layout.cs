using OddSpot.Engine.Scene;

namespace OddSpot.Game;

public sealed partial class UI_Test_ProblemID_2
{
    /// <summary>The grid tools' screen over the moving field, with the moving mode's sprite template
    /// and a stepper for the problem to start from, open until Create.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var tool = GridToolLayout.Root<UI_Test_ProblemID_2>(canvas, "UI_Test_ProblemID_2");
        tool.m_Info_Text = GridToolLayout.StatusLine(tool.Owner, TextKeys.ToolFieldProblemHint);
        (tool.m_Create_Btn_Obj, tool.m_Next_Btn_Obj) = GridToolLayout.Buttons(tool.Owner);
        tool.m_Sprite_Prefab = MovingTemplate.BuildSprite(canvas.Scene, GameTools.Resources);
        tool.createScope_Y = FieldGeometry.CreateScopeY;
        var create = tool.m_Create_Btn_Obj;
        ToolStepper.Build(tool.Owner, TextKeys.ToolProblem, UiKit.Top, GridToolLayout.StepperAt(0), -10, -1, 1, 10)
            .Bind(() => tool.problemID, id => tool.problemID = id, 1, () => UI_Test_ProblemID.MaxProblemID, () => create.ActiveSelf);
        return tool.Owner;
    }
}
