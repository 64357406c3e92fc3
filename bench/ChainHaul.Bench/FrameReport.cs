/*
 * Prints one row per screen, menu then level selection, with the mean microseconds and bytes of
 * 3,000 frames run back to back. Each screen gets a new game, settled before the counters start
 * and disposed before the next one is made.
 */
using System.Diagnostics;
using System.Globalization;
using ChainHaul.Game.Core;

namespace ChainHaul.Bench;

/// <summary>Time and managed bytes allocated per frame on each steady screen, over many frames.</summary>
public static class FrameReport
{
    private const int Frames = 3000;

    public static int Run()
    {
        Console.WriteLine("screen            us/frame   bytes/frame");
        foreach (var scene in new[] { SceneNames.Menu, SceneNames.LevelSelection })
        {
            using var game = new BenchGame();
            game.Settle(scene);
            // The counter covers this thread only, so allocations made on other threads don't
            // show.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            game.Run.Frames(Frames);
            clock.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene,-16} {clock.Elapsed.TotalMicroseconds / Frames,9:F2} {(double)bytes / Frames,13:F1}"));
        }

        return 0;
    }
}
