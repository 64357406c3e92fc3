using System.Reflection;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine;

/// <summary>
/// Where the frame loop puts an exception thrown by game code it called: a lifecycle
/// callback, a timed call, a routine step, a tween callback, a pointer handler or a scene
/// builder. Each is written to the developer log once, with its stack, where it was caught;
/// the rest of that one callback is skipped and the frame goes on for everyone else in the
/// documented order. Main thread only.
/// A scene or a timed call asked for by a name that does not exist is a fault of another
/// kind: the game would wait for it forever (a splash that never moves on), so it is kept in
/// <see cref="Missing"/> for the host, which ends a script or a counted run on it.
/// </summary>
public sealed class CallbackFaults
{
    private readonly DevLog log;

    internal CallbackFaults(DevLog log) => this.log = log;

    /// <summary>Exceptions caught since the runtime started.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// The developer-log line of the first scene or timed call asked for by a name that does not
    /// exist ("Scene not found:: …", "Timed call not found:: …"); null while there is none.
    /// </summary>
    public string? Missing { get; private set; }

    /// <summary>Logs a scene or timed call that cannot be found and keeps the first in <see cref="Missing"/>.</summary>
    public void ReportMissing(string line)
    {
        log.Write(line);
        Missing ??= line;
    }

    /// <summary>Logs an exception that escaped <paramref name="callback"/> of <paramref name="owner"/> (a component, an object, or null).</summary>
    public void Report(Exception exception, object? owner, string callback)
    {
        // Timed calls go through reflection; the game's own exception is the inner one.
        if (exception is TargetInvocationException { InnerException: { } inner })
        {
            exception = inner;
        }

        Count++;
        var where = owner switch
        {
            Component c => $"{c.GetType().Name}.{callback} on \"{c.GameObject.Name}\"",
            GameObject o => $"{callback} on \"{o.Name}\"",
            null => callback,
            _ => $"{owner.GetType().Name}.{callback}",
        };
        log.Write($"Exception in {where}:: {exception}");
    }
}
