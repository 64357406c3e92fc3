using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace ChainHaul.Game.Models;

/// <summary>
/// One vehicle of the garage as its content file describes it. Lengths are metres in the
/// vehicle's own axes: x right, y up from the ground, z forward (the front bumper is at +z).
/// </summary>
public sealed class VehicleDefinition
{
    /// <summary>Garage position, counted from 0; taken from the file order, not from the file.</summary>
    [JsonIgnore]
    public int Index { get; internal set; }

    /// <summary>File name without extension, a stable id for logs and tests.</summary>
    [JsonIgnore]
    public string Id { get; internal set; } = "";

    public required string Name { get; init; }

    /// <summary>Coin price in the garage; vehicle 0 costs 0.</summary>
    public int Price { get; init; }

    public required VehicleStats Stats { get; init; }

    /// <summary>Named colours ("body", "accent", …) that parts refer to; "#RRGGBB" works anywhere too.</summary>
    public Dictionary<string, string> Colours { get; set; } = [];

    public required WheelLayout Wheels { get; init; }

    public required HitchPoints Hitches { get; init; }

    public List<VehiclePart> Parts { get; set; } = [];

    /// <summary>Road tuning (mass, engine, grip, suspension), owned and read by the vehicle physics.</summary>
    public JsonObject? Physics { get; init; }
}
