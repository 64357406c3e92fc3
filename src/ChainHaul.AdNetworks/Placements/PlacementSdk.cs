/*
 * Simulates an ad network addressed by placement id, leaving the loading, presenting and posting
 * to AdSimulator. Initialize has to succeed first: it creates a slot for the interstitial and one
 * for the rewarded video and starts loading both. Show presents a loaded slot, and once that show
 * ends Reload puts a fresh slot in its place. The banner lives apart from these: ShowBanner
 * creates it when there is none, and it stays until HideBanner destroys it. News for listeners
 * goes through Notify, which posts it to the simulator instead of calling them directly.
 */
namespace ChainHaul.AdNetworks.Placements;

/// <summary>
/// The simulated network 2. Its placements are <see cref="DefaultPlacementId"/> (interstitials,
/// closed with a close button), <see cref="RewardedPlacementId"/> (videos the viewer may skip)
/// and <see cref="BannerPlacementId"/>. A placement that fails to fill tries again after
/// <see cref="RetrySeconds"/>.
/// </summary>
public sealed class PlacementSdk : IPlacementSdk
{
    public const int Network = 2;
    public const string DefaultPlacementId = "video";
    public const string RewardedPlacementId = "rewardedVideo";
    public const string BannerPlacementId = "bannerPlacement";
    public const float RetrySeconds = 5f;

    private readonly AdSimulator simulator;
    private readonly List<IPlacementListener> listeners = [];
    /// <summary>
    /// Copy of the listeners that Notify refills for each message; it is shared, so it must not be
    /// refilled while a loop over it still runs.
    /// </summary>
    private readonly List<IPlacementListener> notifying = [];
    /// <summary>
    /// Null until Initialize succeeds, as is the rewarded slot, so before that IsReady is false and
    /// Show reports an error.
    /// </summary>
    private AdSlot? interstitial;
    private AdSlot? rewarded;
    private AdSlot? banner;
    private bool testMode;

    internal PlacementSdk(AdSimulator simulator) => this.simulator = simulator;

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        // A repeated call changes nothing, not even the test mode.
        if (IsInitialized)
        {
            return;
        }

        // An empty id leaves IsInitialized false, so a later call with an id can still start the
        // network.
        if (gameId.Length == 0)
        {
            Notify(l => l.OnPlacementError("Initialization failed: no game id"));
            return;
        }

        IsInitialized = true;
        this.testMode = testMode;
        if (testMode)
        {
            simulator.Log("Network 2 started in test mode: its ads are test ads");
        }

        interstitial = Placement(AdFormat.Interstitial, DefaultPlacementId);
        rewarded = Placement(AdFormat.Rewarded, RewardedPlacementId);
        simulator.BeginLoad(interstitial);
        simulator.BeginLoad(rewarded);
    }

    public bool IsReady() => IsReady(DefaultPlacementId);

    public bool IsReady(string placementId) => SlotOf(placementId) is { IsLoaded: true };

    public void Show() => Show(DefaultPlacementId);

    public void Show(string placementId)
    {
        var slot = SlotOf(placementId);
        if (slot is not { IsLoaded: true })
        {
            // Only the error is sent here, with no OnShowFinished after it, unlike a show that
            // fails once presented.
            Notify(l => l.OnPlacementError($"Placement {placementId} is not ready"));
            return;
        }

        // Only the rewarded video can be skipped. A skip, possible from 2 seconds into its 5,
        // arrives as completed = false and becomes Skipped; a video watched through or an
        // interstitial closed becomes Finished.
        simulator.Present(slot, skippable: slot.Format == AdFormat.Rewarded, testMode, new FullScreenShow
        {
            Opened = () => Notify(l => l.OnShowStarted(placementId)),
            Ended = completed =>
            {
                Notify(l => l.OnShowFinished(placementId, completed ? ShowResult.Finished : ShowResult.Skipped));
                // Runs after a skip as well, so the placement is refilled either way.
                Reload(slot);
            },
            Failed = message =>
            {
                Notify(l => l.OnPlacementError(message));
                Notify(l => l.OnShowFinished(placementId, ShowResult.Failed));
            },
        });
    }

    public void AddListener(IPlacementListener listener)
    {
        // A listener added twice is kept once, so one RemoveListener drops it.
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(IPlacementListener listener) => listeners.Remove(listener);

    public void ShowBanner(string placementId)
    {
        if (!IsInitialized || placementId != BannerPlacementId)
        {
            Notify(l => l.OnPlacementError($"No banner placement {placementId}"));
            return;
        }

        // A banner that was only hidden keeps its slot, so showing it again starts no new load.
        if (banner is null)
        {
            var surface = simulator.Screen.AddBanner(Network, AdFormat.Banner, BannerAnchor.Bottom, 320, 50);
            banner = new AdSlot(Network, AdFormat.Banner) { Surface = surface, OnLoaded = () => Notify(l => l.OnPlacementReady(placementId)) };
            simulator.Track(banner);
            simulator.BeginLoad(banner);
        }

        // Has to be tested before Visible is set: two ShowBanner calls in a row report one
        // showing, while show, hide, show reports two.
        if (!banner.Surface!.Visible)
        {
            simulator.BannerShown(Network, AdFormat.Banner);
        }

        banner.Surface.Visible = true;
    }

    public void HideBanner(bool destroy)
    {
        if (banner is null)
        {
            return;
        }

        banner.Surface!.Visible = false;
        if (destroy)
        {
            simulator.Spend(banner);
            banner.Surface.Destroy();
            banner = null;
        }
    }

    private AdSlot Placement(AdFormat format, string placementId)
    {
        AdSlot? slot = null;
        // OnFailed reads the variable only when a load fails, by which time it holds the slot; the
        // same slot is then loaded again after the delay, as often as it fails.
        slot = new AdSlot(Network, format)
        {
            OnLoaded = () => Notify(l => l.OnPlacementReady(placementId)),
            OnFailed = _ => simulator.BeginLoad(slot!, RetrySeconds),
        };
        simulator.Track(slot);
        return slot;
    }

    // A shown placement is spent; the network fills the placement again by itself.
    private void Reload(AdSlot shown)
    {
        var placementId = shown.Format == AdFormat.Rewarded ? RewardedPlacementId : DefaultPlacementId;
        var next = Placement(shown.Format, placementId);
        if (shown.Format == AdFormat.Rewarded)
        {
            rewarded = next;
        }
        else
        {
            interstitial = next;
        }

        simulator.BeginLoad(next);
    }

    /// <summary>
    /// Ids must match exactly, including case. The banner id gives null like an unknown one, so
    /// IsReady is false for it even while the banner is loaded.
    /// </summary>
    private AdSlot? SlotOf(string placementId) => placementId switch
    {
        DefaultPlacementId => interstitial,
        RewardedPlacementId => rewarded,
        _ => null,
    };

    private void Notify(Action<IPlacementListener> call)
    {
        // The list is read when the posted action runs, so a listener added in the meantime hears
        // the message too, and one removed during the loop still gets this call.
        simulator.Post(() =>
        {
            // A listener may unregister itself while it hears the news.
            notifying.Clear();
            notifying.AddRange(listeners);
            foreach (var listener in notifying)
            {
                call(listener);
            }
        });
    }
}
