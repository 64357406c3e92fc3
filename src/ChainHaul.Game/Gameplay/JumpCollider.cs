using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// A jump trigger before a ramp: when the player's vehicle enters it, the jump camera takes over
/// from the main camera at once, the game slows to a fifth 0.5 s later for 0.2 s of game time
/// (a second of real time), and the main camera comes back 2 s of game time after the contact
/// (2.8 s of real time). Each contact runs the whole sequence, so the time scale always ends at 1,
/// also when the trigger goes away in the middle of a slow-motion shot (its call back to normal
/// speed goes with it, so it restores normal speed itself). The slow motion starts and ends on
/// fixed steps counted from the contact, as the traffic stands while the game is slowed: the
/// steps on which it does then do not hang on the frame rate, and a run replays the same.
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

    // Fixed steps taken, and the steps on which shots are due to slow the game and to end; the
    // game times at which the main camera is due back. Room for a few shots at once, so a jump
    // in play allocates nothing.
    private const int ShotRoom = 4;
    private int steps;
    private readonly List<int> slowDue = new(ShotRoom);
    private readonly List<int> normalDue = new(ShotRoom);
    private readonly List<double> cameraDue = new(ShotRoom);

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
        slowDue.Add(steps + StepsOf(SlowMotionDelay));
        cameraDue.Add(Time.Time + MainCameraDelay);
    }

    protected override void Update()
    {
        var now = Time.Time;
        for (var i = cameraDue.Count - 1; i >= 0; i--)
        {
            if (cameraDue[i] <= now)
            {
                cameraDue.RemoveAt(i);
                EnableMainCameraAgain();
            }
        }
    }

    protected override void FixedUpdate()
    {
        steps++;
        for (var i = normalDue.Count - 1; i >= 0; i--)
        {
            if (normalDue[i] <= steps)
            {
                normalDue.RemoveAt(i);
                NormalSpeed();
            }
        }

        for (var i = slowDue.Count - 1; i >= 0; i--)
        {
            if (slowDue[i] <= steps)
            {
                slowDue.RemoveAt(i);
                SlowMotion();
            }
        }
    }

    public void SlowMotion()
    {
        Time.TimeScale = SlowMotionScale;
        slowShots++;
        normalDue.Add(steps + StepsOf(SlowMotionLength));
    }

    private int StepsOf(float seconds) => Math.Max(1, (int)MathF.Round(seconds / Time.FixedDeltaTime));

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
