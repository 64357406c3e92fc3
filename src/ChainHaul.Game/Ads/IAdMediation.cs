namespace ChainHaul.Game.Ads;

/// <summary>
/// The mediation behind <see cref="AdsController"/>: the rotation over the three ad networks.
/// Screens never talk to it directly.
/// </summary>
public interface IAdMediation
{
    void ShowInterstitialAd();

    void RequestInterstitialAdAsPerPriority();

    /// <summary>Shows network 1's banner of the given type (0 banner, 1 medium rectangle, 2 medium rectangle bottom-right).</summary>
    void ShowNet1BannerAd(int bannerType);

    void HideNet1BannerAd(int bannerType);
}
