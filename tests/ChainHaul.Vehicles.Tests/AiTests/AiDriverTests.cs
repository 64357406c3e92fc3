/*
 * Lets AiDriver take a truck along a fixed path on flat ground and judges the whole run by its
 * worst sideways offset and its top speed. Both are gathered inside the condition handed to Until,
 * so measuring and driving end together.
 */
using System.Numerics;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Tests.VehicleHarness;

namespace ChainHaul.Vehicles.Tests.AiTests;

public sealed class AiDriverTests
{
    /// <summary>Two hundred metres straight, a quarter turn of 40 m radius to the right, sixty metres straight.</summary>
    private static WaypointPath Bend()
    {
        var points = new List<Vector3>();
        for (var z = 0f; z < 200f; z += 5f)
        {
            points.Add(new Vector3(0f, 0f, z));
        }

        // The arc turns about (40, 200): a = 0 gives (0, 200), which the loop above stops short
        // of, and a = 90 gives (40, 240), from where the last straight goes on at x = 45.
        for (var a = 0; a <= 90; a += 6)
        {
            var r = a * (MathF.PI / 180f);
            points.Add(new Vector3(40f - (40f * MathF.Cos(r)), 0f, 200f + (40f * MathF.Sin(r))));
        }

        for (var x = 45f; x <= 100f; x += 5f)
        {
            points.Add(new Vector3(x, 0f, 240f));
        }

        return new WaypointPath(points, 8f);
    }

    [Theory]
    [InlineData(20f, 1.2f)]
    [InlineData(40f, 1.5f)]
    [InlineData(60f, 2.0f)]
    public void The_ai_driver_follows_a_bend_within_a_tolerance_and_stops_at_the_path_end(float maxSpeedKmh, float toleranceMetres)
    {
        using var ground = new FlatGround();
        var truck = ground.Truck(Vector3.Zero);
        var driver = truck.GameObject.AddComponent(new AiDriver { MaxSpeed = maxSpeedKmh, Path = Bend() });
        var worst = 0f;
        var fastest = 0f;

        var ended = ground.Until(
            () =>
            {
                worst = MathF.Max(worst, MathF.Abs(driver.Follower.Offset));
                fastest = MathF.Max(fastest, truck.SpeedKmh);
                // The truck starts at rest, so a standstill only counts once it has passed 5 km/h.
                return fastest > 5f && driver.Follower.Remaining < 8f && truck.SpeedKmh < 0.5f;
            },
            maxSeconds: 90);

        Assert.True(ended, $"the truck did not reach the end: {driver.Follower.Remaining:0.0} m left at {truck.SpeedKmh:0.0} km/h");
        Assert.True(worst <= toleranceMetres, $"the truck strayed {worst:0.00} m off the path");
        Assert.InRange(fastest, maxSpeedKmh * 0.8f, maxSpeedKmh + 3f);
    }
}
