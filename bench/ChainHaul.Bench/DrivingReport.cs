using System.Diagnostics;
using System.Globalization;
using ChainHaul.Bench.Figures;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Garage;

namespace ChainHaul.Bench;

/// <summary>
/// Level 1 (or the level named) played headless by the autopilot, past its help card:
/// milliseconds per frame (mean and 99th percentile) and managed bytes allocated per frame after
/// a warm-up (and how many of them Jitter2 allocated inside its own calls), beside a bare
/// Jitter2 world stepping copies of the same bodies with the same settings. Every measured frame
/// is checked to be play (<see cref="PlayCheck"/>): a held game fails the report.
/// </summary>
public static class DrivingReport
{
    private const int WarmUp = 300;

    /// <summary>What one run measured: the game's frames and the bare world's steps.</summary>
    public readonly record struct Result(double MeanMs, double P99Ms, double BytesPerFrame, double BareMeanMs, double BareP99Ms, int Bodies, int BareBodies, double MeanKmh, double PhysicsBytesPerFrame);

    public static int Run(int level = 1)
    {
        var r = Measure(level, 1200);
        Print($"level {level} (InGame, {r.Bodies} bodies, {r.MeanKmh:F0} km/h)", r.MeanMs, r.P99Ms, r.BytesPerFrame);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"of which Jitter2's own calls: {r.PhysicsBytesPerFrame:F1} B/frame"));
        Print($"bare Jitter2 ({r.BareBodies} bodies)", r.BareMeanMs, r.BareP99Ms, double.NaN);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level / bare: {r.MeanMs / r.BareMeanMs:F2}"));
        return 0;
    }

    /// <summary>Plays <paramref name="level"/> for <paramref name="frames"/> measured frames, then steps the bare copy as many times.</summary>
    public static Result Measure(int level, int frames)
    {
        using var game = new BenchGame();
        game.Run.Until(() => game.Runtime.Scenes.Active.Name == SceneNames.Menu, 30);
        GameEnums.currentLevelNumber = level;
        UpgradeManager.carIndex = 0;
        game.Runtime.Scenes.Load(SceneNames.InGame);
        game.Run.Frames(2);
        var what = string.Create(CultureInfo.InvariantCulture, $"headless level {level}");
        var check = PlayCheck.Start(game.Runtime, game.Run.Frame, what);
        check.UntilMoving(game.Run.Frame);
        game.Run.Frames(WarmUp);

        var world = game.Runtime.Scenes.Active.Physics;
        using var bare = new BareWorld(world);
        bare.Prepare(frames);
        var times = new double[frames];
        // Only the game's frames are counted: the bare copy's recording and the play check are the bench's own.
        var bytes = 0L;
        var clock = new Stopwatch();
        var perFrame = Environment.GetEnvironmentVariable("CHAINHAUL_BENCH_ALLOCATIONS") is null ? null : new long[frames];
        var physicsBytes = world.LibraryAllocatedBytes;
        for (var i = 0; i < frames; i++)
        {
            bare.RecordPose(i);
            var physicsBefore = world.LibraryAllocatedBytes;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            game.Run.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            bytes += allocated;
            if (perFrame is not null)
            {
                // Listed without Jitter2's own, which the line below the report counts.
                perFrame[i] = allocated - (world.LibraryAllocatedBytes - physicsBefore);
            }

            times[i] = clock.Elapsed.TotalMilliseconds;
            bare.Record(i);
            check.Frame();
        }

        var kmh = check.Finish();
        physicsBytes = world.LibraryAllocatedBytes - physicsBytes;
        if (perFrame is not null)
        {
            foreach (var group in perFrame.Select(static (b, i) => (b, i)).Where(static p => p.b > 0).GroupBy(static p => p.b).OrderByDescending(static g => g.Count()).Take(10))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames allocating {group.Key} B: {group.Count()} (first at {group.First().i})"));
            }
        }

        var bodies = world.BodyCount;

        var step = game.Runtime.Time.FixedDeltaTime;
        var bareTimes = new double[frames];

        // The bare world's first pass grows its contact and island lists, as the game's did in its
        // warm-up; the second pass, over the same poses, is the one timed.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < frames; i++)
            {
                bare.Replay(i);
                clock.Restart();
                bare.Step(step);
                bareTimes[i] = clock.Elapsed.TotalMilliseconds;
            }
        }

        return new Result(times.Average(), P99(times), (double)bytes / frames, bareTimes.Average(), P99(bareTimes), bodies, bare.Bodies, kmh, (double)physicsBytes / frames);
    }

    private static double P99(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return sorted[(int)(sorted.Length * 0.99)];
    }

    private static void Print(string what, double mean, double p99, double bytesPerFrame) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-36} mean {mean,7:F3} ms  p99 {p99,7:F3} ms  {(double.IsNaN(bytesPerFrame) ? "—" : bytesPerFrame.ToString("F1", CultureInfo.InvariantCulture)),9} B/frame"));
}
