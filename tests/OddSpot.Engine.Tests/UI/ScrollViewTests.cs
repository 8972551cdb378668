/*
 * Builds a masked viewport, a layout of rows and a linked scrollbar in a real scene, then checks
 * where content, rows and handle land. The constructor wires these objects and runs one frame, and
 * the test framework makes a new instance per test, so changes to rows or position do not carry
 * over. Positions follow one sum: 1000 of content in a 400 view leaves 600 to scroll, so the
 * content's top lies at 900 + (1 - position) x 600. Tests set the position through the view, bar,
 * wheel, drag or a target rectangle, and read back world rectangles.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.UI;

/// <summary>A leaderboard: a 400-high masked viewport at canvas y 500..900 over ten 100-high rows.</summary>
public class ScrollViewTests
{
    private readonly UiScene _ui = new();
    private readonly ScrollView _view;
    private readonly SceneObject _content;
    private readonly Scrollbar _bar;
    private readonly SceneObject _handle;

    public ScrollViewTests()
    {
        var viewport = _ui.Box("Ranking", 100, 500, 600, 400);
        viewport.AddComponent<RectMask>();
        _content = _ui.Scene.CreateObject("Rows", viewport, ui: true);
        // The content hangs from the viewport's top edge with no height of its own; FitHeight
        // below makes it 10 x 100 = 1000.
        _content.Rect!.AnchorTo(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 0));
        var list = _content.AddComponent<VerticalLayoutGroup>();
        list.FitHeight = true;
        list.StretchWidth = true;
        for (var i = 0; i < 10; i++)
        {
            AddRow(i);
        }
        var track = _ui.Box("Scrollbar", 720, 500, 40, 400);
        _bar = track.AddComponent<Scrollbar>();
        _handle = _ui.Box("Handle", 0, 0, 40, 0, track);
        _bar.Handle = _handle;
        _view = viewport.AddComponent<ScrollView>();
        _view.Content = _content;
        _view.VerticalScrollbar = _bar;
        _ui.Tick();
    }

    private SceneObject AddRow(int i) => _ui.Box($"Row{i}", 0, 0, 100, 100, _content);

    private float ContentTop => _content.Rect!.WorldRect.YMax;
    private float ContentBottom => _content.Rect!.WorldRect.Y;

    [Theory]
    [InlineData(1f, 900f)]
    [InlineData(0f, 1500f)]
    [InlineData(0.5f, 1200f)]
    public void The_scroll_position_places_the_content_and_the_scrollbar(float position, float contentTop)
    {
        // At 0.5 the content's top is 900 + 0.5 x 600 = 1200. The handle takes 400 / 1000 = 0.4 of
        // the track, 160 high, which leaves 240 of travel above y 500.
        _view.ScrollPosition = position;

        Assert.Equal(contentTop, ContentTop, 3);
        Assert.Equal(1000f, _content.Rect!.Height, 3);
        Assert.Equal(position, _bar.Value);
        Assert.Equal(0.4f, _bar.HandleSize, 4);
        var handle = _handle.Rect!.WorldRect;
        Assert.Equal(500 + position * 240, handle.Y, 3);
        Assert.Equal(160f, handle.Height, 3);
    }

    [Fact]
    public void Driving_the_scrollbar_scrolls_the_view()
    {
        _bar.Value = 0;
        Assert.Equal(0f, _view.ScrollPosition);
        Assert.Equal(500f, ContentBottom, 3);

        _bar.Value = 0.25f;
        Assert.Equal(0.25f, _view.ScrollPosition);
        Assert.Equal(900 + 0.75f * 600, ContentTop, 3);
    }

    [Fact]
    public void Rows_added_in_a_routine_keep_the_bottom_in_view_before_the_frame_is_drawn()
    {
        _view.ScrollPosition = 0;
        var host = _ui.Box("Host", 0, 0, 10, 10, image: false).AddComponent<Probe>();
        host.StartRoutine(AddRowsLater());
        _ui.Tick();

        // Both rows must be laid out within that one tick: 12 x 100 = 1200, with the last row
        // resting on the viewport's bottom at 500.
        Assert.Equal(1200f, _content.Rect!.Height, 3);
        Assert.Equal(500f, ContentBottom, 3);
        Assert.Equal(500f, _content.FindChild("Row11")!.Rect!.WorldRect.Y, 3);
    }

    private IEnumerator<Wait?> AddRowsLater()
    {
        // The yield ends the routine's first step, so the rows come from a resumed routine and not
        // from the test body.
        yield return null;
        AddRow(10);
        AddRow(11);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_take_no_hits()
    {
        _view.ScrollPosition = 1;
        // Row 5 lies at canvas y 300..400, below the viewport.
        Assert.Null(_ui.HitAt(_ui.Pixel(400, 350)));
        Assert.Equal("Row0", _ui.HitAt(_ui.Pixel(400, 850)));

        _view.ScrollPosition = 0;
        Assert.Equal("Row9", _ui.HitAt(_ui.Pixel(400, 550)));
    }

    [Fact]
    public void The_wheel_scrolls_towards_the_top_and_stops_at_the_ends()
    {
        _view.ScrollPosition = 0;
        // One notch moves 60 of the 600 that can scroll, which is 0.1 of the position.
        _view.WheelStep = 60;
        _ui.Scene.Input.MoveTo(_ui.Pixel(400, 700));
        _ui.Scene.Input.TurnWheel(1);
        _ui.Tick();
        Assert.Equal(0.1f, _view.ScrollPosition, 4);

        // Five notches down would lead to 0.1 - 0.5 = -0.4; the position stops at 0.
        _ui.Scene.Input.TurnWheel(-5);
        _ui.Tick();
        Assert.Equal(0f, _view.ScrollPosition);
    }

    [Fact]
    public void Dragging_a_row_scrolls_the_list_and_does_not_click_the_row()
    {
        var row = _content.FindChild("Row1")!;
        var clicks = 0;
        row.AddComponent<Button>().Clicked += () => clicks++;
        var start = UiScene.CentreOf(row);

        _ui.Press(start);
        // The drag goes up 300 in two moves, and the whole distance from the press counts: 1 - 300
        // / 600 = 0.5.
        _ui.MoveTo(start + new Vector2(0, 150));
        _ui.MoveTo(start + new Vector2(0, 300));
        _ui.Release(start + new Vector2(0, 300));

        Assert.Equal(0, clicks);
        Assert.Equal(0.5f, _view.ScrollPosition, 4);
        Assert.Equal(_bar.Value, _view.ScrollPosition);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_sits_at_the_top_with_a_full_handle()
    {
        // Three active rows make 300, less than the 400 view, so even position 0 must leave the
        // content's top at 900.
        for (var i = 3; i < 10; i++)
        {
            _content.FindChild($"Row{i}")!.SetActive(false);
        }
        _view.ScrollPosition = 0;
        _ui.Tick();

        Assert.Equal(900f, ContentTop, 3);
        Assert.Equal(1f, _bar.HandleSize);
    }

    /// <summary>
    /// An empty component, needed only as something to start a routine on.
    /// </summary>
    private sealed class Probe : Component;

    [Fact]
    public void Scrolling_into_view_moves_the_least_that_shows_a_row_whole()
    {
        // Row 6 spans content y 600..700 from the top: below the 400-high view at the top.
        var row = _content.GetChild(6);
        // Row 6 starts with its bottom at 900 - 700 = 200, so the content must rise by 300 to
        // bring it to 500.
        _view.ScrollIntoView(row.Rect!.WorldRect);
        Assert.Equal(500f, row.Rect.WorldRect.Y, 3);
        Assert.Equal(300f / 600f, _view.ScrollPosition, 4);

        // Row 1 is above it now: the view moves back up until it shows at the top.
        var first = _content.GetChild(1);
        // With the content's top at 1200, row 1 ends at 1100 and has to come down by 200.
        _view.ScrollIntoView(first.Rect!.WorldRect);
        Assert.Equal(900f, first.Rect.WorldRect.YMax, 3);

        // A row in view stays where it is.
        var before = _view.ScrollPosition;
        _view.ScrollIntoView(_content.GetChild(2).Rect!.WorldRect);
        Assert.Equal(before, _view.ScrollPosition);
    }
}
