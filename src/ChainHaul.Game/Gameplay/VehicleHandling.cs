using System.Text.Json.Nodes;
using ChainHaul.Game.Models;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// How one garage vehicle drives: read from the "physics" object of its content file, with
/// what the file leaves out worked out from the garage stats (1 to 10 each):
/// top speed 50 + 5 × speed km/h, power (18 + 3 × power) W per kg, tyre grip 0.85 + 0.04 × grip.
/// Mass defaults to 700 kg per metre of length.
/// </summary>
public sealed class VehicleHandling
{
    public float Mass { get; init; }

    public float CentreOfMassHeight { get; init; }

    /// <summary>All wheels driven ("all"), else the axles behind the front one.</summary>
    public bool AllWheelDrive { get; init; }

    public float SuspensionTravel { get; init; }

    public float TopSpeedKmh { get; init; }

    /// <summary>Power at the wheels, W.</summary>
    public float Power { get; init; }

    /// <summary>Sideways tyre friction; along the tyre it is 15 % more.</summary>
    public float Grip { get; init; }

    public static VehicleHandling For(VehicleDefinition vehicle)
    {
        var p = vehicle.Physics;
        var stats = vehicle.Stats;
        var length = MathF.Abs(vehicle.Hitches.Front.Z - vehicle.Hitches.Rear.Z);
        var mass = Number(p, "mass") ?? (700f * MathF.Max(4f, length));
        return new VehicleHandling
        {
            Mass = mass,
            CentreOfMassHeight = Number(p, "centreOfMassHeight") ?? 1.1f,
            AllWheelDrive = p?["drive"]?.GetValue<string>() == "all",
            SuspensionTravel = Number(p, "suspensionTravel") ?? 0.3f,
            TopSpeedKmh = Number(p, "topSpeed") ?? (50f + (5f * stats.Speed)),
            Power = Number(p, "power") is { } kw ? kw * 1000f : mass * (18f + (3f * stats.Power)),
            Grip = Number(p, "grip") ?? (0.85f + (0.04f * stats.Grip)),
        };
    }

    /// <summary>The controller's tuning for this vehicle; <paramref name="wheelbase"/> in metres.</summary>
    public VehicleTuning Tuning(float wheelbase) => new()
    {
        Power = Power,
        MaxDriveForce = 0.34f * 9.81f * Mass,
        TopSpeedKmh = TopSpeedKmh,
        Wheelbase = wheelbase,
        HandbrakeTorque = 0.5f * 9.81f * Mass,
    };

    private static float? Number(JsonObject? physics, string key) =>
        physics?[key] is JsonValue v && v.TryGetValue<double>(out var d) ? (float)d : null;
}
