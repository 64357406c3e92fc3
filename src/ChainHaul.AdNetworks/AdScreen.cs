namespace ChainHaul.AdNetworks;

/// <summary>
/// What the simulated networks put on the screen, for the host to draw and for tests to read:
/// the banner surfaces and the full-screen ad in front, if any. <see cref="Version"/> changes
/// whenever a surface appears, disappears or changes, so a drawer rebuilds only then; the
/// full-screen ad's timers move every frame.
/// </summary>
public sealed class AdScreen
{
    private readonly List<BannerSurface> banners = [];
    private readonly AdSimulator simulator;

    internal AdScreen(AdSimulator simulator) => this.simulator = simulator;

    public IReadOnlyList<BannerSurface> Banners => banners;

    public FullScreenAd? Current { get; private set; }

    public int Version { get; private set; }

    /// <summary>The viewer presses the interstitial's close button; nothing before it appears.</summary>
    public void Close()
    {
        if (Current is { CanClose: true })
        {
            simulator.End(completed: true);
        }
    }

    /// <summary>The viewer presses the video's skip button; nothing before it works.</summary>
    public void Skip()
    {
        if (Current is { CanSkip: true })
        {
            simulator.End(completed: false);
        }
    }

    /// <summary>The first drawn banner at <paramref name="anchor"/>, or null.</summary>
    public BannerSurface? DrawnAt(BannerAnchor anchor)
    {
        for (var i = 0; i < banners.Count; i++)
        {
            if (banners[i].Anchor == anchor && banners[i].IsDrawn)
            {
                return banners[i];
            }
        }

        return null;
    }

    internal BannerSurface AddBanner(int network, AdFormat format, BannerAnchor anchor, float width, float height)
    {
        var surface = new BannerSurface(this, network, format, anchor, width, height);
        banners.Add(surface);
        Touch();
        return surface;
    }

    internal void Remove(BannerSurface surface)
    {
        if (banners.Remove(surface))
        {
            Touch();
        }
    }

    internal void SetCurrent(FullScreenAd? ad)
    {
        Current = ad;
        Touch();
    }

    internal void Touch() => Version++;
}
