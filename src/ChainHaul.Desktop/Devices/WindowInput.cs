using System.Numerics;
using ChainHaul.Desktop.Drawing;
using ChainHaul.Engine;
using ChainHaul.Engine.Input;
using Raylib_cs;

namespace ChainHaul.Desktop.Devices;

/// <summary>
/// Feeds the window's keyboard, mouse, wheel, gamepad and touches into the runtime before each
/// frame. The mouse is pointer 0; positions go through the letterbox into canvas pixels.
/// raylib's desktop backend reports the mouse as touch point 0 too, so only further touch points
/// count as fingers. A key pressed and released between two frames still reaches the game as a
/// tap, from raylib's key queue; a click as short still lands, from the window system's own
/// button events (<see cref="RawButtonEvents"/> on X11, <see cref="WindowsButtonEvents"/> on Windows).
/// </summary>
public sealed class WindowInput : IDisposable
{
    private const int MaxTouches = 10;
    private const int FirstTouchPointerId = 1;

    private static readonly (KeyboardKey Window, Key Game)[] keys = BuildKeys();

    private static readonly (GamepadAxis Window, PadAxis Game)[] padAxes =
    [
        (GamepadAxis.LeftX, PadAxis.LeftStickX),
        (GamepadAxis.LeftY, PadAxis.LeftStickY),
        (GamepadAxis.RightX, PadAxis.RightStickX),
        (GamepadAxis.RightY, PadAxis.RightStickY),
        (GamepadAxis.LeftTrigger, PadAxis.LeftTrigger),
        (GamepadAxis.RightTrigger, PadAxis.RightTrigger),
    ];

    private static readonly int keyCount = Enum.GetValues<Key>().Length;

    private static readonly (GamepadButton Pad, PadButton Game)[] padButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper),
        (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftThumb, PadButton.LeftThumb),
        (GamepadButton.RightThumb, PadButton.RightThumb),
    ];

    private static readonly int padCount = Enum.GetValues<PadButton>().Length;

    private const int MaxGamepads = 4;

    private readonly bool[] held = new bool[keyCount];
    private readonly bool[] padHeld = new bool[padCount];
    private readonly int[] touchIds = new int[MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[MaxTouches];
    private readonly bool[] touchSeen = new bool[MaxTouches];
    private int touchCount;
    private readonly MouseButtonTracker mouseTracker = new();
    private readonly List<bool> rawSequence = [];
    private readonly Action<bool> onMouseButton;
    private readonly IButtonEvents? raw = (IButtonEvents?)RawButtonEvents.TryOpen() ?? WindowsButtonEvents.TryOpen();
    private InputState? pointerInput;
    private Vector2 mouseAt;
    private bool focused = true;
    private bool focusKnown;

    public WindowInput() => onMouseButton = OnMouseButton;

    public void Dispose() => raw?.Dispose();

    public void Poll(Runtime runtime, Letterbox box)
    {
        PollKeys(runtime.Input);
        PollGamepads(runtime.Input);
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
            input.SetKey((Key)k, held[k]);
        }

        // A key pressed and let go again since the last frame is in the queue but no longer down.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            for (var i = 0; i < keys.Length; i++)
            {
                if ((int)keys[i].Window == pressed && !held[(int)keys[i].Game])
                {
                    input.TapKey(keys[i].Game);
                }
            }
        }
    }

    /// <summary>Every connected gamepad's buttons, d-pad and left stick, as one pad.</summary>
    private void PollGamepads(InputState input)
    {
        Span<bool> now = stackalloc bool[padCount];
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            for (var i = 0; i < padButtons.Length; i++)
            {
                now[(int)padButtons[i].Game] |= Raylib.IsGamepadButtonDown(pad, padButtons[i].Pad);
            }

            var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            var y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            now[(int)PadButton.Left] |= Stick(-x, PadButton.Left);
            now[(int)PadButton.Right] |= Stick(x, PadButton.Right);
            now[(int)PadButton.Up] |= Stick(-y, PadButton.Up);
            now[(int)PadButton.Down] |= Stick(y, PadButton.Down);
        }

        PollPadAxes(input);
        for (var b = 0; b < padCount; b++)
        {
            if (now[b] != padHeld[b])
            {
                padHeld[b] = now[b];
                input.SetPadButton((PadButton)b, now[b]);
            }
        }
    }

    /// <summary>The analog sticks and triggers of the first connected gamepad (all 0 with none), for driving.</summary>
    private static void PollPadAxes(InputState input)
    {
        var pad = 0;
        while (pad < MaxGamepads && !Raylib.IsGamepadAvailable(pad))
        {
            pad++;
        }

        for (var a = 0; a < padAxes.Length; a++)
        {
            var (window, game) = padAxes[a];
            var value = pad < MaxGamepads ? Raylib.GetGamepadAxisMovement(pad, window) : float.NaN;
            if (float.IsNaN(value))
            {
                input.SetAxis(game, 0f);
                continue;
            }

            if (game is PadAxis.LeftTrigger or PadAxis.RightTrigger)
            {
                // raylib reports a trigger from −1 (released) to 1 (pulled).
                value = (value + 1f) * 0.5f;
            }
            else
            {
                // Sticks rest a little off centre; y is flipped so that up is positive.
                value = MathF.Abs(value) < 0.12f ? 0f : value;
                if (game is PadAxis.LeftStickY or PadAxis.RightStickY)
                {
                    value = -value;
                }
            }

            input.SetAxis(game, value);
        }
    }

    private bool Stick(float lean, PadButton direction) => StickDirections.Pressed(lean, padHeld[(int)direction]);

    private void PollMouse(InputState input, Letterbox box)
    {
        var at = box.ToCanvas(Raylib.GetMousePosition());
        if (Raylib.IsCursorOnScreen())
        {
            input.MoveMouse(at);
            var wheel = Raylib.GetMouseWheelMoveV();
            if (wheel != Vector2.Zero)
            {
                input.Scroll(wheel);
            }
        }
        else
        {
            input.RemoveMouse();
        }

        // Presses and releases first, at this frame's position; then a move while held.
        var moved = mouseTracker.IsDown && at != mouseAt;
        pointerInput = input;
        mouseAt = at;
        raw?.Drain(rawSequence);
        mouseTracker.Update(raw is null ? null : rawSequence, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen(), onMouseButton);
        if (moved && mouseTracker.IsDown)
        {
            input.Pointer(0, PointerPhase.Move, at);
        }
    }

    private void OnMouseButton(bool down) => pointerInput?.Pointer(0, down ? PointerPhase.Down : PointerPhase.Up, mouseAt);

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

    /// <summary>
    /// Each game key from the window key of the same name (digits are raylib's Zero … Nine), and
    /// the keypad's Enter as Enter. Every game key has its window key: a test walks them.
    /// </summary>
    internal static (KeyboardKey Window, Key Game)[] BuildKeys()
    {
        var table = new List<(KeyboardKey, Key)>();
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal))
            {
                name = digits[name[^1] - '0'];
            }

            table.Add((Enum.Parse<KeyboardKey>(name), key));
        }

        table.Add((KeyboardKey.KpEnter, Key.Enter));
        return [.. table];
    }

    /// <summary>A restarted runtime starts focused; pointers and keys start released.</summary>
    public void Reset()
    {
        Array.Clear(held);
        Array.Clear(padHeld);
        touchCount = 0;
        mouseTracker.Reset();
        focused = true;
    }
}
