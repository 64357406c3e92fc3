using ChainHaul.Engine.Input;

namespace ChainHaul.Vehicles.Controllers;

/// <summary>
/// The keyboard controller type: the driving actions as the input's bindings give them (arrows
/// or WASD, Space for the handbrake, Shift to boost by default), the steering keys through
/// <see cref="KeySteering"/>; the gamepad's bound triggers and stick in proportion, past their
/// dead zones (a gamepad button bound in their place reads as a key).
/// </summary>
public sealed partial class VehicleController
{
    private readonly KeySteering keySteering = new();

    private void ReadKeys()
    {
        var input = Runtime.Input;
        var keys = (input.GetAction(DriveAction.SteerRight) ? 1f : 0f) - (input.GetAction(DriveAction.SteerLeft) ? 1f : 0f);
        var fromKeys = keySteering.Update(keys, this, Time.DeltaTime);
        Gas = MathF.Max(input.GetAction(DriveAction.Gas) ? 1f : 0f, PadInput.Trigger(input.GetActionAnalog(DriveAction.Gas)));
        Brake = MathF.Max(input.GetAction(DriveAction.Brake) ? 1f : 0f, PadInput.Trigger(input.GetActionAnalog(DriveAction.Brake)));
        Steer = fromKeys + PadInput.Stick(input.GetActionAnalog(DriveAction.SteerRight) - input.GetActionAnalog(DriveAction.SteerLeft));
        Handbrake = input.GetAction(DriveAction.Handbrake) ? 1f : 0f;
        Boost = input.GetAction(DriveAction.Boost) ? 2.5f : 1f;
    }
}
