/*
 * Steps a fleet of sprung box vehicles over a flat road in a plain physics world. Frame casts the
 * look-ahead rays, whose hits are discarded because only their cost matters, then steps the world,
 * which calls OnSubstep before each substep. The first of those calls finds the ground under each
 * wheel and stores it, and all of them turn the stored heights into wheel impulses. Every ray goes
 * through one shared filter that reads the current vehicle from a field, so that field must be set
 * before casting.
 */
using System.Numerics;
using ChainHaul.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ChainHaul.Bench.Figures;

/// <summary>
/// The floor the traffic is held against: a plain Jitter2 world, with the game world's settings,
/// of a ground box and the same number of vehicle bodies (the same box, the same mass, never
/// sleeping), each held up on four ray-cast springs and driven straight on. Each frame every
/// vehicle casts the rays the game's do: two per wheel at the step's first substep (the plane they
/// find stands for the ground in the other substeps) and six to look ahead and down. Nothing of
/// the engine is around it.
/// </summary>
public sealed class BareTraffic : IDisposable
{
    private const float Travel = 0.2f;
    private const float Radius = 0.35f;

    private readonly World world = new();
    private readonly RigidBody[] bodies;
    /// <summary>
    /// Ground height in world Y per wheel, at vehicle index times four plus wheel index; NaN means
    /// the rays found nothing.
    /// </summary>
    private readonly float[] ground;
    private readonly Vector3[] wheels;
    private readonly float spring;
    private readonly float damper;
    private readonly DynamicTree.RayCastFilterPre pre;
    private RigidBody? own;
    private int substep;

    public BareTraffic(PhysicsWorld game, int count, Vector3 size, float mass, Func<int, Vector3> place)
    {
        var source = game.Jitter;
        world.SubstepCount = source.SubstepCount;
        world.SolverIterations = source.SolverIterations;
        world.Gravity = source.Gravity;
        world.SolveMode = source.SolveMode;
        world.CcdVelocityThreshold = source.CcdVelocityThreshold;
        world.CcdIterations = source.CcdIterations;
        var road = world.CreateRigidBody();
        road.AddShape(new BoxShape(200f, 1f, 4000f));
        road.Position = new JVector(0f, -0.5f, 0f);
        road.MotionType = MotionType.Static;

        // Each spring carries a quarter of the weight at 45% of its travel, 0.09 m. A 1200 kg
        // vehicle gives 300 * 9.81 / 0.09 = 32700 N/m.
        spring = mass / 4f * 9.81f / (Travel * 0.45f);
        // 0.4 of critical damping for a quarter of the mass, so the body settles after a few
        // shrinking bounces.
        damper = 0.4f * 2f * MathF.Sqrt(spring * mass / 4f);
        wheels = [new(-size.X * 0.4f, 0f, size.Z * 0.35f), new(size.X * 0.4f, 0f, size.Z * 0.35f), new(-size.X * 0.4f, 0f, -size.Z * 0.35f), new(size.X * 0.4f, 0f, -size.Z * 0.35f)];
        bodies = new RigidBody[count];
        ground = new float[count * wheels.Length];
        for (var i = 0; i < count; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size.X, size.Y * 0.6f, size.Z));
            body.SetMassInertia(mass);
            // The wheel mounts are level with the body's centre, so over a road at the placed
            // height they start size.Y * 0.3 beyond ray reach: the vehicle drops a little before
            // its springs push.
            body.Position = place(i) + new Vector3(0f, Travel + Radius + (size.Y * 0.3f), 0f);
            body.DeactivationTime = TimeSpan.MaxValue;
            body.Damping = (0.002f, 0.3f);
            bodies[i] = body;
        }

        // Rays start inside or near the vehicle's own box and would hit it first without this.
        // Reading the field lets one delegate serve every cast instead of allocating one per
        // vehicle.
        pre = proxy => proxy is not RigidBodyShape shape || !ReferenceEquals(shape.RigidBody, own);
        world.PreSubStep += OnSubstep;
    }

    public void Frame(float seconds)
    {
        // The look-ahead: five rays ahead and one down per vehicle.
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            own = body;
            Vector3 at = body.Position;
            var forward = Vector3.Transform(Vector3.UnitZ, (Quaternion)body.Orientation);
            for (var r = -2; r <= 2; r++)
            {
                // The fan spreads along world X in steps of 0.2; for a vehicle facing +Z the
                // outermost rays are about 22 degrees off centre.
                var direction = Vector3.Normalize(forward + (Vector3.UnitX * (r * 0.2f)));
                world.DynamicTree.RayCast(at + (forward * 3f), direction, 20f, pre, null, out _, out _, out _);
            }

            world.DynamicTree.RayCast(at + (forward * 3f), -Vector3.UnitY, 5f, pre, null, out _, out _, out _);
        }

        own = null;
        // Must be zero before the step, or the wheels would go on using the ground heights of an
        // earlier frame.
        substep = 0;
        world.Step(seconds, false);
    }

    public void Dispose() => world.Dispose();

    private void OnSubstep(Jitter2.TimeStep step)
    {
        var dt = step.SubstepDt;
        var cast = substep++ == 0;
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            var orientation = (Quaternion)body.Orientation;
            var up = Vector3.Transform(Vector3.UnitY, orientation);
            var forward = Vector3.Transform(Vector3.UnitZ, orientation);
            Vector3 centre = body.Position;
            for (var w = 0; w < wheels.Length; w++)
            {
                var mount = centre + Vector3.Transform(wheels[w], orientation);
                var reach = Travel + Radius;
                if (cast)
                {
                    own = body;
                    var best = float.MaxValue;
                    for (var r = 0; r < 2; r++)
                    {
                        var origin = mount + (forward * (r == 0 ? 0.12f : -0.12f));
                        // The direction has unit length, so lambda is a distance in metres; the
                        // nearer of the two hits wins.
                        if (world.DynamicTree.RayCast(origin, -up, reach, pre, null, out _, out _, out var lambda) && lambda < best)
                        {
                            best = lambda;
                        }
                    }

                    ground[(i * wheels.Length) + w] = best == float.MaxValue ? float.NaN : mount.Y - best;
                }

                var floor = ground[(i * wheels.Length) + w];
                // A wheel without ground gets no impulse for the rest of the frame, since the next
                // cast comes with the next frame.
                if (float.IsNaN(floor))
                {
                    continue;
                }

                // At rest the mount is 0.46 m above the floor: 0.55 - 0.46 = 0.09 m, the
                // compression that balances the weight.
                var compression = reach - (mount.Y - floor);
                if (compression <= 0f)
                {
                    continue;
                }

                Vector3 velocity = body.Velocity;
                Vector3 angular = body.AngularVelocity;
                var r2 = mount - centre;
                var point = velocity + Vector3.Cross(angular, r2);
                // Sinking makes point.Y negative and so adds force. The outer clamp keeps a fast
                // rebound from pulling the vehicle down, and compression counts only up to the
                // full travel.
                var force = MathF.Max(0f, (spring * MathF.Min(compression, Travel)) - (damper * point.Y));
                var side = Vector3.Cross(up, forward);
                // Three parts: suspension lift, a sideways push against half the slip of this
                // wheel's share of the mass, and 600 N of drive per grounded wheel while the
                // body's speed is below 20 m/s. The sideways part has no dt because it cancels
                // momentum directly.
                var impulse = (Vector3.UnitY * force * dt) - (side * Vector3.Dot(point, side) * (body.Mass / 4f) * 0.5f) + (forward * (velocity.Length() < 20f ? 600f * dt : 0f));
                JVector j = impulse;
                JVector p = mount;
                body.ApplyImpulse(j, p, false);
            }
        }

        own = null;
    }
}
