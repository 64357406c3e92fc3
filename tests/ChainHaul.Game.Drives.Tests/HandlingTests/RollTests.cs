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

        Assert.True(!lifted || most >= 0.6f, $"Vehicle {vehicle} lifted its inner wheels at {most:F2} g on a {wheelDegrees}° circle.");
        Assert.True(most >= 0.5f, $"Vehicle {vehicle} only reached {most:F2} g on a {wheelDegrees}° circle.");
    }
}
