namespace ChainHaul.AdNetworks.Agents;

/// <summary>Network-3 banner sizes.</summary>
public enum AgentBannerSize
{
    /// <summary>320×50.</summary>
    Banner,

    /// <summary>320×90.</summary>
    Large,
}
