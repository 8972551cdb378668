using OddSpot.Engine;
using OddSpot.Engine.Scene;

namespace OddSpot.Game;

/// <summary>
/// Builds the scene of an authoring tool: the camera, the application object with the application
/// controller (pictures, translations, sound) and the canvas with the tool's screen; for the field
/// tools also the play state and the moving field's world parts, as the game builds them. None of
/// the game's screens, advertisements or event reporting are in it.
/// </summary>
public static class ToolSceneBuilder
{
    /// <summary>Builds the tool's scene, nothing of it active yet; the returned step opens the tool
    /// and returns the application object.</summary>
    public static Func<SceneObject> Build(GameScene scene, string name)
    {
        var (mode, tool) = GameModes.Tools.First(t => t.Tool.Name == name);
        var app = GameSceneBuilder.BuildApp(scene);
        var canvas = GameSceneBuilder.BuildCanvas(app);
        if (mode.UsesField)
        {
            app.AddComponent<Kiv_Game>();
            PlayFieldBuilder.Build(scene, app, canvas.FindChild("Background")!);
        }
        // Enabled after the application object, so the screen metrics and the field are ready for it.
        var screen = tool.Build(canvas);
        screen.SetActive(false);
        return () =>
        {
            app.SetActive(true);
            screen.SetActive(true);
            Log.Info($"The authoring tool {name} is open.");
            return app;
        };
    }
}
