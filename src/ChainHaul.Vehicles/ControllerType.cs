namespace ChainHaul.Vehicles;

/// <summary>Where player vehicles take their inputs from.</summary>
public enum ControllerType
{
    /// <summary>The package reads the driving keys and the gamepad itself.</summary>
    Keyboard,

    /// <summary>On-screen controls (press-state buttons, steering wheel, tilt) feed the inputs.</summary>
    Mobile,

    /// <summary>Game code feeds the inputs.</summary>
    Custom,
}
