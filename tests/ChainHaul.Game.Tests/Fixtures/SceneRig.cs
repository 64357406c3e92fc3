/*
 * Creates a runtime with an in-memory store and a fixed seed, registers the test's scene, loads it
 * and steps it through Run; disposing the rig disposes the runtime.
 */
using ChainHaul.Engine;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>A bare headless runtime showing one scene made by the test, for scene behaviours on their own.</summary>
public sealed class SceneRig : IDisposable
{
    public SceneRig(Action<SceneBuilder> build)
    {
        Runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings { PersistentDataPath = Path.GetTempPath(), ApplicationIdentifier = "test", ProductName = "test" },
            Store = new MemoryKeyValueStore(),
            Seed = 1,
        });
        Run = new HeadlessRunner(Runtime);
        Runtime.Scenes.Register("Rig", build);
        Runtime.Scenes.Load("Rig");
        // A scene switch takes effect in a frame, so one runs before the test gets the rig.
        Run.Frame();
    }

    public Runtime Runtime { get; }

    public HeadlessRunner Run { get; }

    public void Dispose() => Runtime.Dispose();
}
