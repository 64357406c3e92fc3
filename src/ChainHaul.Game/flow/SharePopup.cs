using ChainHaul.Engine.objects;
using ChainHaul.Game.config;

namespace ChainHaul.Game.flow;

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
