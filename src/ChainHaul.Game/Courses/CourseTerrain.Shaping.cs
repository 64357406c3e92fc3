/*
 * Fills the terrain's per-vertex arrays in the order the constructor calls for. EdgeWeights
 * prepares the drop strength per road sample, StampRoad records the nearest sample, offset and
 * distance near the road, and SpreadDistance carries that distance over the rest of the grid.
 * FillHeights then combines natural land, road, drops, troughs and town blocks, and FillColors
 * paints the result. Each step reads what earlier ones wrote, so the order cannot change.
 */
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Courses;

// Shaping the land: the road stamped into the grid, the distance to it spread out, heights and colours.
public sealed partial class CourseTerrain
{
    /// <summary>
    /// Gives each centre-line sample a weight from 0 to 1 for the drop on one side, later
    /// multiplied into EdgeDrop by FillHeights.
    /// </summary>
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
            // The window is cut short at the ends of the line, so k counts the samples really
            // summed.
            for (var j = Math.Max(0, i - 8); j <= Math.Min(line.Count - 1, i + 8); j++, k++)
            {
                sum += raw[j];
            }

            // Samples without the flag stay at 0, so a drop never spreads past its piece. The
            // factor gives full strength once 11 of 17 samples are flagged: 11 / 17 * 1.6 = 1.04,
            // capped at 1.
            eased[i] = raw[i] > 0f ? MathF.Min(1f, sum / k * 1.6f) : 0f;
        }

        return eased;
    }

    /// <summary>Each grid vertex near the road learns its nearest centre-line sample and its signed offset from it.</summary>
    private void StampRoad()
    {
        // -1 marks a vertex with no road within StampRadius; its lateral value means nothing and
        // must not be read.
        Array.Fill(nearest, -1);
        Array.Fill(roadDistance, float.MaxValue);
        // 60 m over 6 m cells is 10, so each sample visits a square of 21 by 21 vertices, less
        // what lies off the grid.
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
                    // Where stretches of road lie close together the nearest sample wins, and on a
                    // tie the earlier one stays. The radius test trims the square to a circle.
                    if (d < roadDistance[k] && d <= StampRadius)
                    {
                        roadDistance[k] = d;
                        nearest[k] = i;
                        // Positive is right of the road and negative left, which is how
                        // FillHeights picks the edge.
                        lateral[k] = (dx * right.X) + (dz * right.Z);
                    }
                }
            }
        }
    }

    /// <summary>Carries the distance to the road out over the whole grid (two chamfer passes).</summary>
    private void SpreadDistance()
    {
        // Distances add up in straight and diagonal steps, so they come out slightly long: 12 m by
        // 6 m gives 6 + 8.49 = 14.49 rather than 13.42.
        const float diagonal = Cell * 1.41421356f;
        for (var z = 0; z <= CellsZ; z++)
        {
            for (var x = 0; x <= CellsX; x++)
            {
                var k = Index(x, z);
                // Unstamped vertices start at float.MaxValue. Adding a cell to that leaves it
                // unchanged in float, so it cannot overflow, and any real distance replaces it.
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

        // The first pass only carries distance towards higher x and z, plus one diagonal. This one
        // runs backwards to reach the vertices on the other side of the road.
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

    /// <summary>
    /// Land height before the road has any say. The distance must already be spread, since it
    /// decides where hills and lumps may begin.
    /// </summary>
    private float Natural(float x, float z, float distance)
    {
        var hills = course.Hills;
        var seed = course.Seed * 7919;
        var rolling = Noise.Hills(seed, x, z) * hills;

        // The land rises away from the road so the horizon is framed by hills, not a flat rim,
        // and small lumps give the low-poly facets something to catch the light with.
        var frame = Smooth(40f, 260f, distance) * ((hills * 1.3f) + 6f) * (0.6f + (0.8f * Noise.Smooth(seed + 5, x, z, 240f)));
        // No lumps within 10 m of the road, full size from 40 m. Even with hills at 0 they keep a
        // factor of 0.5, and the frame above keeps its 6 m.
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
                    // An 8 m road gives 4 + 1.4 = 5.4 m. The land is level with the road out to
                    // 7.4 m and fully natural from 37.4 m.
                    var half = (line.Widths[s] * 0.5f) + Shoulder;
                    var bridge = (line.Flags[s] & SampleFlags.Bridge) != 0;
                    // Clamped so the road's bank tilts the land only as far as the shoulder;
                    // beyond it the level stays at the shoulder's height.
                    var across = Math.Clamp(o, -half, half);
                    var level = line.Positions[s].Y + (line.Right(s).Y * across) - Sink;
                    // For a 20 m road the blend ends 43.4 m out, inside the 60 m stamp radius. A
                    // Blend too large for that radius would leave a step where the stamp stops.
                    var t = Smooth(half + 2f, half + 2f + Blend, MathF.Abs(o));
                    // Marks land that carries the road, which troughs and town blocks below must
                    // leave alone. Under a bridge it stays false so the trough can cut through.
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
                        // The minimum means a drop only lowers land. At full strength, beside road
                        // at height 10, it reaches 10 - 24 - 0.45 = -14.45.
                        h = MathF.Min(h, line.Positions[s].Y - (EdgeDrop * fall) - Sink);
                    }
                }

                if (!corridor)
                {
                    foreach (var c in Channels)
                    {
                        // Where troughs overlap, the lowest stands; land already below the bed is
                        // not raised.
                        h = MathF.Min(h, TroughHeight(c, wx, wz, h));
                    }
                }

                // A town block stands on level ground that blends into the land around it (the road keeps its own).
                for (var b = 0; b < TownBlocks.Count && !corridor; b++)
                {
                    var block = TownBlocks[b];
                    // Comes last, so a block's ground also fills in any drop or trough it touches.
                    // The land is unchanged from 30 m outside the block.
                    h = float.Lerp(block.Center.Y - TownBlock.LandBelowRoad, h, Smooth(0f, Blend, block.DistanceOutside(wx, wz)));
                }

                heights[k] = h;
            }
        }
    }

    /// <summary>
    /// Paints in layers, later ones covering earlier: ground patches, flecks, steep slopes, the
    /// verge, then riverbed. Needs finished heights for the slope and depth tests.
    /// </summary>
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
                // Two blends meet at the plain ground colour: n of 0.25 is halfway from dark to
                // plain, 0.75 halfway from plain to light.
                var c = n < 0.5f ? Shapes.Mix(theme.GroundDark, theme.Ground, n * 2f) : Shapes.Mix(theme.Ground, theme.GroundLight, (n - 0.5f) * 2f);
                c = Shapes.Mix(c, fleck > 0.5f ? theme.GroundLight : theme.GroundDark, 0.15f + (0.3f * MathF.Abs(fleck - 0.5f)));

                var slope = Slope(x, z);
                // Slope is rise over run, so the steep colour starts at about 29 degrees and is
                // complete at about 44.
                c = Shapes.Mix(c, theme.Slope, Smooth(0.55f, 0.95f, slope));

                var s = nearest[k];
                if (s >= 0)
                {
                    var half = (line.Widths[s] * 0.5f) + Shoulder;
                    c = Shapes.Mix(theme.Verge, c, Smooth(half, half + 3f, MathF.Abs(lateral[k])));
                    if (heights[k] < line.Positions[s].Y - 5f)
                    {
                        // Starts from weight 0 at 5 m below the road, so the test above leaves no
                        // visible line; 7.5 m is an even mix.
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

    /// <summary>
    /// Steepness from the neighbours on both sides, e.g. a rise of 6.6 m over 12 m is 0.55. Indices
    /// are clamped so the rim never reads outside the grid.
    /// </summary>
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
}
