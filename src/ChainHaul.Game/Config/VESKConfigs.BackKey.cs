using ChainHaul.Game.Ads;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Config;

public sealed partial class VESKConfigs
{
    /// <summary>Whatever takes the back key for itself for a moment (see <see cref="IBackKeyHolder"/>); null most of the time.</summary>
    public IBackKeyHolder? backKeyHolder;

    /// <summary>
    /// The device back key (Escape, or the player's extra back key; the gamepad's back button arrives as Escape) opens the
    /// exit page on every screen, during a level too and while an exit page is already open.
    /// </summary>
    protected override void Update()
    {
        if (Runtime.Input.GetBackKeyDown() && backKeyHolder is not { HoldsBackKey: true })
        {
            OnBackKey();
        }
    }

    /// <summary>With a network: the exit page with the exit ads, banners and native ad hidden. Without: the plain quit question.</summary>
    private void OnBackKey()
    {
        if (isWifi_OR_Data_Availble())
        {
            ExitWithInternetObj?.SetActive(true);
            AdsController.Live?.HideNet1BannerAd(0);
            AdsController.Live?.HideNet1BannerAd(1);
            VESKMoreGames.Live?.DisableNativeAd();
        }
        else
        {
            ExitPageObj?.SetActive(true);
        }
    }
}
