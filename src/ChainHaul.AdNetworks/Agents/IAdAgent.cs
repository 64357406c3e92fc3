namespace ChainHaul.AdNetworks.Agents;

/// <summary>
/// Network 3: one agent, initialised with an application key, that loads and shows every format
/// and reports through events (on the frame thread, on a later frame than their cause). It keeps
/// a rewarded video loaded by itself; interstitials load only when asked.
/// </summary>
public interface IAdAgent
{
    /// <summary>The engine version the agent reports it runs on.</summary>
    string EngineVersion { get; }

    /// <summary>Starts the agent for every format.</summary>
    void Init(string appKey);

    /// <summary>Writes a check of the agent's own set-up to the developer log.</summary>
    void ValidateIntegration();

    void LoadBanner(AgentBannerSize size, AgentBannerPosition position, string? placementName = null);

    void HideBanner();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    event Action? RewardedVideoAdOpened;

    event Action? RewardedVideoAdClosed;

    event Action<bool>? RewardedVideoAvailabilityChanged;

    event Action? RewardedVideoAdStarted;

    event Action? RewardedVideoAdEnded;

    event Action<AgentPlacement>? RewardedVideoAdRewarded;

    event Action<AgentError>? RewardedVideoAdShowFailed;

    event Action<AgentPlacement>? RewardedVideoAdClicked;

    event Action? InterstitialAdReady;

    event Action<AgentError>? InterstitialAdLoadFailed;

    event Action? InterstitialAdShowSucceeded;

    event Action<AgentError>? InterstitialAdShowFailed;

    event Action? InterstitialAdClicked;

    event Action? InterstitialAdOpened;

    event Action? InterstitialAdClosed;

    event Action? BannerAdLoaded;

    event Action<AgentError>? BannerAdLoadFailed;

    event Action? BannerAdClicked;

    event Action? BannerAdScreenPresented;

    event Action? BannerAdScreenDismissed;

    event Action? BannerAdLeftApplication;
}
