using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Chain;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// Drives the player's vehicle along the course like a careful player: it keeps to the road,
/// takes bends at a gentle speed, and matches the AI ahead so the chain stays just short of taut:
/// it closes up when the chain tightens and eases off when it sags, and never brakes hard
/// against the pull. Switched on and off by the script command "autopilot".
/// </summary>
public sealed class Autopilot : Behaviour, IVehiclePilot
{
    private VehicleController? vehicle;

    public WaypointPath? Path { get; set; }

    /// <summary>The vehicle towing ahead, whose speed is matched.</summary>
    public VehicleController? Leader { get; set; }

    public ChainStrain? Chain { get; set; }

    public PathFollower Follower { get; } = new() { CorneringAcceleration = 2.0f };

    /// <summary>Switches the autopilot of the player's vehicle in the running level; an error text when there is none.</summary>
    public static string? Switch(Runtime runtime, bool on) => Switch(runtime, on ? AutopilotMode.Careful : AutopilotMode.Off);

    /// <summary>
    /// Puts the player's vehicle in the running level in the hands of the careful autopilot, of the
    /// key-only driver (on the keys or the gamepad), or of the player again; an error text when there is none.
    /// </summary>
    public static string? Switch(Runtime runtime, AutopilotMode mode)
    {
        if (GameManager.Live is not { } manager || manager.GameObject.Runtime != runtime)
        {
            return "autopilot: no level is being played";
        }

        foreach (var car in manager.myCars)
        {
            if (car.ActiveInHierarchy && car.GetComponent<Autopilot>() is { } pilot)
            {
                var keys = car.GetComponent<KeyDriver>();
                pilot.Enabled = mode == AutopilotMode.Careful;
                if (keys is not null)
                {
                    keys.Enabled = false;
                    keys.UsePad = mode == AutopilotMode.Pad;
                    keys.Enabled = mode is AutopilotMode.Keys or AutopilotMode.Pad;
                }

                return null;
            }
        }

        return "autopilot: the player's vehicle has no autopilot";
    }

    protected override void OnEnable()
    {
        vehicle = GameObject.GetComponent<VehicleController>();
        if (vehicle is not null)
        {
            vehicle.Pilot = this;
        }
    }

    protected override void OnDisable()
    {
        if (vehicle is not null && ReferenceEquals(vehicle.Pilot, this))
        {
            vehicle.Pilot = null;
            vehicle.Gas = 0f;
            vehicle.Brake = 0f;
            vehicle.Steer = 0f;
        }
    }

    public void Pilot(VehicleController vehicle, float seconds)
    {
        Path ??= VehicleSystem.Of(Runtime).CoursePath?.Invoke();
        if (Path is null)
        {
            vehicle.Gas = 0f;
            return;
        }

        Follower.Follow(vehicle, Path, out var steer, out var safe);
        var target = safe;
        if (Leader is { IsAlive: true } leader)
        {
            // Keep pace with the leader; a taut chain asks for a little more, a slack one for less.
            var pace = Vector3.Dot(leader.Body?.Velocity ?? Vector3.Zero, vehicle.Transform.Forward);
            var stretch = Chain?.Stretch ?? 0.95f;
            target = MathF.Min(target, MathF.Max(0f, pace + ((stretch - 0.93f) * 12f)));
        }

        PathFollower.HoldSpeed(vehicle, target, out var gas, out var brake);
        vehicle.Steer = steer;
        vehicle.Gas = gas;
        vehicle.Brake = MathF.Min(brake, 0.35f);
        vehicle.Handbrake = 0f;
        vehicle.Boost = 1f;
    }
}
