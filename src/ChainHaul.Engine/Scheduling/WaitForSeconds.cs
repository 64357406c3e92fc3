using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Scheduling;

/// <summary>Waits the given seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    private double until;

    public void Begin(GameTime time) => until = time.Time + seconds;

    public bool IsOver(GameTime time) => time.Time >= until;
}
