using System.Numerics;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>The spark effect a link's ground hit copies: each copy is a short burst of glowing chips, and a clank.</summary>
public sealed class SparkTemplate : Component
{
    public AudioClip? Clank { get; set; }

    /// <summary>Places a fresh copy of the effect at <paramref name="at"/>; it removes itself when spent.</summary>
    public GameObject Spawn(Vector3 at)
    {
        var spark = GameObject.Runtime.CreateObject("Spark");
        spark.Transform.Position = at;
        spark.AddComponent(new SparkBurst { Clank = Clank });
        return spark;
    }
}
