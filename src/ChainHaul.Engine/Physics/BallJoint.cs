using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace ChainHaul.Engine.Physics;

/// <summary>A ball-and-socket joint: the anchor point is shared, the bodies turn freely about it (a chain link on the next).</summary>
public sealed class BallJoint : Joint
{
    private BallSocket? socket;

    private protected override float Impulse => socket is { IsValid: true } s ? ((Vector3)s.Impulse).Length() : 0f;

    private protected override Constraint Create(World world, RigidBody own, RigidBody other, Vector3 anchor)
    {
        socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(anchor);
        return socket;
    }
}
