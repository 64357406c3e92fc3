using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// The data of one level object: where the vehicle set starts and how fast the AI vehicle may
/// drive. Publishes itself as <see cref="_instance"/> when its level object becomes active.
/// </summary>
public sealed class LevelData : Behaviour
{
    /// <summary>The active level's data.</summary>
    public static LevelData? _instance;

    /// <summary>Position and rotation given to the vehicle set at the start.</summary>
    public GameObject? startPoint;

    /// <summary>Top speed of the AI vehicle in this level.</summary>
    public int AiSpeed;

    /// <summary>The active level's data while its object is alive, else null.</summary>
    public static LevelData? Live => _instance is { IsAlive: true } ? _instance : null;

    internal static void ResetStatics() => _instance = null;

    protected override void Awake()
    {
        _instance = this;
        Log.Write("LevelDataAwake");
    }
}
