using System.Numerics;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Models;

/// <summary>
/// Smoother round solids than the renderer's own primitives, for what is seen up close
/// (tyres, turntables): same size and placement as <see cref="PrimitiveShape.Cylinder"/>.
/// </summary>
public static class RoundMesh
{
    /// <summary>A cylinder of diameter 1 and height 1 about the y axis, centred on the origin, capped at both ends.</summary>
    public static Mesh Cylinder(int segments)
    {
        segments = Math.Max(3, segments);
        var vertices = new Vector3[(segments * 2) + 2];
        var indices = new int[segments * 12];
        for (var i = 0; i < segments; i++)
        {
            var angle = i * (2f * MathF.PI / segments);
            var x = 0.5f * MathF.Cos(angle);
            var z = 0.5f * MathF.Sin(angle);
            vertices[i] = new Vector3(x, 0.5f, z);
            vertices[segments + i] = new Vector3(x, -0.5f, z);
        }

        var top = segments * 2;
        var bottom = top + 1;
        vertices[top] = new Vector3(0, 0.5f, 0);
        vertices[bottom] = new Vector3(0, -0.5f, 0);
        var n = 0;
        for (var i = 0; i < segments; i++)
        {
            var next = (i + 1) % segments;
            indices[n++] = i;
            indices[n++] = next;
            indices[n++] = segments + next;
            indices[n++] = i;
            indices[n++] = segments + next;
            indices[n++] = segments + i;
            indices[n++] = top;
            indices[n++] = next;
            indices[n++] = i;
            indices[n++] = bottom;
            indices[n++] = segments + i;
            indices[n++] = segments + next;
        }

        return new Mesh(vertices, indices);
    }
}
