namespace ChainHaul.AdNetworks;

/// <summary>How a shown full-screen ad ends when a tester decides it instead of the viewer.</summary>
public enum AdOutcome
{
    /// <summary>Watched to the end (a video earns its reward), then closed.</summary>
    Complete,

    /// <summary>Skipped or closed before the end: no reward.</summary>
    Skip,

    /// <summary>The show fails to start; the network reports the failure.</summary>
    Fail,
}
