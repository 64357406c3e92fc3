using System.Numerics;

namespace ChainHaul.Vehicles.Ai;

/// <summary>
/// A course as a line of points along the middle of the road (metres, world space), in
/// driving order, with the road's width. Distances are measured along the line from its first point.
/// </summary>
public sealed class WaypointPath
{
    private readonly Vector3[] points;
    private readonly float[] along;

    public WaypointPath(IReadOnlyList<Vector3> points, float roadWidth)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException("A path needs two points or more.", nameof(points));
        }

        this.points = [.. points];
        RoadWidth = roadWidth;
        along = new float[this.points.Length];
        for (var i = 1; i < this.points.Length; i++)
        {
            along[i] = along[i - 1] + Vector3.Distance(this.points[i - 1], this.points[i]);
        }
    }

    public IReadOnlyList<Vector3> Points => points;

    public float RoadWidth { get; }

    public float Length => along[^1];

    /// <summary>
    /// The nearest place on the path to <paramref name="position"/> (ignoring height): distance
    /// along the path and the signed sideways offset (positive to the right of the driving direction).
    /// <paramref name="segment"/> is a hint kept between calls; the search looks around it first.
    /// </summary>
    public float Project(Vector3 position, ref int segment, out float offset)
    {
        var best = float.MaxValue;
        var bestAlong = 0f;
        var bestOffset = 0f;
        var bestSegment = Math.Clamp(segment, 0, points.Length - 2);
        var from = Math.Max(0, segment - 3);
        var to = Math.Min(points.Length - 2, segment + 12);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = from; i <= to; i++)
            {
                var a = Flat(points[i]);
                var b = Flat(points[i + 1]);
                var ab = b - a;
                var lengthSq = MathF.Max(1e-6f, ab.LengthSquared());
                var p = Flat(position);
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSq, 0f, 1f);
                var closest = a + (ab * t);
                var d = Vector2.DistanceSquared(p, closest);
                if (d < best)
                {
                    best = d;
                    bestSegment = i;
                    bestAlong = along[i] + (MathF.Sqrt(lengthSq) * t);
                    var dir = ab / MathF.Sqrt(lengthSq);
                    var rel = p - closest;
                    bestOffset = (rel.X * dir.Y) - (rel.Y * dir.X);
                }
            }

            // Lost (a respawn, a first call): look at the whole path once.
            if (best < RoadWidth * RoadWidth * 4f)
            {
                break;
            }

            from = 0;
            to = points.Length - 2;
        }

        segment = bestSegment;
        offset = bestOffset;
        return bestAlong;
    }

    /// <summary>The point <paramref name="distance"/> metres along the path (clamped to its ends).</summary>
    public Vector3 PointAt(float distance)
    {
        var i = SegmentAt(distance);
        var span = MathF.Max(1e-6f, along[i + 1] - along[i]);
        return Vector3.Lerp(points[i], points[i + 1], Math.Clamp((distance - along[i]) / span, 0f, 1f));
    }

    /// <summary>The driving direction (horizontal, unit length) at <paramref name="distance"/>.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var i = SegmentAt(distance);
        var d = points[i + 1] - points[i];
        d.Y = 0f;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>The sharpest bend between <paramref name="distance"/> and <paramref name="span"/> metres on, as radians of turn per metre.</summary>
    public float CurvatureAhead(float distance, float span)
    {
        const float step = 4f;
        var sharpest = 0f;
        var previous = DirectionAt(distance);
        for (var s = step; s <= span; s += step)
        {
            var next = DirectionAt(distance + s);
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(previous, next), -1f, 1f)) / step;
            sharpest = MathF.Max(sharpest, turn);
            previous = next;
        }

        return sharpest;
    }

    private int SegmentAt(float distance)
    {
        var lo = 0;
        var hi = points.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (along[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
