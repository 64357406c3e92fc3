using ChainHaul.Engine.Objects;
using ChainHaul.Game.Config;

namespace ChainHaul.Game.Screens.Startup;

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
