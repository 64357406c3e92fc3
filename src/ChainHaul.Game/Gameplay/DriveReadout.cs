using ChainHaul.Engine;
using ChainHaul.Game.Chain;
using ChainHaul.Vehicles.Controllers;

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
        if (GameManager.Live is not { } manager || manager.GameObject.Runtime != runtime)
        {
            return null;
        }

        for (var i = 0; i < manager.myCars.Count; i++)
        {
            if (manager.myCars[i] is { ActiveInHierarchy: true } car && car.GetComponent<VehicleController>() is { } player)
            {
                var set = i < manager.carSet.Count ? manager.carSet[i] : null;
                var strain = set?.GetComponentInChildren<ChainStrain>();
                var links = set?.GetComponentInChildren<ChainLink>();
                return new DriveReadout(
                    player.SpeedKmh,
                    player.IsReversing,
                    player.StepInputs.Steer,
                    player.Throttle,
                    player.StepInputs.Brake,
                    strain?.Tension ?? 0f,
                    links?.checklinkCount ?? 0);
            }
        }

        return null;
    }
}
