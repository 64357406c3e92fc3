namespace ChainHaul.Engine.Input;

/// <summary>Analog controls of the first gamepad. Sticks run from −1 (left, down) to 1; triggers from 0 (released) to 1.</summary>
public enum PadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
