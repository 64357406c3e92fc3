/*
 * Checks the camera rig that is turned by dragging. It keeps one slot for the finger that rotates
 * and one for a finger on a control, with -1 for an empty slot, and only the first may turn the
 * view. Tests send touches with explicit ids through DriveRig and run a frame after each change,
 * because slots, offsets and angles are updated per frame. The remaining tests cover the pitch
 * limits, the automatic orbit, the right stick and the clamping helper.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.HudTests;

public sealed class TouchCameraTests
{
    [Fact]
    public void A_finger_from_the_touch_region_turns_the_rig_and_a_finger_on_a_driving_button_never_does()
    {
        using var rig = new DriveRig();
        var cam = rig.Rig;
        rig.Touch(1, PointerPhase.Down, DriveRig.RegionPoint);
        rig.Scene.Run.Frame();
        Assert.Equal(1, cam.rotationFingerId);

        rig.Touch(2, PointerPhase.Down, DriveRig.GasAt);
        rig.Scene.Run.Frame();
        // The finger on the gas button takes the other slot, so its drag of up to 180 pixels below
        // must leave the yaw as it was.
        Assert.Equal(2, cam.positionFingerId);
        var yaw = cam.Transform.EulerAngles.Y;
        for (var i = 0; i < 10; i++)
        {
            rig.Touch(2, PointerPhase.Move, DriveRig.GasAt + new Vector2(-20 * i, 0));
            rig.Scene.Run.Frame();
        }

        Assert.Equal(yaw, cam.Transform.EulerAngles.Y, 3);

        // Dragging the camera's finger right turns the rig right, and it coasts on after the finger stops.
        rig.Touch(1, PointerPhase.Move, DriveRig.RegionPoint + new Vector2(40, 0));
        rig.Scene.Run.Frame();
        var turned = cam.Transform.EulerAngles.Y;
        Assert.True(turned > yaw + 5f, $"Yaw {yaw} → {turned}.");
        // The offset decays by 0.95 twice in the next frame, so an offset of 10 would become
        // 9.025.
        var offset = cam.xOffset;
        rig.Scene.Run.Frame();
        Assert.True(cam.Transform.EulerAngles.Y > turned);
        Assert.Equal(offset * 0.95f * 0.95f, cam.xOffset, 5);
    }

    [Fact]
    public void Lifting_the_camera_finger_among_two_others_empties_every_slot_until_at_most_one_touch_is_left()
    {
        using var rig = new DriveRig();
        var cam = rig.Rig;
        rig.Touch(1, PointerPhase.Down, DriveRig.RegionPoint);
        rig.Touch(2, PointerPhase.Down, DriveRig.GasAt);
        rig.Touch(3, PointerPhase.Down, DriveRig.LeftAt);
        rig.Scene.Run.Frame();
        Assert.Equal(1, cam.rotationFingerId);

        // Two fingers are still down, so lifting the rotating one starts a release that empties
        // both slots, including that of the gas finger.
        rig.Touch(1, PointerPhase.Up, DriveRig.RegionPoint);
        rig.Scene.Run.Frame();
        Assert.True(rig.Region.ControlsReleased);
        Assert.Equal(-1, cam.rotationFingerId);
        Assert.Equal(-1, cam.positionFingerId);

        // A new finger on the region is treated as ended at once while the release stands.
        rig.Touch(4, PointerPhase.Down, DriveRig.RegionPoint);
        rig.Scene.Run.Frame();
        Assert.Equal(-1, cam.rotationFingerId);
        Assert.True(cam.StoreFingerID);

        // Only finger 2 remains after these two lifts. That is few enough to end the release, so
        // the next finger on the region is accepted.
        rig.Touch(4, PointerPhase.Up, DriveRig.RegionPoint);
        rig.Touch(3, PointerPhase.Up, DriveRig.LeftAt);
        rig.Scene.Run.Frames(2);
        Assert.False(rig.Region.ControlsReleased);
        rig.Touch(5, PointerPhase.Down, DriveRig.RegionPoint);
        rig.Scene.Run.Frame();
        Assert.Equal(5, cam.rotationFingerId);
    }

    [Theory]
    [InlineData(4000f)]
    [InlineData(-4000f)]
    public void The_pitch_never_leaves_its_limits_and_the_roll_stays_zero_whatever_the_drag(float pixels)
    {
        using var rig = new DriveRig();
        var cam = rig.Rig;
        var at = DriveRig.RegionPoint;
        rig.Touch(1, PointerPhase.Down, at);
        rig.Scene.Run.Frame();
        for (var i = 0; i < 30; i++)
        {
            // Over 30 frames this adds up to 4000 pixels vertically and 2000 sideways, far more
            // than the pitch range can take up. The sideways part would bring out any roll.
            at += new Vector2(pixels / 60, pixels / 30);
            rig.Touch(1, PointerPhase.Move, at);
            rig.Scene.Run.Frame();
            var euler = cam.Transform.EulerAngles;
            Assert.InRange(euler.X, cam.yMinLimit - 1e-3f, cam.yMaxLimit + 1e-3f);
            // A tiny negative roll reads as just under 360, so both ends of the circle count as
            // zero.
            Assert.True(euler.Z < 1e-3f || euler.Z > 360f - 1e-3f, $"Roll {euler.Z}.");
        }

        // A positive vertical drag ends at the lower pitch limit and a negative one at the upper.
        Assert.Equal(pixels > 0 ? cam.yMinLimit : cam.yMaxLimit, cam.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void The_level_fail_orbit_yaws_about_0_56_degrees_a_frame_and_settles_at_a_pitch_of_ten()
    {
        using var rig = new DriveRig(orbit: true);
        var cam = rig.Rig;
        // The orbit is given 120 frames to settle, so that the step is measured at its steady
        // rate.
        rig.Scene.Run.Frames(120);
        var before = cam.Transform.EulerAngles.Y;
        rig.Scene.Run.Frame();
        var step = cam.Transform.EulerAngles.Y - before;

        Assert.Equal(0.556f, step, 2);
        Assert.Equal(10f, cam.Transform.EulerAngles.X, 3);
    }

    [Fact]
    public void The_right_stick_turns_the_rig_as_a_drag_would_and_lets_it_coast_when_released()
    {
        using var rig = new DriveRig();
        var cam = rig.Rig;
        var yaw = cam.Transform.EulerAngles.Y;
        // The axis keeps its value until it is set again, so the stick is held over for all ten
        // frames.
        rig.Input.SetAxis(PadAxis.RightStickX, 1f);
        rig.Scene.Run.Frames(10);
        var turned = cam.Transform.EulerAngles.Y;
        Assert.True(turned > yaw + 5f, $"Yaw {yaw} → {turned}.");

        rig.Input.SetAxis(PadAxis.RightStickX, 0f);
        // One frame with the stick centred must still add yaw, which only the coasting can supply.
        rig.Scene.Run.Frame();
        Assert.True(cam.Transform.EulerAngles.Y > turned);
    }

    /// <summary>
    /// 370 wraps to 10 and -380 to -20, both within their limits; 45 passes unchanged, and 100
    /// needs no wrap but is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(370f, 0f, 90f, 10f)]
    [InlineData(-380f, -90f, 90f, -20f)]
    [InlineData(45f, 10f, 80f, 45f)]
    [InlineData(100f, 10f, 80f, 80f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraTouchMovementControl.ClampAngle(angle, min, max), 4);
}
