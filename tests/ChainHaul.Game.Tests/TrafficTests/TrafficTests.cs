/*
 * Runs traffic vehicles on a test road and checks how they follow waypoints, obey signals, queue,
 * brake for the player, park away from the camera and stop at obstacles or where the road ends.
 * TrafficYard builds the scene, with objects a test adds through its callback, and then supplies
 * cars and signals. A vehicle starts driving only after MovingAICar.StartDelay, so tests about
 * motion run past that first, then change one thing and step frames. Signals speak to vehicles
 * through their tag alone, which is why a test can turn a light green by assigning it.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Game.Traffic;
using ChainHaul.Vehicles.Cameras;

namespace ChainHaul.Game.Tests.TrafficTests;

public sealed class TrafficTests
{
    [Fact]
    public void With_five_waypoints_the_vehicle_drives_to_0_1_2_3_and_back_to_0_and_never_to_the_last()
    {
        GameObject route = null!;
        using var yard = new TrafficYard((b, _) => route = TrafficYard.Route(b, new(0, 0, 60), new(60, 0, 60), new(60, 0, 0), new(0, 0, -60), new(-60, 0, 0)));
        // The car faces away from the whole route, so its forward ray meets no waypoint and it
        // begins at index 0.
        var car = yard.Car(new Vector3(0, 0, -200), yaw: 180f);
        car.waypointContainer = route;
        // A kinematic body is not moved by forces, so the car stays where the loop puts it and
        // only the choice of waypoint is tested.
        car.Myrigidbody!.IsKinematic = true;
        yard.Rig.Run.Seconds(MovingAICar.StartDelay + 0.1);
        Assert.True(car.Started);
        Assert.Equal(0, car.currentWaypoint);

        var targets = new List<int> { car.currentWaypoint };
        for (var lap = 0; lap < 2; lap++)
        {
            // Each pass sets the car down on its current target and runs one frame, which must
            // advance the index. The starting target and ten hops give eleven entries, and index
            // 4, the last of the five waypoints, is not among them.
            for (var k = 0; k < 5; k++)
            {
                car.Transform.Position = route.Transform.GetChild(car.currentWaypoint).Position;
                yard.Rig.Run.Frame();
                targets.Add(car.currentWaypoint);
            }
        }

        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2], targets);
    }

    /// <summary>
    /// What counts is the angle between the two headings: 180 and 175 degrees apart stop the car,
    /// while 0, 90 and 20 do not. The last case crosses north, from 350 to 10, where plain
    /// subtraction would give 340.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, true)]
    [InlineData(10f, 185f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 90f, false)]
    [InlineData(350f, 10f, false)]
    public void A_red_signal_stops_the_vehicle_only_when_it_faces_it(float carYaw, float signalYaw, bool stops)
    {
        using var yard = new TrafficYard();
        var car = yard.Car(Vector3.Zero, carYaw);
        // The signal is placed 20 units along the car's own heading, so it is straight ahead in
        // each case and only its facing differs.
        var ahead = Vector3.Transform(new Vector3(0, 0, 20), Quaternion.CreateFromAxisAngle(Vector3.UnitY, carYaw * (MathF.PI / 180f)));
        yard.Signal(ahead, signalYaw, MovingAICar.RedTag);

        yard.Rig.Run.Frames(3);

        Assert.Equal(stops, car.IsRedSignal);
        Assert.Equal(stops, car.Myrigidbody!.IsKinematic);
        Assert.Equal(stops, car.Brakelights[0].On && car.Brakelights[1].On);
    }

    [Fact]
    public void A_vehicle_woken_from_parking_at_a_red_signal_no_longer_runs_the_light()
    {
        using var yard = new TrafficYard();
        var signal = yard.Signal(new Vector3(0, 0, 14), 180f, MovingAICar.RedTag);
        var car = yard.Car(Vector3.Zero);
        yard.Rig.Run.Seconds(MovingAICar.StartDelay + 1.0);
        Assert.True(car.IsRedSignal);

        car.Park(true);
        yard.Rig.Run.Seconds(0.5);
        car.Park(false);
        // The position is taken after waking, so the three seconds that follow must not move the
        // car at all: it has to notice the red light again by itself.
        var at = car.Transform.Position;
        yard.Rig.Run.Seconds(3);

        Assert.True(car.IsRedSignal);
        Assert.True(car.Myrigidbody!.IsKinematic);
        Assert.Equal(at, car.Transform.Position);
        signal.Tag = MovingAICar.GreenTag;
        Assert.True(yard.Rig.Run.Until(() => car.Transform.Position.Z > at.Z + 3f, 4), "green lets it go");
    }

    [Fact]
    public void A_queue_behind_a_red_signal_moves_off_once_the_vehicle_ahead_of_each_has_at_most_one_frame_per_vehicle()
    {
        using var yard = new TrafficYard();
        var signal = yard.Signal(new Vector3(0, 0, 10), 180f, MovingAICar.RedTag);
        // The cars stand 8 units apart, at 2, -6 and -14, with the light at 10. After five frames
        // all three must report red, including those with another car between them and the signal.
        MovingAICar[] queue = [yard.Car(new Vector3(0, 0, 2), name: "First"), yard.Car(new Vector3(0, 0, -6), name: "Second"), yard.Car(new Vector3(0, 0, -14), name: "Third")];
        yard.Rig.Run.Frames(5);
        Assert.All(queue, static car => Assert.True(car.IsRedSignal));

        signal.Tag = MovingAICar.GreenTag;
        var movedOff = new int[queue.Length];
        for (var frame = 1; frame <= 10; frame++)
        {
            yard.Rig.Run.Frame();
            for (var i = 0; i < queue.Length; i++)
            {
                // Zero means "has not moved off yet", so only the first frame without red is
                // recorded. With the first car at frame 1, the second may follow at 1 or 2 and the
                // third at most one frame later, so 3 is the latest.
                if (movedOff[i] == 0 && !queue[i].IsRedSignal)
                {
                    movedOff[i] = frame;
                }
            }
        }

        Assert.Equal(1, movedOff[0]);
        Assert.InRange(movedOff[1], movedOff[0], movedOff[0] + 1);
        Assert.InRange(movedOff[2], movedOff[1], movedOff[1] + 1);
        Assert.All(queue, static car => Assert.False(car.Myrigidbody!.IsKinematic));
    }

    [Fact]
    public void The_player_within_five_units_ahead_raises_the_drag_by_15_every_frame()
    {
        GameObject player = null!;
        using var yard = new TrafficYard((b, _) =>
        {
            player = b.Create("Truck");
            player.Tag = MovingAICar.PlayerTag;
            player.Layer = PhysicsLayers.Vehicle;
            // The box is 6 long and centred at 8, so its near face is 5 units from the car's
            // origin.
            player.Transform.Position = new Vector3(0f, 1.5f, 8f);
            player.AddComponent(new Rigidbody { IsKinematic = true });
            player.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 6f) });
        });
        var car = yard.Car(Vector3.Zero);
        yard.Rig.Run.Seconds(MovingAICar.StartDelay + 0.1);
        var before = car.Myrigidbody!.Drag;

        yard.Rig.Run.Frame();
        var after = car.Myrigidbody.Drag;
        yard.Rig.Run.Frame();

        Assert.True(car.Isslowdown);
        // The drag builds up frame by frame and is not set to a fixed level: from d it goes to d +
        // 15 and then d + 30.
        Assert.Equal(before + MovingAICar.SlowDownDrag, after, 3);
        Assert.Equal(after + MovingAICar.SlowDownDrag, car.Myrigidbody.Drag, 3);

        player.GetComponent<Rigidbody>()!.Position += new Vector3(0, 0, 40f);
        yard.Rig.Run.Frames(2);
        Assert.False(car.Isslowdown);
        // Once the player is 40 units further on, the piled-up drag must be gone within two
        // frames, or the car would crawl long after the road was clear.
        Assert.True(car.Myrigidbody.Drag < 5f);
    }

    [Fact]
    public void A_route_built_while_the_forward_ray_meets_a_waypoint_starts_at_that_waypoint()
    {
        GameObject route = null!;
        // Waypoints 0 and 2 both lie on the car's line, at 120 and 30. The nearer one meets the
        // ray first, so the route starts at index 2 and not at the beginning.
        using var yard = new TrafficYard((b, _) => route = TrafficYard.Route(b, new(0, 0, 120), new(60, 0, 60), new(0, 0, 30), new(-60, 0, 0)));
        var car = yard.Car(Vector3.Zero);
        car.waypointContainer = route;
        car.Myrigidbody!.IsKinematic = true;

        yard.Rig.Run.Seconds(MovingAICar.StartDelay + 0.1);

        Assert.Equal(4, car.waypoints.Count);
        Assert.Equal(2, car.currentWaypoint);
    }

    [Fact]
    public void A_vehicle_far_from_the_view_or_behind_it_stands_parked_and_drives_on_as_the_view_comes_near()
    {
        GameObject eye = null!;
        CreateAIplayers town = null!;
        using var yard = new TrafficYard((b, _) =>
        {
            var rig = b.Create("VehicleCamera");
            eye = b.Create("Main Camera", rig.Transform);
            eye.AddComponent(new Camera());
            rig.AddComponent(new VehicleCamera());
            town = b.Create("Traffic").AddComponent(new CreateAIplayers());
        });
        eye.Transform.Position = new Vector3(0f, 5f, -190f);
        var car = yard.Car(new Vector3(0, 0, -20));
        // The town is given the car through its list, and from here on the test only moves the
        // camera; Park is not called directly as in the red-light test.
        town.Allmovingvehilces.Add(car);
        yard.Rig.Run.Seconds(MovingAICar.StartDelay + 1.0);
        Assert.False(car.IsParked, "ahead of the view and within reach it drives");
        Assert.True(car.Myrigidbody!.Velocity.Z > 0.5f);

        eye.Transform.Position = new Vector3(0f, 5f, -260f);
        yard.Rig.Run.Frame();
        Assert.True(car.IsParked, "beyond the park distance it stands");
        var at = car.Transform.Position;
        yard.Rig.Run.Seconds(1.0);
        Assert.Equal(at, car.Transform.Position);

        // At 80 the camera is only about 100 units from the car, nearer than the 170 at which it
        // drove, so here being behind the view is what parks it.
        eye.Transform.Position = new Vector3(0f, 5f, 80f);
        yard.Rig.Run.Frame();
        Assert.True(car.IsParked, "well behind the view it stands");

        eye.Transform.Position = new Vector3(0f, 5f, -60f);
        yard.Rig.Run.Frame();
        Assert.False(car.IsParked);
        // Only one frame has run since waking, too short to pick up this speed from rest, so the
        // velocity must have been kept through the parking.
        Assert.True(car.Myrigidbody.Velocity.Z > 0.5f, "it drives on with the motion it had");
        Assert.True(yard.Rig.Run.Until(() => car.Transform.Position.Z > at.Z + 3f, 3), "and moves on");
    }

    [Fact]
    public void A_vehicle_whose_road_ends_ahead_of_it_stops_driving_there()
    {
        using var yard = new TrafficYard(roadLength: 40f);
        var car = yard.Car(new Vector3(0, 0, -10));
        var eye = car.Raycastobj!.Transform;
        Assert.True(yard.Rig.Run.Until(() => car.Started && car.Myrigidbody!.Velocity.Z > 2f, 6), "the vehicle drives off");
        Assert.True(car.Ismoving);

        // The 40-unit road ends about 20 from the origin. The point watched is the car's ray
        // object at its front, so the car must stop when that passes the edge, before its body
        // does.
        Assert.True(yard.Rig.Run.Until(() => eye.Position.Z > 20.5f, 10), "the front reaches the end of the road");
        yard.Rig.Run.Frame();

        Assert.False(car.Ismoving);
    }

    [Fact]
    public void A_vehicle_that_hits_an_obstacle_stops_and_switches_its_wheels_off_and_the_handbrake_key_does_not_restart_it()
    {
        using var yard = new TrafficYard((b, _) =>
        {
            var block = b.Create("Barrier");
            block.Tag = "Obstacle";
            block.Transform.Position = new Vector3(0f, 1f, 25f);
            block.AddComponent(new BoxCollider { Size = new Vector3(8f, 2f, 1f) });
        });
        var car = yard.Car(Vector3.Zero);

        // Started is checked as well, so that a car still waiting out its start delay is not taken
        // for one that has stopped.
        Assert.True(yard.Rig.Run.Until(() => car.Started && !car.Ismoving, 12), "the vehicle reaches the barrier");

        Assert.False(car.FrontLeftWheel!.Enabled);
        Assert.False(car.RearRightWheel!.Enabled);
        var stoppedAt = car.Transform.Position.Z;

        // Space is the player's handbrake: it leaves the traffic as it is.
        yard.Rig.Runtime.Input.TapKey(Engine.Input.Key.Space);
        yard.Rig.Run.Seconds(2);
        Assert.False(car.Ismoving);
        Assert.False(car.FrontLeftWheel.Enabled);
        Assert.True(car.Transform.Position.Z < 25f, "it stays in front of the barrier");
        // The car may roll back up to 3 units from the barrier but creep forward no more than 1,
        // which shows that its wheels are no longer driving it.
        Assert.InRange(car.Transform.Position.Z, stoppedAt - 3f, stoppedAt + 1f);
    }

    [Fact]
    public void A_signal_cycles_green_orange_red_in_game_time_and_carries_the_tag_of_its_colour()
    {
        TrafficSignal signal = null!;
        using var rig = new SceneRig(b => signal = b.Create("Signal").AddComponent(new TrafficSignal { GreenSeconds = 7f, OrangeSeconds = 2f, RedSeconds = 7f, StartOffset = 0.5f }));
        // The half-second offset keeps each sample away from a colour change: sample n falls at n
        // + 0.5 s, so 6 is still green at 6.5 and 7 is orange at 7.5. Samples 16 and 17 are past
        // the 16-second cycle and show green again, which makes 18 in all.
        var seen = new List<string> { signal.GameObject.Tag };
        for (var second = 1; second <= 17; second++)
        {
            rig.Run.Seconds(1);
            seen.Add(signal.GameObject.Tag);
        }

        // From half a second into the cycle: green to 7 s, orange to 9 s, red to 16 s, then green again.
        string[] expected = [.. Enumerable.Repeat(MovingAICar.GreenTag, 7), .. Enumerable.Repeat(MovingAICar.OrangeTag, 2), .. Enumerable.Repeat(MovingAICar.RedTag, 7), .. Enumerable.Repeat(MovingAICar.GreenTag, 2)];
        Assert.Equal(expected, seen);
    }
}
