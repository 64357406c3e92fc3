using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Models;

/// <summary>
/// One wheel: its object sits at the wheel centre with the axle along x, so a turn about its
/// y axis steers it and a turn about its x axis rolls it.
/// </summary>
public sealed class VehicleWheel
{
    public required Transform Transform { get; init; }

    public required float Radius { get; init; }

    public required float Width { get; init; }

    public required bool Steers { get; init; }

    public required bool IsLeft { get; init; }

    /// <summary>Axle number, front axle 0.</summary>
    public required int Axle { get; init; }

    /// <summary>Sets the wheel's pose: steering angle about y, then roll about x, both in degrees.</summary>
    public void Pose(float steerDegrees, float rollDegrees) =>
        Transform.LocalRotation = EulerMath.FromEuler(new Vector3(rollDegrees, steerDegrees, 0f));
}
