using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ChainHaul.Bench.Figures;
using ChainHaul.Desktop.Hosting;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Timing;
using ChainHaul.Game;
using ChainHaul.Game.Core;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Screens.Garage;
using Raylib_cs;
using Color = ChainHaul.Engine.Rendering.Color;

namespace ChainHaul.CourseBench;

/// <summary>
/// Flies the view along each course in a real window, as the chase camera would follow the
/// vehicles (two stand-in trucks and a chain of links in view), 600 frames from start to finish,
/// and reports the frame time uncapped, plus screenshots at the start, the middle and the finish for looking at the courses
/// side by side. Run under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ChainHaul.CourseBench -- [--levels 1,2] [--shots DIR] [--size 1280x720] [--scale 0.75] [--game [--frames 2400]]</c>
/// (<c>--scale</c>: the 3D view's resolution as a share of the window's). With <c>--game</c> it plays
/// each level for real instead (vehicles, chain and HUD, the autopilot driving) for 40 s, and
/// fails (exit 4) when the level is held or its vehicle stands still.
/// </summary>
public static class Program
{
    /// <summary>Frames measured per course, spread evenly from the start to the finish.</summary>
    private const int Frames = 600;

    /// <summary>A played frame that took longer than this missed its 1/60 s (the window paces frames to 16.7 ms; a little timer slack allowed).</summary>
    private const double LateMs = 17.5;

    /// <summary>
    /// Turns the outcome into an exit code: 0 after all levels, 3 from Run when no window opens, 4
    /// when a NotPlayingException escapes. The exception unwinds Run first, so the session and
    /// window are disposed before the message is written; rows already printed stay, and later
    /// levels are not run.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (NotPlayingException e)
        {
            Console.Error.WriteLine("NOT PLAYING: " + e.Message);
            return 4;
        }
    }

    private static int Run(string[] args)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var library = new CourseLibrary(Path.Combine(content, "courses"));
        var levels = Enumerable.Range(1, library.Count).ToList();
        string? shots = null;
        var width = 1280;
        var height = 720;
        var scale = 1f;
        var game = args.Contains("--game");
        // Stops one short of the end so that args[i + 1] exists; a value option given last with
        // nothing after it is therefore ignored. The flag --game takes no value and is looked up
        // separately above.
        for (var i = 0; i < args.Length - 1; i++)
        {
            // The list pattern accepts exactly two parts, so "1280x720" gives w = "1280" and h =
            // "720", while a value such as "1280" leaves the default size in place.
            if (args[i] == "--size" && args[i + 1].Split('x') is [var w, var h])
            {
                width = int.Parse(w, CultureInfo.InvariantCulture);
                height = int.Parse(h, CultureInfo.InvariantCulture);
            }

            if (args[i] == "--frames")
            {
                PlayedFrames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }

            if (args[i] == "--scale")
            {
                scale = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }

            if (args[i] == "--levels")
            {
                // Replaces the default of all levels, keeping the order and any repeats as typed:
                // "2,1,2" runs three times. Numbers count from 1, as the level - 1 indexing in
                // Stage.Build expects.
                levels = [.. args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
            }
            else if (args[i] == "--shots")
            {
                shots = Path.GetFullPath(args[i + 1]);
                Directory.CreateDirectory(shots);
            }
        }

        using var window = GameWindow.Open(width, height, fullscreen: false, "ChainHaul course bench", Path.Combine(content, "fonts"));
        if (window is null)
        {
            Console.Error.WriteLine("no display");
            return 3;
        }

        // Zero turns off raylib's own frame limiter, so that its wait does not pad the measured
        // frame times.
        Raylib.SetTargetFPS(0);
        // Has to be set before the loop below, because Renderer copies it onto the window's
        // renderer for each level.
        Scale = scale;
        // The column headings here and the field widths in the rows that Play and Fly print are
        // kept in step by hand; change them together.
        Console.WriteLine(game
            ? "level  theme    mean ms  p50 ms  p99 ms  >16.7 ms   fps  step   draw  present  cpu ms  bytes  triangles  draws  frames"
            : "level  theme    length  mean ms  p99 ms  worst ms  cpu ms (flying, held)  bytes/frame (flying, standing)  triangles  draws");
        foreach (var level in levels)
        {
            if (game)
            {
                Play(window, content, level, shots);
            }
            else
            {
                Fly(window, library, level, shots);
            }
        }

        return 0;
    }

    /// <summary>
    /// Measures one course in two parts: a flight from start to finish for frame times and drawing
    /// counts, then a held view for steady allocation and processor time. Screenshots come last, so
    /// that taking them does not disturb the figures.
    /// </summary>
    private static void Fly(GameWindow window, CourseLibrary library, int level, string? shots)
    {
        var stage = new Stage();
        var factory = new RuntimeFactory
        {
            DataFolder = Directory.CreateTempSubdirectory("chainhaul-course-bench-").FullName,
            Clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)),
            Seed = 1,
            Install = runtime =>
            {
                // The lambda captures the stage, so building the scene is what fills in its path,
                // camera and vehicles for use below.
                runtime.Scenes.Register("Course", b => stage.Build(b, library, level));
                runtime.Scenes.Load("Course");
            },
        };
        using var session = new GameSession(factory);
        window.Attach(session);
        window.AcceptsPlayerInput = false;
        // These frames come before stage.Path and Renderer are used: the path is set by the
        // scene's build, and the renderer is made with the first 3D frame.
        window.Frames(3);

        var path = stage.Path!;
        // Sized before the allocation counter is read, so the list does not grow inside the
        // measurement. The extra slot allows for rounding in the float sum of steps, which can
        // give one frame more than 600.
        var times = new List<double>(Frames + 1);
        var clock = Stopwatch.StartNew();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var renderer = Renderer(window);
        long triangles = 0;
        var draws = 0;
        // Distance covered per frame: a course running from 30 to 1230 moves 2 units a frame.
        var step = (path.FinishDistance - path.StartDistance) / Frames;
        for (var d = path.StartDistance; d < path.FinishDistance; d += step)
        {
            stage.Place(d);
            var before = clock.Elapsed.TotalMilliseconds;
            window.Frame();
            times.Add(clock.Elapsed.TotalMilliseconds - before);
            triangles += renderer.TrianglesLastFrame;
            draws += renderer.DrawnLastFrame;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / times.Count;

        // Standing still with everything on the GPU, a frame allocates nothing; the processor
        // time of one view drawn again and again compares drawing settings steadily.
        stage.Place(path.FinishDistance * 0.5f);
        // Lets the new view settle before the counters are read; the 120 frames after it are the
        // ones averaged.
        window.Frames(30);
        var steady = GC.GetAllocatedBytesForCurrentThread();
        var held = Process.GetCurrentProcess().TotalProcessorTime;
        window.Frames(120);
        var heldCpu = (Process.GetCurrentProcess().TotalProcessorTime - held).TotalMilliseconds / 120;
        steady = (GC.GetAllocatedBytesForCurrentThread() - steady) / 120;
        // Sorted so that the row can index into it: with 600 frames the p99 is element 594 and the
        // worst is the last one.
        times.Sort();
        var theme = Themes.ForLevel(level).Name;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level,5}  {theme,-7} {path.FinishDistance,6:F0}  {times.Average(),7:F2}  {times[(int)(times.Count * 0.99)],6:F2}  {times[^1],8:F2}  {cpuPerFrame,6:F1}  {heldCpu,6:F1}  {allocated / times.Count,8}  {steady,6}  {triangles / times.Count,8}  {draws / times.Count,5}"));
        if (shots is null)
        {
            return;
        }

        var n = 0;
        foreach (var d in (ReadOnlySpan<float>)[path.StartDistance, path.FinishDistance * 0.5f, path.FinishDistance - 60f])
        {
            stage.Place(d);
            window.Frames(2);
            window.Screenshot(Path.Combine(shots, string.Create(CultureInfo.InvariantCulture, $"level{level:00}-{n++}.png")));
        }
    }

    /// <summary>
    /// The level as it is played: the whole game installed, "InGame" loaded for the level with
    /// vehicle 0, the help card closed and the autopilot driving, 40 s of frames measured.
    /// </summary>
    private static void Play(GameWindow window, string content, int level, string? shots)
    {
        var factory = new RuntimeFactory
        {
            DataFolder = Directory.CreateTempSubdirectory("chainhaul-course-bench-").FullName,
            Clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)),
            Seed = 1,
            Install = runtime =>
            {
                ChainHaulGame.Install(runtime, new GameSettings { ContentRoot = content });
                // The level and vehicle are static state, set before the scene is loaded so that
                // it starts with them; each later call overwrites them.
                GameEnums.currentLevelNumber = level;
                UpgradeManager.carIndex = 0;
                runtime.Scenes.Load(SceneNames.InGame);
            },
        };
        using var session = new GameSession(factory);
        window.Attach(session);
        window.AcceptsPlayerInput = false;
        var runtime = session.Runtime;
        window.Frames(3);
        var check = PlayCheck.Start(runtime, window.Frame, string.Create(CultureInfo.InvariantCulture, $"level {level}"));
        check.UntilMoving(window.Frame);
        // Runs before any counter is read, so the drive's first moments stay out of the figures.
        window.Frames(60);
        var renderer = Renderer(window);
        long triangles = 0;
        var draws = 0;
        var times = new List<double>(PlayedFrames);
        double step = 0, draw = 0, present = 0;
        var clock = Stopwatch.StartNew();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        // Ends early if the game leaves the level, so the averages divide by the frames really
        // timed and not by PlayedFrames.
        for (var f = 0; f < PlayedFrames && runtime.Scenes.Active.Name == SceneNames.InGame; f++)
        {
            var before = clock.Elapsed.TotalMilliseconds;
            window.Frame();
            times.Add(clock.Elapsed.TotalMilliseconds - before);
            // The frame just run may itself have changed the scene, so this is asked again before
            // the check looks at the level.
            if (runtime.Scenes.Active.Name == SceneNames.InGame)
            {
                check.Frame();
            }
            var cost = window.LastFrameCost;
            step += cost.Step;
            draw += cost.Draw;
            present += cost.Present;
            triangles += renderer.TrianglesLastFrame;
            draws += renderer.DrawnLastFrame;
            // One picture per 600 frames, taken halfway: 2400 frames give them at 300, 900, 1500
            // and 2100, numbered 0 to 3. They are taken after the frame's time is recorded, but
            // their processor time and allocations count in the totals.
            if (shots is not null && f % 600 == 300)
            {
                window.Screenshot(Path.Combine(shots, string.Create(CultureInfo.InvariantCulture, $"game{level:00}-{f / 600}.png")));
            }
        }

        var n = times.Count;
        check.Finish();
        var cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / n;
        allocated = (GC.GetAllocatedBytesForCurrentThread() - allocated) / n;
        // Share of late frames in percent: 24 late out of 2400 gives 1.0.
        var late = times.Count(t => t > LateMs) * 100.0 / n;
        times.Sort();
        var theme = Themes.ForLevel(level).Name;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level,5}  {theme,-7}  {times.Average(),7:F2}  {times[n / 2],6:F2}  {times[(int)(n * 0.99)],6:F2}  {late,5:F1} %  {1000.0 / times.Average(),5:F1}  {step / n,5:F2}  {draw / n,5:F2}  {present / n,6:F2}  {cpuPerFrame,6:F1}  {allocated,6}  {triangles / n,8}  {draws / n,5}  {n,5}"));
    }

    private static float Scale { get; set; } = 1f;

    /// <summary>Frames played per level with <c>--game</c> (<c>--frames N</c>; 2400 = 40 s).</summary>
    private static int PlayedFrames { get; set; } = 2400;

    /// <summary>The window's 3D renderer (made with the first 3D frame), at the bench's scale.</summary>
    private static ChainHaul.Desktop.Drawing.SceneRenderer Renderer(GameWindow window)
    {
        // Null until a 3D frame has been drawn, so callers run a few frames first.
        var renderer = window.SceneRenderer!;
        renderer.RenderScale = Scale;
        return renderer;
    }

    /// <summary>The course, its theme, a camera and stand-ins for the vehicle set.</summary>
    private sealed class Stage
    {
        private readonly List<GameObject> links = [];
        private GameObject camera = null!;
        private GameObject lead = null!;
        private GameObject tail = null!;

        public CoursePath? Path { get; private set; }

        public void Build(ChainHaul.Engine.Scenes.SceneBuilder b, CourseLibrary library, int level)
        {
            // Both lists are indexed from 0, the level number from 1; the chosen theme and course
            // are switched on here.
            var (levels, themes) = CourseScene.Build(b, library);
            themes[Themes.IndexForLevel(level)].SetActive(true);
            levels[level - 1].SetActive(true);
            Path = levels[level - 1].GetComponent<CoursePath>();
            camera = b.Create("Main Camera");
            camera.AddComponent(new Camera { FieldOfView = 55f, Far = 400f });
            tail = Truck(b, new Color(0.95f, 0.55f, 0.12f));
            lead = Truck(b, new Color(0.2f, 0.45f, 0.85f));
            for (var i = 0; i < 10; i++)
            {
                var link = b.Create("Link");
                link.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Capsule, Color = new Color(0.3f, 0.3f, 0.32f) });
                link.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.9f);
                links.Add(link);
            }
        }

        /// <summary>
        /// Body and shadow hang from an empty root, so Put can set the root on the road point while
        /// the body keeps its height above it.
        /// </summary>
        private static GameObject Truck(ChainHaul.Engine.Scenes.SceneBuilder b, Color color)
        {
            var truck = b.Create("Truck");
            var body = b.Create("Body", truck.Transform);
            body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = color });
            body.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
            body.Transform.LocalScale = new Vector3(2.5f, 2.2f, 6.5f);
            var shadow = b.Create("Shadow", truck.Transform);
            shadow.AddComponent(new BlobShadow { Size = new Vector2(3.4f, 7.6f) });
            return truck;
        }

        /// <summary>
        /// Puts the whole set at distance d along the path: tail truck at d, lead truck 16 further
        /// on, camera 12 behind and 6 up, looking at a point 10 ahead. Needs Build to have run.
        /// </summary>
        public void Place(float d)
        {
            var path = Path!;
            Put(tail, d);
            Put(lead, d + 16f);
            for (var i = 0; i < links.Count; i++)
            {
                // Ten links spaced 0.9 apart fill the gap between the trucks, from d + 3.5 to d +
                // 11.6.
                var at = d + 3.5f + (i * 0.9f);
                // Half a sine wave makes the chain sag: the end links sit 0.7 above the road, and
                // the middle two (i = 4 and 5) about 0.36.
                links[i].Transform.Position = path.PointAt(at) + new Vector3(0f, 0.7f - (0.35f * MathF.Sin(MathF.PI * i / (links.Count - 1))), 0f);
                links[i].Transform.Rotation = Heading(path, at);
            }

            camera.Transform.Position = path.PointAt(d - 12f) + new Vector3(0f, 6f, 0f);
            camera.Transform.LookAt(path.PointAt(d + 10f) + new Vector3(0f, 1.5f, 0f));
        }

        private void Put(GameObject truck, float d)
        {
            truck.Transform.Position = Path!.PointAt(d);
            truck.Transform.Rotation = Heading(Path, d);
        }

        private static Quaternion Heading(CoursePath path, float d)
        {
            var dir = path.DirectionAt(d);
            // Yaw from +Z towards +X: direction (0, 0, 1) gives 0 and (1, 0, 0) gives 90 degrees.
            // The slope in dir.Y is left out, so trucks and links stay level on hills.
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
        }
    }
}
