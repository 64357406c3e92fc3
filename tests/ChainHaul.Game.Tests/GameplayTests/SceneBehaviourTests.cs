/*
 * Runs small timed behaviours in a scene of their own and checks when their effect shows. Each
 * test hands SceneRig a callback that builds the objects and assigns them to locals, which hold
 * null until the rig's constructor has called it. The test then moves the clock with Run.Seconds
 * and reads the objects. Delays are bracketed by one check just before they are due and one just
 * after, which leaves room for the length of a frame.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.GameplayTests;

public sealed class SceneBehaviourTests
{
    [Fact]
    public void An_effect_that_lasts_no_time_is_gone_at_the_end_of_its_first_frame_and_one_of_two_seconds_after_two()
    {
        GameObject spark = null!, smoke = null!;
        using var rig = new SceneRig(b =>
        {
            spark = b.Create("Spark");
            spark.AddComponent(new DestroyInSec { sec = 0f });
            smoke = b.Create("Smoke");
            smoke.AddComponent(new DestroyInSec());
        });

        // No time is run before this check, so the removal has to be complete by the time the rig
        // is constructed.
        Assert.False(spark.IsAlive);
        // The smoke keeps the default sec of DestroyInSec: it must live at 1.9 seconds and be gone
        // at 2.1.
        rig.Run.Seconds(1.9);
        Assert.True(smoke.IsAlive);
        rig.Run.Seconds(0.2);
        Assert.False(smoke.IsAlive);
    }

    [Fact]
    public void An_effect_hidden_before_its_time_is_still_removed_on_time()
    {
        GameObject smoke = null!;
        using var rig = new SceneRig(b =>
        {
            smoke = b.Create("Smoke");
            smoke.AddComponent(new DestroyInSec());
        });

        // The countdown has to go on while the object is inactive; if it paused, the smoke would
        // outlive the last check.
        smoke.SetActive(false);
        rig.Run.Seconds(1.9);
        Assert.True(smoke.IsAlive);
        rig.Run.Seconds(0.2);

        Assert.False(smoke.IsAlive);
    }

    [Fact]
    public void A_helper_object_hides_its_active_parts_at_once_and_switches_itself_off_three_seconds_after_each_enabling()
    {
        GameObject route = null!, shown = null!, hidden = null!;
        using var rig = new SceneRig(b =>
        {
            route = b.Create("Route");
            route.AddComponent(new MeshRenderer());
            shown = b.Create("Waypoint1", route.Transform);
            shown.AddComponent(new MeshRenderer());
            hidden = b.Create("Waypoint2", route.Transform);
            hidden.AddComponent(new MeshRenderer());
            hidden.SetActive(false);
            route.AddComponent(new Disableit());
        });

        var helper = route.GetComponent<Disableit>()!;
        // The list holds the route itself as well as its active child. Waypoint2 was inactive, so
        // it is left out and its renderer stays visible.
        Assert.Equal([route, shown], helper.waypoints);
        Assert.False(route.GetComponent<MeshRenderer>()!.Visible);
        Assert.False(shown.GetComponent<MeshRenderer>()!.Visible);
        Assert.True(hidden.GetComponent<MeshRenderer>()!.Visible);

        rig.Run.Seconds(2.9);
        Assert.True(route.ActiveSelf);
        rig.Run.Seconds(0.2);
        Assert.False(route.ActiveSelf);
    }

    [Theory]
    [InlineData(30f, -30f)]
    [InlineData(-30f, 30f)]
    public void A_turntable_starts_after_a_fifth_of_a_second_and_turns_about_the_downward_axis(float speed, float yawPerSecond)
    {
        GameObject table = null!;
        using var rig = new SceneRig(b =>
        {
            table = b.Create("Turntable");
            table.AddComponent(new RotateGameobj { camSpeed = speed });
        });
        rig.Run.Seconds(0.15);
        Assert.Equal(Quaternion.Identity, table.Transform.Rotation);

        // This brings the total to 1.2 seconds. Less the 0.2 second delay, that is one second of
        // turning, so speed 30 must give a yaw of -30 degrees. Wrap puts both angles in one range,
        // so -30 and 330 compare equal.
        rig.Run.Seconds(1.05);

        Assert.Equal(EulerMath.Wrap(yawPerSecond), EulerMath.Wrap(table.Transform.EulerAngles.Y), 0);
    }
}
