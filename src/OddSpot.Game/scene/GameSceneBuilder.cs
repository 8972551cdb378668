using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

/// <summary>
/// Builds the game's scene: the camera, the application object with its controllers, and under it
/// the moving field's pool and world parts and the UI canvas with every screen, inactive, in the
/// screen manager's table. Everything is built while the application object is inactive; activated
/// at once, its application controller's creation step runs first and finds every translated text.
/// </summary>
public static class GameSceneBuilder
{
    public const float CameraDistance = 10f;

    /// <summary>The view is 10 units tall at depth 0, the moving field's scale (see <see cref="FieldGeometry"/>).</summary>
    public static readonly float CameraFieldOfView = FieldGeometry.FieldOfViewAt(CameraDistance);

    /// <summary>Builds the scene and returns the application object, still inactive: nothing of the
    /// game has run yet, so building needs neither the record nor the services.</summary>
    public static SceneObject Build(GameScene scene)
    {
        var app = BuildApp(scene);
        app.AddComponent<StatisticData>();
        app.AddComponent<Kiv_Game>();
        app.AddComponent<GameAdvert>();

        var canvas = BuildCanvas(app);
        PlayFieldBuilder.Build(scene, app, canvas.FindChild("Background")!);
        var manager = app.AddComponent<UIManager>();
        manager.Uis = BuildScreens(canvas);
        return app;
    }

    /// <summary>The camera and the application object, inactive, with the application controller.</summary>
    public static SceneObject BuildApp(GameScene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.LocalPosition = new Vector3(0, 0, -CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Background = Palette.BackgroundDeep;

        var app = scene.CreateObject("App");
        app.SetActive(false);
        app.AddComponent<UI_Config>().MainCamera = camera;
        return app;
    }

    /// <summary>The "UI" canvas under the application object, with the backdrop colour over all of it.</summary>
    public static SceneObject BuildCanvas(SceneObject app)
    {
        var canvas = app.Scene.CreateObject("UI", app, ui: true);
        canvas.AddComponent<Canvas>();
        UiKit.Rectangle(UiKit.Fill(canvas, "Background"), Palette.Background);
        return canvas;
    }

    /// <summary>Every screen by its identifier; slots without a screen stay empty.</summary>
    private static SceneObject?[] BuildScreens(SceneObject canvas)
    {
        var uis = new SceneObject?[(int)UIID.UI_None];
        foreach (var (id, build) in ScreenLayouts.All)
        {
            uis[(int)id] = build(canvas);
        }
        return uis;
    }
}
