using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Core;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// On the player's vehicle: turns trigger contacts into outcomes by the other object's tag.
/// "LevelComplete": confetti, the race-finish sound, and the result screen 2 s later;
/// "LevelFail": the fail screen with the next frame's timed calls; "Coin": the coin goes (coins
/// are paid on the result screen). Every contact schedules its own switch; the first due wins.
/// </summary>
public sealed class PlayerScript : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.Tag == "LevelComplete")
        {
            GameManager.Live?.EnableConfetti();
            if (SoundManager.Live is { } sound)
            {
                sound.StopAll();
                sound.PlaySound(sound.Sound_RaceFinish);
            }

            Invoke(nameof(LoadLevelCompleteScene), 2f);
        }

        if (o.Tag == "LevelFail")
        {
            PlayMemory.Of(Runtime).Failed(FailReason.OffCourse);
            Invoke(nameof(LoadLevelFailScene), 0f);
        }

        if (o.Tag == "Coin")
        {
            Log.Write("Coin collected.. ");
            CoinPickup.Play(o);
            o.Destroy();
        }
    }

    public void LoadLevelCompleteScene() => Scenes.Load(SceneNames.LevelComplete);

    public void LoadLevelFailScene() => Scenes.Load(SceneNames.LevelFail);
}
