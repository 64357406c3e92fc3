using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The land around a course: a height grid that rolls with the course's hills, settles under the
/// road (cut into rises, built up under dips), opens into a trough under each bridge and falls
/// away beside edge pieces, and reaches past the fog from every point of the road. Heights are
/// metres; the grid's vertices are <see cref="Cell"/> metres apart.
/// </summary>
public sealed class CourseTerrain
{
    public const float Cell = 6f;
    public const int ChunkCells = 16;

    /// <summary>How far below the road surface the land lies under it, so the road is always drawn on top.</summary>
    public const float Sink = 0.45f;

    public const float EdgeDrop = 24f;
    public const float RavineDepth = 16f;
    public const float RiverDepth = 6f;
    public const float WaterBelowDeck = 3.6f;
    private const float StampRadius = 60f;
    private const float Blend = 30f;
    private const float Shoulder = 1.4f;

    private readonly CenterLine line;
    private readonly CourseFile course;
    private readonly Theme theme;
    private readonly float[] heights;
    private readonly Color[] colors;
    private readonly int[] nearest;
    private readonly float[] lateral;
    private readonly float[] roadDistance;
    private readonly float[] edgeLeft;
    private readonly float[] edgeRight;

    public CourseTerrain(CenterLine line, CourseFile course, Theme theme)
    {
        this.line = line;
        this.course = course;
        this.theme = theme;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < line.Count; i++)
        {
            var p = new Vector2(line.Positions[i].X, line.Positions[i].Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var margin = theme.FogEnd + 50f;
        Origin = new Vector2(MathF.Floor((min.X - margin) / Cell) * Cell, MathF.Floor((min.Y - margin) / Cell) * Cell);
        CellsX = (int)MathF.Ceiling((max.X + margin - Origin.X) / Cell);
        CellsZ = (int)MathF.Ceiling((max.Y + margin - Origin.Y) / Cell);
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
        StampRoad();
        SpreadDistance();
        FillHeights();
        FillColors();
    }

    public Vector2 Origin { get; }

    public int CellsX { get; }

    public int CellsZ { get; }

    public IReadOnlyList<Channel> Channels { get; }

    /// <summary>The town blocks beside the road: level ground that nothing else stands on.</summary>
    public IReadOnlyList<TownBlock> TownBlocks { get; }

    public int ChunksX => (CellsX + ChunkCells - 1) / ChunkCells;

    public int ChunksZ => (CellsZ + ChunkCells - 1) / ChunkCells;

    private int Index(int x, int z) => (z * (CellsX + 1)) + x;

    private Vector3 VertexAt(int x, int z) => new(Origin.X + (x * Cell), heights[Index(x, z)], Origin.Y + (z * Cell));

    /// <summary>The land's height at a point (between grid vertices, as the triangles lie).</summary>
    public float HeightAt(float x, float z)
    {
        var fx = Math.Clamp((x - Origin.X) / Cell, 0f, CellsX - 0.001f);
        var fz = Math.Clamp((z - Origin.Y) / Cell, 0f, CellsZ - 0.001f);
        var ix = (int)fx;
        var iz = (int)fz;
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
        var ix = Math.Clamp((int)MathF.Round((x - Origin.X) / Cell), 0, CellsX);
        var iz = Math.Clamp((int)MathF.Round((z - Origin.Y) / Cell), 0, CellsZ);
        return roadDistance[Index(ix, iz)];
    }

    /// <summary>True where a point lies in a trough, over a drop, on low ground or on a town block, where nothing should stand.</summary>
    public bool IsHollow(float x, float z)
    {
        foreach (var block in TownBlocks)
        {
            if (block.DistanceOutside(x, z) < 6f)
            {
                return true;
            }
        }

        foreach (var c in Channels)
        {
            var d = new Vector3(x, 0f, z) - c.Center;
            if (MathF.Abs(Vector3.Dot(d, c.Across)) < c.HalfWidth + 10f && MathF.Abs(Vector3.Dot(d, c.Axis)) < c.HalfLength + 10f)
            {
                return true;
            }
        }

        var ix = Math.Clamp((int)MathF.Round((x - Origin.X) / Cell), 0, CellsX);
        var iz = Math.Clamp((int)MathF.Round((z - Origin.Y) / Cell), 0, CellsZ);
        var k = Index(ix, iz);
        var s = nearest[k];
        return s >= 0 && heights[k] < line.Positions[s].Y - 4f;
    }

    /// <summary>
    /// The land as drawable chunks, each <see cref="ChunkCells"/> cells square, with a stand-in of
    /// a quarter the triangles for seeing it from afar (skirted at its edges, so the seams where a
    /// coarse chunk meets a fine one show land, not sky).
    /// </summary>
    public List<(Mesh Near, Mesh Far)> BuildChunks()
    {
        var result = new List<(Mesh, Mesh)>();
        for (var cz = 0; cz < ChunksZ; cz++)
        {
            for (var cx = 0; cx < ChunksX; cx++)
            {
                var x0 = cx * ChunkCells;
                var z0 = cz * ChunkCells;
                var x1 = Math.Min(CellsX, (cx + 1) * ChunkCells);
                var z1 = Math.Min(CellsZ, (cz + 1) * ChunkCells);
                var near = new MeshBuilder();
                BuildCells(near, x0, z0, x1, z1, nearRoadOnly: false);
                var far = new MeshBuilder();
                BuildCoarse(far, x0, z0, x1, z1);
                result.Add((near.BuildOne(), far.BuildOne()));
            }
        }

        return result;
    }

    private void BuildCoarse(MeshBuilder b, int x0, int z0, int x1, int z1)
    {
        const int step = 2;
        var xs = new List<int>();
        for (var x = x0; x < x1; x += step)
        {
            xs.Add(x);
        }

        xs.Add(x1);
        var zs = new List<int>();
        for (var z = z0; z < z1; z += step)
        {
            zs.Add(z);
        }

        zs.Add(z1);
        var first = b.VertexCount;
        foreach (var z in zs)
        {
            foreach (var x in xs)
            {
                b.Vertex(VertexAt(x, z), colors[Index(x, z)]);
            }
        }

        int V(int i, int k) => first + (k * xs.Count) + i;
        for (var k = 0; k < zs.Count - 1; k++)
        {
            for (var i = 0; i < xs.Count - 1; i++)
            {
                var a = V(i, k);
                var c = V(i + 1, k + 1);
                b.Triangle(a, V(i, k + 1), c);
                b.Triangle(a, c, V(i + 1, k));
            }
        }

        // Skirts hang 4 m down from the chunk's rim.
        var drop = new Vector3(0f, -4f, 0f);
        void Skirt(int ax, int az, int bx, int bz)
        {
            var pa = VertexAt(ax, az);
            var pb = VertexAt(bx, bz);
            var ca = colors[Index(ax, az)];
            b.Quad(pa, pb, pb + drop, pa + drop, ca);
        }

        for (var i = 0; i < xs.Count - 1; i++)
        {
            Skirt(xs[i], z0, xs[i + 1], z0);
            Skirt(xs[i + 1], z1, xs[i], z1);
        }

        for (var k = 0; k < zs.Count - 1; k++)
        {
            Skirt(x0, zs[k + 1], x0, zs[k]);
            Skirt(x1, zs[k], x1, zs[k + 1]);
        }
    }

    /// <summary>The land within reach of the road as collision meshes (the far land is only scenery).</summary>
    public List<Mesh> BuildColliders(float reach)
    {
        var result = new List<Mesh>();
        for (var cz = 0; cz < ChunksZ; cz++)
        {
            for (var cx = 0; cx < ChunksX; cx++)
            {
                var b = new MeshBuilder();
                BuildCells(b, cx * ChunkCells, cz * ChunkCells, Math.Min(CellsX, (cx + 1) * ChunkCells), Math.Min(CellsZ, (cz + 1) * ChunkCells), nearRoadOnly: true, reach);
                if (!b.IsEmpty)
                {
                    result.AddRange(b.Build());
                }
            }
        }

        return result;
    }

    private void BuildCells(MeshBuilder b, int x0, int z0, int x1, int z1, bool nearRoadOnly, float reach = 0f)
    {
        var w = x1 - x0 + 1;
        b.Reserve(w * (z1 - z0 + 1));
        var map = new int[w * (z1 - z0 + 1)];
        Array.Fill(map, -1);
        int V(int x, int z)
        {
            var m = ((z - z0) * w) + (x - x0);
            if (map[m] < 0)
            {
                map[m] = b.Vertex(VertexAt(x, z), colors[Index(x, z)]);
            }

            return map[m];
        }

        for (var z = z0; z < z1; z++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (nearRoadOnly && MathF.Min(roadDistance[Index(x, z)], roadDistance[Index(x + 1, z + 1)]) > reach)
                {
                    continue;
                }

                // Split along (x, z)–(x+1, z+1); both triangles face up.
                var a = V(x, z);
                var c = V(x + 1, z + 1);
                b.Triangle(a, V(x, z + 1), c);
                b.Triangle(a, c, V(x + 1, z));
            }
        }
    }

    private float[] EdgeWeights(SampleFlags side)
    {
        var raw = new float[line.Count];
        for (var i = 0; i < line.Count; i++)
        {
            raw[i] = (line.Flags[i] & side) != 0 ? 1f : 0f;
        }

        // Ease in and out over about ten metres so a drop does not start as a wall across the land.
        var eased = new float[line.Count];
        for (var i = 0; i < line.Count; i++)
        {
            var sum = 0f;
            var k = 0;
            for (var j = Math.Max(0, i - 8); j <= Math.Min(line.Count - 1, i + 8); j++, k++)
            {
                sum += raw[j];
            }

            eased[i] = raw[i] > 0f ? MathF.Min(1f, sum / k * 1.6f) : 0f;
        }

        return eased;
    }

    private List<Channel> FindChannels()
    {
        var result = new List<Channel>();
        foreach (var span in line.Pieces)
        {
            if (!span.Piece.Bridge.HasValue)
            {
                continue;
            }

            var first = line.IndexOf(span.From);
            var last = line.IndexOf(span.To);
            var mid = line.IndexOf(span.Middle);
            var center = line.Positions[mid];
            var axis = line.FlatRight(mid);
            var halfWidth = MathF.Max(4f, (span.Length * 0.5f) - 4f);
            var water = span.Piece.Over == "water";
            var bed = center.Y - (water ? RiverDepth + WaterBelowDeck - 2f : RavineDepth);
            float? waterLevel = water ? center.Y - WaterBelowDeck : null;
            var halfLength = ClearReach(center, axis, first, last);
            result.Add(new Channel(center, axis, halfWidth, halfLength, bed, waterLevel, first, last));
        }

        return result;
    }

    /// <summary>How far a trough can run each way before it would come near another stretch of road.</summary>
    private float ClearReach(Vector3 center, Vector3 axis, int first, int last)
    {
        var grid = new SampleGrid(line, 20f);
        var reach = 40f;
        while (reach < 420f)
        {
            var next = reach + 10f;
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var p = center + (axis * (sign * next));
                foreach (var j in grid.Near(p, 60f))
                {
                    if (j >= first - 40 && j <= last + 40)
                    {
                        continue;
                    }

                    var q = line.Positions[j];
                    if (new Vector2(p.X - q.X, p.Z - q.Z).Length() < 55f)
                    {
                        return reach;
                    }
                }
            }

            reach = next;
        }

        return reach;
    }

    /// <summary>Each grid vertex near the road learns its nearest centre-line sample and its signed offset from it.</summary>
    private void StampRoad()
    {
        Array.Fill(nearest, -1);
        Array.Fill(roadDistance, float.MaxValue);
        var r = (int)MathF.Ceiling(StampRadius / Cell);
        for (var i = 0; i < line.Count; i++)
        {
            var p = line.Positions[i];
            var cx = (int)MathF.Round((p.X - Origin.X) / Cell);
            var cz = (int)MathF.Round((p.Z - Origin.Y) / Cell);
            var right = line.FlatRight(i);
            for (var z = Math.Max(0, cz - r); z <= Math.Min(CellsZ, cz + r); z++)
            {
                for (var x = Math.Max(0, cx - r); x <= Math.Min(CellsX, cx + r); x++)
                {
                    var k = Index(x, z);
                    var dx = Origin.X + (x * Cell) - p.X;
                    var dz = Origin.Y + (z * Cell) - p.Z;
                    var d = MathF.Sqrt((dx * dx) + (dz * dz));
                    if (d < roadDistance[k] && d <= StampRadius)
                    {
                        roadDistance[k] = d;
                        nearest[k] = i;
                        lateral[k] = (dx * right.X) + (dz * right.Z);
                    }
                }
            }
        }
    }

    /// <summary>Carries the distance to the road out over the whole grid (two chamfer passes).</summary>
    private void SpreadDistance()
    {
        const float diagonal = Cell * 1.41421356f;
        for (var z = 0; z <= CellsZ; z++)
        {
            for (var x = 0; x <= CellsX; x++)
            {
                var k = Index(x, z);
                var d = roadDistance[k];
                if (x > 0)
                {
                    d = MathF.Min(d, roadDistance[k - 1] + Cell);
                }

                if (z > 0)
                {
                    d = MathF.Min(d, roadDistance[Index(x, z - 1)] + Cell);
                    if (x > 0)
                    {
                        d = MathF.Min(d, roadDistance[Index(x - 1, z - 1)] + diagonal);
                    }

                    if (x < CellsX)
                    {
                        d = MathF.Min(d, roadDistance[Index(x + 1, z - 1)] + diagonal);
                    }
                }

                roadDistance[k] = d;
            }
        }

        for (var z = CellsZ; z >= 0; z--)
        {
            for (var x = CellsX; x >= 0; x--)
            {
                var k = Index(x, z);
                var d = roadDistance[k];
                if (x < CellsX)
                {
                    d = MathF.Min(d, roadDistance[k + 1] + Cell);
                }

                if (z < CellsZ)
                {
                    d = MathF.Min(d, roadDistance[Index(x, z + 1)] + Cell);
                    if (x < CellsX)
                    {
                        d = MathF.Min(d, roadDistance[Index(x + 1, z + 1)] + diagonal);
                    }

                    if (x > 0)
                    {
                        d = MathF.Min(d, roadDistance[Index(x - 1, z + 1)] + diagonal);
                    }
                }

                roadDistance[k] = d;
            }
        }
    }

    private float Natural(float x, float z, float distance)
    {
        var hills = course.Hills;
        var seed = course.Seed * 7919;
        var rolling = Noise.Hills(seed, x, z) * hills;

        // The land rises away from the road so the horizon is framed by hills, not a flat rim,
        // and small lumps give the low-poly facets something to catch the light with.
        var frame = Smooth(40f, 260f, distance) * ((hills * 1.3f) + 6f) * (0.6f + (0.8f * Noise.Smooth(seed + 5, x, z, 240f)));
        var lumps = ((Noise.Smooth(seed + 7, x, z, 16f) * 2f) - 1f) * (0.5f + (hills * 0.12f)) * Smooth(10f, 40f, distance);
        return rolling + frame + lumps;
    }

    private void FillHeights()
    {
        // The start stands near height 0; the land around it rolls from there.
        for (var z = 0; z <= CellsZ; z++)
        {
            for (var x = 0; x <= CellsX; x++)
            {
                var k = Index(x, z);
                var wx = Origin.X + (x * Cell);
                var wz = Origin.Y + (z * Cell);
                var h = Natural(wx, wz, roadDistance[k]);
                var s = nearest[k];
                var corridor = false;
                if (s >= 0)
                {
                    var o = lateral[k];
                    var half = (line.Widths[s] * 0.5f) + Shoulder;
                    var bridge = (line.Flags[s] & SampleFlags.Bridge) != 0;
                    var across = Math.Clamp(o, -half, half);
                    var level = line.Positions[s].Y + (line.Right(s).Y * across) - Sink;
                    var t = Smooth(half + 2f, half + 2f + Blend, MathF.Abs(o));
                    corridor = !bridge && MathF.Abs(o) < half + 2f;
                    if (!bridge)
                    {
                        h = float.Lerp(level, h, t);
                    }
                    else
                    {
                        // Land under a bridge never rises above the deck.
                        h = MathF.Min(float.Lerp(level - 2f, h, t), level - 2f);
                    }

                    var drop = o < 0f ? edgeLeft[s] : edgeRight[s];
                    if (drop > 0f)
                    {
                        var fall = Smooth(half + 0.5f, half + 6f, MathF.Abs(o)) * drop;
                        h = MathF.Min(h, line.Positions[s].Y - (EdgeDrop * fall) - Sink);
                    }
                }

                if (!corridor)
                {
                    foreach (var c in Channels)
                    {
                        h = MathF.Min(h, TroughHeight(c, wx, wz, h));
                    }
                }

                // A town block stands on level ground that blends into the land around it (the road keeps its own).
                for (var b = 0; b < TownBlocks.Count && !corridor; b++)
                {
                    var block = TownBlocks[b];
                    h = float.Lerp(block.Center.Y - TownBlock.LandBelowRoad, h, Smooth(0f, Blend, block.DistanceOutside(wx, wz)));
                }

                heights[k] = h;
            }
        }
    }

    private static float TroughHeight(Channel c, float x, float z, float land)
    {
        var d = new Vector3(x, 0f, z) - c.Center;
        var along = MathF.Abs(Vector3.Dot(d, c.Axis));
        var across = MathF.Abs(Vector3.Dot(d, c.Across));
        var t = MathF.Max(Smooth(c.HalfWidth, c.HalfWidth + 16f, across), Smooth(c.HalfLength - 40f, c.HalfLength, along));
        return float.Lerp(c.BedHeight, land, t);
    }

    private void FillColors()
    {
        var seed = course.Seed * 31;
        for (var z = 0; z <= CellsZ; z++)
        {
            for (var x = 0; x <= CellsX; x++)
            {
                var k = Index(x, z);
                var wx = Origin.X + (x * Cell);
                var wz = Origin.Y + (z * Cell);
                var n = Noise.Smooth(seed, wx, wz, 45f);
                var fleck = Noise.Unit(seed + 3, k);
                var c = n < 0.5f ? Shapes.Mix(theme.GroundDark, theme.Ground, n * 2f) : Shapes.Mix(theme.Ground, theme.GroundLight, (n - 0.5f) * 2f);
                c = Shapes.Mix(c, fleck > 0.5f ? theme.GroundLight : theme.GroundDark, 0.15f + (0.3f * MathF.Abs(fleck - 0.5f)));

                var slope = Slope(x, z);
                c = Shapes.Mix(c, theme.Slope, Smooth(0.55f, 0.95f, slope));

                var s = nearest[k];
                if (s >= 0)
                {
                    var half = (line.Widths[s] * 0.5f) + Shoulder;
                    c = Shapes.Mix(theme.Verge, c, Smooth(half, half + 3f, MathF.Abs(lateral[k])));
                    if (heights[k] < line.Positions[s].Y - 5f)
                    {
                        c = Shapes.Mix(c, theme.Riverbed, Smooth(5f, 10f, line.Positions[s].Y - heights[k]));
                    }
                }

                foreach (var ch in Channels)
                {
                    if (heights[k] < ch.BedHeight + 1.5f)
                    {
                        c = theme.Riverbed;
                    }
                }

                colors[k] = c;
            }
        }
    }

    private float Slope(int x, int z)
    {
        var hx0 = heights[Index(Math.Max(0, x - 1), z)];
        var hx1 = heights[Index(Math.Min(CellsX, x + 1), z)];
        var hz0 = heights[Index(x, Math.Max(0, z - 1))];
        var hz1 = heights[Index(x, Math.Min(CellsZ, z + 1))];
        var gx = (hx1 - hx0) / (2f * Cell);
        var gz = (hz1 - hz0) / (2f * Cell);
        return MathF.Sqrt((gx * gx) + (gz * gz));
    }

    /// <summary>0 below <paramref name="a"/>, 1 above <paramref name="b"/>, a smooth step between.</summary>
    public static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
