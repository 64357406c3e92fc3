using System.Numerics;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// The spark effect a link's ground hit copies: each copy is a short burst of glowing chips and
/// a clank. Spent copies are kept and shown again (a dragging chain throws sparks all the time,
/// and a new object for each would be garbage); when all are busy the oldest starts over.
/// </summary>
public sealed class SparkTemplate : Component
{
    public const int MaxCopies = 8;

    private readonly List<SparkBurst> copies = [];
    private int next;

    public AudioClip? Clank { get; set; }

    /// <summary>Makes every copy now, while the scene is built, so no spark is made in play.</summary>
    public void Prewarm()
    {
        while (copies.Count < MaxCopies)
        {
            var spark = GameObject.Runtime.CreateObject("Spark");
            spark.SetActive(false);
            copies.Add(spark.AddComponent(new SparkBurst { Clank = Clank }));
        }
    }

    /// <summary>Shows a copy of the effect at <paramref name="at"/>.</summary>
    public SparkBurst Spawn(Vector3 at)
    {
        SparkBurst? burst = null;
        foreach (var copy in copies)
        {
            if (copy.IsAlive && !copy.GameObject.ActiveSelf)
            {
                burst = copy;
                break;
            }
        }

        if (burst is null && copies.Count < MaxCopies)
        {
            var spark = GameObject.Runtime.CreateObject("Spark");
            spark.SetActive(false);
            burst = spark.AddComponent(new SparkBurst { Clank = Clank });
            copies.Add(burst);
        }

        burst ??= copies[next++ % copies.Count];
        burst.GameObject.SetActive(false);
        burst.Transform.Position = at;
        burst.GameObject.SetActive(true);
        return burst;
    }
}
