/*
 * Checks the jump shot that JumpCollider runs when the player enters its trigger: a cut to the
 * jump camera, a stretch of slow motion and the return to the main camera. JumpScene builds a
 * trigger at the origin and a truck outside it, and a test starts the shot by moving the truck to
 * the origin. The global time scale is the state at risk, so each test ends by requiring it to be
 * back at 1.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.GameplayTests;

public sealed class JumpColliderTests
{
    /// <summary>
    /// The objects are assigned inside the scene builder, so they are valid only once the rig has
    /// been constructed. The caller must dispose the rig.
    /// </summary>
    private static (SceneRig Rig, GameObject Main, GameObject JumpCamera, Rigidbody Player) JumpScene()
    {
        GameObject main = null!, jumpCamera = null!;
        Rigidbody player = null!;
        var rig = new SceneRig(b =>
        {
            main = b.Create("Main Camera");
            jumpCamera = b.Create("JumpCamera");
            jumpCamera.SetActive(false);
            var trigger = b.Create("JumpTrigger");
            // Reaches from -1 to 1 along z, while the truck at -10 with a length of 4 ends at -8,
            // so nothing touches until a test moves it.
            trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 4f, 2f) });
            trigger.AddComponent(new JumpCollider { myCamera = jumpCamera });
            var car = b.Create("Truck");
            car.Tag = "Player";
            car.Transform.Position = new Vector3(0f, 0f, -10f);
            // Without gravity the truck stays where a test puts it, and without sleep the physics
            // keeps examining it after a teleport.
            player = car.AddComponent(new Rigidbody { UseGravity = false, CanSleep = false });
            car.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 4f) });
        });
        return (rig, main, jumpCamera, player);
    }

    /// <summary>
    /// The trigger is destroyed while the slow motion is running, when nothing would be left to end
    /// it later. The scale must be 1 within a frame and still be 1 after three seconds, so no
    /// leftover step may change it again.
    /// </summary>
    [Fact]
    public void A_jump_trigger_removed_during_its_slow_motion_no_longer_leaves_the_game_slowed()
    {
        var (rig, _, jumpCamera, player) = JumpScene();
        using var _ = rig;
        player.Transform.Position = Vector3.Zero;
        Assert.True(rig.Run.Until(() => rig.Runtime.Time.TimeScale < 1f, 2), "The slow motion did not start.");

        JumpCollider._instance!.GameObject.Destroy();
        rig.Run.Frame();

        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        rig.Run.Seconds(3);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_jump_shot_runs_in_real_time_cut_at_once_slow_from_half_a_second_to_one_and_a_half_main_camera_back_at_2_8()
    {
        var (rig, main, jumpCamera, player) = JumpScene();
        using var _ = rig;
        // The scene assigns only the jump camera, so the component has to find the main camera by
        // itself.
        Assert.Same(main, JumpCollider._instance!.myMainCamera);
        player.Transform.Position = Vector3.Zero;
        Assert.True(rig.Run.Until(() => jumpCamera.ActiveSelf, 1), "The jump camera did not cut in.");
        Assert.False(main.ActiveSelf);

        // Measured on the real clock, because game time stretches while the scale is below 1 and
        // would distort the later marks.
        var realStart = rig.Runtime.Time.RealtimeSinceStartup;
        // NaN marks an event not seen yet, so each time is recorded once, at its first frame. An
        // event that never happens stays NaN and fails its range check.
        var slowFrom = double.NaN;
        var slowTo = double.NaN;
        var backAt = double.NaN;
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            rig.Run.Frame();
            var t = rig.Runtime.Time.RealtimeSinceStartup - realStart;
            if (double.IsNaN(slowFrom) && rig.Runtime.Time.TimeScale < 1f)
            {
                slowFrom = t;
            }

            // The scale is also 1 before the slow motion, so its end only counts once its start
            // has been recorded.
            if (!double.IsNaN(slowFrom) && double.IsNaN(slowTo) && rig.Runtime.Time.TimeScale == 1f)
            {
                slowTo = t;
            }

            if (double.IsNaN(backAt) && main.ActiveSelf)
            {
                backAt = t;
                Assert.False(jumpCamera.ActiveSelf);
            }
        }

        const double frame60 = 1.0 / 60.0;
        // One frame early to two frames late is allowed, since events are seen only at frame ends:
        // 0.5 accepts about 0.483 to 0.533.
        Assert.InRange(slowFrom, 0.5 - frame60, 0.5 + (2 * frame60));
        Assert.InRange(slowTo, 1.5 - frame60, 1.5 + (2 * frame60));
        Assert.InRange(backAt, 2.8 - frame60, 2.8 + (2 * frame60));
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The truck enters, leaves after 0.3 seconds and returns 0.1 later, so two sequences overlap:
    /// slow from about 0.5 to 1.5 and from 0.9 to 1.9, with the cameras restored near 2.8 and 3.2.
    /// Six seconds outlast both, and neither may leave the scale lowered or the main camera off.
    /// </summary>
    [Fact]
    public void Entering_again_during_the_shot_runs_a_second_whole_sequence_and_the_time_scale_ends_at_one()
    {
        var (rig, main, _, player) = JumpScene();
        using var _ = rig;
        player.Transform.Position = Vector3.Zero;
        rig.Run.Seconds(0.3);
        player.Transform.Position = new Vector3(0f, 0f, -10f);
        rig.Run.Seconds(0.1);
        player.Transform.Position = Vector3.Zero;
        rig.Run.Seconds(6);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.True(main.ActiveSelf);
    }
}
