using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// The root of the UI, over the whole window. It is scaled so that the reference canvas
/// (1080 x 1920) just fits the window, and then reaches as far as the window does: at least the
/// reference size both ways, and more along the side where the window's shape differs. Content
/// anchored to the edges follows the window's edges; content of the reference size at the centre
/// keeps its layout in any window. World coordinates under the canvas are window pixels, origin
/// bottom-left.
/// </summary>
public sealed class Canvas : Component, IRequiresRect
{
    public static readonly Vector2 DefaultReferenceSize = new(1080, 1920);

    private Vector2 _fittedScreen;
    private Vector2 _fittedReference;

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    /// <summary>Canvas units to pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units: the window's at <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceSize;

    /// <summary>Fits the canvas to a window of this many pixels.</summary>
    public void FitTo(Vector2 screen)
    {
        var scale = MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y);
        if (!(scale > 0) || float.IsInfinity(scale))
        {
            scale = 1;
        }
        ScaleFactor = scale;
        Size = Vector2.Max(screen / scale, Vector2.Zero);
        _fittedScreen = screen;
        _fittedReference = ReferenceSize;
        var rect = Owner.EnsureRect();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Size;
        Owner.LocalScale = new Vector3(scale, scale, 1);
        Owner.LocalPosition = new Vector3(screen.X / 2, screen.Y / 2, 0);
    }

    /// <summary>Pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    /// <summary>Canvas units (origin at the canvas's bottom-left) to pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Fits the canvas and makes sure its scene takes pointer and keyboard events.</summary>
    protected override void OnCreate()
    {
        FitTo(Scene.ScreenSize);
        UiEventSystem.Of(Scene);
    }

    /// <summary>Refits after the window was resized or the reference size changed.</summary>
    public void Refresh()
    {
        if (Scene.ScreenSize != _fittedScreen || ReferenceSize != _fittedReference)
        {
            FitTo(Scene.ScreenSize);
        }
    }

    protected override void OnUpdate() => Refresh();
}
