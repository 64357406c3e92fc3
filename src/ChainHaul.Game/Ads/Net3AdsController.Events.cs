/*
 * Connects the network 3 agent's events to the adapter's handlers, which trace rewarded videos,
 * interstitials and banners in the log. Subscribe runs from OnEnable, while the agent's Init is
 * called from Start. The handlers keep no state: the show methods in the other half of the class
 * ask the agent itself whether an ad is ready. Control leaves this half only through the rewarded
 * handler, which passes through OnVideoComplete to the mediation.
 */
using ChainHaul.AdNetworks.Agents;

namespace ChainHaul.Game.Ads;

// The agent's twenty-one events: each handler writes one line naming its event.
public sealed partial class Net3AdsController
{
    private void Subscribe()
    {
        // Without an agent nothing is subscribed, and no later step here tries again; the adapter
        // then stays silent.
        if (Agent is not { } a)
        {
            return;
        }

        a.RewardedVideoAdOpened += RewardedVideoAdOpenedEvent;
        a.RewardedVideoAdClosed += RewardedVideoAdClosedEvent;
        a.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        a.RewardedVideoAdStarted += RewardedVideoAdStartedEvent;
        a.RewardedVideoAdEnded += RewardedVideoAdEndedEvent;
        // This subscription is the one that leads to a payment; without it videos would still play
        // and be logged, but earn the player nothing.
        a.RewardedVideoAdRewarded += RewardedVideoAdRewardedEvent;
        a.RewardedVideoAdShowFailed += RewardedVideoAdShowFailedEvent;
        a.RewardedVideoAdClicked += RewardedVideoAdClickedEvent;
        a.InterstitialAdReady += InterstitialAdReadyEvent;
        a.InterstitialAdLoadFailed += InterstitialAdLoadFailedEvent;
        a.InterstitialAdShowSucceeded += InterstitialAdShowSucceededEvent;
        a.InterstitialAdShowFailed += InterstitialAdShowFailedEvent;
        a.InterstitialAdClicked += InterstitialAdClickedEvent;
        a.InterstitialAdOpened += InterstitialAdOpenedEvent;
        a.InterstitialAdClosed += InterstitialAdClosedEvent;
        a.BannerAdLoaded += BannerAdLoadedEvent;
        a.BannerAdLoadFailed += BannerAdLoadFailedEvent;
        a.BannerAdClicked += BannerAdClickedEvent;
        a.BannerAdScreenPresented += BannerAdScreenPresentedEvent;
        a.BannerAdScreenDismissed += BannerAdScreenDismissedEvent;
        a.BannerAdLeftApplication += BannerAdLeftApplicationEvent;
    }

    public void RewardedVideoAdOpenedEvent() => Log.Write("Network 3 rewarded video opened");

    public void RewardedVideoAdClosedEvent() => Log.Write("Network 3 rewarded video closed");

    /// <summary>
    /// The flag is spelled out because joining a bool to a string would write "True" or "False"
    /// with a capital.
    /// </summary>
    public void RewardedVideoAvailabilityChangedEvent(bool available) => Log.Write("Network 3 rewarded video availability changed:: " + (available ? "true" : "false"));

    public void RewardedVideoAdStartedEvent() => Log.Write("Network 3 rewarded video started");

    /// <summary>
    /// The end of a video pays nothing; payment waits for the separate rewarded event.
    /// </summary>
    public void RewardedVideoAdEndedEvent() => Log.Write("Network 3 rewarded video ended");

    /// <summary>The amount and name the network reports are logged, not paid: the video button decides the reward.</summary>
    public void RewardedVideoAdRewardedEvent(AgentPlacement placement)
    {
        Log.Write($"Network 3 rewarded video rewarded:: {placement.RewardAmount} {placement.RewardName}");
        // Reaches the mediation through adscntrl, which Start looks up; while that is null the
        // reward is only logged. With a coins button set to 500, a reported amount of 10 still
        // pays 500.
        OnVideoComplete();
    }

    /// <summary>
    /// A failed show is only logged: no reward is paid and no other network is asked from here.
    /// </summary>
    public void RewardedVideoAdShowFailedEvent(AgentError error) => Log.Write($"Network 3 rewarded video show failed:: {error.Code} {error.Description}");

    public void RewardedVideoAdClickedEvent(AgentPlacement placement) => Log.Write("Network 3 rewarded video clicked:: " + placement.PlacementName);

    public void InterstitialAdReadyEvent() => Log.Write("Network 3 interstitial ready");

    /// <summary>
    /// No retry happens here; another load starts only when LoadInterstitial is called again.
    /// </summary>
    public void InterstitialAdLoadFailedEvent(AgentError error) => Log.Write($"Network 3 interstitial load failed:: {error.Code} {error.Description}");

    public void InterstitialAdShowSucceededEvent() => Log.Write("Network 3 interstitial show succeeded");

    public void InterstitialAdShowFailedEvent(AgentError error) => Log.Write($"Network 3 interstitial show failed:: {error.Code} {error.Description}");

    public void InterstitialAdClickedEvent() => Log.Write("Network 3 interstitial clicked");

    public void InterstitialAdOpenedEvent() => Log.Write("Network 3 interstitial opened");

    /// <summary>
    /// Closing does not load the next interstitial, unlike rewarded videos, which the agent keeps
    /// loaded itself.
    /// </summary>
    public void InterstitialAdClosedEvent() => Log.Write("Network 3 interstitial closed");

    public void BannerAdLoadedEvent() => Log.Write("Network 3 banner loaded");

    public void BannerAdLoadFailedEvent(AgentError error) => Log.Write($"Network 3 banner load failed:: {error.Code} {error.Description}");

    public void BannerAdClickedEvent() => Log.Write("Network 3 banner clicked");

    public void BannerAdScreenPresentedEvent() => Log.Write("Network 3 banner screen presented");

    public void BannerAdScreenDismissedEvent() => Log.Write("Network 3 banner screen dismissed");

    public void BannerAdLeftApplicationEvent() => Log.Write("Network 3 banner left the application");
}
