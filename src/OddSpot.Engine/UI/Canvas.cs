using System.Numerics;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.UI;

/// <summary>
/// The root of the UI: a reference canvas (1080 x 1920) scaled to fit the window and centred,
/// with letterboxing. World coordinates under the canvas are window pixels, origin bottom-left.
/// </summary>
public sealed class Canvas : Component, IRequiresRect
{
    public static readonly Vector2 DefaultReferenceSize = new(1080, 1920);

    private Vector2 _fittedScreen;
    private Vector2 _fittedReference;

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    /// <summary>Canvas units to pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The part of the window the canvas covers, in pixels.</summary>
    public RectF ScreenRect { get; private set; }

    /// <summary>Fits the canvas into a window of this many pixels.</summary>
    public void FitTo(Vector2 screen)
    {
        var scale = MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y);
        if (scale <= 0 || float.IsNaN(scale))
        {
            scale = 1;
        }
        ScaleFactor = scale;
        _fittedScreen = screen;
        _fittedReference = ReferenceSize;
        var rect = Owner.EnsureRect();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = ReferenceSize;
        Owner.LocalScale = new Vector3(scale, scale, 1);
        Owner.LocalPosition = new Vector3(screen.X / 2, screen.Y / 2, 0);
        var size = ReferenceSize * scale;
        ScreenRect = new RectF((screen.X - size.X) / 2, (screen.Y - size.Y) / 2, size.X, size.Y);
    }

    /// <summary>Pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - new Vector2(ScreenRect.X, ScreenRect.Y)) / ScaleFactor;

    /// <summary>Canvas units (origin at the canvas's bottom-left) to pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor + new Vector2(ScreenRect.X, ScreenRect.Y);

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
