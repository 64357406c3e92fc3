/*
 * Keeps one slot per format and turns the simulator's callbacks into the agent's events. Init
 * comes first: it stores the key and starts the rewarded load, while banners and interstitials
 * load only on request. A new slot gets its load callbacks, is tracked as the latest of its format
 * and then goes to BeginLoad; the show methods hand a loaded slot to Present, which spends it if
 * it accepts the show. Events are raised from callbacks the simulator runs in a later Tick, so a
 * handler does not run inside the call that caused it.
 */
namespace ChainHaul.AdNetworks.Agents;

/// <summary>
/// The simulated network 3. Its rewarded video plays to the end (no skip); a rewarded video that
/// fails to fill is tried again after <see cref="RetrySeconds"/>. Before <see cref="Init"/> loads
/// fail with <see cref="AgentError.NotInitialized"/>.
/// </summary>
public sealed class AdAgent : IAdAgent
{
    public const int Network = 3;
    public const string DefaultPlacement = "DefaultRewardedVideo";
    public const float RetrySeconds = 5f;

    private static readonly AgentPlacement placement = new(DefaultPlacement, "Virtual Item", 1);

    private readonly AdSimulator simulator;
    /// <summary>
    /// Null until the first load after Init. A shown slot stays here as spent until the next load
    /// replaces it, so readiness is read from its state.
    /// </summary>
    private AdSlot? interstitial;
    private AdSlot? rewarded;
    private AdSlot? banner;
    private string appKey = "";

    internal AdAgent(AdSimulator simulator, string engineVersion)
    {
        this.simulator = simulator;
        EngineVersion = engineVersion;
    }

    public event Action? RewardedVideoAdOpened;

    public event Action? RewardedVideoAdClosed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoAdStarted;

    public event Action? RewardedVideoAdEnded;

    public event Action<AgentPlacement>? RewardedVideoAdRewarded;

    public event Action<AgentError>? RewardedVideoAdShowFailed;

    public event Action? InterstitialAdReady;

    public event Action<AgentError>? InterstitialAdLoadFailed;

    public event Action? InterstitialAdShowSucceeded;

    public event Action<AgentError>? InterstitialAdShowFailed;

    public event Action? InterstitialAdOpened;

    public event Action? InterstitialAdClosed;

    public event Action? BannerAdLoaded;

    public event Action<AgentError>? BannerAdLoadFailed;

    // The simulated ads are never tapped through, so nothing is clicked, presented or left for.
    public event Action<AgentPlacement>? RewardedVideoAdClicked
    {
        add { }
        remove { }
    }

    public event Action? InterstitialAdClicked
    {
        add { }
        remove { }
    }

    public event Action? BannerAdClicked
    {
        add { }
        remove { }
    }

    public event Action? BannerAdScreenPresented
    {
        add { }
        remove { }
    }

    public event Action? BannerAdScreenDismissed
    {
        add { }
        remove { }
    }

    public event Action? BannerAdLeftApplication
    {
        add { }
        remove { }
    }

    public string EngineVersion { get; }

    /// <summary>
    /// Derived from the stored key, so there is no separate flag to keep in step; Init does not
    /// replace a key, so once true it stays true.
    /// </summary>
    public bool IsInitialized => appKey.Length > 0;

    public void Init(string appKey)
    {
        // Only the first non-empty key counts. A repeated call leaves the rewarded slot and its
        // load alone, and an empty key leaves the agent open to a later Init.
        if (IsInitialized || appKey.Length == 0)
        {
            return;
        }

        this.appKey = appKey;
        rewarded = RewardedSlot();
        simulator.BeginLoad(rewarded);
    }

    public void ValidateIntegration()
    {
        simulator.Log("--------------- Network 3 integration check ---------------");
        // Only the initialised wording depends on state; the rest of the line is fixed text.
        simulator.Log($"Network 3 agent:: {(IsInitialized ? "initialised" : "not initialised yet")}; formats: banner, interstitial, rewarded video - VERIFIED");
        simulator.Log("------------------------------------------------------------");
    }

    public void LoadBanner(AgentBannerSize size, AgentBannerPosition position, string? placementName = null)
    {
        if (!IsInitialized)
        {
            simulator.Post(() => BannerAdLoadFailed?.Invoke(new AgentError(AgentError.NotInitialized, "The agent is not initialised")));
            return;
        }

        // The agent holds one banner at a time. Spending the old slot takes it off the loading
        // list, so a load still running can no longer fill it or report; a callback already posted
        // still arrives.
        if (banner is not null)
        {
            simulator.Spend(banner);
            banner.Surface!.Destroy();
        }

        var anchor = position == AgentBannerPosition.Top ? BannerAnchor.Top : BannerAnchor.Bottom;
        // The size changes only the height: Large gives 320 by 90, any other value 320 by 50.
        var surface = simulator.Screen.AddBanner(Network, AdFormat.Banner, anchor, 320, size == AgentBannerSize.Large ? 90 : 50);
        surface.Visible = true;
        banner = new AdSlot(Network, AdFormat.Banner)
        {
            Surface = surface,
            OnLoaded = () => BannerAdLoaded?.Invoke(),
            OnFailed = _ => BannerAdLoadFailed?.Invoke(new AgentError(AgentError.NoFill, "No fill")),
        };
        simulator.Track(banner);
        // Counted when requested, before the load's result is known, so a banner that gets no fill
        // still adds one to Shows.
        simulator.BannerShown(Network, AdFormat.Banner);
        simulator.BeginLoad(banner);
    }

    public void HideBanner()
    {
        // The slot and any running load carry on, so BannerAdLoaded can still arrive while hidden.
        // The next LoadBanner puts up a new, visible surface.
        if (banner?.Surface is { } surface)
        {
            surface.Visible = false;
        }
    }

    public void LoadInterstitial()
    {
        if (!IsInitialized)
        {
            simulator.Post(() => InterstitialAdLoadFailed?.Invoke(new AgentError(AgentError.NotInitialized, "The agent is not initialised")));
            return;
        }

        // A running load or a waiting ad makes this call do nothing and raise no event. An empty
        // or spent slot is replaced, since a spent one cannot load again.
        if (interstitial is { State: AdSlotState.Loading or AdSlotState.Loaded })
        {
            return;
        }

        interstitial = new AdSlot(Network, AdFormat.Interstitial)
        {
            OnLoaded = () => InterstitialAdReady?.Invoke(),
            OnFailed = _ => InterstitialAdLoadFailed?.Invoke(new AgentError(AgentError.NoFill, "No fill")),
        };
        simulator.Track(interstitial);
        simulator.BeginLoad(interstitial);
    }

    public bool IsInterstitialReady() => interstitial is { IsLoaded: true };

    public void ShowInterstitial()
    {
        // Catches a missing, loading, empty or spent slot alike. Present spends the slot on
        // accepting it, so a second call while the ad is still coming up also ends here.
        if (interstitial is not { IsLoaded: true } slot)
        {
            simulator.Post(() => InterstitialAdShowFailed?.Invoke(new AgentError(AgentError.ShowFailed, "No interstitial ready")));
            return;
        }

        simulator.Present(slot, skippable: false, testMode: false, new FullScreenShow
        {
            Opened = () =>
            {
                InterstitialAdOpened?.Invoke();
                InterstitialAdShowSucceeded?.Invoke();
            },
            Ended = _ => InterstitialAdClosed?.Invoke(),
            Failed = message => InterstitialAdShowFailed?.Invoke(new AgentError(AgentError.ShowFailed, message)),
        });
    }

    public bool IsRewardedVideoAvailable() => rewarded is { IsLoaded: true };

    public void ShowRewardedVideo()
    {
        if (rewarded is not { IsLoaded: true } slot)
        {
            simulator.Post(() => RewardedVideoAdShowFailed?.Invoke(new AgentError(AgentError.ShowFailed, "No rewarded video available")));
            return;
        }

        simulator.Present(slot, skippable: false, testMode: false, new FullScreenShow
        {
            Opened = () =>
            {
                RewardedVideoAdOpened?.Invoke();
                // IsRewardedVideoAvailable has been false since Present accepted the slot;
                // listeners hear of it only now that the ad is up.
                RewardedVideoAvailabilityChanged?.Invoke(false);
                RewardedVideoAdStarted?.Invoke();
            },
            Rewarded = () =>
            {
                // End posts this ahead of Ended, so listeners get ended, rewarded, closed in that
                // order. A video cut short by the tester's Skip outcome raises only closed.
                RewardedVideoAdEnded?.Invoke();
                RewardedVideoAdRewarded?.Invoke(placement);
            },
            Ended = _ =>
            {
                RewardedVideoAdClosed?.Invoke();
                // BeginLoad ignores spent slots, so the next video needs a fresh one. It is made
                // after the closed event, so a handler there still finds no video available.
                rewarded = RewardedSlot();
                simulator.BeginLoad(rewarded);
            },
            Failed = message => RewardedVideoAdShowFailed?.Invoke(new AgentError(AgentError.ShowFailed, message)),
        });
    }

    /// <summary>
    /// A failed load raises no event; the same slot simply loads again and counts as another
    /// request. A retry begun at 20 s that draws a 2 s load time falls due at 20 + 5 + 2 = 27 s.
    /// </summary>
    private AdSlot RewardedSlot()
    {
        // Declared before it is built because the failure callback refers to the slot itself; it
        // is assigned long before a load can fail.
        AdSlot? slot = null;
        slot = new AdSlot(Network, AdFormat.Rewarded)
        {
            OnLoaded = () => RewardedVideoAvailabilityChanged?.Invoke(true),
            OnFailed = _ => simulator.BeginLoad(slot!, RetrySeconds),
        };
        simulator.Track(slot);
        return slot;
    }
}
