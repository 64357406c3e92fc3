namespace ChainHaul.Engine.Input;

/// <summary>What a driving key or gamepad control does in a level; <see cref="DriveBindings"/> says which keys and control do each.</summary>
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
