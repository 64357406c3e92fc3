namespace ChainHaul.Engine.tweens;

/// <summary>One coordinate of a position or scale.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
