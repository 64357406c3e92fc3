using ChainHaul.Engine;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using ChainHaul.Game;
using ChainHaul.Game.Core;

namespace ChainHaul.Bench;

/// <summary>The game on a headless runtime with a memory store, brought to a named screen.</summary>
public sealed class BenchGame : IDisposable
{
    private readonly string dataPath = Directory.CreateTempSubdirectory("chainhaul-bench-").FullName;

    public BenchGame()
    {
        Runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings { PersistentDataPath = dataPath },
            Clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc),
            Store = new MemoryKeyValueStore(),
        });
        Run = new HeadlessRunner(Runtime);
        ChainHaulGame.Install(Runtime, new GameSettings { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        Runtime.Store.SetString("useragreement", "true");
        Runtime.Store.SetString("welcomeBonus", "true");
    }

    public Runtime Runtime { get; }

    public HeadlessRunner Run { get; }

    /// <summary>Loads the scene and runs a few seconds so start-up work is behind it.</summary>
    public void Settle(string scene)
    {
        Run.Until(() => Runtime.Scenes.Active.Name == SceneNames.Menu, 30);
        Runtime.Scenes.Load(scene);
        Run.Seconds(3);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }
}
