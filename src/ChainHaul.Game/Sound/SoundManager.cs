using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Sound;

/// <summary>
/// Owns the game's six sound sources. The first manager of a run survives every scene change
/// and starts the menu music; any later copy (scenes carry one so they also sound when started
/// on their own) logs "Object Destroyed" and removes itself.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;
    private static bool Is_Created;

    public AudioSource? Sound_Menu;
    public AudioSource? Sound_Button;
    public AudioSource? Sound_InGameBG;
    public AudioSource? Sound_LC;
    public AudioSource? Sound_LF;
    public AudioSource? Sound_RaceFinish;

    /// <summary>The surviving manager while it is alive, else null; callers skip their sounds on null.</summary>
    public static SoundManager? Live => instance is { IsAlive: true } ? instance : null;

    protected override void Awake()
    {
        if (Is_Created)
        {
            Log.Write("Object Destroyed");
            GameObject.Destroy();
            return;
        }

        Scenes.DontDestroyOnLoad(GameObject);
        instance = this;
        Is_Created = true;
        PlaySound(Sound_Menu);
    }

    /// <summary>Starts the source unless it is already playing.</summary>
    public void PlaySound(AudioSource? source)
    {
        if (source is not null && !source.IsPlaying)
        {
            source.Play();
        }
    }

    public void StopSound(AudioSource? source) => source?.Stop();

    public void StopAll()
    {
        StopSound(Sound_Menu);
        StopSound(Sound_Button);
        StopSound(Sound_LC);
        StopSound(Sound_LF);
        StopSound(Sound_InGameBG);
        StopSound(Sound_RaceFinish);
    }

    public void PlayButtonSound() => PlaySound(Sound_Button);

    /// <summary>The click every button handler starts with, when a manager exists.</summary>
    public static void Click() => Live?.PlayButtonSound();

    internal static void ResetStatics()
    {
        instance = null;
        Is_Created = false;
    }
}
