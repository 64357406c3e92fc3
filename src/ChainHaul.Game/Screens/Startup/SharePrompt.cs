/*
 * Assembles the share popup from the common prompt frame, one icon, a SharePopup that handles both
 * buttons and an intro that moves the card and scales in icon, share button and close button.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The share prompt.</summary>
public static class SharePrompt
{
    public static GameObject Build(Transform canvas, GameContent content)
    {
        // Made before the frame because the button handlers are bound to this very instance.
        var share = new SharePopup();
        var (popup, card, shareButton, close) = Popups.Prompt(canvas, content, "SharePopup", "SHARE THE FUN", "Know someone who loves big trucks? Send them the game!",
            ("ShareBtn", "SHARE", Palette.Blue, share.ShareBtnClicked), share.Close_ShareBtnClicked);
        var icon = Ui.Icon(card, "ShareIcon", content.Ui("share"), 0, 60, 110, Palette.Yellow);
        popup.AddComponent(share);

        // The share prompt comes in as the rate prompt does.
        popup.AddComponent(new RatePopup_TweenUI
        {
            MoveObj = [card.GameObject],
            ScaleObj = [icon.GameObject, shareButton.GameObject, close.GameObject],
        });
        return popup;
    }
}
