using System.Numerics;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// A triangle list re-laid so that the last corner of every triangle is a vertex of its own,
/// carrying the triangle's face normal (OpenGL's flat varyings take the last corner's value).
/// Each triangle is turned, keeping its winding, to end on a vertex no triangle has claimed yet;
/// where all three corners are claimed, its last corner is copied. A height grid, with about half
/// as many vertices as triangles, ends with about one vertex per triangle, a third of an unrolled
/// mesh's. One layout is laid again for each mesh (<see cref="Lay"/>) and keeps its buffers, so
/// meshes coming into view as the truck drives on allocate nothing once the buffers have grown.
/// </summary>
public sealed class FacetLayout
{
    private int[] sources;
    private Vector3[] normals;
    private bool[] claimed;
    private int[] indices;
    private int vertexCount;
    private int indexCount;

    /// <summary>A layout with room for meshes of up to <paramref name="vertexRoom"/> laid-out vertices and <paramref name="indexRoom"/> indices before it grows.</summary>
    public FacetLayout(int vertexRoom = 0, int indexRoom = 0)
    {
        sources = new int[vertexRoom];
        normals = new Vector3[vertexRoom];
        claimed = new bool[vertexRoom];
        indices = new int[indexRoom];
    }

    /// <summary>For each vertex of the layout, the mesh vertex it is a copy of; valid until the next <see cref="Lay"/>.</summary>
    public ReadOnlySpan<int> Sources => sources.AsSpan(0, vertexCount);

    /// <summary>For each vertex of the layout, the face normal of the triangle it ends (up for a vertex that ends none).</summary>
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, vertexCount);

    /// <summary>The triangles over the layout's vertices, each ending on its own vertex.</summary>
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    public static FacetLayout Of(Vector3[] vertices, int[] indices)
    {
        var layout = new FacetLayout();
        layout.Lay(vertices, indices);
        return layout;
    }

    /// <summary>Lays out the mesh of <paramref name="meshVertices"/> and <paramref name="meshIndices"/> (whole triangles; out-of-range indices read as vertex 0).</summary>
    public void Lay(Vector3[] meshVertices, int[] meshIndices)
    {
        var count = meshIndices.Length - (meshIndices.Length % 3);
        Room(ref indices, count);
        Room(ref sources, meshVertices.Length + (count / 6));
        Room(ref normals, sources.Length);
        Room(ref claimed, sources.Length);
        vertexCount = meshVertices.Length;
        indexCount = count;
        for (var i = 0; i < meshVertices.Length; i++)
        {
            sources[i] = i;
            normals[i] = Vector3.UnitY;
            claimed[i] = false;
        }

        for (var t = 0; t < count; t += 3)
        {
            var a = Valid(meshIndices[t], meshVertices.Length);
            var b = Valid(meshIndices[t + 1], meshVertices.Length);
            var c = Valid(meshIndices[t + 2], meshVertices.Length);
            var normal = Vector3.Cross(meshVertices[b] - meshVertices[a], meshVertices[c] - meshVertices[a]);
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
                    Room(ref sources, vertexCount + 1);
                    Room(ref normals, vertexCount + 1);
                    Room(ref claimed, vertexCount + 1);
                    sources[vertexCount] = sources[c];
                    c = vertexCount++;
                }
            }

            claimed[c] = true;
            normals[c] = normal;
            indices[t] = a;
            indices[t + 1] = b;
            indices[t + 2] = c;
        }
    }

    private static void Room<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }

    private static int Valid(int index, int count) => (uint)index < (uint)count ? index : 0;
}
