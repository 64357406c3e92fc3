namespace ChainHaul.Game.Courses;

/// <summary>
/// A moving hazard on a piece. "crossing": animals or people of the course's theme walk back and
/// forth across the road; "sweeper": a boom on a post at the roadside swings across the road.
/// </summary>
public sealed class PieceHazard
{
    public string Kind { get; set; } = "crossing";

    /// <summary>How many walk the crossing, one behind the other.</summary>
    public int Count { get; set; } = 1;

    /// <summary>Walking speed in metres per second (sweepers: how fast the boom swings, 1 normal).</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>For a sweeper, the side of the road its post stands on: "left" or "right".</summary>
    public string Side { get; set; } = "right";
}
