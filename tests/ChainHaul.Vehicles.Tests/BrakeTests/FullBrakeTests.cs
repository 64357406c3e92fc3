/*
 * Brings a truck up to speed, switches its pilot to braking and measures the straight-line
 * distance to standstill, along with any sideways drift from the x = 0 line it started on.
 */
using System.Numerics;
using ChainHaul.Vehicles.Tests.VehicleHarness;

namespace ChainHaul.Vehicles.Tests.BrakeTests;

public sealed class FullBrakeTests
{
    [Theory]
    [InlineData(50f, 22f)]
    [InlineData(30f, 9f)]
    public void A_full_brake_stops_the_truck_within_a_distance(float fromKmh, float withinMetres)
    {
        using var ground = new FlatGround();
        var truck = ground.Truck(Vector3.Zero);
        // The target lies 2 km/h above the speed waited for, so the truck crosses that speed
        // instead of creeping up to it.
        var pilot = new HeldInputs { SpeedKmh = fromKmh + 2f };
        truck.Pilot = pilot;
        Assert.True(ground.Until(() => truck.SpeedKmh >= fromKmh, maxSeconds: 40), $"the truck only reached {truck.SpeedKmh:0.0} km/h");

        var from = truck.Transform.Position;
        pilot.Braking = true;
        Assert.True(ground.Until(() => truck.SpeedKmh < 0.3f, maxSeconds: 15), $"the truck still ran at {truck.SpeedKmh:0.0} km/h");

        var distance = Vector3.Distance(from, truck.Transform.Position);
        Assert.True(distance <= withinMetres, $"the truck took {distance:0.0} m to stop from {fromKmh} km/h");
        Assert.True(MathF.Abs(truck.Transform.Position.X) < 1f, "the truck pulled to one side under braking");
    }
}
