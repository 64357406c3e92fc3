using ChainHaul.Desktop.Hosting;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Timing;
using ChainHaul.Engine.UI;

namespace ChainHaul.Desktop.Tests.DesktopHarness;

/// <summary>
/// The test assembly doubles as a tiny program that shows <see cref="SampleScene"/> in a real
/// window (a window needs its own process), for the render test and for looking at the look:
/// <c>dotnet ChainHaul.Desktop.Tests.dll sample-window FRAMES SCREENSHOT DATA_DIR [WIDTH HEIGHT]</c>.
/// The screenshot shows a toast and the play button held down.
/// </summary>
public static class SampleWindowProgram
{
    public const string Verb = "sample-window";
    public const string AllocationReport = "bytes allocated over 60 steady frames: ";
    public const string ResourceReport = "held on the GPU: ";
    public const string StillReport = "still frames drawn/kept: ";
    public const string ChangingReport = "changing frames drawn: ";

    /// <summary>The screenshot of the steady scene, its title panel and coin pill flattened.</summary>
    public static string FlatShot(string shot) => Path.GetFullPath(Path.ChangeExtension(shot, null) + "-flat.png");

    /// <summary>The same frame with the title panel and coin pill drawn part by part.</summary>
    public static string PartsShot(string shot) => Path.GetFullPath(Path.ChangeExtension(shot, null) + "-parts.png");

    /// <summary>The flattened title panel with its subtitle grown to a size of an atlas made only when asked for.</summary>
    public static string GrownFlatShot(string shot) => Path.GetFullPath(Path.ChangeExtension(shot, null) + "-grown-flat.png");

    /// <summary>The same, drawn part by part.</summary>
    public static string GrownPartsShot(string shot) => Path.GetFullPath(Path.ChangeExtension(shot, null) + "-grown-parts.png");

    public static int Main(string[] args)
    {
        var width = 1280;
        var height = 720;
        if (args.Length is not (4 or 6) || args[0] != Verb || !int.TryParse(args[1], out var frames)
            || (args.Length == 6 && (!int.TryParse(args[4], out width) || !int.TryParse(args[5], out height))))
        {
            Console.Error.WriteLine($"usage: {Verb} FRAMES SCREENSHOT DATA_DIR [WIDTH HEIGHT]");
            return 2;
        }

        var fonts = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        using var window = GameWindow.Open(width, height, fullscreen: false, "ChainHaul sample", fonts);
        if (window is null)
        {
            Console.Error.WriteLine("no display");
            return GameLauncher.NoWindow;
        }

        var factory = new RuntimeFactory
        {
            DataFolder = args[3],
            Clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)),
            Seed = 1,
            Install = SampleScene.Install,
            Audio = window.Output,
            ShareSheet = window.ShareSheet,
        };
        using var session = new GameSession(factory);
        window.Attach(session);
        window.AcceptsPlayerInput = false;
        window.Frames(frames);

        // Steady state: frames allocate nothing. The runtime's own one-time work (first calls
        // through native stubs, compilation) can land in any window, so the quietest one counts.
        var quietest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window.Frames(60);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Console.WriteLine($"{AllocationReport}{quietest}");

        // The flattened title panel and coin pill beside the same drawn part by part.
        var pill = session.Runtime.Scenes.Find("Coins")!.GetComponent<Image>()!;
        var title = session.Runtime.Scenes.Find("Panel")!.GetComponent<Image>()!;
        var flatError = window.Screenshot(FlatShot(args[2]));
        pill.Flatten = title.Flatten = false;
        window.Frames(3);
        var partsError = window.Screenshot(PartsShot(args[2]));
        pill.Flatten = title.Flatten = true;
        window.Frames(3);

        // The subtitle grown to a size whose atlas is made only when asked for: its picture may be
        // composed from a stand-in atlas at first, and is made again once its own is there.
        var subtitle = session.Runtime.Scenes.Find("Subtitle")!.GetComponent<Text>()!;
        subtitle.FontSize = 60f;
        window.Frames(60);
        var grownFlatError = window.Screenshot(GrownFlatShot(args[2]));
        title.Flatten = false;
        window.Frames(3);
        var grownPartsError = window.Screenshot(GrownPartsShot(args[2]));
        title.Flatten = true;
        subtitle.FontSize = 22f;
        window.Frames(3);
        if ((flatError ?? partsError ?? grownFlatError ?? grownPartsError) is { } shotError)
        {
            Console.Error.WriteLine(shotError);
            return 1;
        }

        session.Runtime.Platform.ShowToast("Copied to clipboard");
        var play = session.Runtime.Scenes.Find("PlayButton")!.GetComponent<Button>()!;
        session.Runtime.Input.Pointer(30, PointerPhase.Down, play.Center);
        window.Frames(20);
        var error = window.Screenshot(Path.GetFullPath(args[2]));
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }

        // GPU resources follow the scene: a released sprite, and the mesh and texture of destroyed objects, are freed.
        Console.WriteLine($"{ResourceReport}{window.TextureCount} textures, {window.GeneratedMeshCount} meshes");
        session.Runtime.Scenes.Find("CoinIcon")!.GetComponent<Image>()!.Sprite!.Release();
        session.Runtime.Scenes.Find("Hill")!.Destroy();
        session.Runtime.Scenes.Find("Crate")!.Destroy();
        window.Frames(200);
        Console.WriteLine($"{ResourceReport}{window.TextureCount} textures, {window.GeneratedMeshCount} meshes");

        // Without its camera the scene stands still: the window keeps the frame on screen
        // until something changes, and draws every frame that changes.
        session.Runtime.Scenes.Find("Main Camera")!.SetActive(false);
        window.Frames(5);
        var counted = window.FrameCounts;
        window.Frames(50);
        Console.WriteLine($"{StillReport}{window.FrameCounts.Drawn - counted.Drawn}/{window.FrameCounts.Kept - counted.Kept}");
        var coins = session.Runtime.Scenes.Find("CoinText")!.GetComponent<Text>()!;
        counted = window.FrameCounts;
        for (var i = 0; i < 10; i++)
        {
            coins.Value = (1250 + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            window.Frame();
        }

        Console.WriteLine($"{ChangingReport}{window.FrameCounts.Drawn - counted.Drawn}");
        return 0;
    }
}
