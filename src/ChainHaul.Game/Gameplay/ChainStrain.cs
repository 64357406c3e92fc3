using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Gameplay;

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
/// </list>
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
    private bool broken;
    private VehicleController? aiVehicle;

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

    /// <summary>The player's top speed as a share of the AI's, when the player's own is higher: the pair drive as one. The vehicle set picks it from the garage's speed stat.</summary>
    public float PaceShare { get; set; } = 1.08f;

    /// <summary>Largest force in the chain in the last step, N.</summary>
    public float Force { get; private set; }

    /// <summary>Hitch-to-hitch distance over the chain's length (1 = taut).</summary>
    public float Stretch { get; private set; }

    public bool IsBroken => broken;

    protected override void Start()
    {
        aiVehicle = Ai?.GameObject.GetComponent<VehicleController>();
        if (Player is { } player && Ai is { } ai)
        {
            player.Tuning.TopSpeedKmh = MathF.Min(player.Tuning.TopSpeedKmh, ai.MaxSpeed * PaceShare);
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
        var taut = Stretch > 0.985f;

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

        var rule = stepsOver >= BreakSteps ? FailReason.Yanked
            : heldBack > HoldBackSeconds ? FailReason.HeldBack
            : dragged > DeadWeightSeconds ? FailReason.DeadWeight
            : overturned > OverturnedSeconds ? FailReason.Overturned
            : stuck > StuckSeconds ? FailReason.Stuck
            : FailReason.None;
        if (rule != FailReason.None)
        {
            Log.Write(rule switch
            {
                FailReason.Yanked => $"Chain yanked:: {force:F0} N",
                FailReason.HeldBack => "Chain held back against the pull",
                FailReason.DeadWeight => "Chain dragged a vehicle that did not drive",
                FailReason.Stuck => "Chain pulled against a vehicle caught fast",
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
