using System.Numerics;
using OddSpot.Engine.Rendering;
using Raylib_cs;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Draws the world's sprites through the main camera: a higher sorting order above a lower one,
/// then the further away (larger z) first, then in hierarchy order.
/// </summary>
internal sealed class SpritePass(QuadWriter quads, PictureCache pictures)
{
    private const float NearestDistance = 0.01f;
    private Entry[] _entries = new Entry[64];
    private int _count;

    /// <summary>Forgets the collected sprites, references included, so none outlives its scene.</summary>
    public void Clear()
    {
        _entries.AsSpan(0, _count).Clear();
        _count = 0;
    }

    public void Add(SpriteRenderer renderer)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
        }
        _entries[_count] = new Entry(renderer, renderer.Owner.Position, renderer.SortingOrder, _count);
        _count++;
    }

    public void Draw(Camera camera, Vector2 screen)
    {
        var entries = _entries.AsSpan(0, _count);
        entries.Sort(DrawOrder);
        var cameraZ = camera.Owner.Position.Z;
        foreach (ref readonly var entry in entries)
        {
            DrawOne(entry, camera, cameraZ, screen);
        }
    }

    private void DrawOne(in Entry entry, Camera camera, float cameraZ, Vector2 screen)
    {
        var renderer = entry.Renderer;
        var sprite = renderer.Sprite;
        var distance = entry.Position.Z - cameraZ;
        if (sprite is null || distance < NearestDistance || renderer.Color.A <= 0 || !pictures.TryGet(sprite.Texture, out var slot))
        {
            return;
        }
        var pixelsPerUnit = camera.PixelsPerUnitAt(distance);
        var scale = renderer.Owner.LossyScale;
        var width = sprite.WorldSize.X * MathF.Abs(scale.X) * pixelsPerUnit;
        var height = sprite.WorldSize.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
        var onScreen = camera.WorldToScreenPoint(entry.Position);
        var centre = new Vector2(onScreen.X, screen.Y - onScreen.Y);
        var reach = MathF.Max(width, height);
        if (centre.X + reach < 0 || centre.X - reach > screen.X || centre.Y + reach < 0 || centre.Y - reach > screen.Y)
        {
            return;
        }
        var region = sprite.Region;
        var mirrored = renderer.FlipX ^ (scale.X < 0);
        var source = new Rectangle(slot.Rect.X + region.X, slot.Rect.Y + region.Y, mirrored ? -region.Width : region.Width, region.Height);
        // World angles turn counter-clockwise with y up; the screen turns clockwise with y down.
        var rotation = -renderer.Owner.EulerAngles.Z;
        quads.DrawCentred(slot.Page, source, centre, width, height, rotation, QuadWriter.ToRaylib(renderer.Color));
    }

    private readonly record struct Entry(SpriteRenderer Renderer, Vector3 Position, int Order, int Sequence);

    // A static method group: the delegate is cached, so sorting allocates nothing.
    private static int DrawOrder(Entry a, Entry b)
    {
        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }
        if (a.Position.Z != b.Position.Z)
        {
            return b.Position.Z.CompareTo(a.Position.Z);
        }
        return a.Sequence.CompareTo(b.Sequence);
    }
}
