using ChainHaul.Engine.Objects;
using ChainHaul.Game.Config;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The prompt that asks the player to share the game.</summary>
public sealed class SharePopup : Behaviour
{
    public void ShareBtnClicked()
    {
        VESKConfigs.Live?.ShareOurGame();

        Invoke(nameof(Close_ShareBtnClicked), 2f);
    }

    public void Close_ShareBtnClicked() => GameObject.SetActive(false);
}
