using ChainHaul.Engine;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// What the driving HUD shows of the player's drive in the running level: speed, gear, the
/// steering and pedals as the vehicle takes them, the chain's tension and the links still holding.
/// </summary>
public readonly record struct DriveReadout(float SpeedKmh, bool Reversing, float Steer, float Throttle, float Brake, float Tension, int Links)
{
    /// <summary>The player's drive in <paramref name="runtime"/>'s running level; null outside a level.</summary>
    public static DriveReadout? Of(Runtime runtime)
    {
        if (LiveHaul.Of(runtime) is not { } haul)
        {
            return null;
        }

        var player = haul.Player;
        return new DriveReadout(
            player.SpeedKmh,
            player.IsReversing,
            player.StepInputs.Steer,
            player.Throttle,
            player.StepInputs.Brake,
            haul.Strain?.Tension ?? 0f,
            haul.Links?.checklinkCount ?? 0);
    }
}
