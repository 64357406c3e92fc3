using System.Diagnostics;
using System.Globalization;

namespace ChainHaul.Bench.Window;

/// <summary>
/// The window benchmark: the game's window against a bare Raylib-cs window capped at 60 frames
/// per second, in the same run and in turn (bare, game, bare, game …), so a machine that speeds
/// up or slows down moves both alike. It measures
/// <list type="bullet">
/// <item>the time from starting the process to its first frame on screen: the bare window's
/// first <c>EndDrawing</c> against <c>chainhaul</c>'s "First frame shown" line, with the start-up
/// profile of an earlier run (as every start but the very first has) and without;</item>
/// <item>the wall time of <see cref="FrameCount"/> frames of the menu as it stands (no input; its
/// play button pulses), on one rasterizer thread (<c>LP_NUM_THREADS=1</c>), and the cores it
/// keeps busy with Mesa's default thread count, with the share of frames actually drawn; the
/// same for the menu drawn whole every frame.</item>
/// </list>
/// Without a display it starts an Xvfb of its own. Prints the medians and the ratios.
/// </summary>
public static class WindowBenchmark
{
    public const string Verb = "--window";
    public const int FrameCount = 934;

    private const string FirstFrameShown = "First frame shown::";

    public static int Run(int runs)
    {
        var bench = Environment.ProcessPath!;
        var chainhaul = Path.Combine(AppContext.BaseDirectory, "chainhaul");
        using var display = VirtualDisplay.StartIfNeeded();
        var scratch = Directory.CreateTempSubdirectory("chainhaul-window-bench-").FullName;
        try
        {
            Console.WriteLine($"window benchmark: {runs} runs of each, in turn with the bare window; {FrameCount} frames a run");
            var warmCache = Path.Combine(scratch, "cache");
            FirstFrame(chainhaul, scratch, warmCache, display.Name);
            var bareStart = new List<double>();
            var warmStart = new List<double>();
            var coldStart = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                bareStart.Add(FirstFrame(bench, [WindowChild.BareVerb, "0"], WindowChild.FirstFrameLine, [], display.Name));
                warmStart.Add(FirstFrame(chainhaul, scratch, warmCache, display.Name));
                bareStart.Add(FirstFrame(bench, [WindowChild.BareVerb, "0"], WindowChild.FirstFrameLine, [], display.Name));
                coldStart.Add(FirstFrame(chainhaul, scratch, Path.Combine(scratch, "cold-" + i.ToString(CultureInfo.InvariantCulture)), display.Name));
            }

            var bareFirst = Median(bareStart);
            Console.WriteLine();
            Console.WriteLine("start-up to the first frame          median ms   × bare");
            Row("bare Raylib-cs window", bareFirst, bareFirst);
            Row("chainhaul (start-up profile kept)", Median(warmStart), bareFirst);
            Row("chainhaul (first start ever)", Median(coldStart), bareFirst);

            Console.WriteLine();
            Console.WriteLine($"{FrameCount} frames                      threads   wall s  × bare   cores  drawn");
            foreach (var threads in new[] { "1", "" })
            {
                var bare = new List<Figures>();
                var still = new List<Figures>();
                var moving = new List<Figures>();
                for (var i = 0; i < runs; i++)
                {
                    bare.Add(Frames(bench, WindowChild.BareVerb, threads, display.Name));
                    still.Add(Frames(bench, WindowChild.MenuVerb, threads, display.Name));
                    bare.Add(Frames(bench, WindowChild.BareVerb, threads, display.Name));
                    moving.Add(Frames(bench, WindowChild.MovingMenuVerb, threads, display.Name));
                }

                var label = threads.Length == 0 ? "default" : threads;
                var bareWall = Median(bare.ConvertAll(static f => f.Wall));
                FramesRow("bare Raylib-cs window", label, bare, bareWall);
                FramesRow("menu as it stands", label, still, bareWall);
                FramesRow("menu drawn whole each frame", label, moving, bareWall);
            }

            return 0;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    internal static double FirstFrame(string chainhaul, string scratch, string cache, string? display) =>
        FirstFrame(chainhaul, ["--frames", "1", "--verbose", "--data-dir", Path.Combine(scratch, "data")], FirstFrameShown, [("XDG_CACHE_HOME", cache)], display);

    /// <summary>Milliseconds from starting <paramref name="program"/> to its first output line containing <paramref name="marker"/>.</summary>
    internal static double FirstFrame(string program, string[] arguments, string marker, (string Name, string Value)[] environment, string? display)
    {
        using var process = Start(program, arguments, environment, display);
        var clock = Stopwatch.StartNew();
        var seen = double.NaN;
        process.ErrorDataReceived += (_, e) => Mark(e.Data);
        process.OutputDataReceived += (_, e) => Mark(e.Data);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        process.WaitForExit();
        if (double.IsNaN(seen))
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} never said \"{marker}\"");
        }

        return seen;

        void Mark(string? line)
        {
            if (line is not null && line.Contains(marker, StringComparison.Ordinal) && double.IsNaN(seen))
            {
                seen = clock.Elapsed.TotalMilliseconds;
            }
        }
    }

    private static Figures Frames(string bench, string verb, string threads, string? display)
    {
        using var process = Start(bench, [verb, FrameCount.ToString(CultureInfo.InvariantCulture)], [("LP_NUM_THREADS", threads)], display);
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var figures = (Figures?)null;
        var drawn = 1.0;
        foreach (var line in output.Split('\n'))
        {
            // "frames N wall S cpu S", and for the game "drawn D kept K"
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 6 && words[0] == "frames")
            {
                figures = new Figures(double.Parse(words[3], CultureInfo.InvariantCulture), double.Parse(words[5], CultureInfo.InvariantCulture), 1.0);
            }
            else if (words.Length == 4 && words[0] == "drawn")
            {
                var d = double.Parse(words[1], CultureInfo.InvariantCulture);
                drawn = d / (d + double.Parse(words[3], CultureInfo.InvariantCulture));
            }
        }

        return figures is { } f ? f with { Drawn = drawn } : throw new InvalidOperationException($"{verb} printed no figures: {output}");
    }

    internal static Process Start(string program, string[] arguments, (string Name, string Value)[] environment, string? display)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment)
        {
            if (value.Length == 0)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start)!;
    }

    private static void Row(string what, double ms, double bare) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-36} {ms,9:F0} {ms / bare,8:F2}"));

    private static void FramesRow(string what, string threads, List<Figures> runs, double bareWall)
    {
        var wall = Median(runs.ConvertAll(static f => f.Wall));
        var cores = Median(runs.ConvertAll(static f => f.Cpu / f.Wall));
        var drawn = Median(runs.ConvertAll(static f => f.Drawn));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-30} {threads,9} {wall,8:F2} {wall / bareWall,7:F2} {cores,7:F2} {drawn,6:P0}"));
    }

    internal static double Median(List<double> values)
    {
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private readonly record struct Figures(double Wall, double Cpu, double Drawn);
}
