using System.Runtime.CompilerServices;
using ChainHaul.Engine;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Vehicles;

/// <summary>
/// What the vehicle package keeps per runtime: its settings, the live vehicle controllers, the
/// player-vehicle-spawned event, and the two things a game hands the package because the
/// package cannot see the game (the AI's top speed for the running level, and the course path).
/// </summary>
public sealed class VehicleSystem
{
    private static readonly ConditionalWeakTable<Runtime, VehicleSystem> systems = [];
    private readonly List<VehicleController> controllers = [];

    private VehicleSystem()
    {
    }

    public VehicleSettings Settings { get; } = new();

    /// <summary>Every vehicle controller that is enabled, in the order they were enabled.</summary>
    public IReadOnlyList<VehicleController> Controllers => controllers;

    /// <summary>Top speed (km/h) an AI driver takes when it is created; null leaves its own.</summary>
    public Func<float?>? AiMaxSpeed { get; set; }

    /// <summary>The course an AI driver or autopilot follows when it is given none.</summary>
    public Func<WaypointPath?>? CoursePath { get; set; }

    /// <summary>A vehicle came into play (player-driven or not); raised when its controller is enabled.</summary>
    public event Action<VehicleController>? PlayerVehicleSpawned;

    public static VehicleSystem Of(Runtime runtime) => systems.GetValue(runtime, static _ => new VehicleSystem());

    internal void Register(VehicleController controller)
    {
        controllers.Add(controller);
        PlayerVehicleSpawned?.Invoke(controller);
    }

    internal void Unregister(VehicleController controller) => controllers.Remove(controller);
}
