/*
 * Drives keyboard, gamepad and mouse input through a UiScene and checks which button holds the
 * focus, whether the focus ring shows and which clicks are logged. A typical test lays out
 * buttons, runs a frame so that a first focus is chosen, sends input and then reads the Focused
 * property. Screen positions grow to the right and upward, so a larger Y is higher up. While the
 * ring is hidden, the first key only shows it, which is why many tests send one extra key before
 * the one they are about. xUnit builds a new instance for each case, so no scene is shared between
 * them.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.UI;

namespace ChainHaul.Engine.Tests.UITests;

public sealed class FocusTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    private Button? Focused => ui.Events.Focused;

    /// <summary>A menu of four: PlayBtn (marked first) with PopupYes right of it, GasBtn below, CloseBtn top-left.</summary>
    private (Button Play, Button Right, Button Below, Button Corner) Menu()
    {
        // The places leave a clear answer for each arrow from PlayBtn: PopupYes is 360 to the
        // right and 20 up, GasBtn is 200 down, and CloseBtn is 490 left and 250 up, so it answers
        // both Left and Up.
        var play = ui.Button("PlayBtn", new Vector2(640, 400), firstFocus: true);
        var right = ui.Button("PopupYes", new Vector2(1000, 420));
        var below = ui.Button("GasBtn", new Vector2(660, 200));
        var corner = ui.Button("CloseBtn", new Vector2(150, 650));
        // Callers read the focus right after Menu returns, and it is chosen only once a frame has
        // run with the buttons in place.
        ui.T.Run.Frame();
        return (play, right, below, corner);
    }

    [Fact]
    public void The_focus_starts_on_the_main_action_and_Enter_presses_it()
    {
        var (play, _, _, _) = Menu();
        Assert.Same(play, Focused);

        ui.Key(Key.Enter);

        Assert.Equal(["PlayBtn"], ui.Log.Clicks);
    }

    [Fact]
    public void Without_a_marked_main_action_the_focus_starts_on_the_first_button_in_reading_order()
    {
        ui.Button("GasBtn", new Vector2(300, 200));
        // Added second and further right, but at height 600 against 200, so it can only win if
        // order goes by position from the top down and not by creation.
        var top = ui.Button("PopupYes", new Vector2(900, 600));
        ui.T.Run.Frame();

        Assert.Same(top, Focused);
    }

    [Theory]
    [InlineData(Key.Right, "PopupYes")]
    [InlineData(Key.Down, "GasBtn")]
    [InlineData(Key.Up, "CloseBtn")]
    [InlineData(Key.Left, "CloseBtn")]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way(Key arrow, string expected)
    {
        Menu();
        // This key is spent on showing the ring and leaves PlayBtn focused; without it the arrow
        // under test would be swallowed instead.
        ui.Key(Key.Down);
        Assert.True(ui.Events.FocusVisible);
        Assert.Equal("PlayBtn", Focused!.Handler);

        ui.Key(arrow);

        Assert.Equal(expected, Focused!.Handler);
    }

    [Fact]
    public void The_first_key_after_the_mouse_only_shows_the_focus_ring()
    {
        var (play, _, _, _) = Menu();
        ui.Input.MoveMouse(new Vector2(10, 10));
        ui.T.Run.Frame();
        Assert.False(ui.Events.FocusVisible);

        // Right would lead to PopupYes if it moved the focus, so staying on PlayBtn proves that
        // the key only brought the ring back.
        ui.Key(Key.Right);

        Assert.True(ui.Events.FocusVisible);
        Assert.Same(play, Focused);
    }

    [Theory]
    [InlineData(PadButton.Down, PadButton.A, "GasBtn")]
    [InlineData(PadButton.Right, PadButton.Start, "PopupYes")]
    public void The_gamepad_moves_the_focus_and_presses(PadButton direction, PadButton press, string expected)
    {
        Menu();
        // Going by the keyboard's rule, Up only shows the ring and Down then moves to GasBtn. From
        // there another Down finds nothing lower and stays, while Right reaches PopupYes. The rows
        // also differ in the pressing button, so both A and Start must click.
        ui.Pad(PadButton.Up);
        ui.Pad(PadButton.Down);

        ui.Pad(direction);
        ui.Pad(press);

        Assert.Equal([expected], ui.Log.Clicks);
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_Shift_Tab_walks_back()
    {
        Menu();
        // Shows the ring on PlayBtn. The four Tabs that follow go down to GasBtn, wrap round to
        // CloseBtn at the top, then pass PopupYes (height 420) and end on PlayBtn (height 400).
        ui.Key(Key.Tab);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            ui.Key(Key.Tab);
            seen.Add(Focused!.Handler);
        }

        // Shift is set as held, not tapped, so that it is still down when Tab arrives.
        ui.Input.SetKey(Key.LeftShift, true);
        ui.Key(Key.Tab);

        Assert.Equal(["GasBtn", "CloseBtn", "PopupYes", "PlayBtn"], seen);
        Assert.Equal("PopupYes", Focused!.Handler);
    }

    [Fact]
    public void A_popup_takes_the_focus_for_its_own_buttons_and_closing_it_gives_it_back()
    {
        var (_, right, _, _) = Menu();
        // The first Right shows the ring and the second moves to PopupYes. The focus must leave
        // PlayBtn here, or the last assertion could not tell a restored focus from a newly chosen
        // one.
        ui.Key(Key.Right);
        ui.Key(Key.Right);
        Assert.Same(right, Focused);

        var popup = ui.Panel("Popup");
        var yes = ui.Button("LevelBtn", new Vector2(500, 300), popup.Transform);
        var close = ui.Button("CloseBtn", new Vector2(800, 300), popup.Transform, firstFocus: true);
        ui.T.Run.Frame();
        Assert.Same(close, Focused);
        ui.Key(Key.Left);
        Assert.Same(yes, Focused);
        // Both popup buttons are at height 300, so Up has no target inside the popup, and the
        // menu's buttons must not be offered instead.
        ui.Key(Key.Up);
        Assert.Same(yes, Focused);

        popup.SetActive(false);
        ui.T.Run.Frame();

        Assert.Same(right, Focused);
    }

    [Fact]
    public void A_walk_through_a_page_of_twenty_buttons_no_longer_loses_the_button_that_opened_it()
    {
        var (_, right, _, _) = Menu();
        ui.Key(Key.Right);
        ui.Key(Key.Right);
        Assert.Same(right, Focused);

        var page = ui.Panel("Popup");
        for (var i = 0; i < 20; i++)
        {
            // Five columns by four rows, filled from the top left: button 7 lands at x 140 + 250 *
            // 2 = 640 and y 620 - 150 * 1 = 470.
            ui.Button("LevelBtn", new Vector2(140 + (250 * (i % 5)), 620 - (150 * (i / 5))), page.Transform, firstFocus: i == 0);
        }

        ui.T.Run.Frame();
        // With the ring already showing, 19 Tabs lead from button 0 to button 19, so the opener
        // must be remembered across a focus change for each button of the page.
        for (var i = 0; i < 19; i++)
        {
            ui.Key(Key.Tab);
        }

        page.SetActive(false);
        ui.T.Run.Frame();

        Assert.Same(right, Focused);
    }

    [Fact]
    public void While_a_layer_holds_the_input_only_its_own_buttons_take_keys_the_gamepad_and_clicks()
    {
        var (play, _, _, _) = Menu();
        // A button parked off the screen (a panel's frozen intro) is covered by nothing.
        var parked = ui.Button("GasBtn", new Vector2(640, -300), firstFocus: true);
        var layer = ui.Runtime.CreateObject("Overlay");
        layer.AddComponent(new Canvas { SortOrder = 1000, HoldsInput = true });
        var close = ui.Button("CloseBtn", new Vector2(1200, 650), layer.Transform);
        // With its one button hidden the layer has nothing to focus, so the focus must be null
        // although PlayBtn and the parked button are both marked first.
        close.GameObject.SetActive(false);
        // The hold has two halves, HoldsInput on the canvas and this flag on the input; the test
        // sets both and ends both by hand.
        ui.Input.HeldByOverlay = true;
        ui.T.Run.Frame();
        Assert.Null(Focused);

        ui.Key(Key.Space);
        ui.Key(Key.Enter);
        ui.Pad(PadButton.A);
        ui.Click(play.Center);
        ui.Click(parked.Center);
        Assert.Empty(ui.Log.Clicks);

        close.GameObject.SetActive(true);
        ui.T.Run.Frame();
        Assert.Same(close, Focused);
        // The layer has a single button, so arrows and Tab have nowhere to go and must not leak to
        // the menu below.
        ui.Key(Key.Down);
        ui.Key(Key.Left);
        ui.Key(Key.Tab);
        Assert.Same(close, Focused);
        ui.Key(Key.Enter);
        Assert.Equal(["CloseBtn"], ui.Log.Clicks);

        layer.SetActive(false);
        ui.Input.HeldByOverlay = false;
        ui.T.Run.Frame();
        Assert.Same(play, Focused);
    }

    [Fact]
    public void Buttons_that_are_not_focusable_or_interactable_are_passed_over()
    {
        var (play, right, below, _) = Menu();
        below.Focusable = false;
        right.Interactable = false;
        // Spent on the ring. The next Down would reach GasBtn and Right would reach PopupYes, but
        // one is not focusable and the other not interactable.
        ui.Key(Key.Down);

        ui.Key(Key.Down);
        ui.Key(Key.Right);

        Assert.Same(play, Focused);
    }

    [Fact]
    public void A_set_neighbour_takes_the_arrow_over_the_nearest_button_and_the_button_itself_keeps_the_focus()
    {
        var (play, right, below, corner) = Menu();
        // A button set as its own neighbour blocks that arrow. FocusDown names PopupYes, which is
        // disabled below, so that Down has to fall back to position and find GasBtn.
        play.FocusRight = play;
        play.FocusLeft = corner;
        play.FocusDown = right;
        right.Interactable = false;
        ui.Key(Key.Down);

        ui.Key(Key.Right);
        Assert.Same(play, Focused);

        // A neighbour that cannot take the focus leaves the arrow to the nearest button.
        ui.Key(Key.Down);
        Assert.Same(below, Focused);

        // Up returns to PlayBtn, the nearest button above GasBtn, so that Left can follow the
        // neighbour set on it.
        ui.Key(Key.Up);
        ui.Key(Key.Left);
        Assert.Same(corner, Focused);
    }

    [Fact]
    public void A_key_press_shrinks_the_focused_button_until_the_key_comes_up_and_then_clicks()
    {
        var (play, _, _, _) = Menu();
        // The key is held with SetKey and not tapped, because the press and the release have to be
        // seen in separate frames: the first shrinks the button, the second restores it and
        // clicks.
        ui.Input.SetKey(Key.Space, true);
        ui.T.Run.Frame();
        Assert.True(play.IsPressed);
        Assert.Equal(play.PressedScale, play.Transform.VisualScale);
        Assert.Empty(ui.Log.Clicks);

        ui.Input.SetKey(Key.Space, false);
        ui.T.Run.Frame();

        Assert.False(play.IsPressed);
        Assert.Equal(1f, play.Transform.VisualScale);
        Assert.Equal(["PlayBtn"], ui.Log.Clicks);
    }

    [Fact]
    public void The_gamepad_B_button_is_the_back_key()
    {
        ui.Input.TapPadButton(PadButton.B);
        Assert.True(ui.Input.GetKeyDown(Key.Escape));
        ui.T.Run.Frame();

        ui.Input.SetPadButton(PadButton.B, true);
        Assert.True(ui.Input.GetKey(Key.Escape));
        // Letting go of Escape on the keyboard must not end the hold that comes from the pad; only
        // releasing B does.
        ui.Input.SetKey(Key.Escape, false);
        Assert.True(ui.Input.GetKey(Key.Escape));
        ui.Input.SetPadButton(PadButton.B, false);
        Assert.False(ui.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void Focus_on_a_button_out_of_sight_in_a_scroll_view_scrolls_it_into_view()
    {
        // Eight buttons 220 apart need 8 * 220 - 20 = 1740 of width, while the view shows 600.
        // Button 4 has its centre at 100 + 4 * 220 = 980, so it starts out of sight.
        var view = ui.ScrollView(UiScene.Middle, new Vector2(600, 120), new Vector2((8 * 220) - 20, 120), horizontal: true);
        for (var i = 0; i < 8; i++)
        {
            ui.Button(i == 0 ? "LevelBtn" : "PlayBtn", new Vector2(100 + (i * 220), -60), view.Content);
        }

        ui.T.Run.Frame();
        // Shows the ring on button 0; the four presses in the loop then reach button 4.
        ui.Key(Key.Right);
        for (var i = 0; i < 4; i++)
        {
            ui.Key(Key.Right);
        }

        // Gives the scroll time to come to rest before the bounds are compared.
        ui.T.Run.Seconds(1);

        var focused = Focused!;
        Assert.Same(view.Content!.GetChild(4).GameObject, focused.GameObject);
        var (min, size) = focused.Bounds;
        var (vMin, vSize) = view.Viewport!.Bounds;
        Assert.InRange(min.X, vMin.X, vMin.X + vSize.X);
        Assert.InRange(min.X + size.X, vMin.X, vMin.X + vSize.X);
    }

    [Fact]
    public void A_focus_that_fell_back_to_reading_order_gives_way_to_a_main_action_marked_later()
    {
        var back = ui.Button("CloseBtn", new Vector2(100, 650));
        var level = ui.Button("LevelBtn", new Vector2(640, 360));
        ui.T.Run.Frame();
        Assert.Same(back, Focused);

        // The focus is on CloseBtn only because it is highest on the screen and nothing was
        // marked, so a mark that arrives later may still replace it.
        level.FirstFocus = true;
        ui.T.Run.Frame();

        Assert.Same(level, Focused);
    }

    [Fact]
    public void A_focus_covered_while_a_popup_fades_out_comes_back_once_it_is_uncovered()
    {
        var back = ui.Button("CloseBtn", new Vector2(100, 650));
        var level = ui.Button("LevelBtn", new Vector2(640, 360), firstFocus: true);
        ui.T.Run.Frame();
        var popup = ui.Panel("Popup");
        ui.Button("PopupYes", new Vector2(640, 200), popup.Transform, firstFocus: true);
        ui.T.Run.Frame();

        // The popup closes but its card lingers over the level for a few frames; the corner is clear.
        popup.SetActive(false);
        var card = ui.Runtime.CreateObject("Card", ui.Canvas.Transform);
        card.Transform.LocalPosition = new Vector3(640, 360, 0);
        // The card spans x 440 to 840 and y 210 to 510, which covers LevelBtn at (640, 360) but
        // not CloseBtn at (100, 650). The focus therefore moves to CloseBtn only for as long as
        // the card is there.
        card.AddComponent(new Image { Size = new Vector2(400, 300) });
        ui.T.Run.Frame();
        Assert.Same(back, Focused);
        card.Destroy();
        ui.T.Run.Frame();

        Assert.Same(level, Focused);
    }

    [Fact]
    public void A_button_pressed_with_the_mouse_takes_the_focus_without_showing_it()
    {
        var (_, right, _, _) = Menu();

        ui.Click(right.Center);

        Assert.Same(right, Focused);
        Assert.False(ui.Events.FocusVisible);
    }

    /// <summary>
    /// In each of these states the button stays active and interactable, so only its place, scale
    /// or alpha can rule it out.
    /// </summary>
    public enum Unseen { OffTheCanvas, ScaledToNothing, FadedOut }

    [Theory]
    [InlineData(Unseen.OffTheCanvas)]
    [InlineData(Unseen.ScaledToNothing)]
    [InlineData(Unseen.FadedOut)]
    public void A_button_not_yet_shown_by_its_intro_is_passed_over_until_it_is(Unseen how)
    {
        var (play, right, _, _) = Menu();
        // Added in all three cases, because the reset further down writes its alpha whichever case
        // ran.
        var group = right.GameObject.AddComponent(new CanvasGroup());
        switch (how)
        {
            case Unseen.OffTheCanvas:
                right.Transform.LocalPosition = new Vector3(3000, 420, 0);
                break;
            case Unseen.ScaledToNothing:
                // Just above zero, like the alpha of 0.01 below, so a button that is nearly
                // invisible must count as unseen too.
                right.Transform.LocalScale = new Vector3(0.02f, 0.02f, 1f);
                break;
            default:
                group.Alpha = 0.01f;
                break;
        }

        ui.Key(Key.Down);
        ui.Key(Key.Right);
        Assert.NotSame(right, Focused);

        right.Transform.LocalPosition = new Vector3(1000, 420, 0);
        right.Transform.LocalScale = Vector3.One;
        group.Alpha = 1f;
        ui.T.Run.Frame();
        // The earlier Right may have moved the focus elsewhere, so it is put back on PlayBtn to
        // give the last arrow a known start.
        Assert.True(ui.Events.SetFocus(play));
        ui.Key(Key.Right);
        Assert.Same(right, Focused);
    }
}
