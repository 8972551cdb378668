namespace OddSpot.Desktop.Rendering;

/// <summary>What the last frame drew, for benchmarks and tests.</summary>
public sealed class RenderStats
{
    public int Quads { get; internal set; }

    /// <summary>Changes of texture between consecutive quads: each one splits the batch.</summary>
    public int TextureSwitches { get; internal set; }

    /// <summary>Changes of the clipping rectangle: each one also splits the batch.</summary>
    public int ClipChanges { get; internal set; }

    public int AtlasPages { get; internal set; }

    /// <summary>The pixels of all atlas pages together.</summary>
    public long AtlasPixels { get; internal set; }

    /// <summary>Times the atlas has cleared since the renderer began, to stay within its budget.</summary>
    public int AtlasClears { get; internal set; }

    /// <summary>Opaque fills of the whole screen drawn first, done as a clear instead of a quad.</summary>
    public int FillsCleared { get; internal set; }

    internal void Reset()
    {
        Quads = 0;
        FillsCleared = 0;
        TextureSwitches = 0;
        ClipChanges = 0;
    }
}
