using System.Numerics;

namespace ChainHaul.Engine.Input;

/// <summary>A finger (or the mouse, id 0) on the canvas. Positions in canvas pixels, origin bottom-left.</summary>
public struct Touch
{
    public int Id;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public PointerPhase Phase;
    public bool Began;
}
