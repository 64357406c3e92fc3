namespace ChainHaul.Engine.Input;

/// <summary>
/// The gamepad buttons the game reacts to. <see cref="B"/> is the back key (it reads as
/// <see cref="Key.Escape"/> too); the stick reaches the game as the four directions. <see cref="X"/>
/// and <see cref="Y"/> are the other two face buttons (left and top).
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
}
