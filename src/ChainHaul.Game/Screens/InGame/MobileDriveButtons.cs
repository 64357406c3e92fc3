using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Sound;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Controllers;
using ChainHaul.Vehicles.Controls;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The driving HUD of "InGame". In the mobile controller type it reads the on-screen controls
/// every frame (gas, brake, left, right, handbrake, boost, the steering wheel and tilt) and
/// writes them into every player-driven vehicle; in any other type it hides them and stays idle.
/// It also runs the pause menu (<c>MobileDriveButtons.Pause.cs</c>) and the camera buttons
/// (<c>MobileDriveButtons.Camera.cs</c>). Steering is chosen in the package's settings (buttons,
/// tilt or wheel); the HUD picks buttons when it starts.
/// </summary>
public sealed partial class MobileDriveButtons : Behaviour
{
    /// <summary>Boost handed to the vehicle for a fully pressed boost button (1 is none).</summary>
    public const float FullBoost = 2.5f;

    public List<VehicleController> carControllers = [];

    public PressStateButton? gasButton;
    public PressStateButton? brakeButton;
    public PressStateButton? leftButton;
    public PressStateButton? rightButton;
    public PressStateButton? handbrakeButton;
    public PressStateButton? NOSButton;
    public SteeringWheelControl? steeringWheel;

    /// <summary>Hidden with the driving controls outside the mobile controller type.</summary>
    public GameObject? gearButton;

    public float gasInput;
    public float brakeInput;
    public float leftInput;
    public float rightInput;
    public float steeringWheelInput;
    public float handbrakeInput;
    public float gyroInput;

    /// <summary>The gamepad stick's steering, in proportion (the keys press the arrows instead); written by <see cref="DriveKeys"/>.</summary>
    public float stickInput;

    /// <summary>Boost handed to the vehicles, 1 (none) to <see cref="FullBoost"/>.</summary>
    public float NOSInput = 1f;

    /// <summary>The brake button's own place on the screen (world position), recorded at start.</summary>
    public Vector3 orgBrakeButtonPos;

    private readonly Action<VehicleController> onVehicleSpawned;

    // The arrows are pressed or not, like keys: they turn the wheel at a rate (KeySteering).
    private readonly KeySteering arrowSteering = new();

    public MobileDriveButtons() => onVehicleSpawned = OnVehicleSpawned;

    private VehicleSettings Settings => VehicleSystem.Of(Runtime).Settings;

    /// <summary>The HUD feeds the on-screen controls to the vehicles (mobile controller type).</summary>
    public bool IsMobile => Settings.ControllerType == ControllerType.Mobile;

    protected override void OnEnable()
    {
        VehicleSystem.Of(Runtime).PlayerVehicleSpawned += onVehicleSpawned;
        GetVehicles();
    }

    protected override void OnDisable() => VehicleSystem.Of(Runtime).PlayerVehicleSpawned -= onVehicleSpawned;

    protected override void Start()
    {
        myCam = SceneSearch.FindActive(Runtime, MainCameraName);
        // The label may still be hidden here: the HUD's intro shows the controls a moment after the level starts.
        camNumberText = Runtime.Scenes.Find(NumberTextName)?.GetComponentInChildren<Text>();
        UpdateCamText();
        if (myCam is not null)
        {
            camInitPos = myCam.Transform.LocalPosition;
            camInitRotation = myCam.Transform.LocalRotation;
        }

        if (IsMobile)
        {
            if (brakeButton is not null)
            {
                orgBrakeButtonPos = brakeButton.Transform.Position;
            }

            SetSteering(0);
            return;
        }

        Hide(gasButton);
        Hide(leftButton);
        Hide(rightButton);
        Hide(brakeButton);
        Hide(steeringWheel);
        Hide(handbrakeButton);
        Hide(NOSButton);
        gearButton?.SetActive(false);
        Enabled = false;
    }

    /// <summary>Chooses the steering: 0 buttons, 1 tilt, 2 steering wheel; any other value changes nothing.</summary>
    public void ChangeController(int index)
    {
        SoundManager.Click();
        SetSteering(index);
    }

    private void SetSteering(int index)
    {
        var settings = Settings;
        switch (index)
        {
            case 0:
                settings.UseTilt = false;
                settings.UseSteeringWheel = false;
                break;
            case 1:
                settings.UseTilt = true;
                settings.UseSteeringWheel = false;
                break;
            case 2:
                settings.UseTilt = false;
                settings.UseSteeringWheel = true;
                break;
        }
    }

    /// <summary><see cref="carControllers"/> ← every vehicle controller in play.</summary>
    public void GetVehicles()
    {
        carControllers.Clear();
        carControllers.AddRange(VehicleSystem.Of(Runtime).Controllers);
    }

    /// <summary>The button's input, 0 to 1, or 0 when the button is missing.</summary>
    public static float GetInput(PressStateButton? button) => button is { IsAlive: true } ? button.Input : 0f;

    protected override void Update()
    {
        var settings = Settings;
        ArrangeSteering(settings);
        ReadInputs(settings);
        FeedVehicles();
    }

    /// <summary>Shows the controls of the steering mode; with both switches on the wheel wins and tilt goes off.</summary>
    private void ArrangeSteering(VehicleSettings settings)
    {
        if (settings.UseSteeringWheel)
        {
            settings.UseTilt = false;
            if (steeringWheel is not null && !steeringWheel.GameObject.ActiveSelf)
            {
                steeringWheel.GameObject.SetActive(true);
                PutBrakeBack();
            }

            Hide(leftButton);
            Hide(rightButton);
        }

        if (settings.UseTilt)
        {
            settings.UseSteeringWheel = false;
            if (brakeButton is not null && leftButton is not null)
            {
                brakeButton.Transform.Position = leftButton.Transform.Position;
            }

            Hide(steeringWheel);
            Hide(leftButton);
            Hide(rightButton);
        }

        if (!settings.UseSteeringWheel && !settings.UseTilt)
        {
            Hide(steeringWheel);
            if (leftButton is not null && !leftButton.GameObject.ActiveSelf)
            {
                PutBrakeBack();
                leftButton.GameObject.SetActive(true);
            }

            if (rightButton is not null && !rightButton.GameObject.ActiveSelf)
            {
                rightButton.GameObject.SetActive(true);
            }
        }
    }

    private void ReadInputs(VehicleSettings settings)
    {
        gasInput = GetInput(gasButton);
        brakeInput = GetInput(brakeButton);
        leftInput = GetInput(leftButton);
        rightInput = GetInput(rightButton);
        if (steeringWheel is { IsAlive: true })
        {
            steeringWheelInput = steeringWheel.Input;
        }

        gyroInput = settings.UseTilt ? Runtime.Input.Acceleration.X * settings.TiltSensitivity : 0f;
        handbrakeInput = GetInput(handbrakeButton);
        NOSInput = Math.Clamp(GetInput(NOSButton) * FullBoost, 1f, FullBoost);
    }

    private void FeedVehicles()
    {
        VehicleController? driven = null;
        for (var i = 0; i < carControllers.Count && driven is null; i++)
        {
            var car = carControllers[i];
            driven = car.IsAlive && car.CanControl && !car.IsAiDriven ? car : null;
        }

        var arrows = arrowSteering.Update(rightInput - leftInput, driven, Time.DeltaTime);
        for (var i = 0; i < carControllers.Count; i++)
        {
            var car = carControllers[i];
            if (!car.IsAlive || !car.CanControl || car.IsAiDriven)
            {
                continue;
            }

            car.Gas = gasInput;
            car.Brake = brakeInput;
            car.Steer = gyroInput + steeringWheelInput + stickInput + arrows;
            car.Handbrake = handbrakeInput;
            car.Boost = NOSInput;
        }
    }

    private void OnVehicleSpawned(VehicleController vehicle)
    {
        if (!vehicle.IsAiDriven)
        {
            GetVehicles();
        }
    }

    private void PutBrakeBack()
    {
        if (brakeButton is not null)
        {
            brakeButton.Transform.Position = orgBrakeButtonPos;
        }
    }

    private static void Hide(Component? control)
    {
        if (control is { IsAlive: true } && control.GameObject.ActiveSelf)
        {
            control.GameObject.SetActive(false);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
