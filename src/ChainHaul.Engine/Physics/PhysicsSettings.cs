using System.Numerics;

namespace ChainHaul.Engine.Physics;

/// <summary>
/// Settings every physics world of the runtime steps with, read at each step. Distances in
/// metres, masses in kilograms, time in seconds. The fixed step length and the cap of steps
/// per frame are on <see cref="Timing.GameTime"/>.
/// </summary>
public sealed class PhysicsSettings
{
    public const int LayerCount = 32;
    public const int AllLayers = ~0;

    private readonly uint[] collides = new uint[LayerCount];
    private int substeps = 4;

    public PhysicsSettings() => Array.Fill(collides, uint.MaxValue);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Solver substeps per fixed step (at least 1). Chains of light links between heavy bodies
    /// need several: with one they blow apart under load; four hold at 60 steps a second.
    /// </summary>
    public int Substeps
    {
        get => substeps;
        set => substeps = Math.Max(1, value);
    }

    /// <summary>
    /// Solve in a fixed order so that the same inputs give the same result in every process
    /// (replays, seeded headless runs, tests). On by default: it costs about the same here.
    /// </summary>
    public bool Deterministic { get; set; } = true;

    /// <summary>
    /// Continuous collision detection (for rigidbodies that ask for it) only between bodies
    /// closing faster than this, m/s: slower ones cannot pass through anything in one step, and
    /// the sweeps cost (and allocate) far more than the contacts they save.
    /// </summary>
    public float ContinuousSpeed { get; set; } = 4f;

    /// <summary>Continuous-detection passes per step; one catches the fast link that would tunnel.</summary>
    public int ContinuousPasses { get; set; } = 1;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> (0 to 31) touch.</summary>
    public bool LayersCollide(int a, int b) => (collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts and trigger overlaps between two layers; symmetric.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        a &= 31;
        b &= 31;
        if (ignore)
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
        else
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
    }
}
