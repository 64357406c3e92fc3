using System.Numerics;
using ChainHaul.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// A static triangle mesh (roads, terrain, ramps) from an engine <see cref="Rendering.Mesh"/>
/// in the object's local space, scaled by the object's world scale. Always static, even below
/// a rigidbody. Triangles are one-sided: the solid side is the one that the normal
/// (b − a) × (c − a) of corners a, b, c (in index order) points away from, so for a floor that
/// normal must point up; bodies pass through from the other side. Degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set => Change(ref mesh, value);
    }

    internal override bool CanBeDynamic => false;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (mesh is null || mesh.Indices.Length < 3)
        {
            return;
        }

        var source = mesh.Vertices;
        var vertices = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            vertices[i] = offset + Vector3.Transform(source[i] * scale, rotation);
        }

        var count = mesh.Indices.Length - (mesh.Indices.Length % 3);
        var triangles = TriangleMesh.Create<Vector3>(vertices, mesh.Indices.AsSpan(0, count), ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(triangles));
    }
}
