using ChainHaul.Engine.Objects;
using ChainHaul.Game.Flow;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The share prompt.</summary>
public static class SharePrompt
{
    public static GameObject Build(Transform canvas, GameContent content)
    {
        var share = new SharePopup();
        var (popup, card) = Popups.Prompt(canvas, content, "SharePopup", "SHARE THE FUN", "Know someone who loves big trucks? Send them the game!",
            ("ShareBtn", "SHARE", Palette.Blue, share.ShareBtnClicked), share.Close_ShareBtnClicked);
        Ui.Icon(card, "ShareIcon", content.Ui("share"), 0, 60, 110, Palette.Yellow);
        popup.AddComponent(share);
        return popup;
    }
}
