namespace ChainHaul.Engine.Input;

/// <summary>
/// The gamepad buttons the game reacts to. <see cref="B"/> is the back key (it reads as
/// <see cref="Key.Escape"/> too); the stick reaches the game as the four directions as well as
/// the d-pad. <see cref="X"/> and <see cref="Y"/> are the other two face buttons (left and top);
/// <see cref="Back"/> is the small button left of the middle (Back, Select or View).
/// New buttons go at the end: the order is the buttons' identity.
/// </summary>
public enum PadButton
{
    A,
    B,
    Start,
    Up,
    Down,
    Left,
    Right,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    LeftThumb,
    RightThumb,
}
