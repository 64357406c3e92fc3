using System.Numerics;

namespace ChainHaul.Engine.Input;

/// <summary>
/// Keys and touches as the game sees them this frame. The host (window or script runner)
/// feeds events before <c>Runtime.Step</c>; "down" and "up" flags last one frame. The mouse is
/// touch 0. Positions are canvas pixels (1280×720, origin bottom-left). Main thread only.
/// </summary>
public sealed class InputState
{
    private static readonly int keyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] held = new bool[keyCount];
    private readonly bool[] down = new bool[keyCount];
    private readonly bool[] up = new bool[keyCount];
    private readonly List<Touch> touches = [];
    private readonly List<PointerEvent> events = [];

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => down[(int)key];

    public bool GetKeyUp(Key key) => up[(int)key];

    /// <summary>Touches on the canvas this frame, including those lifted this frame.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>Pointer events of this frame, in arrival order, for the event system.</summary>
    internal List<PointerEvent> Events => events;

    public void SetKey(Key key, bool isDown)
    {
        var i = (int)key;
        if (isDown && !held[i])
        {
            down[i] = true;
        }
        else if (!isDown && held[i])
        {
            up[i] = true;
        }

        held[i] = isDown;
    }

    /// <summary>A key pressed and released within this frame.</summary>
    public void TapKey(Key key)
    {
        down[(int)key] = true;
        up[(int)key] = true;
    }

    public void Pointer(int id, PointerPhase phase, Vector2 position)
    {
        events.Add(new PointerEvent(id, phase, position));
        var index = -1;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            if (phase != PointerPhase.Down)
            {
                return;
            }

            touches.Add(new Touch { Id = id, Position = position, Phase = PointerPhase.Down, Began = true });
            return;
        }

        var t = touches[index];
        t.DeltaPosition += position - t.Position;
        t.Position = position;
        t.Phase = phase;
        touches[index] = t;
    }

    public bool IsPointerHeld(int id)
    {
        foreach (var t in touches)
        {
            if (t.Id == id && t.Phase != PointerPhase.Up)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Ends the frame: clears one-frame flags, drops lifted touches.</summary>
    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        events.Clear();
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase == PointerPhase.Up)
            {
                touches.RemoveAt(i);
                continue;
            }

            t.DeltaPosition = Vector2.Zero;
            t.Began = false;
            t.Phase = PointerPhase.Move;
            touches[i] = t;
        }
    }
}

internal readonly record struct PointerEvent(int Id, PointerPhase Phase, Vector2 Position);
