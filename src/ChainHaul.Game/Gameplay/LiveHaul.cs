using ChainHaul.Engine;
using ChainHaul.Game.Chain;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Gameplay;

/// <summary>The vehicle set in play in the running level: the player's vehicle, its partner's driver, the chain's watchers.</summary>
public readonly record struct LiveHaul(VehicleController Player, AiDriver? Ai, ChainStrain? Strain, ChainLink? Links)
{
    /// <summary>The set <see cref="GameManager"/> turned on in <paramref name="runtime"/>'s running level; null outside a level or before the set-up.</summary>
    public static LiveHaul? Of(Runtime runtime)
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
                var ai = i < manager.aiCars.Count ? manager.aiCars[i].GetComponent<AiDriver>() : null;
                return new LiveHaul(player, ai, set?.GetComponentInChildren<ChainStrain>(), set?.GetComponentInChildren<ChainLink>());
            }
        }

        return null;
    }
}
