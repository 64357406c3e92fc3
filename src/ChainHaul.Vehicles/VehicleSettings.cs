namespace ChainHaul.Vehicles;

/// <summary>
/// The package's settings, one set per runtime, kept for the whole run (scene changes do not
/// touch them) and not stored.
/// </summary>
public sealed class VehicleSettings
{
    public ControllerType ControllerType { get; set; } = ControllerType.Keyboard;

    /// <summary>Steer by tilting the device (mobile controller type).</summary>
    public bool UseTilt { get; set; }

    /// <summary>Steer with the on-screen steering wheel (mobile controller type).</summary>
    public bool UseSteeringWheel { get; set; }

    /// <summary>Steering input per unit of sideways device acceleration.</summary>
    public float TiltSensitivity { get; set; } = 2.5f;
}
