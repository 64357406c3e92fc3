using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Gameplay;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Controllers;
using ChainHaul.Vehicles.Controls;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The keyboard and gamepad on the driving HUD, as the player's bindings map them (the
/// defaults named here). In the mobile controller type the driving keys and the gamepad press
/// the on-screen controls, which read and look as if a finger held them: Up/W and the right
/// trigger the gas, Down/S and the left trigger the brake, Left/A and Right/D and the left stick
/// the steering (the arrow buttons, or the wheel when it is shown), Space and X the handbrake,
/// Shift and Y the boost. In every controller type P pauses and resumes, the gamepad's pause
/// button (Start) pauses (in the menu it presses the focused button) and C or Back steps the camera.
/// </summary>
public sealed class DriveKeys : Behaviour
{
    public MobileDriveButtons? hud;

    // On the wheel the steering keys turn it at the keys' rate; the arrows have their own.
    private readonly KeySteering wheelKeys = new();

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

        // The gamepad's pause button only pauses: in the pause menu it presses the focused button.
        var padPause = input.Bindings.PadButtonOf(DriveAction.Pause) is { } pauseButton && input.GetPadButtonDown(pauseButton);
        if (input.GetActionDown(DriveAction.Pause) && !padPause)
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
        else if (padPause && !drive.IsPaused)
        {
            drive.Pause();
        }
        else if (input.GetActionDown(DriveAction.Camera) && !drive.IsPaused)
        {
            drive.CameraChange();
        }
    }

    private void PressControls(MobileDriveButtons drive, InputState input)
    {
        Press(drive.gasButton, Held(input, DriveAction.Gas), PadInput.Trigger(input.GetActionAnalog(DriveAction.Gas)));
        Press(drive.brakeButton, Held(input, DriveAction.Brake), PadInput.Trigger(input.GetActionAnalog(DriveAction.Brake)));
        Press(drive.handbrakeButton, Held(input, DriveAction.Handbrake), 0f);
        Press(drive.NOSButton, Held(input, DriveAction.Boost), 0f);

        var keys = Held(input, DriveAction.SteerRight) - Held(input, DriveAction.SteerLeft);
        var stick = PadInput.Stick(input.GetActionAnalog(DriveAction.SteerRight) - input.GetActionAnalog(DriveAction.SteerLeft));
        var onWheel = VehicleSystem.Of(Runtime).Settings.UseSteeringWheel && drive.steeringWheel is { IsAlive: true };
        var player = drive.carControllers.Count > 0 ? drive.carControllers[0] : null;
        var wheelSteer = wheelKeys.Update(onWheel ? keys : 0f, player is { IsAlive: true, IsAiDriven: false } ? player : null, Time.DeltaTime);
        if (drive.steeringWheel is { IsAlive: true } wheel)
        {
            wheel.ExternalSteer = onWheel ? Math.Clamp(wheelSteer + stick, -1f, 1f) : 0f;
        }

        drive.stickInput = onWheel ? 0f : stick;
        Press(drive.leftButton, onWheel ? 0f : MathF.Max(0f, -keys), 0f);
        Press(drive.rightButton, onWheel ? 0f : MathF.Max(0f, keys), 0f);
    }

    private static float Held(InputState input, DriveAction action) => input.GetAction(action) ? 1f : 0f;

    private static void Press(PressStateButton? button, float key, float pad)
    {
        if (button is { IsAlive: true })
        {
            button.ExternalPress = MathF.Max(key, pad);
        }
    }
}
