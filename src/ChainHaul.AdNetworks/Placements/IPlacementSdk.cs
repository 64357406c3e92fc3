namespace ChainHaul.AdNetworks.Placements;

/// <summary>
/// Network 2: initialised with a game id, it keeps an ad loaded for each placement by itself
/// (after starting and after each show) and shows ads by placement id, reporting to the
/// registered listeners. Readiness and show without a placement id use the default placement.
/// </summary>
public interface IPlacementSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; in test mode every ad says it is a test ad.</summary>
    void Initialize(string gameId, bool testMode);

    bool IsReady();

    bool IsReady(string placementId);

    void Show();

    void Show(string placementId);

    void AddListener(IPlacementListener listener);

    void RemoveListener(IPlacementListener listener);

    /// <summary>Loads and shows the banner of a banner placement at the bottom of the screen.</summary>
    void ShowBanner(string placementId);

    /// <summary>Hides the banner; <paramref name="destroy"/> also drops it, so the next show loads anew.</summary>
    void HideBanner(bool destroy);
}
