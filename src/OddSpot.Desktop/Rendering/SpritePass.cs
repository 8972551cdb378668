using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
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
    private Entry[] _reordered = new Entry[64];
    private int[] _lastOrder = new int[64];
    private int _lastCount = -1;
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
            Array.Resize(ref _reordered, _count * 2);
            Array.Resize(ref _lastOrder, _count * 2);
        }
        // The world matrix's translation is the position, and working the matrix out now leaves
        // the scale and angle the draw reads ready as well.
        var position = renderer.Owner.WorldMatrix.Translation + new Vector3(renderer.DrawOffset, 0);
        _entries[_count] = new Entry(renderer, position, renderer.SortingOrder, _count);
        _count++;
    }

    public void Draw(Camera camera, Vector2 screen)
    {
        var entries = _entries.AsSpan(0, _count);
        // Frame after frame the sprites and their order mostly stay: checking costs far less than sorting.
        if (!InDrawOrder(entries) && !TryLastOrder(entries))
        {
            entries.Sort(DrawOrder);
            for (var i = 0; i < entries.Length; i++)
            {
                _lastOrder[i] = entries[i].Sequence;
            }
            _lastCount = entries.Length;
        }
        var view = new View(camera.Owner.Position, camera.HalfHeightAt(1), camera.PixelRect, screen);
        foreach (ref readonly var entry in entries)
        {
            DrawOne(entry, view);
        }
    }

    private void DrawOne(in Entry entry, in View view)
    {
        var renderer = entry.Renderer;
        var sprite = renderer.Sprite;
        var distance = entry.Position.Z - view.Eye.Z;
        if (sprite is null || distance < NearestDistance || renderer.Color.A <= 0 || !pictures.TryGet(sprite.Texture, out var slot))
        {
            return;
        }
        var screen = view.Screen;
        var pixelsPerUnit = view.PixelsPerUnitAt(distance);
        var scale = renderer.Owner.LossyScale;
        var width = sprite.WorldSize.X * MathF.Abs(scale.X) * pixelsPerUnit;
        var height = sprite.WorldSize.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
        var onScreen = view.ToScreen(entry.Position);
        var centre = new Vector2(onScreen.X, screen.Y - onScreen.Y);
        var reach = MathF.Max(width, height);
        if (centre.X + reach < 0 || centre.X - reach > screen.X || centre.Y + reach < 0 || centre.Y - reach > screen.Y)
        {
            return;
        }
        // World angles turn counter-clockwise with y up; the screen turns clockwise with y down.
        var rotation = -renderer.Owner.EulerAngles.Z;
        var tint = QuadWriter.ToRaylib(renderer.Color);
        if (slot.Plain)
        {
            quads.FillCentred(centre, width, height, rotation, tint);
            return;
        }
        var region = sprite.Region;
        var mirrored = renderer.FlipX ^ (scale.X < 0);
        var source = new Rectangle(slot.Rect.X + region.X, slot.Rect.Y + region.Y, mirrored ? -region.Width : region.Width, region.Height);
        quads.DrawCentred(slot.Page, source, centre, width, height, rotation, tint);
    }

    private readonly record struct Entry(SpriteRenderer Renderer, Vector3 Position, int Order, int Sequence);

    /// <summary>The camera's projection for one frame, as <see cref="Camera"/> computes it, without
    /// climbing to the camera's placement and taking a tangent for every sprite.</summary>
    private readonly record struct View(Vector3 Eye, float HalfHeightPerDistance, RectF Pixels, Vector2 Screen)
    {
        private float Aspect => Pixels.Height <= 0 ? 1 : Pixels.Width / Pixels.Height;

        public float PixelsPerUnitAt(float distance)
        {
            var halfHeight = distance * HalfHeightPerDistance;
            return halfHeight <= 0 ? 0 : Pixels.Height / (2 * halfHeight);
        }

        /// <summary>Screen pixels with y up.</summary>
        public Vector2 ToScreen(Vector3 world)
        {
            var rel = world - Eye;
            if (rel.Z == 0)
            {
                return Pixels.Center;
            }
            var halfHeight = rel.Z * HalfHeightPerDistance;
            var halfWidth = halfHeight * Aspect;
            return new Vector2(
                Pixels.X + (0.5f + rel.X / (2 * halfWidth)) * Pixels.Width,
                Pixels.Y + (0.5f + rel.Y / (2 * halfHeight)) * Pixels.Height);
        }
    }

    /// <summary>Puts the entries in the order the last sort gave the same collection positions, if
    /// that is the draw order now; the order is total, so it is then the one a sort would give.</summary>
    private bool TryLastOrder(Span<Entry> entries)
    {
        if (entries.Length != _lastCount)
        {
            return false;
        }
        var reordered = _reordered.AsSpan(0, entries.Length);
        for (var i = 0; i < reordered.Length; i++)
        {
            reordered[i] = entries[_lastOrder[i]];
        }
        if (!InDrawOrder(reordered))
        {
            reordered.Clear();
            return false;
        }
        reordered.CopyTo(entries);
        reordered.Clear();
        return true;
    }

    private static bool InDrawOrder(ReadOnlySpan<Entry> entries)
    {
        for (var i = 1; i < entries.Length; i++)
        {
            if (DrawOrder(entries[i - 1], entries[i]) > 0)
            {
                return false;
            }
        }
        return true;
    }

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
