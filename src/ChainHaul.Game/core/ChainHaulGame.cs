/*
 * Wires the game into a Runtime in a fixed order, ending with the load of the first scene by name.
 * One GameContent is captured by every builder lambda, so the scenes share it. Four scenes have
 * builders of their own; the other five go through PendingScene with a title.
 */
using ChainHaul.Engine.runtime;
using ChainHaul.Game.ads;
using ChainHaul.Game.config;
using ChainHaul.Game.flow;
using ChainHaul.Game.scenes;
using ChainHaul.Game.ui;

namespace ChainHaul.Game.core;

/// <summary>
/// The game's entry point: resets the game's statics for a fresh run, binds them to the
/// runtime's store, registers every scene and loads the first one.
/// </summary>
public static class ChainHaulGame
{
    public const string FirstScene = SceneNames.Splash;

    public static void Install(Runtime runtime, GameSettings settings)
    {
        // Runs before the store is bound and before a scene is built, so the reset cannot wipe
        // what they set up.
        ResetStatics();
        GameEnums.Bind(runtime.Store);
        var content = new GameContent(settings);
        var scenes = runtime.Scenes;
        scenes.Register(SceneNames.Splash, b => SplashScene.Build(b, content));
        scenes.Register(SceneNames.Startup, b => StartupScene.Build(b, content));
        scenes.Register(SceneNames.Loading, b => LoadingScene.Build(b, content));
        scenes.Register(SceneNames.Menu, b => MenuSceneBuilder.Build(b, content));
        scenes.Register(SceneNames.LevelSelection, b => PendingScene.Build(b, content, "LEVEL SELECTION"));
        scenes.Register(SceneNames.CarSelection, b => PendingScene.Build(b, content, "GARAGE"));
        scenes.Register(SceneNames.InGame, b => PendingScene.Build(b, content, "ON THE ROAD"));
        scenes.Register(SceneNames.LevelComplete, b => PendingScene.Build(b, content, "LEVEL COMPLETE"));
        scenes.Register(SceneNames.LevelFail, b => PendingScene.Build(b, content, "LEVEL FAILED"));
        scenes.Load(FirstScene);
    }

    /// <summary>
    /// Statics outlive a run within the same process, so a second Install would otherwise inherit
    /// their old values.
    /// </summary>
    private static void ResetStatics()
    {
        LoadGameScript.ResetStatics();
        SoundManager.ResetStatics();
        SoundBtn.ResetStatics();
        MenuScene.ResetStatics();
        VESKConfigs.ResetStatics();
        AdsController.ResetStatics();
    }
}
