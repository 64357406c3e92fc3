namespace ChainHaul.Game.Models;

public sealed class Axle
{
    /// <summary>Position along the vehicle.</summary>
    public float Z { get; init; }

    /// <summary>The wheels of this axle turn with the steering.</summary>
    public bool Steer { get; init; }

    /// <summary>Twin tyres on each side, as heavy rear axles carry; the pair is twice as wide.</summary>
    public bool Dual { get; init; }
}
