using ChainHaul.Desktop.Devices;
using ChainHaul.Desktop.Drawing;
using ChainHaul.Desktop.Integration;
using ChainHaul.Desktop.Launch;
using ChainHaul.Desktop.Scripting;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Timing;
using ChainHaul.Engine;
using Raylib_cs;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// The native window: each frame feeds input, steps the runtime, draws the 3D view into the
/// letterboxed area of the window and the UI over it at the window's resolution. Everything
/// raylib owns is created and freed on the thread that opened the window. A frame that would
/// draw what is on screen already is kept instead (see <see cref="Show"/>).
/// </summary>
public sealed partial class GameWindow : IFrameDriver, IDisposable
{
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>The window icon beside the program (a copy of packaging/chainhaul.png).</summary>
    public const string IconFile = "chainhaul.png";
    private const float ScriptFrameSeconds = 1f / 60f;
    private static readonly Color barColor = new(0, 0, 0, 255);

    private readonly WindowInput input = new();
    private readonly NotificationPresenter notifications = new(desktop: true);
    private GameSession? session;
    private FontSet? fonts;
    private TextureCache? textures;
    private LightingShader? shader;
    private SceneRenderer? scene;
    private UiRenderer? ui;
    private bool closed;
    private bool verbose;
    private bool handCursor;
    private int windowedWidth;
    private int windowedHeight;

    private GameWindow()
    {
    }

    /// <summary>The device's audio output once the device is open and ready, else null (the game then plays silently).</summary>
    public RaylibAudioOutput? Audio { get; private set; }

    /// <summary>The output to make runtimes with: the device's, once it opens behind the first frame.</summary>
    public DeviceAudio Output { get; } = new();

    public ClipboardShareSheet ShareSheet { get; } = new();

    public DesktopUrlLauncher UrlLauncher { get; } = new();

    /// <summary>When false (scripted runs) the player's keyboard and mouse are ignored.</summary>
    public bool AcceptsPlayerInput { get; set; } = true;

    public bool IsRunning => !closed && !Raylib.WindowShouldClose() && session is { Runtime.Platform.QuitRequested: false };

    public bool CanScreenshot => true;

    /// <summary>The size the window has when not fullscreen, and whether it is fullscreen now.</summary>
    public WindowPlacement Placement => new(windowedWidth, windowedHeight, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));

    /// <summary>Sprite textures on the GPU, for tests.</summary>
    internal int TextureCount => textures?.Count ?? 0;

    /// <summary>The 3D view's renderer once a frame has shown a 3D view (its counts of draws and triangles, for the benchmarks).</summary>
    public SceneRenderer? SceneRenderer => scene;

    /// <summary>Uploaded meshes of generated geometry, for tests.</summary>
    internal int GeneratedMeshCount => scene?.GeneratedMeshCount ?? 0;

    /// <summary>
    /// Opens the window, never larger than the monitor it opens on, with the game's icon, and
    /// the audio device; <paramref name="fontsFolder"/> holds the UI font. Null when
    /// <see cref="DisplayCheck"/> finds no display to open it on (raylib would crash rather
    /// than fail) or the window would not fit the screen.
    /// </summary>
    public static GameWindow? Open(int width, int height, bool fullscreen, string title, string fontsFolder, bool verbose = false) =>
        Open(width, height, fullscreen, title, fontsFolder, verbose, Multisampling.Auto, out _);

    /// <inheritdoc cref="Open(int, int, bool, string, string, bool)"/>
    /// <param name="multisampling">Whether to ask for 4× multisampling (<see cref="Multisampling"/>).</param>
    /// <param name="problem">Why the window did not open, in one line; null when it did.</param>
    /// <param name="picturesFolder">A folder whose pictures are read while the window opens and uploaded behind the first frames.</param>
    /// <param name="opening">Called with the window just before the native window is made, for work that can run beside it on another thread.</param>
    /// <param name="rasterizerThreads">The threads a software rasterizer may draw on, 0 for "auto" (<see cref="RasterizerThreadChoice"/>).</param>
    public static GameWindow? Open(int width, int height, bool fullscreen, string title, string fontsFolder, bool verbose, Multisampling multisampling, out string? problem, string? picturesFolder = null, Action<GameWindow>? opening = null, int rasterizerThreads = 0)
    {
        problem = DisplayCheck.Problem(width, height, fullscreen, Environment.GetEnvironmentVariable, out var probe);
        if (problem is not null)
        {
            return null;
        }

        using (probe)
        {
            return OpenChecked(width, height, fullscreen, title, fontsFolder, verbose, multisampling, picturesFolder, opening, rasterizerThreads, out problem);
        }
    }

    private static GameWindow? OpenChecked(int width, int height, bool fullscreen, string title, string fontsFolder, bool verbose, Multisampling multisampling, string? picturesFolder, Action<GameWindow>? opening, int rasterizerThreads, out string? problem)
    {
        problem = null;

        // Before any worker starts and before the context is made: Mesa reads it then.
        var threadsAsked = RasterizerThreadChoice.Choose(rasterizerThreads, Environment.GetEnvironmentVariable, Environment.ProcessorCount);
        if (threadsAsked is { } threads)
        {
            RasterizerThreadChoice.Ask(threads);
        }

        // The glyphs are rasterised and the pictures read on workers while the window opens.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var fonts = new FontSet(fontsFolder);
        var textures = new TextureCache();
        if (picturesFolder is not null)
        {
            textures.Preload(picturesFolder);
        }

        var window = new GameWindow { fonts = fonts, textures = textures, verbose = verbose };
        opening?.Invoke(window);
        if (!window.OpenRaylib(width, height, title, multisampling))
        {
            problem = "The window did not open (raylib could not create it; --verbose shows why).";
            fonts.Abandon();
            textures.Abandon();
            return null;
        }

        if (window.software3D)
        {
            window.setUpNotes.Add(RasterizerThreadChoice.Describe(rasterizerThreads, threadsAsked, Environment.GetEnvironmentVariable, Environment.ProcessorCount));
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        FitToMonitor(width, height);
        SetIcon(Path.Combine(AppContext.BaseDirectory, IconFile));
        // Frames are paced by the window itself, so a frame kept on screen waits its turn too.
        Raylib.SetTargetFPS(0);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        window.windowedWidth = Raylib.GetScreenWidth();
        window.windowedHeight = Raylib.GetScreenHeight();
        window.ui = new UiRenderer(window.fonts, window.textures);
        return window;
    }

    public void Attach(GameSession gameSession)
    {
        session = gameSession;
        session.Restarted += OnRestarted;
        session.Runtime.Platform.LinkNotOpened += CopyToClipboard;
        TakeWindowState(session.Runtime);
        WriteSetUpNotes(session.Runtime);
    }

    /// <summary>Plays until the window closes or the game quits, at the real frame time.</summary>
    public void RunUntilClosed() => RunWhile(static () => true);

    /// <summary>Plays at the real frame time while <paramref name="going"/> holds and the window is open.</summary>
    public void RunWhile(Func<bool> going)
    {
        var last = frameClock.Elapsed.TotalSeconds;
        while (IsRunning && going())
        {
            var now = frameClock.Elapsed.TotalSeconds;
            Step((float)Math.Clamp(now - last, 0.0, MaxFrameSeconds));
            last = now;
        }
    }

    /// <summary>One scripted frame: a fixed 1/60 s, drawn like any other.</summary>
    public void Frame() => Step(ScriptFrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count && IsRunning; i++)
        {
            Frame();
        }
    }

    public string? Screenshot(string path)
    {
        try
        {
            path = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"screenshot: could not write {Printable.OneLine(path)}: {e.Message}";
        }

        // Draws the current state again, whole, and reads it back before the buffers swap.
        PrepareWhole(session!.Runtime);
        Raylib.BeginDrawing();
        Draw(session.Runtime);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return saved ? null : $"screenshot: could not write {path}";
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        input.Dispose();
        ui?.Dispose();
        scene?.Dispose();
        shader?.Dispose();
        textures?.Dispose();
        fonts?.Dispose();
        if (Audio is not null)
        {
            Audio.Dispose();
            Raylib.CloseAudioDevice();
        }

        Raylib.CloseWindow();
    }

    /// <summary>A window bigger than its monitor (a size kept from a larger screen) shrinks to fit and centres.</summary>
    private static void FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
        {
            return;
        }

        var fitted = new WindowPlacement(width, height, false).FitTo(monitorWidth, monitorHeight);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition((int)origin.X + ((monitorWidth - fitted.Width) / 2), (int)origin.Y + ((monitorHeight - fitted.Height) / 2));
    }

    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var icon = Raylib.LoadImage(path);
        if (icon.Width > 0)
        {
            Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(icon);
        }

        Raylib.UnloadImage(icon);
    }

    private void Step(float seconds)
    {
        var runtime = session!.Runtime;
        ApplyDisplay(runtime);

        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }

        if (AcceptsPlayerInput)
        {
            input.Poll(runtime, Box());
        }

        var stepStart = frameClock.Elapsed.TotalMilliseconds;
        runtime.Step(seconds);
        stepMs = frameClock.Elapsed.TotalMilliseconds - stepStart;
        (runtime.Clock as ManualClock)?.Advance(TimeSpan.FromSeconds(seconds));
        UpdateCursor(runtime);
        Audio?.Update();
        if (ShareSheet.TakeCopied())
        {
            runtime.Platform.ShowToast(ClipboardShareSheet.CopiedToast);
        }

        while (UrlLauncher.TakeFailed(out var url))
        {
            runtime.Platform.LinkFailed(url);
        }

        notifications.Update(runtime);
        Show(runtime);
    }

    private void OnRestarted(Runtime runtime)
    {
        input.Reset();
        runtime.Platform.LinkNotOpened += CopyToClipboard;
        TakeWindowState(runtime);
    }

    /// <summary>A link the player could not open stays at hand: its address goes to the clipboard.</summary>
    private static void CopyToClipboard(string url) => Raylib.SetClipboardText(url);

    /// <summary>A hand over anything clickable, the arrow elsewhere.</summary>
    private void UpdateCursor(Runtime runtime)
    {
        var hand = AcceptsPlayerInput && runtime.Events.PointerOverClickable;
        if (hand != handCursor)
        {
            handCursor = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    private static Letterbox Box() => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
