using StbImageSharp;

namespace OddSpot.Game;

/// <summary>
/// A picture file's pixels as the renderer takes them: straight RGBA, and fully clear pixels
/// next to visible ones given their neighbours' colour, so filtering at the outline blends
/// towards the picture (the renderer's picture cache does the same). Read without a window, for
/// measuring what a player sees.
/// </summary>
public sealed class PicturePixels
{
    private PicturePixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes a pixel, rows from the top.</summary>
    public byte[] Rgba { get; }

    /// <exception cref="IOException">The file cannot be read or is no picture.</exception>
    public static PicturePixels Read(string file)
    {
        ImageResult image;
        try
        {
            using var stream = File.OpenRead(file);
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not IOException)
        {
            throw new IOException($"{file} is not a picture the game can read: {e.Message}", e);
        }
        var pixels = new PicturePixels(image.Width, image.Height, image.Data);
        pixels.BleedIntoClearPixels();
        return pixels;
    }

    private void BleedIntoClearPixels()
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var at = (y * Width + x) * 4;
                if (Rgba[at + 3] != 0)
                {
                    continue;
                }
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var (nx, ny) = (x + dx, y + dy);
                        if (nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                        {
                            continue;
                        }
                        var q = (ny * Width + nx) * 4;
                        if (Rgba[q + 3] != 0)
                        {
                            r += Rgba[q];
                            g += Rgba[q + 1];
                            b += Rgba[q + 2];
                            n++;
                        }
                    }
                }
                if (n > 0)
                {
                    Rgba[at] = (byte)(r / n);
                    Rgba[at + 1] = (byte)(g / n);
                    Rgba[at + 2] = (byte)(b / n);
                }
            }
        }
    }
}
