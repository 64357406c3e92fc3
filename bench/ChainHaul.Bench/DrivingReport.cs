using System.Diagnostics;
using System.Globalization;
using ChainHaul.Bench.Figures;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Garage;

namespace ChainHaul.Bench;

/// <summary>
/// Level 1 played headless by the autopilot, past its help card: milliseconds per frame (mean
/// and 99th percentile) and managed bytes allocated per frame after a warm-up, beside a bare
/// Jitter2 world stepping copies of the same bodies with the same settings. Every measured frame
/// is checked to be play (<see cref="PlayCheck"/>): a held game fails the report.
/// </summary>
public static class DrivingReport
{
    private const int WarmUp = 300;

    /// <summary>What one run measured: the game's frames and the bare world's steps.</summary>
    public readonly record struct Result(double MeanMs, double P99Ms, double BytesPerFrame, double BareMeanMs, double BareP99Ms, int Bodies, int BareBodies, double MeanKmh);

    public static int Run()
    {
        var r = Measure(1, 1200);
        Print($"level 1 (InGame, {r.Bodies} bodies, {r.MeanKmh:F0} km/h)", r.MeanMs, r.P99Ms, r.BytesPerFrame);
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
        for (var i = 0; i < frames; i++)
        {
            bare.RecordPose(i);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            game.Run.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            bytes += allocated;
            if (perFrame is not null)
            {
                perFrame[i] = allocated;
            }

            times[i] = clock.Elapsed.TotalMilliseconds;
            bare.Record(i);
            check.Frame();
        }

        var kmh = check.Finish();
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

        return new Result(times.Average(), P99(times), (double)bytes / frames, bareTimes.Average(), P99(bareTimes), bodies, bare.Bodies, kmh);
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
