/*
 * Works out the trough under each bridge and the height of the land inside it. FindChannels runs
 * in the constructor before any heights exist and reads only the centre line; FillHeights later
 * calls TroughHeight for vertices outside the road corridor and keeps the lower of trough and
 * land.
 */
using System.Numerics;

namespace ChainHaul.Game.Courses;

// The troughs under bridges: where they lie and how far they run, and the land they cut.
public sealed partial class CourseTerrain
{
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
            // The trough is crossed along the road, so its width comes from the bridge: 40 m gives
            // a half width of 16, and 12 m would give 2 but is held at 4.
            var halfWidth = MathF.Max(4f, (span.Length * 0.5f) - 4f);
            var water = span.Piece.Over == "water";
            // A river bed lies 6 + 3.6 - 2 = 7.6 m below the deck with water 3.6 m below it, so
            // the water is 4 m deep; a ravine is 16 m deep and has no water level.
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
                    // The bridge's own road is always close by, so its samples and 40 on either
                    // side are ignored.
                    if (j >= first - 40 && j <= last + 40)
                    {
                        continue;
                    }

                    var q = line.Positions[j];
                    if (new Vector2(p.X - q.X, p.Z - q.Z).Length() < 55f)
                    {
                        // Returns the last length that passed in both directions: trouble at 130 m
                        // gives 120. The first 40 m are not tested.
                        return reach;
                    }
                }
            }

            reach = next;
        }

        return reach;
    }

    private static float TroughHeight(Channel c, float x, float z, float land)
    {
        var d = new Vector3(x, 0f, z) - c.Center;
        var along = MathF.Abs(Vector3.Dot(d, c.Axis));
        var across = MathF.Abs(Vector3.Dot(d, c.Across));
        // 0 is bed and 1 is untouched land; the larger value wins, so the trough closes at its
        // sides and its ends. With a half width of 16, a point 24 m across is halfway up.
        var t = MathF.Max(Smooth(c.HalfWidth, c.HalfWidth + 16f, across), Smooth(c.HalfLength - 40f, c.HalfLength, along));
        return float.Lerp(c.BedHeight, land, t);
    }
}
