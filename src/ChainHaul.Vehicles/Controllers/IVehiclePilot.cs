namespace ChainHaul.Vehicles.Controllers;

/// <summary>Something that drives a vehicle in place of the player: the AI driver, an autopilot.</summary>
public interface IVehiclePilot
{
    /// <summary>Sets the vehicle's inputs for the coming fixed step of <paramref name="seconds"/>.</summary>
    void Pilot(VehicleController vehicle, float seconds);
}
