/*
 * Checks that a delayed destroy follows scaled game time, whether or not its object is active.
 * Each test builds its object inside a fresh scene, steps the runtime to just short of the
 * deadline and then past it, and reads IsAlive on both sides.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Engine.Tests.SchedulingTests;

public sealed class TimedDestroyTests
{
    [Fact]
    public void A_timed_destroy_counts_down_on_game_time_while_its_object_is_hidden()
    {
        using var t = new TestRuntime();
        GameObject smoke = null!;
        t.StartScene("A", b =>
        {
            smoke = b.Create("Smoke");
            smoke.Destroy(2f);
        });

        smoke.SetActive(false);
        // 1.9 seconds is short of the 2 second delay; the next 0.2 brings it to 2.1.
        t.Run.Seconds(1.9);
        Assert.True(smoke.IsAlive);
        t.Run.Seconds(0.2);

        Assert.False(smoke.IsAlive);
    }

    [Fact]
    public void A_zero_delay_removes_the_object_at_the_end_of_the_frame_it_was_asked_in()
    {
        using var t = new TestRuntime();
        GameObject spark = null!;
        t.StartScene("A", b => b.Create("host").AddComponent(new DestroyAfterUpdate { Target = spark = b.Create("Spark") }));

        Assert.True(spark.IsAlive);
        t.Run.Frame();

        Assert.False(spark.IsAlive);
    }

    [Fact]
    public void A_timed_destroy_waits_while_the_time_scale_is_zero()
    {
        using var t = new TestRuntime();
        GameObject smoke = null!;
        t.StartScene("A", b => (smoke = b.Create("Smoke")).Destroy(0.5f));
        t.Runtime.Time.TimeScale = 0f;

        t.Run.Seconds(2);
        Assert.True(smoke.IsAlive);
        t.Runtime.Time.TimeScale = 1f;
        // The two seconds at scale zero counted for nothing, so 0.6 seconds at scale 1 are needed
        // to pass the 0.5 delay.
        t.Run.Seconds(0.6);

        Assert.False(smoke.IsAlive);
    }

    private sealed class DestroyAfterUpdate : Behaviour
    {
        public required GameObject Target { get; init; }

        private bool asked;

        protected internal override void Update()
        {
            // Building the scene takes frame 1, so frame 2 is the one the test steps.
            if (!asked && Time.FrameCount == 2)
            {
                asked = true;
                Target.Destroy(0f);
            }
        }
    }
}
