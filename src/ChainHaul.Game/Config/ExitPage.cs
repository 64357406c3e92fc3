using ChainHaul.Engine.Objects;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Config;

/// <summary>
/// The buttons of the two exit pages (with and without a network). Both panels carry one; each
/// names both panels. The exit page leaves the time scale alone, so a level keeps running
/// behind it; showing or hiding a panel writes the time scale to the developer log.
/// </summary>
public sealed class ExitPage : Behaviour
{
    public GameObject? exitWithInternetPopup;
    public GameObject? exitwithoutInternetPopup;

    protected override void OnEnable() => LogTimeScale();

    protected override void OnDisable() => LogTimeScale();

    private void LogTimeScale() => Log.Write($"time scale::{Time.TimeScale}");

    /// <summary>Quits the program.</summary>
    public void Yes()
    {
        SoundManager.Click();
        Platform.Quit();
    }

    public void CloseExitWithInternet()
    {
        SoundManager.Click();
        exitWithInternetPopup?.SetActive(false);
        AdsController.Live?.ShowNet1BannerAd(0);
    }

    public void ExitWithInternet_NoBtnClicked() => CloseExitWithInternet();

    public void CloseExitWithoutInternet()
    {
        SoundManager.Click();
        exitwithoutInternetPopup?.SetActive(false);
    }

    public void ExitWithoutInternet_NoBtnClicked() => CloseExitWithoutInternet();

    /// <summary>This app's page in the app store, for the identifier read at start-up.</summary>
    public void RateOurGameBtnClicked()
    {
        SoundManager.Click();
        if (VESKConfigs.Live is { } configs)
        {
            Platform.OpenUrl(configs.storeBaseUrl + "/store/apps/details?id=" + configs.bundleIdentifier);
        }
    }

    public void Game1Clicked()
    {
        SoundManager.Click();
        PromoLink.Open(Platform, VESKConfigs.Live?.ExitAdImgLink1);
    }

    public void Game2Clicked()
    {
        SoundManager.Click();
        PromoLink.Open(Platform, VESKConfigs.Live?.ExitAdImgLink2);
    }

    public void Game3Clicked()
    {
        SoundManager.Click();
        PromoLink.Open(Platform, VESKConfigs.Live?.ExitAdImgLink3);
    }

    public void Game4Clicked() => PromoLink.Open(Platform, VESKConfigs.Live?.ExitAdImgLink4);
}
