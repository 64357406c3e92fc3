using System.Numerics;

namespace ChainHaul.Engine.Input;

/// <summary>
/// Keys, gamepad buttons, touches and the mouse as the game sees them this frame. The host
/// (window or script runner) feeds events before <c>Runtime.Step</c>; "down" and "up" flags
/// last one frame. The mouse is touch 0 while its button is held; its position (for hover and
/// the wheel) is fed separately. Positions are canvas pixels (1280×720, origin bottom-left).
/// The gamepad's B button is the back key: it also reads as <see cref="Key.Escape"/>.
/// Main thread only.
/// </summary>
public sealed class InputState
{
    private static readonly int keyCount = Enum.GetValues<Key>().Length;
    private static readonly int padCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] keyboardHeld = new bool[keyCount];
    private readonly bool[] held = new bool[keyCount];
    private readonly bool[] down = new bool[keyCount];
    private readonly bool[] up = new bool[keyCount];
    private readonly bool[] padHeld = new bool[padCount];
    private readonly bool[] padDown = new bool[padCount];
    private readonly bool[] padUp = new bool[padCount];
    private readonly float[] axes = new float[Enum.GetValues<PadAxis>().Length];
    private static readonly PadControl[] padControls = Enum.GetValues<PadControl>();
    private readonly bool[] analogActionWasOn = new bool[DriveBindings.ActionCount];
    private readonly List<Touch> touches = [];
    private readonly List<PointerEvent> events = [];

    /// <summary>
    /// True while a layer above the game (a full-screen ad) holds the input: the game then reads
    /// no key, gamepad button or touch, as if none were pressed. The UI still gets pointer events
    /// and keyboard and gamepad focus, but only for the canvas marked <see cref="UI.Canvas.HoldsInput"/>:
    /// the layer's own buttons are the only ones within reach. The layer reads keys through
    /// <see cref="GetKeyDownWhileHeld"/>.
    /// </summary>
    public bool HeldByOverlay { get; set; }

    public bool GetKey(Key key) => !HeldByOverlay && held[(int)key];

    public bool GetKeyDown(Key key) => !HeldByOverlay && down[(int)key];

    public bool GetKeyUp(Key key) => !HeldByOverlay && up[(int)key];

    public bool GetPadButton(PadButton button) => !HeldByOverlay && padHeld[(int)button];

    public bool GetPadButtonDown(PadButton button) => !HeldByOverlay && padDown[(int)button];

    public bool GetPadButtonUp(PadButton button) => !HeldByOverlay && padUp[(int)button];

    /// <summary>Where the mouse is over the canvas, when <see cref="HasMouse"/>; pressed or not.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>A mouse is over the window (false for touch-only and scripted runs until a script hovers).</summary>
    public bool HasMouse { get; private set; }

    /// <summary>The mouse moved this frame (hover follows the mouse; the focus ring gives way to it).</summary>
    public bool MouseMoved { get; private set; }

    /// <summary>Wheel movement this frame, in notches: y up is positive, x right is positive.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>
    /// The device's acceleration in g, in the screen's axes (x to the right, y up, z out of the
    /// screen), as a phone's sensor reports it; zero where there is none (<see cref="HasAccelerometer"/>).
    /// </summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>The device reports its acceleration (phones and tablets; not a desktop).</summary>
    public bool HasAccelerometer { get; set; }

    /// <summary>Where a gamepad control stands this frame (0 with no gamepad).</summary>
    public float GetAxis(PadAxis axis) => axes[(int)axis];

    /// <summary>Sets a gamepad control; values are clamped to its range and stay until set again.</summary>
    public void SetAxis(PadAxis axis, float value)
    {
        var low = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? 0f : -1f;
        axes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, low, 1f);
    }

    /// <summary>Which keys and gamepad controls drive which action: one table for the whole game (the player's settings hold the one the runtime passes here).</summary>
    public DriveBindings Bindings { get; set; } = new();

    /// <summary>A key bound to <paramref name="action"/> is held, or its gamepad control is a button and held.</summary>
    public bool GetAction(DriveAction action)
    {
        if (HeldByOverlay)
        {
            return false;
        }

        var bindings = Bindings;
        for (var slot = 0; slot < DriveBindings.KeySlots; slot++)
        {
            if (bindings.KeyAt(action, slot) is { } key && held[(int)key])
            {
                return true;
            }
        }

        return bindings.PadButtonOf(action) is { } button && padHeld[(int)button];
    }

    /// <summary>
    /// A key bound to <paramref name="action"/> went down this frame, or its gamepad button did,
    /// or its trigger or stick direction passed half way.
    /// </summary>
    public bool GetActionDown(DriveAction action)
    {
        if (HeldByOverlay)
        {
            return false;
        }

        var bindings = Bindings;
        for (var slot = 0; slot < DriveBindings.KeySlots; slot++)
        {
            if (bindings.KeyAt(action, slot) is { } key && down[(int)key])
            {
                return true;
            }
        }

        var control = bindings.PadOf(action);
        return ButtonOf(control) is { } button ? padDown[(int)button] : PadValue(control) >= 0.5f && !analogActionWasOn[(int)action];
    }

    /// <summary>
    /// How far the action's gamepad control is pressed when it is a trigger or a stick direction,
    /// 0 … 1 before any dead zone (0 when it is a button: <see cref="GetAction"/> reads those).
    /// </summary>
    public float GetActionAnalog(DriveAction action)
    {
        var control = Bindings.PadOf(action);
        return HeldByOverlay || ButtonOf(control) is not null ? 0f : PadValue(control);
    }

    /// <summary>A gamepad control's reading, 0 … 1, whatever it is bound to.</summary>
    public float PadValue(PadControl control) => control switch
    {
        PadControl.LeftTrigger => axes[(int)PadAxis.LeftTrigger],
        PadControl.RightTrigger => axes[(int)PadAxis.RightTrigger],
        PadControl.StickLeft => Math.Max(0f, -axes[(int)PadAxis.LeftStickX]),
        PadControl.StickRight => Math.Max(0f, axes[(int)PadAxis.LeftStickX]),
        PadControl.StickUp => Math.Max(0f, axes[(int)PadAxis.LeftStickY]),
        PadControl.StickDown => Math.Max(0f, -axes[(int)PadAxis.LeftStickY]),
        _ => ButtonOf(control) is { } button && padHeld[(int)button] ? 1f : 0f,
    };

    /// <summary>The button a gamepad control reads, or null for a trigger or stick direction.</summary>
    public static PadButton? ButtonOf(PadControl control) => control switch
    {
        PadControl.A => PadButton.A,
        PadControl.X => PadButton.X,
        PadControl.Y => PadButton.Y,
        PadControl.LeftBumper => PadButton.LeftBumper,
        PadControl.RightBumper => PadButton.RightBumper,
        PadControl.Back => PadButton.Back,
        PadControl.Start => PadButton.Start,
        PadControl.LeftThumb => PadButton.LeftThumb,
        PadControl.RightThumb => PadButton.RightThumb,
        PadControl.DpadUp => PadButton.Up,
        PadControl.DpadDown => PadButton.Down,
        PadControl.DpadLeft => PadButton.Left,
        PadControl.DpadRight => PadButton.Right,
        _ => null,
    };

    /// <summary>The back key went down this frame: Escape (the gamepad's B reads as it) or the player's extra back key.</summary>
    public bool GetBackKeyDown() => GetKeyDown(Key.Escape) || (Bindings.BackKey is { } key && GetKeyDown(key));

    /// <summary>The back key went down this frame, whoever holds the input; for the layer that holds it.</summary>
    public bool GetBackKeyDownWhileHeld() => down[(int)Key.Escape] || (Bindings.BackKey is { } key && down[(int)key]);

    /// <summary>Whether the key went down this frame, whoever holds the input; for the layer that holds it.</summary>
    public bool GetKeyDownWhileHeld(Key key) => down[(int)key];

    // The UI's own reads (focus navigation), which an overlay's hold does not stop.
    internal bool UiKey(Key key) => held[(int)key];

    internal bool UiKeyDown(Key key) => down[(int)key];

    internal bool UiKeyUp(Key key) => up[(int)key];

    internal bool UiPadButtonDown(PadButton button) => padDown[(int)button];

    /// <summary>The first key that went down this frame, for a screen that waits for the player to pick one.</summary>
    public bool TryGetAnyKeyDown(out Key key)
    {
        for (var k = 0; k < down.Length; k++)
        {
            if (down[k] && !HeldByOverlay)
            {
                key = (Key)k;
                return true;
            }
        }

        key = default;
        return false;
    }

    /// <summary>The first gamepad control pressed this frame (a button down, or a trigger or stick direction passing 0.6).</summary>
    public bool TryGetAnyPadDown(out PadControl control)
    {
        // The stick also reads as the d-pad's directions: a lean is taken as the stick.
        for (var pass = 0; pass < 2 && !HeldByOverlay; pass++)
        {
            foreach (var c in padControls)
            {
                var button = ButtonOf(c);
                if ((pass == 0) == (button is null) && (button is { } b ? padDown[(int)b] : PadValue(c) >= 0.6f))
                {
                    control = c;
                    return true;
                }
            }
        }

        control = default;
        return false;
    }

    internal bool UiPadButtonUp(PadButton button) => padUp[(int)button];

    /// <summary>Touches on the canvas this frame, including those lifted this frame; none while held by an overlay.</summary>
    public IReadOnlyList<Touch> Touches => HeldByOverlay ? [] : touches;

    public int TouchCount => HeldByOverlay ? 0 : touches.Count;

    /// <summary>Pointer events of this frame, in arrival order, for the event system.</summary>
    internal List<PointerEvent> Events => events;

    public void SetKey(Key key, bool isDown)
    {
        keyboardHeld[(int)key] = isDown;
        ApplyKey(key);
    }

    /// <summary>A key pressed and released within this frame.</summary>
    public void TapKey(Key key)
    {
        down[(int)key] = true;
        up[(int)key] = true;
    }

    public void SetPadButton(PadButton button, bool isDown)
    {
        var i = (int)button;
        if (isDown && !padHeld[i])
        {
            padDown[i] = true;
        }
        else if (!isDown && padHeld[i])
        {
            padUp[i] = true;
        }

        padHeld[i] = isDown;
        if (button == PadButton.B)
        {
            ApplyKey(Key.Escape);
        }
    }

    /// <summary>A gamepad button pressed and released within this frame.</summary>
    public void TapPadButton(PadButton button)
    {
        padDown[(int)button] = true;
        padUp[(int)button] = true;
        if (button == PadButton.B)
        {
            TapKey(Key.Escape);
        }
    }

    /// <summary>The mouse is at <paramref name="canvasPoint"/> this frame.</summary>
    public void MoveMouse(Vector2 canvasPoint)
    {
        if (!HasMouse || canvasPoint != MousePosition)
        {
            MouseMoved = true;
        }

        HasMouse = true;
        MousePosition = canvasPoint;
    }

    /// <summary>The mouse left the window (or a restart forgot it): nothing is hovered.</summary>
    public void RemoveMouse()
    {
        HasMouse = false;
        MouseMoved = false;
    }

    /// <summary>Adds wheel movement at the mouse position, in notches.</summary>
    public void Scroll(Vector2 notches) => ScrollDelta += notches;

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
        for (var a = 0; a < analogActionWasOn.Length; a++)
        {
            analogActionWasOn[a] = !HeldByOverlay && PadValue(Bindings.PadOf((DriveAction)a)) >= 0.5f;
        }

        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(padDown);
        Array.Clear(padUp);
        MouseMoved = false;
        ScrollDelta = Vector2.Zero;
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

    private void ApplyKey(Key key)
    {
        var i = (int)key;
        var isDown = keyboardHeld[i] || (key == Key.Escape && padHeld[(int)PadButton.B]);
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
}

internal readonly record struct PointerEvent(int Id, PointerPhase Phase, Vector2 Position);
