namespace ChainHaul.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollEnds
{
    /// <summary>A drag may pull past an end, with growing resistance, and the content springs back on release.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}
