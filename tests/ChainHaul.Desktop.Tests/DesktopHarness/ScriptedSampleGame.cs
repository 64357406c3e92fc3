using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Scripting;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Desktop.Tests.DesktopHarness;

/// <summary>The sample scene on a headless runtime with a store in a temporary folder, driven by the script runner.</summary>
public sealed class ScriptedSampleGame : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly StringWriter output = new();
    private readonly ScriptRunner runner;

    public ScriptedSampleGame()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "chainhaul-tests", Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(Start, TimeZoneInfo.Utc);
        Session = new GameSession(new RuntimeFactory
        {
            DataFolder = DataFolder,
            Clock = Clock,
            Seed = 0,
            Install = SampleScene.Install,
        });
        Driver = new HeadlessFrameDriver(Session);
        runner = new ScriptRunner(Session, Driver, new UnavailableAdsControl(), output);
    }

    public string DataFolder { get; }

    public ManualClock Clock { get; }

    public GameSession Session { get; }

    public HeadlessFrameDriver Driver { get; }

    public string Output => output.ToString();

    /// <summary>Runs script lines; later calls continue the same script (held buttons, cursors, net state).</summary>
    public int Run(params string[] lines) => runner.Run(lines);

    public void Dispose()
    {
        Session.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
