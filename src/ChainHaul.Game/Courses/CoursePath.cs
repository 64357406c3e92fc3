using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The road's centre line as the AI driver and the autopilot follow it: points every
/// <see cref="Spacing"/> metres from the start line to the end of the run-out, on the road
/// surface, with the road width at each. Distances are metres past the start line; the finish is
/// at <see cref="FinishDistance"/>. Ramps belong to the road: their lift is in the points.
/// </summary>
public sealed class CoursePath : Component
{
    public const float Spacing = 4f;

    private Vector3[] points = [];
    private float[] widths = [];
    private float[] curvatures = [];

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Road width at each point, in metres.</summary>
    public IReadOnlyList<float> Widths => widths;

    /// <summary>Signed curvature at each point in 1/m (positive bends right): 1/radius of the bend.</summary>
    public IReadOnlyList<float> Curvatures => curvatures;

    public float FinishDistance { get; private set; }

    public float StartDistance { get; private set; }

    public float Length => (points.Length - 1) * Spacing;

    internal void Set(Vector3[] path, float[] width, float[] curvature, float start, float finish)
    {
        points = path;
        widths = width;
        curvatures = curvature;
        StartDistance = start;
        FinishDistance = finish;
    }

    /// <summary>The point <paramref name="distance"/> metres along the path (clamped to its ends).</summary>
    public Vector3 PointAt(float distance)
    {
        var (i, t) = Locate(distance);
        return Vector3.Lerp(points[i], points[Math.Min(i + 1, points.Length - 1)], t);
    }

    public float WidthAt(float distance)
    {
        var (i, t) = Locate(distance);
        return float.Lerp(widths[i], widths[Math.Min(i + 1, widths.Length - 1)], t);
    }

    public float CurvatureAt(float distance)
    {
        var (i, t) = Locate(distance);
        return float.Lerp(curvatures[i], curvatures[Math.Min(i + 1, curvatures.Length - 1)], t);
    }

    /// <summary>The direction of travel at <paramref name="distance"/> (unit length).</summary>
    public Vector3 DirectionAt(float distance)
    {
        var (i, _) = Locate(distance);
        var j = Math.Min(i + 1, points.Length - 1);
        var a = i == j ? points[Math.Max(0, i - 1)] : points[i];
        var d = points[j] - a;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>
    /// How far along the path the point nearest to <paramref name="position"/> lies. With a
    /// <paramref name="hint"/> (the last answer) only the stretch within 60 m of it is searched,
    /// so a road that comes back near itself is not confused.
    /// </summary>
    public float NearestDistance(Vector3 position, float hint = float.NaN)
    {
        var from = 0;
        var to = points.Length - 2;
        if (!float.IsNaN(hint))
        {
            var (h, _) = Locate(hint);
            from = Math.Max(0, h - 15);
            to = Math.Min(points.Length - 2, h + 15);
        }

        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var i = from; i <= to; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            var t = Math.Clamp(Vector3.Dot(position - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            var d = Vector3.DistanceSquared(position, a + (ab * t));
            if (d < best)
            {
                best = d;
                bestDistance = (i + t) * Spacing;
            }
        }

        return bestDistance;
    }

    private (int Index, float T) Locate(float distance)
    {
        if (points.Length == 0)
        {
            return (0, 0f);
        }

        var f = Math.Clamp(distance / Spacing, 0f, points.Length - 1);
        var i = Math.Min((int)f, points.Length - 1);
        return (i, f - i);
    }
}
