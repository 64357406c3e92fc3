using ChainHaul.AdNetworks;
using ChainHaul.Engine;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Runs;
using ChainHaul.Game.Screens.AdSurfaces;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.LevelSelection;
using ChainHaul.Game.Screens.Loading;
using ChainHaul.Game.Screens.Menu;
using ChainHaul.Game.Screens.Results;
using ChainHaul.Game.Screens.Splash;
using ChainHaul.Game.Screens.Startup;
using ChainHaul.Game.Sound;
using ChainHaul.Game.Traffic;
using ChainHaul.Vehicles;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Game;

/// <summary>
/// The game's entry point: resets the game's statics for a fresh run, binds them to the
/// runtime's store, applies the stored sound choice, puts the simulated ad networks and their
/// surfaces in, registers every scene and loads the first one.
/// </summary>
public static class ChainHaulGame
{
    public const string FirstScene = SceneNames.Splash;

    public static void Install(Runtime runtime, GameSettings settings)
    {
        Register(runtime, settings);
        runtime.Scenes.Load(FirstScene);
    }

    /// <summary>
    /// Installs the game to replay <paramref name="run"/>: straight into its level with its
    /// vehicle, the recorded inputs driving the player's vehicle. Throws
    /// <see cref="RunFileRefusedException"/> for a run this game and its content cannot replay.
    /// </summary>
    public static void InstallReplay(Runtime runtime, GameSettings settings, RunFile run)
    {
        var content = Register(runtime, settings);
        if (RunContent.Refusal(content, run.Header) is { } refusal)
        {
            throw new RunFileRefusedException(refusal);
        }

        GameEnums.currentLevelNumber = run.Header.Level;
        UpgradeManager.carIndex = run.Header.Vehicle;
        PlayMemory.Of(runtime).HelpShown = true;
        RunBook.Of(runtime).PlayBack(run);
        runtime.Scenes.Load(SceneNames.InGame);
    }

    private static GameContent Register(Runtime runtime, GameSettings settings)
    {
        ResetStatics();
        GameEnums.Bind(runtime.Store);
        PhysicsLayers.Apply(runtime.PhysicsSettings);
        VESKConfigs.CoinLabels =
        [
            static () => MenuScene._instance is { IsAlive: true } menu ? menu.totalCoinsText : null,
            static () => LevelSelectionController.Live?.totalCoinsText,
            static () => UpgradeManager.Live?.totalCoinsText,
        ];
        VESKConfigs.DailyBonusCheck = DailyBonusController.CheckIfDue;
        SoundBtn.ApplyStored(runtime, StoreKeys.Sound);
        LevelPlay.Install(runtime);
        VehicleSystem.Of(runtime).Settings.ControllerType = settings.ControllerType;
        var content = new GameContent(settings);
        var ads = AdNetworkHost.Create(runtime, settings.AdNetworks, settings.AdOverrides);
        content.AdSdks = ads.Sdks;
        AdSurfacesBuilder.Build(runtime, content, ads.Simulator.Screen);
        TrafficRig.Register(runtime, content);
        var scenes = runtime.Scenes;
        scenes.Register(SceneNames.Splash, b => SplashScene.Build(b, content));
        scenes.Register(SceneNames.Startup, b => StartupScene.Build(b, content));
        scenes.Register(SceneNames.Loading, b => LoadingScene.Build(b, content));
        scenes.Register(SceneNames.Menu, b => MenuSceneBuilder.Build(b, content));
        scenes.Register(SceneNames.LevelSelection, b => LevelSelectionScene.Build(b, content));
        scenes.Register(SceneNames.CarSelection, b => GarageScene.Build(b, content));
        scenes.Register(SceneNames.InGame, b =>
        {
            // The level's own random source first (its traffic is drawn from it), and the run's
            // keeper and the best run's ghost last, so they start once the level is set up.
            RunBook.Of(b.Runtime).BeginLevel(b.Runtime);
            InGameScene.Build(b, content);
            b.Create("LevelRunner").AddComponent(new LevelRunner { Content = content });
            b.Create(GhostRun.ObjectName).AddComponent(new GhostRun { Content = content });
        });
        scenes.Register(SceneNames.LevelComplete, b => LevelCompleteScene.Build(b, content));
        scenes.Register(SceneNames.LevelFail, b => LevelFailScene.Build(b, content));
        return content;
    }

    /// <summary>Puts every static field of the game back to its start-of-run value (a test holds it to every static there is).</summary>
    internal static void ResetStatics()
    {
        GameEnums.ResetStatics();
        RewardPopup.ResetStatics();
        LoadGameScript.ResetStatics();
        SoundManager.ResetStatics();
        SoundBtn.ResetStatics();
        MenuScene.ResetStatics();
        LevelSelectionController.ResetStatics();
        UpgradeManager.ResetStatics();
        LevelComplete.ResetStatics();
        VESKConfigs.ResetStatics();
        VESKMoreGames.ResetStatics();
        AdsController.ResetStatics();
        DailyBonusController.ResetStatics();
        RewardedAds.ResetStatics();
        LevelData.ResetStatics();
        JumpCollider.ResetStatics();
        RoamCharacter.ResetStatics();
        PanelIntros.ResetStatics();
        CreateAIplayers.ResetStatics();
        WatchVideoToUnlock.ResetStatics();
        LevelPlay.ResetStatics();
        TouchRegion.ResetStatics();
        CameraTouchMovementControl.ResetStatics();
        SwipeScript.ResetStatics();
    }
}
