using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// A solid or trigger volume of an object, in the object's local space (scaled by its world
/// scale). A collider on an object with a <see cref="Rigidbody"/>, or below one, moves with
/// that body and adds to its shape; any other collider is static. Colliders exist in their
/// scene's physics world only while active and enabled.
/// <para>A trigger (<see cref="IsTrigger"/>) pushes nothing: overlaps with it are reported to
/// the behaviours of both objects (<c>OnTriggerEnter</c>, <c>OnTriggerExit</c>) after the step.</para>
/// </summary>
public abstract class Collider : PhysicsBehaviour
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.6f;

    /// <summary>An overlap volume instead of a solid one.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>Centre of the volume in the object's local space, in metres before scaling.</summary>
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>Coulomb friction coefficient for contacts (0 = ice). A rigidbody uses the highest of its colliders'.</summary>
    public float Friction
    {
        get => friction;
        set => Change(ref friction, Math.Max(0f, value));
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    internal PhysicsBody? Body { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Whether this collider can ride on a rigidbody; static-only colliders (triangle meshes) say no.</summary>
    internal virtual bool CanBeDynamic => true;

    /// <summary>
    /// Builds the shapes of this collider, placed at <paramref name="offset"/> and turned by
    /// <paramref name="rotation"/> in the body's frame, sized by <paramref name="scale"/>.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <summary>Volume-weighted centre of this collider in its own object's space, for the automatic centre of mass.</summary>
    internal Vector3 LocalCenter => center;

    private protected override void Join(PhysicsWorld world) => world.Add(this);

    private protected override void Leave(PhysicsWorld world) => world.Remove(this);

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        World?.MarkChanged(this);
    }

    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        if (offset == Vector3.Zero && rotation == Quaternion.Identity)
        {
            return shape;
        }

        var turn = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation);
        return new TransformedShape(shape, offset, turn);
    }
}
