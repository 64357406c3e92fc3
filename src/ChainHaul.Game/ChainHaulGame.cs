using ChainHaul.AdNetworks;
using ChainHaul.Engine;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Rewards;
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
        ResetStatics();
        GameEnums.Bind(runtime.Store);
        PhysicsLayers.Apply(runtime.PhysicsSettings);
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
        scenes.Register(SceneNames.InGame, b => InGameScene.Build(b, content));
        scenes.Register(SceneNames.LevelComplete, b => LevelCompleteScene.Build(b, content));
        scenes.Register(SceneNames.LevelFail, b => LevelFailScene.Build(b, content));
        scenes.Load(FirstScene);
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
