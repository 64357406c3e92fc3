namespace ChainHaul.Engine.Input;

/// <summary>
/// A gamepad control a driving action can be bound to: a button, a trigger (read in proportion)
/// or one direction of the left stick (read in proportion). The d-pad directions also follow
/// the stick, as the menus read them.
/// </summary>
public enum PadControl
{
    A,
    X,
    Y,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftThumb,
    RightThumb,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    StickLeft,
    StickRight,
    StickUp,
    StickDown,
}
