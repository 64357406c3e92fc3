/*
 * Drives horizontal scroll views with simulated mouse input and checks dragging, wheel scrolling,
 * flicks, clicks and clipping. Strip builds a row of buttons in a UiScene and runs one frame; a
 * test then moves the pointer through the scene's helpers and reads the view's Offset, the button
 * centres and the click log. Offset grows as the content moves left, so a drag to the left gives a
 * positive Offset.X. xUnit makes a new instance for each test case, so the scene is never shared
 * between them.
 */
using System.Numerics;
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.UI;

namespace ChainHaul.Engine.Tests.UITests;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A strip 600 wide showing 3 of 8 level buttons (200 wide, 20 apart); the first is LevelBtn.</summary>
    private (ScrollView View, Button First, Button Last) Strip(ScrollEnds ends = ScrollEnds.Clamped)
    {
        // The content is 8 * 220 - 20 = 1740 wide, because the last button has no gap after it.
        // That leaves 1140 to scroll beyond the 600 of the viewport.
        var view = ui.ScrollView(UiScene.Middle, new Vector2(600, 120), new Vector2((8 * 220) - 20, 120), horizontal: true, ends);
        var first = ui.Button("LevelBtn", new Vector2(100, -60), view.Content);
        Button last = first;
        for (var i = 1; i < 8; i++)
        {
            last = ui.Button("PlayBtn", new Vector2(100 + (i * 220), -60), view.Content);
        }

        ui.T.Run.Frame();
        return (view, first, last);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_the_list_and_does_not_click()
    {
        var (view, first, _) = Strip();
        var start = first.Center;

        // The button stays held so that Offset is read before a release can add any glide.
        ui.Drag(start, new Vector2(-150, 0), lift: false);

        Assert.Equal(150f, view.Offset.X, 0.01f);
        Assert.Equal(start.X - 150f, first.Center.X, 0.01f);
        Assert.False(first.IsPressed);
        ui.Up(start + new Vector2(-150, 0));
        Assert.Empty(ui.Log.Clicks);
    }

    [Fact]
    public void A_press_that_moves_less_than_the_drag_threshold_still_clicks()
    {
        var (view, first, _) = Strip();

        ui.Drag(first.Center, new Vector2(EventSystem.DragThreshold - 2, 0), steps: 1);

        Assert.Equal(["LevelBtn"], ui.Log.Clicks);
        Assert.Equal(Vector2.Zero, view.Offset);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_mouse_and_only_that_one()
    {
        var (view, _, _) = Strip();
        // This point is outside the strip, which covers 340 to 940 across and 300 to 420 down, so
        // the wheel must be ignored.
        ui.Input.MoveMouse(new Vector2(100, 100));
        ui.Input.Scroll(new Vector2(0, -2));
        ui.T.Run.Frame();
        Assert.Equal(Vector2.Zero, view.Offset);

        ui.Input.MoveMouse(UiScene.Middle);
        ui.Input.Scroll(new Vector2(0, -2));
        ui.T.Run.Frame();

        // A vertical wheel step of -2 moves this horizontal view forward by two WheelSteps.
        Assert.Equal(2 * view.WheelStep, view.Offset.X, 0.01f);
    }

    [Theory]
    [InlineData(ScrollEnds.Clamped)]
    [InlineData(ScrollEnds.Elastic)]
    public void Pulling_past_the_start_stops_at_the_end_or_springs_back_to_it(ScrollEnds ends)
    {
        var (view, first, _) = Strip(ends);

        ui.Drag(first.Center, new Vector2(300, 0), lift: false);
        var pulled = view.Offset.X;
        ui.Up(first.Center);
        ui.T.Run.Seconds(1);

        if (ends == ScrollEnds.Clamped)
        {
            Assert.Equal(0f, pulled);
        }
        else
        {
            // An elastic end gives way by at most half the pull, here 150 of 300, and the offset
            // is negative before the start.
            Assert.InRange(pulled, -300f * 0.5f, -1f);
        }

        Assert.Equal(Vector2.Zero, view.Offset);
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_stops_at_the_far_end()
    {
        var (view, first, _) = Strip();

        // Few steps make a fast drag, so the release leaves speed to glide on.
        ui.Drag(first.Center, new Vector2(-400, 0), steps: 2);
        var released = view.Offset.X;
        ui.T.Run.Seconds(3);

        Assert.True(view.Offset.X > released + 100f, $"glided from {released} to {view.Offset.X}");
        Assert.Equal(view.MaxOffset.X, view.Offset.X, 0.01f);
    }

    [Fact]
    public void A_button_scrolled_out_of_the_viewport_cannot_be_clicked_until_it_is_scrolled_in()
    {
        var (view, _, _) = Strip();
        // Child 3 is centred at 340 + 760 = 1100, on the screen but past the viewport's right edge
        // at 940. Scrolling by 400 brings it to 700.
        var fourth = view.Content!.GetChild(3).GameObject.GetComponent<Button>()!;
        Assert.True(fourth.Center.X is > 940 and < 1280, "on the screen, right of the viewport");
        ui.Click(fourth.Center);
        Assert.Empty(ui.Log.Clicks);
        Assert.Null(ui.Events.HitTest(fourth.Center));

        view.ScrollTo(new Vector2(400, 0));
        ui.Click(fourth.Center);

        Assert.Equal(["PlayBtn"], ui.Log.Clicks);
        Assert.Same(fourth, ui.Events.HitTest(fourth.Center));
    }

    [Fact]
    public void The_clip_of_a_scroll_view_holds_its_children_but_not_its_own_viewport()
    {
        var (view, first, _) = Strip();
        var list = new UiDrawList();

        ui.Events.CollectDrawList(list);

        var viewport = list.Items.Single(i => i.Element == view.Viewport);
        var button = list.Items.First(i => i.Element == first);
        Assert.Equal(0, viewport.Clip);
        Assert.NotEqual(0, button.Clip);
        Assert.Equal(new UiRect(new Vector2(340, 300), new Vector2(940, 420)), list.Clips[button.Clip]);
    }
}
