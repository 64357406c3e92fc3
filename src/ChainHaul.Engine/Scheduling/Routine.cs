using System.Collections;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Scheduling;

/// <summary>
/// A running frame-stepped routine of a behaviour. Another routine can yield it to wait until
/// it has ended.
/// </summary>
public sealed class Routine : IWait
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    internal IWait? Waiting { get; set; }

    /// <summary>Frame in which the routine last advanced; a routine advances at most once a frame.</summary>
    internal long LastFrame { get; set; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    void IWait.Begin(GameTime time)
    {
    }

    bool IWait.IsOver(GameTime time) => !IsRunning;
}
