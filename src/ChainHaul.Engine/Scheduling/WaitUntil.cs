using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Scheduling;

/// <summary>Waits until the condition holds; it is checked once per routine phase.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public void Begin(GameTime time)
    {
    }

    public bool IsOver(GameTime time) => condition();
}
