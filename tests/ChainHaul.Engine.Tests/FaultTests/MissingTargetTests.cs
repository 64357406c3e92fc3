/*
 * Checks what the runtime does when a scene or a timed method is asked for by a name that does not
 * exist. The constructor starts a "Splash" scene holding a Probe that writes to the shared
 * journal. The tests then make their requests, run frames so that these are carried out, and read
 * Faults, the log and the journal.
 */
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Engine.Tests.FaultTests;

public sealed class MissingTargetTests : IDisposable
{
    private readonly TestRuntime t = new();
    private readonly List<string> journal = [];
    private Probe probe = null!;

    public MissingTargetTests() => t.StartScene("Splash", b => probe = b.Create("Splash").AddComponent(new Probe { Journal = journal }));

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("load", "Scene not found:: MenuScnee")]
    [InlineData("background load", "Scene not found:: MenuScnee")]
    [InlineData("timed call", "Timed call not found:: Probe.LoadNextScene (no parameterless method of that name)")]
    public void A_scene_or_timed_call_asked_for_by_a_name_that_does_not_exist_is_kept_as_missing_and_logged(string request, string line)
    {
        switch (request)
        {
            case "load":
                t.Runtime.Scenes.Load("MenuScnee");
                break;
            case "background load":
                t.Runtime.Scenes.LoadAsync("MenuScnee");
                break;
            default:
                // The delay is half a second, so the name is found missing only within the
                // one-second run below.
                probe.Invoke("LoadNextScene", 0.5f);
                break;
        }

        t.Run.Seconds(1);

        Assert.Equal(line, t.Runtime.Faults.Missing);
        Assert.Contains(line, t.Runtime.Log.Recent);
        // A failed load leaves the current scene active, and a failed timed call does not stay in
        // the queue.
        Assert.Equal("Splash", t.Runtime.Scenes.Active.Name);
        Assert.Equal(0, t.Runtime.TimedCalls.Count);
    }

    [Fact]
    public void The_first_missing_name_is_the_one_kept_and_the_game_runs_on_past_it()
    {
        // Three requests fall due together, two of them bad. Missing must keep the first, and the
        // valid Ping after them must still run.
        probe.Invoke("LoadNextScene", 0f);
        t.Runtime.Scenes.Load("Nowhere");
        probe.Invoke(nameof(Probe.Ping), 0f);

        t.Run.Frame();

        Assert.StartsWith("Timed call not found:: Probe.LoadNextScene", t.Runtime.Faults.Missing, StringComparison.Ordinal);
        Assert.Contains(journal, l => l.StartsWith("probe.Ping", StringComparison.Ordinal));
    }

    [Fact]
    public void A_runtime_whose_names_all_exist_has_nothing_missing()
    {
        t.Runtime.Scenes.Register("Menu", _ => { });
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        t.Runtime.Scenes.Load("Menu");

        t.Run.Seconds(1);

        Assert.Null(t.Runtime.Faults.Missing);
        Assert.Equal(0, t.Runtime.Faults.Count);
    }
}
