using ChainHaul.Engine.Input;

namespace ChainHaul.Vehicles.Controllers;

/// <summary>The keyboard controller type: arrows or WASD, Space for the handbrake, Shift to boost; a gamepad's triggers and left stick.</summary>
public sealed partial class VehicleController
{
    private void ReadKeys()
    {
        var input = Runtime.Input;
        var keyGas = input.GetKey(Key.Up) || input.GetKey(Key.W) ? 1f : 0f;
        var keyBrake = input.GetKey(Key.Down) || input.GetKey(Key.S) ? 1f : 0f;
        var keySteer = (input.GetKey(Key.Right) || input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.Left) || input.GetKey(Key.A) ? 1f : 0f);
        Gas = MathF.Max(keyGas, input.GetAxis(PadAxis.RightTrigger));
        Brake = MathF.Max(keyBrake, input.GetAxis(PadAxis.LeftTrigger));
        var stick = input.GetAxis(PadAxis.LeftStickX);
        Steer = keySteer != 0f ? keySteer : stick;
        Handbrake = input.GetKey(Key.Space) ? 1f : 0f;
        Boost = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? 2.5f : 1f;
    }
}
