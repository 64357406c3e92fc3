using ChainHaul.Engine;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Timing;
using ChainHaul.Game;
using ChainHaul.Game.Core;

namespace ChainHaul.ClaimRunner;

/// <summary>The whole game, headless and offline, on the store it is given; steps a player takes, frame by frame.</summary>
public sealed class ClaimGame : IDisposable
{
    public ClaimGame(string contentRoot, string dataDir, KillingStore store, ManualClock clock, ILocalNotifications notifications)
    {
        Clock = clock;
        Runtime = Runtime.Create(new RuntimeOptions
        {
            Platform = new PlatformSettings
            {
                PersistentDataPath = dataDir,
                ApplicationIdentifier = "com.chainhaul.heavyloadrun",
                ProductName = "ChainHaul",
                Notifications = notifications,
            },
            Clock = clock,
            Store = store,
            Seed = 7,
        });
        Run = new HeadlessRunner(Runtime);
        ChainHaulGame.Install(Runtime, new GameSettings { ContentRoot = contentRoot });
    }

    public Runtime Runtime { get; }

    public HeadlessRunner Run { get; }

    public ManualClock Clock { get; }

    public void UntilActive(string name)
    {
        if (!Run.Until(() => Runtime.Scenes.Find(name) is { ActiveInHierarchy: true }, 30))
        {
            throw new InvalidOperationException($"{name} did not come up on {Runtime.Scenes.Active.Name}");
        }
    }

    public void UntilScene(string scene)
    {
        if (!Run.Until(() => Runtime.Scenes.Active.Name == scene, 30))
        {
            throw new InvalidOperationException($"scene {scene} did not come; still on {Runtime.Scenes.Active.Name}");
        }
    }

    public void Load(string scene)
    {
        Runtime.Scenes.Load(scene);
        UntilScene(scene);
        Run.Seconds(1);
    }

    /// <summary>Clicks the button bound to the handler once it is clickable and at rest, as a player would.</summary>
    public void Click(string handler, string? argument = null)
    {
        Run.Until(() => Runtime.Events.FindClickable(handler, argument) is { } b && !Runtime.Tweens.IsMoving(b.GameObject), 5);
        var button = Runtime.Events.FindClickable(handler, argument)
            ?? throw new InvalidOperationException($"no clickable button for {handler} {argument} on {Runtime.Scenes.Active.Name}");
        var at = button.Center;
        Runtime.Input.Pointer(0, PointerPhase.Down, at);
        Run.Frame();
        Runtime.Input.Pointer(0, PointerPhase.Up, at);
        Run.Frame();
    }

    public void Dispose() => Runtime.Dispose();
}
