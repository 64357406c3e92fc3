using System.Numerics;
using BenchmarkDotNet.Attributes;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Bench;

/// <summary>
/// World reads at the bottom of a chain of 40 transforms, as a deep UI or a vehicle's parts
/// get them. <see cref="WalkChain"/> is what a read costs with no cache (the whole chain's
/// matrices multiplied every time, as transforms did before they cached); the cached reads
/// recompute only after a change above them.
/// </summary>
[MemoryDiagnoser]
public class TransformBenchmarks
{
    private const int Depth = 40;

    private string folder = "";
    private Runtime runtime = null!;
    private Transform root = null!;
    private Transform leaf = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("chainhaul-transform-bench-").FullName;
        runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings { PersistentDataPath = folder },
            Clock = new ManualClock(DateTimeOffset.UnixEpoch),
            Store = new MemoryKeyValueStore(),
        });
        runtime.Scenes.Register("Chain", _ => { });
        runtime.Scenes.Load("Chain");
        runtime.Step(1f / 60f);
        root = runtime.CreateObject("link0").Transform;
        var t = root;
        for (var i = 1; i < Depth; i++)
        {
            t = runtime.CreateObject("link" + i, t).Transform;
            t.LocalPosition = new Vector3(0.5f, 0.1f, 0.2f);
            t.LocalEulerAngles = new Vector3(3, 5, 7);
            t.LocalScale = new Vector3(1.01f, 0.99f, 1f);
        }

        leaf = t;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The uncached read: every local matrix up the chain, multiplied.</summary>
    [Benchmark(Baseline = true)]
    public Vector3 WalkChain()
    {
        var m = Matrix4x4.Identity;
        for (var t = leaf; t is not null; t = t.Parent)
        {
            m *= Matrix4x4.CreateScale(t.LocalScale * t.VisualScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        }

        return m.Translation;
    }

    /// <summary>A read with nothing changed since the last one.</summary>
    [Benchmark]
    public Vector3 CachedRead() => leaf.Position;

    /// <summary>A read after the root moved: the whole chain recomputes once.</summary>
    [Benchmark]
    public Vector3 ReadAfterRootMoved()
    {
        root.LocalPosition = new Vector3(angle++, 0, 0);
        return leaf.Position;
    }

    /// <summary>A read after the leaf itself turned: only the leaf recomputes.</summary>
    [Benchmark]
    public Vector3 ReadAfterLeafTurned()
    {
        leaf.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle += 0.01f);
        return leaf.Position;
    }
}
