using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Sound;
using ChainHaul.Vehicles.Cameras;

namespace ChainHaul.Game.Screens.InGame;

// The camera buttons. CameraChange steps the main camera, relative to its parent, through three
// preset views and back to where it started; the step shows in "NumberText". ChangeCamera and
// NormalCamera hand mode changes to the vehicle camera.
public sealed partial class MobileDriveButtons
{
    public const string MainCameraName = "Main Camera";

    public const string NumberTextName = "NumberText";

    /// <summary>Length of each camera move, seconds (linear).</summary>
    public const float CameraMoveSeconds = 0.8f;

    private GameObject? myCam;
    private Text? camNumberText;

    /// <summary>The main camera the camera button moves, found when the HUD starts.</summary>
    public GameObject? MainCamera => myCam;

    public Vector3 camInitPos;

    public Quaternion camInitRotation = Quaternion.Identity;

    /// <summary>The camera step, 1 to 4.</summary>
    public int camChangeValue = 1;

    /// <summary>The text of "NumberText", showing the step.</summary>
    public Text? CamNumberText => camNumberText;

    public void CameraChange()
    {
        SoundManager.Click();
        camChangeValue++;
        Log.Write("value::" + Number(camChangeValue));
        if (myCam is { IsAlive: true } cam)
        {
            switch (camChangeValue)
            {
                case 2:
                    Log.Write("Value case 1");
                    MoveCamera(cam, new Vector3(-8f, 1f, 0f), new Vector3(11f, 70f, 0f));
                    break;
                case 3:
                    MoveCamera(cam, new Vector3(8f, 1f, 0f), new Vector3(11f, 290f, 0f));
                    break;
                case 4:
                    var euler = cam.Transform.LocalEulerAngles;
                    MoveCamera(cam, new Vector3(0.13f, -0.44f, 8.2f), new Vector3(euler.X, -180f, euler.Z));
                    break;
                default:
                    // A move still running would carry the camera off the start pose again.
                    Tweens.Cancel(cam);
                    cam.Transform.LocalPosition = camInitPos;
                    cam.Transform.LocalRotation = camInitRotation;
                    break;
            }
        }

        if (camChangeValue >= 5)
        {
            camChangeValue = 1;
            Log.Write("initial values");
        }

        UpdateCamText();
    }

    /// <summary>Asks the scene's vehicle camera, if there is one, for its next mode.</summary>
    public void ChangeCamera()
    {
        SoundManager.Click();
        SceneSearch.FindOfType<VehicleCamera>(Runtime)?.ChangeCamera();
    }

    /// <summary>Puts the vehicle camera back in its normal third-person mode.</summary>
    public void NormalCamera()
    {
        SoundManager.Click();
        SceneSearch.FindOfType<VehicleCamera>(Runtime)?.SetMode(CameraMode.Tps);
    }

    public void UpdateCamText()
    {
        if (camNumberText is not null)
        {
            camNumberText.Value = Number(camChangeValue);
        }
    }

    private void MoveCamera(GameObject cam, Vector3 position, Vector3 rotation)
    {
        Tweens.MoveLocalTo(cam, position, CameraMoveSeconds).SetEase(Ease.Linear);
        Tweens.RotateLocalTo(cam, rotation, CameraMoveSeconds).SetEase(Ease.Linear);
    }
}
