using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Chain;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// The finish trigger (with a <see cref="LevelComplete"/> object to show) and, on each chain
/// link, the sparks of a link striking the ground. Once the chain has broken the finish no
/// longer counts; once either outcome is set, links throw no sparks.
/// </summary>
public sealed class CheckTrigger : Behaviour
{
    public static bool isLevelComplete;

    /// <summary>Shown when the player's vehicle reaches the finish; hidden when created.</summary>
    public GameObject? LevelComplete;

    /// <summary>The spark effect copied where a link hits the ground.</summary>
    public GameObject? SparkEffect;

    protected override void Awake()
    {
        isLevelComplete = false;
        LevelComplete?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Player" && !ChainLink.isLevelFail)
        {
            isLevelComplete = true;
            LevelComplete?.SetActive(true);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (GameObject.Tag == "Link" && collision.Tag == "Ground" && !ChainLink.isLevelFail && !isLevelComplete)
        {
            SparkEffect?.GetComponent<SparkTemplate>()?.Spawn(Transform.Position);
            Invoke(nameof(PlaySparkSound), 1f);
        }
    }

    /// <summary>Scheduled a second after each spark; the spark makes its own sound, so this does nothing.</summary>
    public void PlaySparkSound()
    {
    }

    internal static void ResetStatics() => isLevelComplete = false;
}
