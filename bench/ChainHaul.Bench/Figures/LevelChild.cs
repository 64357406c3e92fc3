using System.Globalization;
using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Launch;
using ChainHaul.Engine.Timing;
using ChainHaul.Game;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Garage;

namespace ChainHaul.Bench.Figures;

/// <summary>
/// A level played in the game's window, in a process of its own: the whole game installed,
/// "InGame" for the level with vehicle 0, the help card closed and the autopilot driving, the
/// window pacing its frames to 1/60 s as it does for a player. Every measured frame is checked
/// to be play, in the draw profile asked for (auto: the one a player's window takes). Prints a
/// <see cref="FrameTally"/> line (its extra figure: the mean speed, km/h) and, if asked, saves a
/// screenshot of the last frame. With <c>CHAINHAUL_BENCH_ALLOCATIONS</c> set it also lists the
/// runtime's allocation samples by type and how many frames allocated how much.
/// </summary>
public static class LevelChild
{
    public const string Verb = "--figure-child-level";

    private const int Settle = 120;

    public static int Run(int level, int frames, string? shot, DrawProfile profile)
    {
        var data = Directory.CreateTempSubdirectory("chainhaul-figures-").FullName;
        try
        {
            return Play(level, frames, shot, profile, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Play(int level, int frames, string? shot, DrawProfile profile, string data)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        using var window = GameWindow.Open(1280, 720, fullscreen: false, "ChainHaul", Path.Combine(content, "fonts"));
        if (window is null)
        {
            Console.Error.WriteLine("no display");
            return GameLauncher.NoWindow;
        }

        window.DrawProfile = profile;
        var factory = new RuntimeFactory
        {
            DataFolder = data,
            Clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)),
            Seed = 1,
            Install = runtime =>
            {
                runtime.Store.SetString("useragreement", "true");
                runtime.Store.SetString("welcomeBonus", "true");
                ChainHaulGame.Install(runtime, new GameSettings { ContentRoot = content });
                GameEnums.currentLevelNumber = level;
                UpgradeManager.carIndex = 0;
                runtime.Scenes.Load(SceneNames.InGame);
            },
        };
        using var session = new GameSession(factory);
        window.Attach(session);
        window.AcceptsPlayerInput = false;
        window.Frames(3);
        var check = PlayCheck.Start(session.Runtime, window.Frame, string.Create(CultureInfo.InvariantCulture, $"level {level} in the window"));
        check.UntilMoving(window.Frame);
        window.Frames(Settle);
        var renderer = window.SceneRenderer!;
        var tally = new FrameTally();
        using var sampler = Environment.GetEnvironmentVariable("CHAINHAUL_BENCH_ALLOCATIONS") is null ? null : new AllocationSampler();
        tally.Begin();
        var perFrame = sampler is null ? null : new long[frames];
        var physics = session.Runtime.Scenes.Active.Physics;
        var physicsBytes = physics.LibraryAllocatedBytes;
        for (var f = 0; f < frames; f++)
        {
            var physicsBefore = physics.LibraryAllocatedBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            window.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (perFrame is not null)
            {
                // Listed without Jitter2's own bytes, which get a line of their own.
                perFrame[f] = allocated - (physics.LibraryAllocatedBytes - physicsBefore);
            }

            var cost = window.LastFrameCost;
            tally.Frame(cost.Step + cost.Draw + cost.Present, renderer.TrianglesLastFrame, renderer.DrawnLastFrame, allocated);
            check.Frame();
        }

        tally.Print(check.Finish());
        if (sampler is not null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"of which Jitter2's own calls {(double)(physics.LibraryAllocatedBytes - physicsBytes) / frames:F1} B/frame"));
            foreach (var (type, samples) in sampler.Counts.OrderByDescending(static p => p.Value))
            {
                Console.WriteLine($"allocated {samples} {type}");
            }

            foreach (var (mapping, kb) in ResidentByMapping().Take(12))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"resident {kb / 1024.0:F1} MiB {mapping}"));
            }

            foreach (var group in perFrame!.Select(static (b, i) => (b, i)).Where(static p => p.b > 0).GroupBy(static p => p.b).OrderByDescending(static g => g.Count()).Take(12))
            {
                Console.WriteLine($"frames allocating {group.Key} B: {group.Count()} (first at {group.First().i})");
            }
        }

        if (shot is not null)
        {
            window.Screenshot(shot);
        }

        return 0;
    }

    /// <summary>The process's resident memory by what is mapped (a file, or the kind of anonymous memory), largest first, KiB.</summary>
    private static IEnumerable<(string Mapping, long Kb)> ResidentByMapping()
    {
        var sums = new Dictionary<string, long>();
        var current = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-', StringComparison.Ordinal) && !line.StartsWith("Rss", StringComparison.Ordinal))
            {
                current = parts.Length >= 6 ? Path.GetFileName(parts[5]) : "[anonymous]";
            }
            else if (parts.Length >= 2 && parts[0] == "Rss:")
            {
                sums[current] = sums.GetValueOrDefault(current) + long.Parse(parts[1], CultureInfo.InvariantCulture);
            }
        }

        return sums.OrderByDescending(static p => p.Value).Select(static p => (p.Key, p.Value));
    }
}
