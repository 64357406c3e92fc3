using ChainHaul.Engine.Objects;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>Closes the popup it sits on; for popups that have no behaviour of their own.</summary>
public sealed class PopupCloser : Behaviour
{
    public void ClosePopup()
    {
        SoundManager.Click();
        GameObject.SetActive(false);
    }
}
