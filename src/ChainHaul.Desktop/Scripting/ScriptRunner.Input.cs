using ChainHaul.Desktop.Devices;
using ChainHaul.Engine;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.UI;

namespace ChainHaul.Desktop.Scripting;

// Input commands: clicks and held buttons through the event system, keys, touches.
public sealed partial class ScriptRunner
{
    /// <summary>How long (frames, 3 s) a command waits for its button to become reachable and still.</summary>
    private const int SettleFrames = 180;

    private string? Click(ScriptCommand c)
    {
        var button = FindButton(c, out var why);
        if (button is null)
        {
            return $"click {Describe(c)}: {why}";
        }

        var at = button.Center;
        Runtime.Input.Pointer(ClickPointerId, PointerPhase.Down, at);
        Runtime.Input.Pointer(ClickPointerId, PointerPhase.Up, at);

        // Loads and toasts a handler asks for take effect on the frame after it runs.
        RunFrames(2, c.Line);
        return null;
    }

    /// <summary>A stick leaned by the script also presses the d-pad's direction, as a real stick does in the window, so it moves through menus.</summary>
    private void LeanStick(PadAxis axis, float lean)
    {
        if (axis == PadAxis.LeftStickX)
        {
            Lean(PadButton.Right, lean);
            Lean(PadButton.Left, -lean);
        }
        else if (axis == PadAxis.LeftStickY)
        {
            Lean(PadButton.Up, lean);
            Lean(PadButton.Down, -lean);
        }
    }

    private void Lean(PadButton direction, float lean)
    {
        var pressed = StickDirections.Pressed(lean, stickHeld[(int)direction]);
        if (pressed != stickHeld[(int)direction])
        {
            stickHeld[(int)direction] = pressed;
            Runtime.Input.SetPadButton(direction, pressed);
        }
    }

    private string? Hold(ScriptCommand c)
    {
        if (holds.ContainsKey(c.Name))
        {
            return $"hold {c.Name}: already held";
        }

        var button = FindButton(c, out var why);
        if (button is null)
        {
            return $"hold {c.Name}: {why}";
        }

        var id = FirstHoldPointerId;
        foreach (var (_, held) in holds)
        {
            id = Math.Max(id, held.Id + 1);
        }

        holds[c.Name] = (id, button.Center);
        Runtime.Input.Pointer(id, PointerPhase.Down, button.Center);
        RunFrames(1, c.Line);
        return null;
    }

    private string? ReleaseHold(ScriptCommand c)
    {
        if (!holds.Remove(c.Name, out var held))
        {
            return $"release {c.Name}: expected a held button, got none held by that name";
        }

        Runtime.Input.Pointer(held.Id, PointerPhase.Up, held.At);
        RunFrames(1, c.Line);
        return null;
    }

    private string? Touch(ScriptCommand c)
    {
        var id = (int)c.Number;
        switch (c.Verb)
        {
            case ScriptVerb.TouchDown:
                if (touches.ContainsKey(id))
                {
                    return $"touch {id} down: that touch is already down";
                }

                touches[id] = c.Position;
                Runtime.Input.Pointer(id, PointerPhase.Down, c.Position);
                break;
            case ScriptVerb.TouchMove:
                if (!touches.ContainsKey(id))
                {
                    return $"touch {id} move: that touch is not down";
                }

                touches[id] = c.Position;
                Runtime.Input.Pointer(id, PointerPhase.Move, c.Position);
                break;
            default:
                if (!touches.Remove(id, out var last))
                {
                    return $"touch {id} up: that touch is not down";
                }

                Runtime.Input.Pointer(id, PointerPhase.Up, last);
                break;
        }

        RunFrames(1, c.Line);
        return null;
    }

    /// <summary>The mouse rests over the button (hover) until the next hover; "hover off" takes it away.</summary>
    private string? Hover(ScriptCommand c)
    {
        if (c.Name == "off" && c.Text is null)
        {
            Runtime.Input.RemoveMouse();
        }
        else
        {
            var button = FindButton(c, out var why);
            if (button is null)
            {
                return $"hover {Describe(c)}: {why}";
            }

            Runtime.Input.MoveMouse(button.Center);
        }

        RunFrames(1, c.Line);
        return null;
    }

    /// <summary>
    /// The button a command names, once it can be reached and has come to rest: a button still
    /// flying in with its panel's intro, or hidden for the moment before it, is waited for, at most
    /// <see cref="SettleFrames"/> frames; then the command acts on what is there.
    /// </summary>
    private Button? FindButton(ScriptCommand c, out string why)
    {
        for (var i = 0; i < SettleFrames && driver.IsRunning; i++)
        {
            if (FindButtonNow(c, out _) is { } ready && !Runtime.Tweens.IsMoving(ready.GameObject))
            {
                break;
            }

            driver.Frame();
        }

        return FindButtonNow(c, out why);
    }

    /// <summary>
    /// The button a command names: by handler (and argument), or, when the name holds a '/', the
    /// button on the object at that path. Either way it must be one a click at its centre reaches.
    /// </summary>
    private Button? FindButtonNow(ScriptCommand c, out string why)
    {
        why = "";
        if (!c.Name.Contains('/', StringComparison.Ordinal))
        {
            var bound = Runtime.Events.FindClickable(c.Name, c.Text);
            if (bound is null)
            {
                why = $"expected a visible, interactable button on top, got {DescribeBound(c.Name)}";
            }

            return bound;
        }

        var obj = Runtime.Scenes.Find(c.Name);
        var button = obj?.GetComponent<Button>();
        if (button is null)
        {
            why = obj is null ? "expected an object at that path, got none" : "expected a button at that path, got an object without one";
            return null;
        }

        var clickable = Runtime.Events.FindClickable(button.Handler, button.Argument);
        if (clickable != button)
        {
            why = $"expected a visible, interactable button on top, got \"{obj!.Name}\" {State(button)}";
            return null;
        }

        return button;
    }

    private string State(Button b) => !b.IsAlive ? "destroyed"
        : !b.GameObject.ActiveInHierarchy ? "hidden"
        : !b.Interactable ? "not interactable"
        : Runtime.Input.HeldByOverlay && b.GameObject.GetComponentInParent<Canvas>() is not { HoldsInput: true } ? "behind the full-screen ad"
        : b.Center.X < 0 || b.Center.Y < 0 || b.Center.X > Canvas.ReferenceWidth || b.Center.Y > Canvas.ReferenceHeight ? "off the screen"
        : "covered by another element";

    private string DescribeBound(string handler)
    {
        var bound = Runtime.Events.FindBound(handler);
        if (bound.Count == 0)
        {
            return "no button bound to that handler";
        }

        var parts = new List<string>();
        foreach (var b in bound)
        {
            parts.Add($"\"{b.GameObject.Name}\"{(b.Argument is null ? "" : $" ({b.Argument})")} {State(b)}");
        }

        return string.Join(", ", parts);
    }
}
