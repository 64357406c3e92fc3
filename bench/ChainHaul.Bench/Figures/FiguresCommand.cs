using System.Globalization;
using ChainHaul.Bench.Window;

namespace ChainHaul.Bench.Figures;

/// <summary>
/// Every figure of the game's cost in one run, each measured beside its bare reference in the
/// same run, one line each: <c>figure NAME value=V unit=U reference=R ratio=Q</c> (Q = V / R).
/// <list type="bullet">
/// <item>each level played in the window at one rasterizer thread and at Mesa's default, against
/// a bare Raylib-cs scene of the same triangles and draws (<see cref="BareSceneChild"/>): frames
/// per second, the share of frames late, the work of a frame, the cores kept busy, the bytes a
/// frame allocates and the peak memory;</item>
/// <item>the menu's peak memory and the start-up to the first frame against a bare window;</item>
/// <item>level 1 played headless (the game's step and its allocations) against a bare Jitter2
/// world of the same bodies;</item>
/// <item>traffic of 10, 50 and 200 awake vehicles against <see cref="BareTraffic"/>.</item>
/// </list>
/// <c>--quick</c> measures levels 1 and 6, fewer frames and one run of each, in under two
/// minutes; <c>--levels 1,2</c> picks the levels; <c>--published DIR</c> also times the start-up of
/// the build players get (<c>packaging/publish.sh linux-x64</c>: ReadyToRun, trimmed,
/// self-contained; DIR holds its <c>chainhaul</c>) against the same bare window. Every played benchmark checks it is play
/// (<see cref="PlayCheck"/>) and the command fails when one is not.
/// </summary>
public static class FiguresCommand
{
    public const string Verb = "--figures";

    public static int Run(string[] args)
    {
        var quick = args.Contains("--quick");
        var levels = quick ? new List<int> { 1, 6 } : [.. Enumerable.Range(1, 11)];
        string? published = null;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--levels")
            {
                levels = [.. args[i + 1].Split(',').Select(static s => int.Parse(s, CultureInfo.InvariantCulture))];
            }
            else if (args[i] == "--published")
            {
                published = Path.GetFullPath(Path.Combine(args[i + 1], "chainhaul"));
            }
        }

        if (published is not null && !File.Exists(published))
        {
            Console.Error.WriteLine($"no published build at {published} (packaging/publish.sh linux-x64 makes one)");
            return 2;
        }

        var frames = quick ? 240 : 1200;
        var runs = quick ? 1 : 3;
        var bench = Environment.ProcessPath!;
        using var display = VirtualDisplay.StartIfNeeded();
        var scratch = Directory.CreateTempSubdirectory("chainhaul-figures-").FullName;
        try
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# {(quick ? "quick" : "full")} run: levels {string.Join(',', levels)}, {frames} frames each, load average {LoadAverage()} on {Environment.ProcessorCount} cores"));
            StartUp(bench, published, scratch, runs, display.Name);
            Menu(bench, display.Name);
            foreach (var threads in new[] { "1", "" })
            {
                foreach (var level in levels)
                {
                    Level(bench, level, frames, threads, display.Name);
                }
            }

            Headless(frames);
            return Traffic(quick ? 120 : 600);
        }
        catch (NotPlayingException e)
        {
            Console.Error.WriteLine("NOT PLAYING: " + e.Message);
            return 4;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Prints one figure line; a ratio against a zero reference is 1 when the value is zero too, else "inf".</summary>
    public static void Figure(string name, double value, string unit, double reference)
    {
        var ratio = reference != 0 ? (value / reference).ToString("F2", CultureInfo.InvariantCulture) : Math.Abs(value) < 0.05 ? "1.00" : "inf";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figure {name} value={value:0.###} unit={unit} reference={reference:0.###} ratio={ratio}"));
    }

    /// <summary>Traffic of 10, 50 and 200 awake vehicles, <paramref name="frames"/> frames each, beside the bare world.</summary>
    public static int Traffic(int frames)
    {
        // A first small run takes the compiling of the traffic's code out of the figures.
        TrafficFigures.Measure(10, 60);
        foreach (var cars in new[] { 10, 50, 200 })
        {
            var t = TrafficFigures.Measure(cars, frames);
            Figure($"traffic.{cars}.step", t.MeanMs, "ms", t.BareMeanMs);
            Figure($"traffic.{cars}.alloc", t.BytesPerFrame, "B/frame", 0);
        }

        return 0;
    }

    private static void StartUp(string bench, string? published, string scratch, int runs, string? display)
    {
        var chainhaul = Path.Combine(AppContext.BaseDirectory, "chainhaul");
        var cache = Path.Combine(scratch, "cache");
        var publishedCache = Path.Combine(scratch, "published-cache");

        // A first start writes the start-up profile every later start uses.
        WindowBenchmark.FirstFrame(chainhaul, scratch, cache, display);
        if (published is not null)
        {
            WindowBenchmark.FirstFrame(published, scratch, publishedCache, display);
        }

        var bare = new List<double>();
        var game = new List<double>();
        var players = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            bare.Add(WindowBenchmark.FirstFrame(bench, [WindowChild.BareVerb, "0"], WindowChild.FirstFrameLine, [], display));
            game.Add(WindowBenchmark.FirstFrame(chainhaul, scratch, cache, display));
            if (published is not null)
            {
                players.Add(WindowBenchmark.FirstFrame(published, scratch, publishedCache, display));
            }
        }

        Figure("startup.first_frame", WindowBenchmark.Median(game), "ms", WindowBenchmark.Median(bare));
        if (published is not null)
        {
            Figure("startup.first_frame_published", WindowBenchmark.Median(players), "ms", WindowBenchmark.Median(bare));
        }
    }

    private static void Menu(string bench, string? display)
    {
        var bare = Child(bench, [WindowChild.BareVerb, "120"], "", display);
        var menu = Child(bench, [WindowChild.MenuVerb, "120"], "", display);
        Figure("menu.peak_memory", Word(menu, "peak"), "MiB", Word(bare, "peak"));
    }

    private static void Level(string bench, int level, int frames, string threads, string? display)
    {
        var label = threads.Length == 0 ? "default" : threads;
        var name = string.Create(CultureInfo.InvariantCulture, $"level{level}.threads_{label}");
        var game = Tally(Child(bench, [LevelChild.Verb, level.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture)], threads, display), name);
        var bare = Tally(Child(bench, [BareSceneChild.Verb, game["triangles"].ToString(CultureInfo.InvariantCulture), game["draws"].ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture)], threads, display), name + " bare");
        Figure(name + ".fps", game["frames"] / game["wall"], "fps", bare["frames"] / bare["wall"]);
        Figure(name + ".late", game["late"], "%", bare["late"]);
        Figure(name + ".frame_work", game["work"], "ms", bare["work"]);
        Figure(name + ".cores", game["cpu"] / game["wall"], "cores", bare["cpu"] / bare["wall"]);
        if (threads.Length == 0)
        {
            Figure(name + ".alloc", game["bytes"], "B/frame", bare["bytes"]);
            Figure(name + ".peak_memory", game["peak"], "MiB", bare["peak"]);
        }
    }

    private static void Headless(int frames)
    {
        var r = DrivingReport.Measure(1, frames);
        Figure("headless.level1.step", r.MeanMs, "ms", r.BareMeanMs);
        Figure("headless.level1.alloc", r.BytesPerFrame, "B/frame", 0);
        Figure("headless.level1.alloc_physics", r.PhysicsBytesPerFrame, "B/frame", 0);
    }

    private static Dictionary<string, double> Tally(string output, string what)
    {
        foreach (var line in output.Split('\n'))
        {
            var words = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 1 && words[0] == "tally")
            {
                var values = new Dictionary<string, double>();
                for (var i = 1; i + 1 < words.Length; i += 2)
                {
                    values[words[i]] = double.Parse(words[i + 1], CultureInfo.InvariantCulture);
                }

                return values;
            }
        }

        throw new InvalidOperationException($"{what}: the measured run printed no figures: {output}");
    }

    private static double Word(string output, string key)
    {
        foreach (var line in output.Split('\n'))
        {
            var words = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 2 && words[0] == key)
            {
                return double.Parse(words[1], CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException($"no \"{key}\" figure in: {output}");
    }

    /// <summary>Runs a measured child with <c>LP_NUM_THREADS</c> set to <paramref name="threads"/> (empty: Mesa's default); a child that found no play fails the command.</summary>
    private static string Child(string bench, string[] arguments, string threads, string? display)
    {
        using var process = WindowBenchmark.Start(bench, arguments, [("LP_NUM_THREADS", threads)], display);
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 4)
        {
            throw new NotPlayingException(errors.ToString().Trim());
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{string.Join(' ', arguments)} failed ({process.ExitCode}): {errors}");
        }

        return output;
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
