using ChainHaul.AdNetworks.Placements;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Ads;

/// <summary>
/// The adapter of network 2 (game id, placements, a registered listener). Network 2 keeps its
/// ads loaded by itself; with none ready a show hands over to the mediation's forced fall-back
/// within the same call. It reports interstitials and videos through one callback, so a finished
/// show pays a reward only when the mediation's last show was a rewarded video.
/// </summary>
public sealed class Net2AdsController : Behaviour, IPlacementListener
{
    public string gameId = "0000000";
    public string rewardedPlacementId = "rewardedVideo";
    public string bannerPlacementId = "bannerPlacement";
    public AdsController? adscntrl;

    /// <summary>The network's SDK, handed over by the mediation when it attaches the adapter.</summary>
    public IPlacementSdk? Sdk { get; init; }

    protected override void Start()
    {
        adscntrl = Scenes.Find(AdsController.ObjectName)?.GetComponent<AdsController>();
        if (AdsController.Live is { } ids)
        {
            gameId = ids.net2_adUnitId;
        }

        Sdk?.Initialize(gameId, true);
        Sdk?.AddListener(this);
    }

    protected override void OnDestroy() => Sdk?.RemoveListener(this);

    public void ShowInterstitialAd()
    {
        if (Sdk is not null && Sdk.IsReady())
        {
            Sdk.Show();
            return;
        }

        AdsController.Live?.SetToNet1interstitalForcefully();
        Log.Write("Interstitial ad not ready at the moment! Please try again later!");
    }

    public void ShowRewardedAd()
    {
        if (Sdk is not null && Sdk.IsReady(rewardedPlacementId))
        {
            Sdk.Show(rewardedPlacementId);
            return;
        }

        Log.Write("Rewarded video is not ready at the moment! Please try again later!");
        AdsController.Live?.SetToNet1RewardedForcefully();
    }

    public void OnVideoComplete() => adscntrl?.GiveRewardToUser();

    public void ShowBannerAd()
    {
        if (Sdk is { IsInitialized: true })
        {
            Sdk.ShowBanner(bannerPlacementId);
        }
    }

    public void HideBanner() => Sdk?.HideBanner(destroy: false);

    public void DestroyBanner() => Sdk?.HideBanner(destroy: true);

    public void OnPlacementReady(string placementId)
    {
    }

    public void OnPlacementError(string message) => Log.Write("Error here");

    public void OnShowStarted(string placementId) => Log.Write("Optional actions to take when the end-users triggers an ad");

    /// <summary>The placement is not examined: <see cref="AdsController.isShowingInterstitial"/> alone tells a video from an interstitial.</summary>
    public void OnShowFinished(string placementId, ShowResult result)
    {
        if (result == ShowResult.Failed)
        {
            Log.Write("The ad did not finish due to an error.");
        }
        else if (result == ShowResult.Finished && adscntrl is { isShowingInterstitial: false })
        {
            OnVideoComplete();
        }
    }
}
