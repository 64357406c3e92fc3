/*
 * Runs the start countdown of a level and checks when the go comes and what stands still until
 * then. The first two tests start with atGo false, so they see the count from its beginning; the
 * retry test plays to a fail first and meets the count on the reloaded level. Gas is set inside
 * the Until callbacks, so it is renewed on each check.
 */
using System.Numerics;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Play.Tests.LevelDriveTests;

public sealed class CountdownTests
{
    [Fact]
    public async Task Every_start_counts_three_two_one_go_with_both_trucks_standing_and_no_rule_counting()
    {
        await using var run = await LevelRun.StartAsync(level: 1, atGo: false);
        var playerAt = run.Player.Transform.Position;
        var aiAt = run.Ai.Transform.Position;
        var shown = new List<string>();

        // Gas in the first second does not skip the count; the trucks stand on their brakes.
        run.Until(() =>
        {
            // Gas is let go 0.2 s before SkipAfter, so no late frame of it falls where gas would
            // skip the count.
            run.Player.Gas = run.Countdown.Elapsed < StartCountdown.SkipAfter - 0.2f ? 1f : 0f;
            var text = run.Game.TextOf("countdownText");
            // A text is stored when it differs from the last one, so many frames of "3" become one
            // entry and the list is the order shown.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }

            Assert.False(run.Chain.IsRunning && !run.Countdown.IsGo);
            return run.Countdown.IsGo;
        }, StartCountdown.CountSeconds + 0.5, "The go");

        Assert.Equal(["3", "2", "1", "GO!"], shown);
        Assert.Equal(StartCountdown.CountSeconds, run.Countdown.Elapsed, 1);
        // The 0.3 leaves room for a truck settling on its wheels, but not for driving off.
        Assert.True(Vector3.Distance(playerAt, run.Player.Transform.Position) < 0.3f);
        Assert.True(Vector3.Distance(aiAt, run.Ai.Transform.Position) < 0.3f);
        Assert.True(run.Chain.IsRunning);
        Assert.False(run.Player.IsHeld);

        run.Game.Run.Seconds(StartCountdown.GoSeconds + 0.2);
        Assert.False(run.Game.IsActive("countdownObj"));
        Assert.True(run.Ai.SpeedKmh > 1f);
    }

    [Fact]
    public async Task Gas_after_the_first_second_skips_the_rest_of_the_count()
    {
        await using var run = await LevelRun.StartAsync(level: 2, atGo: false);

        // Gas is down from the first frame, so the go has to wait for SkipAfter and then come
        // within a tenth of a second.
        run.Until(() =>
        {
            run.Player.Gas = 1f;
            return run.Countdown.IsGo;
        }, StartCountdown.CountSeconds, "The go");

        Assert.InRange(run.Countdown.Elapsed, StartCountdown.SkipAfter, StartCountdown.SkipAfter + 0.1);
    }

    [Fact]
    public async Task A_retry_counts_down_again_and_the_partner_waits_for_the_go()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        // Breaking a link directly reaches the fail screen without having to drive badly first.
        run.Chain.BreakWorstLink(FailReason.Yanked);
        run.Game.UntilScene(SceneNames.LevelFail, 2);

        run.Game.Click("RetryBtnClicked");
        run.Game.UntilScene(SceneNames.InGame, 3);
        run.Game.Run.Seconds(1);

        // One second into the new count "3" has given way to "2", which shows that the count began
        // afresh.
        Assert.Equal("2", run.Game.TextOf("countdownText"));
        Assert.True(run.Game.IsActive("countdownObj"));
        Assert.True(GameManager.Live!.aiCars[0].GetComponent<Vehicles.Ai.AiDriver>()!.IsWaiting);
        Assert.True(LiveHaul.Of(run.Game.Runtime)!.Value.Ai!.GameObject.GetComponent<Vehicles.Controllers.VehicleController>()!.SpeedKmh < 1f);
    }
}
