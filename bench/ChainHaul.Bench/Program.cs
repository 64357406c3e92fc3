using BenchmarkDotNet.Running;

namespace ChainHaul.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/ChainHaul.Bench` runs the frame report (time and bytes
/// allocated per frame on each steady screen); `-- --benchmarks` runs the BenchmarkDotNet suite.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--benchmarks")
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
            return 0;
        }

        return FrameReport.Run();
    }
}
