/*
 * Builds the settings dialog in code and stores its parts in the fields of UI_Setting. Build makes
 * the dimmer and the panel first, then fills the panel from top to bottom, with BuildLanguages
 * returning the language buttons and BuildRow one switch per call. Positions are fixed offsets
 * inside the panel, so a change in the number of languages or in a row's height has to be checked
 * against the rows below.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UI_Config;

namespace OddSpot.Game;

public sealed partial class UI_Setting
{
    private const float PanelWidth = 920;
    private const float PanelHeight = 1400;
    /// <summary>
    /// Two columns and the gap take 2 * 392 + 24 = 808 of the panel's 920, leaving 56 on either
    /// side.
    /// </summary>
    private const float LangWidth = 392;
    private const float LangHeight = 104;
    private const float LangGap = 24;
    private const float RowInset = 70;

    /// <summary>Each language named in its own language, in the order of <see cref="Lang"/>.</summary>
    private static readonly string[] LangKeys =
    [
        TextKeys.SettingLangChinese, TextKeys.SettingLangEnglish, TextKeys.SettingLangTraditionalChinese,
        TextKeys.SettingLangSpain, TextKeys.SettingLangPortugal, TextKeys.SettingLangRussian, TextKeys.SettingLangJapanese,
    ];

    /// <summary>A dimmed dialog: the title, a grid of the seven languages, the sound and vibration
    /// switches and the close button. The panel rises into place as the dimmer fades in.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = UiKit.Screen<UI_Setting>(canvas, "UI_Setting");
        var dim = UiKit.Dimmer(screen.Owner);
        UiMotion.FadeIn(dim);
        screen.m_BG_Obj = dim.Owner;
        var panel = UiKit.Panel(screen.Owner, "Panel", UiKit.Center, new Vector2(0, 20), new Vector2(PanelWidth, PanelHeight));
        UiMotion.RiseDialog(panel);
        screen.m_Panel_Obj = panel;

        UiKit.Translated(panel, TextKeys.SettingTitle, UiKit.HeadingSize, Palette.Ink, UiKit.Top, new Vector2(0, -60), new Vector2(800, 100));
        UiKit.Translated(panel, TextKeys.SettingLanguage, UiKit.SmallSize + 4, Palette.InkSoft, UiKit.TopLeft, new Vector2(RowInset, -190), new Vector2(600, 56), TextAlignment.Left);
        screen.m_Lang_Btns = BuildLanguages(panel);

        // The four language rows start at -300, -428, -556 and -684. A fifth, needed from nine
        // languages on, would start at -812 and run into this row.
        screen.m_Sound_Switch = BuildRow(panel, TextKeys.SettingSound, "Sound_Switch", -850);
        screen.m_Shake_Switch = BuildRow(panel, TextKeys.SettingVibration, "Shake_Switch", -1000);

        screen.m_Close_Btn_Obj = UiKit.Button(panel, "Close_Btn", TextKeys.SettingClose, ButtonStyle.Primary, UiKit.Bottom, new Vector2(0, 70), new Vector2(560, 140)).Owner;
        return screen.Owner;
    }

    /// <summary>Two columns; the last language, alone in its row, is centred.</summary>
    private static Button[] BuildLanguages(SceneObject panel)
    {
        var buttons = new Button[LangKeys.Length];
        for (var i = 0; i < LangKeys.Length; i++)
        {
            var row = i / 2;
            // True only for the last button of an odd count, such as index 6 of seven; with an
            // even count the last row is full and nothing is centred.
            var alone = i == LangKeys.Length - 1 && i % 2 == 0;
            // Half a column plus half the gap to each side: -208 for even indexes, 208 for odd
            // ones.
            var x = alone ? 0 : (i % 2 == 0 ? -1 : 1) * (LangWidth + LangGap) / 2;
            var y = -300 - row * (LangHeight + LangGap);
            var style = new ButtonStyle(Palette.PanelInset, Palette.Ink);
            // The index doubles as the Lang value, so LangKeys must follow the enum's order or a
            // button would carry another language's caption.
            buttons[i] = UiKit.Button(panel, "Lang_Btn_" + (Lang)i, LangKeys[i], style, UiKit.Top, new Vector2(x, y), new Vector2(LangWidth, LangHeight), UiKit.BodySize);
        }
        return buttons;
    }

    private static UI_Setting_Switch BuildRow(SceneObject panel, string labelKey, string switchName, float y)
    {
        var line = UiKit.Node(panel, "Rule", UiKit.Top, new Vector2(0, y + 32), new Vector2(PanelWidth - 2 * RowInset, 4));
        UiKit.Rectangle(line, Palette.PanelInset, 2).RaycastTarget = false;
        UiKit.Translated(panel, labelKey, UiKit.BodySize, Palette.Ink, UiKit.TopLeft, new Vector2(RowInset, y), new Vector2(500, UI_Setting_Switch.Height), TextAlignment.Left);
        return UI_Setting_Switch.Build(panel, switchName, UiKit.TopRight, new Vector2(-RowInset, y));
    }
}
