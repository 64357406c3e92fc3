namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>A network-1 interstitial: loaded once, shown once.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    /// <summary>With the network's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The ad is opening in front of the app.</summary>
    event Action? Opening;

    /// <summary>The viewer closed the ad.</summary>
    event Action? Closed;

    event Action? LeftApplication;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the ad if it is loaded; otherwise nothing happens.</summary>
    void Show();

    void Destroy();
}
