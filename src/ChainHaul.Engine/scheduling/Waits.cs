using ChainHaul.Engine.time;

namespace ChainHaul.Engine.scheduling;

/// <summary>Waits the given seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    private double until;

    public void Begin(GameTime time) => until = time.Time + seconds;

    public bool IsOver(GameTime time) => time.Time >= until;
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private double until;

    public void Begin(GameTime time) => until = time.UnscaledTime + seconds;

    public bool IsOver(GameTime time) => time.UnscaledTime >= until;
}

/// <summary>Waits until the condition holds; it is checked once per routine phase.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public void Begin(GameTime time)
    {
    }

    public bool IsOver(GameTime time) => condition();
}
