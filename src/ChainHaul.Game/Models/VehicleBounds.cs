using System.Numerics;

namespace ChainHaul.Game.Models;

/// <summary>An axis-aligned box in the vehicle's own axes.</summary>
public readonly record struct VehicleBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;

    public Vector3 Center => (Min + Max) / 2f;

    public VehicleBounds Include(Vector3 min, Vector3 max) => new(Vector3.Min(Min, min), Vector3.Max(Max, max));
}
