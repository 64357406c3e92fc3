using System.Collections;
using System.Diagnostics.CodeAnalysis;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.Scheduling;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using ChainHaul.Engine.Tweens;

namespace ChainHaul.Engine.Objects;

/// <summary>
/// A component with a lifecycle, driven by the runtime's frame loop; the contract (its callbacks,
/// their order, faults) is in docs/architecture.md (Lifecycle). Every behaviour type keeps its
/// methods in a trimmed build: timed calls find them by name.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; private set; }

    internal bool EnableCalled { get; private set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsAlive || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Activate();
            }
            else
            {
                Deactivate();
            }
        }
    }

    /// <summary>Active in the hierarchy, enabled and alive: receives Update.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected Runtime Runtime => GameObject.Runtime;

    protected GameTime Time => Runtime.Time;

    protected IKeyValueStore Store => Runtime.Store;

    protected DevLog Log => Runtime.Log;

    protected Platform Platform => Runtime.Platform;

    protected SceneManager Scenes => Runtime.Scenes;

    protected TweenEngine Tweens => Runtime.Tweens;

    /// <summary>The physics world of this object's scene (created on first use).</summary>
    protected PhysicsWorld Physics => GameObject.Scene.Physics;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs once per fixed step while started, active and enabled; forces added here act in that step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>
    /// This behaviour's <see cref="FixedUpdate"/> runs before those of behaviours without it, in
    /// every step: for what settles a step's inputs (a vehicle taking its driver's inputs), so
    /// that every other behaviour of the step reads the same values, whatever the frames did.
    /// </summary>
    protected internal virtual bool FixedUpdateFirst => false;

    /// <summary><paramref name="other"/> began to overlap a trigger of this object, or this object's collider began to overlap the trigger <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>This object's body began touching another solid body (reported once per pair of bodies, not per contact point).</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>Runs the parameterless method <paramref name="methodName"/> of this behaviour after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Runtime.TimedCalls.Schedule(this, methodName, seconds);

    /// <summary>Cancels every pending timed call of <paramref name="methodName"/> on this behaviour.</summary>
    public void CancelInvoke(string methodName) => Runtime.TimedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.TimedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => Runtime.TimedCalls.IsPending(this, methodName);

    /// <summary>Starts a frame-stepped routine; it runs to its first wait at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Routine routine) => routine.Stop();

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    internal void Activate()
    {
        if (!Awoken)
        {
            Awoken = true;
            try
            {
                Awake();
            }
            catch (Exception e)
            {
                Runtime.Faults.Report(e, this, nameof(Awake));
            }

            if (!IsAlive || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (enabled && !EnableCalled)
        {
            EnableCalled = true;
            try
            {
                OnEnable();
            }
            catch (Exception e)
            {
                Runtime.Faults.Report(e, this, nameof(OnEnable));
            }

            if (!Started && !StartQueued && IsAlive)
            {
                StartQueued = true;
                Runtime.Lifecycle.QueueStart(this);
            }
        }
    }

    internal void Deactivate()
    {
        if (!EnableCalled)
        {
            return;
        }

        EnableCalled = false;
        Runtime.Routines.StopAll(this);
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            Runtime.Faults.Report(e, this, nameof(OnDisable));
        }
    }

    /// <summary>Removed from a live object: it stops like a destroyed one, with OnDisable first.</summary>
    internal void Removed()
    {
        Deactivate();
        Destroyed();
    }

    internal void Destroyed()
    {
        if (Awoken)
        {
            try
            {
                OnDestroy();
            }
            catch (Exception e)
            {
                Runtime.Faults.Report(e, this, nameof(OnDestroy));
            }
        }
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (Started || !IsActiveAndEnabled)
        {
            return;
        }

        Started = true;
        try
        {
            Start();
        }
        catch (Exception e)
        {
            Runtime.Faults.Report(e, this, nameof(Start));
        }
    }
}
