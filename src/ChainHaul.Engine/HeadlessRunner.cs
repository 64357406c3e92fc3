using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine;

/// <summary>
/// Steps a runtime at a fixed 60 frames per second of game clock, as fast as the machine
/// allows. When the wall clock is a <see cref="ManualClock"/> it moves with the frames, so the
/// local time passes as it would in a window. Before each frame it waits for outstanding web
/// requests (up to <see cref="WebWaitLimit"/>), so downloads land on the frame after they were
/// asked for and runs repeat exactly.
/// </summary>
public sealed class HeadlessRunner(Runtime runtime)
{
    public const float FrameSeconds = 1f / 60f;

    public Runtime Runtime { get; } = runtime;

    /// <summary>Longest wait for outstanding web requests before a frame; a request still open then arrives later.</summary>
    public TimeSpan WebWaitLimit { get; set; } = TimeSpan.FromSeconds(15);

    public void Frame()
    {
        Runtime.Web.AwaitOutstanding(WebWaitLimit);
        Runtime.Step(FrameSeconds);
        (Runtime.Clock as ManualClock)?.Advance(TimeSpan.FromSeconds(FrameSeconds));
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling((seconds * 60.0) - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool Until(Func<bool> condition, double maxSeconds)
    {
        var limit = (int)Math.Ceiling(maxSeconds * 60.0);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }
}
