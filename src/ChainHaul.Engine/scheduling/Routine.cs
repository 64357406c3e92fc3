using System.Collections;
using ChainHaul.Engine.objects;

namespace ChainHaul.Engine.scheduling;

/// <summary>A running frame-stepped routine of a behaviour.</summary>
public sealed class Routine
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
}
