namespace ChainHaul.Desktop.Scripting;

/// <summary>The ads control of a build without an ad layer: every ads command fails.</summary>
public sealed class UnavailableAdsControl : IScriptAdsControl
{
    public const string Message = "ads are not available in this build";

    public string? SetReady(string network, string format, bool ready) => Message;

    public string? SetNextOutcome(string outcome) => Message;

    public string? Ask(string format, bool show) => Message;

    public string Describe() => Message;
}
