using System.Diagnostics;
using OddSpot.Desktop.Hosting;
using OddSpot.Desktop.Rendering;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Time;
using OddSpot.Game;
using Raylib_cs;

namespace OddSpot.MovingBench;

/// <summary>
/// Frame time in a window with no frame cap: the game ticking and drawing its moving field (B)
/// against bare Raylib drawing the same quads (A), in alternating blocks: first the game's renderer
/// alone drawing the still field, then whole frames (tick and draw) with the UI hidden, so both
/// sides draw exactly the field's sprites, then whole frames with the play screen over the field.
/// Whole frames run on the real clock, as the game does: the simulation keeps its 50 steps a
/// second however fast frames come. The stress figure gives every frame 1/60 s of game time
/// instead, so five frames in six carry a fixed step with the physics, as at a 60 fps cap.
/// </summary>
internal static class WindowFrames
{
    /// <summary>Each ratio is against the bare blocks that alternated with it.</summary>
    public sealed record Figures(
        double BareMs, double DrawMs, double DrawRatio, double FieldMs, double FieldRatio,
        double StressMs, double StressRatio, double ScreenMs, double ScreenRatio);

    public static Figures Measure(WindowHost host, SceneRenderer renderer, BenchField field, int rounds, double blockSeconds)
    {
        var scene = field.Scene;
        var sixtieths = new ManualClock();
        field.HideUi();
        var camera = UI_Config.instance.MainCamera!;
        var sprites = Kiv_GameTra.instance!.m_SpriteItem_Tra!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Kiv_Game_2_SpriteItem>()!.spriteRenderer!).ToList();
        using var bare = BareQuads.Snapshot(scene, camera, sprites);

        void DrawBare(int frames) => bare.DrawFrames(frames);
        // A block starts its clock afresh: the bare block before it is no game time.
        void DrawGame(int frames) => host.RunFrames(scene, frames, new RealClock());
        void DrawStress(int frames) => host.RunFrames(scene, frames, sixtieths);
        void DrawOnly(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(scene);
                Raylib.EndDrawing();
            }
        }
        var frames = FramesPerBlock(blockSeconds, DrawBare, DrawOnly, DrawGame, DrawStress);
        var (bareDrawMs, drawMs) = Alternate(rounds, frames, DrawBare, DrawOnly);
        var (bareMs, fieldMs) = Alternate(rounds, frames, DrawBare, DrawGame);
        var (bareStressMs, stressMs) = Alternate(rounds, frames, DrawBare, DrawStress);

        field.Session.App.FindChild("UI")!.SetActive(true);
        FramesPerBlock(blockSeconds, DrawGame);
        var (bareAgainMs, screenMs) = Alternate(rounds, frames, DrawBare, DrawGame);
        return new Figures(
            bareMs, drawMs, drawMs / bareDrawMs, fieldMs, fieldMs / bareMs,
            stressMs, stressMs / bareStressMs, screenMs, screenMs / bareAgainMs);
    }

    /// <summary>Warms every side up for a second; the frames a block needs to last about <paramref name="seconds"/>.</summary>
    private static int FramesPerBlock(double seconds, params Action<int>[] sides)
    {
        var slowest = sides.Max(side =>
        {
            var start = Stopwatch.GetTimestamp();
            var n = 0;
            do
            {
                side(1);
                n++;
            }
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < 1);
            return Stopwatch.GetElapsedTime(start).TotalSeconds / n;
        });
        return Math.Max(5, (int)Math.Ceiling(seconds / slowest));
    }

    private static (double A, double B) Alternate(int rounds, int frames, Action<int> a, Action<int> b)
    {
        double msA = 0, msB = 0;
        for (var round = 0; round < rounds; round++)
        {
            msA += Time(a, frames);
            msB += Time(b, frames);
        }
        return (msA / rounds, msB / rounds);
    }

    private static double Time(Action<int> side, int frames)
    {
        var start = Stopwatch.GetTimestamp();
        side(frames);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }
}
