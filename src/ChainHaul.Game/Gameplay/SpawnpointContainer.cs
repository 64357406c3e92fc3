using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>A per-scene holder of the city scenery and of spawn points (which nothing reads).</summary>
public sealed class SpawnpointContainer : Behaviour
{
    public static SpawnpointContainer? instance;

    public GameObject? cityObj;

    public List<GameObject> spawnPoints = [];

    public static SpawnpointContainer? Live => instance is { IsAlive: true } ? instance : null;

    protected override void Awake() => instance = this;

    /// <summary>Shows the city scenery; for scene bindings.</summary>
    public void EnableCity() => cityObj?.SetActive(true);

    internal static void ResetStatics() => instance = null;
}
