namespace ChainHaul.Engine.Input;

// The back key: Escape (and the gamepad's B) always, and one more key of the player's choosing.
public sealed partial class DriveBindings
{
    /// <summary>A key that works as the back key besides Escape and the gamepad's B, or null.</summary>
    public Key? BackKey { get; private set; }

    /// <summary>Whether <paramref name="key"/> is a back key (Escape always is).</summary>
    public bool IsBack(Key key) => key == Key.Escape || key == BackKey;

    /// <summary>
    /// Makes <paramref name="key"/> the extra back key. An action that held it takes the old
    /// extra back key in its place; refused, changing nothing, for a key that cannot be bound or
    /// when that action would be left without a key.
    /// </summary>
    public bool BindBackKey(Key key)
    {
        if (!CanBind(key))
        {
            return false;
        }

        if (key == BackKey)
        {
            return true;
        }

        var there = IndexOf(key);
        if (there >= 0)
        {
            var first = there - (there % KeySlots);
            var otherKeeps = there == first ? keys[first + 1] : keys[first];
            if (BackKey is null && otherKeeps is null)
            {
                return false;
            }

            keys[there] = BackKey;
            Settle((DriveAction)(there / KeySlots));
        }

        BackKey = key;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Escape and the gamepad's B stay the only back keys.</summary>
    public void ClearBackKey()
    {
        if (BackKey is null)
        {
            return;
        }

        BackKey = null;
        Changed?.Invoke();
    }
}
