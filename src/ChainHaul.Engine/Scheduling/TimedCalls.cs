using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Scheduling;

/// <summary>
/// Calls of a named parameterless method of a behaviour after a delay of game time. A call
/// runs in the timed-call phase of the first frame whose game time has reached its due time,
/// and never in the frame it was scheduled in (a zero delay runs next frame). Calls of a
/// destroyed behaviour are dropped. A name the behaviour has no parameterless method for is
/// reported as missing (<see cref="CallbackFaults.Missing"/>) and schedules nothing.
/// </summary>
public sealed class TimedCalls
{
    private static readonly Dictionary<(Type, string), MethodInfo?> methodCache = [];
    private readonly GameTime time;
    private readonly CallbackFaults faults;
    // Room for the calls a level keeps pending (a dragging chain schedules one per link strike),
    // so scheduling in play does not grow the lists.
    private const int PendingRoom = 128;

    private readonly List<Entry> entries = new(PendingRoom);
    private readonly List<Entry> due = new(PendingRoom);
    private long sequence;

    internal TimedCalls(GameTime time, CallbackFaults faults)
    {
        this.time = time;
        this.faults = faults;
    }

    public int Count => entries.Count;

    internal void Schedule(Behaviour owner, string methodName, float seconds)
    {
        if (Resolve(owner.GetType(), methodName) is not { } method)
        {
            faults.ReportMissing($"Timed call not found:: {owner.GetType().Name}.{methodName} (no parameterless method of that name)");
            return;
        }

        entries.Add(new Entry(owner, methodName, method, time.Time + Math.Max(0f, seconds), time.FrameCount, sequence++));
    }

    internal void Cancel(Behaviour owner, string? methodName) =>
        entries.RemoveAll(e => e.Owner == owner && (methodName is null || e.Name == methodName));

    internal bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    internal void RunPhase()
    {
        if (entries.Count == 0)
        {
            return;
        }

        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.Owner.IsAlive)
            {
                entries.RemoveAt(i);
            }
            else if (e.Frame < time.FrameCount && e.Due <= time.Time)
            {
                entries.RemoveAt(i);
                due.Add(e);
            }
        }

        // Earliest first; equal due times keep scheduling order.
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in due)
        {
            if (e.Owner.IsAlive)
            {
                try
                {
                    e.Method.Invoke(e.Owner, null);
                }
                catch (Exception ex)
                {
                    faults.Report(ex, e.Owner, e.Name);
                }
            }
        }

        due.Clear();
    }

    private static MethodInfo? Resolve([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, name), out var cached))
            {
                return cached;
            }

            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            methodCache[(type, name)] = method;
            return method;
        }
    }

    private readonly record struct Entry(Behaviour Owner, string Name, MethodInfo Method, double Due, long Frame, long Sequence);
}
