namespace ChainHaul.AdNetworks.Placements;

/// <summary>What network 2 tells its registered listeners, on the frame thread, on a later frame.</summary>
public interface IPlacementListener
{
    /// <summary>The placement has an ad ready.</summary>
    void OnPlacementReady(string placementId);

    void OnPlacementError(string message);

    void OnShowStarted(string placementId);

    /// <summary>The show ended. Network 2 reports interstitials and videos alike through this.</summary>
    void OnShowFinished(string placementId, ShowResult result);
}
