namespace OddSpot.Engine.Rendering;

/// <summary>A picture file known by its path; the host turns it into a GPU texture when drawn.</summary>
public sealed class Texture(string path, int width, int height)
{
    /// <summary>Full path of the image file.</summary>
    public string Path { get; } = path;
    public int Width { get; } = width;
    public int Height { get; } = height;

    public override string ToString() => Path;
}
