using ChainHaul.Engine;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Timing;
using ChainHaul.Engine.Web;
using ChainHaul.Game;
using ChainHaul.Game.Core;

namespace ChainHaul.Reliability.Tests.Harness;

/// <summary>
/// The whole game in this process, headless, on a data folder and (optionally) a configuration
/// server. Web requests give up after a second, so a stalled server costs the run a second.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly HttpClientBackend http = new(TimeSpan.FromSeconds(1), 8 * 1024 * 1024);

    public GameRun(string dataDir, string serverUrl = "", int seed = 7)
    {
        DataDir = dataDir;
        Clock = new ManualClock(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        Runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings
            {
                PersistentDataPath = dataDir,
                ApplicationIdentifier = "com.chainhaul.heavyloadrun",
                ProductName = "ChainHaul",
                KeepNotifications = true,
            },
            Clock = Clock,
            Http = http,
            Seed = seed,
        });
        Run = new HeadlessRunner(Runtime) { WebWaitLimit = TimeSpan.FromSeconds(2) };
        ChainHaulGame.Install(Runtime, new GameSettings { ContentRoot = Repo.Path("content"), ConfigServerBaseUrl = serverUrl });
    }

    public string DataDir { get; }

    public ManualClock Clock { get; }

    public Runtime Runtime { get; }

    public HeadlessRunner Run { get; }

    public string Scene => Runtime.Scenes.Active.Name;

    public IReadOnlyList<string> Log => Runtime.Log.TakeSince(0);

    public IEnumerable<string> Exceptions => Log.Where(static l => l.StartsWith("Exception in ", StringComparison.Ordinal));

    public void UntilScene(string scene, double seconds = 30) =>
        Assert.True(Run.Until(() => Scene == scene, seconds), $"scene {scene} did not come; still on {Scene}");

    /// <summary>A returning player (agreement accepted, welcome bonus taken, every daily bonus collected) on the menu.</summary>
    public void ToMenuAsReturningPlayer()
    {
        Runtime.Store.SetString("useragreement", "true");
        Runtime.Store.SetString("welcomeBonus", "true");
        Runtime.Store.SetInt("dailybonusday", 7);
        UntilScene(SceneNames.Menu);
        Run.Seconds(2);
    }

    /// <summary>Plays a few seconds of level 1 by way of the level selection and the garage.</summary>
    public void PlayLevelOne()
    {
        Runtime.Scenes.Load(SceneNames.LevelSelection);
        UntilScene(SceneNames.LevelSelection);
        Run.Seconds(1);
        GameEnums.currentLevelNumber = 1;
        Runtime.Scenes.Load(SceneNames.CarSelection);
        UntilScene(SceneNames.CarSelection);
        Run.Seconds(1);
        // Straight on, as the garage's select button goes: an interstitial the garage opened may cover the button.
        Runtime.Scenes.Load(SceneNames.InGame);
        UntilScene(SceneNames.InGame, 10);
        Runtime.Input.SetKey(Key.Up, true);
        Run.Seconds(3);
        Runtime.Input.SetKey(Key.Up, false);
    }

    public void Click(string handler, string? argument = null)
    {
        Run.Until(() => Runtime.Events.FindClickable(handler, argument) is { } b && !Runtime.Tweens.IsMoving(b.GameObject), 5);
        var button = Runtime.Events.FindClickable(handler, argument);
        Assert.True(button is not null, $"no clickable button for {handler} {argument} on {Scene}");
        Runtime.Input.Pointer(0, PointerPhase.Down, button!.Center);
        Run.Frame();
        Runtime.Input.Pointer(0, PointerPhase.Up, button.Center);
        Run.Frame();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        http.Dispose();
    }
}
