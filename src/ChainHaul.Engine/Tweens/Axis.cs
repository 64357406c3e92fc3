namespace ChainHaul.Engine.Tweens;

/// <summary>One coordinate of a position or scale.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
