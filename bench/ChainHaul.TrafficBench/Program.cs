using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ChainHaul.Desktop.Hosting;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Timing;
using ChainHaul.Game.Core;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Traffic;
using Raylib_cs;

namespace ChainHaul.TrafficBench;

/// <summary>
/// Looks at each course's town blocks in a real window while their traffic drives round: after
/// five seconds to settle, the view from beside the course road across the ring for 600 frames
/// of game time with the traffic, the near signal from where its traffic comes, then the first
/// view with the traffic taken away. Reports both frame times and the bytes the main thread
/// allocated per frame, failing (exit 4) when the traffic did not drive (the traffic's driving and look-ahead allocate nothing per frame; what
/// is left comes from events such as a signal changing or a vehicle coming to rest against
/// another), plus screenshots along the way. Run under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/ChainHaul.TrafficBench -- [--levels 1,5] [--shots DIR]</c>
/// </summary>
public static class Program
{
    private const int Frames = 600;

    public static int Main(string[] args)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var library = new CourseLibrary(Path.Combine(content, "courses"));
        var levels = Enumerable.Range(1, library.Count).ToList();
        string? shots = null;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--levels")
            {
                levels = [.. args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
            }
            else if (args[i] == "--shots")
            {
                shots = Path.GetFullPath(args[i + 1]);
                Directory.CreateDirectory(shots);
            }
        }

        using var window = GameWindow.Open(1280, 720, fullscreen: false, "ChainHaul traffic bench", Path.Combine(content, "fonts"));
        if (window is null)
        {
            Console.Error.WriteLine("no display");
            return 3;
        }

        Raylib.SetTargetFPS(0);
        Console.WriteLine("level  town  cars  with traffic: mean ms  p99 ms  B/frame   without: mean ms  p99 ms  B/frame");
        foreach (var level in levels)
        {
            Look(window, content, library, level, shots);
        }

        return 0;
    }

    private static void Look(GameWindow window, string content, CourseLibrary library, int level, string? shots)
    {
        GameObject root = null!;
        var factory = new RuntimeFactory
        {
            DataFolder = Directory.CreateTempSubdirectory("chainhaul-traffic-bench-").FullName,
            Clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)),
            Seed = 1,
            Install = runtime =>
            {
                PhysicsLayers.Apply(runtime.PhysicsSettings);
                TrafficRig.Register(runtime, new GameContent(new GameSettings { ContentRoot = content }));
                runtime.Scenes.Register("Town", b =>
                {
                    var (levels, themes) = CourseScene.Build(b, library);
                    themes[Themes.IndexForLevel(level)].SetActive(true);
                    root = levels[level - 1];
                    root.SetActive(true);
                    b.Create("Main Camera").AddComponent(new Camera { FieldOfView = 55f, Far = 400f });
                });
                runtime.Scenes.Load("Town");
            },
        };
        using var session = new GameSession(factory);
        window.Attach(session);
        window.AcceptsPlayerInput = false;

        // Past the traffic's start (its wheels come on after 2 s, the physics' pair lists grow
        // to size) and the first uploads of the level, which are not what is measured.
        window.Frames(300);

        var camera = session.Runtime.Scenes.Find("Main Camera")!;
        for (var town = 1; session.Runtime.Scenes.Find("Town" + town.ToString(CultureInfo.InvariantCulture)) is { } block; town++)
        {
            var road = block.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            var near = Find(block, "SignalNear")!.Transform.Position;
            var away = Vector3.Normalize(new Vector3(road.Center.X - near.X, 0f, road.Center.Z - near.Z));
            var across = near - (away * 22f) + new Vector3(0f, 9f, 0f);
            var cars = new List<GameObject>();
            foreach (var car in Find(block, "Traffic")!.GetComponent<CreateAIplayers>()!.Allmovingvehilces)
            {
                cars.Add(car.Transform.Parent!.GameObject);
            }

            var from = cars.ConvertAll(static c => c.Transform.GetChild(0).Position);
            var with = Measure(window, camera.Transform, across, road.Center, shots, level, town, "across");

            // A held game or traffic that never set off would measure a still picture, not traffic.
            var moved = 0f;
            for (var c = 0; c < cars.Count; c++)
            {
                moved += Vector3.Distance(from[c], cars[c].Transform.GetChild(0).Position);
            }

            if (session.Runtime.Time.TimeScale < 0.999f || moved < cars.Count * 5f)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"NOT PLAYING: level {level} town {town}: the traffic did not drive (time scale {session.Runtime.Time.TimeScale}, {moved:F0} m driven by {cars.Count} vehicles)"));
                Environment.Exit(4);
            }

            // Then facing the near signal from where its traffic comes, the stop line and the queue in view.
            var signal = Find(block, "SignalNear")!.Transform;
            var facing = signal.Position + (signal.Forward * 26f) + (Vector3.Cross(Vector3.UnitY, signal.Forward) * 7f) + new Vector3(0f, 4.5f, 0f);
            Measure(window, camera.Transform, facing, signal.Position + new Vector3(0f, 1.2f, 0f), shots, level, town, "signal");
            foreach (var car in cars)
            {
                car.SetActive(false);
            }

            var without = Measure(window, camera.Transform, across, road.Center, null, level, town);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level,5}  {town,4}  {cars.Count,4}  {with.Mean,20:F2}  {with.P99,6:F2}  {with.Bytes,7:F0}  {without.Mean,16:F2}  {without.P99,6:F2}  {without.Bytes,7:F0}"));
        }
    }

    /// <summary>
    /// Frames of the view from <paramref name="eye"/> towards <paramref name="target"/>. The eye
    /// sways a little, so every frame is drawn afresh with or without traffic (the window keeps a
    /// frame in which nothing moved).
    /// </summary>
    private static (double Mean, double P99, double Bytes) Measure(GameWindow window, ChainHaul.Engine.Objects.Transform camera, Vector3 eye, Vector3 target, string? shots, int level, int town, string view = "")
    {
        var times = new List<double>(Frames);
        var allocated = 0L;
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < Frames; f++)
        {
            camera.Position = eye + new Vector3(MathF.Sin(f * 0.02f) * 0.6f, 0f, 0f);
            camera.LookAt(target);
            var before = clock.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            window.Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            times.Add(clock.Elapsed.TotalMilliseconds - before);
            if (shots is not null && f % 150 == 149)
            {
                window.Screenshot(Path.Combine(shots, string.Create(CultureInfo.InvariantCulture, $"level{level:00}-town{town}-{view}{f / 150}.png")));
            }
        }

        var mean = times.Average();
        times.Sort();
        return (mean, times[(int)(times.Count * 0.99)], (double)allocated / Frames);
    }

    private static GameObject? Find(GameObject parent, string name)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            if (parent.Transform.GetChild(i).GameObject is { } child && child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

}
