/*
 * Checks that a heavy body on four sprung wheels comes to rest and stays there. Truck builds the
 * body with its wheels as child objects, and the tests let it settle on a flat mesh floor, then
 * compare its position and speed over time. The limits are a few millimetres, so slow creep or
 * lasting bounce fails them.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;

namespace ChainHaul.Engine.Tests.PhysicsTests;

public sealed class WheelTests
{
    /// <summary>A 6 t box on four wheels, <paramref name="drop"/> metres above where its wheels would touch the floor.</summary>
    private static (GameObject Truck, WheelCollider[] Wheels) Truck(PhysicsStage stage, float drop)
    {
        var truck = stage.Runtime.CreateObject("Truck");
        // At a drop of 0 the wheel objects sit at 1.2 - 0.4 = 0.8 m, which equals the radius of
        // 0.5 plus the suspension's 0.3, so the fully extended wheels just touch the floor.
        truck.Transform.Position = new Vector3(0.37f, 1.2f + drop, 0.61f);
        truck.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 1.0f, 6f), Center = new Vector3(0, 0.3f, 0) });
        // Sleep is off because a sleeping body is no longer moved, which would hide the creep
        // these tests look for.
        truck.AddComponent(new Rigidbody { Mass = 6000f, CenterOfMass = new Vector3(0, -0.2f, 0), CanSleep = false, AngularDrag = 0.3f });
        var wheels = new List<WheelCollider>();
        foreach (var (x, z) in new[] { (-1.1f, 2.2f), (1.1f, 2.2f), (-1.1f, -2.2f), (1.1f, -2.2f) })
        {
            var w = stage.Runtime.CreateObject("Wheel", truck.Transform);
            w.Transform.LocalPosition = new Vector3(x, -0.4f, z);
            wheels.Add(w.AddComponent(new WheelCollider { Radius = 0.5f, SuspensionDistance = 0.3f }));
        }

        return (truck, wheels.ToArray());
    }

    [Fact]
    public void A_wheeled_body_on_flat_ground_stays_where_it_stands()
    {
        using var stage = new PhysicsStage();
        stage.MeshFloor();
        var (truck, wheels) = Truck(stage, 0f);
        stage.Seconds(3);
        // Taken before the brakes go on, so a shift caused by braking counts against the 2 mm as
        // well.
        var settled = truck.Transform.Position;
        foreach (var w in wheels)
        {
            w.BrakeTorque = 5000f;
        }

        stage.Seconds(10);

        Assert.True(Vector3.Distance(settled, truck.Transform.Position) < 0.002f, $"crept {truck.Transform.Position - settled} m");
        Assert.True(truck.GetComponent<Rigidbody>()!.Velocity.Length() < 0.002f, $"moving at {truck.GetComponent<Rigidbody>()!.Velocity}");
    }

    [Fact]
    public void A_wheeled_body_dropped_from_a_metre_settles_within_two_seconds()
    {
        using var stage = new PhysicsStage();
        stage.MeshFloor();
        var (truck, wheels) = Truck(stage, 1f);
        var rb = truck.GetComponent<Rigidbody>()!;
        var heights = new List<float>();
        // 120 frames are the two seconds the body has to settle in.
        for (var i = 0; i < 120; i++)
        {
            stage.Frames(1);
            heights.Add(truck.Transform.Position.Y);
        }

        stage.Frames(30);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.True(rb.Velocity.Length() < 0.02f, $"still moving at {rb.Velocity.Length()} m/s");
        // Compares the height at two seconds with that half a second later, which catches a slow
        // sink or bounce that the speed at one moment could miss.
        Assert.InRange(heights[^1] - truck.Transform.Position.Y, -0.003f, 0.003f);
    }
}
