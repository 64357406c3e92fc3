using System.Numerics;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Chain;

// The timed rules and what the HUD is told of them. Each counts seconds while its condition
// holds and shows as a warning with the seconds left before it gives the chain way; the yank
// has no count, so the gauge shakes and the chain clanks when one is close.
public sealed partial class ChainStrain
{
    /// <summary>Up axis this far from vertical or more (cosine) counts as on the side.</summary>
    private const float UprightLimit = 0.35f;

    private float heldBack;
    private float towed;
    private float overturned;
    private float noProgress;
    private float offRoad;
    private float yankShown;
    private float progressMark = float.NaN;
    private float courseHint = float.NaN;

    /// <summary>Seconds of braking hard (or backing up) against the partner's full pull on a taut chain before a link goes.</summary>
    public float HoldBackSeconds { get; set; } = 1.5f;

    /// <summary>Seconds either vehicle may lie on its side or roof.</summary>
    public float OverturnedSeconds { get; set; } = 2.5f;

    /// <summary>Seconds without <see cref="ProgressStep"/> of headway along the course (gas given) before the level is stuck.</summary>
    public float StuckSeconds { get; set; } = 10f;

    /// <summary>Seconds without headway after which the stuck count shows.</summary>
    public float StuckWarningAfter { get; set; } = 4f;

    /// <summary>Metres along the course that count as headway.</summary>
    public float ProgressStep { get; set; } = 2f;

    public float OffRoadSeconds { get; set; } = 4f;

    /// <summary>Metres past the road's edge the vehicle's centre may stray (a truck's width: wheels on the verge).</summary>
    public float OffRoadMargin { get; set; } = 2.5f;

    /// <summary>Seconds of being towed without gas after which the partner slows and honks.</summary>
    public float PartnerSlowsAfter { get; set; } = 4f;

    /// <summary>Seconds of being towed without gas after which the partner stops and waits.</summary>
    public float PartnerStopsAfter { get; set; } = 7f;

    /// <summary>Seconds the stopped partner waits, counting down on the HUD, before it gives up.</summary>
    public float PartnerWaitSeconds { get; set; } = 10f;

    /// <summary>Hitches parting this fast (m/s) with the chain nearly straight: a yank is close.</summary>
    public float YankWarningParting { get; set; } = 3f;

    /// <summary>The most urgent loss that is coming, for the HUD.</summary>
    public DriveWarning Warning { get; private set; }

    /// <summary>Seconds before <see cref="Warning"/> gives the chain way; NaN for a warning with no count yet.</summary>
    public float WarningSecondsLeft { get; private set; } = float.NaN;

    /// <summary>A yank is close: the chain nearly straight with the hitches parting fast, or the force high. Held a moment so the HUD can show it.</summary>
    public bool YankClose => yankShown > 0f;

    /// <summary>Share of <see cref="HoldBackSeconds"/> held back so far (0 … 1), for the gauge.</summary>
    private float HoldBackShare => Math.Clamp(heldBack / MathF.Max(0.1f, HoldBackSeconds), 0f, 1f);

    private bool PlayerOverturned => Player is { } p && p.Transform.Up.Y < UprightLimit;

    private bool AiOverturned => aiVehicle is { } a && a.Transform.Up.Y < UprightLimit;

    /// <summary>Counts every timed rule for one step; the rule that has run out, or none. Sets the warning.</summary>
    private FailReason CountRules(float dt, bool taut)
    {
        var player = Player;
        var pulling = Ai is { DemandedThrottle: >= 0.95f };
        var resisting = player is { } p && (p.IsReversing || (p.Brake >= 0.6f && p.ForwardSpeed > -0.5f));
        heldBack = taut && pulling && resisting ? heldBack + dt : 0f;

        // Towed: no gas, on a taut chain or all but stopped. Coasting on a slack chain holds the
        // count where it is (until the partner has stopped to wait: its count then runs on); gas clears it.
        var idle = player is { Gas: < 0.05f, IsReversing: false };
        var dragging = taut || player is { ForwardSpeed: < 1.5f } || towed > PartnerStopsAfter;
        towed = idle && dragging ? towed + dt : player is { Gas: >= 0.3f } ? 0f : towed;

        overturned = PlayerOverturned || AiOverturned ? overturned + dt : 0f;
        Headway(dt, idle);
        yankShown = MathF.Max(0f, yankShown - dt);
        if (Stretch > YankStretch && (Parting > YankWarningParting || Force > 0.55f * BreakForce))
        {
            yankShown = 0.6f;
        }

        var partnerGone = PartnerStopsAfter + PartnerWaitSeconds;
        (Warning, WarningSecondsLeft) = heldBack > 0.25f ? (DriveWarning.HeldBack, HoldBackSeconds - heldBack)
            : overturned > 0.25f ? (DriveWarning.Overturned, OverturnedSeconds - overturned)
            : offRoad > 0.3f ? (DriveWarning.OffRoad, OffRoadSeconds - offRoad)
            : noProgress > StuckWarningAfter ? (DriveWarning.Stuck, StuckSeconds - noProgress)
            : towed > PartnerStopsAfter ? (DriveWarning.PartnerWaiting, partnerGone - towed)
            : towed > PartnerSlowsAfter ? (DriveWarning.PartnerSlowing, float.NaN)
            : (DriveWarning.None, float.NaN);

        return heldBack > HoldBackSeconds ? FailReason.HeldBack
            : overturned > OverturnedSeconds ? FailReason.Overturned
            : offRoad > OffRoadSeconds ? FailReason.OffCourse
            : noProgress > StuckSeconds ? FailReason.Stuck
            : towed > partnerGone ? FailReason.DeadWeight
            : FailReason.None;
    }

    /// <summary>Behind a popup or before the go: every count stays where it was, the partner as it was.</summary>
    private void Hold() => yankShown = 0f;

    /// <summary>Counts the seconds without headway along the course (while the player drives) and off the road.</summary>
    private void Headway(float dt, bool idle)
    {
        course ??= GameManager.Live?.thisLevel?.GetComponent<CoursePath>();
        if (Player is not { } player || course is not { Points.Count: > 1 } road || CheckTrigger.isLevelComplete)
        {
            return;
        }

        var position = player.Transform.Position;
        courseHint = road.NearestDistance(position, courseHint);
        var centre = road.PointAt(courseHint);
        var aside = new Vector2(position.X - centre.X, position.Z - centre.Z).Length();
        offRoad = aside > (road.WidthAt(courseHint) / 2f) + OffRoadMargin ? offRoad + dt : 0f;
        if (float.IsNaN(progressMark) || courseHint > progressMark + ProgressStep)
        {
            progressMark = courseHint;
            noProgress = 0f;
        }
        else if (!idle)
        {
            // A player giving no gas is the partner's to wait for, not stuck.
            noProgress += dt;
        }
    }
}
