/*
 * Brings the Jitter world into line with the components. Rebuild first gives each rigidbody a
 * body, then hands every collider to the nearest rigidbody above it or to a static body of its
 * own, and only then shapes the bodies that changed and attaches the wheels. That order matters
 * because RigidbodyAbove passes over rigidbodies that have no body yet. ConnectJoints finds its
 * ends through the same search, so it needs the bodies made beforehand. MeasureJoints breaks the
 * joints whose measurement asks for it.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ChainHaul.Engine.Physics;

/// <summary>Which Jitter body each collider, wheel and joint belongs to, rebuilt when components come, go or change.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Place adds to this list without emptying it, so callers clear it before each collider.
    /// </summary>
    private readonly List<RigidBodyShape> shapeBuffer = [];
    /// <summary>
    /// Bodies whose colliders changed in this rebuild, each listed once; empty again when Rebuild
    /// ends.
    /// </summary>
    private readonly List<PhysicsBody> reshape = [];

    private void Rebuild()
    {
        topologyDirty = false;
        foreach (var rb in rigidbodies)
        {
            if (rb.Body is null)
            {
                var body = new PhysicsBody(this, world.CreateRigidBody(), rb.GameObject, rb);
                rb.Body = body;
                bodies.Add(body);
                // Queued even if no collider joins it, because Reshape also sets its mass and
                // motion.
                reshape.Add(body);
            }
        }

        foreach (var c in colliders)
        {
            var owner = c.CanBeDynamic ? RigidbodyAbove(c.GameObject) : null;
            // A collider already under the right owner is left alone. A static one must also have
            // shapes, so one that built none is tried again at each rebuild.
            if (c.Body is { } current && current.Owner == owner && (owner is not null || c.Shapes.Count > 0))
            {
                continue;
            }

            // The body left behind has to lose these shapes and their share of the mass. It must
            // have an owner, since Reshape reads one.
            if (Unattach(c) is { } old && !reshape.Contains(old))
            {
                reshape.Add(old);
            }

            if (owner?.Body is { } target)
            {
                target.Colliders.Add(c);
                c.Body = target;
                if (!reshape.Contains(target))
                {
                    reshape.Add(target);
                }
            }
            else
            {
                MakeStaticBody(c);
            }
        }

        // Done after all colliders are placed, so a body that gained five is shaped once.
        foreach (var body in reshape)
        {
            Reshape(body);
        }

        reshape.Clear();
        AttachWheels();
        // Comes last because it counts the moving bodies now in the world.
        MakeContactRoom();
    }

    /// <summary>
    /// Where <paramref name="wheel"/> sits in <paramref name="root"/>'s axes, from the local
    /// poses between them alone: the same figure whenever the wheels are attached again, whatever
    /// pose the vehicle is in (a figure from world poses would differ in its last bits, and the
    /// drive with it, by when a rebuild came).
    /// </summary>
    private static Vector3 MountIn(Transform wheel, Transform root)
    {
        var point = Vector3.Zero;
        // Each pass takes the point into the parent's space by scale, rotation and offset. A wheel
        // at (1, 0, 0) under an arm at (0, 0, 2), unscaled and unrotated, goes from (0, 0, 0) to
        // (1, 0, 0) to (1, 0, 2). The root's own position and rotation are left out.
        for (var t = wheel; t is not null && t != root; t = t.Parent)
        {
            point = Vector3.Transform(point * t.LocalScale, t.LocalRotation) + t.LocalPosition;
        }

        return point * root.LossyScale;
    }

    /// <summary>
    /// Starts at the object itself and climbs, so the nearest rigidbody wins. Those that are dead,
    /// without a body or in another world are passed over; null means none was found.
    /// </summary>
    private Rigidbody? RigidbodyAbove(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody { Body: not null, IsAlive: true } rb && rb.World == this)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void MakeStaticBody(Collider c)
    {
        var jb = world.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        var body = new PhysicsBody(this, jb, c.GameObject, null);
        body.Colliders.Add(c);
        c.Body = body;
        c.Shapes.Clear();
        // The shapes are scaled but neither rotated nor moved to the object's place, so the pose
        // has to be on the body.
        c.BuildShapes(c.Shapes, c.Center * c.Transform.LossyScale, Quaternion.Identity, c.Transform.LossyScale);
        if (c.Shapes.Count > 0)
        {
            jb.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        }

        jb.Friction = c.Friction;
        bodies.Add(body);
        body.Teleport();
    }

    /// <summary>Gives a rigidbody's Jitter body the shapes of all its colliders, around its centre of mass, and its mass.</summary>
    private void Reshape(PhysicsBody body)
    {
        var rb = body.Owner!;
        var jb = body.Body;
        // Preserve leaves the mass as it is at each removal and addition; it is set once, after
        // all the shapes are in.
        while (jb.Shapes.Count > 0)
        {
            jb.RemoveShape(jb.Shapes[^1], MassInertiaUpdateMode.Preserve);
        }

        var t = rb.Transform;
        var origin = t.Position;
        // The conjugate is the inverse for a rotation of unit length.
        var inverse = Quaternion.Conjugate(t.Rotation);

        // Automatic centre of mass: the volume-weighted centre of the solid shapes.
        var com = rb.CenterOfMass ?? Vector3.Zero;
        if (rb.CenterOfMass is null)
        {
            var weighted = Vector3.Zero;
            var volume = 0f;
            foreach (var c in body.Colliders)
            {
                if (c.IsTrigger)
                {
                    continue;
                }

                shapeBuffer.Clear();
                // This first placement, with no centre taken off, serves to measure; the shapes
                // are built again below once the centre is known.
                Place(c, origin, inverse, Vector3.Zero);
                foreach (var s in shapeBuffer)
                {
                    s.CalculateMassInertia(out _, out var centre, out var m);
                    weighted += (Vector3)centre * m;
                    volume += m;
                }
            }

            // Volumes of 1 at x = 0 and 3 at x = 4 put the centre at 12 / 4 = 3. With no solid
            // volume it stays at the rigidbody's origin, which avoids dividing by zero.
            com = volume > 0f ? weighted / volume : Vector3.Zero;
        }

        body.CenterOfMass = com;
        var inertia = default(JSymmetricMatrix);
        var total = 0f;
        var friction = 0f;
        foreach (var c in body.Colliders)
        {
            shapeBuffer.Clear();
            // Jitter takes a body's position as its centre of mass, so the shapes are shifted by
            // it.
            Place(c, origin, inverse, com);
            c.Shapes.Clear();
            c.Shapes.AddRange(shapeBuffer);
            if (c.Shapes.Count > 0)
            {
                jb.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            }

            // Trigger shapes are on the body too, but add no mass or friction. Among solid
            // colliders the highest friction counts for the whole body.
            if (!c.IsTrigger)
            {
                friction = MathF.Max(friction, c.Friction);
                foreach (var s in c.Shapes)
                {
                    s.CalculateMassInertia(out var i, out _, out var m);
                    inertia += i;
                    total += m;
                }
            }
        }

        if (total > 0f)
        {
            // Scales the shapes' inertia to the mass asked for: shapes totalling 2 on a 10 kg
            // rigidbody have it multiplied by 5.
            var scaled = inertia * (rb.Mass / total);
            jb.SetMassInertia(scaled, rb.Mass, false);
        }
        else
        {
            jb.SetMassInertia(rb.Mass);
        }

        jb.Friction = body.Colliders.Count > 0 ? friction : 0.6f;
        body.ApplyMotion();
        body.Teleport();
        // Stored velocities are given just to a body at complete rest, so reshaping one in motion
        // does not overwrite its speed.
        if (jb.Velocity == JVector.Zero && jb.AngularVelocity == JVector.Zero)
        {
            jb.Velocity = rb.StoredVelocity;
            jb.AngularVelocity = rb.StoredAngularVelocity;
        }
    }

    /// <summary>Builds a collider's shapes in its rigidbody's frame, relative to the centre of mass <paramref name="com"/>.</summary>
    private void Place(Collider c, Vector3 origin, Quaternion inverse, Vector3 com)
    {
        var ct = c.Transform;
        var centre = ct.TransformPoint(c.Center);
        // Undoes the rigidbody's position and rotation but not its scale, so the offset stays in
        // metres.
        var local = Vector3.Transform(centre - origin, inverse);
        var rotation = Quaternion.Normalize(inverse * ct.Rotation);
        c.BuildShapes(shapeBuffer, local - com, rotation, ct.LossyScale);
    }

    /// <summary>
    /// Builds the lists anew from all wheels. A wheel with no rigidbody above it is left with a
    /// null Body and in no list.
    /// </summary>
    private void AttachWheels()
    {
        foreach (var b in wheeled)
        {
            b.Wheels.Clear();
        }

        wheeled.Clear();
        foreach (var w in wheels)
        {
            w.Body = null;
            if (RigidbodyAbove(w.GameObject) is not { Body: { } body } rb)
            {
                continue;
            }

            w.Body = body;
            w.Mount = MountIn(w.Transform, rb.Transform);
            body.Wheels.Add(w);
            if (!wheeled.Contains(body))
            {
                wheeled.Add(body);
            }
        }

        // Tuning waits until every wheel is attached, because each needs the final count on its
        // body: four wheels must each be told 4, not 1, 2, 3 and 4.
        var g = settings.Gravity.Length();
        foreach (var b in wheeled)
        {
            foreach (var w in b.Wheels)
            {
                w.Tune(b.Owner!.Mass, b.Wheels.Count, g);
            }
        }
    }

    private void ConnectJoints()
    {
        // Walks backwards so that removing an entry shifts none still to come. Removal precedes
        // the active test, so an inactive joint leaves the queue as well.
        for (var i = pendingJoints.Count - 1; i >= 0; i--)
        {
            var joint = pendingJoints[i];
            pendingJoints.RemoveAt(i);
            if (!joint.IsActiveAndEnabled)
            {
                continue;
            }

            // An end with no rigidbody above it is tied to the world's null body, which stands for
            // the fixed world.
            var own = RigidbodyAbove(joint.GameObject)?.Body?.Body ?? world.NullBody;
            var other = joint.ConnectedObject is { IsAlive: true } o ? RigidbodyAbove(o)?.Body?.Body ?? world.NullBody : world.NullBody;
            // Also catches a joint with no rigidbody at either end, as both are then the null
            // body.
            if (ReferenceEquals(own, other))
            {
                log.Write($"Joint not made (both ends on one body):: {joint.GameObject.Name}");
                continue;
            }

            joint.Connect(world, own, other);
        }
    }

    private void MeasureJoints(float substepSeconds)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            if (joints[i].Measure(substepSeconds))
            {
                breaking.Add(joints[i]);
            }
        }

        // Breaking waits until every joint is measured, so it cannot disturb the walk over joints.
        for (var i = 0; i < breaking.Count; i++)
        {
            breaking[i].Break();
        }

        breaking.Clear();
    }
}
