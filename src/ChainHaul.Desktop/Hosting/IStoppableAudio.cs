namespace ChainHaul.Desktop.Hosting;

/// <summary>An audio output that can silence everything at once, for when a runtime goes away.</summary>
public interface IStoppableAudio
{
    void StopAll();
}
