using System.Numerics;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// A triangle list re-laid so that the last corner of every triangle is a vertex of its own,
/// carrying the triangle's face normal (OpenGL's flat varyings take the last corner's value).
/// Each triangle is turned, keeping its winding, to end on a vertex no triangle has claimed yet;
/// where all three corners are claimed, its last corner is copied. A height grid, with about half
/// as many vertices as triangles, ends with about one vertex per triangle, a third of an unrolled
/// mesh's.
/// </summary>
public sealed class FacetLayout
{
    private FacetLayout(int[] sources, Vector3[] normals, int[] indices)
    {
        Sources = sources;
        Normals = normals;
        Indices = indices;
    }

    /// <summary>For each vertex of the layout, the mesh vertex it is a copy of.</summary>
    public int[] Sources { get; }

    /// <summary>For each vertex of the layout, the face normal of the triangle it ends (up for a vertex that ends none).</summary>
    public Vector3[] Normals { get; }

    /// <summary>The triangles over the layout's vertices, each ending on its own vertex.</summary>
    public int[] Indices { get; }

    public static FacetLayout Of(Vector3[] vertices, int[] indices)
    {
        var count = indices.Length - (indices.Length % 3);
        var sources = new List<int>(vertices.Length + (count / 6));
        var normals = new List<Vector3>(sources.Capacity);
        var claimed = new List<bool>(sources.Capacity);
        for (var i = 0; i < vertices.Length; i++)
        {
            sources.Add(i);
            normals.Add(Vector3.UnitY);
            claimed.Add(false);
        }

        var result = new int[count];
        for (var t = 0; t < count; t += 3)
        {
            var a = Valid(indices[t], vertices.Length);
            var b = Valid(indices[t + 1], vertices.Length);
            var c = Valid(indices[t + 2], vertices.Length);
            var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;

            // Turned so a corner nobody has claimed comes last: (a, b, c), (b, c, a) or (c, a, b).
            if (claimed[c])
            {
                if (!claimed[a])
                {
                    (a, b, c) = (b, c, a);
                }
                else if (!claimed[b])
                {
                    (a, b, c) = (c, a, b);
                }
                else
                {
                    sources.Add(sources[c]);
                    normals.Add(Vector3.UnitY);
                    claimed.Add(false);
                    c = sources.Count - 1;
                }
            }

            claimed[c] = true;
            normals[c] = normal;
            result[t] = a;
            result[t + 1] = b;
            result[t + 2] = c;
        }

        return new FacetLayout([.. sources], [.. normals], result);
    }

    private static int Valid(int index, int count) => (uint)index < (uint)count ? index : 0;
}
