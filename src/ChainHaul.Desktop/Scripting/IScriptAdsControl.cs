namespace ChainHaul.Desktop.Scripting;

/// <summary>
/// What the script runner may tell the ad layer: which network's format is loaded, how the
/// next shown ad ends, and a request or show as a screen would ask for one. Each call returns an
/// error text, or null when done.
/// </summary>
public interface IScriptAdsControl
{
    string? SetReady(string network, string format, bool ready);

    /// <summary><paramref name="outcome"/> is "complete", "skip" or "fail".</summary>
    string? SetNextOutcome(string outcome);

    /// <summary>Asks the mediation to preload (<paramref name="show"/> false) or show an ad of <paramref name="format"/>, "interstitial" or "rewarded".</summary>
    string? Ask(string format, bool show);

    /// <summary>The ad state for <c>print ads</c>, one fact a line.</summary>
    string Describe();
}
