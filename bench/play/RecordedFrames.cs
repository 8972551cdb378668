using OddSpot.Desktop.Hosting;
using OddSpot.Desktop.Rendering;
using Raylib_cs;

namespace OddSpot.PlayBench;

/// <summary>
/// The draw lists of a block of the game's frames, copied with the textures their atlas pages had,
/// and bare Raylib replaying them: the same clears, quads, clips and scales in the same order,
/// one Raylib call each, with nothing of the game's around them.
/// </summary>
internal sealed class RecordedFrames
{
    private readonly List<DrawCommand[]> _commands = [];
    private readonly List<int> _counts = [];
    private readonly List<Texture2D[]> _pages = [];

    public int Count { get; private set; }

    public void Reset() => Count = 0;

    /// <summary>Keeps what the host's last frame drew (or would have drawn, had it rested).</summary>
    public void Add(WindowHost host)
    {
        var frame = host.LastFrame.Commands;
        if (Count == _commands.Count)
        {
            _commands.Add([]);
            _counts.Add(0);
            _pages.Add([]);
        }
        var commands = _commands[Count];
        if (commands.Length < frame.Length)
        {
            commands = _commands[Count] = new DrawCommand[frame.Length * 2];
        }
        frame.CopyTo(commands);
        _counts[Count] = frame.Length;
        var pages = 0;
        foreach (ref readonly var c in frame)
        {
            pages = Math.Max(pages, c.Kind == DrawKind.Quad ? c.Page + 1 : 0);
        }
        var textures = _pages[Count];
        if (textures.Length < pages)
        {
            textures = _pages[Count] = new Texture2D[pages];
        }
        for (var p = 0; p < pages; p++)
        {
            textures[p] = host.PageTexture(p);
        }
        Count++;
    }

    /// <summary>Bare Raylib drawing recorded frame <paramref name="index"/>, presented.</summary>
    public void Replay(int index)
    {
        var pages = _pages[index];
        Raylib.BeginDrawing();
        foreach (ref readonly var c in _commands[index].AsSpan(0, _counts[index]))
        {
            switch (c.Kind)
            {
                case DrawKind.Clear:
                    Raylib.ClearBackground(c.Tint);
                    break;
                case DrawKind.Quad:
                    Raylib.DrawTexturePro(pages[c.Page], c.Source, c.Target, c.Origin, c.Rotation, c.Tint);
                    break;
                case DrawKind.Clip:
                    Raylib.BeginScissorMode((int)c.Target.X, (int)c.Target.Y, (int)c.Target.Width, (int)c.Target.Height);
                    break;
                case DrawKind.EndClip:
                    Raylib.EndScissorMode();
                    break;
                case DrawKind.Scale:
                    Rlgl.Scalef(c.Origin.X, c.Origin.Y, 1f);
                    break;
            }
        }
        Raylib.EndDrawing();
    }
}
