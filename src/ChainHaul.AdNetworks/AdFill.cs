namespace ChainHaul.AdNetworks;

/// <summary>
/// How a network answers a load of one format: the share of loads that fill (0 to 1) and the
/// time a load takes, drawn evenly between <see cref="MinSeconds"/> and <see cref="MaxSeconds"/>
/// of real time; for a full-screen format also the real time its ad takes to come up once the
/// app asks to show it (<see cref="OpenSeconds"/>, the game runs on meanwhile).
/// </summary>
public readonly record struct AdFill(float FillRate, float MinSeconds, float MaxSeconds, float OpenSeconds = 0f)
{
    /// <summary>Every load fills, after 0.5 to 1.5 s.</summary>
    public static readonly AdFill Default = new(1f, 0.5f, 1.5f);
}
