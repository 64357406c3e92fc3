/*
 * Tells a pointer's press, movement and release apart; default is Down.
 */
namespace ChainHaul.Engine.input;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}
