namespace ChainHaul.AdNetworks;

/// <summary>Whether the networks have a full-screen ad in front of the game or on its way up.</summary>
public interface IFullScreenPresence
{
    /// <summary>
    /// True from the moment a show of an interstitial or a video is accepted (during its opening
    /// time too) until the ad is gone; a second show asked meanwhile would be refused.
    /// </summary>
    bool IsFullScreenAdActive { get; }
}
