using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Rendering;

/// <summary>
/// The view into the 3D scene. The camera looks along its transform's forward axis. Distances
/// in metres; <see cref="LayerCullDistances"/> holds a far distance per layer (0 uses
/// <see cref="Far"/>). <see cref="Fade"/> (0 to 1) covers the view with <see cref="FadeColor"/>.
/// </summary>
public sealed class Camera : Component
{
    public const int LayerCount = 32;

    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public float[] LayerCullDistances { get; } = new float[LayerCount];

    public Color SkyColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    public float FogDensity { get; set; } = 0.004f;

    public float Fade { get; set; }

    public Color FadeColor { get; set; } = Color.Black;

    public bool IsMain { get; set; } = true;
}
