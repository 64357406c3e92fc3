using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Physics;

/// <summary>The other side of a contact that began or ended: its object (the rigidbody's, or the static collider's), one of its colliders and its rigidbody.</summary>
public readonly struct Collision(GameObject gameObject, Collider? collider, Rigidbody? rigidbody)
{
    public GameObject GameObject { get; } = gameObject;

    public Collider? Collider { get; } = collider;

    /// <summary>Null when the other side is static.</summary>
    public Rigidbody? Rigidbody { get; } = rigidbody;

    public string Tag => GameObject.Tag;

    public string Name => GameObject.Name;
}
