using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Rendering;

/// <summary>What one draw command does.</summary>
public enum DrawKind
{
    /// <summary>Fill the whole screen with <see cref="DrawCommand.Tint"/>.</summary>
    Clear,

    /// <summary>An atlas page's <see cref="DrawCommand.Source"/> on <see cref="DrawCommand.Target"/>,
    /// turned by <see cref="DrawCommand.Rotation"/> about <see cref="DrawCommand.Origin"/>.</summary>
    Quad,

    /// <summary>Limit drawing to <see cref="DrawCommand.Target"/> (window coordinates).</summary>
    Clip,

    /// <summary>Drawing is no longer limited.</summary>
    EndClip,

    /// <summary>Scale what follows by <see cref="DrawCommand.Origin"/> (high-DPI screens).</summary>
    Scale,
}

/// <summary>One Raylib call of a frame, kept as plain values so two frames compare byte for byte.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct DrawCommand(DrawKind Kind, int Page, Rectangle Source, Rectangle Target, Vector2 Origin, float Rotation, RlColor Tint);

/// <summary>
/// A frame's drawing, written first and sent to Raylib afterwards: the window host can then see
/// that a frame would draw exactly what the last one did, and leave the screen as it is.
/// Quads name their atlas page, not its texture, because a page that grows mid-frame gets a new
/// texture with its contents in the same places.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, Count * 2);
        }
        _commands[Count++] = command;
    }

    /// <summary>True when both lists hold the same commands in the same order.</summary>
    public bool SameAs(DrawList other)
        => MemoryMarshal.AsBytes(Commands).SequenceEqual(MemoryMarshal.AsBytes(other.Commands));

    /// <summary>Sends the commands to Raylib, quads from the pages of <paramref name="atlas"/>.</summary>
    internal void Submit(TextureAtlas atlas)
    {
        foreach (ref readonly var c in Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Clear:
                    Raylib.ClearBackground(c.Tint);
                    break;
                case DrawKind.Quad:
                    Raylib.DrawTexturePro(atlas.Texture(c.Page), c.Source, c.Target, c.Origin, c.Rotation, c.Tint);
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
    }
}
