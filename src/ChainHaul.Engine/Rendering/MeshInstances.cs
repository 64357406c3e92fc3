using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Rendering;

/// <summary>
/// One mesh drawn many times in one submission: <see cref="Transforms"/> place each copy in the
/// object's space. Set the transforms through <see cref="SetTransforms"/> so the bounds follow.
/// </summary>
public sealed class MeshInstances : Component
{
    private Matrix4x4[] transforms = [];

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A coarser form of <see cref="Mesh"/> for the copies further than <see cref="FarDistance"/>
    /// from the eye (null: every copy draws <see cref="Mesh"/>). Copies are culled by the mesh's box,
    /// so the far form should keep to it.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    public float FarDistance { get; set; } = 100f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A copy whose box the eye is within this many metres of is not drawn (a tree crown the camera swings into); 0: all are.</summary>
    public float EyeClearance { get; set; }

    /// <summary>Copies further than this from the eye are not drawn (0: only the view's own far limit).</summary>
    public float CullDistance { get; set; }

    public ReadOnlySpan<Matrix4x4> Transforms => transforms;

    /// <summary>The box around every copy, in the object's space.</summary>
    public Bounds Bounds { get; private set; }

    public void SetTransforms(Matrix4x4[] placements)
    {
        transforms = placements;
        if (Mesh is null || placements.Length == 0)
        {
            Bounds = default;
            return;
        }

        var local = Mesh.Bounds;
        var all = local.Transform(placements[0]);
        for (var i = 1; i < placements.Length; i++)
        {
            all = all.Encapsulate(local.Transform(placements[i]));
        }

        Bounds = all;
    }
}
