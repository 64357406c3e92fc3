/*
 * Casts rays through Jitter's tree of shapes and runs the wheels ahead of each solver substep.
 * Raycast and CastForWheel both end in Cast, which leaves the mask, the trigger flag and the body
 * to skip in fields where RayPre reads them for each candidate. Those fields serve one cast at a
 * time, so two casts must not overlap. OnPreSubStep has SenseAndDrive update every awake vehicle's
 * wheels and counts what that allocates.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace ChainHaul.Engine.Physics;

/// <summary>Ray casts, and the wheels' substep.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Kept in a field so that a cast does not make a new delegate.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private int rayMask;
    private bool rayHitsTriggers;
    private RigidBody? rayIgnored;

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> along the ray from
    /// <paramref name="origin"/> in <paramref name="direction"/> (any length), within
    /// <paramref name="maxDistance"/> metres. Triggers are skipped unless <paramref name="hitTriggers"/>.
    /// Colliders made since the last step are not there yet.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsSettings.AllLayers, bool hitTriggers = false)
    {
        hit = default;
        // Directions shorter than a millionth (1e-6 squared is 1e-12) cannot be normalised
        // reliably and count as a miss.
        if (IsDisposed || direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        return Cast(origin, Vector3.Normalize(direction), maxDistance, layerMask, hitTriggers, null, out hit);
    }

    /// <summary>A wheel's ray: solid colliders only, never the wheel's own body.</summary>
    internal bool CastForWheel(Vector3 origin, Vector3 direction, float length, int layerMask, RigidBody own, out RaycastHit hit) =>
        Cast(origin, direction, length, layerMask, false, own, out hit);

    /// <summary>
    /// The direction must be of unit length, because lambda is handed back as the distance in
    /// metres. Raycast normalises; CastForWheel passes its direction on as given.
    /// </summary>
    private bool Cast(Vector3 origin, Vector3 unit, float maxDistance, int layerMask, bool hitTriggers, RigidBody? ignore, out RaycastHit hit)
    {
        rayMask = layerMask;
        rayHitsTriggers = hitTriggers;
        rayIgnored = ignore;
        // Infinity and NaN become 1e7 metres, and a negative distance becomes 0.
        var limit = float.IsFinite(maxDistance) ? Math.Max(0f, maxDistance) : 1e7f;
        var found = world.DynamicTree.RayCast(origin, unit, limit, rayPre, null, out var proxy, out var normal, out var lambda);
        rayIgnored = null;
        if (!found || proxy is null || ColliderOf(proxy) is not { } collider)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(origin + (unit * lambda), normal, lambda, collider);
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not Jitter2.Collision.Shapes.RigidBodyShape { RigidBody: { } body } shape || ReferenceEquals(body, rayIgnored))
        {
            return false;
        }

        var collider = (body.Tag as PhysicsBody)?.ColliderOf(shape);
        // Layer 3 tests bit 8 of the mask. Layer 31 gives a negative number, so the test is for
        // non-zero rather than for greater than zero.
        return collider is not null
            && (rayHitsTriggers || !collider.IsTrigger)
            && (rayMask & (1 << (collider.GameObject.Layer & 31))) != 0;
    }

    private void OnPreSubStep(TimeStep step)
    {
        var start = ThreadBytes();
        SenseAndDrive(step);
        callbackBytes += ThreadBytes() - start;
    }

    private void SenseAndDrive(TimeStep step)
    {
        var dt = step.SubstepDt;
        // True in the first substep alone: with four substeps the wheels get true, false, false,
        // false. The counter must be back at 0 when a step begins.
        var cast = substep++ == 0;
        Vector3 gravity = world.Gravity;
        for (var i = 0; i < wheeled.Count; i++)
        {
            var b = wheeled[i];
            if (!b.IsDynamic || !b.Body.IsActive)
            {
                continue;
            }

            // Wheels are handled in two passes because each Apply needs the number of grounded
            // wheels, known only once all have sensed.
            var grounded = 0;
            var list = b.Wheels;
            for (var w = 0; w < list.Count; w++)
            {
                if (list[w].IsActiveAndEnabled)
                {
                    list[w].Sense(this, b.Body, b.CenterOfMass, cast);
                    grounded += list[w].IsGrounded ? 1 : 0;
                }
            }

            // The wheel's spin inertia: half r² of a small share of the chassis.
            var mass = b.Body.Mass;
            for (var w = 0; w < list.Count; w++)
            {
                var wheel = list[w];
                if (wheel.IsActiveAndEnabled)
                {
                    // A 0.5 m wheel on a 1200 kg body gets 0.5 × 0.25 × 0.03 × 1200 = 4.5 kg m².
                    // The floor of 1e-3 below keeps a tiny wheel or light body from coming near
                    // zero.
                    var inertia = 0.5f * wheel.Radius * wheel.Radius * 0.03f * mass;
                    wheel.Apply(b.Body, dt, grounded, b.Body.AffectedByGravity ? gravity : Vector3.Zero, Math.Max(1e-3f, inertia));
                }
            }
        }
    }
}
