using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Tween;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

public sealed partial class UI_CutTo
{
    /// <summary>One circle of the wipe: its colour, its diameter, its stages (scale, seconds, easing,
    /// pause) and the picture it carries, if any.</summary>
    private sealed record Wipe(Color Colour, float Diameter, (float Scale, float Time, Ease Ease, float Delay)[] Stages, string? Picture = null);

    // The largest circle covers the whole screen from 0.3 s to 0.55 s, while the next sub-level is
    // built behind it (at 0.5 s); the two smaller ones (the last with a star) pop in after it, a stage at scale 0 holding
    // them back, and all are gone by 0.85 s.
    private static readonly Wipe[] Wipes =
    [
        new(Palette.Secondary, 2300, [(1f, 0.3f, Ease.OutCubic, 0.25f), (0f, 0.3f, Ease.InQuad, 0f)]),
        new(Palette.Primary, 1300, [(0f, 0.08f, Ease.Linear, 0f), (1f, 0.28f, Ease.OutBack, 0.16f), (0f, 0.26f, Ease.InQuad, 0f)]),
        new(Palette.Panel, 560, [(0f, 0.16f, Ease.Linear, 0f), (1f, 0.26f, Ease.OutBack, 0.08f), (0f, 0.22f, Ease.InQuad, 0f)], "Sprites/Pictures/star"),
    ];

    /// <summary>Three circles of the palette that grow from the centre over the play screen and shrink away.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = UiKit.Screen<UI_CutTo>(canvas, "UI_CutTo");
        // Invisible, but it takes the taps meant for the board being rebuilt below.
        UiKit.Rectangle(UiKit.Fill(screen.Owner, "Blocker"), Palette.Dim.WithAlpha(0));
        var anim = UiKit.Fill(screen.Owner, "Anim_Tra");
        foreach (var wipe in Wipes)
        {
            var circle = UiKit.Node(anim, "Circle", UiKit.Center, Vector2.Zero, new Vector2(wipe.Diameter, wipe.Diameter));
            UiKit.Rectangle(circle, wipe.Colour, wipe.Diameter / 2).RaycastTarget = false;
            if (wipe.Picture is not null)
            {
                var picture = UiKit.Node(circle, "Picture", UiKit.Center, Vector2.Zero, new Vector2(wipe.Diameter * 0.6f, wipe.Diameter * 0.6f)).AddComponent<Image>();
                picture.Sprite = UI_Config.LoadSprite(wipe.Picture);
                picture.PreserveAspect = true;
                picture.RaycastTarget = false;
            }
            var scale = circle.AddComponent<UI_ScaleAnim>();
            scale.startScale = 0;
            scale.animScales = [.. wipe.Stages.Select(s => s.Scale)];
            scale.animTimes = [.. wipe.Stages.Select(s => s.Time)];
            scale.eases = [.. wipe.Stages.Select(s => s.Ease)];
            scale.delayTimes = [.. wipe.Stages.Select(s => s.Delay)];
        }
        screen.m_Anim_Tra = anim;
        return screen.Owner;
    }
}
