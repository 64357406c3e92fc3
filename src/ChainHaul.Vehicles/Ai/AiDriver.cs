using ChainHaul.Engine.Objects;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Vehicles.Ai;

/// <summary>
/// Drives the vehicle controller on its object along a course path at up to
/// <see cref="MaxSpeed"/>, slowing for bends and stopping at the end. When created it asks the
/// package for the running level's top speed (<see cref="VehicleSystem.AiMaxSpeed"/>); the path
/// is the one given, else the package's course path at its first step.
/// </summary>
public sealed class AiDriver : Behaviour, IVehiclePilot
{
    private VehicleController? vehicle;

    /// <summary>Top speed, km/h.</summary>
    public float MaxSpeed { get; set; } = 40f;

    public WaypointPath? Path { get; set; }

    /// <summary>Most throttle the driver may use (0 to 1); whoever tows behind can ease it.</summary>
    public float ThrottleLimit { get; set; } = 1f;

    public PathFollower Follower { get; } = new() { CorneringAcceleration = 1.8f };

    /// <summary>Km/h the driver may not go over for now, below <see cref="MaxSpeed"/> (whoever it tows can ask it to slow).</summary>
    public float SpeedLimitKmh { get; set; } = float.MaxValue;

    /// <summary>Stands on its brakes and waits (for the start, or for the vehicle it tows).</summary>
    public bool IsWaiting { get; set; }

    /// <summary>Throttle asked for at the last step before the limit, 0 to 1: 1 is the driver pulling all it can.</summary>
    public float DemandedThrottle { get; private set; }

    protected override void Awake()
    {
        if (VehicleSystem.Of(Runtime).AiMaxSpeed?.Invoke() is { } speed)
        {
            MaxSpeed = speed;
        }
    }

    protected override void OnEnable()
    {
        vehicle = GameObject.GetComponent<VehicleController>();
        if (vehicle is not null)
        {
            vehicle.IsAiDriven = true;
            vehicle.Pilot = this;
        }
    }

    protected override void OnDisable()
    {
        if (vehicle is not null && ReferenceEquals(vehicle.Pilot, this))
        {
            vehicle.Pilot = null;
        }
    }

    public void Pilot(VehicleController vehicle, float seconds)
    {
        Path ??= VehicleSystem.Of(Runtime).CoursePath?.Invoke();
        if (Path is null)
        {
            vehicle.Gas = 0f;
            vehicle.Brake = 1f;
            return;
        }

        Follower.Follow(vehicle, Path, out var steer, out var safe);
        var target = IsWaiting ? 0f : MathF.Min(MathF.Min(MaxSpeed, SpeedLimitKmh) / 3.6f, safe);
        PathFollower.HoldSpeed(vehicle, target, out var gas, out var brake);
        DemandedThrottle = gas;
        vehicle.Steer = steer;
        vehicle.Gas = MathF.Min(gas, Math.Clamp(ThrottleLimit, 0f, 1f));
        vehicle.Brake = brake;
        vehicle.Handbrake = 0f;
        vehicle.Boost = 1f;
    }
}
