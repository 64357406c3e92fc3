namespace ChainHaul.AdNetworks;

/// <summary>The kinds of ad a simulated network serves.</summary>
public enum AdFormat
{
    /// <summary>A 320×50 strip.</summary>
    Banner = 0,

    /// <summary>A 300×250 panel.</summary>
    MediumRectangle = 1,

    /// <summary>A full-screen ad the viewer closes.</summary>
    Interstitial = 2,

    /// <summary>A full-screen video that earns a reward when watched to the end.</summary>
    Rewarded = 3,
}
