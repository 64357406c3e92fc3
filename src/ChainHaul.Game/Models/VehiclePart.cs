using System.Numerics;

namespace ChainHaul.Game.Models;

/// <summary>
/// One piece of the body. <see cref="Kind"/> picks how it is made of primitives; <see cref="At"/>
/// is the centre of its box <see cref="Size"/> (width, height, length), turned by
/// <see cref="Rotation"/> (degrees). <see cref="Count"/> and <see cref="Style"/> are read by
/// the kinds that have them (logs, ladder rungs, cab style).
/// </summary>
public sealed class VehiclePart
{
    public required string Kind { get; init; }

    /// <summary>Object name; defaults to the kind in PascalCase.</summary>
    public string? Name { get; init; }

    public Vector3 At { get; init; }

    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Rotation { get; init; }

    public string Colour { get; set; } = "body";

    public string Accent { get; set; } = "accent";

    public int Count { get; init; }

    public string Style { get; set; } = "";

    /// <summary>Builds a second copy mirrored across the vehicle's centre line (fuel tanks, stacks, mirrors).</summary>
    public bool Mirror { get; init; }
}
