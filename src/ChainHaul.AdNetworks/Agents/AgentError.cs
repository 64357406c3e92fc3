namespace ChainHaul.AdNetworks.Agents;

/// <summary>A failure network 3 reports: its code and description.</summary>
public readonly record struct AgentError(int Code, string Description)
{
    public const int NoFill = 509;
    public const int ShowFailed = 520;
    public const int NotInitialized = 508;
}
