namespace ChainHaul.Desktop.Devices;

/// <summary>
/// Turns each frame's view of the left mouse button into presses and releases for pointer 0.
/// With the X server's own press and release sequence at hand every one counts, in order, so
/// a click shorter than a frame still lands; without it, raylib's pressed and down flags do.
/// A press counts only while the cursor is over the window (the sequence is the whole
/// display's); a release always ends a press the window took.
/// </summary>
public sealed class MouseButtonTracker
{
    /// <summary>Whether the button is down as far as the game knows.</summary>
    public bool IsDown { get; private set; }

    /// <summary>
    /// One frame: <paramref name="sequence"/> holds the X server's presses (true) and releases
    /// (false) since the last frame, or null when there is none to read. Calls
    /// <paramref name="pointer"/> with true for each press and false for each release the game gets.
    /// </summary>
    public void Update(IReadOnlyList<bool>? sequence, bool raylibPressed, bool raylibDown, bool cursorOnWindow, Action<bool> pointer)
    {
        if (sequence is null)
        {
            if (raylibPressed && !IsDown)
            {
                Set(true, pointer);
            }
            else if (IsDown && !raylibDown)
            {
                Set(false, pointer);
            }

            return;
        }

        for (var i = 0; i < sequence.Count; i++)
        {
            if (sequence[i] && !IsDown && cursorOnWindow)
            {
                Set(true, pointer);
            }
            else if (!sequence[i] && IsDown)
            {
                Set(false, pointer);
            }
        }
    }

    public void Reset() => IsDown = false;

    private void Set(bool down, Action<bool> pointer)
    {
        IsDown = down;
        pointer(down);
    }
}
