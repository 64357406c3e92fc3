using ChainHaul.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace ChainHaul.Bench;

/// <summary>
/// A plain Jitter2 world holding copies of every body, shape and joint of a game world, with
/// the same settings (substeps, solver, gravity, damping, sleeping), stepped with nothing of the
/// engine around it: what the physics alone costs, to hold the engine's layer against. It has no
/// wheels and no drivers, so before each step the moving bodies are put where the game's were
/// before the same step, with their velocities (<see cref="Record"/>, <see cref="Replay"/>): they
/// travel the course as the game's did and touch what the game's touched. Left to fall, the
/// bodies would rest on the ground with contacts the game's wheels never make, and the copy would
/// cost more than the game: no floor.
/// </summary>
public sealed class BareWorld : IDisposable
{
    private readonly World world = new();
    private readonly List<(RigidBody Source, RigidBody Copy)> moving = [];
    private JVector[] linear = [];
    private JVector[] angular = [];
    private JVector[] positions = [];
    private JQuaternion[] orientations = [];

    public BareWorld(PhysicsWorld game)
    {
        var source = game.Jitter;
        world.SubstepCount = source.SubstepCount;
        world.SolverIterations = source.SolverIterations;
        world.Gravity = source.Gravity;
        world.SolveMode = source.SolveMode;
        world.CcdVelocityThreshold = source.CcdVelocityThreshold;
        world.CcdIterations = source.CcdIterations;
        var copies = new Dictionary<RigidBody, RigidBody> { [source.NullBody] = world.NullBody };
        foreach (var body in source.RigidBodies)
        {
            var copy = world.CreateRigidBody();
            var shapes = new List<RigidBodyShape>();
            foreach (var shape in body.Shapes)
            {
                shapes.Add(Clone(shape));
            }

            if (shapes.Count > 0)
            {
                copy.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            }

            copy.MotionType = body.MotionType;
            if (body.MotionType == MotionType.Dynamic)
            {
                var inverse = body.InverseInertia;
                copy.SetMassInertia(inverse, 1f / body.Mass, setAsInverse: true);
            }

            copy.Position = body.Position;
            copy.Orientation = body.Orientation;
            if (body.MotionType != MotionType.Static)
            {
                copy.Velocity = body.Velocity;
                copy.AngularVelocity = body.AngularVelocity;
            }

            copy.Damping = body.Damping;
            copy.Friction = body.Friction;
            copy.DeactivationTime = body.DeactivationTime;
            copy.EnableCcd = body.EnableCcd;
            copies[body] = copy;
            if (body.MotionType == MotionType.Dynamic)
            {
                moving.Add((body, copy));
            }
        }

        foreach (var body in source.RigidBodies)
        {
            foreach (var constraint in body.Constraints)
            {
                if (constraint.Body1 != body || !copies.TryGetValue(constraint.Body2, out var other))
                {
                    continue;
                }

                var a = copies[body];
                switch (constraint)
                {
                    case BallSocket socket:
                        var ball = world.CreateConstraint<BallSocket>(a, other);
                        // Jitter2 gives the anchor in world space already; taken as a local one, the
                        // copies' joints stood metres off and fought every step.
                        ball.Initialize(socket.Anchor1);
                        break;
                    case DistanceLimit limit:
                        var rope = world.CreateConstraint<DistanceLimit>(a, other);
                        rope.Initialize(a.Position, other.Position, new LinearLimit(-1e6f, 0f));
                        rope.TargetDistance = limit.TargetDistance;
                        break;
                }
            }
        }
    }

    public int Bodies => world.RigidBodies.Count;

    /// <summary>Makes room for the game's velocities over <paramref name="steps"/> steps.</summary>
    public void Prepare(int steps)
    {
        linear = new JVector[steps * moving.Count];
        angular = new JVector[steps * moving.Count];
        positions = new JVector[steps * moving.Count];
        orientations = new JQuaternion[steps * moving.Count];
    }

    /// <summary>Keeps the game bodies' poses before game step <paramref name="step"/>.</summary>
    public void RecordPose(int step)
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var source = moving[i].Source;
            positions[(step * moving.Count) + i] = source.IsValid ? source.Position : moving[i].Copy.Position;
            orientations[(step * moving.Count) + i] = source.IsValid ? source.Orientation : moving[i].Copy.Orientation;
        }
    }

    /// <summary>Keeps the game bodies' velocities after game step <paramref name="step"/>.</summary>
    public void Record(int step)
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var source = moving[i].Source;
            linear[(step * moving.Count) + i] = source.IsValid ? source.Velocity : JVector.Zero;
            angular[(step * moving.Count) + i] = source.IsValid ? source.AngularVelocity : JVector.Zero;
        }
    }

    /// <summary>Puts the copies where the game's bodies were before step <paramref name="step"/>, with the velocities they left it with.</summary>
    public void Replay(int step)
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var copy = moving[i].Copy;
            copy.Position = positions[(step * moving.Count) + i];
            copy.Orientation = orientations[(step * moving.Count) + i];
            copy.Velocity = linear[(step * moving.Count) + i];
            copy.AngularVelocity = angular[(step * moving.Count) + i];
        }
    }

    public void Step(float seconds) => world.Step(seconds, false);

    public void Dispose() => world.Dispose();

    private static RigidBodyShape Clone(RigidBodyShape shape) => shape switch
    {
        TransformedShape t => new TransformedShape(Clone(t.OriginalShape), t.Translation, t.Transformation),
        TriangleShape t => new TriangleShape(t.Mesh, t.Index),
        BoxShape b => new BoxShape(b.Size),
        SphereShape s => new SphereShape(s.Radius),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        _ => throw new NotSupportedException(shape.GetType().Name),
    };
}
