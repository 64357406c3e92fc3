/*
 * Checks the swipe-scrolled stack and the orbit camera, which are linked by the static
 * SwipeScript.canControl: while it is on, the camera holds still. SwipeScene builds a stack with a
 * touch area and, on request, a timed switch; OrbitCameraScene builds a camera under a holder,
 * with a target. Tests feed pointer events and run a frame after each, since the scripts act on
 * input frame by frame. The rig returned by either builder belongs to the test, which disposes it.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.HudTests;

public sealed class SwipeAndOrbitCameraTests
{
    /// <summary>
    /// The area, centred on (640, 360) and 1200 by 700 in size, covers x 40 to 1240 and y 10 to
    /// 710. The tests pick their inside and outside points from this. The third result is null
    /// unless withSwitch is set.
    /// </summary>
    private static (SceneRig Rig, SwipeScript Stack, SwipeScript? Switch) SwipeScene(bool withSwitch = false, float min = 0f)
    {
        SwipeScript stack = null!;
        SwipeScript? timed = null;
        var rig = new SceneRig(b =>
        {
            var canvas = b.Create("Canvas");
            canvas.AddComponent(new Canvas());
            var board = b.Create("backBoard", canvas.Transform);
            board.Transform.LocalPosition = new Vector3(640, 360, 0);
            var image = board.AddComponent(new Image { Size = new Vector2(1200, 700) });
            var obj = b.Create("Stack");
            for (var i = 0; i < 3; i++)
            {
                b.Create("Item" + i, obj.Transform);
            }

            stack = obj.AddComponent(new SwipeScript { _min = min, _max = 4f, _distance = 2.5f, backBoard = image });
            if (withSwitch)
            {
                timed = b.Create("Switch").AddComponent(new SwipeScript { xDir = true });
            }
        });
        return (rig, stack, timed);
    }

    [Fact]
    public void Dragging_up_inside_the_area_raises_the_target_by_half_the_movement_times_the_frame_time_within_the_limits()
    {
        var (rig, stack, _) = SwipeScene();
        using var _ = rig;
        // The stack spaces its children by _distance, so the second one sits at 2.5.
        Assert.Equal(new Vector3(0f, 2.5f, 0f), stack.Transform.GetChild(1).LocalPosition);
        var input = rig.Runtime.Input;
        input.Pointer(1, PointerPhase.Down, new Vector2(640, 40));
        // The press needs a frame of its own, so that the next move is measured from y 40.
        rig.Run.Frame();
        Assert.True(SwipeScript.canControl);

        input.Pointer(1, PointerPhase.Move, new Vector2(640, 100));
        rig.Run.Frame();
        // The finger moved from 40 to 100, and 60 pixels times a sixtieth of a second times a half
        // is 0.5.
        Assert.Equal(60f * (1f / 60f) * 0.5f, stack._targetVal.Y, 4);

        // Twenty moves of 30 pixels add 0.25 each, which would bring the target from 0.5 to 5.5;
        // the limit _max holds it at 4.
        for (var y = 130; y <= 700; y += 30)
        {
            input.Pointer(1, PointerPhase.Move, new Vector2(640, y));
            rig.Run.Frame();
        }

        Assert.Equal(4f, stack._targetVal.Y);
        // Only a loose bound is asked of the stack itself, because it follows its target over
        // time.
        Assert.True(stack.Transform.Position.Y > 0.5f);

        // A press outside the area stops the scroll at once: the stack stays, its target falls to 0.
        input.Pointer(1, PointerPhase.Up, new Vector2(640, 700));
        input.Pointer(0, PointerPhase.Down, new Vector2(1260, 5));
        rig.Run.Frame();
        var stopped = stack.Transform.Position;
        // Ten more frames would show any glide still left in the stack.
        rig.Run.Frames(10);
        Assert.False(SwipeScript.canControl);
        Assert.Equal(stopped, stack.Transform.Position);
        Assert.Equal(0f, stack._targetVal.Y);
    }

    [Fact]
    public void A_timed_switch_turns_swipe_control_on_two_seconds_after_it_is_enabled_without_any_press()
    {
        var (rig, _, timed) = SwipeScene(withSwitch: true);
        using var _ = rig;
        Assert.False(SwipeScript.canControl);
        // Samples at 1.9 and 2.1 seconds bracket the delay, and no pointer event is sent, so only
        // the switch can have set the flag.
        rig.Run.Seconds(1.9);
        Assert.False(SwipeScript.canControl);
        rig.Run.Seconds(0.2);
        Assert.True(SwipeScript.canControl);
        Assert.NotNull(timed);
    }

    private static (SceneRig Rig, CameraRotate Camera, GameObject Target) OrbitCameraScene()
    {
        CameraRotate camera = null!;
        GameObject target = null!;
        // The flag is static and outlives a scene, so a value left on by another test would hold
        // the camera still.
        SwipeScript.canControl = false;
        var rig = new SceneRig(b =>
        {
            target = b.Create("Target");
            var holder = b.Create("_tempTransform");
            var obj = b.Create("Main Camera", holder.Transform);
            obj.Transform.Position = new Vector3(0f, 6f, -14f);
            obj.AddComponent(new Engine.Rendering.Camera());
            camera = obj.AddComponent(new CameraRotate { _tempTransform = holder });
        });
        return (rig, camera, target);
    }

    [Fact]
    public void The_orbit_camera_fades_in_takes_no_drag_at_the_screen_edge_and_keeps_its_vertical_rate_within_ten()
    {
        var (rig, camera, _) = OrbitCameraScene();
        using var _ = rig;
        var view = camera.GameObject.GetComponent<Engine.Rendering.Camera>()!;
        // The fade is already half gone when the rig is handed over; the last lines see it reach 0
        // a second later.
        Assert.Equal(0.5f, view.Fade, 2);
        camera._rotateAround = true;
        var input = rig.Runtime.Input;

        input.Pointer(0, PointerPhase.Down, new Vector2(0, 300));
        rig.Run.Frame();
        Assert.False(camera.isSingleTouchEnabled);
        // The refused finger is lifted first, so that the next press starts a new touch away from
        // the edge.
        input.Pointer(0, PointerPhase.Up, new Vector2(0, 300));
        rig.Run.Frame();

        input.Pointer(0, PointerPhase.Down, new Vector2(600, 300));
        rig.Run.Frame();
        Assert.True(camera.isSingleTouchEnabled);
        // A jump of 600 pixels in one frame would give a huge rate if nothing bounded it.
        input.Pointer(0, PointerPhase.Move, new Vector2(600, 900));
        rig.Run.Frame();
        Assert.InRange(camera.yOffset1, -10f, 10f);
        Assert.Equal(5f, camera.yOffset1, 3);
        rig.Run.Seconds(1);
        Assert.Equal(0f, view.Fade, 3);
    }

    [Fact]
    public void While_swipe_control_is_on_the_orbit_camera_neither_turns_nor_looks_at_the_vehicle()
    {
        var (rig, camera, target) = OrbitCameraScene();
        using var _ = rig;
        camera.Target = target;
        // Set after the rig is built and before any further frame, so the rotation read next is
        // the one that must hold.
        SwipeScript.canControl = true;
        var rotation = camera.Transform.Rotation;
        rig.Run.Frames(5);
        Assert.Equal(rotation, camera.Transform.Rotation);

        SwipeScript.canControl = false;
        rig.Run.Frame();
        Assert.NotEqual(rotation, camera.Transform.Rotation);
        var toTarget = Vector3.Normalize(target.Transform.Position - camera.Transform.Position);
        // A dot product above 0.999 allows the view to be about 2.5 degrees off the target.
        Assert.True(Vector3.Dot(toTarget, camera.Transform.Forward) > 0.999f);
    }
}
