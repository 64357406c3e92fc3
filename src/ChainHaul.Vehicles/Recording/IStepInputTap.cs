using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Vehicles.Recording;

/// <summary>Sees a vehicle's inputs once a fixed step, after whoever drives has set them and before the vehicle acts on them.</summary>
public interface IStepInputTap
{
    void Tap(VehicleController vehicle);
}
