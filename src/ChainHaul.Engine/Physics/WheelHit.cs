using System.Numerics;

namespace ChainHaul.Engine.Physics;

/// <summary>Where a wheel touches the ground, in world space, and what it stands on.</summary>
public readonly struct WheelHit(Vector3 point, Vector3 normal, Collider collider, float force)
{
    public Vector3 Point { get; } = point;

    public Vector3 Normal { get; } = normal;

    public Collider Collider { get; } = collider;

    /// <summary>Suspension force pressing the wheel down, N.</summary>
    public float Force { get; } = force;
}
