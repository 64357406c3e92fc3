using System.Numerics;
using Raylib_cs;
using EngineMesh = ChainHaul.Engine.Rendering.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// Turns an engine mesh into a GPU mesh. A mesh that fits raylib's 16-bit indices is uploaded
/// indexed, sharing its vertices (much cheaper to draw on a software renderer); a larger one is
/// unrolled, one vertex per triangle corner. <see cref="Faceted"/> lays a mesh out for lighting
/// per vertex with the faceted look (see <see cref="FacetLayout"/>).
/// </summary>
public static unsafe class MeshUpload
{
    // Meshes are uploaded on the drawing thread; the layout's buffers are kept between meshes,
    // with room from the start for the largest land and road chunks (about 4,000 vertices and
    // 8,000 indices), which come into view in play: 200 KB kept instead of a growth mid-level.
    private const int FacetVertexRoom = 8192;
    private const int FacetIndexRoom = 16384;

    [ThreadStatic]
    private static FacetLayout? facets;

    public static RayMesh Upload(EngineMesh mesh, bool faceted = false)
    {
        var result = faceted ? Faceted(mesh) : mesh.Vertices.Length <= EngineMesh.MaxIndexedVertices ? Indexed(mesh) : Unrolled(mesh);
        Raylib.UploadMesh(ref result, false);

        // Drawn from the uploaded buffers alone: the copies raylib keeps to update a mesh go,
        // as these meshes never change (a software renderer holds the buffers in memory too).
        // The indices stay, as raylib draws a mesh indexed while it has them.
        Raylib.MemFree(result.Vertices);
        Raylib.MemFree(result.Normals);
        Raylib.MemFree(result.Colors);
        result.Vertices = null;
        result.Normals = null;
        result.Colors = null;
        return result;
    }

    /// <summary>
    /// The mesh with a normal per vertex such that the last corner of every triangle carries that
    /// triangle's face normal: a shader that lights each face by its last corner (a flat varying)
    /// shades the faces as the per-pixel facets did, for the cost of one vertex. Indexed while the
    /// vertices that takes fit 16-bit indices, else unrolled.
    /// </summary>
    private static RayMesh Faceted(EngineMesh mesh)
    {
        var layout = facets ??= new FacetLayout(FacetVertexRoom, FacetIndexRoom);
        layout.Lay(mesh.Vertices, mesh.Indices);
        var vertices = layout.Sources;
        var count = layout.Indices.Length;
        var indexed = vertices.Length <= EngineMesh.MaxIndexedVertices;
        var corners = indexed ? vertices.Length : count;
        var result = new RayMesh { VertexCount = corners, TriangleCount = count / 3 };
        result.AllocVertices();
        result.AllocNormals();
        if (indexed)
        {
            result.AllocIndices();
        }

        if (mesh.Colors is not null)
        {
            result.AllocColors();
        }

        var colors = mesh.Colors;
        for (var i = 0; i < corners; i++)
        {
            var slot = indexed ? i : layout.Indices[i];
            var source = vertices[slot];
            var v = mesh.Vertices[source];
            result.Vertices[(i * 3) + 0] = v.X;
            result.Vertices[(i * 3) + 1] = v.Y;
            result.Vertices[(i * 3) + 2] = v.Z;
            var n = layout.Normals[slot];
            if (!indexed)
            {
                // Unrolled, every corner of a triangle is its own: each carries the face's normal.
                n = layout.Normals[layout.Indices[(i / 3 * 3) + 2]];
            }

            result.Normals[(i * 3) + 0] = n.X;
            result.Normals[(i * 3) + 1] = n.Y;
            result.Normals[(i * 3) + 2] = n.Z;
            if (colors is not null)
            {
                WriteColor(result, i, source < colors.Length ? ColorConversion.ToRay(colors[source]) : new Color(255, 255, 255, 255));
            }
        }

        if (indexed)
        {
            for (var i = 0; i < count; i++)
            {
                result.Indices[i] = (ushort)layout.Indices[i];
            }
        }

        return result;
    }

    private static RayMesh Indexed(EngineMesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        // Drops an incomplete last triangle: 8 indices give 8 - 2 = 6, so two triangles.
        var count = indices.Length - (indices.Length % 3);
        var result = new RayMesh { VertexCount = vertices.Length, TriangleCount = count / 3 };
        result.AllocVertices();
        result.AllocIndices();
        if (mesh.Colors is not null)
        {
            result.AllocColors();
        }

        for (var i = 0; i < vertices.Length; i++)
        {
            result.Vertices[(i * 3) + 0] = vertices[i].X;
            result.Vertices[(i * 3) + 1] = vertices[i].Y;
            result.Vertices[(i * 3) + 2] = vertices[i].Z;
        }

        if (mesh.Colors is { } colors)
        {
            for (var i = 0; i < vertices.Length; i++)
            {
                // Vertices beyond a short colour array become opaque white, which leaves the
                // material's colour unchanged when multiplied.
                WriteColor(result, i, i < colors.Length ? ColorConversion.ToRay(colors[i]) : new Color(255, 255, 255, 255));
            }
        }

        for (var i = 0; i < count; i++)
        {
            var index = indices[i];
            // As uint a negative index turns huge, so one comparison rejects both ends; a bad
            // index falls back to vertex 0.
            result.Indices[i] = (ushort)((uint)index < (uint)vertices.Length ? index : 0);
        }

        return result;
    }

    private static RayMesh Unrolled(EngineMesh mesh)
    {
        var indices = mesh.Indices;
        var corners = indices.Length - (indices.Length % 3);
        var result = new RayMesh { VertexCount = corners, TriangleCount = corners / 3 };
        result.AllocVertices();
        if (mesh.Colors is not null)
        {
            result.AllocColors();
        }

        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        for (var i = 0; i < corners; i++)
        {
            var index = indices[i];
            // A bad index puts this corner at the origin, keeping later corners in their triples.
            var v = (uint)index < (uint)vertices.Length ? vertices[index] : Vector3.Zero;
            result.Vertices[(i * 3) + 0] = v.X;
            result.Vertices[(i * 3) + 1] = v.Y;
            result.Vertices[(i * 3) + 2] = v.Z;
            if (colors is not null)
            {
                WriteColor(result, i, (uint)index < (uint)colors.Length ? ColorConversion.ToRay(colors[index]) : new Color(255, 255, 255, 255));
            }
        }

        return result;
    }

    /// <summary>
    /// The struct arrives by value, but its Colors pointer still leads to the caller's array.
    /// </summary>
    private static void WriteColor(RayMesh mesh, int i, Color c)
    {
        mesh.Colors[(i * 4) + 0] = c.R;
        mesh.Colors[(i * 4) + 1] = c.G;
        mesh.Colors[(i * 4) + 2] = c.B;
        mesh.Colors[(i * 4) + 3] = c.A;
    }
}
