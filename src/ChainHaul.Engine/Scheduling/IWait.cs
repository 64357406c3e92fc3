using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Scheduling;

/// <summary>Something a routine can yield: the routine resumes on the first routine phase in which it is over.</summary>
public interface IWait
{
    /// <summary>Called once, on the frame the routine yields this wait.</summary>
    void Begin(GameTime time);

    bool IsOver(GameTime time);
}
