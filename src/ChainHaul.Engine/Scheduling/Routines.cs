using System.Collections;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Scheduling;

/// <summary>
/// Steps routines once per frame in the routine phase. A routine yields <c>null</c> to resume
/// next frame, an <see cref="IWait"/> (a started <see cref="Routine"/> is one), or another body
/// to run inside it. It ends with its body, when stopped, or when its behaviour is deactivated
/// or destroyed.
/// </summary>
public sealed class Routines
{
    private readonly GameTime time;
    private readonly CallbackFaults faults;
    private readonly List<Routine> running = [];

    internal Routines(GameTime time, CallbackFaults faults)
    {
        this.time = time;
        this.faults = faults;
    }

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { LastFrame = time.FrameCount };
        if (!owner.IsActiveAndEnabled)
        {
            routine.Stop();
            return routine;
        }

        running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void RunPhase()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.Owner.IsAlive)
            {
                // Ended for anyone waiting on it, not just left behind.
                r.Stop();
                continue;
            }

            if (!r.IsRunning || r.LastFrame == time.FrameCount)
            {
                continue;
            }

            Step(r);
        }

        running.RemoveAll(static r => !r.IsRunning || !r.Owner.IsAlive);
    }

    /// <summary>Resumes the routine if its wait is over; a routine whose body throws ends there.</summary>
    private void Step(Routine r)
    {
        try
        {
            if (r.Waiting is null || r.Waiting.IsOver(time))
            {
                r.LastFrame = time.FrameCount;
                Advance(r);
            }
        }
        catch (Exception e)
        {
            r.Stop();
            faults.Report(e, r.Owner, "routine");
        }
    }

    private void Advance(Routine r)
    {
        while (true)
        {
            r.Waiting = null;
            if (!r.Body.MoveNext())
            {
                r.Stop();
                return;
            }

            switch (r.Body.Current)
            {
                case IWait wait:
                    wait.Begin(time);
                    r.Waiting = wait;
                    return;
                case IEnumerator body:
                    // A yielded body runs its first step at once, as a started routine would;
                    // one that ends without waiting lets this routine go straight on.
                    var nested = new NestedRoutine(body);
                    if (nested.IsOver(time))
                    {
                        continue;
                    }

                    r.Waiting = nested;
                    return;
                default:
                    return;
            }
        }
    }

    private sealed class NestedRoutine(IEnumerator body) : IWait
    {
        private IWait? inner;

        public void Begin(GameTime time)
        {
        }

        public bool IsOver(GameTime time)
        {
            while (true)
            {
                if (inner is not null)
                {
                    if (!inner.IsOver(time))
                    {
                        return false;
                    }

                    inner = null;
                }

                if (!body.MoveNext())
                {
                    return true;
                }

                switch (body.Current)
                {
                    case IWait w:
                        w.Begin(time);
                        inner = w;
                        return false;
                    case IEnumerator deeper:
                        inner = new NestedRoutine(deeper);
                        continue;
                    default:
                        return false;
                }
            }
        }
    }
}
