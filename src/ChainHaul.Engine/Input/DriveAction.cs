namespace ChainHaul.Engine.Input;

/// <summary>What a driving key or gamepad button does in a level; <see cref="DriveBindings"/> says which keys do it.</summary>
public enum DriveAction
{
    Gas,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Boost,
    Pause,
    Camera,
}
