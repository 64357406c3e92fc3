namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>What every network-1 ad object shares: its slot, loading with a request, and the load events.</summary>
internal abstract class UnitAdObject
{
    private readonly string adUnitId;

    protected UnitAdObject(AdSimulator simulator, string adUnitId, AdFormat format, BannerSurface? surface = null)
    {
        Simulator = simulator;
        this.adUnitId = adUnitId;
        Slot = new AdSlot(AdUnitSdk.Network, format)
        {
            Surface = surface,
            OnLoaded = () => Loaded?.Invoke(),
            OnFailed = message => FailedToLoad?.Invoke(message),
        };
        simulator.Track(Slot);
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    protected AdSimulator Simulator { get; }

    protected AdSlot Slot { get; }

    /// <summary>Loads the ad; with an empty ad unit id the load fails on the next frame.</summary>
    public void LoadAd(AdRequest request)
    {
        if (adUnitId.Length == 0)
        {
            Simulator.Post(() => FailedToLoad?.Invoke(AdUnitSdk.InvalidUnit));
            return;
        }

        Simulator.BeginLoad(Slot);
    }

    public bool IsLoaded() => Slot.IsLoaded;
}
