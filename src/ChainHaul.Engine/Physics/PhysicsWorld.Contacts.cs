/*
 * Turns what Jitter reports during a step into enter and exit callbacks on behaviours.
 * ContactBegan and ContactEnded keep a count per pair of bodies, while TriggerFilter notes
 * overlaps in triggersNow through RecordTrigger. FinishTriggers compares that set with the
 * previous step's, and Dispatch then works through the queued events, so behaviours are not called
 * from within the contact reports or the filter. FinishTriggers belongs after the narrow phase and
 * before Dispatch, or trigger events go out a step late. ForgetTriggers and ForgetContacts erase
 * remembered pairs without queuing an exit.
 */
using ChainHaul.Engine.Objects;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// Layers, triggers and contact callbacks. Triggers are found in the narrow phase (the pair is
/// recorded and dropped, so it pushes nothing) and diffed against the previous step; solid
/// contacts are counted per pair of bodies, so many contact points make one enter and one exit.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Sized for a level's worth of touching pairs and a step's callbacks, so contacts made in
    // play, and a coin or prop taken away, do not grow them.
    private const int ContactRoom = 128;

    // The key comparers are asked for now: the runtime makes one the first time it compares two
    // keys, which would otherwise be at the first trigger a level's play touches twice.
    private Dictionary<TriggerKey, Collider> triggersNow = new(ContactRoom, EqualityComparer<TriggerKey>.Default);
    /// <summary>
    /// The overlaps standing after the last FinishTriggers, which swaps this with triggersNow so
    /// that both tables are reused.
    /// </summary>
    private Dictionary<TriggerKey, Collider> triggersBefore = new(ContactRoom, EqualityComparer<TriggerKey>.Default);
    /// <summary>
    /// Open contacts per pair. An entry exists only while its count is at least 1, so a missing
    /// entry means the bodies do not touch.
    /// </summary>
    private readonly Dictionary<BodyPair, int> touching = new(ContactRoom, EqualityComparer<BodyPair>.Default);
    private readonly List<ContactEvent> events = new(ContactRoom);
    /// <summary>
    /// Keys gathered while a table is walked and removed after the walk; cleared at the start of
    /// each use.
    /// </summary>
    private readonly List<TriggerKey> keyBuffer = new(ContactRoom);
    private readonly List<BodyPair> pairBuffer = new(ContactRoom);

    // What the game's own code allocates from within a Jitter step, kept apart from Jitter's figure.
    private long callbackBytes;

    /// <summary>
    /// Counts one more contact for the pair and queues an enter on the first. Three contacts take
    /// the count through 1, 2 and 3 with one enter; their ends take it through 2 and 1 to removal
    /// with one exit.
    /// </summary>
    internal void ContactBegan(PhysicsBody a, PhysicsBody b)
    {
        var start = ThreadBytes();
        var key = new BodyPair(a, b);
        touching.TryGetValue(key, out var n);
        touching[key] = n + 1;
        if (n == 0)
        {
            events.Add(new ContactEvent(ContactKind.CollisionEnter, a, b, null, null));
        }

        // Growth of the table or queue happens inside Jitter's step, so it is tallied here to be
        // told apart from Jitter's own allocation.
        callbackBytes += ThreadBytes() - start;
    }

    internal void ContactEnded(PhysicsBody a, PhysicsBody b)
    {
        var start = ThreadBytes();
        var key = new BodyPair(a, b);
        // The pair may have been erased by ForgetContacts; its late end is then ignored and no
        // exit is queued.
        if (!touching.TryGetValue(key, out var n))
        {
            return;
        }

        if (n <= 1)
        {
            touching.Remove(key);
            events.Add(new ContactEvent(ContactKind.CollisionExit, a, b, null, null));
        }
        else
        {
            touching[key] = n - 1;
        }

        callbackBytes += ThreadBytes() - start;
    }

    /// <summary>
    /// Returns true when the pair involves a trigger, which makes TriggerFilter reject it. Shapes
    /// that lead to no collider give false and are left to Jitter's filter.
    /// </summary>
    private bool RecordTrigger(RigidBodyShape shapeA, RigidBodyShape shapeB)
    {
        if (shapeA.RigidBody?.Tag is not PhysicsBody a || shapeB.RigidBody?.Tag is not PhysicsBody b)
        {
            return false;
        }

        var ca = a.ColliderOf(shapeA);
        var cb = b.ColliderOf(shapeB);
        if (ca is null || cb is null || (!ca.IsTrigger && !cb.IsTrigger))
        {
            return false;
        }

        // If both are triggers, the first shape's collider takes the trigger's role. Nothing is
        // lost by that, since Dispatch tells both sides.
        var (trigger, other, otherBody) = ca.IsTrigger ? (ca, cb, b) : (cb, ca, a);
        var start = ThreadBytes();
        // The key names the other body, not its collider, so a body entering with three colliders
        // makes one entry and the first collider found stands for it.
        triggersNow.TryAdd(new TriggerKey(trigger, otherBody), other);
        callbackBytes += ThreadBytes() - start;
        return true;
    }

    /// <summary>
    /// Queues the difference between two steps: with P and Q before and Q and R now, R gets an
    /// enter, P an exit and Q nothing.
    /// </summary>
    private void FinishTriggers()
    {
        foreach (var (key, other) in triggersNow)
        {
            if (!triggersBefore.ContainsKey(key))
            {
                events.Add(new ContactEvent(ContactKind.TriggerEnter, key.Trigger.Body!, key.OtherBody, key.Trigger, other));
            }
        }

        foreach (var (key, other) in triggersBefore)
        {
            if (triggersNow.ContainsKey(key))
            {
                continue;
            }

            // A resting body is not tested while it sleeps: it is still inside.
            if (!key.OtherBody.Body.IsActive && key.Trigger.Body is not null)
            {
                // Carrying the pair over keeps it in the set the next step compares with;
                // otherwise a body waking inside the trigger would get a second enter.
                triggersNow[key] = other;
                continue;
            }

            // A trigger without a body falls back to the other body just to fill the field;
            // Dispatch reads the colliders alone for trigger events.
            events.Add(new ContactEvent(ContactKind.TriggerExit, key.Trigger.Body ?? key.OtherBody, key.OtherBody, key.Trigger, other));
        }

        (triggersBefore, triggersNow) = (triggersNow, triggersBefore);
        // After the swap this holds the older set, which must be emptied before the next narrow
        // phase adds to it.
        triggersNow.Clear();
    }

    /// <summary>
    /// Erases the overlaps that name the collider on either side. Searching triggersBefore is
    /// enough between steps, because FinishTriggers leaves triggersNow empty.
    /// </summary>
    private void ForgetTriggers(Collider collider)
    {
        keyBuffer.Clear();
        foreach (var (key, other) in triggersBefore)
        {
            if (key.Trigger == collider || other == collider)
            {
                keyBuffer.Add(key);
            }
        }

        foreach (var key in keyBuffer)
        {
            triggersBefore.Remove(key);
        }
    }

    /// <summary>
    /// Erases the body's contact counts and its overlaps in either role. A trigger's Body must
    /// still point at this body when this runs, or the overlaps of its own triggers are not
    /// matched.
    /// </summary>
    private void ForgetContacts(PhysicsBody body)
    {
        pairBuffer.Clear();
        foreach (var (pair, _) in touching)
        {
            if (pair.A == body || pair.B == body)
            {
                pairBuffer.Add(pair);
            }
        }

        foreach (var pair in pairBuffer)
        {
            touching.Remove(pair);
        }

        keyBuffer.Clear();
        foreach (var (key, _) in triggersBefore)
        {
            if (key.OtherBody == body || key.Trigger.Body == body)
            {
                keyBuffer.Add(key);
            }
        }

        foreach (var key in keyBuffer)
        {
            triggersBefore.Remove(key);
        }
    }

    /// <summary>Sends the step's callbacks in the order they happened; objects destroyed by an earlier callback hear nothing more.</summary>
    private void Dispatch()
    {
        // Count is read on each pass, so an event queued by a callback goes out in this same pass;
        // a foreach would throw when the list changed.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case ContactKind.TriggerEnter:
                case ContactKind.TriggerExit:
                    var enter = e.Kind == ContactKind.TriggerEnter;
                    if (e.TriggerCollider is { IsAlive: true } trigger && e.OtherCollider is { IsAlive: true } other)
                    {
                        SendTrigger(trigger, other, enter);
                        // Checked again because the callbacks just sent may have destroyed either
                        // side.
                        if (trigger.IsAlive && other.IsAlive)
                        {
                            SendTrigger(other, trigger, enter);
                        }
                    }

                    break;
                default:
                    var begin = e.Kind == ContactKind.CollisionEnter;
                    if (e.A.Object.IsAlive && e.B.Object.IsAlive)
                    {
                        SendCollision(e.A, e.B, begin);
                        if (e.A.Object.IsAlive && e.B.Object.IsAlive)
                        {
                            SendCollision(e.B, e.A, begin);
                        }
                    }

                    break;
            }
        }

        events.Clear();
    }

    /// <summary>
    /// Tells the collider's own object first, then the rigidbody's object if that is another one,
    /// so a script on a vehicle's root hears of a trigger on its child.
    /// </summary>
    private static void SendTrigger(Collider to, Collider other, bool enter)
    {
        SendTrigger(to.GameObject, other, enter);
        if (to.AttachedRigidbody is { } rb && rb.GameObject != to.GameObject)
        {
            SendTrigger(rb.GameObject, other, enter);
        }
    }

    private static void SendTrigger(GameObject to, Collider other, bool enter)
    {
        var comps = to.Components;
        // Liveness and Count are tested before each component, since the previous callback may
        // have destroyed an object or changed the components.
        for (var i = 0; i < comps.Count && to.IsAlive && other.IsAlive; i++)
        {
            if (comps[i] is Behaviour { IsActiveAndEnabled: true } b)
            {
                try
                {
                    if (enter)
                    {
                        b.OnTriggerEnter(other);
                    }
                    else
                    {
                        b.OnTriggerExit(other);
                    }
                }
                catch (Exception e)
                {
                    // One behaviour's fault; the others on the object still hear of the contact.
                    to.Runtime.Faults.Report(e, b, enter ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit));
                }
            }
        }
    }

    /// <summary>
    /// Sends to the components of the body's object alone; unlike triggers, child objects that
    /// carry the colliders are not told separately.
    /// </summary>
    private static void SendCollision(PhysicsBody to, PhysicsBody from, bool begin)
    {
        var collision = new Collision(from.Object, from.MainCollider, from.Owner);
        var target = to.Object;
        var comps = target.Components;
        for (var i = 0; i < comps.Count && target.IsAlive && from.Object.IsAlive; i++)
        {
            if (comps[i] is Behaviour { IsActiveAndEnabled: true } b)
            {
                try
                {
                    if (begin)
                    {
                        b.OnCollisionEnter(collision);
                    }
                    else
                    {
                        b.OnCollisionExit(collision);
                    }
                }
                catch (Exception e)
                {
                    // Reported and swallowed, so the loop goes on to the next behaviour and
                    // Dispatch to the next event.
                    target.Runtime.Faults.Report(e, b, begin ? nameof(Behaviour.OnCollisionEnter) : nameof(Behaviour.OnCollisionExit));
                }
            }
        }
    }

    /// <summary>
    /// Gives null for a proxy that is not a rigid body's shape or whose body carries no PhysicsBody
    /// tag.
    /// </summary>
    private Collider? ColliderOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape ? body.ColliderOf(shape) : null;

    private enum ContactKind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    /// <summary>
    /// The two colliders are set for trigger kinds and null for collisions, which are between whole
    /// bodies.
    /// </summary>
    private readonly record struct ContactEvent(ContactKind Kind, PhysicsBody A, PhysicsBody B, Collider? TriggerCollider, Collider? OtherCollider);

    private readonly record struct TriggerKey(Collider Trigger, PhysicsBody OtherBody);

    /// <summary>An unordered pair of bodies.</summary>
    private readonly struct BodyPair : IEquatable<BodyPair>
    {
        /// <summary>
        /// Puts the lower identifier first, so bodies 7 and 3 make the pair (3, 7) in whichever
        /// order they are reported, and an end finds the entry its begin made.
        /// </summary>
        public BodyPair(PhysicsBody a, PhysicsBody b)
        {
            if (a.Body.RigidBodyId <= b.Body.RigidBodyId)
            {
                A = a;
                B = b;
            }
            else
            {
                A = b;
                B = a;
            }
        }

        public PhysicsBody A { get; }

        public PhysicsBody B { get; }

        public bool Equals(BodyPair other) => A == other.A && B == other.B;

        public override bool Equals(object? obj) => obj is BodyPair p && Equals(p);

        /// <summary>
        /// Uses the identifiers the constructor ordered by, so equal pairs hash alike.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(A.Body.RigidBodyId, B.Body.RigidBodyId);
    }

    /// <summary>Drops pairs of layers that do not collide before the narrow phase.</summary>
    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        /// <summary>
        /// A proxy without a collider has no layer to test, so its pair is let through.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = owner.ColliderOf(proxyA);
            var b = owner.ColliderOf(proxyB);
            return a is null || b is null || owner.settings.LayersCollide(a.GameObject.Layer, b.GameObject.Layer);
        }
    }

    /// <summary>Records trigger overlaps and keeps them from pushing; every other pair goes to Jitter's own filter.</summary>
    private sealed class TriggerFilter(PhysicsWorld owner) : INarrowPhaseFilter
    {
        /// <summary>
        /// Returning false drops the pair before a contact is made; recording has to come first, as
        /// this is where the overlap is seen.
        /// </summary>
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (owner.RecordTrigger(shapeA, shapeB))
            {
                return false;
            }

            return owner.defaultNarrowPhase.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }
}
