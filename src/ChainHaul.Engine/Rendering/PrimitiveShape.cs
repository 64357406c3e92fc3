/*
 * Selects what a MeshRenderer draws, which starts out as Box.
 */
namespace ChainHaul.Engine.Rendering;

public enum PrimitiveShape
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
    Mesh,
}
