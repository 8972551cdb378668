using OddSpot.Engine.Scene;

namespace OddSpot.Game;

public sealed partial class UI_Test_LevelID_2
{
    /// <summary>The grid tools' screen over the moving field, with the moving mode's sprite template
    /// and a stepper for the level to start from, within the level numbers of the file and open
    /// throughout: Create starts over from it.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var tool = GridToolLayout.Root<UI_Test_LevelID_2>(canvas, "UI_Test_LevelID_2");
        (tool.m_Info_Text, tool.m_InfoLang_Text) = GridToolLayout.StatusLine(tool.Owner, TextKeys.ToolLevelHint);
        (tool.m_Create_Btn_Obj, tool.m_Next_Btn_Obj) = GridToolLayout.Buttons(tool.Owner);
        tool.m_Sprite_Prefab = MovingTemplate.BuildSprite(canvas.Scene, GameTools.Resources);
        tool.createScope_Y = FieldGeometry.CreateScopeY;
        ToolStepper.Build(tool.Owner, TextKeys.ToolLevel, UiKit.Top, GridToolLayout.StepperAt(0), -10, -1, 1, 10)
            .BindToIds(() => tool.levelID, id => tool.levelID = id, () => tool.LevelNumbers);
        return tool.Owner;
    }
}
