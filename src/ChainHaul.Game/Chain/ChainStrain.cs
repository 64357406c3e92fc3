using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Chain;

/// <summary>
/// Decides when a link of the chain comes loose, keeps the player's vehicle to the pair's pace,
/// and eases the AI into a slack chain. On the chain object, beside <see cref="ChainLink"/>,
/// after every fixed step a link comes loose when:
/// <list type="bullet">
/// <item>Yanked: the largest force in the guard and the links over <see cref="BreakForce"/> for
/// <see cref="BreakSteps"/> steps in a row (one spike is not enough).</item>
/// <item>Held back: the chain taut, the AI pulling with all it has, while the player brakes hard
/// or backs up, for <see cref="HoldBackSeconds"/>. Force alone cannot tell this from hard
/// towing, because the AI's grip caps the tension.</item>
/// <item>Dead weight: the chain taut and the AI pulling while the player gives no gas (parked,
/// or rolling along on the AI's pull), for <see cref="DeadWeightSeconds"/>: the AI does not tow
/// a truck that does not drive.</item>
/// <item>Overturned: either vehicle on its side or roof for <see cref="OverturnedSeconds"/>.</item>
/// <item>Stuck: the chain taut and the AI pulling with all it has while the player's vehicle,
/// gas or not, hardly moves (caught on something off the road), for <see cref="StuckSeconds"/>:
/// a level that can no longer go on ends.</item>
/// <item>No headway: the player's vehicle gets no <see cref="ProgressStep"/> further along the
/// course for <see cref="NoProgressSeconds"/> of running time, whatever the chain and the AI do
/// (both trucks jammed together, parked on the verge): no level can stand still for good.</item>
/// <item>Off the road: the player's vehicle further than half the road's width plus
/// <see cref="OffRoadMargin"/> from the course's centre line for <see cref="OffRoadSeconds"/>.</item>
/// </list>
/// The player's top speed keeps station behind the partner: the AI's speed of the moment with the
/// player's front hitch <see cref="PaceHoldDistance"/> behind the AI's rear one (along the AI's
/// heading), less when closer or alongside, more further back, up to the full pace. Gas held
/// closes up behind the partner and then holds station; it never draws up alongside.
/// The link that comes loose is the most loaded one: all its joints go, and the guard with them;
/// the cause goes to <see cref="PlayMemory"/> for the fail screen. While the chain is slack and
/// the player is not coming along, the AI may only use part of its throttle, which grows back
/// once the chain is taut again, so it does not snatch the chain from a standstill.
/// </summary>
public sealed class ChainStrain : Behaviour
{
    /// <summary>Up axis this far from vertical or more (cosine) counts as on the side.</summary>
    private const float UprightLimit = 0.35f;

    private int stepsOver;
    private float heldBack;
    private float dragged;
    private float overturned;
    private float stuck;
    private float noProgress;
    private float offRoad;
    private float progressMark = float.NaN;
    private float courseHint = float.NaN;
    private float fullPace = float.MaxValue;
    private bool broken;
    private VehicleController? aiVehicle;
    private CoursePath? course;

    /// <summary>The hitch-to-hitch limit that keeps the chain from stretching; on the player's hitch.</summary>
    public DistanceJoint? Guard { get; set; }

    public VehicleController? Player { get; set; }

    public AiDriver? Ai { get; set; }

    /// <summary>Newtons; calibrated for 60 steps a second with four substeps (docs/physics.md).</summary>
    public float BreakForce { get; set; } = 300_000f;

    public int BreakSteps { get; set; } = 3;

    public float HoldBackSeconds { get; set; } = 1f;

    public float DeadWeightSeconds { get; set; } = 4f;

    public float OverturnedSeconds { get; set; } = 1.5f;

    public float StuckSeconds { get; set; } = 5f;

    public float NoProgressSeconds { get; set; } = 8f;

    /// <summary>Metres along the course that count as headway.</summary>
    public float ProgressStep { get; set; } = 2f;

    public float OffRoadSeconds { get; set; } = 3f;

    /// <summary>Metres past the road's edge the vehicle's centre may stray (a truck's width: wheels on the verge).</summary>
    public float OffRoadMargin { get; set; } = 2.5f;

    /// <summary>Metres from the player's front hitch to the AI's rear one, along the AI's heading, at which the player's top speed is the AI's present speed.</summary>
    public float PaceHoldDistance { get; set; } = 6f;

    /// <summary>Km/h of top speed the player gains (or loses) for each metre further back (or closer) than <see cref="PaceHoldDistance"/>, up to the full pace.</summary>
    public float PacePerMetre { get; set; } = 3f;

    /// <summary>Most deceleration, m/s², the engine holds a truck with the gas down back with when it runs over its station-keeping speed.</summary>
    public float RetardDeceleration { get; set; } = 3f;

    /// <summary>The lowest top speed the closing-up rule leaves the player, km/h, so a stopped partner never pins the truck still.</summary>
    public float PaceFloorKmh { get; set; } = 8f;

    /// <summary>The player's top speed as a share of the AI's, when the player's own is higher: the pair drive as one. The vehicle set picks it from the garage's speed stat.</summary>
    public float PaceShare { get; set; } = 1.08f;

    /// <summary>Largest force in the chain in the last step, N.</summary>
    public float Force { get; private set; }

    /// <summary>Hitch-to-hitch distance over the chain's length (1 = taut).</summary>
    public float Stretch { get; private set; }

    public bool IsBroken => broken;

    /// <summary>
    /// How hard the chain is pulled, as the tension gauge shows it: 0 hanging slack, rising with
    /// the stretch to <see cref="TautReading"/> where the chain runs straight, then with the force
    /// towards 1, the break force.
    /// </summary>
    public float Tension { get; private set; }

    /// <summary>The gauge's reading where the chain has just come straight.</summary>
    public const float TautReading = 0.5f;

    /// <summary>Hitch distance over the chain's length at which the gauge starts to rise.</summary>
    public const float SlackStretch = 0.8f;

    /// <summary>Hitch distance over the chain's length at which the chain counts as taut.</summary>
    public const float TautStretch = 0.985f;

    protected override void Start()
    {
        aiVehicle = Ai?.GameObject.GetComponent<VehicleController>();
        if (Player is { } player && Ai is { } ai)
        {
            fullPace = MathF.Min(player.Tuning.TopSpeedKmh, ai.MaxSpeed * PaceShare);
            player.Tuning.TopSpeedKmh = fullPace;
        }
    }

    protected override void FixedUpdate()
    {
        if (broken || Guard is not { IsConnected: true } guard)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        var force = guard.CurrentForce;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var joints = Transform.GetChild(i).GameObject.Components;
            for (var j = 0; j < joints.Count; j++)
            {
                if (joints[j] is Joint joint)
                {
                    force = MathF.Max(force, joint.CurrentForce);
                }
            }
        }

        Force = force;
        var left = guard.Transform.Position;
        var right = guard.ConnectedObject!.Transform.TransformPoint(guard.ConnectedAnchor);
        Stretch = Vector3.Distance(left, right) / MathF.Max(0.1f, guard.MaxDistance);
        var taut = Stretch > TautStretch;
        var straightening = Math.Clamp((Stretch - SlackStretch) / (TautStretch - SlackStretch), 0f, 1f);
        Tension = taut ? TautReading + ((1f - TautReading) * Math.Clamp(force / BreakForce, 0f, 1f)) : TautReading * straightening;

        stepsOver = force > BreakForce ? stepsOver + 1 : 0;
        var pulling = Ai is { } ai && ai.DemandedThrottle >= 0.95f;
        var resisting = Player is { } p && (p.IsReversing || (p.Brake >= 0.6f && p.ForwardSpeed > -0.5f));
        heldBack = taut && pulling && resisting ? heldBack + dt : 0f;
        var towing = Ai is { DemandedThrottle: > 0.1f };
        var idle = Player is { Gas: < 0.05f, Throttle: < 0.1f, IsReversing: false };
        dragged = taut && towing && idle ? dragged + dt : 0f;
        var playerOver = Player is { } pv && pv.Transform.Up.Y < UprightLimit;
        var aiOver = aiVehicle is { } av && av.Transform.Up.Y < UprightLimit;
        overturned = playerOver || aiOver ? overturned + dt : 0f;
        var caught = Player is { } c && MathF.Abs(c.ForwardSpeed) < 1f;
        stuck = taut && pulling && caught ? stuck + dt : 0f;
        Headway(dt);

        var rule = stepsOver >= BreakSteps ? FailReason.Yanked
            : heldBack > HoldBackSeconds ? FailReason.HeldBack
            : dragged > DeadWeightSeconds ? FailReason.DeadWeight
            : overturned > OverturnedSeconds ? FailReason.Overturned
            : stuck > StuckSeconds ? FailReason.Stuck
            : noProgress > NoProgressSeconds ? FailReason.Stuck
            : offRoad > OffRoadSeconds ? FailReason.OffCourse
            : FailReason.None;
        if (rule != FailReason.None)
        {
            Log.Write(rule switch
            {
                FailReason.Yanked => $"Chain yanked:: {force:F0} N",
                FailReason.HeldBack => "Chain held back against the pull",
                FailReason.DeadWeight => "Chain dragged a vehicle that did not drive",
                FailReason.Stuck => "Chain given way: the vehicles made no headway",
                FailReason.OffCourse => "Chain given way: the vehicle left the road",
                _ => "Chain wrenched loose by an overturned vehicle",
            });

            // The cause the player is told: a vehicle on its roof is why, whatever snapped; a
            // dragged vehicle with its brake on was holding back.
            var reason = playerOver ? FailReason.Overturned
                : aiOver ? FailReason.PartnerOverturned
                : rule == FailReason.DeadWeight && Player is { Brake: > 0.1f } ? FailReason.HeldBack
                : rule;
            BreakWorstLink(reason);
            return;
        }

        if (Player is { } follower && fullPace < float.MaxValue)
        {
            // Station keeping: the top speed is the partner's at PaceHoldDistance behind it, less
            // when closer (or drawn up alongside: the gap is measured along the partner's heading),
            // more when further back, up to the full pace. The truck stays behind on the chain.
            var heading = aiVehicle?.Transform.Forward ?? Vector3.UnitZ;
            var behind = ((right.X - left.X) * heading.X) + ((right.Z - left.Z) * heading.Z);
            var partner = MathF.Max(0f, (aiVehicle?.ForwardSpeed ?? 0f) * 3.6f);
            var station = partner + ((behind - PaceHoldDistance) * PacePerMetre);
            var top = Math.Clamp(station, MathF.Min(PaceFloorKmh, fullPace), fullPace);
            follower.Tuning.TopSpeedKmh = top;

            // Over that speed the engine holds the truck back (up to RetardDeceleration), as a
            // governor would: coasting alone would run it into a partner slowing for a bend.
            var over = follower.ForwardSpeed - (top / 3.6f);
            if (over > 0f && follower.Gas > 0.05f && follower.Body is { } body)
            {
                body.AddForce(-follower.Transform.Forward * (body.Mass * MathF.Min(RetardDeceleration, over * 1.5f)));
            }
        }

        if (Ai is { } driver)
        {
            // A slack chain snatches when the AI pulls away from a vehicle that is not coming
            // along; one that drives off with it, or closes up, leaves the AI free.
            var aiSpeed = aiVehicle?.ForwardSpeed ?? 0f;
            var coming = Player is { } m && (m.Gas > 0.3f || m.ForwardSpeed > 1f) && m.ForwardSpeed >= aiSpeed - 1f;
            driver.ThrottleLimit = taut || coming
                ? MathF.Min(1f, driver.ThrottleLimit + (0.8f * dt))
                : Math.Clamp(driver.ThrottleLimit + (0.12f * dt), 0.25f, 0.45f);
        }
    }

    /// <summary>Counts the seconds without headway along the course and off the road, for the player's vehicle.</summary>
    private void Headway(float dt)
    {
        course ??= GameManager.Live?.thisLevel?.GetComponent<CoursePath>();
        if (Player is not { } player || course is not { Points.Count: > 1 } road || CheckTrigger.isLevelComplete || Time.TimeScale <= 0f)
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
        else
        {
            noProgress += dt;
        }
    }

    /// <summary>The link carrying the most comes loose: its joints break, and the guard goes too.</summary>
    public void BreakWorstLink(FailReason reason = FailReason.Yanked)
    {
        if (broken)
        {
            return;
        }

        broken = true;
        if (!CheckTrigger.isLevelComplete)
        {
            PlayMemory.Of(Runtime).Failed(reason);
        }

        GameObject? worst = null;
        var most = -1f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var link = Transform.GetChild(i).GameObject;
            var joints = link.Components;
            for (var j = 0; j < joints.Count; j++)
            {
                if (joints[j] is Joint joint && joint.CurrentForce > most)
                {
                    most = joint.CurrentForce;
                    worst = link;
                }
            }
        }

        if (worst is null && Transform.ChildCount > 0)
        {
            worst = Transform.GetChild(Transform.ChildCount / 2).GameObject;
        }

        while (worst?.GetComponent<Joint>() is { } j)
        {
            j.Break();
        }

        Guard?.Break();
        if (Ai is { } ai)
        {
            ai.ThrottleLimit = 1f;
        }
    }
}
