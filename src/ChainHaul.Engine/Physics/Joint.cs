using System.Numerics;
using ChainHaul.Engine.Objects;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// Holds this object's body to another body (or to the world). The bodies are those of the
/// rigidbodies on or above this object and <see cref="ConnectedObject"/>, looked up when the
/// joint is made, at the first fixed step after it is enabled. <see cref="Anchor"/> is a point in
/// this object's local space; the connected side holds the same world point as it was then.
/// <para>After every step the joint measures the force it carried (<see cref="CurrentForce"/>,
/// newtons). Held above <see cref="BreakForce"/> for <see cref="BreakSteps"/> steps in a row, it
/// breaks: the constraint goes and the joint removes itself from its object.</para>
/// </summary>
public abstract class Joint : PhysicsBehaviour
{
    private int stepsOver;

    /// <summary>The object held to; its rigidbody, or the nearest one above it, is the other body. Null holds to the world.</summary>
    public GameObject? ConnectedObject { get; set; }

    /// <summary>Point in this object's local space (metres, before scaling) where the bodies are held together.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Force in newtons above which the joint counts a step towards breaking; infinite by default.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Consecutive steps over <see cref="BreakForce"/> that break the joint (at least 1), so one spike does not.</summary>
    public int BreakSteps { get; set; } = 1;

    /// <summary>Force the joint carried in the last step, in newtons.</summary>
    public float CurrentForce { get; private set; }

    public bool IsBroken { get; private set; }

    /// <summary>Whether the constraint exists in the world (false before the first step after enabling).</summary>
    public bool IsConnected => Constraint is { IsValid: true };

    internal Constraint? Constraint { get; private set; }

    /// <summary>Breaks the joint now: the constraint is removed and the joint leaves its object.</summary>
    public void Break()
    {
        if (IsBroken || !IsAlive)
        {
            return;
        }

        IsBroken = true;
        GameObject.RemoveComponent(this);
    }

    private protected override void Join(PhysicsWorld world) => world.Add(this);

    private protected override void Leave(PhysicsWorld world) => world.Remove(this);

    internal void Connect(World world, RigidBody own, RigidBody other)
    {
        var anchor = Transform.TransformPoint(Anchor);
        Constraint = Create(world, own, other, anchor);
        stepsOver = 0;
    }

    internal void Disconnect(World world)
    {
        if (Constraint is { IsValid: true } c)
        {
            world.Remove(c);
        }

        Constraint = null;
        CurrentForce = 0f;
    }

    /// <summary>Reads the force of the last step; true when the joint should break now.</summary>
    internal bool Measure(float substepSeconds)
    {
        if (Constraint is not { IsValid: true })
        {
            CurrentForce = 0f;
            return false;
        }

        CurrentForce = Impulse / substepSeconds;
        stepsOver = CurrentForce > BreakForce ? stepsOver + 1 : 0;
        return stepsOver >= Math.Max(1, BreakSteps);
    }

    /// <summary>Makes the constraint between the two bodies at the world point <paramref name="anchor"/>.</summary>
    private protected abstract Constraint Create(World world, RigidBody own, RigidBody other, Vector3 anchor);

    /// <summary>Size of the impulse of the last solved substep.</summary>
    private protected abstract float Impulse { get; }
}
