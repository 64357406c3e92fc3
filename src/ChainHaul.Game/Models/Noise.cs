namespace ChainHaul.Game.Models;

/// <summary>
/// Deterministic hash noise for the course builder and the mesh shapes: the same course always
/// grows the same hills and trees, independent of the run's random source.
/// </summary>
public static class Noise
{
    /// <summary>A value in [0, 1) from a seed and an index.</summary>
    public static float Unit(int seed, int i)
    {
        unchecked
        {
            var h = (uint)((seed * 374761393) + (i * 668265263));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>A value in [−1, 1) from a seed and an index.</summary>
    public static float Signed(int seed, int i) => (Unit(seed, i) * 2f) - 1f;

    private static float Lattice(int seed, int x, int z)
    {
        unchecked
        {
            return Unit(seed, (x * 73856093) ^ (z * 19349663));
        }
    }

    /// <summary>Smooth value noise in [0, 1] at (<paramref name="x"/>, <paramref name="z"/>) with features about <paramref name="scale"/> apart.</summary>
    public static float Smooth(int seed, float x, float z, float scale)
    {
        var fx = x / scale;
        var fz = z / scale;
        var ix = (int)MathF.Floor(fx);
        var iz = (int)MathF.Floor(fz);
        var tx = fx - ix;
        var tz = fz - iz;
        tx = tx * tx * (3f - (2f * tx));
        tz = tz * tz * (3f - (2f * tz));
        var a = Lattice(seed, ix, iz);
        var b = Lattice(seed, ix + 1, iz);
        var c = Lattice(seed, ix, iz + 1);
        var d = Lattice(seed, ix + 1, iz + 1);
        return float.Lerp(float.Lerp(a, b, tx), float.Lerp(c, d, tx), tz);
    }

    /// <summary>Rolling land in [−1, 1]: two octaves of <see cref="Smooth"/>.</summary>
    public static float Hills(int seed, float x, float z) =>
        (((Smooth(seed, x, z, 170f) * 0.7f) + (Smooth(seed + 1, x, z, 55f) * 0.3f)) * 2f) - 1f;
}
