using OddSpot.Engine.Scene;

namespace OddSpot.Game;

public sealed partial class UI_Test_ProblemID_2
{
    /// <summary>The most sprites the count stepper offers: well past the most any level uses.</summary>
    public const int MaxSprites = 200;

    /// <summary>The grid tools' screen over the moving field, with the moving mode's sprite template,
    /// a stepper for the problem to start from (within the ids of the file; a new problem brings the
    /// count and size a level gives it) and, under it, steppers for the sprite count and the size.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var tool = GridToolLayout.Root<UI_Test_ProblemID_2>(canvas, "UI_Test_ProblemID_2");
        (tool.m_Info_Text, tool.m_InfoLang_Text) = GridToolLayout.StatusLine(tool.Owner, TextKeys.ToolFieldProblemHint);
        (tool.m_Create_Btn_Obj, tool.m_Next_Btn_Obj) = GridToolLayout.Buttons(tool.Owner);
        tool.m_Sprite_Prefab = MovingTemplate.BuildSprite(canvas.Scene, GameTools.Resources);
        tool.createScope_Y = FieldGeometry.CreateScopeY;
        ToolStepper.Build(tool.Owner, TextKeys.ToolProblem, UiKit.Top, GridToolLayout.StepperAt(0), -10, -1, 1, 10)
            .BindToIds(() => tool.problemID, tool.SetProblem, () => tool.ProblemIDs);

        // The count and size side by side, the pair centred under the problem.
        var countWidth = ToolStepper.Width(4);
        var sizeWidth = ToolStepper.Width(2);
        var gap = 64f;
        var left = -(countWidth + gap + sizeWidth) / 2;
        ToolStepper.Build(tool.Owner, TextKeys.ToolSprites, UiKit.Top, GridToolLayout.SecondRowAt(left + countWidth / 2), -10, -1, 1, 10)
            .Bind(() => tool.itemSum, count => tool.itemSum = count, () => 1, () => MaxSprites);
        ToolStepper.Build(tool.Owner, TextKeys.ToolSize, UiKit.Top, GridToolLayout.SecondRowAt(left + countWidth + gap + sizeWidth / 2), -1, 1)
            .BindToIds(() => tool.sizeID, size => tool.sizeID = size, () => tool.SizeIDs);
        return tool.Owner;
    }
}
