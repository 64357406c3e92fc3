namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>A network-1 interstitial of the simulated network: it closes only through its close button.</summary>
internal sealed class SimulatedInterstitialAd(AdSimulator simulator, string adUnitId)
    : UnitAdObject(simulator, adUnitId, AdFormat.Interstitial), IInterstitialAd
{
    public event Action? Opening;

    public event Action? Closed;

    // Nothing in the simulated ad leads out of the app.
    public event Action? LeftApplication
    {
        add { }
        remove { }
    }

    public void Show()
    {
        if (!Slot.IsLoaded)
        {
            return;
        }

        Simulator.Present(Slot, skippable: false, testMode: false, new FullScreenShow
        {
            Opened = () => Opening?.Invoke(),
            Ended = _ => Closed?.Invoke(),
        });
    }

    public void Destroy() => Simulator.Spend(Slot);
}
