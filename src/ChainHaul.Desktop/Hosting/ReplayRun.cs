using System.Globalization;
using ChainHaul.Desktop.Launch;
using ChainHaul.Engine.Timing;
using ChainHaul.Game;
using ChainHaul.Game.Core;
using ChainHaul.Game.Runs;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// Replays a run file: the game goes straight into the run's level, offline, on a data folder of
/// its own that is thrown away afterwards (a replay changes nothing of the player's), with the
/// recorded inputs driving. It ends at the finish line, when the level fails, or a little after
/// the recorded steps run out.
/// </summary>
public static class ReplayRun
{
    public const int Finished = 0;

    /// <summary>The replay did not reach the finish on the recorded step.</summary>
    public const int Differs = 1;

    /// <summary>The file is refused (damaged, cut short, too large, or for other content).</summary>
    public const int Refused = 2;

    /// <summary>Steps run past the recorded ones before a replay that has not finished gives up.</summary>
    private const int Overrun = 600;

    /// <summary>Frames the window stays on the finish before it closes.</summary>
    private const int FinishFrames = 120;

    public static int Run(string path, bool headless, bool verbose, TextWriter output, TextWriter errors)
    {
        RunFile run;
        try
        {
            run = RunFile.Load(path);
        }
        catch (RunFileRefusedException e)
        {
            errors.WriteLine($"replay refused: {e.Message}");
            return Refused;
        }

        var baseDir = AppContext.BaseDirectory;
        var settings = DesktopSettings.Load(Path.Combine(baseDir, DesktopSettings.FileName), out _);
        var game = new GameSettings
        {
            ContentRoot = Path.Combine(baseDir, GameLauncher.ContentFolder),
            ControllerType = settings.Controls == DesktopSettings.KeyboardControls ? ControllerType.Keyboard : ControllerType.Mobile,
        };
        var data = Directory.CreateTempSubdirectory("chainhaul-replay-");
        try
        {
            var factory = new RuntimeFactory
            {
                DataFolder = data.FullName,
                Clock = new ManualClock(TimeProvider.System.GetLocalNow()),
                Seed = 0,
                ApplicationIdentifier = settings.ApplicationIdentifier,
                ProductName = settings.ProductName,
                Verbose = verbose,
                Install = runtime => ChainHaulGame.InstallReplay(runtime, game, run),
            };
            return headless ? Headless(factory, run, path, output, errors) : Windowed(factory, settings, game, run, path, output, errors);
        }
        finally
        {
            try
            {
                data.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A folder in /tmp left behind costs nothing.
            }
        }
    }

    private static int Headless(RuntimeFactory factory, RunFile run, string path, TextWriter output, TextWriter errors)
    {
        GameSession session;
        try
        {
            session = new GameSession(factory);
        }
        catch (RunFileRefusedException e)
        {
            errors.WriteLine($"replay refused: {Path.GetFileName(path)}: {e.Message}");
            return Refused;
        }

        using (session)
        {
            var driver = new HeadlessFrameDriver(session);
            var limit = run.Steps.Count + Overrun;
            for (var frame = 0; driver.IsRunning && Going(session, limit); frame++)
            {
                driver.Frame();
            }

            return Report(session, run, output, errors);
        }
    }

    private static int Windowed(RuntimeFactory factory, DesktopSettings settings, GameSettings game, RunFile run, string path, TextWriter output, TextWriter errors)
    {
        GameSession? session = null;
        RunFileRefusedException? refused = null;
        var content = game.ContentRoot;
        using var window = GameWindow.Open(1280, 720, false, settings.ProductName, Path.Combine(content, "fonts"), factory.Verbose, settings.Multisampling, out var problem, Path.Combine(content, "ui"));
        if (window is null)
        {
            errors.WriteLine(problem);
            return GameLauncher.NoWindow;
        }

        try
        {
            session = new GameSession(factory);
        }
        catch (RunFileRefusedException e)
        {
            refused = e;
        }

        if (session is null)
        {
            errors.WriteLine($"replay refused: {Path.GetFileName(path)}: {refused?.Message}");
            return Refused;
        }

        using (session)
        {
            window.Attach(session);
            window.AcceptsPlayerInput = false;
            var limit = run.Steps.Count + Overrun;
            window.RunWhile(() => Going(session, limit));
            window.Frames(FinishFrames);
            return Report(session, run, output, errors);
        }
    }

    /// <summary>The replay runs on until its level finishes, fails or has run well past the recording.</summary>
    private static bool Going(GameSession session, int limit)
    {
        var book = RunBook.Of(session.Runtime);
        return book.LastFinish is null && session.Runtime.Scenes.Active.Name != SceneNames.LevelFail
            && (book.Runner is not { } runner || runner.Steps < limit);
    }

    private static int Report(GameSession session, RunFile run, TextWriter output, TextWriter errors)
    {
        var header = run.Header;
        var book = RunBook.Of(session.Runtime);
        if (book.LastFinish is { } finish)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay level={finish.Level} finish={finish.Seconds:F2} steps={finish.Steps}"));
            if (!header.Finished || finish.FinishStep == header.FinishStep)
            {
                return Finished;
            }

            errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay differs: the run finished on step {header.FinishStep}, the replay on step {finish.FinishStep}"));
            return Differs;
        }

        var steps = book.Runner?.Steps ?? 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay level={header.Level} finish=none steps={steps}"));
        errors.WriteLine(header.Finished
            ? string.Create(CultureInfo.InvariantCulture, $"replay differs: the run finished on step {header.FinishStep}, the replay did not finish")
            : "replay ended: the run did not reach the finish");
        return header.Finished ? Differs : Finished;
    }
}
