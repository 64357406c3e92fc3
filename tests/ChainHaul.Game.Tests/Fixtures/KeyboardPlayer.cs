using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Vehicles.Ai;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>
/// Plays a level as a first-time player does on a keyboard: the keys are on or off, never in
/// between; steering taps towards the road ahead; gas held while the chain is near taut or the
/// partner pulls away, let go when the chain sags or a bend comes too fast; one short dab of
/// the brake when closing in fast on the partner's bumper.
/// </summary>
public sealed class KeyboardPlayer(LevelRun run)
{
    private readonly PathFollower eyes = new();
    private readonly WaypointPath road = LevelPlay.Route(run.Manager.thisLevel!.GetComponent<CoursePath>()!);
    private bool gas = true;
    private double brakeUntil = -9;

    /// <summary>Presses the keys for this frame.</summary>
    public void Drive()
    {
        var p = run.Player;
        var t = run.Game.Runtime.Time.Time;
        eyes.Follow(p, road, out var steer, out var safe);
        p.Steer = steer > 0.2f ? 1f : steer < -0.2f ? -1f : 0f;

        var stretch = run.Chain.Stretch;
        var pullingAway = run.Ai.ForwardSpeed - p.ForwardSpeed;
        if (stretch < 0.8f || p.ForwardSpeed > safe + 1f)
        {
            gas = false;
        }
        else if (stretch > 0.93f || (stretch > 0.7f && pullingAway > 1.5f))
        {
            gas = true;
        }

        if (stretch < 0.55f && -pullingAway > 2f && t > brakeUntil + 1.5)
        {
            brakeUntil = t + 0.25;
        }

        var braking = t < brakeUntil;
        p.Gas = gas && !braking ? 1f : 0f;
        p.Brake = braking ? 1f : 0f;
    }
}
