namespace ChainHaul.Desktop.Scripting;

/// <summary>
/// What the script runner may tell the ad layer: which network's format is loaded, and how the
/// next shown ad ends. Each call returns an error text, or null when done.
/// </summary>
public interface IScriptAdsControl
{
    string? SetReady(string network, string format, bool ready);

    /// <summary><paramref name="outcome"/> is "complete", "skip" or "fail".</summary>
    string? SetNextOutcome(string outcome);

    /// <summary>A listing of the ad state for <c>print ads</c>.</summary>
    string Describe();
}
