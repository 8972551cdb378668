/*
 * Builds the daily reward dialog once and hides whatever Init decides later: Build makes the
 * panel, seven day tiles and the claim button, and hands each part the screen changes later to a
 * field of the other half of the class. Day captions, hint counts and the run line start empty,
 * since Init writes them at each opening from the player's current day. Tile i must sit at index i
 * of each of the five arrays, because Init and ShowDay address a tile by that one index.
 * UI_Main.Build calls this and keeps the returned root to offer the dialog.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using static OddSpot.Game.UiKit;

namespace OddSpot.Game;

public sealed partial class UI_DailyReward
{
    /// <summary>
    /// Four tiles of 190 with three gaps of 20 take 820 of the 920 width, which leaves 50 at each
    /// side; a wider tile or gap must be checked against this.
    /// </summary>
    private static readonly Vector2 PanelSize = new(920, 1110);
    private static readonly Vector2 DaySize = new(190, 250);
    private const float DayGap = 20;
    private const float DaysTop = 330;
    private const float MarkSize = 56;

    /// <summary>A dialog over a dimmed main screen: the title, the run of login days, a line on
    /// coming back, the days of the round in two rows (the last, the largest reward, twice as
    /// wide), and the claim button, in whose place the hints paid show once claimed.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = Screen<UI_DailyReward>(canvas, "UI_DailyReward");
        var root = screen.Owner;
        UiMotion.FadeIn(Dimmer(root));
        var panel = Panel(root, "Panel", Center, new Vector2(0, 30), PanelSize);
        UiMotion.RiseDialog(panel);

        Translated(panel, TextKeys.DailyTitle, HeadingSize, Palette.Ink, Top, new Vector2(0, -60), new Vector2(840, 100));
        screen.m_Run_Text = Label(panel, "m_Run_Text", "", BodySize, Palette.Primary, Top, new Vector2(0, -165), new Vector2(840, 64));
        Translated(panel, TextKeys.DailyInfo, SmallSize, Palette.InkSoft, Top, new Vector2(0, -232), new Vector2(800, 90), balancedLineWidth: 34);

        var faces = new List<Image>();
        var labels = new List<Text>();
        var nums = new List<Text>();
        var ticks = new List<SceneObject>();
        var days = new List<SceneObject>();
        var bulb = UI_Config.LoadSprite("Sprites/Pictures/bulb");
        for (var i = 0; i < Tiles; i++)
        {
            // Four days above, three below; the last day spans two places.
            var (column, row) = (i % 4, i / 4);
            var size = i == Tiles - 1 ? new Vector2(2 * DaySize.X + DayGap, DaySize.Y) : DaySize;
            // Columns lie around the panel's middle: column 0 is at -1.5 * 210 = -315, column 3 at
            // 315. The second term shifts the wide last tile by half its extra width: i = 6 is
            // column 2, so 105 + 105 = 210, and its right edge, 410, lines up with the tile above.
            var x = (column - 1.5f) * (DaySize.X + DayGap) + (size.X - DaySize.X) / 2;
            var y = -DaysTop - row * (DaySize.Y + DayGap);
            var day = Node(panel, "Day" + (i + 1), Top, new Vector2(x, y), size);
            // ShowDay recolours this face, orange for today and inset for the others, so the
            // colour given here is only the starting one.
            faces.Add(Rectangle(day, Palette.PanelInset, 32));
            faces[^1].RaycastTarget = false;
            labels.Add(Label(day, "m_DayLabel_Text", "", SmallSize, Palette.Ink, Top, new Vector2(0, -14), new Vector2(size.X - 16, 48)));
            var picture = Node(day, "Bulb", Center, new Vector2(0, 4), new Vector2(96, 96)).AddComponent<Image>();
            picture.Sprite = bulb;
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            nums.Add(Label(day, "m_DayNum_Text", "", BodySize + 4, Palette.Ink, Bottom, new Vector2(0, 12), new Vector2(size.X - 16, 60)));
            ticks.Add(Tick(day));
            days.Add(day);
        }
        screen.m_DayFace_Imgs = [.. faces];
        screen.m_DayLabel_Texts = [.. labels];
        screen.m_DayNum_Texts = [.. nums];
        screen.m_DayTick_Objs = [.. ticks];
        screen.m_Day_Objs = [.. days];

        var buttonSize = new Vector2(640, 150);
        screen.m_Claim_Btn_Obj = Button(panel, "m_Claim_Btn_Obj", TextKeys.DailyClaim, ButtonStyle.Primary, Bottom, new Vector2(0, 60), buttonSize).Owner;
        // The pulse runs on the button's body, not on the object that Init and the claim switch on
        // and off.
        UiMotion.Pulse(UiMotion.Body(screen.m_Claim_Btn_Obj, buttonSize.Y));
        // Shares the button's anchor, offset and size, so the two must not be active together:
        // Init shows the button, OnClick_Claim_Btn swaps them.
        screen.m_Claimed_Text = Label(panel, "m_Claimed_Text", "", HeadingSize, Palette.Good, Bottom, new Vector2(0, 60), buttonSize);
        screen.m_Claimed_Text.Owner.AddComponent<UI_PopAnim>();
        screen.m_Claimed_Text.Owner.SetActive(false);
        return root;
    }

    /// <summary>A green badge with a tick on the lower right of the tile's picture, clear of its texts.</summary>
    private static SceneObject Tick(SceneObject day)
    {
        // The badge spans 16 to 72 to the right of the tile's centre, inside the half width of 95,
        // and its lower edge at -44 is level with the picture's.
        var badge = Node(day, "Tick", Center, new Vector2(44, -16), new Vector2(MarkSize, MarkSize));
        Rectangle(Node(badge, "Ring", Center, Vector2.Zero, new Vector2(MarkSize, MarkSize)), Palette.OnColour, MarkSize / 2).RaycastTarget = false;
        // Ten smaller than the ring, which leaves a rim of 5 all round; a radius of half the side
        // makes both circles.
        Rectangle(Node(badge, "Face", Center, Vector2.Zero, new Vector2(MarkSize - 10, MarkSize - 10)), Palette.Good, (MarkSize - 10) / 2).RaycastTarget = false;
        Label(badge, "Symbol", "✓", MarkSize * 0.6f, Palette.OnColour, Center, new Vector2(0, 2), new Vector2(MarkSize, MarkSize));
        badge.SetActive(false);
        return badge;
    }
}
