using ChainHaul.AdNetworks;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Web;
using ChainHaul.Game.Config;

namespace ChainHaul.Game.Ads;

/// <summary>
/// The one mediation object of the app, on the long-lived object named <see cref="ObjectName"/>.
/// At creation it publishes itself, survives every scene load, starts the one download of the
/// ads order file and attaches the three network adapters. Once the file is applied it rotates
/// interstitials and rewarded videos over the networks by the file's priority lists and
/// intervals, shows and hides network 1's banners (gated by the remote ads switch) and hands
/// earned rewards to <see cref="RewardedAds"/>. Until then every ad operation does nothing.
/// Screens reach it only through <see cref="Live"/>; only it calls the adapters.
/// </summary>
public sealed partial class AdsController : Behaviour
{
    public const string ObjectName = "AdsController";

    // Scene settings.
    public string xmlLink = "";
    public string net1Unit_Banner = "";
    public string net1Unit_Interstitial = "";
    public string net1Unit_Rewarded = "";
    public string net3_adUnitID = "";
    public string net2_adUnitId = "";

    public static AdsController? instance;

    // Run-time state; none of it is kept between runs.
    public bool isInterstitialAdRequested;
    public bool isRewardedAdRequested;
    public bool isShowingInterstitial;
    public WebRequest? www;
    public string interstitialAdNetworkPriority = "";
    public string rewardedAdNetworkPriority = "";
    public int interstitialAdNetworkInterval;
    public int rewardedAdNetworkInterval;
    public float[]? interstitialAdNetworkPriorityArray;
    public float[]? rewardedAdNetworkPriorityArray;
    public int interstitialAdNetworkIndex;
    public int rewardedAdNetworkIndex;
    public int adInterstitialShownCount;
    public int adRewardedShownCount;

    private Net1AdsController? net1;
    private Net3AdsController? net3;
    private Net2AdsController? net2;

    /// <summary>The networks' SDKs the adapters drive; set before the controller is added. Null: no networks, every ad operation is a no-op.</summary>
    public AdSdks? Sdks { get; init; }

    /// <summary>Whether a full-screen ad is coming up or in front of the game.</summary>
    public bool IsFullScreenAdActive => Sdks?.FullScreen is { IsFullScreenAdActive: true };

    /// <summary>The published controller while it is alive, else null; callers skip ads on null.</summary>
    public static AdsController? Live => instance is { IsAlive: true } ? instance : null;

    protected override void Awake()
    {
        instance = this;
        Scenes.DontDestroyOnLoad(GameObject);
        StartCoroutine(DownloadAdsXMLFromServer(0.1f));
        net1 = GameObject.AddComponent(new Net1AdsController { Sdk = Sdks?.Net1 });
        net3 = GameObject.AddComponent(new Net3AdsController { Agent = Sdks?.Net3 });
        net2 = GameObject.AddComponent(new Net2AdsController { Sdk = Sdks?.Net2 });
    }

    /// <summary>Shows network 1's banner of that type (<see cref="Net1AdsController.BannerTypes"/>) while the remote ads switch is on.</summary>
    public void ShowNet1BannerAd(int bannerType)
    {
        if (VESKConfigs.Live is { showAds: 1 })
        {
            net1?.ShowBanner(bannerType);
        }
    }

    /// <summary>Hides network 1's banner of that type, whatever the ads switch says.</summary>
    public void HideNet1BannerAd(int bannerType) => net1?.HideBanner(bannerType);

    /// <summary>A rewarded video has earned its reward: the reward goes to the video button published last.</summary>
    public void GiveRewardToUser()
    {
        if (RewardedAds.instance is { IsAlive: true } receiver)
        {
            receiver.VideoCompleteSuccessEvent();
            return;
        }

        Log.Write("Video reward with no video button to receive it:: nothing paid");
    }

    public void RequestNet1BannerAd() => net1?.RequestBanner();

    public void RequestNet1InterstitialAd()
    {
        if (!isInterstitialAdRequested)
        {
            net1?.RequestInterstitial();
            isInterstitialAdRequested = true;
        }
    }

    public void ShowNet1InterstitialAd() => net1?.ShowInterstitial();

    public void RequestNet1RewardedAd()
    {
        if (!isRewardedAdRequested)
        {
            net1?.CreateAndLoadRewardedAd();
            isRewardedAdRequested = true;
        }
    }

    public void ShowNet1RewardedAd() => net1?.ShowRewardedAds();

    /// <summary>Network 2's banners are not used.</summary>
    public void ShowNet2BannerAd()
    {
    }

    public void ShowNet2InterstitialAd() => net2?.ShowInterstitialAd();

    public void ShowNet2RewardedAd() => net2?.ShowRewardedAd();

    public void ShowNet3BannerAd() => net3?.ShowBanner();

    public void HideNet3BannerAd() => net3?.HideBanner();

    public void LoadNet3InterstitialAd()
    {
        if (!isInterstitialAdRequested)
        {
            net3?.LoadInterstitial();
            isInterstitialAdRequested = true;
        }
    }

    public void ShowNet3InterstitialAd() => net3?.ShowInterstitial();

    public void ShowNet3RewardedAd() => net3?.ShowRewarded();

    internal static void ResetStatics() => instance = null;
}
