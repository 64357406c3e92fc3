namespace ChainHaul.Game.Models;

/// <summary>Garage bars, each from 1 to <see cref="Max"/>.</summary>
public sealed class VehicleStats
{
    public const int Max = 10;

    public int Speed { get; init; }

    public int Power { get; init; }

    public int Grip { get; init; }
}
