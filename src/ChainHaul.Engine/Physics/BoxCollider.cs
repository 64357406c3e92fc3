using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ChainHaul.Engine.Physics;

/// <summary>A box of <see cref="Size"/> metres (before the object's scale) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => Change(ref size, Vector3.Max(value, new Vector3(1e-3f)));
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        into.Add(Place(new BoxShape(s.X, s.Y, s.Z), offset, rotation));
    }
}
