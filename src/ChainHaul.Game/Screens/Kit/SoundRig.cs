using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>The sound manager object with its six sources, as every scene that plays sound carries it.</summary>
public static class SoundRig
{
    public static SoundManager Build(SceneBuilder b, GameContent content)
    {
        var obj = b.Create("SoundManager");
        var manager = new SoundManager
        {
            Sound_Menu = Source(obj, "Sound_Menu", content.Clip("menu_music"), loop: true, volume: 0.55f, AudioChannel.Music),
            Sound_Button = Source(obj, "Sound_Button", content.Clip("button_click"), loop: false, volume: 0.9f),
            Sound_InGameBG = Source(obj, "Sound_InGameBG", content.Clip("ingame_bg"), loop: true, volume: 0.45f, AudioChannel.Music),
            Sound_LC = Source(obj, "Sound_LC", content.Clip("level_complete"), loop: false, volume: 0.9f, AudioChannel.Music),
            Sound_LF = Source(obj, "Sound_LF", content.Clip("level_fail"), loop: false, volume: 0.9f, AudioChannel.Music),
            Sound_RaceFinish = Source(obj, "Sound_RaceFinish", content.Clip("race_finish"), loop: false, volume: 0.9f),
        };

        // Added last: a second copy destroys its object in Awake, sources included.
        return obj.AddComponent(manager);
    }

    /// <summary>The two tracks and the two result tunes follow the player's music volume; the click and the finish sound are effects.</summary>
    private static AudioSource Source(GameObject owner, string name, AudioClip clip, bool loop, float volume, AudioChannel channel = AudioChannel.Effects)
    {
        var child = owner.Runtime.CreateObject(name, owner.Transform);
        var source = child.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Channel = channel;
        return source;
    }
}
