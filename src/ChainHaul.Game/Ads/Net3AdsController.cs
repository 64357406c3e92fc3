using ChainHaul.AdNetworks.Agents;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Ads;

/// <summary>
/// The adapter of network 3 (one agent with an application key, reporting through events). The
/// agent keeps a rewarded video loaded by itself; interstitials load only when the mediation
/// asks. Its handlers (<c>Net3AdsController.Events.cs</c>) are subscribed when it is enabled and
/// never unsubscribed; only the rewarded one reaches the mediation.
/// </summary>
public sealed partial class Net3AdsController : Behaviour
{
    public string adUnitID = "";
    public AdsController? adscntrl;

    /// <summary>The network's agent, handed over by the mediation when it attaches the adapter.</summary>
    public IAdAgent? Agent { get; init; }

    protected override void OnEnable() => Subscribe();

    protected override void Start()
    {
        adscntrl = Scenes.Find(AdsController.ObjectName)?.GetComponent<AdsController>();
        if (AdsController.Live is { } ids)
        {
            adUnitID = ids.net3_adUnitID;
        }

        InitializeAds();
    }

    public void InitializeAds()
    {
        if (Agent is null)
        {
            return;
        }

        Log.Write("Network 3: checking the integration");
        Agent.ValidateIntegration();
        Log.Write("Network 3 engine version:: " + Agent.EngineVersion);
        Log.Write("Network 3: initialising for every ad format");
        Agent.Init(adUnitID);
    }

    public void ShowBanner() => Agent?.LoadBanner(AgentBannerSize.Banner, AgentBannerPosition.Bottom);

    public void HideBanner() => Agent?.HideBanner();

    public void LoadInterstitial() => Agent?.LoadInterstitial();

    public void ShowInterstitial()
    {
        if (Agent is not null && Agent.IsInterstitialReady())
        {
            Agent.ShowInterstitial();
            return;
        }

        Log.Write("Network 3 interstitial is not ready");
    }

    public void ShowRewarded()
    {
        if (Agent is not null && Agent.IsRewardedVideoAvailable())
        {
            Agent.ShowRewardedVideo();
            return;
        }

        Log.Write("Network 3 has no rewarded video available");
    }

    public void OnVideoComplete() => adscntrl?.GiveRewardToUser();
}
