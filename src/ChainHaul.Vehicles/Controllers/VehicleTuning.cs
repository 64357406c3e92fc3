namespace ChainHaul.Vehicles.Controllers;

/// <summary>
/// How a vehicle drives. SI units unless the name says otherwise: kg, W, N·m, m/s², degrees.
/// The suspension and tyre figures live on the wheel colliders.
/// </summary>
public sealed class VehicleTuning
{
    /// <summary>Engine power at the wheels, W: drive force is power over speed, up to <see cref="MaxDriveForce"/>.</summary>
    public float Power { get; set; } = 250_000f;

    /// <summary>Largest drive force at low speed, N (the first gear's pull).</summary>
    public float MaxDriveForce { get; set; } = 60_000f;

    public float TopSpeedKmh { get; set; } = 90f;

    public float ReverseSpeedKmh { get; set; } = 14f;

    /// <summary>Braking as a fraction of gravity with the pedal down.</summary>
    public float BrakeDeceleration { get; set; } = 0.75f;

    /// <summary>Deceleration with no pedal at all (engine braking), fraction of gravity.</summary>
    public float EngineBraking { get; set; } = 0.05f;

    public float HandbrakeTorque { get; set; } = 40_000f;

    /// <summary>Rear grip left sideways with the handbrake pulled, so the rear steps out.</summary>
    public float HandbrakeSideGrip { get; set; } = 0.45f;

    public float MaxSteerAngle { get; set; } = 34f;

    /// <summary>Steering left at <see cref="SteerFadeSpeedKmh"/> and above.</summary>
    public float HighSpeedSteerAngle { get; set; } = 11f;

    public float SteerFadeSpeedKmh { get; set; } = 80f;

    /// <summary>How fast the steering follows the input, full lock per second.</summary>
    public float SteerRate { get; set; } = 2.2f;

    /// <summary>How fast the throttle follows the input, per second.</summary>
    public float ThrottleRate { get; set; } = 2.5f;

    public float BrakeRate { get; set; } = 5f;

    /// <summary>Most a full boost (input 2.5) multiplies the power by.</summary>
    public float BoostPower { get; set; } = 1.8f;

    public float IdleRpm { get; set; } = 650f;

    public float MaxRpm { get; set; } = 2300f;

    /// <summary>Front to rear axle, m: how sharply a steering angle turns the vehicle.</summary>
    public float Wheelbase { get; set; } = 4.2f;

    /// <summary>Forward gears the engine note climbs through up to the top speed.</summary>
    public int Gears { get; set; } = 6;
}
