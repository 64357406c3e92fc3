using System.Numerics;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Models;

/// <summary>
/// Collects coloured triangles into indexed meshes of at most <see cref="Mesh.MaxIndexedVertices"/>
/// vertices each: <see cref="Reserve"/> before a group of vertices that its triangles share
/// starts a new part when the group would not fit. Front faces are counter-clockwise: the face
/// of (a, b, c) looks along cross(b − a, c − a).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Mesh> done = [];
    private readonly List<Vector3> vertices = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    public bool IsEmpty => vertices.Count == 0 && done.Count == 0;

    /// <summary>Makes room for <paramref name="count"/> more vertices in the current part; true when that started a new part.</summary>
    public bool Reserve(int count)
    {
        if (vertices.Count + count > Mesh.MaxIndexedVertices)
        {
            Flush();
            return true;
        }

        return false;
    }

    public int Vertex(Vector3 position, Color color)
    {
        vertices.Add(position);
        colors.Add(color);
        return vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>The quad a, b, c, d (in order round its edge) as two triangles.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A quad with its own four vertices, all of one colour.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Reserve(4);
        var i = Vertex(a, color);
        Vertex(b, color);
        Vertex(c, color);
        Vertex(d, color);
        Quad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>A quad of bare surface, for collision meshes.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Quad(a, b, c, d, Color.White);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Reserve(3);
        var i = Vertex(a, color);
        Vertex(b, color);
        Vertex(c, color);
        Triangle(i, i + 1, i + 2);
    }

    /// <summary>Copies <paramref name="mesh"/> in, moved by <paramref name="transform"/> and tinted by <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        Reserve(mesh.Vertices.Length);
        var start = vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var c = mesh.Colors is { } cs ? cs[i] : Color.White;
            Vertex(Vector3.Transform(mesh.Vertices[i], transform), new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A));
        }

        foreach (var index in mesh.Indices)
        {
            indices.Add(start + index);
        }
    }

    /// <summary>The finished parts; the builder is empty afterwards.</summary>
    public List<Mesh> Build()
    {
        Flush();
        var result = new List<Mesh>(done);
        done.Clear();
        return result;
    }

    /// <summary>Everything as one mesh; only for builders known to stay under the vertex limit.</summary>
    public Mesh BuildOne()
    {
        var parts = Build();
        return parts.Count switch
        {
            0 => new Mesh([], []),
            1 => parts[0],
            _ => throw new InvalidOperationException("The mesh outgrew one part."),
        };
    }

    private void Flush()
    {
        if (indices.Count > 0)
        {
            done.Add(new Mesh([.. vertices], [.. indices], [.. colors]));
        }

        vertices.Clear();
        colors.Clear();
        indices.Clear();
    }
}
