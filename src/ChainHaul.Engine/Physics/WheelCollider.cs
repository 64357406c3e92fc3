using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// A ray-cast suspension wheel of the rigidbody above it. The object's position is the top of
/// the suspension (the wheel centre when fully compressed); the wheel hangs down the body's up
/// axis by up to <see cref="SuspensionDistance"/>. Each substep the world casts rays for it, pushes
/// the body up with a spring and damper, and applies grip at the contact: sideways to stop the
/// wheel sliding, along its heading for drive, brakes and rolling resistance, both within a
/// friction ellipse of the wheel load, beyond which the wheel slides at <see cref="SlidingGrip"/>
/// of its grip. No body of its own: the wheel cannot be hit by anything.
/// <para>Units: metres, newtons, N·m for torques, degrees for <see cref="SteerAngle"/> (positive
/// turns right, about the body's up axis), rad/s for spin.</para>
/// </summary>
public sealed class WheelCollider : PhysicsBehaviour
{
    private const float RayForwardSpread = 0.35f;
    private const float RayLateralNudge = 0.0137f;

    private float springRate;
    private float damperRate;
    private float previousSpin;

    // Per-substep state read before any wheel of the body applies its impulses.
    private bool sensed;
    private Vector3 up;
    private Vector3 heading;
    private Vector3 side;
    private Vector3 contactPoint;
    private Vector3 contactNormal;
    private Vector3 slipVelocity;
    private float compressionSpeed;
    private float rawCompression;
    private float longMass;
    private float latMass;
    private RigidBody? groundBody;

    // The ground under the wheel as a plane, found by rays at the step's first substep and
    // reused by the others: the wheel moves centimetres in a substep, and rays are the cost.
    private bool hasPlane;
    private Vector3 planePoint;
    private Vector3 planeNormal;
    private Collider? planeCollider;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Suspension travel, m.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring stiffness, N/m; 0 picks one that rests at <see cref="RestCompression"/> of the travel under this wheel's share of the body's weight.</summary>
    public float SpringRate { get; set; }

    /// <summary>Damper, N·s/m; 0 picks <see cref="DampingRatio"/> of critical damping for this wheel's share of the mass.</summary>
    public float DamperRate { get; set; }

    /// <summary>Fraction of the travel used at rest when the spring is picked automatically.</summary>
    public float RestCompression { get; set; } = 0.45f;

    public float DampingRatio { get; set; } = 0.4f;

    /// <summary>Friction coefficient along the wheel's heading (drive and braking grip).</summary>
    public float ForwardGrip { get; set; } = 1.2f;

    /// <summary>Friction coefficient across the wheel (cornering grip).</summary>
    public float SidewaysGrip { get; set; } = 1.0f;

    /// <summary>Fraction of the grip left once the wheel slides, both ways.</summary>
    public float SlidingGrip { get; set; } = 0.7f;

    /// <summary>Rolling resistance as a fraction of the wheel load.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>Layers the wheel can stand on.</summary>
    public int LayerMask { get; set; } = PhysicsSettings.AllLayers;

    public float MotorTorque { get; set; }

    public float BrakeTorque { get; set; }

    public float SteerAngle { get; set; }

    public bool IsGrounded { get; private set; }

    /// <summary>How far the suspension is pushed in, m (0 = fully extended).</summary>
    public float Compression { get; private set; }

    public float SuspensionForce { get; private set; }

    /// <summary>Ground speed along the heading minus rim speed, m/s (positive: the wheel turns slower than it rolls).</summary>
    public float ForwardSlip { get; private set; }

    /// <summary>Sideways ground speed at the contact, m/s.</summary>
    public float SidewaysSlip { get; private set; }

    /// <summary>Whether the wheel slid (grip exceeded) in the last substep.</summary>
    public bool IsSliding { get; private set; }

    /// <summary>Spin, rad/s, positive rolling forward.</summary>
    public float AngularVelocity { get; private set; }

    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);

    /// <summary>Accumulated spin angle, radians, for drawing the wheel.</summary>
    public float SpinAngle { get; private set; }

    public Rigidbody? AttachedRigidbody => Body?.Owner;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Mount point in the rigidbody object's local space.</summary>
    internal Vector3 Mount { get; set; }

    internal Collider? GroundCollider { get; private set; }

    /// <summary>The last contact, or false while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        if (IsGrounded && GroundCollider is { } c)
        {
            hit = new WheelHit(contactPoint, contactNormal, c, SuspensionForce);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>Centre and rotation of the wheel as drawn: hanging on its suspension, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var bodyRotation = Body?.Owner?.Transform.Rotation ?? t.Rotation;
        var axisUp = Vector3.Transform(Vector3.UnitY, bodyRotation);
        position = t.Position - (axisUp * (SuspensionDistance - Compression));
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f));
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        rotation = Quaternion.Normalize(bodyRotation * steer * spin);
    }

    private protected override void Join(PhysicsWorld world) => world.Add(this);

    private protected override void Leave(PhysicsWorld world)
    {
        world.Remove(this);
        IsGrounded = false;
    }

    /// <summary>Springs picked for this wheel's share of <paramref name="mass"/> among <paramref name="wheels"/> wheels under <paramref name="gravity"/>.</summary>
    internal void Tune(float mass, int wheels, float gravity)
    {
        var share = mass / Math.Max(1, wheels);
        var travel = Math.Max(0.01f, SuspensionDistance);
        springRate = SpringRate > 0f ? SpringRate : share * gravity / (travel * Math.Clamp(RestCompression, 0.05f, 0.95f));
        damperRate = DamperRate > 0f ? DamperRate : DampingRatio * 2f * MathF.Sqrt(springRate * share);
    }

    /// <summary>
    /// First half of a substep: ground, compression and slip, all from the state before any
    /// wheel pushes. With <paramref name="cast"/> the ground is found by rays; otherwise the
    /// plane found at the step's first substep stands for it.
    /// </summary>
    internal void Sense(PhysicsWorld world, RigidBody body, Vector3 centerOfMass, bool cast)
    {
        sensed = false;
        Quaternion orientation = body.Orientation;
        Vector3 com = body.Position;
        up = Vector3.Transform(Vector3.UnitY, orientation);
        var forward = Vector3.Transform(Vector3.UnitZ, orientation);
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * (MathF.PI / 180f));
        var wheelForward = Vector3.Transform(forward, steer);
        var mount = com + Vector3.Transform(Mount - centerOfMass, orientation);
        var reach = SuspensionDistance + Radius;
        var nudge = Vector3.Normalize(Vector3.Cross(up, wheelForward)) * RayLateralNudge;

        var offset = Radius * RayForwardSpread;
        var drop = Radius - MathF.Sqrt((Radius * Radius) - (offset * offset));
        var best = float.MaxValue;
        var hitPoint = Vector3.Zero;
        var hitNormal = Vector3.Zero;
        Collider? hitCollider = null;
        if (cast || !hasPlane || planeCollider is not { IsAlive: true })
        {
            // Two rays, ahead of and behind the centre, each corrected for the tyre's curve
            // there, take the nearer ground: steps and ramp edges roll over smoothly and a ray
            // through a mesh edge cannot lose the ground.
            for (var i = 0; i < 2; i++)
            {
                var origin = mount + (wheelForward * (i == 0 ? offset : -offset)) + nudge;
                if (world.CastForWheel(origin, -up, reach + drop, LayerMask, body, out var hit) && hit.Distance - drop < best)
                {
                    best = hit.Distance - drop;
                    hitPoint = hit.Point - (wheelForward * (i == 0 ? offset : -offset)) - nudge;
                    hitNormal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
                    hitCollider = hit.Collider;
                }
            }

            // The plane the tyre rests on: the hit lifted by the curve correction, so that later
            // substeps measure the same compression as the rays did.
            hasPlane = hitCollider is not null;
            planePoint = hitPoint + (hitNormal * drop);
            planeNormal = hitNormal;
            planeCollider = hitCollider;
        }
        else
        {
            // Down the suspension to the plane: mount − up × t lies on it.
            var facing = Vector3.Dot(up, planeNormal);
            if (facing > 0.1f)
            {
                best = Vector3.Dot(mount - planePoint, planeNormal) / facing;
                hitPoint = mount - (up * best);
                hitNormal = planeNormal;
                hitCollider = planeCollider;
            }
        }

        if (hitCollider is null || best > reach || best < -Radius)
        {
            IsGrounded = false;
            GroundCollider = null;
            Compression = 0f;
            SuspensionForce = 0f;
            IsSliding = false;
            return;
        }

        IsGrounded = true;
        GroundCollider = hitCollider;
        contactNormal = hitNormal;
        contactPoint = hitPoint;
        rawCompression = reach - best;
        Compression = Math.Clamp(rawCompression, 0f, SuspensionDistance);

        heading = wheelForward - (hitNormal * Vector3.Dot(hitNormal, wheelForward));
        heading = heading.LengthSquared() > 1e-8f ? Vector3.Normalize(heading) : wheelForward;
        side = Vector3.Cross(hitNormal, heading);

        Vector3 linear = body.Velocity;
        Vector3 angular = body.AngularVelocity;
        var r = contactPoint - com;
        var pointVelocity = linear + Vector3.Cross(angular, r);
        groundBody = hitCollider.Body is { IsDynamic: true } g ? g.Body : null;
        if (groundBody is { } gb)
        {
            pointVelocity -= (Vector3)gb.Velocity + Vector3.Cross(gb.AngularVelocity, contactPoint - (Vector3)gb.Position);
        }

        slipVelocity = pointVelocity;
        compressionSpeed = -Vector3.Dot(pointVelocity, up);

        var inverseMass = 1f / body.Mass;
        var inertia = body.Data.InverseInertiaWorld;
        longMass = 1f / (inverseMass + AngularTerm(r, heading, inertia));
        latMass = 1f / (inverseMass + AngularTerm(r, side, inertia));
        sensed = true;
    }

    /// <summary>Second half of a substep: spring, drive, brakes and grip as impulses on the body (and on a moving ground).</summary>
    internal void Apply(RigidBody body, float dt, int groundedWheels, Vector3 gravity, float inertia)
    {
        if (!sensed)
        {
            // In the air the wheel spins up under the motor and the brake stops it.
            var free = AngularVelocity + (MotorTorque / inertia * dt);
            var stop = BrakeTorque / inertia * dt;
            free = MathF.Abs(free) <= stop ? 0f : free - (MathF.Sign(free) * stop);
            AngularVelocity = Math.Clamp(free * 0.999f, -400f, 400f);
            Spin(dt);
            return;
        }

        var spring = (springRate * Compression) + (damperRate * compressionSpeed);
        if (rawCompression > SuspensionDistance)
        {
            // Bump stop: a much stiffer spring once the travel is used up.
            spring += springRate * 10f * (rawCompression - SuspensionDistance);
        }

        var load = Math.Max(0f, spring) * Math.Max(0f, Vector3.Dot(contactNormal, up));
        SuspensionForce = load;
        var share = 1f / Math.Max(1, groundedWheels);
        var mLong = longMass * share;
        var mLat = latMass * share;

        var vLong = Vector3.Dot(slipVelocity, heading);
        var vLat = Vector3.Dot(slipVelocity, side);

        // Sideways: stop the slide, including what gravity adds this substep, so a truck parked
        // across a slope does not creep.
        var jLat = -(vLat + (Vector3.Dot(gravity, side) * dt)) * mLat;

        // Along the heading: drive, then brakes and rolling resistance that stop the wheel's
        // ground speed (with gravity's share) but never push it backwards.
        var jDrive = MotorTorque / Radius * dt;
        var brakeLimit = ((BrakeTorque / Radius) + (RollingResistance * load)) * dt;
        var coming = vLong + (jDrive / mLong) + (Vector3.Dot(gravity, heading) * dt);
        var jBrake = -Math.Clamp(coming * mLong, -brakeLimit, brakeLimit);
        var jLong = jDrive + jBrake;

        var capacity = load * dt;
        var demand = capacity > 0f
            ? MathF.Sqrt(Square(jLong / Math.Max(1e-3f, ForwardGrip)) + Square(jLat / Math.Max(1e-3f, SidewaysGrip))) / capacity
            : float.PositiveInfinity;
        IsSliding = demand > 1f;
        if (IsSliding)
        {
            var scale = capacity > 0f ? SlidingGrip / demand : 0f;
            jLong *= scale;
            jLat *= scale;
        }

        var impulse = (contactNormal * load * dt) + (heading * jLong) + (side * jLat);
        JVector j = impulse;
        JVector at = contactPoint;
        body.ApplyImpulse(j, at, false);
        if (groundBody is { } gb)
        {
            JVector back = -impulse;
            gb.ApplyImpulse(back, at, true);
        }

        // Spin: rolling with the ground unless the brake holds the wheel or the motor spins it.
        var rolled = (vLong + (jLong / mLong)) / Radius;
        if (!IsSliding)
        {
            AngularVelocity = rolled;
        }
        else if (MathF.Abs(jBrake) > MathF.Abs(jDrive))
        {
            AngularVelocity = BrakeTorque / Radius * dt > MathF.Abs(coming * mLong) * 0.5f ? 0f : rolled * 0.5f;
        }
        else
        {
            var spare = (MotorTorque - (jLong / dt * Radius)) / inertia * dt;
            AngularVelocity = Math.Clamp(AngularVelocity + spare, -400f, 400f);
            if (MathF.Abs(AngularVelocity) < MathF.Abs(rolled))
            {
                AngularVelocity = rolled;
            }
        }

        ForwardSlip = vLong - (AngularVelocity * Radius);
        SidewaysSlip = vLat;
        Spin(dt);
    }

    private void Spin(float dt)
    {
        SpinAngle += 0.5f * (AngularVelocity + previousSpin) * dt;
        if (MathF.Abs(SpinAngle) > 1000f)
        {
            SpinAngle %= 2f * MathF.PI;
        }

        previousSpin = AngularVelocity;
    }

    private static float AngularTerm(Vector3 r, Vector3 direction, JSymmetricMatrix inverseInertia)
    {
        JVector rn = Vector3.Cross(r, direction);
        var turned = JVector.Transform(rn, inverseInertia);
        return JVector.Dot(rn, turned);
    }

    private static float Square(float x) => x * x;
}
