using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Rendering;

/// <summary>
/// Draws a primitive (unit-sized, centred on the object, scaled by the transform) or a mesh
/// through the main camera.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    public Sprite? Texture { get; set; }

    public bool Visible { get; set; } = true;
}
