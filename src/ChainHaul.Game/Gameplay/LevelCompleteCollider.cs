using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Core;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// On the player's vehicle: turns trigger contacts into outcomes by the other object's name.
/// "LevelCompleteCollider": the race-finish sound (no confetti) and the result screen 2 s later;
/// "LevelFailCollider": the fail screen 0.5 s later.
/// </summary>
public sealed class LevelCompleteCollider : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var name = other.GameObject.Name;
        if (name == "LevelCompleteCollider")
        {
            if (SoundManager.Live is { } sound)
            {
                sound.StopAll();
                sound.PlaySound(sound.Sound_RaceFinish);
            }

            Invoke(nameof(LoadLevelCompleteScene), 2f);
        }

        if (name == "LevelFailCollider")
        {
            PlayMemory.Of(Runtime).Failed(FailReason.OffCourse);
            Invoke(nameof(LoadLevelFailScene), 0.5f);
        }
    }

    public void LoadLevelCompleteScene() => Scenes.Load(SceneNames.LevelComplete);

    public void LoadLevelFailScene() => Scenes.Load(SceneNames.LevelFail);
}
