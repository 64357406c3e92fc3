namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>
/// Network 1: an SDK of banner views, interstitial objects and rewarded-video objects, each made
/// for an ad unit id and loaded with an <see cref="AdRequest"/>. Objects report through their
/// events, on the frame thread, on a later frame than the call that caused them.
/// </summary>
public interface IAdUnitSdk
{
    /// <summary>Starts the SDK; <paramref name="initialized"/> runs on a later frame.</summary>
    void Initialize(Action initialized);

    /// <summary>A banner view, not yet loaded, shown as soon as it loads until <see cref="IBannerView.Hide"/>.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);
}
