using System.Diagnostics;
using System.Globalization;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Garage;

namespace ChainHaul.Bench;

/// <summary>
/// Level 1 played headless by the autopilot: milliseconds per frame (mean and 99th percentile)
/// and managed bytes allocated per frame after a warm-up, beside a bare Jitter2 world stepping
/// copies of the same bodies with the same settings.
/// </summary>
public static class DrivingReport
{
    private const int WarmUp = 300;
    private const int Frames = 1200;

    public static int Run()
    {
        using var game = new BenchGame();
        game.Run.Until(() => game.Runtime.Scenes.Active.Name == SceneNames.Menu, 30);
        GameEnums.currentLevelNumber = 1;
        UpgradeManager.carIndex = 0;
        game.Runtime.Scenes.Load(SceneNames.InGame);
        game.Run.Frames(2);
        Autopilot.Switch(game.Runtime, true);
        game.Run.Frames(WarmUp);

        var world = game.Runtime.Scenes.Active.Physics;
        using var bare = new BareWorld(world);
        bare.Prepare(Frames);
        var times = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            clock.Restart();
            game.Run.Frame();
            times[i] = clock.Elapsed.TotalMilliseconds;
            bare.Record(i);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var scene = game.Runtime.Scenes.Active.Name;
        Print($"level 1 ({scene}, {world.BodyCount} bodies)", times, (double)bytes / Frames);

        var step = game.Runtime.Time.FixedDeltaTime;
        var bareTimes = new double[Frames];
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            bare.Replay(i);
            clock.Restart();
            bare.Step(step);
            bareTimes[i] = clock.Elapsed.TotalMilliseconds;
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Print($"bare Jitter2 ({bare.Bodies} bodies)", bareTimes, (double)bytes / Frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level / bare: {times.Average() / bareTimes.Average():F2}"));
        return 0;
    }

    private static void Print(string what, double[] times, double bytesPerFrame)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        var mean = times.Average();
        var p99 = sorted[(int)(sorted.Length * 0.99)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-36} mean {mean,7:F3} ms  p99 {p99,7:F3} ms  {bytesPerFrame,9:F1} B/frame"));
    }
}
