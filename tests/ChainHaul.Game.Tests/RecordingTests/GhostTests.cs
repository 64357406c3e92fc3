/*
 * Checks the ghost, which drives a level's best run beside the player in a physics world of its
 * own. Most tests first win level 1 on the autopilot to record a best run, then reload the level
 * with Again so that GhostRun picks it up. Drive and Count step the level to a given ghost step or
 * to GO. Positions are then compared with a replay, an undisturbed drive or the start line, and
 * step counts with the recorded result.
 */
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Runs;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game.Tests.RecordingTests;

public sealed class GhostTests
{
    /// <summary>Level 1 won with the autopilot, so the level has a best run; then the level opened again.</summary>
    private static async Task<(LevelRun Run, RunResult Best)> BestThenAgainAsync()
    {
        var run = await LevelRun.StartAsync(level: 1, vehicle: 0);
        run.Autopilot(true);
        run.Until(() => run.Game.Scene == SceneNames.LevelComplete, 150, "The finish");
        // One more frame after the scene change before the finish is read from the run book.
        run.Game.Run.Frame();
        var best = RunBook.Of(run.Game.Runtime).LastFinish!;
        Again(run.Game.Runtime);
        return (run, best);
    }

    /// <summary>
    /// Level and vehicle are static choices that the level reads as it loads, so they are set
    /// first. The single step lets the load take effect before the ghost is looked up.
    /// </summary>
    private static void Again(Runtime runtime)
    {
        GameEnums.currentLevelNumber = 1;
        UpgradeManager.carIndex = 0;
        runtime.Scenes.Load(SceneNames.InGame);
        runtime.Step(HeadlessRunner.FrameSeconds);
    }

    private static GhostRun Ghost(Runtime runtime) => runtime.Scenes.Find(GhostRun.ObjectName)!.GetComponent<GhostRun>()!;

    /// <summary>Steps the level until the ghost has driven <paramref name="steps"/> of its run; the player's own vehicle is left standing, its chain's rules off so the level runs on.</summary>
    private static GhostWorld Drive(Runtime runtime, int steps)
    {
        var world = Ghost(runtime).World!;
        // The loop gives up after twice the steps asked for, so a ghost that stands still fails
        // the assert below instead of hanging the test.
        for (var i = 0; i < steps * 2 && world.Playback.Step < steps; i++)
        {
            // Repeated before every step, and skipped while there is no live haul.
            LiveHaul.Of(runtime)?.Strain?.IsRunning = false;
            runtime.Step(HeadlessRunner.FrameSeconds);
        }

        Assert.Equal(steps, world.Playback.Step);
        return world;
    }

    [Fact]
    public async Task The_ghost_drives_its_best_run_as_the_run_went_to_the_finish_line()
    {
        var (run, best) = await BestThenAgainAsync();
        // Takes over disposal, since a variable from a deconstructed tuple cannot itself be
        // declared with await using.
        await using var level = run;
        var file = RunFile.Load(RunArchive.BestPath(run.Game.DataPath, 1, 0));
        Assert.Equal(best.FinishStep, file.Header.FinishStep);

        var ghost = Drive(run.Game.Runtime, file.Steps.Count);
        // Kept now, because the replay below leaves the level without a ghost world.
        var ghostAt = ghost.Player!.Body!.Position;

        // The same run replayed in the level's own world, traffic and all, for where it really finished.
        var replayed = ReplayTests.Replay(run.Game.Runtime, file, [HeadlessRunner.FrameSeconds]);
        Assert.Equal(best.FinishStep, replayed.FinishStep);
        var finishAt = LiveHaul.Of(run.Game.Runtime)!.Value.Player.Body!.Position;
        // Compared with a small tolerance, as the ghost drives in its own world and the replay in
        // the level's.
        Assert.True(Vector3.Distance(ghostAt, finishAt) < 0.05f, $"The ghost ended at {ghostAt}, the run at {finishAt}");
        Assert.Null(Ghost(run.Game.Runtime).World);
    }

    /// <summary>
    /// One count is skipped and the other waited out, in both orders, so the recorded GO and the
    /// player's GO fall on clearly different steps.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task The_ghost_leaves_on_the_players_go_however_long_either_count_ran(bool bestSkipped, bool skipping)
    {
        // Starts before GO, so that Count decides how long the count runs.
        await using var run = await LevelRun.StartAsync(level: 1, vehicle: 0, atGo: false);
        Count(run, bestSkipped);
        run.Autopilot(true);
        run.Until(() => run.Game.Scene == SceneNames.LevelComplete, 150, "The finish");
        run.Game.Run.Frame();
        var best = RunBook.Of(run.Game.Runtime).LastFinish!;
        Again(run.Game.Runtime);

        var ghost = Ghost(run.Game.Runtime).World!;
        Assert.Equal(best.GoStep, ghost.GoStep);
        // The recorded count is already behind the ghost; it only waits for the player's GO.
        Assert.True(ghost.AtGo, "The ghost stands at its GO from the level's start");
        var line = ghost.Player!.Body!.Position;
        var runner = RunBook.Of(run.Game.Runtime).Runner!;
        // The checks run on each frame before GO, and the position must match exactly.
        Count(run, skipping, () =>
        {
            Assert.True(ghost.Player.IsHeld, "The ghost is held at the line");
            Assert.Equal(line, ghost.Player.Body.Position);
        });
        // One frame past GO, so the runner has its GO step before it is read.
        run.Game.Run.Frame();
        var playerGo = runner.GoStep;
        Assert.InRange(playerGo, 0, runner.Steps);
        // More than 90 steps, a second and a half, lie between the two, so a ghost timed from the
        // level's start could not pass the checks below.
        Assert.True(Math.Abs(best.GoStep - playerGo) > 90, $"GO on step {playerGo} this time, {best.GoStep} in the best run");

        var leftAt = -1;
        for (var i = 0; i < best.TimedSteps * 2 && !ghost.Ended; i++)
        {
            LiveHaul.Of(run.Game.Runtime)?.Strain?.IsRunning = false;
            run.Game.Runtime.Step(HeadlessRunner.FrameSeconds);
            // Both counts start at their own GO, so they must advance together, give or take one
            // step.
            var playerSteps = runner.Steps - playerGo;
            var ghostSteps = ghost.Playback.Step - ghost.GoStep;
            Assert.InRange(ghostSteps - playerSteps, -1, 1);
            // Notes the first step on which the ghost is clearly off the line; -1 means it has not
            // left.
            if (leftAt < 0 && Vector3.Distance(line, ghost.Player.Body.Position) > 0.05f)
            {
                leftAt = playerSteps;
            }
        }

        Assert.True(ghost.Ended, "The ghost reached the finish");
        // The ghost has to end when the player's clock reaches the best run's time.
        Assert.InRange(runner.Steps - playerGo - best.TimedSteps, -1, 1);
        // Rules out -1, a ghost that never left, and allows at most 60 steps, one second, to get
        // moving.
        Assert.InRange(leftAt, 0, 60);
    }

    /// <summary>Runs the level's count to its GO, the player's gas on from its first second (skipping the rest) or never (waiting it out).</summary>
    private static void Count(LevelRun run, bool skip, Action? eachFrame = null)
    {
        var player = LiveHaul.Of(run.Game.Runtime)!.Value.Player;
        var countdown = run.Countdown;
        run.Until(() =>
        {
            // Set before GO is tested, so the gas stays off until SkipAfter has passed, and
            // throughout when the count is waited out.
            player.Gas = skip && countdown.Elapsed >= StartCountdown.SkipAfter ? 1f : 0f;
            if (countdown.IsGo)
            {
                // Releases the gas at GO, so a skipped count does not leave the vehicle driving
                // on.
                player.Gas = 0f;
                return true;
            }

            eachFrame?.Invoke();
            return false;
        }, StartCountdown.CountSeconds + 1, "The start's go");
    }

    [Fact]
    public async Task A_collision_in_the_players_world_does_not_move_the_ghost()
    {
        var (run, _) = await BestThenAgainAsync();
        await using var level = run;
        // Where the ghost stands at step 900 with nothing in its way, for comparison with the
        // second drive.
        var untouched = Drive(run.Game.Runtime, 900).Player!.Body!.Position;

        // Again, and this time a 20 t block falls on the ghost's truck, in the player's world, halfway.
        Again(run.Game.Runtime);
        var world = Drive(run.Game.Runtime, 450);
        var block = run.Game.Runtime.CreateObject("FallingBlock");
        // Just above the ghost's truck, but created in the player's runtime.
        block.Transform.Position = world.Player!.Body!.Position + new Vector3(0f, 2.5f, 0f);
        block.AddComponent(new ChainHaul.Engine.Physics.BoxCollider { Size = new Vector3(3f, 2f, 6f) });
        var body = block.AddComponent(new ChainHaul.Engine.Physics.Rigidbody { Mass = 20_000f, CanSleep = false });
        run.Game.Runtime.Step(HeadlessRunner.FrameSeconds);
        body.Velocity = new Vector3(0f, -20f, 0f);
        var dropped = body.Position;
        // Goes on from step 450 in the same level; the target is a total, not a further 900 steps.
        world = Drive(run.Game.Runtime, 900);

        // Without this the test would also pass if the block had never moved.
        Assert.True(body.Position.Y < dropped.Y - 1f, "The block fell");
        // Exact equality: the same run in a separate world must give the same numbers, and the
        // slightest touch would show.
        Assert.Equal(untouched, world.Player!.Body!.Position);
        // No body beyond the ghost's own may have got into its world.
        Assert.Equal(0, world.Runtime.Scenes.Active.Physics.BodyCount - CountedBodies(world));
    }

    [Fact]
    public async Task With_the_ghost_setting_off_no_ghost_drives()
    {
        var (run, _) = await BestThenAgainAsync();
        await using var level = run;
        run.Game.Runtime.Settings.Ghost = false;
        // The setting is read at the level's start, so the level is loaded again after the change.
        Again(run.Game.Runtime);

        Assert.Null(Ghost(run.Game.Runtime).World);
        Assert.Equal(0, run.Game.Find(GhostRun.ObjectName)!.Transform.ChildCount);
    }

    [Fact]
    public async Task The_ghost_turned_on_during_the_count_drives_in_that_level_and_after_go_from_the_next_start()
    {
        var (run, _) = await BestThenAgainAsync();
        await using var level = run;
        run.Game.Runtime.Settings.Ghost = false;
        Again(run.Game.Runtime);
        run.Game.Runtime.Settings.Ghost = true;
        // One frame is enough for the ghost to appear, as the count has not reached GO.
        run.Game.Run.Frame();

        var ghost = Ghost(run.Game.Runtime).World!;
        Assert.True(ghost.AtGo);
        Assert.Equal(1, run.Game.Find(GhostRun.ObjectName)!.Transform.ChildCount);

        run.Game.Runtime.Settings.Ghost = false;
        Again(run.Game.Runtime);
        // Waits out the count, so the setting is turned on too late for this level.
        run.Until(() => run.Countdown.IsGo, StartCountdown.CountSeconds + 1, "The start's go");
        run.Game.Runtime.Settings.Ghost = true;
        run.Game.Run.Frame();
        Assert.Null(Ghost(run.Game.Runtime).World);
    }

    /// <summary>The ghost's world holds its ground, its two vehicles and its links: nothing of the player's.</summary>
    private static int CountedBodies(GhostWorld world)
    {
        var ground = world.Runtime.Scenes.Find("Ground")!.Transform.ChildCount;
        // One body for each ground child, one for each of the two vehicles and one for each link.
        return ground + 2 + world.Links.Count;
    }
}
