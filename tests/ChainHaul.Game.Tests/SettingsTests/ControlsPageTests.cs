/*
 * Exercises the settings pages as a player would, by mouse click, keyboard or gamepad, and checks
 * the bindings, the focus and the words on screen. Most rebinding tests start from
 * AtControlsAsync, click a table cell to open the key prompt, tap a key or pad button and run
 * frames so that the input is read. The outcome is then compared in two places, the Bindings
 * object and the table or status text, which have to agree. A tap has no effect until a frame
 * runs, so the order is always click, tap, frame, check.
 */
using ChainHaul.Engine.Input;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.SettingsTests;

public sealed class ControlsPageTests
{
    /// <summary>
    /// Opens the settings and then the controls page, letting the first settle before the second
    /// click. The harness is returned undisposed, so each caller owns it and releases it with
    /// "await using".
    /// </summary>
    private static async Task<GameHarness> AtControlsAsync()
    {
        var game = await GameHarness.AtMenuAsync();
        game.Click("SettingsBtnClicked");
        game.Settle();
        game.Click("ControlsBtnClicked");
        game.Run.Frame();
        return game;
    }

    [Fact]
    public async Task A_key_pressed_at_the_prompt_takes_the_place_and_a_key_in_use_is_swapped()
    {
        await using var game = await AtControlsAsync();

        // The argument names the action and its key slot, so "gas.0" is the cell later read with
        // KeyAt(DriveAction.Gas, 0), and ".1" is the second key.
        game.Click("RebindKey", "gas.0");
        Assert.True(game.IsActive("KeyPrompt"));
        game.Runtime.Input.TapKey(Key.Down);
        game.Run.Frame();

        var bindings = game.Runtime.Settings.Bindings;
        Assert.False(game.IsActive("KeyPrompt"));
        // Gas held Up and Brake held Down in slot 0, so the two trade places and neither action
        // loses a key. Brake's second key, S, is untouched, which is why the status line lists UP
        // / S.
        Assert.Equal(Key.Down, bindings.KeyAt(DriveAction.Gas, 0));
        Assert.Equal(Key.Up, bindings.KeyAt(DriveAction.Brake, 0));
        Assert.Equal("GAS is now on DOWN; BRAKE is on UP / S.", game.TextOf("StatusText"));
        Assert.Equal("DOWN", game.TextOf("GasRow/KeyBtn"));
        Assert.Equal("UP", game.TextOf("BrakeRow/KeyBtn"));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public async Task A_press_key_tapped_within_one_frame_at_the_prompt_is_taken_instead_of_pressing_cancel(Key key)
    {
        await using var game = await AtControlsAsync();

        game.Click("RebindKey", "gas.1");
        game.Runtime.Input.TapKey(key);
        // Both keys also press the focused button. The second frame gives a late press time to
        // reach Cancel, which would close the prompt without binding anything.
        game.Run.Frames(2);

        Assert.False(game.IsActive("KeyPrompt"));
        Assert.Equal(key, game.Runtime.Settings.Bindings.KeyAt(DriveAction.Gas, 1));
    }

    [Fact]
    public async Task The_gamepad_A_tapped_within_one_frame_at_the_prompt_is_taken_instead_of_pressing_cancel()
    {
        await using var game = await AtControlsAsync();

        // A pad argument carries no slot number, since PadOf returns a single control for an
        // action, unlike the keys with their two slots.
        game.Click("RebindPad", "camera");
        game.Runtime.Input.TapPadButton(PadButton.A);
        game.Run.Frames(2);

        Assert.False(game.IsActive("KeyPrompt"));
        Assert.Equal(PadControl.A, game.Runtime.Settings.Bindings.PadOf(DriveAction.Camera));
    }

    [Fact]
    public async Task F11_at_the_prompt_is_refused_in_the_prompt_itself_which_waits_on()
    {
        await using var game = await AtControlsAsync();

        game.Click("RebindKey", "boost.0");
        game.Runtime.Input.TapKey(Key.F11);
        game.Run.Frames(2);

        // A refused key leaves the prompt open with the reason in its hint, and no binding may
        // have changed in the meantime.
        Assert.True(game.IsActive("KeyPrompt"));
        Assert.Equal("F11 switches fullscreen and cannot drive. Press another key.", game.TextOf("PromptHint"));
        Assert.True(game.Runtime.Settings.Bindings.IsDefault());
    }

    [Theory]
    [InlineData("ControlsBtnClicked", "ControlsBackBtn", "KeyBtn")]
    [InlineData("DisplayBtnClicked", "DisplayBackBtn", "FullscreenBtn")]
    public async Task A_page_opened_again_starts_on_its_first_choice_rather_than_its_back_button(string open, string back, string first)
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Click("SettingsBtnClicked");
        game.Settle();
        game.Click(open);
        game.Settle();
        var input = game.Runtime.Input;
        // Focus is put on the back button so that Enter closes the page from there. A page that
        // remembered its last focus would then reopen on Back, which the final check rules out.
        Assert.True(game.Runtime.Events.SetFocus(game.Find(back)!.GetComponent<Engine.UI.Button>()!));
        input.TapKey(Key.Enter);
        game.Run.Frames(2);
        // Cutting the seven letters of "Clicked" turns "ControlsBtnClicked" into "ControlsBtn",
        // the button that opened the page and must get the focus back when it closes.
        Assert.Equal(open[..^"Clicked".Length], game.Runtime.Events.Focused?.GameObject.Name);

        input.TapKey(Key.Enter);
        game.Run.Frames(2);

        Assert.Equal(first, game.Runtime.Events.Focused?.GameObject.Name);
    }

    [Fact]
    public async Task Escape_at_the_prompt_cancels_it_without_opening_the_exit_page()
    {
        await using var game = await AtControlsAsync();

        game.Click("RebindKey", "camera.0");
        game.Runtime.Input.TapKey(Key.Escape);
        game.Run.Frames(2);

        Assert.False(game.IsActive("KeyPrompt"));
        // Escape also means "back" on the menu, so the same press must not be used twice: the
        // prompt takes it and neither exit page may appear, even a frame later.
        Assert.False(game.IsActive("ExitWithInternetObj"));
        Assert.False(game.IsActive("ExitPageObj"));
        Assert.True(game.Runtime.Settings.Bindings.IsDefault());
        Assert.Equal("Nothing changed.", game.TextOf("StatusText"));
    }

    [Fact]
    public async Task A_gamepad_control_pressed_at_the_prompt_is_bound_and_the_action_that_had_it_takes_the_old_one()
    {
        await using var game = await AtControlsAsync();

        game.Click("RebindPad", "boost");
        game.Runtime.Input.TapPadButton(PadButton.X);
        game.Run.Frame();

        var bindings = game.Runtime.Settings.Bindings;
        Assert.Equal(PadControl.X, bindings.PadOf(DriveAction.Boost));
        // Boost gives up Y in exchange for X, which Handbrake held, so the swap rule for keys
        // holds for pad controls too.
        Assert.Equal(PadControl.Y, bindings.PadOf(DriveAction.Handbrake));
        Assert.Equal("Y", game.TextOf("HandbrakeRow/PadBtn"));
    }

    [Fact]
    public async Task Reset_brings_back_the_default_keys_and_the_table_shows_them()
    {
        await using var game = await AtControlsAsync();
        // The key is bound directly in the settings, past the page, so the reset has to restore
        // the binding and also write "P" into the table itself.
        game.Runtime.Settings.Bindings.BindKey(DriveAction.Pause, 0, Key.K);

        game.Click("ResetControlsBtnClicked");

        Assert.True(game.Runtime.Settings.Bindings.IsDefault());
        Assert.Equal("P", game.TextOf("PauseRow/KeyBtn"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_keyboard_alone_or_the_gamepad_alone_rebinds_a_key_and_comes_back_to_the_settings(bool gamepad)
    {
        await using var game = await GameHarness.AtMenuAsync();
        var input = game.Runtime.Input;
        void Press()
        {
            if (gamepad)
            {
                input.TapPadButton(PadButton.A);
            }
            else
            {
                input.TapKey(Key.Enter);
            }

            game.Run.Frames(2);
        }

        void Move(Key key, PadButton pad)
        {
            if (gamepad)
            {
                input.TapPadButton(pad);
            }
            else
            {
                input.TapKey(key);
            }

            game.Run.Frame();
        }

        game.Click("SettingsBtnClicked");
        game.Settle();
        Assert.Equal("SoundBtn", game.Runtime.Events.Focused?.GameObject.Name);

        // After the mouse, the first move only shows where the focus is.
        Move(Key.Down, PadButton.Down);
        // The second move is the one that steps, from SoundBtn to ControlsBtn.
        Move(Key.Down, PadButton.Down);
        Assert.Equal("ControlsBtn", game.Runtime.Events.Focused?.GameObject.Name);
        Press();
        game.Run.Frame();
        Assert.Equal("KeyBtn", game.Runtime.Events.Focused?.GameObject.Name);
        Press();
        Assert.True(game.IsActive("KeyPrompt"));
        // The cell being filled is a key slot, so a keyboard key answers the prompt in the gamepad
        // case as well.
        input.TapKey(Key.I);
        game.Run.Frame();
        Assert.Equal(Key.I, game.Runtime.Settings.Bindings.KeyAt(DriveAction.Gas, 0));
        Assert.Equal("KeyBtn", game.Runtime.Events.Focused?.GameObject.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_arrows_or_the_d_pad_move_a_focused_volume_slider_in_steps_and_keep_the_focus_on_it(bool gamepad)
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Click("SettingsBtnClicked");
        game.Settle();
        var input = game.Runtime.Input;
        // The first press only reveals the focus and the second moves it to the slider. The
        // keyboard does this in both cases, so the first pad press below must already count as a
        // step, or the gamepad case would end one step short of 70.
        input.TapKey(Key.Right);
        game.Run.Frame();
        input.TapKey(Key.Right);
        game.Run.Frame();
        Assert.Equal("MusicSlider", game.Runtime.Events.Focused?.GameObject.Name);

        for (var i = 0; i < 3; i++)
        {
            if (gamepad)
            {
                input.TapPadButton(PadButton.Left);
            }
            else
            {
                input.TapKey(Key.Left);
            }

            game.Run.Frame();
        }

        Assert.Equal(70, game.Runtime.Settings.MusicVolume);
        Assert.Equal(0.7f, game.Runtime.Audio.MusicVolume, 3);
        // Left and Right normally move the focus; on a slider they change its value instead, so
        // the focus must still be there after three presses.
        Assert.Equal("MusicSlider", game.Runtime.Events.Focused?.GameObject.Name);
        Assert.Equal("70 %", game.TextOf("MusicSlider/valueText"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_display_choices_are_reached_and_changed_by_the_keyboard_alone_or_the_gamepad_alone(bool gamepad)
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Click("SettingsBtnClicked");
        game.Settle();
        var input = game.Runtime.Input;
        // Sends the same step from either device and runs two frames, so that a page opened or a
        // choice changed by it is ready before the next tap.
        void Tap(Key key, PadButton pad)
        {
            if (gamepad)
            {
                input.TapPadButton(pad);
            }
            else
            {
                input.TapKey(key);
            }

            game.Run.Frames(2);
        }

        // After the mouse, the first move only shows where the focus is.
        Tap(Key.Right, PadButton.Right);
        Tap(Key.Right, PadButton.Right);
        Tap(Key.Down, PadButton.Down);
        Tap(Key.Down, PadButton.Down);
        Assert.Equal("DisplayBtn", game.Runtime.Events.Focused?.GameObject.Name);
        Tap(Key.Enter, PadButton.A);
        Assert.Equal("FullscreenBtn", game.Runtime.Events.Focused?.GameObject.Name);
        // From FullscreenBtn each Down goes one row on: Enter changes the frame cap to unlimited,
        // Enter on the next row turns vsync on, and Left on the last lowers the render scale to
        // 90. Fullscreen itself is passed over unchanged.
        Tap(Key.Down, PadButton.Down);
        Tap(Key.Enter, PadButton.A);
        Tap(Key.Down, PadButton.Down);
        Tap(Key.Enter, PadButton.A);
        Tap(Key.Down, PadButton.Down);
        Tap(Key.Left, PadButton.Left);

        var settings = game.Runtime.Settings;
        Assert.Equal(Engine.Options.FrameCap.Unlimited, settings.FrameCap);
        Assert.True(settings.Vsync);
        Assert.Equal(90, settings.RenderScale);
        Assert.Equal("UNLIMITED", game.TextOf("FrameCapText"));
        Assert.Equal("ON", game.TextOf("VsyncText"));
    }

    [Fact]
    public async Task A_second_back_key_opens_the_exit_page_like_escape_and_taking_a_driving_key_swaps_it()
    {
        await using var game = await AtControlsAsync();

        game.Click("RebindKey", "back.1");
        game.Runtime.Input.TapKey(Key.W);
        game.Run.Frame();

        var bindings = game.Runtime.Settings.Bindings;
        Assert.Equal(Key.W, bindings.BackKey);
        // The second back slot was empty, so there is no key to hand back in exchange: Gas keeps
        // Up alone and its second cell shows a dash.
        Assert.Equal([Key.Up], bindings.KeysOf(DriveAction.Gas));
        Assert.Equal("W", game.TextOf("BackRow/SecondKeyBtn"));
        Assert.Equal("—", game.TextOf("GasRow/SecondKeyBtn"));

        game.Runtime.Input.TapKey(Key.W);
        game.Run.Frames(2);
        // Either exit page will do, since the test is about the key and not about which of the two
        // the game picks.
        Assert.True(game.IsActive("ExitWithInternetObj") || game.IsActive("ExitPageObj"));
    }

    [Fact]
    public async Task The_only_key_of_an_action_cannot_become_the_back_key()
    {
        await using var game = await AtControlsAsync();

        game.Click("RebindKey", "back.1");
        game.Runtime.Input.TapKey(Key.C);
        game.Run.Frame();

        // Camera has no key besides C, and the empty back slot has none to trade, so the binding
        // is refused. W could be taken from Gas in the test above because Up remained.
        Assert.Null(game.Runtime.Settings.Bindings.BackKey);
        Assert.Equal("C is the only key for CAMERA. Give it another key first.", game.TextOf("StatusText"));
    }
}
