using ChainHaul.Engine;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// The runtime currently playing. A restart disposes it and starts a fresh one on the same data
/// folder. Ending a runtime (a restart or the end of the session) first takes the focus away
/// from it, as a phone does with an app the player leaves, so the game can say goodbye
/// (schedule its reminders) before it goes.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly RuntimeFactory factory;

    public GameSession(RuntimeFactory factory, string? openedWithNotification = null)
    {
        this.factory = factory;
        Runtime = factory.Create(openedWithNotification);
    }

    public Runtime Runtime { get; private set; }

    public TimeProvider Clock => factory.Clock;

    /// <summary>Raised with the new runtime after a restart.</summary>
    public event Action<Runtime>? Restarted;

    public void Restart(string? openedWithNotification)
    {
        (factory.Audio as IStoppableAudio)?.StopAll();
        Leave();
        Runtime = factory.Create(openedWithNotification);
        Restarted?.Invoke(Runtime);
    }

    public void Dispose() => Leave();

    private void Leave()
    {
        Runtime.SetFocus(false);
        Runtime.Dispose();
    }
}
