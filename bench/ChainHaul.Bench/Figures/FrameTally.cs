using System.Diagnostics;
using System.Globalization;

namespace ChainHaul.Bench.Figures;

/// <summary>
/// Counts a window's measured frames: wall and processor time, the work of each frame (from the
/// start of its drawing, or its step, to the end of presenting it, without the wait for its
/// 1/60 s), the share of frames that came late, bytes the main thread allocated and the process's
/// peak resident memory. Prints one <c>tally …</c> line for the parent to read.
/// </summary>
public sealed class FrameTally
{
    /// <summary>A frame that took longer than this from the one before missed its 1/60 s (with a little timer slack).</summary>
    public const double LateMs = 17.5;

    private readonly Stopwatch clock = new();
    private TimeSpan cpu;
    private long bytes;
    private long frameBytes;
    private bool framesCounted;
    private double last;
    private double work;
    private int late;
    private long triangles;
    private long draws;

    public int Frames { get; private set; }

    public void Begin()
    {
        cpu = Process.GetCurrentProcess().TotalProcessorTime;
        bytes = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        last = 0;
    }

    /// <summary>
    /// After a frame that worked <paramref name="workMs"/> and submitted the given geometry; given
    /// the bytes the frame itself allocated, the tally counts those alone rather than everything
    /// the thread allocated since <see cref="Begin"/> (the bench's own bookkeeping included).
    /// </summary>
    public void Frame(double workMs, long frameTriangles, int frameDraws, long? allocated = null)
    {
        if (allocated is { } b)
        {
            frameBytes += b;
            framesCounted = true;
        }

        var now = clock.Elapsed.TotalMilliseconds;
        if (now - last > LateMs)
        {
            late++;
        }

        last = now;
        work += workMs;
        triangles += frameTriangles;
        draws += frameDraws;
        Frames++;
    }

    public void Print(double extra = 0)
    {
        var wall = clock.Elapsed.TotalSeconds;
        var used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        var allocated = framesCounted ? frameBytes : GC.GetAllocatedBytesForCurrentThread() - bytes;
        var n = Math.Max(1, Frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tally frames {Frames} wall {wall:F3} cpu {used:F3} work {work / n:F3} late {late * 100.0 / n:F2} bytes {(double)allocated / n:F1} triangles {triangles / n} draws {draws / n} peak {PeakMiB():F1} extra {extra:F2}"));
    }

    /// <summary>The process's peak resident memory so far (VmHWM), MiB.</summary>
    public static double PeakMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                return kb / 1024.0;
            }
        }

        return double.NaN;
    }
}
