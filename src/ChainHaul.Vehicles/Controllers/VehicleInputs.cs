namespace ChainHaul.Vehicles.Controllers;

/// <summary>The five inputs a vehicle drives on for one fixed step, as its controller took them.</summary>
public readonly record struct VehicleInputs(float Gas, float Brake, float Steer, float Handbrake, float Boost);
