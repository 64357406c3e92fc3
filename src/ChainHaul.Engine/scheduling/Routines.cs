/*
 * Advances enumerator bodies by hand, one MoveNext at a time. Start runs a body to its first yield
 * at once; RunPhase later resumes those whose wait is over, then sweeps out the ended ones.
 * Advance turns each yielded value into the wait that RunPhase polls. Stopping only marks a
 * routine, so it stays listed and counted until that sweep.
 */
using System.Collections;
using ChainHaul.Engine.objects;
using ChainHaul.Engine.time;

namespace ChainHaul.Engine.scheduling;

/// <summary>
/// Steps routines once per frame in the routine phase. A routine yields <c>null</c> to resume
/// next frame, or an <see cref="IWait"/>. It ends with its body, when stopped, or when its
/// behaviour is deactivated or destroyed.
/// </summary>
public sealed class Routines
{
    private readonly GameTime time;
    private readonly List<Routine> running = [];

    internal Routines(GameTime time) => this.time = time;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        // Stamping the current frame keeps RunPhase from advancing it twice: started in frame 7,
        // it resumes in frame 8 at the earliest.
        var routine = new Routine(owner, body) { LastFrame = time.FrameCount };
        if (!owner.IsActiveAndEnabled)
        {
            routine.Stop();
            return routine;
        }

        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        // Marks without removing, since a body may call this while RunPhase is indexing the list.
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
        // Fixed up front: routines started by a body during the loop are appended past it.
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

            if (r.Waiting is not null && !r.Waiting.IsOver(time))
            {
                continue;
            }

            r.LastFrame = time.FrameCount;
            Advance(r);
        }

        running.RemoveAll(static r => !r.IsRunning || !r.Owner.IsAlive);
    }

    private void Advance(Routine r)
    {
        // Cleared first, so yielding null leaves no wait and the next frame resumes the body.
        r.Waiting = null;
        if (!r.Body.MoveNext())
        {
            r.Stop();
            return;
        }

        if (r.Body.Current is IWait wait)
        {
            wait.Begin(time);
            r.Waiting = wait;
        }
        else if (r.Body.Current is IEnumerator nested)
        {
            r.Waiting = new NestedRoutine(nested);
        }
    }

    private sealed class NestedRoutine(IEnumerator body) : IWait
    {
        private IWait? inner;

        public void Begin(GameTime time)
        {
        }

        /// <summary>
        /// Polling does the work: each call makes at most one MoveNext, so call it once per frame.
        /// </summary>
        public bool IsOver(GameTime time)
        {
            if (inner is not null && !inner.IsOver(time))
            {
                return false;
            }

            inner = null;
            if (!body.MoveNext())
            {
                return true;
            }

            if (body.Current is IWait w)
            {
                w.Begin(time);
                inner = w;
            }

            return false;
        }
    }
}
