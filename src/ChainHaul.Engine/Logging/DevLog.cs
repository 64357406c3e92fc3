namespace ChainHaul.Engine.Logging;

/// <summary>
/// The developer log: lines for the people building the game, never shown to players. Lines
/// are numbered from 0 in the order written; the most recent <see cref="Capacity"/> are kept
/// in memory (older ones are dropped, so a long session does not grow without bound) and each
/// is forwarded to the attached sinks. Main thread only.
/// </summary>
public sealed class DevLog
{
    private const int DefaultCapacity = 10_000;

    // Room for every kept line from the start: a line written in play never grows the list.
    private readonly List<string> kept;
    private readonly int capacity = DefaultCapacity;
    private int firstKept;

    public DevLog() => kept = new List<string>(DefaultCapacity);

    /// <summary>How many of the latest lines are kept.</summary>
    public int Capacity
    {
        get => capacity;
        init
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            capacity = value;
            kept.Capacity = value;
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Recent => kept;

    /// <summary>How many lines were written since start; the number the next line gets.</summary>
    public int TotalLines => firstKept + kept.Count;

    public event Action<string>? LineWritten;

    /// <summary>Adds a line; control characters in it (from a picture, a script, a file) are escaped so it stays one printable line.</summary>
    public void Write(string line)
    {
        line = Printable.Escape(line ?? "");
        if (kept.Count >= capacity)
        {
            // Drop a tenth at once so writing stays cheap.
            var drop = Math.Max(1, capacity / 10);
            kept.RemoveRange(0, drop);
            firstKept += drop;
        }

        kept.Add(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>The kept lines numbered <paramref name="number"/> and later.</summary>
    public IReadOnlyList<string> TakeSince(int number)
    {
        var start = Math.Max(0, number - firstKept);
        return start >= kept.Count ? [] : kept.GetRange(start, kept.Count - start);
    }
}
