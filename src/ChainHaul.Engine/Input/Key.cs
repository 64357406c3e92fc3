namespace ChainHaul.Engine.Input;

/// <summary>The keys the game and its driving controls react to. <see cref="Escape"/> is the device back key.</summary>
public enum Key
{
    Escape,
    F11,
    Enter,
    Space,
    Tab,
    LeftShift,
    RightShift,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    C,
    P,
    R,
    H,
}
