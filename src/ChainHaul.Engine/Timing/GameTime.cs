namespace ChainHaul.Engine.Timing;

/// <summary>
/// Frame time of the runtime. All values in seconds. <see cref="DeltaTime"/> is the frame
/// time scaled by <see cref="TimeScale"/> and capped at <see cref="MaximumDeltaTime"/>;
/// <see cref="Time"/> accumulates it. Unscaled values ignore the time scale. Main thread only.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Upper bound of one frame's unscaled time, so a stall does not become one huge step.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Fixed physics step in seconds of game time; <c>FixedUpdate</c> code steps by this, not by <see cref="DeltaTime"/>.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>
    /// Most fixed steps run in one frame. A longer backlog (a stall, a huge frame) is dropped
    /// rather than caught up, so a slow frame never snowballs into slower ones.
    /// </summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// How far game time has run past the last fixed step, as a fraction of a step (0 to 1);
    /// interpolated bodies are drawn this far from their previous pose towards their current one.
    /// </summary>
    public float FixedStepFraction { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled time since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the runtime started, unaffected by pauses of the time scale.</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    /// <summary>Number of the current frame, counted from 1 for the first stepped frame.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float frameSeconds)
    {
        var unscaled = Math.Clamp(float.IsFinite(frameSeconds) ? frameSeconds : 0f, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaled;
        FrameCount++;
    }
}
