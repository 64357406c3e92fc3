using ChainHaul.Engine;

namespace ChainHaul.Desktop.Hosting;

/// <summary>The runtime currently playing. A restart disposes it and starts a fresh one on the same data folder.</summary>
public sealed class GameSession : IDisposable
{
    private readonly RuntimeFactory factory;

    public GameSession(RuntimeFactory factory)
    {
        this.factory = factory;
        Runtime = factory.Create(null);
    }

    public Runtime Runtime { get; private set; }

    public TimeProvider Clock => factory.Clock;

    /// <summary>Raised with the new runtime after a restart.</summary>
    public event Action<Runtime>? Restarted;

    public void Restart(string? openedWithNotification)
    {
        (factory.Audio as IStoppableAudio)?.StopAll();
        Runtime.Dispose();
        Runtime = factory.Create(openedWithNotification);
        Restarted?.Invoke(Runtime);
    }

    public void Dispose() => Runtime.Dispose();
}
