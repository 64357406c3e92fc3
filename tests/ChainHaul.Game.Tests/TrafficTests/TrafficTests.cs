using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.TrafficTests;

public sealed class TrafficTests
{
    [Fact]
    public void With_five_waypoints_the_vehicle_drives_to_0_1_2_3_and_back_to_0_and_never_to_the_last()
    {
        GameObject route = null!;
        using var yard = new TrafficYard((b, _) => route = TrafficYard.Route(b, new(0, 0, 60), new(60, 0, 60), new(60, 0, 0), new(0, 0, -60), new(-60, 0, 0)));
        var car = yard.Car(new Vector3(0, 0, -200), yaw: 180f);
        car.waypointContainer = route;
        car.Myrigidbody!.IsKinematic = true;
        yard.Rig.Run.Seconds(MovingAICar.StartDelay + 0.1);
        Assert.True(car.Started);
        Assert.Equal(0, car.currentWaypoint);

        var targets = new List<int> { car.currentWaypoint };
        for (var lap = 0; lap < 2; lap++)
        {
            for (var k = 0; k < 5; k++)
            {
                car.Transform.Position = route.Transform.GetChild(car.currentWaypoint).Position;
                yard.Rig.Run.Frame();
                targets.Add(car.currentWaypoint);
            }
        }

        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2], targets);
    }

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
        var ahead = Vector3.Transform(new Vector3(0, 0, 20), Quaternion.CreateFromAxisAngle(Vector3.UnitY, carYaw * (MathF.PI / 180f)));
        yard.Signal(ahead, signalYaw, MovingAICar.RedTag);

        yard.Rig.Run.Frames(3);

        Assert.Equal(stops, car.IsRedSignal);
        Assert.Equal(stops, car.Myrigidbody!.IsKinematic);
        Assert.Equal(stops, car.Brakelights[0].On && car.Brakelights[1].On);
    }

    [Fact]
    public void A_queue_behind_a_red_signal_moves_off_once_the_vehicle_ahead_of_each_has_at_most_one_frame_per_vehicle()
    {
        using var yard = new TrafficYard();
        var signal = yard.Signal(new Vector3(0, 0, 10), 180f, MovingAICar.RedTag);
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
            player.Layer = MovingAICar.PlayerLayer;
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
        Assert.Equal(before + MovingAICar.SlowDownDrag, after, 3);
        Assert.Equal(after + MovingAICar.SlowDownDrag, car.Myrigidbody.Drag, 3);

        player.GetComponent<Rigidbody>()!.Position += new Vector3(0, 0, 40f);
        yard.Rig.Run.Frames(2);
        Assert.False(car.Isslowdown);
        Assert.True(car.Myrigidbody.Drag < 5f);
    }
}
