namespace ChainHaul.AdNetworks;

/// <summary>
/// The full-screen ad in front of the game: an interstitial the viewer closes once its close
/// button appears, or a rewarded video that counts down and earns its reward at the end (with a
/// skip button where the network allows one). Times are seconds of real time since it opened.
/// </summary>
public sealed class FullScreenAd
{
    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public const float CloseDelay = 2f;

    /// <summary>Length of a rewarded video.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>Seconds before a skippable video's skip button works.</summary>
    public const float SkipDelay = 2f;

    internal FullScreenAd(int network, AdFormat format, bool skippable, bool testMode, AdOutcome? outcome, FullScreenShow show)
    {
        Network = network;
        Format = format;
        Skippable = skippable;
        TestMode = testMode;
        Outcome = outcome;
        Show = show;
    }

    public int Network { get; }

    /// <summary><see cref="AdFormat.Interstitial"/> or <see cref="AdFormat.Rewarded"/>.</summary>
    public AdFormat Format { get; }

    public bool IsVideo => Format == AdFormat.Rewarded;

    /// <summary>A video the viewer may skip (after <see cref="SkipDelay"/>).</summary>
    public bool Skippable { get; }

    /// <summary>The network was started in test mode: its ads say so.</summary>
    public bool TestMode { get; }

    public double Elapsed { get; internal set; }

    public bool CanClose => !IsVideo && Elapsed >= CloseDelay;

    public bool CanSkip => IsVideo && Skippable && Elapsed >= SkipDelay;

    /// <summary>How much of the video has played, 0 to 1 (0 for an interstitial).</summary>
    public float Progress => IsVideo ? (float)Math.Clamp(Elapsed / VideoSeconds, 0, 1) : 0f;

    /// <summary>Whole seconds left of the video, 0 to 5.</summary>
    public int SecondsLeft => IsVideo ? Whole(VideoSeconds - Elapsed) : 0;

    /// <summary>Whole seconds until the close button (interstitial) or the skip button (skippable video) works.</summary>
    public int SecondsUntilButton => Whole((IsVideo ? SkipDelay : CloseDelay) - Elapsed);

    internal AdOutcome? Outcome { get; }

    internal FullScreenShow Show { get; }

    private static int Whole(double seconds) => seconds <= 0 ? 0 : (int)Math.Ceiling(seconds - 1e-9);
}
