using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// Decides when a link of the chain comes loose, and eases the AI into a slack chain. On the
/// chain object, beside <see cref="ChainLink"/>, after every fixed step:
/// <list type="bullet">
/// <item>Yanked: the largest force in the guard and the links over <see cref="BreakForce"/> for
/// <see cref="BreakSteps"/> steps in a row (one spike is not enough).</item>
/// <item>Held back: the chain taut, the AI pulling with all it has, while the player brakes hard
/// or backs up, for <see cref="HoldBackSeconds"/>. Force alone cannot tell this from hard
/// towing, because the AI's grip caps the tension.</item>
/// </list>
/// The link that comes loose is the most loaded one: all its joints go, and the guard with them.
/// While the chain is slack the AI may only use part of its throttle, which grows back once
/// the chain is taut again, so it does not snatch the chain from a standstill.
/// </summary>
public sealed class ChainStrain : Behaviour
{
    private int stepsOver;
    private float heldBack;
    private bool broken;

    /// <summary>The hitch-to-hitch limit that keeps the chain from stretching; on the player's hitch.</summary>
    public DistanceJoint? Guard { get; set; }

    public VehicleController? Player { get; set; }

    public AiDriver? Ai { get; set; }

    /// <summary>Newtons; calibrated for 60 steps a second with four substeps (docs/physics.md).</summary>
    public float BreakForce { get; set; } = 200_000f;

    public int BreakSteps { get; set; } = 3;

    public float HoldBackSeconds { get; set; } = 1f;

    /// <summary>Largest force in the chain in the last step, N.</summary>
    public float Force { get; private set; }

    /// <summary>Hitch-to-hitch distance over the chain's length (1 = taut).</summary>
    public float Stretch { get; private set; }

    public bool IsBroken => broken;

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

        if (stepsOver >= BreakSteps || heldBack > HoldBackSeconds)
        {
            Log.Write(stepsOver >= BreakSteps ? $"Chain yanked:: {force:F0} N" : "Chain held back against the pull");
            BreakWorstLink();
            return;
        }

        if (Ai is { } driver)
        {
            driver.ThrottleLimit = taut
                ? MathF.Min(1f, driver.ThrottleLimit + (0.8f * dt))
                : Math.Clamp(driver.ThrottleLimit + (0.12f * dt), 0.25f, 0.45f);
        }
    }

    /// <summary>The link carrying the most comes loose: its joints break, and the guard goes too.</summary>
    public void BreakWorstLink()
    {
        if (broken)
        {
            return;
        }

        broken = true;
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
