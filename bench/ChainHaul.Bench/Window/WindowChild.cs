using System.Diagnostics;
using System.Globalization;
using ChainHaul.Desktop.Hosting;
using ChainHaul.Engine.Timing;
using ChainHaul.Game;
using ChainHaul.Game.Core;
using Raylib_cs;

namespace ChainHaul.Bench.Window;

/// <summary>
/// The measured side of the window benchmark, each run in a process of its own: a bare raylib
/// window, or the game's window standing on the menu. Prints <c>frames N wall S cpu S</c> for
/// the last <c>N</c> frames (after the window has settled): wall seconds and the process's
/// processor seconds, Mesa's rasterizer threads included, then <c>peak M</c>, the process's peak
/// resident memory in MiB.
/// </summary>
public static class WindowChild
{
    public const string BareVerb = "--window-child-bare";
    public const string MenuVerb = "--window-child-menu";
    public const string MovingMenuVerb = "--window-child-menu-redrawn";
    public const string FirstFrameLine = "first frame";

    /// <summary>A bare window: a clear each frame at 60 per second. With no frames it ends after its first.</summary>
    public static int Bare(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        var first = true;
        var settle = frames == 0 ? 0 : 60;
        Stopwatch? clock = null;
        var cpuBefore = TimeSpan.Zero;
        for (var i = 0; i < settle + frames && !Raylib.WindowShouldClose(); i++)
        {
            if (i == settle)
            {
                clock = Stopwatch.StartNew();
                cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            if (first)
            {
                Console.WriteLine(FirstFrameLine);
                first = false;
            }
        }

        if (frames == 0)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            Console.WriteLine(FirstFrameLine);
            Raylib.CloseWindow();
            return 0;
        }

        Report(frames, clock!, cpuBefore);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The game's window on a returning player's menu; <paramref name="redrawEveryFrame"/> draws it whole each frame, as a moving screen is.</summary>
    public static int Menu(int frames, bool redrawEveryFrame)
    {
        var data = Directory.CreateTempSubdirectory("chainhaul-window-bench-").FullName;
        var baseDir = AppContext.BaseDirectory;
        using var window = GameWindow.Open(1280, 720, fullscreen: false, "ChainHaul", Path.Combine(baseDir, GameLauncher.ContentFolder, "fonts"));
        if (window is null)
        {
            Console.Error.WriteLine("no window");
            return GameLauncher.NoWindow;
        }

        var factory = new RuntimeFactory
        {
            DataFolder = data,
            Clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)),
            Seed = 1,
            Audio = window.Output,
            Install = runtime =>
            {
                // A returning player: straight through the start-up to the menu.
                runtime.Store.SetString("useragreement", "true");
                runtime.Store.SetString("welcomeBonus", "true");
                ChainHaulGame.Install(runtime, new GameSettings { ContentRoot = Path.Combine(baseDir, GameLauncher.ContentFolder) });
            },
        };
        using var session = new GameSession(factory);
        window.Attach(session);
        window.AcceptsPlayerInput = false;
        window.RedrawEveryFrame = redrawEveryFrame;
        var runtime = session.Runtime;
        for (var i = 0; i < 60 * 30 && runtime.Scenes.Active.Name != SceneNames.Menu; i++)
        {
            window.Frame();
        }

        // The menu's intro animations play out first: the menu standing still is measured.
        window.Frames(180);
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var counted = window.FrameCounts;
        var clock = Stopwatch.StartNew();
        window.Frames(frames);
        Report(frames, clock, cpuBefore);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drawn {window.FrameCounts.Drawn - counted.Drawn} kept {window.FrameCounts.Kept - counted.Kept}"));
        return 0;
    }

    private static void Report(int frames, Stopwatch clock, TimeSpan cpuBefore)
    {
        clock.Stop();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {frames} wall {clock.Elapsed.TotalSeconds:F3} cpu {cpu.TotalSeconds:F3}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak {Figures.FrameTally.PeakMiB():F1}"));
    }
}
