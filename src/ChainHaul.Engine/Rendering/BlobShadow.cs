using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Rendering;

/// <summary>
/// A soft dark ellipse drawn in the object's local x–z plane, centred on the object: the cheap
/// shadow under a vehicle. <see cref="Size"/> is the full width (x) and length (z) in metres.
/// </summary>
public sealed class BlobShadow : Component
{
    public Vector2 Size { get; set; } = new(2.5f, 5f);

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.55f;
}
