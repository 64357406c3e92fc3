using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Audio;

/// <summary>
/// Tracks which sources play and ends one-shot clips when their length has passed; forwards
/// everything to the device output. The listener volume (0 to 1) scales every source at once.
/// The player's music and effects volumes (0 to 1) scale each source by its
/// <see cref="AudioSource.Channel"/> beneath that. While <see cref="Paused"/> every sound holds where it is and the time held does not count
/// towards a clip's length.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameTime time;
    private readonly IAudioOutput output;
    private readonly List<AudioSource> playing = [];
    private float listenerVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private bool paused;
    private double pausedAt;

    internal AudioSystem(GameTime time, IAudioOutput output)
    {
        this.time = time;
        this.output = output;
    }

    public IAudioOutput Output => output;

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            // Clamp passes NaN through, and a NaN gain would poison the whole mix.
            listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            output.SetListenerVolume(listenerVolume);
        }
    }

    /// <summary>The player's music volume, 0 to 1; playing music follows at once.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => SetChannel(AudioChannel.Music, ref musicVolume, value);
    }

    /// <summary>The player's effects volume, 0 to 1 (every source that is not music); playing sounds follow at once.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => SetChannel(AudioChannel.Effects, ref effectsVolume, value);
    }

    public float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? musicVolume : effectsVolume;

    public IReadOnlyList<AudioSource> Playing => playing;

    /// <summary>Holds every sound, playing or started later, until set back to false.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            if (value)
            {
                pausedAt = time.UnscaledTime;
            }
            else
            {
                // The held time is not play time: one-shots end as much later as they were held,
                // and one started while held starts now.
                var now = time.UnscaledTime;
                for (var i = 0; i < playing.Count; i++)
                {
                    var s = playing[i];
                    s.StartedAt = s.StartedAt < pausedAt ? s.StartedAt + (now - pausedAt) : now;
                }
            }

            output.SetPaused(value);
        }
    }

    internal void Play(AudioSource source)
    {
        if (source.IsPlaying)
        {
            output.Stop(source);
        }
        else
        {
            playing.Add(source);
        }

        source.IsPlaying = true;
        source.StartedAt = time.UnscaledTime;
        output.Play(source);
    }

    internal void Stop(AudioSource source)
    {
        if (!source.IsPlaying)
        {
            return;
        }

        source.IsPlaying = false;
        playing.Remove(source);
        output.Stop(source);
    }

    internal void VolumeChanged(AudioSource source) => output.SetVolume(source, source.OutputVolume);

    private void SetChannel(AudioChannel channel, ref float field, float value)
    {
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (v == field)
        {
            return;
        }

        field = v;
        for (var i = 0; i < playing.Count; i++)
        {
            if (playing[i].Channel == channel)
            {
                output.SetVolume(playing[i], playing[i].OutputVolume);
            }
        }
    }

    internal void PitchChanged(AudioSource source) => output.SetPitch(source, source.Pitch);

    internal void Update()
    {
        if (paused)
        {
            return;
        }

        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            var clip = s.Clip;
            if (!s.Loop && (clip is null || time.UnscaledTime - s.StartedAt >= clip.Length))
            {
                s.IsPlaying = false;
                playing.RemoveAt(i);
                output.Stop(s);
            }
        }
    }
}
