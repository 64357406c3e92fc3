#pragma warning disable RS0030 // This is the seeded source the ban points everyone else to.
namespace ChainHaul.Engine.Randomness;

/// <summary>The one source of random picks of a run, seeded by the host so runs can be replayed.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((float)random.NextDouble() * (maxInclusive - minInclusive));

    public float Value => (float)random.NextDouble();
}
