using ChainHaul.Game.Core;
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
    private const int MeasuredFrames = 1200;

    public static TheoryData<int> Levels() => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task A_level_driven_by_the_autopilot_allocates_nothing_a_frame_outside_the_physics_library(int level)
    {
        await using var run = await LevelRun.StartAsync(level: level);
        run.Autopilot(true);
        run.Game.Run.Frames(WarmUpFrames);
        var world = run.Game.Runtime.Scenes.Active.Physics;
        var coinsBefore = CoinsLeft(run);
        var start = run.Player.GameObject.Transform.Position;

        var library = world.LibraryAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            run.Game.Run.Frame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - (world.LibraryAllocatedBytes - library);

        // It was play: the game's clock ran, the truck went a good way and took coins on it.
        Assert.Equal(SceneNames.InGame, run.Game.Scene);
        Assert.Equal(1f, run.Game.Runtime.Time.TimeScale);
        Assert.True((run.Player.GameObject.Transform.Position - start).Length() > 100f, "the truck hardly moved");
        Assert.True(CoinsLeft(run) < coinsBefore, "no coin was taken while measuring");
        Assert.Equal(0, allocated);
    }

    private static int CoinsLeft(LevelRun run) => CoinPickupTests.Coins(run).Count;
}
