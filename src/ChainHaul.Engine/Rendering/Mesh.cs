using System.Numerics;

namespace ChainHaul.Engine.Rendering;

/// <summary>A triangle mesh in local space: counter-clockwise front faces, optional per-vertex colours.</summary>
public sealed class Mesh(Vector3[] vertices, int[] indices, Color[]? colors = null)
{
    private static long nextId;

    public long Id { get; } = Interlocked.Increment(ref nextId);

    public Vector3[] Vertices { get; } = vertices;

    public int[] Indices { get; } = indices;

    public Color[]? Colors { get; } = colors;
}
