namespace ChainHaul.Game.Runs;

/// <summary>A level run that reached the finish line: on which step, how long after GO, and where its file went.</summary>
public sealed record RunResult(int Level, int Vehicle, int FinishStep, int Steps, float Seconds, bool Replayed)
{
    /// <summary>The run file in the data folder, or null when it could not be kept (or was a replay).</summary>
    public string? File { get; init; }

    /// <summary>Whole steps from GO to the finish line: what a best time is.</summary>
    public int TimedSteps => Math.Max(1, Steps - GoStep);

    /// <summary>The step at which the level said GO.</summary>
    public int GoStep { get; init; }

    /// <summary>A result screen has shown it.</summary>
    internal bool Taken { get; set; }
}
