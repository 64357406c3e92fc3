using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// Keeps the anchor and <see cref="ConnectedAnchor"/> (a point in the connected object's space)
/// no further apart than <see cref="MaxDistance"/> metres; closer they move freely, like a rope.
/// </summary>
public sealed class DistanceJoint : Joint
{
    private DistanceLimit? limit;

    /// <summary>Point in the connected object's local space held at most <see cref="MaxDistance"/> from the anchor.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    public float MaxDistance { get; set; } = 1f;

    private protected override float Impulse => limit is { IsValid: true } l ? MathF.Abs(l.Impulse) : 0f;

    private protected override Constraint Create(World world, RigidBody own, RigidBody other, Vector3 anchor)
    {
        var far = ConnectedObject is { } o ? o.Transform.TransformPoint(ConnectedAnchor) : ConnectedAnchor;
        limit = world.CreateConstraint<DistanceLimit>(own, other);
        limit.Initialize(anchor, far, new LinearLimit(-1e6f, 0f));
        limit.TargetDistance = MaxDistance;
        return limit;
    }
}
