namespace ChainHaul.Game.Courses;

/// <summary>
/// A town block beside a straight piece: a one-way ring road with background traffic, two
/// signals and a few houses inside, on level ground set back from the course road.
/// </summary>
public sealed class TownTraffic
{
    /// <summary>The side of the road the block stands on: "left" or "right".</summary>
    public string Side { get; set; } = "left";

    /// <summary>Traffic vehicles on the ring, 1 to 10.</summary>
    public int Cars { get; set; } = 6;

    /// <summary>Metres of land between the course road's edge and the block.</summary>
    public float Gap { get; set; } = 12f;

    /// <summary>The block's length along the road, metres.</summary>
    public float Length { get; set; } = 90f;

    /// <summary>The block's depth away from the road, metres.</summary>
    public float Depth { get; set; } = 60f;
}
