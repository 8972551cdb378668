using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Tools;

/// <summary>
/// An authoring tool run as the command line runs it, on the headless host, on the shipped assets
/// or on a copy of them with some content files replaced. Tests press its real buttons.
/// </summary>
internal sealed class ToolPlay : IDisposable
{
    private readonly TempFolder? _assets;

    /// <param name="content">Content files to replace, by path under the assets folder.</param>
    public ToolPlay(string tool, int seed = 1, params (string Path, string Json)[] content)
    {
        if (content.Length > 0)
        {
            _assets = new TempFolder();
            _assets.CopyFrom(AssetsLocator.Find()!);
            foreach (var (path, json) in content)
            {
                _assets.Write(path, json);
            }
        }
        Host = new PlayHost(seed, tool: tool, assets: _assets?.Path);
        Host.Tick();
        Root = Host.Session.App.FindChild("UI")!.Children.Last();
    }

    public PlayHost Host { get; }

    /// <summary>The tool's screen, the canvas's last child.</summary>
    public SceneObject Root { get; }

    public T Tool<T>() where T : Component => Root.GetComponent<T>()!;

    public SceneObject Create => Root.FindChild("m_Create_Btn_Obj")!;
    public SceneObject Next => Root.FindChild("m_Next_Btn_Obj")!;
    public SceneObject Container => Root.FindChild("m_ItemList_Tra")!;
    public string Info => Root.FindChild("Status")!.GetComponentInChildren<Text>()!.Content;

    /// <summary>The status line in the tool's language, under the fixed one.</summary>
    public string InfoInLanguage => Root.FindChild("Status")!.FindChild("m_InfoLang_Text")!.GetComponent<Text>()!.Content;
    public List<SceneObject> Cells => [.. Container.Children.Where(c => c.ActiveSelf)];

    /// <summary>What is on show: the cells of a grid tool, the sprites of a field tool.</summary>
    public int Board => Root.FindChild("m_ItemList_Tra") is null ? FieldToolBoard.Sprites.ChildCount : Cells.Count;

    /// <summary>The picture names of the grid shown, cell by cell.</summary>
    public List<string?> Pictures => [.. Cells.Select(c => GridToolBoard.Picture(c).Sprite?.Name)];

    public void Press(SceneObject button) => Host.Click(button);

    /// <summary>Presses a step button of the stepper labelled by the key, e.g. "+10".</summary>
    public void Step(string labelKey, string step) => Press(Stepper(labelKey).Owner.Find("Track/Step_" + step)!);

    public ToolStepper Stepper(string labelKey) => Root.FindChild("Stepper_" + labelKey)!.GetComponent<ToolStepper>()!;

    public string StepperValue(string labelKey) => Stepper(labelKey).m_Value_Text!.Content;

    /// <summary>The picture name of a sprite of the picture list.</summary>
    public static string? PictureOf(int spriteId) => UI_Config.LoadSprite(UI_Config.GetSpriteData(spriteId)!.sprite)?.Name;

    public void Dispose()
    {
        Host.Dispose();
        _assets?.Dispose();
    }
}
