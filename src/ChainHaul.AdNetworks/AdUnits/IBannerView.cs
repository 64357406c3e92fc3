namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>A network-1 banner view; it stays on screen while shown and loaded.</summary>
public interface IBannerView
{
    event Action? Loaded;

    /// <summary>With the network's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The viewer opened the ad.</summary>
    event Action? Opened;

    /// <summary>The viewer came back from the opened ad.</summary>
    event Action? Closed;

    /// <summary>The viewer left the app through the ad.</summary>
    event Action? LeftApplication;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
