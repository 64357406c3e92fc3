/*
 * Keeps registered behaviours in lists and runs their Start, Update, FixedUpdate, LateUpdate and
 * focus callbacks from them. Adding a component registers it here, and its first enabling queues
 * its Start; the update passes skip it until that Start has run. Destroying or removing one only
 * sets a flag, and the entry stays listed, skipped as not alive, until Compact sweeps it out. The
 * passes index into these lists while callbacks may add to them, so Compact must run outside every
 * pass.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine;

/// <summary>The list of live behaviours and the Start queue the frame loop walks.</summary>
internal sealed class Lifecycle(CallbackFaults faults)
{
    // Whether a behaviour type overrides FixedUpdate, worked out once per type: most behaviours
    // (UI, screens) have none, and the fixed step should not walk them.
    private static readonly ConcurrentDictionary<Type, bool> hasFixedUpdate = new();

    // Made with the first runtime rather than at the first object destroyed in play.
    private static readonly Predicate<Behaviour> gone = static b => !b.IsAlive;

    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> fixedBehaviours = [];
    private readonly List<Behaviour> firstFixedBehaviours = [];
    private readonly List<Behaviour> startQueue = [];
    /// <summary>
    /// Holds the Starts being run, so that a Start can add to startQueue without changing the list
    /// under enumeration.
    /// </summary>
    private readonly List<Behaviour> startBatch = [];
    private bool dirty;

    /// <summary>
    /// Runs before the behaviour's Awake and also for inactive objects, so being listed says
    /// nothing about being ready to update.
    /// </summary>
    public void Register(Behaviour behaviour)
    {
        behaviours.Add(behaviour);
        var type = behaviour.GetType();
        if (!hasFixedUpdate.TryGetValue(type, out var fixedStep))
        {
            fixedStep = hasFixedUpdate.GetOrAdd(type, OverridesFixedUpdate(type));
        }

        // FixedUpdateFirst is read only here; a value that changes later does not move the
        // behaviour to the other list.
        if (fixedStep)
        {
            (behaviour.FixedUpdateFirst ? firstFixedBehaviours : fixedBehaviours).Add(behaviour);
        }
    }

    public void QueueStart(Behaviour behaviour) => startQueue.Add(behaviour);

    public void MarkDirty() => dirty = true;

    public void RunStarts()
    {
        // A Start may activate more behaviours; those start in this pass too.
        while (startQueue.Count > 0)
        {
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startBatch)
            {
                // RunStart reports a throwing Start itself, so the rest of the batch still runs. A
                // behaviour disabled since queueing is skipped and queues again when next enabled.
                b.RunStart();
            }

            startBatch.Clear();
        }
    }

    public void RunUpdates()
    {
        // The count is taken once: behaviours added by an Update land past it and wait for the
        // next pass.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            // Tested just before the call, so a behaviour that an earlier Update disabled or
            // destroyed is skipped in this same pass.
            if (b.Started && b.IsActiveAndEnabled)
            {
                try
                {
                    b.Update();
                }
                catch (Exception e)
                {
                    faults.Report(e, b, nameof(Behaviour.Update));
                }
            }
        }
    }

    public void RunFixedUpdates()
    {
        RunFixedUpdates(firstFixedBehaviours);
        RunFixedUpdates(fixedBehaviours);
    }

    private void RunFixedUpdates(List<Behaviour> list)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                try
                {
                    b.FixedUpdate();
                }
                catch (Exception e)
                {
                    faults.Report(e, b, nameof(Behaviour.FixedUpdate));
                }
            }
        }
    }

    public void RunLateUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                try
                {
                    b.LateUpdate();
                }
                catch (Exception e)
                {
                    faults.Report(e, b, nameof(Behaviour.LateUpdate));
                }
            }
        }
    }

    public void BroadcastFocus(bool hasFocus)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            // Only being alive counts here: disabled, inactive and not yet started behaviours hear
            // of focus changes too.
            if (b.IsAlive)
            {
                try
                {
                    b.OnApplicationFocus(hasFocus);
                }
                catch (Exception e)
                {
                    faults.Report(e, b, nameof(Behaviour.OnApplicationFocus));
                }
            }
        }
    }

    /// <summary>Drops destroyed behaviours; runs at the end of a frame, never during iteration.</summary>
    public void Compact()
    {
        if (!dirty)
        {
            return;
        }

        // RemoveAll keeps the order of the survivors, so callbacks go on running in registration
        // order.
        behaviours.RemoveAll(gone);
        fixedBehaviours.RemoveAll(gone);
        firstFixedBehaviours.RemoveAll(gone);
        dirty = false;
    }

    /// <summary>
    /// The lookup finds the most derived FixedUpdate, whose declaring type is Behaviour when
    /// nothing overrides it. A failed lookup gives null, which counts as an override and costs at
    /// most an empty call.
    /// </summary>
    private static bool OverridesFixedUpdate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type) =>
        type.GetMethod("FixedUpdate", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
