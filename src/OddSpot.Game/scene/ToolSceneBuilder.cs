using OddSpot.Engine;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// Builds the scene of an authoring tool: the camera, the application object with the application
/// controller (pictures, translations, sound) and the canvas with the tool's screen. None of the
/// game's screens, advertisements or event reporting are in it.
/// </summary>
public static class ToolSceneBuilder
{
    private static readonly Dictionary<string, Func<SceneObject, SceneObject>> Tools = new()
    {
        ["grid-levels"] = UI_Test_LevelID.Build,
        ["grid-problems"] = UI_Test_ProblemID.Build,
    };

    /// <summary>The names of the tools that can be opened.</summary>
    public static IReadOnlyCollection<string> Names => Tools.Keys;

    /// <summary>Builds the tool's scene and returns the application object.</summary>
    public static SceneObject Build(GameScene scene, string name)
    {
        var build = Tools[name];
        var app = GameSceneBuilder.BuildApp(scene);
        build(GameSceneBuilder.BuildCanvas(app)).SetActive(true);
        app.SetActive(true);
        Log.Info($"The authoring tool {name} is open.");
        return app;
    }
}
