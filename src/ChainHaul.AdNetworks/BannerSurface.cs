namespace ChainHaul.AdNetworks;

/// <summary>
/// A banner or medium rectangle of one network as the player would see it: drawn while the app
/// shows it and its ad has loaded. Sizes are canvas pixels (1280×720 reference).
/// </summary>
public sealed class BannerSurface
{
    private readonly AdScreen screen;
    private bool visible;
    private bool loaded;
    private bool destroyed;

    internal BannerSurface(AdScreen screen, int network, AdFormat format, BannerAnchor anchor, float width, float height)
    {
        this.screen = screen;
        Network = network;
        Format = format;
        Anchor = anchor;
        Width = width;
        Height = height;
    }

    public int Network { get; }

    public AdFormat Format { get; }

    public BannerAnchor Anchor { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>Whether the app asked for it to be shown.</summary>
    public bool Visible
    {
        get => visible;
        internal set => Set(ref visible, value);
    }

    public bool Loaded
    {
        get => loaded;
        internal set => Set(ref loaded, value);
    }

    /// <summary>On screen now: shown, loaded and not destroyed.</summary>
    public bool IsDrawn => visible && loaded && !destroyed;

    internal void Destroy()
    {
        Set(ref destroyed, true);
        screen.Remove(this);
    }

    private void Set(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            screen.Touch();
        }
    }
}
