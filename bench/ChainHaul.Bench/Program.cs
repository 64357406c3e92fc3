using System.Globalization;
using BenchmarkDotNet.Running;
using ChainHaul.Bench.Figures;
using ChainHaul.Bench.Window;
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/ChainHaul.Bench` runs the frame report (time and bytes
/// allocated per frame on each steady screen) and the driving report (level 1 played by the
/// autopilot beside a bare physics world, docs/physics.md); `-- --driving` runs the driving report
/// alone; `-- --benchmarks` runs the BenchmarkDotNet suite; `-- --window [RUNS]` runs the window
/// benchmark against a bare Raylib-cs window (docs/performance.md), whose measured runs are the
/// `--window-child-…` verbs; `-- --traffic [FRAMES]` the traffic figures alone; `-- --ghost` the cost of a step of the best run's ghost; `-- --figures [--quick]` prints every figure beside its bare
/// reference (docs/performance.md).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Verb(args);
        }
        catch (NotPlayingException e)
        {
            Console.Error.WriteLine("NOT PLAYING: " + e.Message);
            return 4;
        }
    }

    private static int Verb(string[] args)
    {
        if (args.Length > 0 && args[0] == FiguresCommand.Verb)
        {
            return FiguresCommand.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "--traffic")
        {
            return FiguresCommand.Traffic(args.Length > 1 ? Number(args[1]) : 600);
        }

        if (args.Length >= 3 && args[0] == LevelChild.Verb)
        {
            // LEVEL FRAMES [--shot FILE] [--draw-profile auto|full|light]
            var shot = Array.IndexOf(args, "--shot") is var s and > 0 && s + 1 < args.Length ? args[s + 1] : null;
            var profile = Array.IndexOf(args, "--draw-profile") is var p and > 0 && p + 1 < args.Length && Enum.TryParse<DrawProfile>(args[p + 1], true, out var named) ? named : DrawProfile.Auto;
            return LevelChild.Run(Number(args[1]), Number(args[2]), shot, profile);
        }

        if (args.Length == 4 && args[0] == BareSceneChild.Verb)
        {
            return BareSceneChild.Run(Number(args[1]), Number(args[2]), Number(args[3]));
        }

        if (args.Length == 2 && args[0] is WindowChild.BareVerb or WindowChild.MenuVerb or WindowChild.MovingMenuVerb && int.TryParse(args[1], out var frames))
        {
            return args[0] == WindowChild.BareVerb ? WindowChild.Bare(frames) : WindowChild.Menu(frames, args[0] == WindowChild.MovingMenuVerb);
        }

        if (args.Length > 0 && args[0] == WindowBenchmark.Verb)
        {
            return WindowBenchmark.Run(args.Length > 1 && int.TryParse(args[1], out var runs) && runs > 0 ? runs : 3);
        }

        if (args.Length > 0 && args[0] == "--benchmarks")
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
            return 0;
        }

        if (args.Length > 0 && args[0] == GhostReport.Verb)
        {
            return GhostReport.Run();
        }

        if (args.Length > 0 && args[0] == "--driving")
        {
            return DrivingReport.Run(args.Length > 1 ? Number(args[1]) : 1);
        }

        return FrameReport.Run() | DrivingReport.Run();
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
