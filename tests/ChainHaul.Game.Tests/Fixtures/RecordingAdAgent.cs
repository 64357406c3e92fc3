using ChainHaul.AdNetworks.Agents;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>Stands in for network 3: writes "3 loads interstitial" and "3 shows FORMAT"; ready only while told so; can raise each of its events.</summary>
public sealed class RecordingAdAgent(List<string> calls) : IAdAgent
{
    public event Action? RewardedVideoAdOpened;

    public event Action? RewardedVideoAdClosed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoAdStarted;

    public event Action? RewardedVideoAdEnded;

    public event Action<AgentPlacement>? RewardedVideoAdRewarded;

    public event Action<AgentError>? RewardedVideoAdShowFailed;

    public event Action<AgentPlacement>? RewardedVideoAdClicked;

    public event Action? InterstitialAdReady;

    public event Action<AgentError>? InterstitialAdLoadFailed;

    public event Action? InterstitialAdShowSucceeded;

    public event Action<AgentError>? InterstitialAdShowFailed;

    public event Action? InterstitialAdClicked;

    public event Action? InterstitialAdOpened;

    public event Action? InterstitialAdClosed;

    public event Action? BannerAdLoaded;

    public event Action<AgentError>? BannerAdLoadFailed;

    public event Action? BannerAdClicked;

    public event Action? BannerAdScreenPresented;

    public event Action? BannerAdScreenDismissed;

    public event Action? BannerAdLeftApplication;

    /// <summary>
    /// Starts true, so a rotation holding only network 3 finds an ad without any setup; showing one
    /// does not clear it, and a test that wants no fill sets it to false.
    /// </summary>
    public bool InterstitialReady { get; set; } = true;

    public bool RewardedReady { get; set; } = true;

    /// <summary>
    /// Stays empty until Init, which lets a test check which key was passed.
    /// </summary>
    public string AppKey { get; private set; } = "";

    public string EngineVersion => "test engine";

    public void Init(string appKey)
    {
        AppKey = appKey;
        calls.Add("3 initialises");
    }

    public void ValidateIntegration() => calls.Add("3 validates");

    /// <summary>
    /// Loading is logged as showing, since the banner has no separate show call here; size,
    /// position and placement name are dropped.
    /// </summary>
    public void LoadBanner(AgentBannerSize size, AgentBannerPosition position, string? placementName = null) => calls.Add("3 shows banner");

    public void HideBanner() => calls.Add("3 hides banner");

    public void LoadInterstitial() => calls.Add("3 loads interstitial");

    public bool IsInterstitialReady() => InterstitialReady;

    public void ShowInterstitial() => calls.Add("3 shows interstitial");

    public bool IsRewardedVideoAvailable() => RewardedReady;

    public void ShowRewardedVideo() => calls.Add("3 shows rewarded");

    /// <summary>
    /// Kept apart from RaiseAllButRewarded so that a test grants a reward only on purpose, with its
    /// own amount and name; without a subscriber nothing happens.
    /// </summary>
    public void RaiseRewarded(int amount, string name) => RewardedVideoAdRewarded?.Invoke(new AgentPlacement("DefaultRewardedVideo", name, amount));

    /// <summary>Every event but the rewarded one, in the order the adapter subscribes them.</summary>
    public void RaiseAllButRewarded()
    {
        // One error and one placement serve all the events below, so handlers for different
        // formats receive the same instances.
        var error = new AgentError(509, "No fill");
        var placement = new AgentPlacement("DefaultRewardedVideo", "Virtual Item", 1);
        // These calls follow no real ad's life: closed comes before started, and failures sit
        // beside successes. They show that each handler copes with its event, not that a sequence
        // works.
        RewardedVideoAdOpened?.Invoke();
        RewardedVideoAdClosed?.Invoke();
        RewardedVideoAvailabilityChanged?.Invoke(true);
        RewardedVideoAdStarted?.Invoke();
        RewardedVideoAdEnded?.Invoke();
        RewardedVideoAdShowFailed?.Invoke(error);
        RewardedVideoAdClicked?.Invoke(placement);
        InterstitialAdReady?.Invoke();
        InterstitialAdLoadFailed?.Invoke(error);
        InterstitialAdShowSucceeded?.Invoke();
        InterstitialAdShowFailed?.Invoke(error);
        InterstitialAdClicked?.Invoke();
        InterstitialAdOpened?.Invoke();
        InterstitialAdClosed?.Invoke();
        BannerAdLoaded?.Invoke();
        BannerAdLoadFailed?.Invoke(error);
        BannerAdClicked?.Invoke();
        BannerAdScreenPresented?.Invoke();
        BannerAdScreenDismissed?.Invoke();
        BannerAdLeftApplication?.Invoke();
    }
}
