/*
 * Builds a settings switch on top of a quiet button and redraws it for a given state. Build
 * creates the parts and ends with Show, which needs all four references set. The switch neither
 * stores its state nor handles clicks, so the caller keeps the value and calls Show whenever it
 * changes.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>An on/off switch of the settings dialog: a pill, green with its knob to the right when on.</summary>
public sealed class UI_Setting_Switch : Component
{
    public const float Width = 260;
    public const float Height = 100;
    private const float KnobInset = 10;

    public Image m_Track_Img = null!;
    public SceneObject m_Knob_Obj = null!;
    public SceneObject m_On_Obj = null!;
    public SceneObject m_Off_Obj = null!;

    public void Show(bool on)
    {
        m_Track_Img.Color = on ? Palette.Good : Palette.Neutral;
        // The knob is 100 - 2 * 10 = 80 across, leaving the inset free above and below.
        var knob = Height - 2 * KnobInset;
        m_Knob_Obj.Rect!.AnchorTo(new Vector2(on ? 1 : 0, 0.5f), new Vector2(on ? -KnobInset : KnobInset, 0), new Vector2(knob, knob));
        m_On_Obj.SetActive(on);
        m_Off_Obj.SetActive(!on);
    }

    public static UI_Setting_Switch Build(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(Width, Height);
        var button = UiKit.Button(parent, name, "", ButtonStyle.Quiet, anchor, position, size);
        var sw = button.Owner.AddComponent<UI_Setting_Switch>();
        // The button's own face serves as the track, so Show recolours it directly.
        sw.m_Track_Img = (Image)button.TargetGraphic!;
        // The caption sits on the side the knob has left, clear of it.
        var captionSize = new Vector2(Width - Height - 24, Height);
        sw.m_On_Obj = UiKit.Translated(button.Owner, TextKeys.SettingOn, UiKit.SmallSize, Palette.OnColour, new Vector2(0, 0.5f), new Vector2(14, 0), captionSize).Owner;
        sw.m_Off_Obj = UiKit.Translated(button.Owner, TextKeys.SettingOff, UiKit.SmallSize, Palette.OnColour, new Vector2(1, 0.5f), new Vector2(-14, 0), captionSize).Owner;
        // This size is provisional, as Show anchors and resizes the knob.
        sw.m_Knob_Obj = UiKit.Node(button.Owner, "Knob", UiKit.Center, Vector2.Zero, size);
        // Half the knob's side as radius makes it round; ignoring raycasts lets clicks on it reach
        // the button.
        UiKit.Rectangle(sw.m_Knob_Obj, Palette.Panel, (Height - 2 * KnobInset) / 2).RaycastTarget = false;
        sw.Show(true);
        return sw;
    }
}
