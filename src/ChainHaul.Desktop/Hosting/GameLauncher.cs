using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using ChainHaul.AdNetworks;
using ChainHaul.ConfigServer;
using ChainHaul.Desktop.Integration;
using ChainHaul.Desktop.Launch;
using ChainHaul.Desktop.Scripting;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Timing;
using ChainHaul.Game;
using ChainHaul.Game.Core;
using ChainHaul.Vehicles;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// Puts a run together from the command line: settings, data folder, clock, configuration
/// server, then the window or the headless loop, with or without a script.
/// </summary>
public static class GameLauncher
{
    public const string ContentFolder = "content";
    public const string ConfigServerFolder = "config-server";

    // Exit codes. A script's own codes (0 passed, 1 a check failed, 2 does not parse) come first.

    /// <summary>The command line (an option or its value) or the script is wrong.</summary>
    public const int BadCommandLine = 2;

    /// <summary>A window was wanted and none can be opened: no X display, a Wayland-only session, or a window larger than the screen.</summary>
    public const int NoWindow = 3;

    /// <summary>The data folder cannot be created, or is not a folder.</summary>
    public const int BadDataFolder = 4;

    /// <summary>A script or counted run in which the game asked for a scene or timed call that does not exist (<see cref="ChainHaul.Engine.CallbackFaults.Missing"/>).</summary>
    public const int GameFault = 5;

    private static long launchedAt = Stopwatch.GetTimestamp();

    /// <summary>Marks the start of the program, for the time to its first frame.</summary>
    public static void MarkLaunch() => launchedAt = Stopwatch.GetTimestamp();

    public static TimeSpan SinceLaunch() => Stopwatch.GetElapsedTime(launchedAt);

    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var baseDir = AppContext.BaseDirectory;
        var notes = new List<string>();
        var settings = DesktopSettings.Load(Path.Combine(baseDir, DesktopSettings.FileName), out var problem).With(options);
        if (problem is not null)
        {
            notes.Add(problem);
        }

        string[]? script = null;
        if (options.ScriptFile is { } scriptFile)
        {
            script = ScriptFile.Read(scriptFile, out var scriptProblem);
            if (script is null)
            {
                errors.WriteLine(scriptProblem);
                return ScriptRunner.BadScript;
            }
        }

        if (options.ScreenshotFile is { } shotFile && ScreenshotFolderProblem(shotFile) is { } shotProblem)
        {
            errors.WriteLine(shotProblem);
            return BadCommandLine;
        }

        // Scripts always get a manual clock, so "clock +1d" can move it and runs repeat.
        TimeProvider clock = options.StartTime is { } start ? new ManualClock(start)
            : script is not null ? new ManualClock(TimeProvider.System.GetLocalNow())
            : TimeProvider.System;
        var seed = options.Seed ?? (script is not null ? 0 : FreshSeed());

        var dataFolder = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        if (DataFolder.Prepare(dataFolder) is { } folderProblem)
        {
            errors.WriteLine(folderProblem);
            return BadDataFolder;
        }

        // A window opens as the player left it, shrunk to fit the screen it opens on; a player's
        // own run (no script, no frame count) keeps how it ends for the next start. The screen
        // probe's connection stays open for the run (an X server left without clients resets).
        var remember = !options.Headless && script is null && options.Frames is null;
        IDisposable? screenProbe = null;
        WindowPlacement? placement = null;
        if (!options.Headless && script is null && !options.WindowGiven)
        {
            placement = WindowPlacement.Load(dataFolder, out var placementProblem);
            if (placementProblem is not null)
            {
                notes.Add(placementProblem);
            }
        }

        if (placement is not null)
        {
            var fitted = DisplayCheck.ScreenSize(out screenProbe) is { } screen ? placement.FitTo(screen.Width, screen.Height) : placement;
            options = options with { Width = fitted.Width, Height = fitted.Height, Fullscreen = fitted.Fullscreen };
        }

        using var heldProbe = screenProbe;
        var adNetworks = AdNetworkSettings.Load(Path.Combine(baseDir, AdNetworkSettings.FileName), out var adProblem);
        if (adProblem is not null)
        {
            notes.Add(adProblem);
        }

        var launch = new GameStart(options, settings, baseDir, adNetworks, notes);
        try
        {
            return options.Headless
                ? RunHeadless(options, settings, launch.Game, dataFolder, clock, seed, script, notes, output)
                : RunWindow(options, settings, launch, dataFolder, clock, seed, script, notes, output, errors, remember);
        }
        finally
        {
            // After the last frame: nothing is left to stall.
            launch.Dispose();
        }
    }

    /// <summary>
    /// A seed of its own for each start, from the system's random bytes behind a new GUID: the
    /// game's random source needs no cryptographic generator, whose library (OpenSSL here) costs
    /// the start 3 ms and a few MiB resident to load.
    /// </summary>
    private static int FreshSeed() => (int)((uint)Guid.NewGuid().GetHashCode() % int.MaxValue);

    /// <summary>Makes the screenshot's folder before the run, so a name that cannot be written is said at once.</summary>
    private static string? ScreenshotFolderProblem(string file)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"chainhaul: --screenshot {Printable.Escape(file)}: the folder cannot be made: {e.Message}";
        }
    }

    private static int RunHeadless(LaunchOptions options, DesktopSettings settings, GameSettings game, string dataFolder, TimeProvider clock, int seed, string[]? script, List<string> notes, TextWriter output)
    {
        // No browser and no clipboard headless: URLs and shares are only recorded.
        var factory = Factory(options, settings, game, dataFolder, clock, seed, notes);
        using var session = new GameSession(factory, options.FromNotification);
        var driver = new HeadlessFrameDriver(session);
        var code = ScriptRunner.Passed;
        if (script is not null)
        {
            code = new ScriptRunner(session, driver, new SimulatedAdsControl(session, game.AdOverrides), output).Run(script);
        }

        if (code == ScriptRunner.Passed && (options.Frames is not null || script is null))
        {
            // Without a script or a frame count, run until the game quits.
            for (var i = 0; (options.Frames is null || i < options.Frames) && driver.IsRunning && session.Runtime.Faults.Missing is null; i++)
            {
                driver.Frame();
            }

            code = MissingFault(session, output, code);
        }

        return code;
    }

    private static int RunWindow(LaunchOptions options, DesktopSettings settings, GameStart start, string dataFolder, TimeProvider clock, int seed, string[]? script, List<string> notes, TextWriter output, TextWriter errors, bool remember)
    {
        using var gameLock = NotificationAgent.HoldGameLock(dataFolder);

        // The game is made on a worker while the native window opens; it only plays once both are there.
        Task<GameSession>? making = null;
        var content = start.ContentRoot;
        using var window = GameWindow.Open(options.Width, options.Height, options.Fullscreen, settings.ProductName, Path.Combine(content, "fonts"), options.Verbose, settings.Multisampling, out var problem, Path.Combine(content, "ui"),
            opening: w => making = Task.Run(() => new GameSession(Factory(options, settings, start.Game, dataFolder, clock, seed, notes, w.Output, w.UrlLauncher, w.ShareSheet), options.FromNotification)),
            rasterizerThreads: settings.RasterizerThreads);
        var game = start.Game;
        if (window is null)
        {
            making?.GetAwaiter().GetResult().Dispose();
            errors.WriteLine(problem);
            return NoWindow;
        }

        window.DrawProfile = settings.DrawProfile;

        var code = ScriptRunner.Passed;
        using (var session = making!.GetAwaiter().GetResult())
        {
            window.Attach(session);
            if (script is not null)
            {
                window.AcceptsPlayerInput = false;
                code = new ScriptRunner(session, window, new SimulatedAdsControl(session, game.AdOverrides), output).Run(script);
            }

            if (options.Frames is { } frames)
            {
                window.Frames(frames);
                code = MissingFault(session, output, code);
            }
            else if (script is null)
            {
                window.RunUntilClosed();
            }

            if (remember && !window.Placement.Save(dataFolder))
            {
                notes.Add("The window's size could not be kept in the data folder");
            }

            if (options.ScreenshotFile is { } shot && code != ScriptRunner.BadScript)
            {
                var error = window.Screenshot(Path.GetFullPath(shot));
                if (error is not null)
                {
                    output.WriteLine(error);
                    code = code == ScriptRunner.Passed ? ScriptRunner.Failed : code;
                }
            }
        }

        // A player's own session, on the real clock: the reminders it left are shown by the
        // desktop after the game is gone, where the desktop has a notification service.
        if (script is null && options.Frames is null && ReferenceEquals(clock, TimeProvider.System))
        {
            StartNotificationAgent(dataFolder);
        }

        return code;
    }

    /// <summary>A counted run ends on a scene or timed call that cannot be found: one line, and <see cref="GameFault"/>.</summary>
    private static int MissingFault(GameSession session, TextWriter output, int code)
    {
        if (code != ScriptRunner.Passed || session.Runtime.Faults.Missing is not { } missing)
        {
            return code;
        }

        output.WriteLine(missing);
        return GameFault;
    }

    private static void StartNotificationAgent(string dataFolder)
    {
        if (!DesktopNotifier.IsAvailable(Environment.GetEnvironmentVariable)
            || NotificationList.Read(Path.Combine(dataFolder, NotificationList.FileName)).Count == 0
            || Environment.ProcessPath is not { } program)
        {
            return;
        }

        try
        {
            using var agent = Process.Start(NotificationAgent.AgentStartInfo(program, Assembly.GetEntryAssembly()?.Location, dataFolder));
        }
        catch (Win32Exception)
        {
            // The program cannot start itself again: the reminders wait for the next start.
        }
    }

    /// <summary>
    /// The game's settings with the configuration server they name, made on first use (in a
    /// window run, on the worker that makes the game beside the opening window).
    /// </summary>
    private sealed class GameStart : IDisposable
    {
        private readonly Lazy<GameSettings> game;
        private StartingConfigServer? server;

        public GameStart(LaunchOptions options, DesktopSettings settings, string baseDir, AdNetworkSettings adNetworks, List<string> notes)
        {
            ContentRoot = Path.Combine(baseDir, ContentFolder);
            game = new Lazy<GameSettings>(() =>
            {
                server = StartConfigServer(options, settings, baseDir, notes, out var configUrl);
                return new GameSettings
                {
                    ContentRoot = ContentRoot,
                    ConfigServerBaseUrl = configUrl,
                    StoreBaseUrl = settings.StoreBaseUrl,
                    DeveloperPageUrl = settings.DeveloperPageUrl,
                    PauseMoreGamesDeveloperId = settings.PauseMoreGamesDeveloperId,
                    ControllerType = settings.Controls == DesktopSettings.KeyboardControls ? ControllerType.Keyboard : ControllerType.Mobile,
                    AdNetworks = adNetworks,
                };
            });
        }

        public string ContentRoot { get; }

        public GameSettings Game => game.Value;

        public void Dispose() => server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static RuntimeFactory Factory(
        LaunchOptions options,
        DesktopSettings settings,
        GameSettings game,
        string dataFolder,
        TimeProvider clock,
        int seed,
        List<string> notes,
        IAudioOutput? audio = null,
        IUrlLauncher? urlLauncher = null,
        IShareSheet? shareSheet = null)
    {
        var factory = new RuntimeFactory
        {
            DataFolder = dataFolder,
            Clock = clock,
            Seed = seed,
            ApplicationIdentifier = settings.ApplicationIdentifier,
            ProductName = settings.ProductName,
            Verbose = options.Verbose,
            Audio = audio,
            UrlLauncher = urlLauncher,
            ShareSheet = shareSheet,
            Install = runtime => ChainHaulGame.Install(runtime, game),
        };
        factory.StartupNotes.AddRange(notes);
        return factory;
    }

    /// <summary>
    /// The embedded server unless the settings or the command line name one or ask for none.
    /// A server that will not start leaves the game offline, as a phone without network would be
    /// (its requests are refused at once).
    /// </summary>
    private static StartingConfigServer? StartConfigServer(LaunchOptions options, DesktopSettings settings, string baseDir, List<string> notes, out string baseUrl)
    {
        baseUrl = "";
        if (options.Offline)
        {
            notes.Add("Offline: no configuration server");
            return null;
        }

        if (settings.ConfigServerBaseUrl.Length > 0)
        {
            baseUrl = DesktopSettings.WithTrailingSlash(settings.ConfigServerBaseUrl);
            notes.Add($"Configuration server:: {baseUrl}");
            return null;
        }

        try
        {
            // Beside the window, not before it: the port is bound now, the server starts on a
            // worker, and the game's first request (seconds later) waits in the socket's queue.
            var server = StartingConfigServer.Begin(Path.Combine(baseDir, ConfigServerFolder));
            baseUrl = server.BaseUrl;
            notes.Add($"Embedded configuration server:: {baseUrl}");
            return server;
        }
        catch (System.Net.Sockets.SocketException e)
        {
            notes.Add($"Configuration server did not start, running offline:: {e.Message}");
            return null;
        }
    }
}
