using ChainHaul.Engine.Objects;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>Switches to the scene named by its button's argument, for screens whose own controller is not built yet.</summary>
public sealed class SceneLink : Behaviour
{
    public void Open(string sceneName)
    {
        SoundManager.Click();
        Scenes.Load(sceneName);
    }
}
