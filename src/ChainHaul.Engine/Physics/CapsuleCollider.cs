using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// A capsule: a cylinder of <see cref="Radius"/> with half-balls at both ends, <see cref="Height"/>
/// metres from end to end, along <see cref="Direction"/> of the object's local axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, Math.Max(1e-3f, value));
    }

    /// <summary>Overall length including both rounded ends; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set => Change(ref height, Math.Max(1e-3f, value));
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set => Change(ref direction, value);
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (along, across) = direction switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = radius * across;
        var length = MathF.Max(0f, (height * along) - (2f * r));

        // Jitter's capsule runs along its y axis; turn it onto the chosen one.
        var turn = direction switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        into.Add(Place(new CapsuleShape(r, length), offset, rotation * turn));
    }
}
