using System.Numerics;
using ChainHaul.Engine.Logging;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ChainHaul.Engine.Physics;

/// <summary>The physics of one scene on a Jitter2 world, made with its first collider, rigidbody, joint or wheel and disposed with the scene; what one fixed step does is in docs/architecture.md (Physics, Lifecycle).</summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly PhysicsSettings settings;
    private readonly DevLog log;
    private readonly World world;
    private readonly INarrowPhaseFilter defaultNarrowPhase;
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<Rigidbody> rigidbodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Joint> joints = [];
    private readonly List<Joint> pendingJoints = [];
    private readonly List<Joint> breaking = [];
    private readonly List<WheelCollider> wheels = [];
    private readonly List<PhysicsBody> wheeled = [];
    private bool topologyDirty;
    private bool tearingDown;
    private float stepSeconds = 1f / 60f;
    private int substep;

    internal PhysicsWorld(PhysicsSettings settings, DevLog log)
    {
        this.settings = settings;
        this.log = log;
        world = new World();
        defaultNarrowPhase = world.NarrowPhaseFilter ?? new TriangleEdgeCollisionFilter();
        world.NarrowPhaseFilter = new TriggerFilter(this);
        world.BroadPhaseFilter = new LayerFilter(this);
        world.PreSubStep += OnPreSubStep;
        rayPre = RayPre;
    }

    public PhysicsSettings Settings => settings;

    /// <summary>Bodies in the Jitter world (each rigidbody, each static collider), for diagnostics and benchmarks.</summary>
    public int BodyCount => bodies.Count;

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// While set the world stands still: fixed steps pass it by (behaviours' fixed updates still
    /// run), every body keeps its pose and motion, and no contact or trigger callback comes, so
    /// it goes on exactly where it stopped.
    /// </summary>
    public bool IsHeld { get; set; }

    /// <summary>The Jitter world, for the benchmark's bare comparison and diagnostics; game code goes through the components.</summary>
    internal World Jitter => world;

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        world.Dispose();
    }

    /// <summary>The scene is going: components leaving now need not take their bodies out one by one.</summary>
    internal void BeginTeardown() => tearingDown = true;

    internal void Add(Rigidbody rb)
    {
        rigidbodies.Add(rb);
        topologyDirty = true;
    }

    internal void Remove(Rigidbody rb)
    {
        rigidbodies.Remove(rb);
        if (rb.Body is { } body)
        {
            rb.Keep(rb.Velocity, rb.AngularVelocity);
            foreach (var c in body.Colliders)
            {
                DetachShapes(c);
                c.Body = null;
            }

            foreach (var w in body.Wheels)
            {
                w.Body = null;
            }

            RemoveBody(body);
            rb.Body = null;
        }

        topologyDirty = true;
    }

    internal void Add(Collider collider)
    {
        colliders.Add(collider);
        topologyDirty = true;
    }

    internal void Remove(Collider collider)
    {
        colliders.Remove(collider);
        ForgetTriggers(collider);
        Unattach(collider);
        topologyDirty = true;
    }

    internal void MarkChanged(Collider collider)
    {
        Unattach(collider);
        topologyDirty = true;
    }

    /// <summary>Takes a collider off its body; a static collider's body goes with it. Returns the rigidbody's body it left, if any.</summary>
    private PhysicsBody? Unattach(Collider collider)
    {
        var body = collider.Body;
        DetachShapes(collider);
        if (body is null)
        {
            return null;
        }

        body.Colliders.Remove(collider);
        collider.Body = null;
        if (body.Owner is null)
        {
            RemoveBody(body);
            return null;
        }

        return body;
    }

    internal void MarkChanged(Rigidbody rb)
    {
        topologyDirty = true;
        if (rb.Body is { } body && !reshape.Contains(body))
        {
            reshape.Add(body);
        }
    }

    internal void Add(Joint joint)
    {
        joints.Add(joint);
        pendingJoints.Add(joint);
    }

    internal void Remove(Joint joint)
    {
        joints.Remove(joint);
        pendingJoints.Remove(joint);
        if (!tearingDown && !IsDisposed)
        {
            joint.Disconnect(world);
        }
    }

    internal void Add(WheelCollider wheel)
    {
        wheels.Add(wheel);
        topologyDirty = true;
    }

    internal void Remove(WheelCollider wheel)
    {
        wheels.Remove(wheel);
        wheel.Body?.Wheels.Remove(wheel);
        wheel.Body = null;
        topologyDirty = true;
    }

    /// <summary>One fixed step of <paramref name="seconds"/>: prepare, simulate, read back, break joints, send callbacks.</summary>
    internal void Step(float seconds)
    {
        if (IsDisposed || IsHeld)
        {
            return;
        }

        stepSeconds = seconds;
        Prepare(seconds);
        world.SubstepCount = settings.Substeps;
        world.Gravity = settings.Gravity;
        world.SolveMode = settings.Deterministic ? SolveMode.Deterministic : SolveMode.Regular;
        world.CcdVelocityThreshold = settings.ContinuousSpeed;
        world.CcdIterations = Math.Max(1, settings.ContinuousPasses);
        substep = 0;
        callbackBytes = 0;
        var before = ThreadBytes();
        world.Step(seconds, false);
        libraryBytes += ThreadBytes() - before - callbackBytes;

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsDynamic)
            {
                b.ReadPose();
            }
        }

        MeasureJoints(seconds / settings.Substeps);
        FinishTriggers();
        Dispatch();
    }

    /// <summary>
    /// Before a fixed step: puts every moving body's transform back on the pose the last step
    /// left it at, unless game code has moved it since. The transforms shown in the frame are
    /// drawn between steps, and a frame may run several steps; without this, what a fixed
    /// step's code reads of the world would depend on the frame rate, and a run would not play
    /// the same in the window and headless.
    /// </summary>
    internal void Sync()
    {
        if (IsDisposed)
        {
            return;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsDynamic && b.Object.IsAlive && !b.TransformMovedSinceDrawn())
            {
                b.WritePose(0f);
            }
        }
    }

    /// <summary>Writes every moving body's pose to its transform, <paramref name="fraction"/> of a step past the previous pose where interpolated.</summary>
    internal void Present(float fraction)
    {
        if (IsDisposed)
        {
            return;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsDynamic && b.Object.IsAlive)
            {
                b.WritePose(fraction);
            }
        }
    }

    private void Prepare(float seconds)
    {
        if (topologyDirty)
        {
            Rebuild();
        }

        if (pendingJoints.Count > 0)
        {
            ConnectJoints();
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Owner is { } rb)
            {
                if (rb.IsKinematic)
                {
                    FollowTransform(b, seconds);
                }
                else if (b.TransformMoved())
                {
                    b.Teleport();
                }

                var drag = Math.Clamp(rb.Drag * seconds, 0f, 1f);
                var angularDrag = Math.Clamp(rb.AngularDrag * seconds, 0f, 1f);
                b.Body.Damping = (drag, angularDrag);
                ApplyPendingForces(rb, b, seconds);
            }
            else if (b.TransformMoved())
            {
                b.Teleport();
            }
        }
    }

    private static void ApplyPendingForces(Rigidbody rb, PhysicsBody b, float seconds)
    {
        if (rb.PendingForce != Vector3.Zero)
        {
            JVector impulse = rb.PendingForce * seconds;
            b.Body.ApplyImpulse(impulse, true);
            rb.PendingForce = Vector3.Zero;
        }

        if (rb.PendingTorque != Vector3.Zero)
        {
            JVector torque = rb.PendingTorque * seconds;
            var turn = JVector.Transform(torque, b.Body.Data.InverseInertiaWorld);
            b.Body.AngularVelocity += turn;
            rb.PendingTorque = Vector3.Zero;
        }
    }

    private static void FollowTransform(PhysicsBody b, float seconds)
    {
        // A kinematic body reaches its transform's pose by the end of the step, moving with a
        // velocity so that dynamic bodies in its way are pushed rather than overlapped.
        var t = b.Object.Transform;
        var rotation = t.Rotation;
        var target = t.Position + Vector3.Transform(b.CenterOfMass, rotation);
        b.Body.Velocity = (target - (Vector3)b.Body.Position) / seconds;
        Quaternion from = b.Body.Orientation;
        var delta = Quaternion.Normalize(rotation * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        b.Body.AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / seconds) : Vector3.Zero;
        b.CurrentPosition = b.WrittenPosition = t.Position;
        b.CurrentRotation = b.WrittenRotation = rotation;
    }

    private void RemoveBody(PhysicsBody body)
    {
        bodies.Remove(body);
        wheeled.Remove(body);
        ForgetContacts(body);
        if (!tearingDown && !IsDisposed)
        {
            var before = ThreadBytes();
            world.Remove(body.Body);
            libraryBytes += ThreadBytes() - before;
        }
    }

    private void DetachShapes(Collider collider)
    {
        if (collider.Body is { } body && !tearingDown && !IsDisposed)
        {
            foreach (var shape in collider.Shapes)
            {
                if (shape.RigidBody == body.Body)
                {
                    var before = ThreadBytes();
                    body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                    libraryBytes += ThreadBytes() - before;
                }
            }
        }

        collider.Shapes.Clear();
    }
}
