/*
 * Holds the shared colours as static readonly fields, set once when the type is initialised, so a
 * change to one reaches all the code that reads it.
 */
using OddSpot.Engine.Rendering;

namespace OddSpot.Game;

/// <summary>The game's colours: one palette for every screen.</summary>
public static class Palette
{
    public static readonly Color Background = Color.Rgb(0x3B, 0x6F, 0xD4);
    public static readonly Color BackgroundDeep = Color.Rgb(0x2A, 0x4F, 0xA8);
    public static readonly Color Panel = Color.Rgb(0xFF, 0xFB, 0xF4);
    public static readonly Color PanelInset = Color.Rgb(0xF1, 0xEA, 0xDE);
    /// <summary>
    /// Passes a fourth component, as Dim does, while the other Rgb calls give three: 0x55 is 85 of
    /// 255, a third.
    /// </summary>
    public static readonly Color Shadow = Color.Rgb(0x14, 0x24, 0x52, 0x55);
    /// <summary>
    /// The fourth component, 0xB0, is 176 of 255, about 69%, roughly twice that of Shadow.
    /// </summary>
    public static readonly Color Dim = Color.Rgb(0x0E, 0x17, 0x33, 0xB0);
    public static readonly Color Ink = Color.Rgb(0x2D, 0x31, 0x42);
    public static readonly Color InkSoft = Color.Rgb(0x6B, 0x70, 0x85);
    public static readonly Color OnColour = Color.White;
    public static readonly Color Primary = Color.Rgb(0xFF, 0x8C, 0x42);
    public static readonly Color Secondary = Color.Rgb(0x2E, 0xB8, 0xA6);
    public static readonly Color Neutral = Color.Rgb(0x8A, 0x94, 0xB0);
    public static readonly Color Good = Color.Rgb(0x3F, 0xB9, 0x5F);
    public static readonly Color Bad = Color.Rgb(0xE5, 0x48, 0x4D);
    public static readonly Color Gold = Color.Rgb(0xFF, 0xC9, 0x3C);
}
