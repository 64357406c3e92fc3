using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The pause menu's ghost switch: shows or hides the best run's ghost (the <c>ghost</c> setting,
/// kept with the player's other settings). Turned on before the level's GO, the ghost drives in
/// that level at once; off at GO, none drives in that level and it shows from the next start.
/// </summary>
public sealed class GhostToggle : Behaviour
{
    public Text? GhostText;

    public void GhostBtnClicked()
    {
        SoundManager.Click();
        Runtime.Settings.Ghost = !Runtime.Settings.Ghost;
    }

    protected override void Update()
    {
        var text = Runtime.Settings.Ghost ? "GHOST ON" : "GHOST OFF";
        if (GhostText is not null && !ReferenceEquals(GhostText.Value, text))
        {
            GhostText.Value = text;
        }
    }
}
