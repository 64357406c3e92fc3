using ChainHaul.Engine.Objects;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Loading;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.InGame;

// The pause menu. Pausing shows the menu at once and stops time PauseGrace seconds later, so
// the vehicles settle a moment behind it; every way out puts time back to normal. A way out
// taken within the grace also drops the pending stop, so the game never freezes with the menu
// already gone.
public sealed partial class MobileDriveButtons
{
    /// <summary>Game seconds between showing the pause menu and stopping time.</summary>
    public const float PauseGrace = 0.5f;

    public GameObject? pausePopUp;

    /// <summary>The store page the more-games link opens (a scene setting: the store's developer page).</summary>
    public string developerPageUrl = "";

    /// <summary>The menu is open (shown, whether or not time has stopped yet).</summary>
    public bool IsPaused => pausePopUp is { IsAlive: true, ActiveSelf: true };

    public void Pause()
    {
        SoundManager.Click();
        pausePopUp?.SetActive(true);
        Invoke(nameof(TimeScaleZero), PauseGrace);
    }

    public void TimeScaleZero() => Time.TimeScale = 0f;

    public void Resume()
    {
        SoundManager.Click();
        Unfreeze();
        pausePopUp?.SetActive(false);
    }

    public void Close()
    {
        SoundManager.Click();
        Unfreeze();
        pausePopUp?.SetActive(false);
    }

    public void Home()
    {
        SoundManager.Click();
        Unfreeze();
        Scenes.Load(SceneNames.Menu);
        pausePopUp?.SetActive(false);
    }

    /// <summary>Gives the level up: through the loading screen to the level fail screen, whose retry replays it.</summary>
    public void Restart()
    {
        SoundManager.Click();
        PlayMemory.Of(Runtime).Failed(FailReason.GaveUp);
        LoadGame(SceneNames.LevelFail);
        Unfreeze();
    }

    public void MoreGames()
    {
        SoundManager.Click();
        Platform.OpenUrl(developerPageUrl);
        Unfreeze();
        pausePopUp?.SetActive(false);
    }

    /// <summary>Stores <paramref name="levelName"/> for the loading screen and switches to it.</summary>
    public void LoadGame(string levelName)
    {
        LoadGameScript.levelName = levelName;
        Scenes.Load(SceneNames.Loading);
    }

    private void Unfreeze()
    {
        CancelInvoke(nameof(TimeScaleZero));
        Time.TimeScale = 1f;
    }
}
