using ChainHaul.Game.Config;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The prompt that asks the player to rate the game.</summary>
public sealed class RatePopup : TimedClosePrompt
{
    public void RateBtnClicked() => ActThenClose(static () => VESKConfigs.Live?.RateOurGame(), nameof(Rate_CloseBtnClicked));

    public void Rate_CloseBtnClicked() => Close();
}
