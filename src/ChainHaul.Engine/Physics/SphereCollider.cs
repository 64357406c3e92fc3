using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ChainHaul.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> metres around <see cref="Collider.Center"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, Math.Max(1e-3f, value));
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        into.Add(Place(new SphereShape(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))), offset, rotation));
    }
}
