/*
 * Checks how on-screen controls, keys, gamepad and device tilt become the values the car drives
 * by. A test puts input into a DriveRig, runs the scene so that the HUD can read it, and then
 * looks at Steer, Gas, Brake and Boost on rig.Car. Input only counts once frames have run, so a
 * Run call stands between each change and its check. The steering mode comes from the settings or
 * from ChangeController, where 0 is the arrow buttons, 1 tilt and 2 the wheel.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Vehicles;

namespace ChainHaul.Game.Tests.HudTests;

public sealed class DriveButtonsTests
{
    /// <summary>
    /// The three points fit 2.5 times the press, with a floor of 1: half a press gives 1.25, not
    /// the 1.75 midway between 1 and 2.5, and no press gives 1 instead of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.25f)]
    [InlineData(1f, 2.5f)]
    public void The_boost_button_feeds_one_released_and_up_to_two_and_a_half_fully_pressed(float press, float boost)
    {
        using var rig = new DriveRig();
        rig.Hud.NOSButton!.ExternalPress = press;
        rig.Scene.Run.Seconds(0.5);

        Assert.Equal(press, rig.Hud.NOSButton.Input);
        Assert.Equal(boost, rig.Hud.NOSInput, 4);
        Assert.Equal(boost, rig.Car.Boost, 4);
    }

    [Fact]
    public void Fingers_on_left_and_right_together_cancel_out_and_one_alone_steers_fully()
    {
        using var rig = new DriveRig();
        // Each finger has its own id, and the Up further down must carry the id of the finger that
        // is lifted. Left counts as -1 and right as 1, so both together sum to 0, while the third
        // finger holds the gas independently.
        rig.Touch(1, PointerPhase.Down, DriveRig.LeftAt);
        rig.Touch(2, PointerPhase.Down, DriveRig.RightAt);
        rig.Touch(3, PointerPhase.Down, DriveRig.GasAt);
        rig.Scene.Run.Seconds(0.5);
        Assert.Equal(0f, rig.Car.Steer);
        Assert.Equal(1f, rig.Car.Gas);

        rig.Touch(2, PointerPhase.Up, DriveRig.RightAt);
        rig.Scene.Run.Seconds(0.5);
        Assert.Equal(-1f, rig.Car.Steer);
    }

    [Fact]
    public void With_wheel_and_tilt_both_on_the_wheel_wins_tilt_goes_off_and_the_brake_stays_in_its_place()
    {
        using var rig = new DriveRig();
        // Taken before tilt is switched on, because tilt mode moves the brake to the place of the
        // left arrow.
        var brakeHome = rig.Hud.brakeButton!.Transform.Position;
        rig.Settings.UseTilt = true;
        rig.Scene.Run.Frame();
        Assert.Equal(rig.Hud.leftButton!.Transform.Position, rig.Hud.brakeButton.Transform.Position);

        rig.Settings.UseSteeringWheel = true;
        // The device is tilted on purpose: with a level device, gyroInput would be 0 even if tilt
        // were still being read.
        rig.Input.Acceleration = new Vector3(0.4f, 0f, 0f);
        rig.Scene.Run.Frame();

        Assert.False(rig.Settings.UseTilt);
        Assert.True(rig.Hud.steeringWheel!.GameObject.ActiveSelf);
        Assert.False(rig.Hud.leftButton.GameObject.ActiveSelf);
        Assert.False(rig.Hud.rightButton!.GameObject.ActiveSelf);
        Assert.Equal(brakeHome, rig.Hud.brakeButton.Transform.Position);
        Assert.Equal(0f, rig.Hud.gyroInput);
    }

    [Fact]
    public void In_tilt_mode_the_device_tilt_steers_by_the_sensitivity_and_button_mode_brings_the_arrows_and_brake_back()
    {
        using var rig = new DriveRig();
        var brakeHome = rig.Hud.brakeButton!.Transform.Position;
        rig.Hud.ChangeController(1);
        rig.Input.Acceleration = new Vector3(0.2f, 0f, 0f);
        rig.Scene.Run.Frame();
        Assert.Equal(0.2f * rig.Settings.TiltSensitivity, rig.Car.Steer, 4);

        rig.Hud.ChangeController(0);
        rig.Scene.Run.Frame();
        Assert.True(rig.Hud.leftButton!.GameObject.ActiveSelf);
        Assert.True(rig.Hud.rightButton!.GameObject.ActiveSelf);
        Assert.Equal(brakeHome, rig.Hud.brakeButton.Transform.Position);
        // The acceleration is still 0.2 here, so a steer of 0 shows that button mode no longer
        // reads the tilt.
        Assert.Equal(0f, rig.Car.Steer);
    }

    [Theory]
    [InlineData(ControllerType.Keyboard)]
    [InlineData(ControllerType.Custom)]
    public void Outside_the_mobile_type_the_controls_hide_and_the_hud_feeds_nothing(ControllerType type)
    {
        using var rig = new DriveRig(type);
        Assert.False(rig.Hud.Enabled);
        Assert.False(rig.Hud.gasButton!.GameObject.ActiveSelf);
        Assert.False(rig.Hud.NOSButton!.GameObject.ActiveSelf);
        Assert.False(rig.Hud.gearButton!.ActiveSelf);

        // Set by hand so that a HUD which still fed the car would overwrite them. Only the Custom
        // case checks that they survive; the brake must stay at 0 in both cases, although a finger
        // lands where its button would be.
        rig.Car.Gas = 0.7f;
        rig.Car.Boost = 1.5f;
        rig.Touch(1, PointerPhase.Down, DriveRig.BrakeAt);
        rig.Scene.Run.Seconds(0.3);
        if (type == ControllerType.Custom)
        {
            Assert.Equal(0.7f, rig.Car.Gas);
            Assert.Equal(1.5f, rig.Car.Boost);
        }

        Assert.Equal(0f, rig.Car.Brake);
    }

    [Fact]
    public void Keys_and_the_gamepad_press_the_on_screen_controls_and_the_stick_turns_the_wheel_when_it_is_shown()
    {
        using var rig = new DriveRig();
        var keys = rig.Hud.GameObject.AddComponent(new DriveKeys { hud = rig.Hud });
        rig.Input.SetKey(Key.W, true);
        rig.Input.SetKey(Key.LeftShift, true);
        // Raw pad values are rescaled on their way to the car: the stick's -0.575 arrives as a
        // steer of -0.5, and the trigger's 0.53 below as a gas of 0.5.
        rig.Input.SetAxis(PadAxis.LeftStickX, -0.575f);
        rig.Scene.Run.Seconds(0.5);
        Assert.True(rig.Hud.gasButton!.IsPressed);
        Assert.Equal(1f, rig.Car.Gas);
        Assert.Equal(2.5f, rig.Car.Boost);
        Assert.Equal(-0.5f, rig.Car.Steer, 3);

        // W has to be released first, or its full press would hide the half press from the
        // trigger. The stick stays where it was, so after the change to the wheel the same
        // deflection must turn the wheel and give the same steer.
        rig.Input.SetKey(Key.W, false);
        rig.Input.SetAxis(PadAxis.RightTrigger, 0.53f);
        rig.Hud.ChangeController(2);
        rig.Scene.Run.Seconds(0.5);
        Assert.Equal(0.5f, rig.Car.Gas, 3);
        Assert.Equal(-0.5f, rig.Hud.steeringWheel!.Input, 3);
        Assert.Equal(-0.5f, rig.Car.Steer, 3);
        Assert.True(keys.IsActiveAndEnabled);
    }
}
