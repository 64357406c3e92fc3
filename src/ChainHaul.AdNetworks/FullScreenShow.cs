namespace ChainHaul.AdNetworks;

/// <summary>What a network hears of one full-screen show; each runs on a later frame than its cause.</summary>
internal sealed class FullScreenShow
{
    /// <summary>The ad is on screen.</summary>
    public Action? Opened { get; init; }

    /// <summary>A video was watched to the end; runs before <see cref="Ended"/>.</summary>
    public Action? Rewarded { get; init; }

    /// <summary>The ad is gone: true when it was watched or closed normally, false when skipped.</summary>
    public Action<bool>? Ended { get; init; }

    /// <summary>The show did not start, with the reason.</summary>
    public Action<string>? Failed { get; init; }
}
