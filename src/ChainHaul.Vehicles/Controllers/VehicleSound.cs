using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Vehicles.Controllers;

/// <summary>
/// The vehicle's own sounds: an engine loop whose pitch follows the revs and whose volume
/// rises with the throttle, and a tyre squeal that swells with the fastest sliding wheel.
/// Both loops start with the vehicle and stop with it.
/// </summary>
public sealed class VehicleSound : Behaviour
{
    private VehicleController? vehicle;

    public AudioSource? Engine { get; set; }

    public AudioSource? Tyres { get; set; }

    /// <summary>Volume of the engine at idle and at full throttle (0 to 1).</summary>
    public float IdleVolume { get; set; } = 0.28f;

    public float FullVolume { get; set; } = 0.6f;

    /// <summary>Sliding speed (m/s) at which the squeal starts, and the one at which it is loudest.</summary>
    public float SquealFrom { get; set; } = 1.2f;

    public float SquealFull { get; set; } = 6f;

    protected override void OnEnable()
    {
        vehicle = GameObject.GetComponent<VehicleController>();
        Start(Engine, IdleVolume);
        Start(Tyres, 0f);
    }

    protected override void OnDisable()
    {
        Engine?.Stop();
        Tyres?.Stop();
    }

    protected override void Update()
    {
        if (vehicle is not { } v)
        {
            return;
        }

        var t = v.Tuning;
        if (Engine is { } engine)
        {
            var revs = Math.Clamp((v.EngineRpm - t.IdleRpm) / MathF.Max(1f, t.MaxRpm - t.IdleRpm), 0f, 1f);
            engine.Pitch = 0.75f + (0.95f * revs);
            engine.Volume = IdleVolume + ((FullVolume - IdleVolume) * MathF.Max(v.Throttle, 0.5f * revs));
        }

        if (Tyres is { } tyres)
        {
            var squeal = Math.Clamp((v.TyreSlip - SquealFrom) / (SquealFull - SquealFrom), 0f, 1f);
            tyres.Volume = 0.7f * squeal;
            tyres.Pitch = 0.9f + (0.2f * squeal);
        }
    }

    private static void Start(AudioSource? source, float volume)
    {
        if (source is { Clip: not null })
        {
            source.Loop = true;
            source.Volume = volume;
            source.Play();
        }
    }
}
