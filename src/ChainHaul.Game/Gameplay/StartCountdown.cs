using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Chain;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// 3-2-1-GO at the start of every level, first try and retry alike: both vehicles stand on their
/// brakes, the partner waits, and no rule of the chain counts until GO. After the first second
/// the player's gas skips the rest. The count stands still while a popup is over the level (the
/// help card on a first start holds it until it is closed).
/// </summary>
public sealed class StartCountdown : Behaviour
{
    /// <summary>Seconds from 3 to GO.</summary>
    public const float CountSeconds = 3f;

    /// <summary>Seconds of the count after which gas skips the rest.</summary>
    public const float SkipAfter = 1f;

    /// <summary>Seconds GO stays up once the level runs.</summary>
    public const float GoSeconds = 0.8f;

    private VehicleController? player;
    private AiDriver? ai;
    private ChainStrain? strain;
    private float elapsed;
    private float goShown = -1f;
    private int shown = -1;

    /// <summary>The big number in the middle of the screen; hidden once GO has gone.</summary>
    public GameObject? countdownObj;

    public Text? countdownText;

    /// <summary>
    /// Whether the count gives GO by itself (at its end, or on the player's gas); a replay
    /// clears it and gives GO on the step its run had it (<see cref="GoNow"/>).
    /// </summary>
    public bool GoesItself { get; set; } = true;

    /// <summary>GO has been given: the level runs.</summary>
    public bool IsGo { get; private set; }

    /// <summary>Seconds counted so far (0 … <see cref="CountSeconds"/>).</summary>
    public float Elapsed => elapsed;

    // Held from the level's first fixed step: bound only in the first Update, the set drove a
    // step before the count held it whenever the first frame ran one (the partner at full
    // throttle), and a run did not play the same in the window and headless.
    protected override void Start() => Bind();

    protected override void Update()
    {
        if (IsGo)
        {
            if (goShown >= 0f)
            {
                goShown += Time.DeltaTime;
                if (goShown > GoSeconds)
                {
                    goShown = -1f;
                    countdownObj?.SetActive(false);
                }
            }

            return;
        }

        if (player is null && !Bind())
        {
            return;
        }

        if (!LevelHold.IsHeld(Runtime))
        {
            elapsed += Time.DeltaTime;
        }

        if (GoesItself && (elapsed >= CountSeconds || (elapsed >= SkipAfter && player is { Gas: > 0.5f })))
        {
            Go();
            return;
        }

        Show(Math.Max(1, (int)MathF.Ceiling(CountSeconds - elapsed)));
    }

    /// <summary>Holds the set that is in play at the line.</summary>
    private bool Bind()
    {
        if (LiveHaul.Of(Runtime) is not { } haul)
        {
            return false;
        }

        player = haul.Player;
        ai = haul.Ai;
        strain = haul.Strain;
        player.IsHeld = true;
        if (ai is not null)
        {
            ai.IsWaiting = true;
            if (ai.GameObject.GetComponent<VehicleController>() is { } partner)
            {
                partner.IsHeld = true;
            }
        }

        if (strain is not null)
        {
            strain.IsRunning = false;
        }

        countdownObj?.SetActive(true);
        return true;
    }

    /// <summary>Gives GO now, whatever the count shows.</summary>
    public void GoNow()
    {
        if (!IsGo && (player is not null || Bind()))
        {
            Go();
        }
    }

    private void Go()
    {
        IsGo = true;
        if (player is not null)
        {
            player.IsHeld = false;
        }

        if (ai is not null)
        {
            ai.IsWaiting = false;
            if (ai.GameObject.GetComponent<VehicleController>() is { } partner)
            {
                partner.IsHeld = false;
            }
        }

        if (strain is not null)
        {
            strain.IsRunning = true;
        }

        Log.Write("Countdown:: GO");
        Show(0);
        goShown = 0f;
    }

    private void Show(int number)
    {
        if (number == shown)
        {
            return;
        }

        shown = number;
        if (countdownText is not null)
        {
            countdownText.Value = number > 0 ? Digit(number) : "GO!";
        }

        if (countdownObj is not null)
        {
            countdownObj.Transform.VisualScale = 1.35f;
            Tweens.VisualScaleTo(countdownObj, 1f, 0.3f);
        }
    }

    private static string Digit(int number) => number switch { 1 => "1", 2 => "2", _ => "3" };
}
