using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Rendering;

/// <summary>
/// Sky, sun and fog of a 3D scene. The host uses the first active atmosphere it finds (active
/// scene before the persistent one); without one it falls back to the camera's sky colour and
/// fog density. Fog grows from <see cref="FogStart"/> to full <see cref="SkyHorizon"/> at
/// <see cref="FogEnd"/> (metres from the eye), and nothing beyond the fog end is drawn.
/// </summary>
public sealed class Atmosphere : Component
{
    /// <summary>Colour of the sky straight up.</summary>
    public Color SkyTop { get; set; } = new(0.32f, 0.55f, 0.90f);

    /// <summary>Colour of the sky at the horizon; the fog fades into it.</summary>
    public Color SkyHorizon { get; set; } = new(0.75f, 0.86f, 0.96f);

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 320f;

    /// <summary>The direction sunlight travels, in world axes (pointing down into the scene).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -1f, 0.35f));

    public Color SunColor { get; set; } = new(0.80f, 0.77f, 0.70f);

    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>The distance from the eye the <see cref="Backdrop"/> is modelled at.</summary>
    public const float BackdropRadius = 100f;

    /// <summary>
    /// Optional far scenery (mountain ridges, a skyline) around the eye, modelled at
    /// <see cref="BackdropRadius"/>: drawn behind everything, unlit and unfogged, moving with the
    /// eye so it stays at the horizon.
    /// </summary>
    public Mesh? Backdrop { get; set; }
}
