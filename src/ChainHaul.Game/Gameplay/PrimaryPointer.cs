using System.Numerics;
using ChainHaul.Engine.Input;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// The primary pointer as a mouse button reads: the mouse (pointer 0) or, without it, the first
/// finger on the screen. Held is false on the frame of the release, as for a mouse button.
/// </summary>
internal readonly struct PrimaryPointer
{
    private PrimaryPointer(bool present, Touch touch)
    {
        Present = present;
        Touch = touch;
    }

    public bool Present { get; }

    public Touch Touch { get; }

    public bool Held => Present && Touch.Phase != PointerPhase.Up;

    public bool Pressed => Present && Touch.Began;

    public bool Released => Present && Touch.Phase == PointerPhase.Up;

    public Vector2 Position => Touch.Position;

    /// <summary>Movement since the previous frame, pixels.</summary>
    public Vector2 Delta => Touch.DeltaPosition;

    public static PrimaryPointer Of(InputState input)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == 0)
            {
                return new PrimaryPointer(true, touches[i]);
            }
        }

        return touches.Count > 0 ? new PrimaryPointer(true, touches[0]) : default;
    }
}
