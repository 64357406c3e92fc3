using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>
/// A prompt whose action button does its work and closes the prompt <see cref="CloseDelay"/>
/// seconds later, long enough to see the button answer; its close button closes it at once.
/// </summary>
public abstract class TimedClosePrompt : Behaviour
{
    public const float CloseDelay = 2f;

    /// <summary>Runs <paramref name="work"/>, then the timed call <paramref name="close"/> (the prompt's close handler) after <see cref="CloseDelay"/>.</summary>
    protected void ActThenClose(Action work, string close)
    {
        work();
        Invoke(close, CloseDelay);
    }

    protected void Close() => GameObject.SetActive(false);
}
