/*
 * Puts each of ten garage vehicles on a SkidPad of its own and checks its cornering, first on
 * circles at a fixed wheel angle and then with a steering key held at speed.
 */
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Drives.Tests.HandlingTests;

public sealed class RollTests
{
    /// <summary>Every garage vehicle, round a tight and a wide circle.</summary>
    public static TheoryData<int, float> Circles()
    {
        var rows = new TheoryData<int, float>();
        for (var vehicle = 0; vehicle < 10; vehicle++)
        {
            rows.Add(vehicle, 16f);
            rows.Add(vehicle, 9f);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Circles))]
    public void No_garage_vehicle_lifts_its_inner_wheels_on_flat_road_below_six_tenths_of_a_g(int vehicle, float wheelDegrees)
    {
        using var pad = new SkidPad(vehicle);

        var (most, lifted) = pad.Circle(wheelDegrees);

        // Lifting is allowed once 0.6 g has been reached: a lift with a peak of 0.65 g passes, one
        // with 0.55 g fails.
        Assert.True(!lifted || most >= 0.6f, $"Vehicle {vehicle} lifted its inner wheels at {most:F2} g on a {wheelDegrees}° circle.");
        // Keeps a vehicle that hardly corners from passing merely because its wheels stay down.
        Assert.True(most >= 0.5f, $"Vehicle {vehicle} only reached {most:F2} g on a {wheelDegrees}° circle.");
    }

    public static TheoryData<int> Vehicles() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>The fastest partner (level 11, 60 km/h) with the fastest vehicle's pace share ahead of it: 68 km/h.</summary>
    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_steering_key_held_at_the_fastest_pace_turns_briskly_without_lifting_a_wheel_or_spinning(int vehicle)
    {
        using var pad = new SkidPad(vehicle);

        var (turned, lifted, slipAngle) = pad.HeldKey(68f, 4f);

        Assert.False(lifted, $"Vehicle {vehicle} lifted its inner wheels.");
        Assert.True(slipAngle < 5f, $"Vehicle {vehicle} slid sideways {slipAngle:F1}° off its heading.");
        // 30° in 4 s is 7.5° a second, a floor that stops a sluggish vehicle from passing on
        // stability alone.
        Assert.True(turned > 30f, $"Vehicle {vehicle} turned only {turned:F0}° in 4 s.");
    }
}
