using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// Makes its object a moving body of its scene's physics world: the colliders on the object
/// and below it (down to the next rigidbody) form its shape. After each fixed step the world
/// writes the body's pose to the transform; moving the transform by hand teleports the body
/// (its velocity is kept). Units: kg, m, s, radians for angular velocity.
/// <para>With <see cref="Interpolate"/> the transform is drawn between the last two steps, by
/// <see cref="Timing.GameTime.FixedStepFraction"/>, so motion looks smooth when frames and steps
/// do not line up; <see cref="Position"/> and <see cref="Rotation"/> always give the stepped pose.</para>
/// </summary>
public sealed class Rigidbody : PhysicsBehaviour
{
    private float mass = 1f;
    private Vector3? centerOfMass;
    private bool isKinematic;
    private bool useGravity = true;
    private bool canSleep = true;
    private bool continuous;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms (above 0).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = Math.Max(1e-4f, value);
            World?.MarkChanged(this);
        }
    }

    /// <summary>Fraction of the linear velocity lost per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Fraction of the angular velocity lost per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Centre of mass in the object's local space; null works it out from the solid colliders' volumes.</summary>
    public Vector3? CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            World?.MarkChanged(this);
        }
    }

    /// <summary>A kinematic body is moved only by its transform and pushes dynamic bodies out of its way.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set => SetMotion(ref isKinematic, value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set => SetMotion(ref useGravity, value);
    }

    /// <summary>Whether the body may fall asleep after resting; vehicles and chains stay awake (a sleeping body reads as leaving the triggers it rests in).</summary>
    public bool CanSleep
    {
        get => canSleep;
        set => SetMotion(ref canSleep, value);
    }

    /// <summary>Continuous collision detection, for small fast bodies (chain links) that would otherwise pass through thin ground.</summary>
    public bool ContinuousDetection
    {
        get => continuous;
        set => SetMotion(ref continuous, value);
    }

    public bool Interpolate { get; set; }

    /// <summary>Velocity of the centre of mass, m/s, world space.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? (Vector3)b.Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body is { } b)
            {
                b.Body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity, rad/s, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? (Vector3)b.Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } b)
            {
                b.Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The object's position as of the last step (not interpolated); setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Body?.CurrentPosition ?? Transform.Position;
        set
        {
            Transform.Position = value;
            Body?.Teleport();
        }
    }

    public Quaternion Rotation
    {
        get => Body?.CurrentRotation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Body?.Teleport();
        }
    }

    /// <summary>The centre of mass in world space, as of the last step.</summary>
    public Vector3 WorldCenterOfMass => Body is { } b ? b.Body.Position : Transform.TransformPoint(centerOfMass ?? Vector3.Zero);

    /// <summary>Whether the body is asleep (resting, not simulated until something touches it).</summary>
    public bool IsSleeping => Body is { } b && !b.Body.IsActive;

    internal PhysicsBody? Body { get; set; }

    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    /// <summary>Adds a force (N) at the centre of mass, applied over the next fixed step.</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>Adds a force (N) at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        PendingForce += force;
        PendingTorque += Vector3.Cross(point - WorldCenterOfMass, force);
    }

    /// <summary>Adds a torque (N·m, world axes), applied over the next fixed step.</summary>
    public void AddTorque(Vector3 torque) => PendingTorque += torque;

    /// <summary>Velocity of the body at a world point, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - WorldCenterOfMass);

    private protected override void Join(PhysicsWorld world) => world.Add(this);

    private protected override void Leave(PhysicsWorld world) => world.Remove(this);

    private void SetMotion(ref bool field, bool value)
    {
        field = value;
        Body?.ApplyMotion();
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal void Keep(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }
}
