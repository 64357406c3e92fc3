namespace ChainHaul.Game.Models;

/// <summary>
/// Wheels on axles: every axle carries a left and a right wheel <see cref="Track"/> apart
/// (centre to centre), the wheel centre <see cref="Radius"/> above the ground.
/// </summary>
public sealed class WheelLayout
{
    public float Radius { get; init; } = 0.5f;

    public float Width { get; init; } = 0.4f;

    public float Track { get; init; } = 2f;

    /// <summary>Deep tread blocks round the tyre, for off-road giants.</summary>
    public bool Tread { get; init; }

    public List<Axle> Axles { get; init; } = [];
}
