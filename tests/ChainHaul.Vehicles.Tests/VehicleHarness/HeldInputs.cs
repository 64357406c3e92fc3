using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Vehicles.Tests.VehicleHarness;

/// <summary>A pilot that holds a speed (km/h) straight ahead until told to brake, then stands on the brakes.</summary>
public sealed class HeldInputs : IVehiclePilot
{
    public float SpeedKmh { get; set; }

    public bool Braking { get; set; }

    public void Pilot(VehicleController vehicle, float seconds)
    {
        vehicle.Steer = 0f;
        vehicle.Handbrake = 0f;
        vehicle.Boost = 1f;
        if (Braking)
        {
            vehicle.Gas = 0f;
            vehicle.Brake = 1f;
            return;
        }

        PathFollower.HoldSpeed(vehicle, SpeedKmh / 3.6f, out var gas, out var brake);
        vehicle.Gas = gas;
        vehicle.Brake = brake;
    }
}
