using ChainHaul.AdNetworks.AdUnits;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Ads;

/// <summary>
/// The adapter of network 1 (banner views, interstitial and rewarded-video objects per ad unit).
/// Attached by <see cref="AdsController"/> to its own object; only the mediation calls it. It
/// reports back only a watched video (through <see cref="AdsController.GiveRewardToUser"/>);
/// load results go to the developer log.
/// </summary>
public sealed class Net1AdsController : Behaviour
{
    public enum BannerTypes
    {
        banner = 0,
        mediumRectangleBanner = 1,
        mediumRectangleBanner_BR = 2,
    }

    public IBannerView? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;
    public string adUnit_Banner = "";
    public string adUnit_Interstitial = "";
    public string adUnit_Rewarded = "";
    public AdsController? adscntrl;
    public IBannerView? mediumRectangleBannerView;

    /// <summary>A bottom-right medium rectangle is never created: no screen asks for one.</summary>
    public IBannerView? mediumRectangleBannerView_BottomRight;

    public BannerTypes mybannerType;

    /// <summary>The network's SDK, handed over by the mediation when it attaches the adapter.</summary>
    public IAdUnitSdk? Sdk { get; init; }

    protected override void Start()
    {
        adscntrl = Scenes.Find(AdsController.ObjectName)?.GetComponent<AdsController>();
        if (AdsController.Live is { } ids)
        {
            adUnit_Banner = ids.net1Unit_Banner;
            adUnit_Interstitial = ids.net1Unit_Interstitial;
            adUnit_Rewarded = ids.net1Unit_Rewarded;
        }

        Sdk?.Initialize(static () => { });
    }

    /// <summary>Creates, loads and hides the banner and the medium rectangle; from then on they are only shown and hidden.</summary>
    public void RequestBanner()
    {
        if (Sdk is null)
        {
            return;
        }

        bannerView = Sdk.CreateBannerView(adUnit_Banner, AdSize.Banner, AdPosition.Top);
        mediumRectangleBannerView = Sdk.CreateBannerView(adUnit_Banner, AdSize.MediumRectangle, AdPosition.TopLeft);
        bannerView.Loaded += BannerHandleOnAdLoaded;
        bannerView.FailedToLoad += BannerHandleOnAdFailedToLoad;
        bannerView.Opened += BannerHandleOnAdOpened;
        bannerView.Closed += BannerHandleOnAdClosed;
        bannerView.LeftApplication += BannerHandleOnAdLeavingApplication;
        bannerView.LoadAd(new AdRequest());
        mediumRectangleBannerView.LoadAd(new AdRequest());
        bannerView.Hide();
        mediumRectangleBannerView.Hide();
    }

    public void ShowBanner(int bnrType) => BannerOf(bnrType)?.Show();

    public void HideBanner(int bnrType) => BannerOf(bnrType)?.Hide();

    /// <summary>A new interstitial object for every request; the one before is replaced.</summary>
    public void RequestInterstitial()
    {
        if (Sdk is null)
        {
            return;
        }

        interstitial = Sdk.CreateInterstitial(adUnit_Interstitial);
        interstitial.Loaded += HandleOnAdLoaded;
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;
        interstitial.Opening += HandleOnAdOpened;
        interstitial.Closed += HandleOnAdClosed;
        interstitial.LeftApplication += HandleOnAdLeavingApplication;
        interstitial.LoadAd(new AdRequest());
    }

    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
    }

    public void DestroyInterstitial() => interstitial?.Destroy();

    /// <summary>A new rewarded-video object for every request; the one before is dropped, and if it still plays its events still arrive.</summary>
    public void CreateAndLoadRewardedAd()
    {
        if (Sdk is null)
        {
            return;
        }

        rewardedAd = Sdk.CreateRewardedAd(adUnit_Rewarded);
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.LoadAd(new AdRequest());
    }

    public void ShowRewardedAds()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
        }
    }

    public void OnVideoComplete() => adscntrl?.GiveRewardToUser();

    public void BannerHandleOnAdLoaded() => Log.Write("HandleAdLoaded event received");

    public void BannerHandleOnAdFailedToLoad(string message) => Log.Write("HandleFailedToReceiveAd event received with message: " + message);

    public void BannerHandleOnAdOpened() => Log.Write("HandleAdOpened event received");

    public void BannerHandleOnAdClosed() => Log.Write("HandleAdClosed event received");

    public void BannerHandleOnAdLeavingApplication() => Log.Write("HandleAdLeavingApplication event received");

    public void HandleOnAdLoaded() => Log.Write("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoad(string message) => Log.Write("HandleFailedToReceiveAd event received with message: " + message);

    public void HandleOnAdOpened() => Log.Write("HandleAdOpened event received");

    public void HandleOnAdClosed()
    {
        Log.Write("HandleAdClosed event received");
        DestroyInterstitial();
    }

    public void HandleOnAdLeavingApplication() => Log.Write("HandleAdLeavingApplication event received");

    public void HandleRewardedAdLoaded() => Log.Write("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string message) => Log.Write("HandleRewardedAdFailedToLoad event received with message: " + message);

    public void HandleRewardedAdOpening() => Log.Write("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message) => Log.Write("HandleRewardedAdFailedToShow event received with message: " + message);

    public void HandleRewardedAdClosed() => Log.Write("HandleRewardedAdClosed event received");

    /// <summary>The amount the network names is not used: what the player receives is the video button's.</summary>
    public void HandleUserEarnedReward(AdReward reward) => OnVideoComplete();

    private IBannerView? BannerOf(int bnrType) => bnrType switch
    {
        (int)BannerTypes.banner => bannerView,
        (int)BannerTypes.mediumRectangleBanner => mediumRectangleBannerView,
        (int)BannerTypes.mediumRectangleBanner_BR => mediumRectangleBannerView_BottomRight,
        _ => null,
    };
}
