namespace ChainHaul.Engine.log;

/// <summary>
/// The developer log: lines for the people building the game, never shown to players.
/// Keeps the most recent lines in memory and forwards each to the attached sinks.
/// Main thread only.
/// </summary>
public sealed class DevLog
{
    private readonly Queue<string> recent = new();
    private readonly List<string> all = [];

    /// <summary>How many lines are kept in <see cref="Recent"/>.</summary>
    public int Capacity { get; init; } = 2000;

    public IEnumerable<string> Recent => recent;

    /// <summary>Every line written since start, for script expectations; cleared by <see cref="TakeSince"/> callers.</summary>
    public int TotalLines => all.Count;

    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        recent.Enqueue(line);
        while (recent.Count > Capacity)
        {
            recent.Dequeue();
        }

        all.Add(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>The lines written since line number <paramref name="index"/> (0-based).</summary>
    public IReadOnlyList<string> TakeSince(int index) => index >= all.Count ? [] : all.GetRange(index, all.Count - index);
}
