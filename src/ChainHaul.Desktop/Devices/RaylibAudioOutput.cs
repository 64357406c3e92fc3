using ChainHaul.Desktop.Hosting;
using ChainHaul.Engine.Audio;
using Raylib_cs;

namespace ChainHaul.Desktop.Devices;

/// <summary>
/// Plays sources through raylib's audio device. Each clip file is loaded once; every playing
/// source gets its own alias of it, so two sources of one clip do not cut each other off.
/// Looping sources restart when their sound ends (see <see cref="Update"/>).
/// Frame thread only, and only while the audio device is ready.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IStoppableAudio, IDisposable
{
    private readonly Dictionary<string, Sound> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Sound> voices = [];
    private readonly List<AudioSource> looping = [];
    private bool paused;

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null || clip.Path.Length == 0 || !TryClip(clip.Path, out var sound))
        {
            return;
        }

        if (!voices.TryGetValue(source, out var voice))
        {
            voice = Raylib.LoadSoundAlias(sound);
            voices[source] = voice;
        }

        Raylib.SetSoundVolume(voice, source.OutputVolume);
        Raylib.SetSoundPitch(voice, source.Pitch);
        Raylib.PlaySound(voice);
        if (paused)
        {
            Raylib.PauseSound(voice);
        }

        if (source.Loop && !looping.Contains(source))
        {
            looping.Add(source);
        }
    }

    public void Stop(AudioSource source)
    {
        looping.Remove(source);
        if (voices.Remove(source, out var voice))
        {
            Raylib.StopSound(voice);
            Raylib.UnloadSoundAlias(voice);
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            Raylib.SetSoundVolume(voice, volume);
        }
    }

    public void SetPitch(AudioSource source, float pitch)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            Raylib.SetSoundPitch(voice, pitch);
        }
    }

    public void SetListenerVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void SetPaused(bool paused)
    {
        this.paused = paused;
        foreach (var (_, voice) in voices)
        {
            if (paused)
            {
                Raylib.PauseSound(voice);
            }
            else
            {
                Raylib.ResumeSound(voice);
            }
        }
    }

    /// <summary>Restarts looping sounds that reached their end; called once a frame.</summary>
    public void Update()
    {
        // A held sound is not playing; restarting it would undo the hold.
        if (paused)
        {
            return;
        }

        for (var i = 0; i < looping.Count; i++)
        {
            if (voices.TryGetValue(looping[i], out var voice) && !Raylib.IsSoundPlaying(voice))
            {
                Raylib.PlaySound(voice);
            }
        }
    }

    public void StopAll()
    {
        foreach (var (_, voice) in voices)
        {
            Raylib.StopSound(voice);
            Raylib.UnloadSoundAlias(voice);
        }

        voices.Clear();
        looping.Clear();
        paused = false;
    }

    public void Dispose()
    {
        StopAll();
        foreach (var (_, sound) in clips)
        {
            Raylib.UnloadSound(sound);
        }

        clips.Clear();
    }

    private bool TryClip(string path, out Sound sound)
    {
        if (!clips.TryGetValue(path, out sound))
        {
            sound = File.Exists(path) ? Raylib.LoadSound(path) : default;
            clips[path] = sound;
        }

        return Raylib.IsSoundValid(sound);
    }
}
