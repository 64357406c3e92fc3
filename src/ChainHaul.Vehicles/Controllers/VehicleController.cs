using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Vehicles.Controllers;

/// <summary>
/// Drives a rigidbody on wheel colliders from five inputs: gas, brake (0 to 1; held at a
/// standstill it backs up), steer (−1 left to 1 right), handbrake (0 to 1, locks the rear and lets
/// it slide) and boost (1 = none to 2.5 = full). Whoever drives writes the inputs: the package
/// itself from the keys and gamepad (keyboard controller type), on-screen controls, the AI
/// driver or an autopilot (a <see cref="Pilot"/>, asked before every fixed step). Inputs are
/// eased towards at the tuning's rates, so a heavy vehicle answers a little late, like one.
/// <para>Each fixed step turns them into motor, brake and steering figures for the wheels;
/// each frame (late) the drawn wheels follow their colliders.</para>
/// </summary>
public sealed partial class VehicleController : Behaviour
{
    private const float HoldSpeed = 0.35f;

    private float gas;
    private float brake;
    private float steer;
    private float handbrake;
    private float boost = 1f;
    private float throttleEased;
    private float brakeEased;
    private float steerEased;
    private float standstillBrake;
    private int drivenCount;

    public float Gas
    {
        get => gas;
        set => gas = Clamp01(value);
    }

    public float Brake
    {
        get => brake;
        set => brake = Clamp01(value);
    }

    public float Steer
    {
        get => steer;
        set => steer = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public float Handbrake
    {
        get => handbrake;
        set => handbrake = Clamp01(value);
    }

    public float Boost
    {
        get => boost;
        set => boost = float.IsNaN(value) ? 1f : Math.Clamp(value, 1f, 2.5f);
    }

    /// <summary>Whether player inputs (keys, on-screen controls) reach this vehicle.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Driven by the AI; player inputs never reach it.</summary>
    public bool IsAiDriven { get; set; }

    /// <summary>Held on its brakes whatever its inputs say (waiting at the start line for the go); the inputs are still taken.</summary>
    public bool IsHeld { get; set; }

    /// <summary>Drives instead of the player while set (AI driver, autopilot).</summary>
    public IVehiclePilot? Pilot { get; set; }

    /// <summary>Sees the inputs of every fixed step once they are set, before the vehicle acts on them (a run recorder).</summary>
    public IStepInputTap? InputTap { get; set; }

    public VehicleTuning Tuning { get; set; } = new();

    /// <summary>The driver's eye in the vehicle's axes, metres, for the camera's first-person view; null leaves the camera its own.</summary>
    public Vector3? DriverEye { get; set; }

    public List<DriveWheel> Wheels { get; } = [];

    public Rigidbody? Body { get; private set; }

    /// <summary>Speed along the vehicle's heading, m/s (negative backing up).</summary>
    public float ForwardSpeed { get; private set; }

    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;

    public float EngineRpm { get; private set; }

    /// <summary>−1 reverse, 1 and up forward gears.</summary>
    public int Gear { get; private set; } = 1;

    public bool IsReversing { get; private set; }

    /// <summary>Fastest slide of any wheel on the ground this step, m/s (0 when all grip).</summary>
    public float TyreSlip { get; private set; }

    /// <summary>The eased throttle actually applied, 0 to 1 (for the engine note).</summary>
    public float Throttle => throttleEased;

    /// <summary>Drive force the engine is giving, as a share of the most it could give at this speed (0 to 1).</summary>
    public float DriveLoad { get; private set; }

    public bool IsGrounded { get; private set; }

    /// <summary>Steering angle at full lock for the present speed, degrees.</summary>
    public float SteerLock => LockAngle(Tuning, SpeedKmh);

    /// <summary>
    /// The inputs this vehicle drives on in the fixed step under way (or the last one): whoever
    /// wrote them (keys, on-screen controls, a pilot), this is where the vehicle takes them.
    /// </summary>
    public VehicleInputs StepInputs { get; private set; } = new(0f, 0f, 0f, 0f, 1f);

    /// <summary>Raised once a fixed step with the inputs the vehicle is about to drive on (after any pilot wrote them).</summary>
    public event Action<VehicleController, VehicleInputs>? InputsTaken;

    /// <summary>Accepts player inputs: can be controlled, not AI-driven, no pilot.</summary>
    public bool TakesPlayerInput => CanControl && !IsAiDriven && Pilot is null;

    protected override void Awake() => Body = GameObject.GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        foreach (var w in Wheels)
        {
            w.SideGrip = w.SideGrip > 0f ? w.SideGrip : w.Collider.SidewaysGrip;
        }

        drivenCount = 0;
        foreach (var w in Wheels)
        {
            drivenCount += w.Driven ? 1 : 0;
        }

        PairAxles();

        VehicleSystem.Of(Runtime).Register(this);
    }

    protected override void OnDisable() => VehicleSystem.Of(Runtime).Unregister(this);

    protected override void Update()
    {
        if (TakesPlayerInput && VehicleSystem.Of(Runtime).Settings.ControllerType == ControllerType.Keyboard)
        {
            ReadKeys();
        }
    }

    /// <summary>A step's inputs are settled (the pilot asked, the tap told) before anything else of the step reads them.</summary>
    protected override bool FixedUpdateFirst => true;

    protected override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        Pilot?.Pilot(this, dt);
        InputTap?.Tap(this);
        StepInputs = new VehicleInputs(gas, brake, steer, handbrake, boost);
        InputsTaken?.Invoke(this, StepInputs);
        if (Body is not { } body)
        {
            return;
        }

        Drive(body, dt);
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            if (w.Visual is { } visual)
            {
                w.Collider.GetWorldPose(out var position, out var rotation);
                visual.Position = position;
                visual.Rotation = rotation;
            }
        }
    }

    private void Drive(Rigidbody body, float dt)
    {
        var t = Tuning;
        var gas = IsHeld ? 0f : this.gas;
        var brake = IsHeld ? 1f : this.brake;
        throttleEased = Toward(throttleEased, gas, t.ThrottleRate * dt);
        brakeEased = Toward(brakeEased, brake, t.BrakeRate * dt);
        steerEased = Toward(steerEased, steer, t.SteerRate * dt);

        var forward = Transform.Forward;
        ForwardSpeed = Vector3.Dot(body.Velocity, forward);
        var speed = MathF.Abs(ForwardSpeed);

        // Brake held at a standstill backs up; gas while backing ends it.
        if (IsHeld)
        {
            // Held on the brakes at the line: never backs up, however long it stands.
            IsReversing = false;
            standstillBrake = 0f;
        }
        else if (IsReversing)
        {
            IsReversing = !(gas > 0.05f && ForwardSpeed > -0.6f);
        }
        else
        {
            standstillBrake = brake > 0.05f && gas < 0.05f && ForwardSpeed < 0.6f ? standstillBrake + dt : 0f;
            IsReversing = standstillBrake > 0.35f;
        }

        var pedal = IsReversing ? brakeEased : throttleEased;
        var stopping = IsReversing ? throttleEased : brakeEased;
        var boostShare = (boost - 1f) / 1.5f;
        var power = t.Power * (1f + (boostShare * (t.BoostPower - 1f)));
        var top = (IsReversing ? t.ReverseSpeedKmh : t.TopSpeedKmh * (1f + ((t.BoostTopSpeed - 1f) * boostShare))) / 3.6f;
        var fade = Math.Clamp((top - speed) / (0.08f * top), 0f, 1f);
        var available = MathF.Min(t.MaxDriveForce * (1f + (0.3f * boostShare)), power / MathF.Max(speed, 1f));
        var force = available * pedal * fade;
        DriveLoad = pedal * fade;

        var mass = body.Mass;
        const float g = 9.81f;
        var perWheelStop = stopping * t.BrakeDeceleration * g * mass / Math.Max(1, Wheels.Count);
        var coasting = pedal < 0.05f && speed > HoldSpeed ? t.EngineBraking * g * mass / Math.Max(1, drivenCount) : 0f;
        var holding = pedal < 0.05f && stopping < 0.05f && speed <= HoldSpeed ? 0.2f * g * mass / Math.Max(1, Wheels.Count) : 0f;
        var kmh = speed * 3.6f;
        var lockAngle = LockAngle(t, kmh);
        var direction = IsReversing ? -1f : 1f;

        var grounded = false;
        var slip = 0f;
        for (var i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            var c = w.Collider;
            var r = c.Radius;
            c.MotorTorque = w.Driven && drivenCount > 0 ? direction * force / drivenCount * r : 0f;
            var brakeForce = perWheelStop + holding + (w.Driven ? coasting : 0f);
            var hand = w.Handbrake ? handbrake : 0f;
            c.BrakeTorque = (brakeForce * r) + (hand * t.HandbrakeTorque);
            c.SidewaysGrip = w.SideGrip * (1f + ((t.HandbrakeSideGrip - 1f) * hand));
            c.SteerAngle = steerEased * lockAngle * w.Steer;
            if (c.IsGrounded)
            {
                grounded = true;
                if (c.IsSliding)
                {
                    slip = MathF.Max(slip, MathF.Sqrt((c.ForwardSlip * c.ForwardSlip) + (c.SidewaysSlip * c.SidewaysSlip)));
                }
            }
        }

        IsGrounded = grounded;
        AntiRoll(body, dt);
        TyreSlip = slip;
        UpdateRevs(t, speed, top, dt);
    }

    private void UpdateRevs(VehicleTuning t, float speed, float top, float dt)
    {
        float target;
        if (IsReversing)
        {
            Gear = -1;
            target = t.IdleRpm + ((t.MaxRpm - t.IdleRpm) * Math.Clamp(speed / top, 0f, 1f));
        }
        else
        {
            var span = top / Math.Max(1, t.Gears);
            Gear = Math.Clamp((int)(speed / span) + 1, 1, t.Gears);
            var within = Math.Clamp((speed - ((Gear - 1) * span)) / span, 0f, 1f);
            var low = Gear == 1 ? t.IdleRpm : t.IdleRpm + (0.45f * (t.MaxRpm - t.IdleRpm));
            target = low + ((t.MaxRpm - low) * within);
        }

        // Revving in place, and a little more note under load.
        target = MathF.Max(target, t.IdleRpm + (throttleEased * (IsGrounded ? 250f : 900f)));
        EngineRpm += (target - EngineRpm) * MathF.Min(1f, 6f * dt);
    }

    /// <summary>Full lock at a speed: the tuning's widest, narrowed so a full turn asks for no more than its sideways limit.</summary>
    public static float LockAngle(VehicleTuning t, float kmh)
    {
        var v = kmh / 3.6f;
        var radians = MathF.Atan(t.Wheelbase * t.SteerLateralLimit * 9.81f / MathF.Max(v * v, 0.01f));
        return MathF.Min(t.MaxSteerAngle, radians * (180f / MathF.PI));
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
