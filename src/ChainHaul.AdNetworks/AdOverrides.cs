namespace ChainHaul.AdNetworks;

/// <summary>
/// What a tester imposes on the simulated networks, for a whole launch (restarts keep it): a
/// network's format held loaded or unloaded, and how the next shown full-screen ad ends.
/// Changes take effect on the next frame.
/// </summary>
public sealed class AdOverrides
{
    private readonly bool?[] ready = new bool?[AdFormats.NetworkCount * AdFormats.Count];

    /// <summary>Counts every change, so the networks notice one on their next frame.</summary>
    public int Version { get; private set; }

    /// <summary>How the next shown full-screen ad ends, or null to leave it to the viewer.</summary>
    public AdOutcome? NextOutcome { get; set; }

    /// <summary>
    /// True: every ad of that format the network holds counts as loaded, and every later load fills
    /// at once. False: none counts as loaded and every load fails. Null: the settings decide.
    /// </summary>
    public bool? Ready(int network, AdFormat format) => ready[AdNetworkSettings.Slot(network, format)];

    public void SetReady(int network, AdFormat format, bool? value)
    {
        ready[AdNetworkSettings.Slot(network, format)] = value;
        Version++;
    }

    /// <summary>The outcome for the ad being shown now; it applies once.</summary>
    internal AdOutcome? TakeNextOutcome()
    {
        var outcome = NextOutcome;
        NextOutcome = null;
        return outcome;
    }
}
