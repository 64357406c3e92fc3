/*
 * Runs a reusable effect driven by its object's active flag. OnAttached builds the chips once,
 * OnEnable resets age, positions and velocities, and Update moves the chips until their time is
 * up, then deactivates the object. The two arrays run in parallel: index i is the same chip in
 * both.
 */
using System.Numerics;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Gameplay;

/// <summary>A handful of hot chips that fly up from a point, fall, shrink and go out within half a second; then the burst hides until shown again.</summary>
public sealed class SparkBurst : Behaviour
{
    private const int Chips = 8;
    private const float Life = 0.5f;
    private static readonly Color hot = Color.Hex("#FFE27A");
    private readonly Transform[] chips = new Transform[Chips];
    private readonly Vector3[] velocity = new Vector3[Chips];
    private AudioSource? clank;
    private float age;

    /// <summary>
    /// Read once, in OnAttached, so it must be set in the initializer; null leaves the burst
    /// silent.
    /// </summary>
    public AudioClip? Clank { get; init; }

    /// <summary>The chips are made with the burst, so showing it later makes nothing new.</summary>
    protected override void OnAttached()
    {
        base.OnAttached();
        for (var i = 0; i < Chips; i++)
        {
            var chip = Runtime.CreateObject("Chip", Transform);
            chip.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = hot });
            chips[i] = chip.Transform;
        }

        if (Clank is not null)
        {
            clank = GameObject.AddComponent(new AudioSource { Clip = Clank, Volume = 0.35f });
        }
    }

    protected override void OnEnable()
    {
        age = 0f;
        var random = Runtime.Random;
        for (var i = 0; i < Chips; i++)
        {
            chips[i].LocalPosition = Vector3.Zero;
            chips[i].LocalScale = new Vector3(0.06f);
            var angle = random.Range(0f, MathF.Tau);
            // X and Z draw separate speeds, so horizontal speed varies between 1 and 3 while the
            // angle picks the quadrant.
            velocity[i] = new Vector3(MathF.Cos(angle) * random.Range(1f, 3f), random.Range(1.5f, 3.5f), MathF.Sin(angle) * random.Range(1f, 3f));
        }

        clank?.Play();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        age += dt;
        if (age >= Life)
        {
            GameObject.SetActive(false);
            return;
        }

        // The return above keeps this positive: at age 0.25 it gives 0.03, half the starting size.
        var scale = 0.06f * (1f - (age / Life));
        for (var i = 0; i < Chips; i++)
        {
            // Gravity follows the burst's local axes, so rotating the burst would tilt the fall.
            velocity[i] += new Vector3(0f, -9.81f * dt, 0f);
            chips[i].LocalPosition += velocity[i] * dt;
            chips[i].LocalScale = new Vector3(scale);
        }
    }
}
