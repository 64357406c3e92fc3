using System.Diagnostics;
using System.Globalization;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Runs;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Bench;

/// <summary>
/// The ghost's cost: level 1 won once by the autopilot (its best run), then opened again, and a
/// ghost world for that run stepped on its own, headless: milliseconds per step (mean and 99th
/// percentile) and managed bytes allocated per step after a warm-up. The aim is under 0.2 ms a step.
/// </summary>
public static class GhostReport
{
    public const string Verb = "--ghost";

    private const int WarmUp = 300;
    private const int Steps = 1800;

    public static int Run()
    {
        using var game = new BenchGame();
        game.Run.Until(() => game.Runtime.Scenes.Active.Name == SceneNames.Menu, 30);
        GameEnums.currentLevelNumber = 1;
        UpgradeManager.carIndex = 0;
        PlayMemory.Of(game.Runtime).HelpShown = true;
        game.Runtime.Scenes.Load(SceneNames.InGame);
        game.Run.Frames(2);
        if (Autopilot.Switch(game.Runtime, on: true) is { } refused)
        {
            Console.Error.WriteLine(refused);
            return 4;
        }

        game.Run.Until(() => RunBook.Of(game.Runtime).LastFinish is not null, 200);
        if (RunBook.Of(game.Runtime).LastFinish?.File is not { } path)
        {
            Console.Error.WriteLine("NOT PLAYING: level 1 did not finish");
            return 4;
        }

        var run = RunFile.Load(path);
        game.Runtime.Scenes.Load(SceneNames.InGame);
        game.Run.Frames(2);
        var content = new GameContent(new GameSettings { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        using var ghost = GhostWorld.Open(game.Runtime, run, GameManager.Live!.thisLevel!, content);
        for (var i = 0; i < WarmUp; i++)
        {
            ghost.Step();
        }

        var times = new double[Steps];
        var clock = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Steps; i++)
        {
            clock.Restart();
            ghost.Step();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        var speed = ghost.Player?.SpeedKmh ?? 0f;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ghost step (level 1, {ghost.Runtime.Scenes.Active.Physics.BodyCount} bodies, {speed:F0} km/h at the end)  mean {times.Average(),7:F3} ms  p99 {times[(int)(Steps * 0.99)],7:F3} ms  {(double)bytes / Steps,9:F1} B/step"));
        return 0;
    }
}
