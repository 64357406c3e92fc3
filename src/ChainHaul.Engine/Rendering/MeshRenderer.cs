using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Rendering;

/// <summary>
/// Draws a primitive (unit-sized, centred on the object, scaled by the transform) or a mesh
/// through the main camera. A mesh may have a coarser <see cref="FarMesh"/> that is drawn instead
/// once the mesh's box is more than <see cref="FarDistance"/> metres from the eye.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Mesh? Mesh { get; set; }

    /// <summary>A cheaper stand-in for <see cref="Mesh"/> seen from afar, or null.</summary>
    public Mesh? FarMesh { get; set; }

    public float FarDistance { get; set; } = 150f;

    public Color Color { get; set; } = Color.White;

    public Sprite? Texture { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>
    /// Metres the eye keeps from a mesh the camera may come up against (a banner over the road it
    /// passes through): nearer than this to the mesh's box it is not drawn, and it fades out over
    /// as much again before, rather than fill the view from a hand's breadth. 0: always drawn.
    /// </summary>
    public float EyeClearance { get; set; }

    /// <summary>
    /// Drawn after the other opaque meshes (still nearest first among its kind): for a large
    /// surface that everything else stands on or in front of, such as the land, whose pixels
    /// behind a road, a vehicle or a tree the depth test then leaves unshaded.
    /// </summary>
    public bool DrawLate { get; set; }
}
