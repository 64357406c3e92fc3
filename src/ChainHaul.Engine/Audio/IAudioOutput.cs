namespace ChainHaul.Engine.Audio;

/// <summary>
/// The device side of audio. The engine decides what plays and for how long; the output only
/// makes it audible. Calls come from the frame thread.
/// </summary>
public interface IAudioOutput
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void SetVolume(AudioSource source, float volume);

    /// <summary>Playback speed of a playing source; outputs that cannot change it ignore it.</summary>
    void SetPitch(AudioSource source, float pitch)
    {
    }

    /// <summary>Master volume, 0 (silent) to 1.</summary>
    void SetListenerVolume(float volume);

    /// <summary>
    /// Holds every sound where it is (true) or lets them go on (false). Sources started while
    /// held start held. An output that cannot hold sounds may leave this empty.
    /// </summary>
    void SetPaused(bool paused)
    {
    }
}
