using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Physics;

/// <summary>Where a ray met a collider: the point and surface normal (world space), the distance from the origin in metres, and what was hit.</summary>
public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public Vector3 Point { get; } = point;

    /// <summary>Zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; } = normal;

    public float Distance { get; } = distance;

    public Collider Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public string Tag => GameObject.Tag;

    public string Name => GameObject.Name;

    public int Layer => GameObject.Layer;
}
