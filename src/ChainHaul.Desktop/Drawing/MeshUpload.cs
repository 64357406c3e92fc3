using System.Numerics;
using Raylib_cs;
using EngineMesh = ChainHaul.Engine.Rendering.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// Turns an engine mesh into a GPU mesh. Triangles are unrolled (one vertex per corner) so any
/// size fits raylib's 16-bit indices and every face can keep its own colours.
/// </summary>
public static unsafe class MeshUpload
{
    public static RayMesh Upload(EngineMesh mesh)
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
            var v = (uint)index < (uint)vertices.Length ? vertices[index] : Vector3.Zero;
            result.Vertices[(i * 3) + 0] = v.X;
            result.Vertices[(i * 3) + 1] = v.Y;
            result.Vertices[(i * 3) + 2] = v.Z;
            if (colors is not null)
            {
                var c = (uint)index < (uint)colors.Length ? ColorConversion.ToRay(colors[index]) : new Color(255, 255, 255, 255);
                result.Colors[(i * 4) + 0] = c.R;
                result.Colors[(i * 4) + 1] = c.G;
                result.Colors[(i * 4) + 2] = c.B;
                result.Colors[(i * 4) + 3] = c.A;
            }
        }

        Raylib.UploadMesh(ref result, false);
        return result;
    }
}
