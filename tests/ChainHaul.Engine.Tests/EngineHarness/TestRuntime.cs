using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using ChainHaul.Engine.Web;

namespace ChainHaul.Engine.Tests.EngineHarness;

/// <summary>A headless runtime on a memory store, a manual clock and a temporary data folder.</summary>
public sealed class TestRuntime : IDisposable
{
    public TestRuntime(IKeyValueStore? store = null, IHttpBackend? http = null, IAudioOutput? audio = null)
    {
        DataPath = Directory.CreateTempSubdirectory("chainhaul-test-").FullName;
        Clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        Runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings { PersistentDataPath = DataPath },
            Clock = Clock,
            Store = store ?? new MemoryKeyValueStore(),
            Http = http,
            Audio = audio,
        });
        // Engine tests finish their own backends by hand, so frames never wait for answers.
        Run = new HeadlessRunner(Runtime) { WebWaitLimit = TimeSpan.Zero };
    }

    public string DataPath { get; }

    public ManualClock Clock { get; }

    public Runtime Runtime { get; }

    public HeadlessRunner Run { get; }

    /// <summary>Registers a scene and loads it; the scene is active after the next frame.</summary>
    public void StartScene(string name, Action<SceneBuilder> build)
    {
        Runtime.Scenes.Register(name, build);
        Runtime.Scenes.Load(name);
        Run.Frame();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
