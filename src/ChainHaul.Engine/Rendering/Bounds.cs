using System.Numerics;

namespace ChainHaul.Engine.Rendering;

/// <summary>An axis-aligned box, in metres, in whatever space its corners are given.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }

        return new Bounds(min, max);
    }

    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box around this box carried through <paramref name="matrix"/> (rotation, scale, translation).</summary>
    public Bounds Transform(Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var e = Extents;
        var x = Math.Abs(matrix.M11 * e.X) + Math.Abs(matrix.M21 * e.Y) + Math.Abs(matrix.M31 * e.Z);
        var y = Math.Abs(matrix.M12 * e.X) + Math.Abs(matrix.M22 * e.Y) + Math.Abs(matrix.M32 * e.Z);
        var z = Math.Abs(matrix.M13 * e.X) + Math.Abs(matrix.M23 * e.Y) + Math.Abs(matrix.M33 * e.Z);
        var half = new Vector3(x, y, z);
        return new Bounds(center - half, center + half);
    }

    /// <summary>Distance from <paramref name="point"/> to the nearest point of the box (0 inside).</summary>
    public float DistanceTo(Vector3 point)
    {
        var nearest = Vector3.Clamp(point, Min, Max);
        return Vector3.Distance(point, nearest);
    }
}
