namespace ChainHaul.Engine.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}
