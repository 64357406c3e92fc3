using ChainHaul.Engine;
using ChainHaul.Engine.Input;

namespace ChainHaul.Desktop.Scripting;

// Input commands: clicks and held buttons through the event system, keys, touches.
public sealed partial class ScriptRunner
{
    private string? Click(ScriptCommand c)
    {
        var button = Runtime.Events.FindClickable(c.Name, c.Text);
        if (button is null)
        {
            return $"click {Describe(c)}: expected a visible, interactable button on top, got {DescribeBound(c.Name)}";
        }

        var at = button.Center;
        Runtime.Input.Pointer(ClickPointerId, PointerPhase.Down, at);
        Runtime.Input.Pointer(ClickPointerId, PointerPhase.Up, at);

        // Loads and toasts a handler asks for take effect on the frame after it runs.
        RunFrames(2, c.Line);
        return null;
    }

    private string? Hold(ScriptCommand c)
    {
        if (holds.ContainsKey(c.Name))
        {
            return $"hold {c.Name}: already held";
        }

        var button = Runtime.Events.FindClickable(c.Name, null);
        if (button is null)
        {
            return $"hold {c.Name}: expected a visible, interactable button on top, got {DescribeBound(c.Name)}";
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
            var state = !b.IsAlive ? "destroyed"
                : !b.GameObject.ActiveInHierarchy ? "hidden"
                : !b.Interactable ? "not interactable"
                : "covered by another element";
            parts.Add($"\"{b.GameObject.Name}\"{(b.Argument is null ? "" : $" ({b.Argument})")} {state}");
        }

        return string.Join(", ", parts);
    }
}
