using ChainHaul.Engine.runtime;

namespace ChainHaul.Game.core;

/// <summary>The game's entry point: registers every scene with the runtime and loads the first.</summary>
public static class ChainHaulGame
{
    public const string FirstScene = "Splash";

    public static void Install(Runtime runtime, GameSettings settings)
    {
        runtime.Scenes.Register(FirstScene, _ => { });
        _ = settings;
        runtime.Scenes.Load(FirstScene);
    }
}
