namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>A network-1 rewarded video: loaded once, shown once; it earns its reward when watched to the end.</summary>
public interface IRewardedAd
{
    event Action? Loaded;

    /// <summary>With the network's message.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    /// <summary>With the network's message.</summary>
    event Action<string>? FailedToShow;

    event Action? Closed;

    /// <summary>The video was watched to the end; comes before <see cref="Closed"/>.</summary>
    event Action<AdReward>? UserEarnedReward;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the video if it is loaded; otherwise nothing happens.</summary>
    void Show();
}
