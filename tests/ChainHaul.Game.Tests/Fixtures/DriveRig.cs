/*
 * Builds a small driving scene in its constructor and hands its parts to tests through properties.
 * The scene lambda sets the controller type, then creates the camera rig, the car and the canvas,
 * and attaches the button component last, once its references are filled. One frame runs before
 * the constructor returns. Tests then send touches at the public points, advance the scene
 * themselves and read the HUD, car or camera rig.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Controllers;
using ChainHaul.Vehicles.Controls;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>
/// A scene of its own for the driving HUD: a canvas with the six driving buttons, the steering
/// wheel, a touch region beneath them and a "NumberText", one player vehicle (a controller
/// without a body, so its inputs stay as written) and a main camera on a drag rig.
/// </summary>
public sealed class DriveRig : IDisposable
{
    /// <summary>
    /// These points are the centres of the buttons as well as the places to touch, so moving one
    /// moves both. A button is 120 units square, so the left one covers x from 40 to 160 and y from
    /// 60 to 180.
    /// </summary>
    public static readonly Vector2 LeftAt = new(100, 120);
    public static readonly Vector2 RightAt = new(280, 120);
    public static readonly Vector2 GasAt = new(1180, 150);
    public static readonly Vector2 BrakeAt = new(1030, 120);
    /// <summary>
    /// Lies outside every button and the wheel, so a touch here meets only the region.
    /// </summary>
    public static readonly Vector2 RegionPoint = new(640, 420);

    public DriveRig(ControllerType type = ControllerType.Mobile, bool orbit = false)
    {
        Scene = new SceneRig(b =>
        {
            // Set before any vehicle or HUD component exists, so they find the chosen type from
            // their first frame.
            VehicleSystem.Of(b.Runtime).Settings.ControllerType = type;
            var holder = b.Create("CameraHolder");
            var rigObj = b.Create("CameraRig", holder.Transform);
            // The orbit variant starts the rig pitched by 30 degrees and turns on the control's
            // level-fail camera flag below; otherwise the rig keeps its default rotation.
            if (orbit)
            {
                rigObj.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
            }

            var camera = b.Create(MobileDriveButtons.MainCameraName, rigObj.Transform);
            // Five units above the rig and twelve behind it, tilted by 18 degrees. The offset is
            // local, so turning the rig swings the camera around it.
            camera.Transform.LocalPosition = new Vector3(0f, 5f, -12f);
            camera.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(18f, 0f, 0f));
            camera.AddComponent(new Camera());
            Rig = rigObj.AddComponent(new CameraTouchMovementControl { LevelFailRoateCam = orbit });

            var car = b.Create("PlayerCar");
            Car = car.AddComponent(new VehicleController());

            var canvas = b.Create("Canvas");
            canvas.AddComponent(new Canvas());
            var region = b.Create("TouchRegion", canvas.Transform);
            // Centred at (640, 360) with a size of 1280 by 720, the clear image spans the area
            // from (0, 0) to (1280, 720). It is the canvas's first child, ahead of the buttons
            // that lie over it.
            region.Transform.LocalPosition = new Vector3(640, 360, 0);
            region.AddComponent(new Image { Size = new Vector2(1280, 720), Color = Color.Clear });
            Region = region.AddComponent<TouchRegion>();

            Hud = new MobileDriveButtons
            {
                leftButton = Button(canvas.Transform, "leftButton", LeftAt),
                rightButton = Button(canvas.Transform, "rightButton", RightAt),
                gasButton = Button(canvas.Transform, "gasButton", GasAt),
                brakeButton = Button(canvas.Transform, "brakeButton", BrakeAt),
                handbrakeButton = Button(canvas.Transform, "handbrakeButton", new Vector2(1030, 290)),
                NOSButton = Button(canvas.Transform, "NOSButton", new Vector2(1180, 340)),
            };
            var wheel = b.Create("steeringWheel", canvas.Transform);
            wheel.Transform.LocalPosition = new Vector3(190, 160, 0);
            wheel.AddComponent(new Image { Size = new Vector2(240, 240) });
            Hud.steeringWheel = wheel.AddComponent<SteeringWheelControl>();
            // The wheel spans x from 70 to 310 and y from 40 to 280, over parts of both the left
            // and the right button, so it starts hidden.
            wheel.SetActive(false);
            var gear = b.Create("gearButton", canvas.Transform);
            Hud.gearButton = gear;
            var number = b.Create(MobileDriveButtons.NumberTextName, canvas.Transform);
            number.AddComponent(new Text());
            var popup = b.Create("pausePopUp", canvas.Transform);
            popup.SetActive(false);
            Hud.pausePopUp = popup;
            // Attached only now, so the component already holds its buttons, wheel, gear and popup
            // when its life in the scene begins.
            b.Create(nameof(MobileDriveButtons)).AddComponent(Hud);
        });
        // Gives the new components a first frame, so a test starts from a running HUD.
        Scene.Run.Frame();
    }

    public SceneRig Scene { get; }

    /// <summary>
    /// Assigned inside the scene lambda, like the three properties below; the null placeholder is
    /// gone by the time the constructor returns.
    /// </summary>
    public MobileDriveButtons Hud { get; private set; } = null!;

    public VehicleController Car { get; private set; } = null!;

    public CameraTouchMovementControl Rig { get; private set; } = null!;

    public TouchRegion Region { get; private set; } = null!;

    public InputState Input => Scene.Runtime.Input;

    public VehicleSettings Settings => VehicleSystem.Of(Scene.Runtime).Settings;

    /// <summary>
    /// Only hands the pointer event to the input. The caller has to run a frame for the HUD to see
    /// it, and should use the same id from press to release.
    /// </summary>
    public void Touch(int id, PointerPhase phase, Vector2 at) => Input.Pointer(id, phase, at);

    public void Dispose() => Scene.Dispose();

    /// <summary>
    /// Static, so it can run inside the HUD's initializer; it reaches the runtime through the
    /// canvas it is given. The image supplies the button's 120 by 120 area around the given centre.
    /// </summary>
    private static PressStateButton Button(Transform canvas, string name, Vector2 at)
    {
        var obj = canvas.GameObject.Runtime.CreateObject(name, canvas);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent(new Image { Size = new Vector2(120, 120) });
        return obj.AddComponent<PressStateButton>();
    }
}
