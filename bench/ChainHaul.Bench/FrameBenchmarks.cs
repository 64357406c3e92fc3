/*
 * Settles one headless game on the menu before measuring, so loading the scene stays out of the
 * frame time and allocations that are reported.
 */
using BenchmarkDotNet.Attributes;
using ChainHaul.Game.Core;

namespace ChainHaul.Bench;

/// <summary>One frame of the menu screen in steady state.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BenchGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        game.Settle(SceneNames.Menu);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void MenuFrame() => game.Run.Frame();
}
