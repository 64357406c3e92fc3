using System.Numerics;
using ChainHaul.Desktop.Drawing;
using ChainHaul.Engine;
using ChainHaul.Engine.Input;
using Raylib_cs;

namespace ChainHaul.Desktop.Devices;

/// <summary>
/// Feeds the window's keyboard, mouse and touches into the runtime before each frame. The
/// mouse is pointer 0; positions go through the letterbox into canvas pixels. raylib's desktop
/// backend reports the mouse as touch point 0 too, so only further touch points count as fingers.
/// </summary>
public sealed class WindowInput
{
    private const int MaxTouches = 10;
    private const int FirstTouchPointerId = 1;

    private static readonly (KeyboardKey Window, Key Game)[] keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.H, Key.H),
    ];

    private static readonly int keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] held = new bool[keyCount];
    private readonly int[] touchIds = new int[MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[MaxTouches];
    private readonly bool[] touchSeen = new bool[MaxTouches];
    private int touchCount;
    private bool mouseDown;
    private Vector2 mouseAt;
    private bool focused = true;
    private bool focusKnown;

    public void Poll(Runtime runtime, Letterbox box)
    {
        PollKeys(runtime.Input);
        PollMouse(runtime.Input, box);
        PollTouches(runtime.Input, box);
        PollFocus(runtime);
    }

    private void PollKeys(InputState input)
    {
        // Two window keys can map to one game key (both Enter keys): a key is held when any is.
        Array.Clear(held);
        for (var i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyDown(keys[i].Window))
            {
                held[(int)keys[i].Game] = true;
            }
        }

        for (var k = 0; k < keyCount; k++)
        {
            if (input.GetKey((Key)k) != held[k])
            {
                input.SetKey((Key)k, held[k]);
            }
        }
    }

    private void PollMouse(InputState input, Letterbox box)
    {
        var at = box.ToCanvas(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !mouseDown)
        {
            mouseDown = true;
            mouseAt = at;
            input.Pointer(0, PointerPhase.Down, at);
        }
        else if (mouseDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            mouseDown = false;
            input.Pointer(0, PointerPhase.Up, at);
        }
        else if (mouseDown && at != mouseAt)
        {
            mouseAt = at;
            input.Pointer(0, PointerPhase.Move, at);
        }
    }

    private void PollTouches(InputState input, Letterbox box)
    {
        Array.Clear(touchSeen);
        var points = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 1; i < points; i++)
        {
            var id = FirstTouchPointerId + Raylib.GetTouchPointId(i);
            var at = box.ToCanvas(Raylib.GetTouchPosition(i));
            var slot = IndexOf(id);
            if (slot < 0)
            {
                if (touchCount == MaxTouches)
                {
                    continue;
                }

                slot = touchCount++;
                touchIds[slot] = id;
                touchPositions[slot] = at;
                input.Pointer(id, PointerPhase.Down, at);
            }
            else if (touchPositions[slot] != at)
            {
                touchPositions[slot] = at;
                input.Pointer(id, PointerPhase.Move, at);
            }

            touchSeen[slot] = true;
        }

        for (var slot = touchCount - 1; slot >= 0; slot--)
        {
            if (touchSeen[slot])
            {
                continue;
            }

            input.Pointer(touchIds[slot], PointerPhase.Up, touchPositions[slot]);
            touchCount--;
            touchIds[slot] = touchIds[touchCount];
            touchPositions[slot] = touchPositions[touchCount];
            touchSeen[slot] = touchSeen[touchCount];
        }
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < touchCount; i++)
        {
            if (touchIds[i] == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Focus changes reach the game only after the window has had focus once: a window that
    /// never gets it (no window manager, as under Xvfb) should not start out paused.
    /// </summary>
    private void PollFocus(Runtime runtime)
    {
        var now = Raylib.IsWindowFocused();
        if (!focusKnown)
        {
            focusKnown = now;
            return;
        }

        if (now != focused)
        {
            focused = now;
            runtime.SetFocus(now);
        }
    }

    /// <summary>A restarted runtime starts focused; pointers and keys start released.</summary>
    public void Reset()
    {
        Array.Clear(held);
        touchCount = 0;
        mouseDown = false;
        focused = true;
    }
}
