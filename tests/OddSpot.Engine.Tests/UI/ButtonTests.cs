/*
 * Drives a button with simulated pointer moves, presses and releases, and checks its clicks, its
 * state and the tint and scale that show that state. BuildButton gives each test a fresh UI scene
 * with one captioned button. State changes are checked straight after the pointer call, while tint
 * and scale ease over several frames, so tests tick before comparing their final values.
 */
using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The button covers 340 to 740 across and 800 to 960 down, and the caption sits centred in it
    /// with no image of its own. Tests rely on these sizes when they aim beside the caption or
    /// place a box behind the button.
    /// </summary>
    private static (UiScene Ui, Button Button, Image Image) BuildButton()
    {
        var ui = new UiScene();
        var obj = ui.Box("Start", 340, 800, 400, 160);
        ui.Box("Caption", 100, 40, 200, 80, obj, image: false).AddComponent<Text>();
        var button = obj.AddComponent<Button>();
        return (ui, button, obj.GetComponent<Image>()!);
    }

    [Fact]
    public void A_click_over_the_button_raises_Clicked_once_and_only_while_interactable()
    {
        var (ui, button, image) = BuildButton();
        var clicks = 0;
        button.AddClickHandler(() => clicks++);

        ui.Click(UiScene.CentreOf(button.Owner));
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Click(UiScene.CentreOf(button.Owner));
        // The ticks let the tint finish easing to the disabled colour before it is compared.
        ui.Tick(10);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectableState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, image.Tint);

        button.Interactable = true;
        // With the handlers gone, a click on the enabled button must leave the count at 1.
        button.RemoveAllClickHandlers();
        ui.Click(UiScene.CentreOf(button.Owner));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_still_covers_what_lies_behind_it()
    {
        var (ui, button, _) = BuildButton();
        var behind = ui.Box("Behind", 300, 700, 500, 400);
        // The box was added after the button and would lie on top of it; moving it to first place
        // puts it behind. It spans 300 to 800 by 700 to 1100, so it reaches under the whole
        // button.
        behind.SetAsFirstSibling();
        var log = behind.AddComponent<PointerLog>();
        button.Interactable = false;

        ui.Click(UiScene.CentreOf(button.Owner));

        Assert.DoesNotContain(log.Entries, e => e.StartsWith("down"));
    }

    [Fact]
    public void Hover_and_press_ease_the_tint_and_scale_over_the_feedback_time()
    {
        var (ui, button, image) = BuildButton();
        var centre = UiScene.CentreOf(button.Owner);

        ui.MoveTo(centre);
        Assert.Equal(SelectableState.Highlighted, button.State);

        ui.Press(centre);
        Assert.Equal(SelectableState.Pressed, button.State);
        var firstFrame = button.Owner.LocalScale.X;
        // One frame into the press the scale must have left 1 without having reached 0.95, which
        // shows that it eases and does not jump.
        Assert.InRange(firstFrame, 0.951f, 0.999f);
        Assert.NotEqual(button.PressedColor, image.Tint);

        ui.Tick(5);
        Assert.Equal(0.95f, button.Owner.LocalScale.X, 4);
        Assert.Equal(button.PressedColor, image.Tint);

        ui.Release(centre);
        ui.Tick(5);
        // The pointer is still over the button after the release, so the state falls back to
        // highlighted and not to normal.
        Assert.Equal(SelectableState.Highlighted, button.State);
        Assert.Equal(1f, button.Owner.LocalScale.X, 4);
        Assert.Equal(button.HighlightedColor, image.Tint);

        ui.MoveTo(ui.Pixel(50, 50));
        ui.Tick(5);
        Assert.Equal(SelectableState.Normal, button.State);
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void Moving_over_the_caption_does_not_restart_the_feedback()
    {
        var (ui, button, image) = BuildButton();
        var caption = button.Owner.FindChild("Caption")!;
        // The caption has to take pointer hits itself, or moving onto it would never change the
        // hovered object.
        caption.GetComponent<Text>()!.RaycastTarget = true;
        var tints = new List<Color>();

        // The caption reaches 100 to each side of the centre and the button 200, so an offset of
        // 150 hits the button alone. The loop then alternates between the two.
        ui.MoveTo(UiScene.CentreOf(button.Owner) + new Vector2(150, 0));
        tints.Add(image.Tint);
        for (var i = 0; i < 6; i++)
        {
            ui.MoveTo(UiScene.CentreOf(button.Owner) + new Vector2(i % 2 == 0 ? 0 : 150, 0));
            Assert.Equal(i % 2 == 0 ? "Caption" : "Start", ui.Events.Hovered?.Name);
            tints.Add(image.Tint);
        }

        // Each frame moves the tint one step closer to the highlight and never back.
        for (var i = 1; i < tints.Count; i++)
        {
            // Red falls on the way to the highlight colour, so a rise would mean that the easing
            // had started again. Equal values are allowed because the tint stops changing at the
            // end.
            Assert.True(tints[i].R <= tints[i - 1].R, $"frame {i}: {tints[i - 1].R} -> {tints[i].R}");
        }
        Assert.Equal(button.HighlightedColor, tints[^1]);
    }

    [Fact]
    public void Leaving_while_pressed_shows_normal_and_the_release_outside_clicks_nothing()
    {
        var (ui, button, _) = BuildButton();
        var clicks = 0;
        button.Clicked += () => clicks++;

        ui.Press(UiScene.CentreOf(button.Owner));
        ui.MoveTo(ui.Pixel(50, 50));
        // The press still belongs to the button while the pointer is outside, which is why coming
        // back shows pressed again without a new press.
        Assert.True(button.IsHeld);
        Assert.Equal(SelectableState.Normal, button.State);
        ui.MoveTo(UiScene.CentreOf(button.Owner));
        Assert.Equal(SelectableState.Pressed, button.State);
        ui.MoveTo(ui.Pixel(50, 50));
        ui.Release(ui.Pixel(50, 50));

        Assert.Equal(0, clicks);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_pressed_button_hidden_or_copied_gets_its_own_scale_back()
    {
        var (ui, button, _) = BuildButton();
        button.Owner.LocalScale = new Vector3(2, 2, 1);
        ui.Press(UiScene.CentreOf(button.Owner));
        ui.Tick(10);
        // The pressed factor applies to the object's own scale: 2 * 0.95 = 1.9.
        Assert.Equal(1.9f, button.Owner.LocalScale.X, 4);

        var copy = ui.Scene.Instantiate(button.Owner, ui.Root);
        // The copy is taken while the source stands at 1.9, yet it must get the resting 2, or the
        // pressed size would become its own.
        Assert.Equal(2f, copy.LocalScale.X, 4);

        button.Owner.SetActive(false);
        // No tick runs between hiding and this check, so the scale must be restored at once.
        Assert.Equal(2f, button.Owner.LocalScale.X, 4);
        button.Owner.SetActive(true);
        ui.Tick(10);
        // A press that survived the hiding would bring the scale back to 1.9 here.
        Assert.Equal(2f, button.Owner.LocalScale.X, 4);
    }

    [Fact]
    public void Copies_of_a_button_start_without_click_handlers()
    {
        var (ui, button, _) = BuildButton();
        var clicks = 0;
        button.Clicked += () => clicks++;
        var copy = ui.Scene.Instantiate(button.Owner, ui.Root);
        // The different step tells the handlers apart: 10 means that only this one ran, while 11
        // would mean that the first was copied too.
        copy.GetComponent<Button>()!.Clicked += () => clicks += 10;
        button.Owner.SetActive(false);

        ui.Click(UiScene.CentreOf(copy));

        Assert.Equal(10, clicks);
    }

    [Fact]
    public void Feedback_settings_refuse_nonsense()
    {
        var (_, button, _) = BuildButton();
        Assert.Throws<ArgumentOutOfRangeException>(() => button.PressedScale = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => button.FeedbackDuration = -1);
        // A refused value must leave the earlier setting in place.
        Assert.Equal(0.95f, button.PressedScale);
    }
}
