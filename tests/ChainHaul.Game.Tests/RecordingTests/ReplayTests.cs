/*
 * Records a run through the game's own scenes, plays its file back and checks that the replay ends
 * on the same fixed step whatever the frame lengths are. Each test lets the autopilot drive to the
 * level-complete scene, takes the result from the run book's LastFinish, loads the file it names
 * and hands that to Replay. Replay and UnevenFrames are internal because the traffic replay tests
 * use them too.
 */
using ChainHaul.Engine;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Runs;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game.Tests.RecordingTests;

public sealed class ReplayTests
{
    /// <summary>Frame lengths of a window that does not hold a steady 60 fps: fast frames, slow ones, several steps in one.</summary>
    internal static readonly float[] UnevenFrames = [1f / 144f, 1f / 60f, 1f / 24f, 1f / 90f, 1f / 60f, 0.05f, 1f / 200f];

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public async Task A_recorded_autopilot_run_replays_to_the_same_finish_step_at_a_steady_or_an_uneven_frame_rate(int level, bool uneven)
    {
        await using var run = await LevelRun.StartAsync(level: level, vehicle: 0);
        run.Autopilot(true);
        run.Until(() => run.Game.Scene == SceneNames.LevelComplete, 150, "The finish");
        var recorded = RunBook.Of(run.Game.Runtime).LastFinish!;
        Assert.Contains(run.Game.Log, line => line.StartsWith($"Run finished:: level={level} time={recorded.Seconds:F2} steps={recorded.Steps}", StringComparison.Ordinal));
        var file = RunFile.Load(recorded.File!);
        // The finish step is compared with the header read back from disk, so the saved file is
        // checked as well as the result in memory.
        Assert.Equal(recorded.FinishStep, file.Header.FinishStep);

        var replayed = Replay(run.Game.Runtime, file, uneven ? UnevenFrames : [HeadlessRunner.FrameSeconds]);

        Assert.True(replayed.Replayed);
        Assert.Equal(recorded.FinishStep, replayed.FinishStep);
        Assert.Equal(recorded.Seconds, replayed.Seconds);
    }

    [Fact]
    public async Task A_run_driven_at_the_keys_through_the_on_screen_controls_replays_to_its_finish_step_at_an_uneven_frame_rate()
    {
        await using var run = await LevelRun.StartAsync(level: 1, vehicle: 0, controls: ControllerType.Mobile);
        // A null from Switch means that the autopilot took over; the key-driven mode needs the
        // on-screen controls chosen at the start.
        Assert.Null(Autopilot.Switch(run.Game.Runtime, AutopilotMode.Keys));
        run.Until(() => run.Game.Scene == SceneNames.LevelComplete, 200, "The finish");
        var recorded = RunBook.Of(run.Game.Runtime).LastFinish!;

        var replayed = Replay(run.Game.Runtime, RunFile.Load(recorded.File!), UnevenFrames);

        Assert.Equal(recorded.FinishStep, replayed.FinishStep);
    }

    /// <summary>Plays <paramref name="file"/> in the gameplay scene, each frame as long as the next of <paramref name="frames"/>, to its finish.</summary>
    internal static RunResult Replay(Runtime runtime, RunFile file, float[] frames)
    {
        var book = RunBook.Of(runtime);
        // The recorded run's own finish is still in LastFinish, so a new finish is told by a
        // changed reference. Equal values could not tell them apart, since a good replay matches
        // the recording.
        var before = book.LastFinish;
        // The playback, level, vehicle and help flag are all set before the load, so the gameplay
        // scene starts with them in place.
        book.PlayBack(file);
        GameEnums.currentLevelNumber = file.Header.Level;
        UpgradeManager.carIndex = file.Header.Vehicle;
        PlayMemory.Of(runtime).HelpShown = true;
        runtime.Scenes.Load(SceneNames.InGame);
        // The bound stops a replay that never finishes. A file of 1,000 steps gets (1000 + 600) *
        // 4 = 6,400 frames, which leaves room for frames shorter than a step.
        for (var i = 0; i < (file.Steps.Count + 600) * 4 && ReferenceEquals(book.LastFinish, before); i++)
        {
            Assert.NotEqual(SceneNames.LevelFail, runtime.Scenes.Active.Name);
            runtime.Step(frames[i % frames.Length]);
        }

        // When the loop runs out without a new finish this passes null, so IsType fails the test
        // here.
        return Assert.IsType<RunResult>(book.LastFinish is { } last && !ReferenceEquals(last, before) ? last : null);
    }
}
