using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Gameplay;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Controls;

namespace ChainHaul.Game.Flow;

/// <summary>
/// The keyboard and gamepad on the driving HUD. In the mobile controller type the driving keys
/// and the gamepad press the on-screen controls, which read and look as if a finger held them:
/// Up/W and the right trigger the gas, Down/S and the left trigger the brake, Left/A and Right/D
/// and the left stick the steering (the arrow buttons, or the wheel when it is shown), Space and
/// X the handbrake, Shift and Y the boost. In every controller type P pauses and resumes, the
/// gamepad's Start pauses (in the menu it presses the focused button) and C steps the camera.
/// </summary>
public sealed class DriveKeys : Behaviour
{
    /// <summary>How far the left stick may lean before it steers; beyond it the rest of its travel maps to 0…1.</summary>
    public const float StickDeadZone = 0.15f;

    public MobileDriveButtons? hud;

    protected override void Update()
    {
        if (hud is not { IsAlive: true } drive)
        {
            return;
        }

        var input = Runtime.Input;
        if (drive.IsMobile)
        {
            PressControls(drive, input);
        }

        var helpShown = GameManager.Live?.helpImage is { ActiveInHierarchy: true };
        if (helpShown)
        {
            return;
        }

        if (input.GetKeyDown(Key.P))
        {
            if (drive.IsPaused)
            {
                drive.Resume();
            }
            else
            {
                drive.Pause();
            }
        }
        else if (input.GetPadButtonDown(PadButton.Start) && !drive.IsPaused)
        {
            drive.Pause();
        }
        else if (input.GetKeyDown(Key.C) && !drive.IsPaused)
        {
            drive.CameraChange();
        }
    }

    /// <summary>A stick's lean with the dead zone taken out, −1 … 1.</summary>
    public static float WithoutDeadZone(float lean)
    {
        var size = MathF.Abs(lean);
        return size <= StickDeadZone ? 0f : MathF.Sign(lean) * Math.Min(1f, (size - StickDeadZone) / (1f - StickDeadZone));
    }

    private void PressControls(MobileDriveButtons drive, InputState input)
    {
        Press(drive.gasButton, Held(input, Key.Up, Key.W), input.GetAxis(PadAxis.RightTrigger));
        Press(drive.brakeButton, Held(input, Key.Down, Key.S), input.GetAxis(PadAxis.LeftTrigger));
        Press(drive.handbrakeButton, input.GetKey(Key.Space) || input.GetPadButton(PadButton.X) ? 1f : 0f, 0f);
        Press(drive.NOSButton, Held(input, Key.LeftShift, Key.RightShift), input.GetPadButton(PadButton.Y) ? 1f : 0f);

        var keys = Held(input, Key.Right, Key.D) - Held(input, Key.Left, Key.A);
        var steer = keys != 0f ? keys : WithoutDeadZone(input.GetAxis(PadAxis.LeftStickX));
        var onWheel = VehicleSystem.Of(Runtime).Settings.UseSteeringWheel && drive.steeringWheel is { IsAlive: true };
        if (drive.steeringWheel is { IsAlive: true } wheel)
        {
            wheel.ExternalSteer = onWheel ? steer : 0f;
        }

        Press(drive.leftButton, onWheel ? 0f : MathF.Max(0f, -steer), 0f);
        Press(drive.rightButton, onWheel ? 0f : MathF.Max(0f, steer), 0f);
    }

    private static float Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;

    private static void Press(PressStateButton? button, float key, float pad)
    {
        if (button is { IsAlive: true })
        {
            button.ExternalPress = MathF.Max(key, pad);
        }
    }
}
