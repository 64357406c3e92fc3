/*
 * Selects the kind of shape; an unset value reads as Box.
 */
namespace ChainHaul.Engine.rendering;

public enum PrimitiveShape
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
    Mesh,
}
