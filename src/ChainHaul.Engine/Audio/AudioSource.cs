using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Audio;

/// <summary>
/// A player of one clip. <see cref="IsPlaying"/> stays true until the clip's length has passed
/// in unscaled time (forever when looping) or until stopped; sources keep playing across
/// scene loads when their object survives.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;

    private AudioChannel channel;

    public AudioClip? Clip { get; set; }

    /// <summary>The player's volume this source follows (effects unless it is music).</summary>
    public AudioChannel Channel
    {
        get => channel;
        set
        {
            if (channel == value)
            {
                return;
            }

            channel = value;
            if (IsAlive)
            {
                GameObject.Runtime.Audio.VolumeChanged(this);
            }
        }
    }

    /// <summary>What the device plays at: <see cref="Volume"/> times the player's volume of its channel (the listener volume comes on top).</summary>
    public float OutputVolume => IsAlive ? volume * GameObject.Runtime.Audio.ChannelVolume(channel) : volume;

    public bool Loop { get; set; }

    /// <summary>0 to 1, multiplied by the player's volume of its channel and the listener volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (IsAlive)
            {
                GameObject.Runtime.Audio.VolumeChanged(this);
            }
        }
    }

    /// <summary>Playback speed and pitch, 0.25 to 4 (1 = as recorded): an engine note follows its revs.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            var p = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.25f, 4f);
            if (p == pitch)
            {
                return;
            }

            pitch = p;
            if (IsAlive)
            {
                GameObject.Runtime.Audio.PitchChanged(this);
            }
        }
    }

    public bool IsPlaying { get; internal set; }

    /// <summary>Unscaled time at which the current play started.</summary>
    internal double StartedAt { get; set; }

    /// <summary>Starts the clip from its beginning, restarting it when it was playing.</summary>
    public void Play()
    {
        if (IsAlive && Clip is not null)
        {
            GameObject.Runtime.Audio.Play(this);
        }
    }

    public void Stop()
    {
        if (IsAlive)
        {
            GameObject.Runtime.Audio.Stop(this);
        }
    }

    protected internal override void OnDetached()
    {
        if (IsPlaying)
        {
            GameObject.Runtime.Audio.Stop(this);
        }
    }
}
