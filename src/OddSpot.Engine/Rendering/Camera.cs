using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Rendering;

/// <summary>
/// A perspective camera that looks along +z from its object's position. Viewport coordinates run
/// from (0, 0) at the bottom-left to (1, 1) at the top-right of its view; screen coordinates are
/// window pixels, y up. The view covers the whole window: its height spans the field of view, and
/// its width follows the window's shape.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public Color Background { get; set; } = Color.Black;

    /// <summary>The part of the window the view covers, in pixels (y up): all of it.</summary>
    public RectF PixelRect => new(0, 0, Scene.ScreenSize.X, Scene.ScreenSize.Y);

    private float Aspect => PixelRect is { Height: > 0 } view ? view.Width / view.Height : 1;
    private float TanHalf => MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);

    /// <summary>Half the visible height in world units at a distance from the camera.</summary>
    public float HalfHeightAt(float distance) => distance * TanHalf;

    /// <summary>(x, y) across the view from 0 to 1; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var rel = world - Owner.Position;
        var d = rel.Z;
        if (d == 0)
        {
            return new Vector3(0.5f, 0.5f, 0);
        }
        var halfH = HalfHeightAt(d);
        var halfW = halfH * Aspect;
        return new Vector3(0.5f + rel.X / (2 * halfW), 0.5f + rel.Y / (2 * halfH), d);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var d = viewport.Z;
        var halfH = HalfHeightAt(d);
        var halfW = halfH * Aspect;
        var p = Owner.Position;
        return new Vector3(p.X + (viewport.X - 0.5f) * 2 * halfW, p.Y + (viewport.Y - 0.5f) * 2 * halfH, p.Z + d);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var view = PixelRect;
        return new Vector3(view.X + v.X * view.Width, view.Y + v.Y * view.Height, v.Z);
    }

    /// <summary>The world point under a screen pixel at the given distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - view.X) / view.Width, (screen.Y - view.Y) / view.Height, screen.Z));
    }

    /// <summary>Screen pixels per world unit at a distance in front of the camera.</summary>
    public float PixelsPerUnitAt(float distance)
    {
        var halfH = HalfHeightAt(distance);
        return halfH <= 0 ? 0 : PixelRect.Height / (2 * halfH);
    }
}
