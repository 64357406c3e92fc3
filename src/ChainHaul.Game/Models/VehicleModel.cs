using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Models;

/// <summary>
/// Sits on the root of a built vehicle and names its moving and fastening parts, so the
/// garage and the road need not search the tree by name.
/// </summary>
public sealed class VehicleModel : Component
{
    public required VehicleDefinition Definition { get; init; }

    /// <summary>Parent of every body part (not of the wheels): lean or bounce it without moving the wheels.</summary>
    public required Transform Body { get; init; }

    /// <summary>Left wheel first on each axle, front axle first.</summary>
    public required IReadOnlyList<VehicleWheel> Wheels { get; init; }

    /// <summary>The tow eye at the front, where a chain from a vehicle ahead fastens.</summary>
    public required Transform FrontHitch { get; init; }

    /// <summary>The hitch at the rear, where the chain to a towed vehicle fastens.</summary>
    public required Transform RearHitch { get; init; }

    /// <summary>Extent of the body and wheels in the vehicle's own axes (metres), for colliders and mass.</summary>
    public required VehicleBounds Bounds { get; init; }
}
