namespace ChainHaul.AdNetworks;

/// <summary>
/// One ad a network loads and shows: a banner view, an interstitial or video object, or a
/// placement the network keeps filled by itself. The simulator moves it from loading to loaded
/// or back to empty; a shown or destroyed slot is spent for good.
/// </summary>
internal sealed class AdSlot(int network, AdFormat format)
{
    public int Network { get; } = network;

    public AdFormat Format { get; } = format;

    /// <summary>Changed through <see cref="AdSimulator.SetState"/>, so a banner's surface follows.</summary>
    public AdSlotState State { get; set; }

    /// <summary>The banner surface this slot fills, if it is a banner view.</summary>
    public BannerSurface? Surface { get; init; }

    public bool IsLoaded => State == AdSlotState.Loaded;

    /// <summary>Real time at which the running load finishes.</summary>
    public double DueAt { get; set; }

    /// <summary>Whether the running load will fill.</summary>
    public bool WillFill { get; set; }

    /// <summary>Runs (on a later frame) when a load fills.</summary>
    public Action? OnLoaded { get; init; }

    /// <summary>Runs (on a later frame) with the reason when a load fails.</summary>
    public Action<string>? OnFailed { get; init; }
}
