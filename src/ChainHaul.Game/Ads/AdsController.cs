using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Ads;

/// <summary>
/// The long-lived front of advertising. Screens and page actions reach ads only through
/// <see cref="instance"/>, which they test for life first; a run without it simply shows no ads.
/// </summary>
public sealed class AdsController : Behaviour
{
    public static AdsController? instance;

    /// <summary>The rotation that serves the requests; none means every request is skipped.</summary>
    public IAdMediation? Mediation { get; set; }

    /// <summary>The published controller while it is alive, else null; callers skip ads on null.</summary>
    public static AdsController? Live => instance is { IsAlive: true } ? instance : null;

    protected override void Awake()
    {
        Scenes.DontDestroyOnLoad(GameObject);
        instance = this;
    }

    public void ShowInterstitialAd() => Mediation?.ShowInterstitialAd();

    public void RequestInterstitialAdAsPerPriority() => Mediation?.RequestInterstitialAdAsPerPriority();

    public void ShowNet1BannerAd(int bannerType) => Mediation?.ShowNet1BannerAd(bannerType);

    public void HideNet1BannerAd(int bannerType) => Mediation?.HideNet1BannerAd(bannerType);

    internal static void ResetStatics() => instance = null;
}
