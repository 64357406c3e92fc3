using ChainHaul.Desktop.Devices;
using ChainHaul.Engine.Audio;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// The audio output a runtime is made with before the audio device is open (the runtime is
/// built while the window opens, and the device opens behind the first frame): calls go to the
/// device output once <see cref="Attach"/> has it, and for good nowhere when there is no device.
/// What was asked for meanwhile is handed on: the listener volume (the stored sound choice),
/// and the sources started and still playing, which start then.
/// </summary>
public sealed class DeviceAudio : IAudioOutput, IStoppableAudio
{
    private readonly List<AudioSource> waiting = [];
    private RaylibAudioOutput? device;
    private bool attached;
    private float listenerVolume = 1f;
    private bool paused;

    public void Attach(RaylibAudioOutput? output)
    {
        attached = true;
        device = output;
        if (device is null)
        {
            waiting.Clear();
            return;
        }

        device.SetListenerVolume(listenerVolume);
        device.SetPaused(paused);
        foreach (var source in waiting)
        {
            if (source.IsPlaying)
            {
                device.Play(source);
            }
        }

        waiting.Clear();
    }

    public void Play(AudioSource source)
    {
        if (!attached && !waiting.Contains(source))
        {
            waiting.Add(source);
        }

        device?.Play(source);
    }

    public void Stop(AudioSource source)
    {
        waiting.Remove(source);
        device?.Stop(source);
    }

    public void SetVolume(AudioSource source, float volume) => device?.SetVolume(source, volume);

    public void SetPitch(AudioSource source, float pitch) => device?.SetPitch(source, pitch);

    public void SetListenerVolume(float volume)
    {
        listenerVolume = volume;
        device?.SetListenerVolume(volume);
    }

    public void SetPaused(bool paused)
    {
        this.paused = paused;
        device?.SetPaused(paused);
    }

    public void StopAll()
    {
        waiting.Clear();
        device?.StopAll();
    }
}
