using ChainHaul.Engine.objects;
using ChainHaul.Game.config;

namespace ChainHaul.Game.flow;

/// <summary>The prompt that asks the player to rate the game.</summary>
public sealed class RatePopup : Behaviour
{
    public void RateBtnClicked()
    {
        VESKConfigs.Live?.RateOurGame();

        Invoke(nameof(Rate_CloseBtnClicked), 2f);
    }

    public void Rate_CloseBtnClicked() => GameObject.SetActive(false);
}
