/*
 * Checks how frame time is cut into fixed steps, first on FixedStepLoop alone and then through a
 * running stage. Advance takes the frame time, the step length and the most steps allowed, returns
 * the steps to run and keeps the rest in Remainder for the next call. The stage tests count the
 * entries a ContactProbe writes.
 */
using ChainHaul.Engine.Physics;

namespace ChainHaul.Engine.Tests.PhysicsTests;

public sealed class FixedStepTests
{
    [Theory]
    [InlineData(1f / 60f, 1, 0f)]
    [InlineData(0.025f, 1, 0.025f - (1f / 60f))]
    [InlineData(0.010f, 0, 0.010f)]
    [InlineData(0.050f, 3, 0f)]
    [InlineData(0.25f, 8, 0.25f - (15f / 60f))]
    public void A_frame_runs_the_whole_steps_it_holds_up_to_the_cap_and_keeps_the_partial_step(float frame, int steps, float remainder)
    {
        var loop = new FixedStepLoop();

        Assert.Equal(steps, loop.Advance(frame, 1f / 60f, 8));
        // Time beyond the cap is dropped, not carried over: 0.25 s holds 15 steps, 8 run, and the
        // remainder is 0 instead of 7 steps.
        Assert.Equal(remainder, loop.Remainder, 4);
    }

    [Fact]
    public void Sixty_frames_of_a_sixtieth_run_exactly_sixty_steps_and_leftovers_add_up()
    {
        var loop = new FixedStepLoop();
        var steps = 0;
        for (var i = 0; i < 60; i++)
        {
            steps += loop.Advance(1f / 60f, 1f / 60f, 8);
        }

        Assert.Equal(60, steps);
        Assert.Equal(0, loop.Advance(0.010f, 1f / 60f, 8));
        // Two frames of 0.010 s add up to 0.020 s, enough for one step of 0.0167 s.
        Assert.Equal(1, loop.Advance(0.010f, 1f / 60f, 8));
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.2f, 12)]
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_game_time_so_the_time_scale_slows_or_stops_them(float scale, int expected)
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        stage.Runtime.CreateObject("probe").AddComponent(new ContactProbe { Journal = journal });
        stage.Runtime.Time.TimeScale = scale;

        stage.Frames(60);

        Assert.Equal(expected, journal.Count(e => e == "probe.Fixed"));
    }

    [Fact]
    public void A_behaviour_starts_before_its_first_fixed_step()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        stage.Runtime.Scenes.Register("Next", b => b.Create("probe").AddComponent(new ContactProbe { Journal = journal }));
        stage.Runtime.Scenes.Load("Next");

        stage.Frames(2);

        // The frame that loads the scene already runs a fixed step, so two frames give two.
        Assert.Equal(["probe.Start", "probe.Fixed", "probe.Fixed"], journal);
    }
}
