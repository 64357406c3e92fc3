/*
 * Stages of a press, shared by pointer events and touches.
 */
namespace ChainHaul.Engine.Input;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}
