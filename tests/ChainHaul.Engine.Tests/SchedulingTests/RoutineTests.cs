/*
 * Checks what a coroutine can yield (seconds, a condition, a web request, another routine or a
 * bare enumerator) and what ends it early. The routine bodies write words into the Journal of one
 * Runner component, and the tests compare that list after running a chosen number of frames or
 * seconds. Runner.Run executes a body up to its first yield before it returns, so the first entry
 * is there before any frame has run. ManualHttp holds back the web response until a test delivers
 * it.
 */
using System.Collections;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scheduling;
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.Web;

namespace ChainHaul.Engine.Tests.SchedulingTests;

public sealed class RoutineTests : IDisposable
{
    private readonly ManualHttp http = new();
    private readonly TestRuntime t;
    private readonly GameObject obj;
    private readonly Runner runner;

    public RoutineTests()
    {
        t = new TestRuntime(http: http);
        // The object is only reachable inside the scene builder, so the lambda carries it out. The
        // builder must have run by the time StartScene returns, or created would still be null
        // here.
        GameObject? created = null;
        t.StartScene("A", b => created = b.Create("obj"));
        obj = created!;
        runner = obj.AddComponent(new Runner());
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Waiting_for_seconds_counts_game_time_and_holds_while_paused()
    {
        runner.Run(Steps(new WaitForSeconds(1f)));

        t.Runtime.Time.TimeScale = 0f;
        t.Run.Seconds(5);
        Assert.Equal(["begin"], runner.Journal);

        t.Runtime.Time.TimeScale = 1f;
        // 0.9 s is short of the 1 s wait and 0.9 + 0.15 = 1.05 s is just past it. The 5 paused
        // seconds must add nothing, or "end" would already be there.
        t.Run.Seconds(0.9);
        Assert.Equal(["begin"], runner.Journal);
        t.Run.Seconds(0.15);
        Assert.Equal(["begin", "end"], runner.Journal);
    }

    [Fact]
    public void Waiting_until_resumes_in_the_first_frame_the_condition_holds()
    {
        var ready = false;
        runner.Run(Steps(new WaitUntil(() => ready)));
        t.Run.Frames(30);
        Assert.Equal(["begin"], runner.Journal);

        ready = true;
        t.Run.Frame();

        Assert.Equal(["begin", "end"], runner.Journal);
    }

    [Fact]
    public void A_yielded_web_request_resumes_the_routine_with_the_response_handed_over_at_a_frame_start()
    {
        var request = t.Runtime.Web.Get("http://127.0.0.1/config.xml");
        runner.Run(Steps(request));
        t.Run.Frames(3);

        // Finish invokes the callback between two frames. The request must still read as not done
        // here, since the response is only handed over when the next frame starts.
        http.Finish(new WebResponse(200, "", [], "<config/>"));
        Assert.False(request.IsDone);
        Assert.Equal(["begin"], runner.Journal);

        t.Run.Frame();

        Assert.Equal(["begin", "end"], runner.Journal);
        Assert.Equal("<config/>", request.Text);
    }

    [Fact]
    public void A_routine_waits_for_a_routine_it_yields()
    {
        runner.Run(Outer());
        // Inner waits 0.5 s: at 0.4 s neither routine has moved on, and at 0.6 s both have
        // finished, the inner one first.
        t.Run.Seconds(0.4);
        Assert.Equal(["outer", "inner"], runner.Journal);

        t.Run.Seconds(0.2);
        Assert.Equal(["outer", "inner", "inner done", "outer done"], runner.Journal);
    }

    [Fact]
    public void A_yielded_body_runs_its_first_step_at_once_and_the_routine_resumes_when_it_ends()
    {
        runner.Run(OuterOfBodies());
        // No frame has run yet. Instant ends without waiting, so the outer body goes straight on
        // to Inner, which stops at its own wait.
        Assert.Equal(["outer", "instant", "inner"], runner.Journal);

        t.Run.Seconds(0.6);

        Assert.Equal(["outer", "instant", "inner", "inner done", "outer done"], runner.Journal);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable")]
    public void A_routine_stops_for_good_when_its_behaviour_leaves_play(string how)
    {
        var routine = runner.Run(Forever());
        t.Run.Frames(3);
        // The baseline is taken while the routine still ticks, so any later growth of the journal
        // means it survived.
        var ticks = runner.Journal.Count;

        switch (how)
        {
            case "deactivate":
                obj.SetActive(false);
                break;
            case "destroy":
                obj.Destroy();
                break;
            default:
                runner.Enabled = false;
                break;
        }

        t.Run.Frames(3);
        // Switching the behaviour back on must not revive the routine. A destroyed object is left
        // out, as it has nothing to switch back on.
        if (how != "destroy")
        {
            obj.SetActive(true);
            runner.Enabled = true;
        }

        t.Run.Frames(3);

        Assert.Equal(ticks, runner.Journal.Count);
        Assert.False(routine.IsRunning);
    }

    private IEnumerator Steps(object wait)
    {
        runner.Journal.Add("begin");
        yield return wait;
        runner.Journal.Add("end");
    }

    private IEnumerator Outer()
    {
        runner.Journal.Add("outer");
        // Yields the handle of a routine already started by Run, whereas OuterOfBodies yields the
        // enumerators themselves and leaves starting them to the engine.
        yield return runner.Run(Inner());
        runner.Journal.Add("outer done");
    }

    private IEnumerator OuterOfBodies()
    {
        runner.Journal.Add("outer");
        yield return Instant();
        yield return Inner();
        runner.Journal.Add("outer done");
    }

    private IEnumerator Instant()
    {
        runner.Journal.Add("instant");
        // The yield break makes this method an iterator that ends without ever yielding a value.
        yield break;
    }

    private IEnumerator Inner()
    {
        runner.Journal.Add("inner");
        yield return new WaitForSeconds(0.5f);
        runner.Journal.Add("inner done");
    }

    private IEnumerator Forever()
    {
        while (true)
        {
            runner.Journal.Add("tick");
            yield return null;
        }
    }

    private sealed class Runner : Behaviour
    {
        public List<string> Journal { get; } = [];

        public Routine Run(IEnumerator body) => StartCoroutine(body);
    }

    private sealed class ManualHttp : IHttpBackend
    {
        /// <summary>
        /// Holds one callback: a second Get replaces the first, and Finish needs a Get before it,
        /// or the null callback throws.
        /// </summary>
        private Action<WebResponse>? pending;

        public void Get(Uri url, Action<WebResponse> done) => pending = done;

        public void Finish(WebResponse response) => pending!(response);
    }
}
