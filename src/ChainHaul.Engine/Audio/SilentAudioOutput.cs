/*
 * Does nothing with the calls it receives; pitch and pause calls fall to the interface's own empty
 * bodies.
 */
namespace ChainHaul.Engine.Audio;

/// <summary>Plays nothing; timing still follows clip lengths.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }

    public void SetListenerVolume(float volume)
    {
    }
}
