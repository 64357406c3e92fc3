/*
 * Builds a runtime from an in-memory store, a manual clock and a temporary data folder, puts the
 * simulated ad networks on it and lets a test drive both by frames or seconds. The runner and the
 * host both take the runtime, so it has to be created first. Handlers made by Note collect their
 * calls in Events, which tests then compare.
 */
using ChainHaul.Engine;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;

namespace ChainHaul.AdNetworks.Tests.NetworkHarness;

/// <summary>The simulated networks on a headless runtime of their own, stepped a frame (1/60 s) at a time.</summary>
public sealed class Networks : IDisposable
{
    private readonly string dataPath = Directory.CreateTempSubdirectory("chainhaul-adnet-").FullName;

    public Networks(AdNetworkSettings? settings = null, int seed = 7, AdOverrides? overrides = null)
    {
        // The fixed start time, UTC and the caller's seed keep the simulated draws the same from
        // one test run to the next.
        Runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings { PersistentDataPath = dataPath },
            Store = new MemoryKeyValueStore(),
            Clock = new ManualClock(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc),
            Seed = seed,
        });
        Run = new HeadlessRunner(Runtime);
        Overrides = overrides ?? new AdOverrides();
        Host = AdNetworkHost.Create(Runtime, settings ?? new AdNetworkSettings(), Overrides);
    }

    public Runtime Runtime { get; }

    public HeadlessRunner Run { get; }

    public AdNetworkHost Host { get; }

    public AdOverrides Overrides { get; }

    public AdSimulator Simulator => Host.Simulator;

    public AdScreen Screen => Simulator.Screen;

    public AdSdks Sdks => Host.Sdks;

    public List<string> Events { get; } = [];

    /// <summary>Real seconds since the runtime started.</summary>
    public double Now => Runtime.Time.UnscaledTime;

    /// <summary>Writes "WHAT at FRAME" to <see cref="Events"/>.</summary>
    public Action Note(string what) => () => Events.Add($"{what} at {Runtime.Time.FrameCount}");

    public void Seconds(double seconds) => Run.Seconds(seconds);

    public void Dispose()
    {
        Runtime.Dispose();
        // The folder is deleted only after the runtime using it is disposed. An IOException here
        // is dropped, so a folder that can't be removed doesn't fail the test.
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
