using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// The screen every tool shares, on the 1080 x 1920 canvas: the status lines at the top, a row
/// of steppers under it (the field problem tool has a second), the grid mode's own cell container
/// for the grid tools (so grids look as they do in play), and the Create and Next buttons at the bottom.
/// </summary>
public static class GridToolLayout
{
    public const float StatusTop = 30;
    public const float StatusHeight = 136;
    public const float SteppersTop = 180;
    public const float SecondRowTop = SteppersTop + ToolStepper.Height + 16;
    public const float CellsTop = 316;
    private const float ButtonsBottom = 50;
    private static readonly Vector2 ButtonSize = new(460, 130);

    /// <summary>The tool's root, active, with its component: a column at the canvas's centre.</summary>
    public static T Root<T>(SceneObject canvas, string name) where T : Component, new()
        => UiKit.Column(canvas, name).AddComponent<T>();

    /// <summary>The status, on a rounded panel across the top: the tool's fixed text over the same
    /// news in the tool's language. Until the tool writes to it, the first line shows the
    /// translated hint of <paramref name="hintKey"/>.</summary>
    public static (Text Info, Text InLanguage) StatusLine(SceneObject root, string hintKey)
    {
        var size = new Vector2(GridTemplate.ContainerSize.X, StatusHeight);
        var panel = UiKit.Panel(root, "Status", UiKit.Top, new Vector2(0, -StatusTop), size, Palette.Panel, 48);
        var line = new Vector2(size.X - 60, 64);
        var info = UiKit.Translated(panel, hintKey, UiKit.BodySize, Palette.Ink, UiKit.Top, new Vector2(0, -8), line);
        var inLanguage = UiKit.Label(panel, "m_InfoLang_Text", "", UiKit.SmallSize, Palette.InkSoft, UiKit.Bottom, new Vector2(0, 10), line with { Y = 54 });
        return (info, inLanguage);
    }

    /// <summary>The place of a stepper in the row under the status line; x is its centre.</summary>
    public static Vector2 StepperAt(float x) => new(x, -SteppersTop);

    /// <summary>The place of a stepper in the second row.</summary>
    public static Vector2 SecondRowAt(float x) => new(x, -SecondRowTop);

    /// <summary>The grid mode's cell container; its cell to copy stays hidden until the first grid.</summary>
    public static SceneObject Cells(SceneObject root)
    {
        var container = GridTemplate.BuildCellContainer(root, UiKit.Top, new Vector2(0, -CellsTop));
        container.GetChild(0).SetActive(false);
        return container;
    }

    /// <summary>How many rows of cells fit in the container at the given number of columns.</summary>
    public static int RowsThatFit(int columns)
    {
        var edge = Kiv_Game_1.CellEdge(GridTemplate.ContainerSize.X, columns);
        return (int)((GridTemplate.ContainerSize.Y + GridTemplate.CellGap) / (edge + GridTemplate.CellGap));
    }

    /// <summary>The Create button on the left and the Next button on the right.</summary>
    public static (SceneObject Create, SceneObject Next) Buttons(SceneObject root)
    {
        var x = (ButtonSize.X + 40) / 2;
        var create = UiKit.Button(root, "m_Create_Btn_Obj", TextKeys.ToolCreate, ButtonStyle.Primary, UiKit.Bottom, new Vector2(-x, ButtonsBottom), ButtonSize);
        var next = UiKit.Button(root, "m_Next_Btn_Obj", TextKeys.ToolNext, ButtonStyle.Secondary, UiKit.Bottom, new Vector2(x, ButtonsBottom), ButtonSize);
        return (create.Owner, next.Owner);
    }
}
