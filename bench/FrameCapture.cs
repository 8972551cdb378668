using Raylib_cs;

namespace OddSpot.Bench;

/// <summary>Reads a frame back before it is presented, to check that both sides draw the same picture.</summary>
internal static class FrameCapture
{
    /// <summary>The pixels <paramref name="draw"/> leaves in the back buffer, top row first.</summary>
    public static unsafe Color[] Take(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var colours = Raylib.LoadImageColors(image);
        var pixels = new ReadOnlySpan<Color>(colours, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>The share of pixels, 0..1, where a channel differs by more than <paramref name="tolerance"/>.</summary>
    public static double DifferingShare(Color[] a, Color[] b, int tolerance = 16)
    {
        if (a.Length != b.Length)
        {
            return 1;
        }
        var differing = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var (p, q) = (a[i], b[i]);
            if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance)
            {
                differing++;
            }
        }
        return (double)differing / a.Length;
    }
}
