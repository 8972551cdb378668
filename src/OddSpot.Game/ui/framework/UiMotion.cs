using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>
/// Puts the element animations on screen elements with the settings the screens share: dimmers
/// fade in, dialogs and buttons rise a short way into place, calls to action pulse gently. Every
/// motion is short and keeps the element at full size where it can be clicked, so a click during
/// it still lands on what the player sees.
/// </summary>
public static class UiMotion
{
    /// <summary>How far a dialog rises into place, in canvas units: less than half the height of
    /// its smallest button, so a click where a button will rest lands on it from the first frame.</summary>
    public const float DialogRise = 48;

    /// <summary>Rise speed of a dialog, canvas units per frame: a fifth of a second at 60 frames a second.</summary>
    public const float DialogRiseSpeed = 4;

    /// <summary>Fades a dimmer in from clear to its own opacity each time it is shown; it catches
    /// clicks from the first frame on.</summary>
    public static EasyAnimation_Fade FadeIn(Image image, float seconds = 0.25f)
    {
        var fade = image.Owner.AddComponent<EasyAnimation_Fade>();
        fade.endAlpha = image.Color.A;
        fade.easetype = EaseActionMethod.OutQuad;
        fade.animationTime = seconds;
        fade.isAutoPlay = true;
        return fade;
    }

    /// <summary>Lets a UiKit panel and its shadow rise into place together each time they are shown.</summary>
    public static SceneObject RiseDialog(SceneObject panel)
    {
        var parent = panel.Parent!;
        var shadow = parent.FindChild(panel.Name + "Shadow")!;
        return Rise(parent, panel.Name + "Rise", DialogRise, DialogRiseSpeed, shadow, panel);
    }

    /// <summary>
    /// A carrier for a dialog's elements at the centre of <paramref name="parent"/>: the elements
    /// move into it where they are, and it rises <paramref name="distance"/> into place each time
    /// it is shown, <paramref name="speed"/> canvas units a frame.
    /// </summary>
    public static SceneObject Rise(SceneObject parent, string name, float distance, float speed, params SceneObject[] elements)
    {
        // The carrier's own height is the distance it slides.
        var carrier = UiKit.Node(parent, name, UiKit.Center, Vector2.Zero, new Vector2(parent.Rect!.Width, distance));
        foreach (var element in elements)
        {
            element.SetParent(carrier, worldPositionStays: false);
        }
        SlideUp(carrier, speed);
        return carrier;
    }

    /// <summary>
    /// Moves a button's face, shadow and captions into one centred child that can be animated
    /// apart from the button itself, whose scale shows the press. The child is
    /// <paramref name="height"/> high, which is how far a rise moves it; every part of a UiKit
    /// button is centred, so nothing moves on screen.
    /// </summary>
    public static SceneObject Body(SceneObject button, float height)
    {
        var parts = button.Children.ToArray();
        var body = UiKit.Node(button, "Body", UiKit.Center, Vector2.Zero, new Vector2(button.Rect!.Width, height));
        foreach (var part in parts)
        {
            part.SetParent(body, worldPositionStays: false);
        }
        return body;
    }

    /// <summary>Slides the element up by its own height into place each time it is shown,
    /// <paramref name="speed"/> canvas units a frame.</summary>
    public static UIAnimation SlideUp(SceneObject element, float speed)
    {
        var slide = element.AddComponent<UIAnimation>();
        slide.animtype = AnimationType.MoveBottomIn;
        slide.movespeed = speed;
        slide.autoPlay = true;
        return slide;
    }

    /// <summary>Breathes the element's size between 1 and <paramref name="peak"/> for as long as it is shown.</summary>
    public static UIAnimation Pulse(SceneObject element, float peak = 1.04f, float stepPerFrame = 0.0015f)
    {
        var pulse = element.AddComponent<UIAnimation>();
        pulse.animtype = AnimationType.Bounce;
        pulse.bouncesize = peak;
        pulse.bouncespeed = stepPerFrame;
        pulse.bouncecount = 1;
        pulse.isloop = true;
        pulse.autoPlay = true;
        return pulse;
    }
}
