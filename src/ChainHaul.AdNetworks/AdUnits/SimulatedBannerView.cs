namespace ChainHaul.AdNetworks.AdUnits;

/// <summary>A banner view on the simulated screen; visible from creation until hidden, drawn once loaded.</summary>
internal sealed class SimulatedBannerView : UnitAdObject, IBannerView
{
    private readonly BannerSurface surface;

    public SimulatedBannerView(AdSimulator simulator, string adUnitId, AdFormat format, BannerSurface surface)
        : base(simulator, adUnitId, format, surface)
    {
        this.surface = surface;
        surface.Visible = true;
    }

    // The simulated banner is never tapped through, so it never opens, closes or leaves the app.
    public event Action? Opened
    {
        add { }
        remove { }
    }

    public event Action? Closed
    {
        add { }
        remove { }
    }

    public event Action? LeftApplication
    {
        add { }
        remove { }
    }

    public void Show()
    {
        if (!surface.Visible && Slot.State != AdSlotState.Spent)
        {
            Simulator.BannerShown(AdUnitSdk.Network, Slot.Format);
        }

        surface.Visible = Slot.State != AdSlotState.Spent;
    }

    public void Hide() => surface.Visible = false;

    public void Destroy()
    {
        Simulator.Spend(Slot);
        surface.Destroy();
    }
}
