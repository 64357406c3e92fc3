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

    /// <summary>Steering angle at full lock at walking pace, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 34f;

    /// <summary>
    /// Sideways acceleration, as a fraction of gravity, that full lock may ask for at speed: the
    /// lock narrows with speed so that a full turn of the wheel stays under it on flat road
    /// (angle = atan(wheelbase × a / v²)), well inside the tyres' grip and the vehicle's roll limit.
    /// </summary>
    public float SteerLateralLimit { get; set; } = 0.4f;

    /// <summary>How fast the steering gear follows its input, full lock per second (the rack itself: analog input is otherwise taken as given).</summary>
    public float SteerRate { get; set; } = 6f;

    /// <summary>Seconds a held steering key takes to full lock at walking pace (<see cref="KeySteering"/>).</summary>
    public float KeySteerSeconds { get; set; } = 0.33f;

    /// <summary>Seconds a held steering key takes to full lock at <see cref="KeySteerSlowSpeedKmh"/> and above.</summary>
    public float KeySteerSecondsAtSpeed { get; set; } = 0.9f;

    public float KeySteerSlowSpeedKmh { get; set; } = 60f;

    /// <summary>How many times faster a released steering key brings the wheel back to centre than it turned it.</summary>
    public float KeySteerReturn { get; set; } = 2.5f;

    /// <summary>How fast the throttle follows the input, per second.</summary>
    public float ThrottleRate { get; set; } = 2.5f;

    public float BrakeRate { get; set; } = 5f;

    /// <summary>Most a full boost (input 2.5) multiplies the power by.</summary>
    public float BoostPower { get; set; } = 1.8f;

    /// <summary>Anti-roll bar on each axle as a share of one wheel's spring: how hard the bar resists the two wheels of an axle being pushed in unevenly (0 none).</summary>
    public float AntiRoll { get; set; } = 0.6f;

    /// <summary>Most a full boost multiplies the top speed by.</summary>
    public float BoostTopSpeed { get; set; } = 1.2f;

    public float IdleRpm { get; set; } = 650f;

    public float MaxRpm { get; set; } = 2300f;

    /// <summary>Front to rear axle, m: how sharply a steering angle turns the vehicle.</summary>
    public float Wheelbase { get; set; } = 4.2f;

    /// <summary>Forward gears the engine note climbs through up to the top speed.</summary>
    public int Gears { get; set; } = 6;
}
