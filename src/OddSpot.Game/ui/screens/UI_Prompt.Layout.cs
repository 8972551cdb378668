using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

// Two big badges in the middle of the screen that pop up when shown: "time's up" in red with a
// clock, "found it" in green with a tick. A light dimmer keeps taps off the board meanwhile.
public sealed partial class UI_Prompt
{
    private static readonly Vector2 BadgeSize = new(880, 260);
    private const float IconDiameter = 180;

    public static SceneObject Build(SceneObject canvas)
    {
        var screen = UiKit.Screen<UI_Prompt>(canvas, "UI_Prompt");
        var root = screen.Owner;
        UiKit.Dimmer(root).Color = Palette.Dim.WithAlpha(0.3f);

        var timeout = Badge(root, "m_Prompt_Panel_0", TextKeys.PromptTimeout, Palette.Bad);
        var clock = UiKit.Node(Icon(timeout), "Clock", UiKit.Center, Vector2.Zero, new Vector2(140, 140)).AddComponent<Image>();
        clock.Sprite = UI_Config.LoadSprite("Sprites/Pictures/clock");
        clock.PreserveAspect = true;
        clock.RaycastTarget = false;

        var found = Badge(root, "m_Prompt_Panel_1", TextKeys.PromptFound, Palette.Good);
        var icon = Icon(found);
        Stroke(icon, new Vector2(-48, 4), new Vector2(-14, -30));
        Stroke(icon, new Vector2(-14, -30), new Vector2(50, 38));

        screen.m_Prompt_Panel_Objs = [timeout, found];
        return root;
    }

    /// <summary>A coloured badge with a round icon at its left and the caption beside it; it
    /// springs into place each time it is shown.</summary>
    private static SceneObject Badge(SceneObject root, string name, string captionKey, Color colour)
    {
        var holder = UiKit.Node(root, name, UiKit.Center, new Vector2(0, 60), BadgeSize);
        holder.SetActive(false);
        var pop = holder.AddComponent<EasyAnimation_Enlarge>();
        pop.easetype = EaseActionMethod.OutBack;
        pop.animationTime = 0.3f;
        pop.isAutoPlay = true;
        var badge = UiKit.Panel(holder, "Badge", UiKit.Center, Vector2.Zero, BadgeSize, colour, BadgeSize.Y / 2);
        var captionLeft = IconDiameter + 70;
        UiKit.Translated(badge, captionKey, 92, Palette.OnColour, new Vector2(0, 0.5f), new Vector2(captionLeft, 0), new Vector2(BadgeSize.X - captionLeft - 50, 160));
        return holder;
    }

    /// <summary>One stroke of the tick, from a to b in the icon's space.</summary>
    private static void Stroke(SceneObject icon, Vector2 a, Vector2 b)
    {
        const float thickness = 26;
        var along = b - a;
        var stroke = UiKit.Node(icon, "Tick", UiKit.Center, (a + b) / 2, new Vector2(along.Length() + thickness, thickness));
        stroke.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(along.Y, along.X) * 180 / MathF.PI);
        UiKit.Rectangle(stroke, Palette.Good, thickness / 2).RaycastTarget = false;
    }

    private static SceneObject Icon(SceneObject holder)
    {
        var badge = holder.FindChild("Badge")!;
        var icon = UiKit.Node(badge, "Icon", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(IconDiameter, IconDiameter));
        UiKit.Rectangle(icon, Palette.Panel, IconDiameter / 2).RaycastTarget = false;
        return icon;
    }
}
