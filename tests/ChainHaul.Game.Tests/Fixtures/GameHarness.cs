using ChainHaul.AdNetworks;
using ChainHaul.ConfigServer;
using ChainHaul.Engine;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>
/// The whole game on a headless runtime: a SQLite store in a temporary data folder, a manual
/// clock, and optionally a real configuration server on loopback serving a folder.
/// <see cref="Restart"/> starts a new run on the same data folder.
/// </summary>
public sealed class GameHarness : IAsyncDisposable
{
    private readonly ConfigServerHost? server;
    private readonly AdNetworkSettings adNetworks;
    private readonly string contentRoot;

    private GameHarness(string dataPath, ConfigServerHost? server, AdNetworkSettings? adNetworks = null, string? contentRoot = null)
    {
        DataPath = dataPath;
        this.contentRoot = contentRoot ?? Repo.Path("content");
        this.server = server;
        this.adNetworks = adNetworks ?? new AdNetworkSettings();
        Clock = new ManualClock(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        Boot();
    }

    public string DataPath { get; }

    public ManualClock Clock { get; }

    public Runtime Runtime { get; private set; } = null!;

    public HeadlessRunner Run { get; private set; } = null!;

    public IKeyValueStore Store => Runtime.Store;

    public string ServerUrl => server?.BaseUrl ?? "";

    /// <summary>
    /// Starts the game; <paramref name="serve"/> is a folder for the configuration server, or null
    /// for no server; <paramref name="adNetworks"/> how the simulated networks answer (default:
    /// every load fills, ads come up at once); <paramref name="contentRoot"/> a content folder in
    /// place of the repository's.
    /// </summary>
    public static async Task<GameHarness> StartAsync(string? serve = null, string? dataPath = null, AdNetworkSettings? adNetworks = null, string? contentRoot = null)
    {
        var server = serve is null ? null : await ConfigServerHost.StartAsync(serve);
        return new GameHarness(dataPath ?? Directory.CreateTempSubdirectory("chainhaul-game-").FullName, server, adNetworks, contentRoot);
    }

    /// <summary>A returning player's game, agreement accepted and bonus taken, on the menu.</summary>
    public static async Task<GameHarness> AtMenuAsync(int coins = 0, params (string Key, string Value)[] flags)
    {
        var game = await StartAsync();
        game.Store.SetString("useragreement", "true");
        game.Store.SetString("welcomeBonus", "true");
        if (coins > 0)
        {
            game.Store.SetInt("coins", coins);
        }

        foreach (var (key, value) in flags)
        {
            game.Store.SetString(key, value);
        }

        game.UntilScene(SceneNames.Menu);
        game.Run.Frame();
        return game;
    }

    /// <summary>The next run of the app on the same data folder (and server), opened from a notification's text when given.</summary>
    public void Restart(string? fromNotification = null)
    {
        AssertNoFaults();
        Runtime.Dispose();
        Boot(fromNotification);
    }

    private void Boot(string? fromNotification = null)
    {
        Runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings
            {
                PersistentDataPath = DataPath,
                ApplicationIdentifier = "com.chainhaul.heavyloadrun",
                ProductName = "ChainHaul",
                KeepNotifications = true,
                OpenedWithNotification = fromNotification,
            },
            Clock = Clock,
            Seed = 7,
        });
        Run = new HeadlessRunner(Runtime);
        ChainHaulGame.Install(Runtime, new GameSettings
        {
            ContentRoot = contentRoot,
            ConfigServerBaseUrl = ServerUrl,
            AdNetworks = adNetworks,
            StoreBaseUrl = "https://play.google.com",
            DeveloperPageUrl = "https://play.google.com/store/apps/developer?id=ChainHaul+Studio",
        });
    }

    public string Scene => Runtime.Scenes.Active.Name;

    public GameObject? Find(string name) => Runtime.Scenes.Find(name);

    public bool IsActive(string name) => Find(name) is { ActiveInHierarchy: true };

    public string TextOf(string name) => Find(name)?.GetComponentInChildren<Text>()?.Value ?? "<no text>";

    /// <summary>Runs until the scene is active; fails the test when it does not come within the limit.</summary>
    public void UntilScene(string scene, double maxSeconds = 30)
    {
        Assert.True(Run.Until(() => Scene == scene, maxSeconds), $"Scene {scene} did not come; still on {Scene}.");
    }

    /// <summary>
    /// Clicks the topmost visible button bound to the handler, through the event system, as a
    /// player would: once it has come to rest, when it is still flying in (at most 3 s).
    /// </summary>
    public void Click(string handler, string? argument = null)
    {
        Run.Until(() => Runtime.Events.FindClickable(handler, argument) is { } b && !Runtime.Tweens.IsMoving(b.GameObject), 3);
        var button = Runtime.Events.FindClickable(handler, argument);
        Assert.True(button is not null, $"No clickable button for {handler} {argument}.");
        var at = button!.Center;
        Runtime.Input.Pointer(0, PointerPhase.Down, at);
        Run.Frame();
        Runtime.Input.Pointer(0, PointerPhase.Up, at);
        Run.Frame();
    }

    public bool CanClick(string handler, string? argument = null) => Runtime.Events.FindClickable(handler, argument) is not null;

    /// <summary>Runs until every tween that ends has ended (intros; pulses go on), at most <paramref name="maxSeconds"/>.</summary>
    public void Settle(double maxSeconds = 3)
    {
        var running = new List<TweenInfo>();
        Run.Until(() =>
        {
            Runtime.Tweens.Snapshot(running);
            return running.TrueForAll(static t => t.Looping);
        }, maxSeconds);
    }

    public IReadOnlyList<string> Log => Runtime.Log.TakeSince(0);

    /// <summary>The frame loop logs exceptions and goes on; in a test any of them is a failure.</summary>
    private void AssertNoFaults()
    {
        if (Runtime.Faults.Count > 0)
        {
            var faults = Log.Where(static l => l.StartsWith("Exception in ", StringComparison.Ordinal));
            Assert.Fail(string.Join(Environment.NewLine, faults));
        }
    }

    public async ValueTask DisposeAsync()
    {
        AssertNoFaults();
        Runtime.Dispose();
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
