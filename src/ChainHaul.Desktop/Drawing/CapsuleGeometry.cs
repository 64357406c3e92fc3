/*
 * Builds the capsule mesh by stacking rings of vertices from bottom pole to top, then joining
 * neighbouring rings with triangles.
 */
using System.Numerics;
using EngineMesh = ChainHaul.Engine.Rendering.Mesh;

namespace ChainHaul.Desktop.Drawing;

/// <summary>A low-poly capsule along y: total height 1, radius 0.25, centred on the origin.</summary>
public static class CapsuleGeometry
{
    /// <summary>
    /// Needs capRings of at least 1, since 0 makes the angle 0/0, which is NaN. The defaults give
    /// 10 rings, 120 vertices and 648 indices.
    /// </summary>
    public static EngineMesh Build(int slices = 12, int capRings = 4)
    {
        const float radius = 0.25f;
        const float half = 0.5f - radius;
        var rings = new List<(float Y, float R)>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI / 2f * (1f - ((float)i / capRings));
            rings.Add((-half - (radius * MathF.Sin(a)), radius * MathF.Cos(a)));
        }

        // Starts at full radius again, at y 0.25 instead of -0.25, so joining the two equal rings
        // forms the straight wall.
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI / 2f * ((float)i / capRings);
            rings.Add((half + (radius * MathF.Sin(a)), radius * MathF.Cos(a)));
        }

        var vertices = new List<Vector3>();
        foreach (var (y, r) in rings)
        {
            for (var s = 0; s < slices; s++)
            {
                var t = 2f * MathF.PI * s / slices;
                vertices.Add(new Vector3(r * MathF.Cos(t), y, r * MathF.Sin(t)));
            }
        }

        var indices = new List<int>();
        for (var ring = 0; ring < rings.Count - 1; ring++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = (ring * slices) + s;
                // The modulo joins the last slice back to the first.
                var b = (ring * slices) + ((s + 1) % slices);
                var c = a + slices;
                var d = b + slices;
                // This order winds both triangles counter-clockwise seen from outside.
                indices.AddRange([a, c, b, b, c, d]);
            }
        }

        return new EngineMesh([.. vertices], [.. indices]);
    }
}
