namespace ChainHaul.Engine.Input;

/// <summary>
/// The one table from keys and gamepad controls to driving actions. Everything that drives reads
/// actions through it (<see cref="InputState.GetAction"/>, <see cref="InputState.GetActionAnalog"/>),
/// never a key by name, so changing a binding here changes every way the game is driven.
/// Every action has a main key, may have a second one, and has one gamepad control. Binding a
/// key or control that another action holds swaps the two, so nothing is lost and no key
/// drives two actions; a swap that would leave an action without any key is refused.
/// Defaults: Up/W gas, Down/S brake, Left/A and Right/D steer, Space (pad X) handbrake, either
/// Shift (pad Y) boost, P (pad Start) pause, C (pad Back) camera; the triggers gas and brake and
/// the left stick steers.
/// <see cref="Key.Escape"/> (the back key, which also cancels a rebinding) and <see cref="Key.F11"/>
/// (fullscreen) cannot be bound, nor the gamepad's back button.
/// </summary>
public sealed partial class DriveBindings
{
    /// <summary>Key places per action: the main key (0) and a second one (1).</summary>
    public const int KeySlots = 2;

    public static readonly int ActionCount = Enum.GetValues<DriveAction>().Length;

    private static readonly Key?[] defaultKeys =
    [
        Key.Up, Key.W,
        Key.Down, Key.S,
        Key.Left, Key.A,
        Key.Right, Key.D,
        Key.Space, null,
        Key.LeftShift, Key.RightShift,
        Key.P, null,
        Key.C, null,
    ];

    private static readonly PadControl[] defaultPad =
    [
        PadControl.RightTrigger,
        PadControl.LeftTrigger,
        PadControl.StickLeft,
        PadControl.StickRight,
        PadControl.X,
        PadControl.Y,
        PadControl.Start,
        PadControl.Back,
    ];

    private readonly Key?[] keys = new Key?[ActionCount * KeySlots];
    private readonly PadControl[] pad = new PadControl[ActionCount];

    public DriveBindings() => Reset();

    /// <summary>Raised after any binding changed (also after <see cref="Reset"/>).</summary>
    public event Action? Changed;

    public static bool CanBind(Key key) => key is not (Key.Escape or Key.F11);

    public Key? KeyAt(DriveAction action, int slot) => keys[Index(action, slot)];

    public PadControl PadOf(DriveAction action) => pad[(int)action];

    /// <summary>The action <paramref name="key"/> drives, or null.</summary>
    public DriveAction? ActionOf(Key key) => TryFind(key, out var action, out _) ? action : null;

    /// <summary>The action <paramref name="control"/> drives, or null.</summary>
    public DriveAction? ActionOf(PadControl control)
    {
        var i = Array.IndexOf(pad, control);
        return i < 0 ? null : (DriveAction)i;
    }

    /// <summary>The keys bound to <paramref name="action"/>: its main key, then its second one if any.</summary>
    public IReadOnlyList<Key> KeysOf(DriveAction action)
    {
        var list = new List<Key>(KeySlots);
        for (var slot = 0; slot < KeySlots; slot++)
        {
            if (KeyAt(action, slot) is { } key)
            {
                list.Add(key);
            }
        }

        return list;
    }

    /// <summary>The gamepad button bound to <paramref name="action"/>, or null when its control is a trigger or a stick direction.</summary>
    public PadButton? PadButtonOf(DriveAction action) => InputState.ButtonOf(pad[(int)action]);

    public static Key? DefaultKey(DriveAction action, int slot) => defaultKeys[Index(action, slot)];

    public static PadControl DefaultPad(DriveAction action) => defaultPad[(int)action];

    /// <summary>Whether <paramref name="key"/> drives <paramref name="action"/>.</summary>
    public bool Drives(Key key, DriveAction action)
    {
        var i = Index(action, 0);
        return keys[i] == key || keys[i + 1] == key;
    }

    /// <summary>The action and place holding <paramref name="key"/>, if any.</summary>
    public bool TryFind(Key key, out DriveAction action, out int slot)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key)
            {
                action = (DriveAction)(i / KeySlots);
                slot = i % KeySlots;
                return true;
            }
        }

        action = default;
        slot = 0;
        return false;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in the <paramref name="slot"/> of <paramref name="action"/>.
    /// The place that held the key before takes this place's old key. Returns false, changing
    /// nothing, for a key that cannot be bound or when the swap would leave the other action
    /// without a key.
    /// </summary>
    public bool BindKey(DriveAction action, int slot, Key key)
    {
        if (!CanBind(key))
        {
            return false;
        }

        var here = Index(action, slot);
        var old = keys[here];
        if (old == key)
        {
            return true;
        }

        if (key == BackKey)
        {
            // The extra back key comes here; this place's old key becomes the extra back key.
            BackKey = old;
            keys[here] = key;
            Settle(action);
            Changed?.Invoke();
            return true;
        }

        var there = IndexOf(key);
        if (there >= 0)
        {
            var other = there - (there % KeySlots);
            var sameAction = other == here - (here % KeySlots);
            var otherKeeps = there == other ? keys[other + 1] : keys[other];
            if (old is null && (sameAction || otherKeeps is null))
            {
                // Moving an action's only key into its own empty place changes nothing; taking
                // another action's only key would leave it with none.
                return sameAction;
            }

            keys[there] = old;
        }

        keys[here] = key;
        Settle((DriveAction)(here / KeySlots));
        if (there >= 0)
        {
            Settle((DriveAction)(there / KeySlots));
        }

        Changed?.Invoke();
        return true;
    }

    /// <summary>Empties the second place of an action (its main key stays).</summary>
    public void ClearSecondKey(DriveAction action)
    {
        var i = Index(action, 1);
        if (keys[i] is null)
        {
            return;
        }

        keys[i] = null;
        Changed?.Invoke();
    }

    /// <summary>Gives <paramref name="action"/> the gamepad control; the action that had it takes this one's old control.</summary>
    public void BindPad(DriveAction action, PadControl control)
    {
        var old = pad[(int)action];
        if (old == control)
        {
            return;
        }

        for (var i = 0; i < pad.Length; i++)
        {
            if (pad[i] == control)
            {
                pad[i] = old;
            }
        }

        pad[(int)action] = control;
        Changed?.Invoke();
    }

    /// <summary>Every action back to its standard keys and gamepad layout.</summary>
    public void Reset()
    {
        Array.Copy(defaultKeys, keys, keys.Length);
        Array.Copy(defaultPad, pad, pad.Length);
        BackKey = null;
        Changed?.Invoke();
    }

    public bool IsDefault()
    {
        if (BackKey is not null)
        {
            return false;
        }

        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] != defaultKeys[i])
            {
                return false;
            }
        }

        for (var i = 0; i < pad.Length; i++)
        {
            if (pad[i] != defaultPad[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Copies another table's bindings (a loaded file's) into this one.</summary>
    public void CopyFrom(DriveBindings other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.pad, pad, pad.Length);
        BackKey = other.BackKey;
        Changed?.Invoke();
    }

    /// <summary>
    /// Takes a whole table (a settings file's: per action its main key, second key, then the
    /// gamepad controls, and the extra back key or null). A table that binds Escape or F11, binds
    /// a key or control twice, or leaves an action without a main key is refused and changes nothing.
    /// </summary>
    public bool TryLoad(ReadOnlySpan<Key?> table, ReadOnlySpan<PadControl> controls, Key? back = null)
    {
        if (table.Length != keys.Length || controls.Length != pad.Length)
        {
            return false;
        }

        if (back is { } b && (!CanBind(b) || !Enum.IsDefined(b) || table.Contains(b)))
        {
            return false;
        }

        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] is { } key && (!CanBind(key) || !Enum.IsDefined(key) || table[..i].Contains(key)))
            {
                return false;
            }

            if (i % KeySlots == 0 && table[i] is null)
            {
                return false;
            }
        }

        for (var i = 0; i < controls.Length; i++)
        {
            if (!Enum.IsDefined(controls[i]) || controls[..i].Contains(controls[i]))
            {
                return false;
            }
        }

        table.CopyTo(keys);
        controls.CopyTo(pad);
        BackKey = back;
        Changed?.Invoke();
        return true;
    }

    private int IndexOf(Key key)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>An action whose main place emptied takes its second key as the main one.</summary>
    private void Settle(DriveAction action)
    {
        var i = Index(action, 0);
        if (keys[i] is null)
        {
            keys[i] = keys[i + 1];
            keys[i + 1] = null;
        }
    }

    private static int Index(DriveAction action, int slot)
    {
        if ((uint)slot >= KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "A key place is 0 (main) or 1 (second).");
        }

        return ((int)action * KeySlots) + slot;
    }
}
