using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// A jump trigger before a ramp: when the player's vehicle enters it, the jump camera takes over
/// from the main camera at once, the game slows to a fifth 0.5 s later for 0.2 s of game time
/// (a second of real time), and the main camera comes back 2 s of game time after the contact
/// (2.8 s of real time). Each contact runs the whole sequence, so the time scale always ends at 1,
/// also when the trigger goes away in the middle of a slow-motion shot (its call back to normal
/// speed goes with it, so it restores normal speed itself).
/// </summary>
public sealed class JumpCollider : Behaviour
{
    public const float SlowMotionDelay = 0.5f;
    public const float SlowMotionScale = 0.2f;
    public const float SlowMotionLength = 0.2f;
    public const float MainCameraDelay = 2f;

    /// <summary>The most recently created jump trigger.</summary>
    public static JumpCollider? _instance;

    /// <summary>The scene's "Main Camera" object, found when the trigger is created.</summary>
    public GameObject? myMainCamera;

    /// <summary>The jump camera that frames this jump (a scene setting).</summary>
    public GameObject? myCamera;

    // Slow-motion shots started whose return to normal speed has not run yet.
    private int slowShots;

    internal static void ResetStatics() => _instance = null;

    protected override void Awake()
    {
        _instance = this;
        myMainCamera = SceneSearch.FindActive(Runtime, "Main Camera");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player")
        {
            return;
        }

        myCamera?.SetActive(true);
        myMainCamera?.SetActive(false);
        Invoke(nameof(SlowMotion), SlowMotionDelay);
        Invoke(nameof(EnableMainCameraAgain), MainCameraDelay);
    }

    public void SlowMotion()
    {
        Time.TimeScale = SlowMotionScale;
        slowShots++;
        Invoke(nameof(NormalSpeed), SlowMotionLength);
    }

    public void NormalSpeed()
    {
        slowShots = Math.Max(0, slowShots - 1);
        Time.TimeScale = 1f;
    }

    protected override void OnDestroy()
    {
        if (slowShots > 0)
        {
            slowShots = 0;
            Time.TimeScale = 1f;
        }
    }

    public void EnableMainCameraAgain()
    {
        myCamera?.SetActive(false);
        myMainCamera?.SetActive(true);
    }
}
