namespace ChainHaul.Engine.Physics;

/// <summary>
/// Turns scaled frame time into whole fixed steps. Time that does not fill a step is carried
/// to the next frame; whole steps beyond the cap are dropped, the partial one is kept.
/// </summary>
internal sealed class FixedStepLoop
{
    // Float frame times that should add up to exactly one step (1/60 s sixty times a second)
    // land a hair short; without this slack such frames would alternate between 0 and 2 steps.
    private const float Slack = 1e-4f;

    /// <summary>Game time not yet simulated, in seconds, always less than one step after <see cref="Advance"/>.</summary>
    public float Remainder { get; private set; }

    /// <summary>Adds <paramref name="scaledSeconds"/> and returns how many steps of <paramref name="step"/> to run now.</summary>
    public int Advance(float scaledSeconds, float step, int maxSteps)
    {
        if (!(step > 0f))
        {
            return 0;
        }

        Remainder += Math.Max(0f, scaledSeconds);
        var due = (int)((Remainder / step) + Slack);
        if (due <= 0)
        {
            return 0;
        }

        // The partial step is kept either way; whole steps over the cap are simply not run.
        Remainder = Math.Max(0f, Remainder - (due * step));
        return Math.Min(due, Math.Max(0, maxSteps));
    }

    public void Reset() => Remainder = 0f;
}
