using System.Numerics;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The river or ravine a bridge spans: a straight trough across the road under the deck's
/// middle. <see cref="Axis"/> runs along the trough, <see cref="HalfWidth"/> is the flat bed's
/// half width, <see cref="HalfLength"/> how far it runs each way from the bridge.
/// </summary>
public sealed record Channel(Vector3 Center, Vector3 Axis, float HalfWidth, float HalfLength, float BedHeight, float? WaterHeight, int FirstSample, int LastSample)
{
    /// <summary>Across the trough (along the road).</summary>
    public Vector3 Across => new(Axis.Z, 0f, -Axis.X);
}
