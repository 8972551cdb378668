using OddSpot.Engine.Scene;

namespace OddSpot.Game;

public sealed partial class UI_Test_ProblemID
{
    /// <summary>The most columns the size steppers offer; the rows are kept to what fits in the container.</summary>
    public const int MaxColumns = 12;

    /// <summary>The shared tool screen with steppers for the problem to start from (within the ids
    /// of the file) and for the grid's columns and rows; the next grid takes what they show.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var tool = GridToolLayout.Root<UI_Test_ProblemID>(canvas, "UI_Test_ProblemID");
        (tool.m_Info_Text, tool.m_InfoLang_Text) = GridToolLayout.StatusLine(tool.Owner, TextKeys.ToolProblemHint);
        tool.m_ItemList_Tra = GridToolLayout.Cells(tool.Owner);
        (tool.m_Create_Btn_Obj, tool.m_Next_Btn_Obj) = GridToolLayout.Buttons(tool.Owner);

        // Across the width of the cells: the wide id stepper on the left, the two size steppers on the right.
        var idWidth = ToolStepper.Width(4);
        var sizeWidth = ToolStepper.Width(2);
        var left = -GridTemplate.ContainerSize.X / 2;
        var gap = (GridTemplate.ContainerSize.X - idWidth - 2 * sizeWidth) / 2;
        ToolStepper.Build(tool.Owner, TextKeys.ToolProblem, UiKit.Top, GridToolLayout.StepperAt(left + idWidth / 2), -10, -1, 1, 10)
            .BindToIds(() => tool.problemID, id => tool.problemID = id, () => tool.ProblemIDs);
        ToolStepper.Build(tool.Owner, TextKeys.ToolColumns, UiKit.Top, GridToolLayout.StepperAt(left + idWidth + gap + sizeWidth / 2), -1, 1)
            .Bind(() => tool.col, SetColumns, () => 1, () => MaxColumns);
        ToolStepper.Build(tool.Owner, TextKeys.ToolRows, UiKit.Top, GridToolLayout.StepperAt(-left - sizeWidth / 2), -1, 1)
            .Bind(() => tool.row, rows => tool.row = rows, () => 1, () => GridToolLayout.RowsThatFit(tool.col));
        return tool.Owner;

        // Fewer columns make the cells larger: the rows shrink to what still fits.
        void SetColumns(int columns)
        {
            tool.col = columns;
            tool.row = Math.Min(tool.row, GridToolLayout.RowsThatFit(columns));
        }
    }
}
