/*
 * Checks that changed bindings reach the driving controls and the pause popup, and that the inputs
 * they replaced stop working. One test holds keys against a bare drive rig, and the others play a
 * started level. Keys that drive are held with SetKey while time runs, because gas lasts only as
 * long as the key is down; pausing uses single taps.
 */
using ChainHaul.Engine.Input;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Vehicles;

namespace ChainHaul.Game.Tests.SettingsTests;

public sealed class ReboundKeyDrivingTests
{
    [Fact]
    public void A_rebound_key_presses_its_on_screen_control_and_the_key_it_replaced_no_longer_does()
    {
        using var rig = new DriveRig();
        rig.Hud.GameObject.AddComponent(new DriveKeys { hud = rig.Hud });
        // The binding is set by its text name here, as a settings value would be, and not through
        // Bindings. Up must stop working afterwards.
        Assert.True(rig.Scene.Runtime.Settings.TrySet("key.gas", "I", out _));

        rig.Input.SetKey(Key.I, true);
        rig.Scene.Run.Seconds(0.3);
        Assert.True(rig.Hud.gasButton!.IsPressed);
        Assert.Equal(1f, rig.Car.Gas);

        rig.Input.SetKey(Key.I, false);
        rig.Input.SetKey(Key.Up, true);
        rig.Scene.Run.Seconds(0.3);
        Assert.False(rig.Hud.gasButton.IsPressed);
        Assert.Equal(0f, rig.Car.Gas);
    }

    [Fact]
    public async Task A_rebound_key_drives_the_truck_in_a_level_with_the_keyboard_controls()
    {
        await using var run = await LevelRun.StartAsync();
        VehicleSystem.Of(run.Game.Runtime).Settings.ControllerType = ControllerType.Keyboard;
        run.Game.Runtime.Settings.Bindings.BindKey(DriveAction.Gas, 0, Key.K);
        // BindKey replaces slot 0 only, so W would still drive from the second slot if it were not
        // cleared; the last check relies on that.
        run.Game.Runtime.Settings.Bindings.ClearSecondKey(DriveAction.Gas);

        run.Game.Runtime.Input.SetKey(Key.K, true);
        run.Game.Run.Seconds(0.5);
        Assert.Equal(1f, run.Player.Gas);

        run.Game.Runtime.Input.SetKey(Key.K, false);
        run.Game.Runtime.Input.SetKey(Key.W, true);
        run.Game.Run.Seconds(0.5);
        Assert.Equal(0f, run.Player.Gas);
    }

    [Fact]
    public async Task A_pause_rebound_to_a_bumper_and_a_key_pauses_from_them_and_start_no_longer_does()
    {
        await using var run = await LevelRun.StartAsync();
        var settings = run.Game.Runtime.Settings;
        settings.Bindings.BindPad(DriveAction.Pause, PadControl.RightBumper);
        settings.Bindings.BindKey(DriveAction.Pause, 0, Key.K);
        var input = run.Game.Runtime.Input;

        // Start is tried first, while the level is running. Tried after the bumper had paused the
        // game, a closed popup could also mean that Start had resumed it.
        input.TapPadButton(PadButton.Start);
        run.Game.Run.Frames(2);
        Assert.False(run.Game.IsActive("pausePopUp"));

        input.TapPadButton(PadButton.RightBumper);
        run.Game.Run.Frames(2);
        Assert.True(run.Game.IsActive("pausePopUp"));

        // The same action toggles, so the rebound key closes the popup that the bumper opened.
        input.TapKey(Key.K);
        run.Game.Run.Frames(2);
        Assert.False(run.Game.IsActive("pausePopUp"));
    }
}
