using ChainHaul.Game.Chain;
using ChainHaul.Game.Runs;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Play.Tests.LevelDriveTests;

/// <summary>
/// A level's frames in play make no garbage: the driving, the chain, the traffic, the coins taken
/// and their flourishes, the HUD's read-outs. What the physics library allocates inside its own
/// calls (it grows a body's contact set when that body first touches more at once) is counted
/// apart by the world and measured in the bench; everything else on the frame thread is held to
/// nothing. Allocation is counted on this thread, so tests running beside it do not disturb it.
/// </summary>
public sealed class FrameAllocationTests
{
    private const int WarmUpFrames = 240;

    // Longer than any level takes the autopilot from its start to its finish.
    private const double MostSeconds = 240;

    public static TheoryData<int> Levels() => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task A_level_driven_by_the_autopilot_to_its_finish_allocates_nothing_a_frame_outside_the_physics_library(int level)
    {
        await using var run = await LevelRun.StartAsync(level: level);
        run.Autopilot(true);
        run.Game.Run.Frames(WarmUpFrames);
        var world = run.Game.Runtime.Scenes.Active.Physics;
        var coinsBefore = CoinsLeft(run);

        // Every frame of the drive counts, the coins, jumps, camera pieces and hazards on the way
        // included, up to the one that crosses the finish line (which keeps the run and starts the
        // result screen).
        var runner = run.Game.Runtime.Scenes.Active.Roots.Select(static o => o.GetComponentInChildren<LevelRunner>()).First(static r => r is not null)!;
        var allocated = 0L;
        var frames = 0;
        while (runner.Result is null && !ChainLink.isLevelFail && frames < MostSeconds * 60)
        {
            var library = world.LibraryAllocatedBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Game.Run.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before - (world.LibraryAllocatedBytes - library);
            if (runner.Result is null && !ChainLink.isLevelFail)
            {
                allocated += bytes;
            }

            frames++;
        }

        // It was play: the truck reached the finish, taking coins on the way.
        Assert.True(runner.Result is not null, $"level {level} was not finished in {frames} frames");
        Assert.True(CoinsLeft(run) < coinsBefore, "no coin was taken while measuring");
        Assert.Equal(0, allocated);
    }

    private static int CoinsLeft(LevelRun run) => CoinPickupTests.Coins(run).Count;
}
