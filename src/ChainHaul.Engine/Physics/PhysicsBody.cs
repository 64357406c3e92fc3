using System.Numerics;
using ChainHaul.Engine.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// One Jitter body and what it stands for: a rigidbody with its colliders and wheels, or one
/// static collider. It is the Jitter body's tag, so contacts and ray hits lead back to objects.
/// Poses are those of the owning object's origin; the Jitter body sits at the centre of mass.
/// </summary>
internal sealed class PhysicsBody
{
    private static readonly TimeSpan neverSleep = TimeSpan.FromDays(3650);

    private readonly PhysicsWorld world;

    public PhysicsBody(PhysicsWorld world, RigidBody body, GameObject owner, Rigidbody? rigidbody)
    {
        this.world = world;
        Body = body;
        Object = owner;
        Owner = rigidbody;
        body.Tag = this;
        body.BeginCollide += OnBeginCollide;
        body.EndCollide += OnEndCollide;
    }

    public RigidBody Body { get; }

    /// <summary>The object whose transform this body drives (or follows, when static).</summary>
    public GameObject Object { get; }

    /// <summary>The rigidbody, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = [];

    public List<WheelCollider> Wheels { get; } = [];

    /// <summary>Centre of mass in the owning object's local space (unscaled).</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 PreviousPosition { get; set; }

    public Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    public Vector3 CurrentPosition { get; set; }

    public Quaternion CurrentRotation { get; set; } = Quaternion.Identity;

    /// <summary>The pose last written to (or read from) the transform; a different transform pose means someone moved it.</summary>
    public Vector3 WrittenPosition { get; set; }

    public Quaternion WrittenRotation { get; set; } = Quaternion.Identity;

    public bool IsDynamic => Owner is { IsKinematic: false };

    /// <summary>The first solid collider, else the first one: what a collision reports as "the other collider".</summary>
    public Collider? MainCollider
    {
        get
        {
            foreach (var c in Colliders)
            {
                if (!c.IsTrigger)
                {
                    return c;
                }
            }

            return Colliders.Count > 0 ? Colliders[0] : null;
        }
    }

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        if (Colliders.Count == 1)
        {
            return Colliders[0];
        }

        foreach (var c in Colliders)
        {
            var shapes = c.Shapes;
            for (var i = 0; i < shapes.Count; i++)
            {
                if (ReferenceEquals(shapes[i], shape))
                {
                    return c;
                }
            }
        }

        return null;
    }

    /// <summary>Motion type, gravity, sleeping and CCD from the rigidbody's settings.</summary>
    public void ApplyMotion()
    {
        if (Owner is not { } rb)
        {
            return;
        }

        Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = rb.UseGravity;
        Body.DeactivationTime = rb.CanSleep ? TimeSpan.FromSeconds(1) : neverSleep;
        Body.EnableCcd = rb.ContinuousDetection;
    }

    /// <summary>Moves the Jitter body to where the transform now is and forgets the pose it came from.</summary>
    public void Teleport()
    {
        var t = Object.Transform;
        var position = t.Position;
        var rotation = t.Rotation;

        // Jitter drops the body's cached contacts as it moves it: its own bytes, counted as such.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Body.Position = position + Vector3.Transform(CenterOfMass, rotation);
        Body.Orientation = rotation;
        world.CountLibraryBytes(GC.GetAllocatedBytesForCurrentThread() - before);
        PreviousPosition = CurrentPosition = WrittenPosition = position;
        PreviousRotation = CurrentRotation = WrittenRotation = rotation;
    }

    /// <summary>Reads the stepped pose of a dynamic body into Current, keeping the one before.</summary>
    public void ReadPose()
    {
        PreviousPosition = CurrentPosition;
        PreviousRotation = CurrentRotation;
        Quaternion rotation = Body.Orientation;
        rotation = Quaternion.Normalize(rotation);
        CurrentRotation = rotation;
        CurrentPosition = (Vector3)Body.Position - Vector3.Transform(CenterOfMass, rotation);
    }

    /// <summary>Writes the pose (between the last two steps by <paramref name="fraction"/> when interpolating) to the transform.</summary>
    public void WritePose(float fraction)
    {
        Vector3 position;
        Quaternion rotation;
        if (Owner is { Interpolate: true } && fraction > 0f)
        {
            position = Vector3.Lerp(PreviousPosition, CurrentPosition, fraction);
            rotation = Quaternion.Normalize(Quaternion.Slerp(PreviousRotation, CurrentRotation, fraction));
        }
        else
        {
            position = CurrentPosition;
            rotation = CurrentRotation;
        }

        var t = Object.Transform;
        t.Position = position;
        t.Rotation = rotation;

        // Store what the transform reads back, so float round trips through the parent do not look like a move.
        WrittenPosition = t.Position;
        WrittenRotation = t.Rotation;
    }

    /// <summary>Whether game code moved the transform since the world last wrote it.</summary>
    public bool TransformMoved()
    {
        var t = Object.Transform;
        return Vector3.DistanceSquared(t.Position, WrittenPosition) > 1e-10f
            || MathF.Abs(Quaternion.Dot(t.Rotation, WrittenRotation)) < 1f - 1e-7f;
    }

    /// <summary>
    /// Whether game code moved the transform since the world drew it, measured against the two
    /// rotations' own lengths: a drawn rotation a hair off unit length, read back as it was
    /// written, is no turn. (<see cref="TransformMoved"/> would take it for one and teleport
    /// the body to the drawn pose, which depends on the frame.)
    /// </summary>
    public bool TransformMovedSinceDrawn()
    {
        var t = Object.Transform;
        var rotation = t.Rotation;
        return Vector3.DistanceSquared(t.Position, WrittenPosition) > 1e-10f
            || MathF.Abs(Quaternion.Dot(rotation, WrittenRotation)) < rotation.Length() * WrittenRotation.Length() * (1f - 1e-6f);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Jitter raises the event on both bodies; count each pair once, from its first body.
        if (ReferenceEquals(arbiter.Body1, Body) && arbiter.Body2.Tag is PhysicsBody other)
        {
            world.ContactBegan(this, other);
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (ReferenceEquals(arbiter.Body1, Body) && arbiter.Body2.Tag is PhysicsBody other)
        {
            world.ContactEnded(this, other);
        }
    }
}
