using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;

namespace ChainHaul.Vehicles.Controllers;

/// <summary>One wheel of a vehicle: its collider, the object drawn for it, and what it does.</summary>
public sealed class DriveWheel
{
    public required WheelCollider Collider { get; init; }

    /// <summary>The drawn wheel, moved to the collider's pose every frame; may be null.</summary>
    public Transform? Visual { get; init; }

    /// <summary>Share of the steering angle: 1 for front wheels, negative for rear wheels that steer against them, 0 for none.</summary>
    public float Steer { get; init; }

    public bool Driven { get; init; }

    /// <summary>Locked by the handbrake.</summary>
    public bool Handbrake { get; init; }

    /// <summary>The collider's sideways grip without the handbrake, recorded when the vehicle starts.</summary>
    internal float SideGrip { get; set; }
}
