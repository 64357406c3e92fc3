using ChainHaul.Engine.Physics;

namespace ChainHaul.Game.Core;

/// <summary>
/// The game's physics layers and which of them touch. <see cref="Apply"/> writes the collision
/// matrix once, when the game installs on a runtime; nothing else changes it. Layers not named
/// here (0 and the rest) are the engine's default: everything else, touching everything.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>The player's vehicle and its partner: bodies and their wheel mounts.</summary>
    public const int Vehicle = 8;

    /// <summary>The chain links: they touch the ground, not the vehicles or each other.</summary>
    public const int Chain = 9;

    /// <summary>The traffic route's waypoint triggers, which only a traffic car's first ray looks for.</summary>
    public const int Waypoint = 11;

    /// <summary>The traffic signals' triggers across the lane at their stop lines.</summary>
    public const int Signal = 12;

    /// <summary>Traffic cars' bodies: they collide with the player's vehicles.</summary>
    public const int TrafficBody = 13;

    /// <summary>Traffic cars' wheel colliders: they never touch the player's vehicles.</summary>
    public const int TrafficWheel = 14;

    /// <summary>The traffic route's road surface, the one ground a traffic car drives on by itself.</summary>
    public const int Road = 15;

    /// <summary>What a traffic car's wheels and ground ray stand on: any ground, but no vehicle, link, marker or traffic car.</summary>
    public const int TrafficGround = ~((1 << Vehicle) | (1 << Chain) | (1 << Waypoint) | (1 << Signal) | (1 << TrafficBody) | (1 << TrafficWheel));

    /// <summary>Writes the game's collision matrix into <paramref name="physics"/>.</summary>
    public static void Apply(PhysicsSettings physics)
    {
        physics.IgnoreLayerCollision(Chain, Chain);
        physics.IgnoreLayerCollision(Chain, Vehicle);
        physics.IgnoreLayerCollision(Vehicle, TrafficWheel);
        physics.IgnoreLayerCollision(Vehicle, TrafficBody, false);
    }
}
