using ChainHaul.Desktop.Devices;
using ChainHaul.Engine.Audio;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// The audio output a runtime is made with before the audio device is open (the runtime is
/// built while the window opens): calls go to the device output once <see cref="Attach"/> has
/// it, and are dropped before that, or for good when there is no device. The listener volume
/// set meanwhile (the stored sound choice) is kept and handed on.
/// </summary>
public sealed class DeviceAudio : IAudioOutput, IStoppableAudio
{
    private RaylibAudioOutput? device;
    private float listenerVolume = 1f;

    public void Attach(RaylibAudioOutput? output)
    {
        device = output;
        device?.SetListenerVolume(listenerVolume);
    }

    public void Play(AudioSource source) => device?.Play(source);

    public void Stop(AudioSource source) => device?.Stop(source);

    public void SetVolume(AudioSource source, float volume) => device?.SetVolume(source, volume);

    public void SetPitch(AudioSource source, float pitch) => device?.SetPitch(source, pitch);

    public void SetListenerVolume(float volume)
    {
        listenerVolume = volume;
        device?.SetListenerVolume(volume);
    }

    public void SetPaused(bool paused) => device?.SetPaused(paused);

    public void StopAll() => device?.StopAll();
}
