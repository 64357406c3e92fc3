/*
 * Checks calls scheduled by method name with Invoke: a zero delay, a scene replaced before the
 * call is due, and a paused time scale. A Probe component writes each call to a shared journal as
 * its name and the frame number, and the tests search that journal after running frames.
 */
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Engine.Tests.SchedulingTests;

public sealed class TimedCallTests
{
    [Fact]
    public void A_call_with_zero_delay_runs_on_the_next_frame()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        Probe? probe = null;
        t.StartScene("A", b => probe = b.Create("obj").AddComponent(new Probe { Journal = journal }));
        // Drops whatever the probe wrote while the scene started.
        journal.Clear();

        probe!.Invoke(nameof(Probe.Ping), 0f);
        t.Run.Frame();

        // Starting the scene took frame 1, so the next frame is 2.
        Assert.Contains("probe.Ping@2", journal);
    }

    [Fact]
    public void A_call_on_an_object_whose_scene_is_replaced_never_runs()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        t.StartScene("A", b => b.Create("obj").AddComponent(new Probe { Journal = journal }).Invoke(nameof(Probe.Ping), 0.5f));
        t.Runtime.Scenes.Register("B", _ => { });
        // No time has run yet, so the 0.5 s call is still waiting when B replaces A.
        t.Runtime.Scenes.Load("B");

        t.Run.Seconds(2);

        Assert.DoesNotContain(journal, l => l.StartsWith("probe.Ping", StringComparison.Ordinal));
    }

    [Fact]
    public void Timed_calls_stop_at_time_scale_zero_and_resume_after()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        Probe? probe = null;
        t.StartScene("A", b => probe = b.Create("obj").AddComponent(new Probe { Journal = journal }));
        probe!.Invoke(nameof(Probe.Ping), 1f);

        t.Runtime.Time.TimeScale = 0f;
        t.Run.Seconds(5);
        Assert.DoesNotContain(journal, l => l.StartsWith("probe.Ping", StringComparison.Ordinal));

        t.Runtime.Time.TimeScale = 1f;
        // Slightly over the 1 s delay, so that frame rounding cannot leave the call one frame
        // short.
        t.Run.Seconds(1.05);
        Assert.Contains(journal, l => l.StartsWith("probe.Ping", StringComparison.Ordinal));
    }
}
