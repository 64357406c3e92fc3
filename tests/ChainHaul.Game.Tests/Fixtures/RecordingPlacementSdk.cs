/*
 * Keeps readiness flags, initialisation values and listeners in memory, and logs shows and banner
 * calls to the caller's list. Showing an ad tells listeners nothing; a test ends the show by
 * calling Finish with the result it wants.
 */
using ChainHaul.AdNetworks.Placements;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>Stands in for network 2: writes "2 shows interstitial|rewarded"; ready only while told so; can report a show's end to its listeners.</summary>
public sealed class RecordingPlacementSdk(List<string> calls) : IPlacementSdk
{
    private readonly List<IPlacementListener> listeners = [];

    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<IPlacementListener> Listeners => listeners;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    public bool IsReady() => InterstitialReady;

    /// <summary>
    /// Only the rewarded placement can be ready here; any other id gives false even while
    /// InterstitialReady is true.
    /// </summary>
    public bool IsReady(string placementId) => placementId == PlacementSdk.RewardedPlacementId && RewardedReady;

    public void Show() => calls.Add("2 shows interstitial");

    public void Show(string placementId) => calls.Add("2 shows rewarded");

    public void AddListener(IPlacementListener listener) => listeners.Add(listener);

    public void RemoveListener(IPlacementListener listener) => listeners.Remove(listener);

    public void ShowBanner(string placementId) => calls.Add("2 shows banner");

    public void HideBanner(bool destroy) => calls.Add("2 hides banner");

    public void Finish(ShowResult result)
    {
        // Iterates over a copy, because a listener that adds or removes one during the callback
        // would otherwise change the list mid-loop and make the enumeration throw.
        foreach (var listener in listeners.ToArray())
        {
            listener.OnShowFinished(PlacementSdk.RewardedPlacementId, result);
        }
    }
}
