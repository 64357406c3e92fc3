using ChainHaul.Game.Config;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The prompt that asks the player to share the game.</summary>
public sealed class SharePopup : TimedClosePrompt
{
    public void ShareBtnClicked() => ActThenClose(static () => VESKConfigs.Live?.ShareOurGame(), nameof(Close_ShareBtnClicked));

    public void Close_ShareBtnClicked() => Close();
}
