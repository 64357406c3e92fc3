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

    /// <summary>Which keys and gamepad buttons drive which action (one table for the whole game).</summary>
    public DriveBindings Bindings { get; } = new();

    /// <summary>A key or gamepad button bound to <paramref name="action"/> is held.</summary>
    public bool GetAction(DriveAction action) => Action(action, held, padHeld);

    /// <summary>A key or gamepad button bound to <paramref name="action"/> went down this frame.</summary>
    public bool GetActionDown(DriveAction action) => Action(action, down, padDown);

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

    /// <summary>Whether the key went down this frame, whoever holds the input; for the layer that holds it.</summary>
    public bool GetKeyDownWhileHeld(Key key) => down[(int)key];

    // The UI's own reads (focus navigation), which an overlay's hold does not stop.
    internal bool UiKey(Key key) => held[(int)key];

    internal bool UiKeyDown(Key key) => down[(int)key];

    internal bool UiKeyUp(Key key) => up[(int)key];

    internal bool UiPadButtonDown(PadButton button) => padDown[(int)button];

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

    private bool Action(DriveAction action, bool[] keys, bool[] pads)
    {
        if (HeldByOverlay)
        {
            return false;
        }

        for (var k = 0; k < keys.Length; k++)
        {
            if (keys[k] && Bindings.IsBound(k, action))
            {
                return true;
            }
        }

        return Bindings.PadButtonOf(action) is { } button && pads[(int)button];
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
