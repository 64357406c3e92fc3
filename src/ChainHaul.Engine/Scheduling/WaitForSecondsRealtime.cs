using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Scheduling;

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private double until;

    public void Begin(GameTime time) => until = time.UnscaledTime + seconds;

    public bool IsOver(GameTime time) => time.UnscaledTime >= until;
}
