namespace OddSpot.Game;

/// <summary>The screens' sounds, played on the application object so that closing the screen
/// that started one does not cut it off.</summary>
public static class ScreenSounds
{
    public const string ButtonPath = "Audio/button";
    public const string WinPath = "Audio/win";

    public static void Button() => UI_Config.PlaySound(ButtonPath, UI_Config.Instance.Owner, 1f);

    public static void Win() => UI_Config.PlaySound(WinPath, UI_Config.Instance.Owner, 1f);
}
