using System.Numerics;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Chain;

/// <summary>
/// Watches the chain between the player's vehicle and the AI partner, decides when a link comes
/// loose and tells the HUD what is coming first. On the chain object, beside <see cref="ChainLink"/>,
/// after every fixed step from the start's go (<see cref="IsRunning"/>) it measures the chain's
/// force and stretch (<see cref="Tension"/>, the gauge) and counts the rules
/// (<c>ChainStrain.Rules.cs</c>): a link comes loose when the chain is yanked (the force over
/// <see cref="BreakForce"/> for <see cref="BreakSteps"/> steps), when the player holds back hard
/// against a taut chain, or when a timed rule (stuck, off the road, rolled over, the partner
/// giving up on a vehicle that does not drive) runs out; every one of them shows on the HUD with
/// the seconds left before it does (<see cref="Warning"/>). Nothing counts while a popup is over
/// the level (<see cref="LevelHold"/>). It also paces the partner (<c>ChainStrain.Partner.cs</c>).
/// The link that comes loose is the most loaded one: all its joints go, and the guard with them;
/// the cause goes to <see cref="PlayMemory"/> for the fail screen.
/// </summary>
public sealed partial class ChainStrain : Behaviour
{
    /// <summary>The gauge's reading where the chain has just come straight.</summary>
    public const float TautReading = 0.5f;

    /// <summary>Hitch distance over the chain's length at which the gauge starts to rise.</summary>
    public const float SlackStretch = 0.8f;

    /// <summary>Hitch distance over the chain's length at which the chain counts as taut.</summary>
    public const float TautStretch = 0.985f;

    /// <summary>Hitch distance over the chain's length from which a force over the break force counts as a yank.</summary>
    public const float YankStretch = 0.93f;

    private int stepsOver;
    private float fullPace = float.MaxValue;
    private bool broken;
    private VehicleController? aiVehicle;
    private CoursePath? course;

    /// <summary>The hitch-to-hitch limit that keeps the chain from stretching; on the player's hitch.</summary>
    public DistanceJoint? Guard { get; set; }

    public VehicleController? Player { get; set; }

    public AiDriver? Ai { get; set; }

    /// <summary>The partner's horn, sounded when it has to tow a vehicle that does not drive.</summary>
    public AudioSource? Horn { get; set; }

    /// <summary>Newtons; calibrated for 60 steps a second with four substeps (docs/physics.md).</summary>
    public float BreakForce { get; set; } = 300_000f;

    public int BreakSteps { get; set; } = 3;

    /// <summary>The player's top speed as a share of the AI's, when the player's own is higher. The vehicle set picks it from the garage's speed stat.</summary>
    public float PaceShare { get; set; } = 1.08f;

    /// <summary>The rules count (the start's go has been given); before it the chain only measures.</summary>
    public bool IsRunning { get; set; } = true;

    /// <summary>Largest force in the chain in the last step, N.</summary>
    public float Force { get; private set; }

    /// <summary>Hitch-to-hitch distance over the chain's length (1 = taut).</summary>
    public float Stretch { get; private set; }

    /// <summary>How fast the hitches part (positive) or close (negative), m/s, over the last step.</summary>
    public float Parting { get; private set; }

    public bool IsBroken => broken;

    /// <summary>
    /// How hard the chain is pulled, as the tension gauge shows it: 0 hanging slack, rising with
    /// the stretch to <see cref="TautReading"/> where the chain runs straight, then with the force
    /// (or the seconds of holding back) towards 1, where a link goes.
    /// </summary>
    public float Tension { get; private set; }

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
        var stretch = Vector3.Distance(left, right) / MathF.Max(0.1f, guard.MaxDistance);
        Parting = Stretch > 0f ? (stretch - Stretch) * guard.MaxDistance / dt : 0f;
        Stretch = stretch;
        var taut = stretch > TautStretch;

        if (!IsRunning || LevelHold.IsHeld(Runtime))
        {
            // Before the go and behind a popup the chain only measures: nothing counts, nothing breaks.
            stepsOver = 0;
            Tension = Reading(taut, stretch, force, 0f);
            Hold();
            return;
        }

        // Only a chain pulled nearly straight can be yanked: a truck running into its partner
        // crushes the slack chain's joints together for a step or two, and that is no pull.
        stepsOver = force > BreakForce && stretch > YankStretch ? stepsOver + 1 : 0;
        var rule = CountRules(dt, taut);
        Tension = Reading(taut, stretch, force, HoldBackShare);
        if (stepsOver >= BreakSteps)
        {
            rule = FailReason.Yanked;
        }

        if (rule != FailReason.None)
        {
            Log.Write(rule switch
            {
                FailReason.Yanked => $"Chain yanked:: {force:F0} N",
                FailReason.HeldBack => "Chain held back against the pull",
                FailReason.DeadWeight => "Chain given way: the partner gave up towing a vehicle that did not drive",
                FailReason.Stuck => "Chain given way: the vehicles made no headway",
                FailReason.OffCourse => "Chain given way: the vehicle left the road",
                _ => "Chain wrenched loose by an overturned vehicle",
            });

            // The cause the player is told: a vehicle on its roof is why, whatever snapped.
            var reason = PlayerOverturned ? FailReason.Overturned : AiOverturned ? FailReason.PartnerOverturned : rule;
            BreakWorstLink(reason);
            return;
        }

        Pace(dt, taut);
    }

    /// <summary>The gauge: the stretch up to taut, then the force, or holding back when that is further on.</summary>
    private float Reading(bool taut, float stretch, float force, float holdBack)
    {
        if (!taut)
        {
            return TautReading * Math.Clamp((stretch - SlackStretch) / (TautStretch - SlackStretch), 0f, 1f);
        }

        var strain = MathF.Max(Math.Clamp(force / BreakForce, 0f, 1f), holdBack);
        return TautReading + ((1f - TautReading) * strain);
    }

    /// <summary>The link carrying the most comes loose: its joints break, and the guard goes too.</summary>
    public void BreakWorstLink(FailReason reason = FailReason.Yanked)
    {
        if (broken)
        {
            return;
        }

        broken = true;
        Warning = DriveWarning.None;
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
            ai.IsWaiting = false;
            ai.SpeedLimitKmh = float.MaxValue;
        }
    }
}
