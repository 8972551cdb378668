using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>The sounds of the screens' controls.</summary>
public static class UiSound
{
    /// <summary>The click of a button. It plays on the application object, so a screen that
    /// closes on the click does not cut its own sound short.</summary>
    public static void Button() => UI_Config.PlaySound("Audio/button", UI_Config.Instance.Owner, 0.6f);

    /// <summary>The fanfare of a won level.</summary>
    public static void Win() => UI_Config.PlaySound("Audio/win", UI_Config.Instance.Owner, 1f);

    /// <summary>Binds a button's clicks to a handler that runs after the click sound.</summary>
    public static void OnClick(SceneObject button, Action handler)
        => button.GetComponent<Button>()!.AddClickHandler(() =>
        {
            Button();
            handler();
        });
}
