using System.Numerics;
using OddSpot.Desktop.Rendering;
using OddSpot.Engine;
using OddSpot.Engine.Input;
using OddSpot.Engine.Scene;

namespace OddSpot.Desktop.Hosting;

/// <summary>
/// Runs on a worker thread, while the window opens, the code that the window's thread meets first
/// in its renderer set-up and first frame and would otherwise compile there: some 5 ms of generic
/// collections over our own structs (atlas packing and pixels, glyph and picture tables, pointer
/// events and keys), which have no code compiled ahead of time. Only throwaway objects are used.
/// </summary>
internal static class FirstFrameWarmUp
{
    public static void Run()
    {
        try
        {
            RendererWarmUp.Run();
            TickAnEmptyScene();
        }
        catch (Exception e)
        {
            // Only time is at stake: the window's thread compiles whatever is left.
            Log.Info($"The first frame's code was not prepared ahead: {e.Message}");
        }
    }

    /// <summary>One frame of an empty scene given a pointer and a key: the input's per-frame lists and sets.</summary>
    private static void TickAnEmptyScene()
    {
        var scene = new GameScene();
        scene.Input.MoveTo(Vector2.One);
        scene.Input.Press(Vector2.One);
        scene.Input.PressKey(Key.Back);
        scene.Tick(0);
    }
}
