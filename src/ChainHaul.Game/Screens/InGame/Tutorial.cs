using ChainHaul.Engine.Objects;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The help image shown at the start of a level: while it shows, the game waits (time scale 0);
/// its OK button hides it and lets the level run.
/// </summary>
public sealed class Tutorial : Behaviour
{
    protected override void OnEnable() => Time.TimeScale = 0f;

    public void OkBtn()
    {
        SoundManager.Click();
        if (GameManager.Live is { } manager)
        {
            manager.DisableHelpImage();
        }
        else
        {
            GameObject.SetActive(false);
        }

        Time.TimeScale = 1f;
    }
}
