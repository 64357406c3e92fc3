using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Screens.Splash;

/// <summary>The first screen of the app: stays for a set time, then switches to the start-up scene.</summary>
public sealed class SplashIntroScene : Behaviour
{
    public string nextSceneName = "";
    public float timeToLoadNextScene = 2.5f;

    protected override void Awake() => Invoke(nameof(LoadNextScene), timeToLoadNextScene);

    public void LoadNextScene() => Scenes.Load(nextSceneName);
}
