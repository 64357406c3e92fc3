using ChainHaul.Engine.Objects;
using ChainHaul.Game.Config;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// What the level complete and level fail screens share: the side buttons (rate, share, more
/// games, social rewards), which keep the screen, and the way out, which first takes down the
/// level-complete ad.
/// </summary>
public abstract class ResultScreen : Behaviour
{
    public void RateBtnClicked()
    {
        SoundManager.Click();
        VESKConfigs.Live?.RateOurGame();
    }

    public void ShareBtnClicked()
    {
        SoundManager.Click();
        VESKConfigs.Live?.ShareOurGame();
    }

    public void MoreGames()
    {
        SoundManager.Click();
        VESKConfigs.Live?.ShowMoreGames();
    }

    public void SpecialOfferBtnClicked()
    {
        SoundManager.Click();
        VESKConfigs.Live?.ShowSocialRewardsPopup();
    }

    /// <summary>Stops every sound and plays the screen's own jingle, when the sound player exists.</summary>
    protected static void PlayJingle(Func<SoundManager, Engine.Audio.AudioSource?> jingle)
    {
        if (SoundManager.Live is { } sound)
        {
            sound.StopAll();
            sound.PlaySound(jingle(sound));
        }
    }

    /// <summary>Takes down the level-complete ad, then switches to <paramref name="scene"/>.</summary>
    protected void Leave(string scene)
    {
        DisableLcAd();
        Scenes.Load(scene);
    }

    protected static void DisableLcAd() => VESKMoreGames.Live?.DisableLCAd();
}
