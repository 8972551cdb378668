using Raylib_cs;

namespace OddSpot.Desktop.Tests;

/// <summary>Reads a picture file into RGBA pixels, row by row from the top (no window needed).</summary>
internal static class PngPixels
{
    public static unsafe (int Width, int Height, Color[] Pixels) Load(string path)
    {
        Assert.True(File.Exists(path), $"{path} was not written");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Data != null, $"{path} is not a readable picture");
            var colours = Raylib.LoadImageColors(image);
            var pixels = new ReadOnlySpan<Color>(colours, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colours);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
