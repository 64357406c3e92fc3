using System.Numerics;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The land around a course: a height grid that rolls with the course's hills, settles under the
/// road (cut into rises, built up under dips), opens into a trough under each bridge and falls
/// away beside edge pieces, and reaches past the fog from every point of the road. Heights are
/// metres; the grid's vertices are <see cref="Cell"/> metres apart.
/// </summary>
public sealed partial class CourseTerrain
{
    public const float Cell = 6f;
    /// <summary>
    /// A full chunk is 16 × 6 = 96 m square. An even number lets BuildCoarse halve a full chunk
    /// without a leftover row.
    /// </summary>
    public const int ChunkCells = 16;

    /// <summary>How far below the road surface the land lies under it, so the road is always drawn on top.</summary>
    public const float Sink = 0.45f;

    /// <summary>
    /// Metres the land falls below the road beside a fully weighted edge, reached 6 m outside the
    /// shoulder.
    /// </summary>
    public const float EdgeDrop = 24f;
    public const float RavineDepth = 16f;
    /// <summary>
    /// Used with WaterBelowDeck: a river bed lies 6 + 3.6 - 2 = 7.6 m below the deck and the water
    /// 3.6 m below it, which leaves 4 m of water.
    /// </summary>
    public const float RiverDepth = 6f;
    public const float WaterBelowDeck = 3.6f;
    /// <summary>
    /// Must stay larger than the sideways reach of the road's blend. A 20 m road blends out to 10 +
    /// 1.4 + 2 + 30 = 43.4 m, so beside the road the land is natural again before the stamp ends.
    /// </summary>
    private const float StampRadius = 60f;
    /// <summary>
    /// Metres over which land passes from road level, or from a town block's level, back to its own
    /// height.
    /// </summary>
    private const float Blend = 30f;
    /// <summary>
    /// Added to half the road width on each side, so a 10 m road counts as 6.4 m to each side of
    /// its centre.
    /// </summary>
    private const float Shoulder = 1.4f;

    private readonly CenterLine line;
    private readonly CourseFile course;
    private readonly Theme theme;
    /// <summary>
    /// The arrays from here to roadDistance hold one entry per grid vertex, addressed through
    /// Index.
    /// </summary>
    private readonly float[] heights;
    private readonly Color[] colors;
    /// <summary>
    /// Index of the closest centre-line sample, or -1 beyond the stamp radius; lateral means
    /// something only where this is 0 or more.
    /// </summary>
    private readonly int[] nearest;
    /// <summary>
    /// Metres sideways from the nearest sample, positive to the right of travel and negative to the
    /// left.
    /// </summary>
    private readonly float[] lateral;
    /// <summary>
    /// Straight-line metres within the stamp radius; further out, the approximate sum that
    /// SpreadDistance carries from vertex to vertex.
    /// </summary>
    private readonly float[] roadDistance;
    /// <summary>
    /// One weight per centre-line sample, not per vertex: 0 for no drop, 1 for the full EdgeDrop.
    /// </summary>
    private readonly float[] edgeLeft;
    private readonly float[] edgeRight;

    public CourseTerrain(CenterLine line, CourseFile course, Theme theme)
    {
        this.line = line;
        this.course = course;
        this.theme = theme;
        // Bounds of the road seen from above; the Y of these vectors holds world Z.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < line.Count; i++)
        {
            var p = new Vector2(line.Positions[i].X, line.Positions[i].Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // The grid extends 50 m further than the fog's end from the road's bounds, so its rim lies
        // beyond the fog.
        var margin = theme.FogEnd + 50f;
        // Rounding down to a multiple of Cell keeps the margin whole: a minimum of 3 with a margin
        // of 250 gives -247, which becomes -252.
        Origin = new Vector2(MathF.Floor((min.X - margin) / Cell) * Cell, MathF.Floor((min.Y - margin) / Cell) * Cell);
        CellsX = (int)MathF.Ceiling((max.X + margin - Origin.X) / Cell);
        CellsZ = (int)MathF.Ceiling((max.Y + margin - Origin.Y) / Cell);
        // A row of N cells has N + 1 vertices.
        var n = (CellsX + 1) * (CellsZ + 1);
        heights = new float[n];
        colors = new Color[n];
        nearest = new int[n];
        lateral = new float[n];
        roadDistance = new float[n];
        edgeLeft = EdgeWeights(SampleFlags.EdgeLeft);
        edgeRight = EdgeWeights(SampleFlags.EdgeRight);
        Channels = FindChannels();
        TownBlocks = TownBlock.Find(line);
        // Order matters from here on: distances spread from the stamped vertices, heights need the
        // distances, and colours need finished heights for slope and depth.
        StampRoad();
        SpreadDistance();
        FillHeights();
        FillColors();
    }

    /// <summary>
    /// World X and Z of vertex (0, 0), with Z stored in Y.
    /// </summary>
    public Vector2 Origin { get; }

    public int CellsX { get; }

    public int CellsZ { get; }

    public IReadOnlyList<Channel> Channels { get; }

    /// <summary>The town blocks beside the road: level ground that nothing else stands on.</summary>
    public IReadOnlyList<TownBlock> TownBlocks { get; }

    /// <summary>
    /// Rounds up, so 100 cells make 7 chunks, the last only 4 cells wide.
    /// </summary>
    public int ChunksX => (CellsX + ChunkCells - 1) / ChunkCells;

    public int ChunksZ => (CellsZ + ChunkCells - 1) / ChunkCells;

    private int Index(int x, int z) => (z * (CellsX + 1)) + x;

    private Vector3 VertexAt(int x, int z) => new(Origin.X + (x * Cell), heights[Index(x, z)], Origin.Y + (z * Cell));

    /// <summary>The land's height at a point (between grid vertices, as the triangles lie).</summary>
    public float HeightAt(float x, float z)
    {
        // Stopping just short of the last vertex keeps ix + 1 on the grid; a point outside gets
        // the height at the nearest rim.
        var fx = Math.Clamp((x - Origin.X) / Cell, 0f, CellsX - 0.001f);
        var fz = Math.Clamp((z - Origin.Y) / Cell, 0f, CellsZ - 0.001f);
        var ix = (int)fx;
        var iz = (int)fz;
        // The position inside the cell picks the triangle, which must match the split in
        // BuildCells or props would float or sink. With corners h00 = 0, h10 = 1, h01 = 2, h11 = 4
        // and tx = 0.75, tz = 0.25, the height is 0 + 0.75 + 3 × 0.25 = 1.5.
        var tx = fx - ix;
        var tz = fz - iz;
        var h00 = heights[Index(ix, iz)];
        var h10 = heights[Index(ix + 1, iz)];
        var h01 = heights[Index(ix, iz + 1)];
        var h11 = heights[Index(ix + 1, iz + 1)];

        // Each cell is split along its (0,0)–(1,1) diagonal.
        return tx >= tz
            ? h00 + ((h10 - h00) * tx) + ((h11 - h10) * tz)
            : h00 + ((h11 - h01) * tx) + ((h01 - h00) * tz);
    }

    /// <summary>Horizontal distance from a point to the road's centre line (far points report at least the stamp radius).</summary>
    public float DistanceToRoad(float x, float z)
    {
        // Takes the closest vertex without interpolating, so on the grid the answer belongs to a
        // spot up to about 4.2 m away.
        var ix = Math.Clamp((int)MathF.Round((x - Origin.X) / Cell), 0, CellsX);
        var iz = Math.Clamp((int)MathF.Round((z - Origin.Y) / Cell), 0, CellsZ);
        return roadDistance[Index(ix, iz)];
    }

    /// <summary>True where a point lies in a trough, over a drop, on low ground or on a town block, where nothing should stand.</summary>
    public bool IsHollow(float x, float z)
    {
        foreach (var block in TownBlocks)
        {
            // Leaves a 6 m strip clear round the block as well.
            if (block.DistanceOutside(x, z) < 6f)
            {
                return true;
            }
        }

        foreach (var c in Channels)
        {
            var d = new Vector3(x, 0f, z) - c.Center;
            // The trough's box is widened by 10 m each way to keep its banks clear too.
            if (MathF.Abs(Vector3.Dot(d, c.Across)) < c.HalfWidth + 10f && MathF.Abs(Vector3.Dot(d, c.Axis)) < c.HalfLength + 10f)
            {
                return true;
            }
        }

        var ix = Math.Clamp((int)MathF.Round((x - Origin.X) / Cell), 0, CellsX);
        var iz = Math.Clamp((int)MathF.Round((z - Origin.Y) / Cell), 0, CellsZ);
        var k = Index(ix, iz);
        var s = nearest[k];
        // Vertices with no road sample in range count as solid ground; the others are hollow once
        // more than 4 m below their road sample.
        return s >= 0 && heights[k] < line.Positions[s].Y - 4f;
    }

    /// <summary>0 below <paramref name="a"/>, 1 above <paramref name="b"/>, a smooth step between.</summary>
    public static float Smooth(float a, float b, float x)
    {
        // Needs b greater than a, since equal bounds would divide by zero. Smooth(5, 10, 6.25) has
        // t = 0.25 and gives 0.0625 × 2.5 = 0.156.
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
