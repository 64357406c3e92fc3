using System.Numerics;

namespace ChainHaul.Engine.Rendering;

/// <summary>
/// A triangle mesh in local space: counter-clockwise front faces, optional per-vertex colours.
/// Meshes are immutable once built; the host uploads each one once by <see cref="Id"/>. A mesh
/// of at most <see cref="MaxIndexedVertices"/> vertices is drawn indexed, larger ones unrolled.
/// </summary>
public sealed class Mesh(Vector3[] vertices, int[] indices, Color[]? colors = null)
{
    /// <summary>The most vertices a mesh may have to be drawn with 16-bit indices.</summary>
    public const int MaxIndexedVertices = 65535;

    private static long nextId;
    private Bounds? bounds;

    public long Id { get; } = Interlocked.Increment(ref nextId);

    public Vector3[] Vertices { get; } = vertices;

    public int[] Indices { get; } = indices;

    public Color[]? Colors { get; } = colors;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds => bounds ??= Bounds.Of(Vertices);
}
