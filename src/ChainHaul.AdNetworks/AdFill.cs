namespace ChainHaul.AdNetworks;

/// <summary>
/// How a network answers a load of one format: the share of loads that fill (0 to 1) and the
/// time a load takes, drawn evenly between <see cref="MinSeconds"/> and <see cref="MaxSeconds"/>
/// of real time.
/// </summary>
public readonly record struct AdFill(float FillRate, float MinSeconds, float MaxSeconds)
{
    /// <summary>Every load fills, after 0.5 to 1.5 s.</summary>
    public static readonly AdFill Default = new(1f, 0.5f, 1.5f);
}
