namespace ChainHaul.AdNetworks.Placements;

/// <summary>How a network-2 show ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
