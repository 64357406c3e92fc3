using System.Numerics;

namespace ChainHaul.Game.Courses;

/// <summary>
/// Where a piece's town block (<see cref="TownTraffic"/>) lies: a level rectangle beside the
/// middle of its piece, <see cref="Axis"/> along the road and <see cref="Across"/> away from it,
/// at the road's height there. The land is levelled under it and nothing else stands on it.
/// </summary>
public sealed class TownBlock
{
    /// <summary>How far the levelled land lies under the town's road: a vehicle that leaves the road rolls on, it does not drop.</summary>
    public const float LandBelowRoad = 0.1f;

    private TownBlock(TownTraffic traffic, Vector3 center, Vector3 axis, Vector3 across)
    {
        Traffic = traffic;
        Center = center;
        Axis = axis;
        Across = across;
    }

    public TownTraffic Traffic { get; }

    /// <summary>The middle of the block, at the height of the course road beside it.</summary>
    public Vector3 Center { get; }

    /// <summary>Along the road, in the direction the course runs.</summary>
    public Vector3 Axis { get; }

    /// <summary>Across the road, pointing away from it.</summary>
    public Vector3 Across { get; }

    public float HalfLength => Traffic.Length * 0.5f;

    public float HalfDepth => Traffic.Depth * 0.5f;

    /// <summary>A point of the block's plane from block coordinates: <paramref name="along"/> the road, <paramref name="away"/> from its middle.</summary>
    public Vector3 At(float along, float away) => Center + (Axis * along) + (Across * away);

    /// <summary>Horizontal distance from a point to the block's rectangle (0 inside it).</summary>
    public float DistanceOutside(float x, float z)
    {
        var d = new Vector3(x - Center.X, 0f, z - Center.Z);
        var u = MathF.Max(0f, MathF.Abs(Vector3.Dot(d, Axis)) - HalfLength);
        var v = MathF.Max(0f, MathF.Abs(Vector3.Dot(d, Across)) - HalfDepth);
        return MathF.Sqrt((u * u) + (v * v));
    }

    /// <summary>A road that runs over the block (a bend coming back, the next stretch) would cross the town's traffic.</summary>
    private void CheckClearOfRoad(CenterLine line, TrackPiece piece)
    {
        for (var i = 0; i < line.Count; i += 2)
        {
            if (DistanceOutside(line.Positions[i].X, line.Positions[i].Z) < (line.Widths[i] * 0.5f) + 2f)
            {
                throw new CourseFormatException($"the road runs over the town block beside the {piece.Straight:0} m straight");
            }
        }
    }

    /// <summary>The town blocks of the pieces that ask for one.</summary>
    public static List<TownBlock> Find(CenterLine line)
    {
        var blocks = new List<TownBlock>();
        foreach (var span in line.Pieces)
        {
            if (span.Piece.Traffic is not { } traffic)
            {
                continue;
            }

            var i = line.IndexOf(span.Middle);
            var side = traffic.Side == "left" ? -1f : 1f;
            var right = line.FlatRight(i);
            var axis = new Vector3(-right.Z, 0f, right.X);
            var across = right * side;
            var offset = (line.Widths[i] * 0.5f) + traffic.Gap + (traffic.Depth * 0.5f);
            var block = new TownBlock(traffic, line.Positions[i] + (across * offset), axis, across);
            block.CheckClearOfRoad(line, span.Piece);
            blocks.Add(block);
        }

        return blocks;
    }
}
