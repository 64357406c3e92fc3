using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Traffic;

namespace ChainHaul.Bench.Figures;

/// <summary>
/// Traffic vehicles driving, all awake, on a flat road of their own on a headless runtime:
/// <c>N</c> copies of the first traffic template in lanes 8 m apart, rows 30 m apart, driving
/// straight on. Measures the frame (physics with the wheels' substeps, the vehicles' driving and
/// look-ahead) against <see cref="BareTraffic"/>, a plain Jitter2 world of the same bodies with
/// the same rays, and checks that the vehicles drove.
/// </summary>
public static class TrafficFigures
{
    /// <summary>Frames before measuring: the vehicles set off after 2 s and take a few more to settle on their wheels and get up to speed.</summary>
    private const int WarmUp = 420;
    private const int Lanes = 20;

    public readonly record struct Result(double MeanMs, double BareMeanMs, double BytesPerFrame, double MeanKmh);

    public static Result Measure(int cars, int frames)
    {
        var content = new GameContent(new GameSettings { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        var driving = new List<MovingAICar>();
        using var runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings { PersistentDataPath = Path.GetTempPath(), ApplicationIdentifier = "bench", ProductName = "bench" },
            Store = new MemoryKeyValueStore(),
            Seed = 1,
        });
        var run = new HeadlessRunner(runtime);
        runtime.Scenes.Register("Traffic", b =>
        {
            PhysicsLayers.Apply(b.Runtime.PhysicsSettings);
            TrafficRig.Register(b.Runtime, content);
            var road = b.Create("Road");
            road.Layer = PhysicsLayers.Road;
            road.Transform.Position = new Vector3(0f, -0.5f, 0f);
            road.AddComponent(new BoxCollider { Size = new Vector3(Lanes * 8f + 40f, 1f, 4000f) });
            for (var i = 0; i < cars; i++)
            {
                var holder = TrafficRig.Build(b.Runtime, content.Traffic[0], "Car" + i.ToString(CultureInfo.InvariantCulture), null);
                holder.Transform.Position = Place(i, cars) + new Vector3(0f, 0.05f, 0f);
                driving.Add(holder.Transform.GetChild(0).GameObject.GetComponent<MovingAICar>()!);
            }
        });
        runtime.Scenes.Load("Traffic");
        run.Frames(WarmUp);

        var times = new double[frames];
        var clock = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var speed = 0.0;
        for (var f = 0; f < frames; f++)
        {
            clock.Restart();
            run.Frame();
            times[f] = clock.Elapsed.TotalMilliseconds;
            if (MathF.Abs(runtime.Time.TimeScale - 1f) > 1e-3f)
            {
                throw new NotPlayingException($"traffic of {cars}: the game is held (time scale {runtime.Time.TimeScale})");
            }

            for (var i = 0; i < driving.Count; i++)
            {
                speed += driving[i].Myrigidbody!.Velocity.Length() * 3.6;
            }
        }

        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        var kmh = speed / frames / cars;
        var parked = driving.Count(static c => c.IsParked);
        if (kmh < PlayCheck.MovingKmh || parked > 0)
        {
            throw new NotPlayingException(string.Create(CultureInfo.InvariantCulture,
                $"traffic of {cars}: the vehicles did not drive (mean {kmh:F1} km/h, {parked} parked)"));
        }

        var first = driving[0];
        var box = first.GameObject.GetComponent<BoxCollider>()!;
        using var bare = new BareTraffic(runtime.Scenes.Active.Physics, cars, box.Size, first.Myrigidbody!.Mass, i => Place(i, cars));
        for (var f = 0; f < WarmUp; f++)
        {
            bare.Frame(HeadlessRunner.FrameSeconds);
        }

        var bareTimes = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            clock.Restart();
            bare.Frame(HeadlessRunner.FrameSeconds);
            bareTimes[f] = clock.Elapsed.TotalMilliseconds;
        }

        return new Result(Median(times), Median(bareTimes), bytes, kmh);
    }

    private static Vector3 Place(int i, int cars)
    {
        var lanes = Math.Min(Lanes, cars);
        var lane = i % lanes;
        var row = i / lanes;
        return new Vector3((lane - ((lanes - 1) / 2f)) * 8f, 0f, -1500f + (row * 30f));
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
