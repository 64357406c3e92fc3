/*
 * Hands out the ad objects of network 1, each tied to the shared simulator that loads, shows and
 * counts them.
 */
namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>The simulated network 1. Loads with an empty ad unit id fail with "Invalid ad unit id".</summary>
public sealed class AdUnitSdk : IAdUnitSdk
{
    public const int Network = 1;
    internal const string InvalidUnit = "Invalid ad unit id";

    private readonly AdSimulator simulator;

    internal AdUnitSdk(AdSimulator simulator) => this.simulator = simulator;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action initialized)
    {
        // Set at once, while the callback waits for the next frame; creating and loading ads do
        // not check it.
        IsInitialized = true;
        simulator.Post(initialized);
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        // Sizes compare by value, so a new AdSize(300, 250) also counts as a medium rectangle.
        // Another size, say 728 by 90, is counted under Banner, yet its surface keeps its own
        // width and height.
        var format = size == AdSize.MediumRectangle ? AdFormat.MediumRectangle : AdFormat.Banner;
        var anchor = position switch
        {
            AdPosition.TopLeft => BannerAnchor.TopLeft,
            AdPosition.Bottom => BannerAnchor.Bottom,
            AdPosition.BottomRight => BannerAnchor.BottomRight,
            _ => BannerAnchor.Top,
        };
        return new SimulatedBannerView(simulator, adUnitId, format, simulator.Screen.AddBanner(Network, format, anchor, size.Width, size.Height));
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitialAd(simulator, adUnitId);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new SimulatedRewardedAd(simulator, adUnitId);
}
